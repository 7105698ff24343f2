namespace Hueloom.Tools.Sounds;

/// <summary>The seven short effects: soft, quick to fade, starting and ending on silence.</summary>
internal static class Effects
{
    public static IEnumerable<(string Name, float[] Samples)> All()
    {
        yield return ("btn", Button());
        yield return ("change", Change());
        yield return ("popup", Popup());
        yield return ("toggle", Toggle());
        yield return ("colorClear", ColourFinished());
        yield return ("clear", PictureFinished());
        yield return ("fill", Fill());
    }

    /// <summary>A very short, quiet drop of a note for each cell coloured right: heard many times a stroke, so it must stay out of the way.</summary>
    static float[] Fill() => Shape(0.07f, 0.22f, t =>
        (MathF.Sin(2 * MathF.PI * (1050 * t + 300 * 0.01f * (1 - MathF.Exp(-t / 0.01f)))) + 0.15f * MathF.Sin(2 * MathF.PI * 2100 * t)) * Fade(t, 0.002f, 0.018f));

    /// <summary>A small round tap: a sine that drops in pitch as it fades.</summary>
    static float[] Button() => Shape(0.12f, 0.45f, t =>
        MathF.Sin(2 * MathF.PI * (700 * t + 500 * 0.02f * (1 - MathF.Exp(-t / 0.02f)))) * Fade(t, 0.002f, 0.03f));

    /// <summary>A soft wooden note for choosing a colour.</summary>
    static float[] Change() => Shape(0.35f, 0.45f, t =>
        (MathF.Sin(2 * MathF.PI * 880 * t) + 0.25f * MathF.Sin(2 * MathF.PI * 3520 * t) * MathF.Exp(-t / 0.02f)) * Fade(t, 0.002f, 0.08f));

    /// <summary>A rising bubble for a dialog that opens.</summary>
    static float[] Popup() => Shape(0.35f, 0.45f, t =>
    {
        // Phase of a glide from 420 Hz up to 840 Hz that eases out: 840 - 420 e^(-t/0.04) Hz.
        float glide = 840 * t - 420 * 0.04f * (1 - MathF.Exp(-t / 0.04f));
        return MathF.Sin(2 * MathF.PI * glide) * Fade(t, 0.01f, 0.09f);
    });

    /// <summary>A light tick for a switch.</summary>
    static float[] Toggle() => Shape(0.1f, 0.4f, t =>
        (MathF.Sin(2 * MathF.PI * 1400 * t) * 0.6f + MathF.Sin(2 * MathF.PI * 600 * t)) * Fade(t, 0.001f, 0.015f));

    /// <summary>Two bell notes going up a fourth: a colour is done.</summary>
    static float[] ColourFinished() => Notes(0.9f, 0.5f, (0, 79), (0.1f, 84));

    /// <summary>A rising arpeggio with its chord held under it: the picture is done.</summary>
    static float[] PictureFinished()
    {
        var samples = Notes(1.8f, 1, (0, 72), (0.09f, 76), (0.18f, 79), (0.27f, 84));
        var random = new Random(5);
        foreach (int note in new[] { 60, 64, 67 })
            Synth.Note(samples, false, Voice.Pad, 0, Synth.Frequency(note), 0.6f, 0.25f, random);
        return Finish(samples, 0.55f);
    }

    static float[] Notes(float seconds, float peak, params (float At, int Note)[] notes)
    {
        var samples = new float[(int)(seconds * Synth.SampleRate)];
        var random = new Random(1);
        foreach (var (at, note) in notes)
            Synth.Note(samples, false, Voice.Bell, (int)(at * Synth.SampleRate), Synth.Frequency(note), 0.2f, 0.5f, random);
        return Finish(samples, peak);
    }

    static float[] Shape(float seconds, float peak, Func<float, float> wave)
    {
        var samples = new float[(int)(seconds * Synth.SampleRate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = wave(i / (float)Synth.SampleRate);
        return Finish(samples, peak);
    }

    /// <summary>Rises over <paramref name="attack"/> seconds, then decays with time constant <paramref name="decay"/>.</summary>
    static float Fade(float t, float attack, float decay) => MathF.Min(1, t / attack) * MathF.Exp(-t / decay);

    /// <summary>Fades the last 20 ms to silence so no effect ends on a click, then sets its peak.</summary>
    static float[] Finish(float[] samples, float peak)
    {
        int fade = Math.Min(samples.Length, Synth.SampleRate / 50);
        for (int i = 0; i < fade; i++) samples[samples.Length - 1 - i] *= i / (float)fade;
        if (peak < 1) Synth.Normalise(samples, peak);
        return samples;
    }
}
