namespace Hueloom.Engine;

/// <summary>A sound as the game knows it: a name, its length, and whatever the audio device keeps for it.</summary>
[SharedByCopies]
public sealed class AudioClip
{
    public AudioClip(string name, float lengthSeconds, object? deviceData = null)
    {
        this.name = name ?? "";
        length = MathF.Max(0, lengthSeconds);
        DeviceData = deviceData;
    }

    public string name { get; }
    /// <summary>Seconds; 0 when the device could not tell.</summary>
    public float length { get; }
    /// <summary>The device's own handle (decoded samples, a stream); null on the silent device.</summary>
    public object? DeviceData { get; }

    public override string ToString() => name;
}
