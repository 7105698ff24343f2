namespace Hueloom.Tools.Sounds;

/// <summary>The voices the sounds are made of. Each adds one note into a buffer.</summary>
internal enum Voice { ElectricPiano, MusicBox, Kalimba, Harp, Pad, Bass, Bell }

/// <summary>
/// A small additive and FM synthesiser. Notes are mixed into a buffer; in a looping buffer a note's
/// tail that runs past the end carries on from the start, so the loop has no seam.
/// </summary>
internal static class Synth
{
    public const int SampleRate = 22050;

    public static float Frequency(int midiNote) => 440f * MathF.Pow(2, (midiNote - 69) / 12f);

    /// <summary>How long a voice keeps sounding after its note ends, in seconds.</summary>
    static float Tail(Voice voice) => voice switch
    {
        Voice.Pad => 1.6f,
        Voice.Bass => 0.25f,
        Voice.Harp => 2.0f,
        Voice.Bell => 2.0f,
        _ => 1.5f,
    };

    /// <summary>
    /// Adds a note of <paramref name="voice"/> at <paramref name="start"/> samples, lasting
    /// <paramref name="seconds"/>, at <paramref name="level"/> (0 to 1). With <paramref name="loop"/>
    /// the buffer is a circle.
    /// </summary>
    public static void Note(float[] buffer, bool loop, Voice voice, int start, float frequency, float seconds, float level, Random noise)
    {
        int length = (int)((seconds + Tail(voice)) * SampleRate);
        float[] harp = voice == Voice.Harp ? Pluck(frequency, length, noise) : null;
        for (int i = 0; i < length; i++)
        {
            int at = start + i;
            if (loop) at %= buffer.Length;
            else if (at >= buffer.Length) break;
            float t = i / (float)SampleRate;
            float release = t <= seconds ? 1 : MathF.Max(0, 1 - (t - seconds) / Tail(voice));
            float s = voice switch
            {
                Voice.ElectricPiano => ElectricPiano(t, frequency),
                Voice.MusicBox => MusicBox(t, frequency),
                Voice.Kalimba => Kalimba(t, frequency),
                Voice.Harp => harp[i],
                Voice.Pad => Pad(t, frequency),
                Voice.Bass => Bass(t, frequency),
                Voice.Bell => Bell(t, frequency),
                _ => 0,
            };
            buffer[at] += s * level * release * release;
        }
    }

    static float Attack(float t, float seconds) => t >= seconds ? 1 : t / seconds;

    static float Sine(float t, float frequency) => MathF.Sin(2 * MathF.PI * frequency * t);

    static float ElectricPiano(float t, float f)
    {
        float index = 1.4f * MathF.Exp(-t / 0.35f);
        float tone = MathF.Sin(2 * MathF.PI * f * t + index * Sine(t, f)) + 0.15f * Sine(t, 2 * f) * MathF.Exp(-t / 0.2f);
        return tone * Attack(t, 0.004f) * MathF.Exp(-t / 1.1f);
    }

    static float MusicBox(float t, float f) =>
        Attack(t, 0.002f) * (Sine(t, f) * MathF.Exp(-t / 1.2f)
                             + 0.3f * Sine(t, 2 * f) * MathF.Exp(-t / 0.5f)
                             + 0.1f * Sine(t, 3.01f * f) * MathF.Exp(-t / 0.25f));

    static float Kalimba(float t, float f) =>
        Attack(t, 0.002f) * (Sine(t, f) * MathF.Exp(-t / 0.7f) + 0.2f * Sine(t, 5.4f * f) * MathF.Exp(-t / 0.06f));

    static float Bell(float t, float f) =>
        Attack(t, 0.002f) * (Sine(t, f) * MathF.Exp(-t / 0.9f)
                             + 0.35f * Sine(t, 2.76f * f) * MathF.Exp(-t / 0.35f)
                             + 0.12f * Sine(t, 5.4f * f) * MathF.Exp(-t / 0.15f));

    /// <summary>Three slightly detuned sines that swell in and out: a soft string-like bed.</summary>
    static float Pad(float t, float f)
    {
        float tone = Sine(t, f) + 0.6f * Sine(t, f * 1.004f) + 0.6f * Sine(t, f * 0.996f) + 0.2f * Sine(t, 2 * f);
        return tone * Attack(t, 0.8f) / 2.4f;
    }

    static float Bass(float t, float f) =>
        (Sine(t, f) + 0.25f * Sine(t, 2 * f)) * Attack(t, 0.012f) * MathF.Exp(-t / 1.4f);

    /// <summary>A plucked string (Karplus-Strong) from a burst of soft noise.</summary>
    static float[] Pluck(float f, int length, Random noise)
    {
        int period = Math.Max(2, (int)MathF.Round(SampleRate / f));
        var line = new float[period];
        float previous = 0;
        for (int i = 0; i < period; i++)
        {
            // Smoothed noise gives a mellow pluck rather than a bright one.
            previous = 0.75f * previous + 0.25f * (float)(noise.NextDouble() * 2 - 1);
            line[i] = previous;
        }
        var output = new float[length];
        for (int i = 0; i < length; i++)
        {
            int k = i % period;
            float next = line[(k + 1) % period];
            output[i] = line[k] * 2.4f * Attack(i / (float)SampleRate, 0.004f);
            line[k] = 0.4985f * (line[k] + next);
        }
        return output;
    }

    /// <summary>A circular echo <paramref name="delay"/> samples late, fed back, mixed in at <paramref name="wet"/>.</summary>
    public static void LoopEcho(float[] buffer, int delay, float feedback, float wet)
    {
        int n = buffer.Length;
        var echo = new float[n];
        // Going round three times lets the echoes of the end reach the start as they would in a repeat.
        for (int pass = 0; pass < 3; pass++)
            for (int i = 0; i < n; i++)
            {
                int from = (i - delay + n) % n;
                echo[i] = feedback * (buffer[from] + echo[from]);
            }
        for (int i = 0; i < n; i++) buffer[i] += wet * echo[i];
    }

    /// <summary>A gentle one-pole low-pass, run round the loop so its start follows on from its end.</summary>
    public static void LoopSoften(float[] buffer, float cutoffHz)
    {
        float a = 1 - MathF.Exp(-2 * MathF.PI * cutoffHz / SampleRate);
        float y = 0;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < buffer.Length; i++)
            {
                y += a * (buffer[i] - y);
                if (pass == 1) buffer[i] = y;
            }
    }

    /// <summary>Scales the buffer so its loudest sample is at <paramref name="peak"/> of full scale.</summary>
    public static void Normalise(float[] buffer, float peak)
    {
        float loudest = buffer.Max(MathF.Abs);
        if (loudest <= 0) return;
        float gain = peak / loudest;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
    }
}
