using NVorbis;
using Xunit;

namespace Hueloom.Tests.Content;

/// <summary>The shipped sounds, decoded as a player's sound device would read them.</summary>
public class SoundsTests
{
    const int SampleRate = 22050;

    static readonly string[] Effects = { "btn", "change", "popup", "toggle", "clear", "colorClear", "fill" };
    static readonly string[] Tracks = Enumerable.Range(0, 7).Select(i => $"bgm_{i}").ToArray();

    public static TheoryData<string> EffectNames => new(Effects);
    public static TheoryData<string> TrackNames => new(Tracks);

    static string SoundsFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Hueloom.slnx"))) return Path.Combine(dir.FullName, "assets", "sounds");
            throw new InvalidOperationException("The repository folder was not found above the tests.");
        }
    }

    static float[] Decode(string name)
    {
        using var reader = new VorbisReader(Path.Combine(SoundsFolder, name + ".ogg"));
        Assert.Equal(1, reader.Channels);
        Assert.Equal(SampleRate, reader.SampleRate);
        var samples = new float[reader.TotalSamples];
        int read = 0, got;
        while (read < samples.Length && (got = reader.ReadSamples(samples, read, samples.Length - read)) > 0) read += got;
        Assert.Equal(samples.Length, read);
        return samples;
    }

    static float Peak(ReadOnlySpan<float> s)
    {
        float peak = 0;
        foreach (float v in s) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s) sum += v * v;
        return (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>
    /// The step from the last sample back to the first, against the steps the music makes in the half
    /// second on either side of the join (all but the largest one in a hundred): a click is a jump
    /// the music around it hardly ever makes.
    /// </summary>
    static (float Join, float Around) LoopJoin(float[] s)
    {
        int span = SampleRate / 2;
        var steps = new List<float>();
        for (int i = 1; i < span; i++)
        {
            steps.Add(MathF.Abs(s[i] - s[i - 1]));
            steps.Add(MathF.Abs(s[^i] - s[^(i + 1)]));
        }
        steps.Sort();
        return (MathF.Abs(s[0] - s[^1]), steps[(int)(steps.Count * 0.99)]);
    }

    [Fact]
    public void TheJoinCheckHearsACutMidWaveButNotAWholeNumberOfWaves()
    {
        // 441 Hz: exactly 50 samples a cycle. Two seconds is whole cycles; cut 12 samples short, it is not.
        float[] Tone(int length) => Enumerable.Range(0, length).Select(i => 0.5f * MathF.Sin(2 * MathF.PI * i / 50f)).ToArray();
        var whole = LoopJoin(Tone(2 * SampleRate));
        var cut = LoopJoin(Tone(2 * SampleRate - 12));
        Assert.True(whole.Join <= whole.Around);
        Assert.True(cut.Join > cut.Around * 2);
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void EffectsAreShortSoftAndEndInSilence(string name)
    {
        var s = Decode(name);
        float seconds = s.Length / (float)SampleRate;
        Assert.InRange(seconds, 0.05f, 2f);
        Assert.InRange(Peak(s), 0.2f, 0.7f);
        Assert.True(Rms(s) > 0.02f, $"{name} is nearly silent");
        Assert.True(Peak(s.AsSpan(s.Length - SampleRate / 200)) < 0.02f, $"{name} ends on a click");
    }

    [Theory]
    [MemberData(nameof(TrackNames))]
    public void TracksAreLongLevelAndLoopWithoutAClick(string name)
    {
        var s = Decode(name);
        float seconds = s.Length / (float)SampleRate;
        Assert.InRange(seconds, 30f, 90f);
        Assert.InRange(Peak(s), 0.5f, 0.95f);
        Assert.True(Rms(s) > 0.05f, $"{name} is too quiet");
        // Music plays on through the join rather than fading out and in around it.
        Assert.True(Rms(s.AsSpan(0, SampleRate / 2)) > 0.03f, $"{name} starts from near silence");
        Assert.True(Rms(s.AsSpan(s.Length - SampleRate / 2)) > 0.03f, $"{name} ends in near silence");
        var (join, around) = LoopJoin(s);
        Assert.True(join <= around, $"{name} clicks where it loops: a step of {join:0.000} against at most {around:0.000} nearby");
    }

    /// <summary>The window's sound device opens clips through raylib: its own decoder must read every file alike.</summary>
    [Theory]
    [MemberData(nameof(EffectNames))]
    [MemberData(nameof(TrackNames))]
    public void RaylibDecodesEverySoundToTheSameLength(string name)
    {
        var wave = Raylib_cs.Raylib.LoadWave(Path.Combine(SoundsFolder, name + ".ogg"));
        try
        {
            Assert.True(Raylib_cs.Raylib.IsWaveValid(wave), name);
            Assert.Equal((uint)SampleRate, wave.SampleRate);
            Assert.Equal(1u, wave.Channels);
            Assert.Equal((uint)Decode(name).Length, wave.SampleCount);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadWave(wave);
        }
    }

    [Fact]
    public void EachSoundIsOneFileAndTheTracksDiffer()
    {
        var files = Directory.GetFiles(SoundsFolder, "*.ogg").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal);
        Assert.Equal(Effects.Concat(Tracks).Order(StringComparer.Ordinal), files);
        var lengths = Tracks.Select(t => new FileInfo(Path.Combine(SoundsFolder, t + ".ogg")).Length).ToList();
        Assert.Equal(lengths.Count, lengths.Distinct().Count());
    }
}
