namespace Hueloom.Tools.Sounds;

/// <summary>
/// Turns a track into samples: a soft pad holds each bar's chord, a bass plays its root, an optional
/// arpeggio runs through it in eighths, and a tune written from the seed moves mostly by step and
/// lands on chord notes on the strong beats. The whole is a loop of a whole number of bars.
/// </summary>
internal static class Composer
{
    static readonly int[] MajorScale = { 0, 2, 4, 5, 7, 9, 11 };
    static readonly int[] MinorScale = { 0, 2, 3, 5, 7, 8, 10 };

    /// <summary>Rhythms of one bar in eighths: (start, length).</summary>
    static readonly (int Start, int Length)[][] Rhythms =
    {
        new[] { (0, 2), (2, 2), (4, 4) },
        new[] { (0, 3), (3, 1), (4, 2), (6, 2) },
        new[] { (0, 2), (2, 1), (3, 1), (4, 4) },
        new[] { (0, 6), (6, 2) },
        new[] { (1, 1), (2, 2), (4, 2), (6, 2) },
        new[] { (0, 4), (4, 2), (6, 2) },
    };

    /// <summary>The last bar of a phrase rests on a long note.</summary>
    static readonly (int Start, int Length)[] Cadence = { (0, 2), (2, 6) };

    /// <summary>The tune keeps within these scale degrees above the tonic an octave up.</summary>
    const int LowestDegree = 0, HighestDegree = 11;

    sealed record MelodyNote(int Bar, int Start, int Length, int Degree, float Level);

    public static float[] Render(Track track)
    {
        int[] scale = track.Mode == Mode.Major ? MajorScale : MinorScale;
        float eighth = 30f / track.Bpm;
        int barSamples = (int)MathF.Round(8 * eighth * Synth.SampleRate);
        var buffer = new float[barSamples * track.Bars];
        var random = new Random(track.Seed);
        int At(int bar, float eighths) => bar * barSamples + (int)MathF.Round(eighths * eighth * Synth.SampleRate);
        int Pitch(int degree, int octave) => track.Tonic + 12 * (octave + degree / 7) + scale[degree % 7];

        for (int bar = 0; bar < track.Bars; bar++)
        {
            int chord = track.Chords[bar % track.Chords.Length];
            foreach (int tone in new[] { chord, chord + 2, chord + 4 })
                Synth.Note(buffer, true, Voice.Pad, At(bar, 0), Synth.Frequency(Pitch(tone, -1)), 8 * eighth, 0.16f, random);
            Synth.Note(buffer, true, Voice.Bass, At(bar, 0), Synth.Frequency(Pitch(chord, -2)), 4 * eighth, 0.4f, random);
            Synth.Note(buffer, true, Voice.Bass, At(bar, 4), Synth.Frequency(Pitch(chord, -2)), 4 * eighth, 0.3f, random);
            if (track.Arpeggio is { } arpeggio)
            {
                int[] pattern = { 0, 2, 4, 2, 0, 2, 4, 2 };
                for (int e = 0; e < 8; e++)
                    Synth.Note(buffer, true, arpeggio, At(bar, e), Synth.Frequency(Pitch(chord + pattern[e], 0)), eighth, e % 2 == 0 ? 0.2f : 0.14f, random);
            }
        }

        foreach (var note in Tune(track, random))
        {
            int midi = Pitch(note.Degree, 1);
            Synth.Note(buffer, true, track.Lead, At(note.Bar, note.Start), Synth.Frequency(midi), note.Length * eighth, note.Level, random);
        }

        Synth.LoopEcho(buffer, (int)(3 * eighth * Synth.SampleRate), 0.3f, 0.35f);
        Synth.LoopSoften(buffer, 4500);
        Synth.Normalise(buffer, 0.7f);
        return buffer;
    }

    /// <summary>The tune, phrase by phrase: a letter met again repeats its phrase; a repeat before the last phrase ends afresh.</summary>
    static List<MelodyNote> Tune(Track track, Random random)
    {
        var written = new Dictionary<char, List<MelodyNote>>();
        var tune = new List<MelodyNote>();
        int degree = 4;
        for (int p = 0; p < track.Phrases.Length; p++)
        {
            char letter = track.Phrases[p];
            if (!written.TryGetValue(letter, out var phrase))
            {
                phrase = Phrase(track, random, ref degree, firstBar: 0);
                written[letter] = phrase;
            }
            else if (p < track.Phrases.Length - 1)
            {
                // A varied repeat: the first three bars as before, a new last bar.
                int last = phrase.Max(n => n.Bar);
                var ending = Phrase(track, random, ref degree, firstBar: last);
                phrase = phrase.Where(n => n.Bar < last).Concat(ending).ToList();
            }
            foreach (var note in phrase) tune.Add(note with { Bar = note.Bar + p * 4 });
        }
        return tune;
    }

    /// <summary>Four bars of tune (or fewer, from <paramref name="firstBar"/>), bars numbered 0 to 3.</summary>
    static List<MelodyNote> Phrase(Track track, Random random, ref int degree, int firstBar)
    {
        var notes = new List<MelodyNote>();
        for (int bar = firstBar; bar < 4; bar++)
        {
            int chord = track.Chords[bar % track.Chords.Length];
            var rhythm = bar == 3 ? Cadence : Rhythms[random.Next(Rhythms.Length)];
            for (int i = 0; i < rhythm.Length; i++)
            {
                var (start, length) = rhythm[i];
                bool strong = start % 4 == 0;
                bool final = bar == 3 && i == rhythm.Length - 1;
                degree = final ? NearestChordTone(chord, degree, rootOnly: true)
                       : strong ? NearestChordTone(chord, degree + random.Next(-2, 3), rootOnly: false)
                       : degree + (random.Next(4) == 0 ? 2 : 1) * (random.Next(2) == 0 ? -1 : 1);
                degree = Math.Clamp(degree, LowestDegree, HighestDegree);
                float level = (strong ? 0.55f : 0.42f) + 0.05f * (float)random.NextDouble();
                notes.Add(new MelodyNote(bar, start, length, degree, level));
            }
        }
        return notes;
    }

    /// <summary>The note of the chord (or only its root) nearest <paramref name="degree"/>, within the tune's range.</summary>
    static int NearestChordTone(int chord, int degree, bool rootOnly)
    {
        int best = -1, bestDistance = int.MaxValue;
        for (int d = LowestDegree; d <= HighestDegree; d++)
        {
            int fromRoot = ((d - chord) % 7 + 7) % 7;
            bool member = rootOnly ? fromRoot == 0 : fromRoot is 0 or 2 or 4;
            if (!member) continue;
            int distance = Math.Abs(d - degree);
            if (distance < bestDistance) { best = d; bestDistance = distance; }
        }
        return best;
    }
}
