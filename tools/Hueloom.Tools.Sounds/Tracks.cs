namespace Hueloom.Tools.Sounds;

internal enum Mode { Major, Minor }

/// <summary>
/// One music track: its key (the tonic as a MIDI note between 55 and 66), mode, tempo, the four
/// chords it turns through (scale degrees from 0), the voices of its tune and accompaniment, the
/// order of its four-bar phrases ("AABA": the same phrase, again, a new one, the first again), and
/// the seed of its tune.
/// </summary>
internal sealed record Track(string Name, int Tonic, Mode Mode, int Bpm, int[] Chords, Voice Lead, Voice? Arpeggio, string Phrases, int Seed)
{
    public int Bars => Phrases.Length * 4;
}

internal static class Tracks
{
    public static readonly Track[] All =
    {
        new("bgm_0", 60, Mode.Major, 72, new[] { 0, 4, 5, 3 }, Voice.ElectricPiano, null, "AABA", 11),          // C major
        new("bgm_1", 55, Mode.Major, 84, new[] { 0, 5, 3, 4 }, Voice.MusicBox, Voice.Harp, "AABA", 23),         // G major
        new("bgm_2", 62, Mode.Major, 66, new[] { 3, 0, 4, 5 }, Voice.Kalimba, null, "ABA", 37),                  // D major
        new("bgm_3", 57, Mode.Minor, 76, new[] { 0, 5, 2, 6 }, Voice.Harp, Voice.Kalimba, "AABA", 41),          // A minor
        new("bgm_4", 65, Mode.Major, 92, new[] { 0, 3, 1, 4 }, Voice.ElectricPiano, Voice.Kalimba, "AABBA", 53), // F major
        new("bgm_5", 63, Mode.Major, 60, new[] { 0, 3, 5, 4 }, Voice.MusicBox, null, "ABA", 67),                 // E flat major
        new("bgm_6", 64, Mode.Minor, 80, new[] { 0, 3, 6, 2 }, Voice.Kalimba, Voice.Harp, "AABA", 79),          // E minor
    };
}
