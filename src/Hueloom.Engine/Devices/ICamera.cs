namespace Hueloom.Engine;

/// <summary>
/// The camera that streams frames to the create screen; the host puts one in <see cref="HostServices"/>.
/// Frames arrive on the camera's own schedule; the game takes the newest one once per frame with
/// <see cref="TakeNewFrame"/>, on the main thread.
/// </summary>
public interface ICamera
{
    /// <summary>The names of the cameras there are, the default first; empty when there is none.</summary>
    IReadOnlyList<string> Devices { get; }

    /// <summary>The camera <see cref="Play"/> opens, by its name in <see cref="Devices"/>; the first by default.</summary>
    string DeviceName { get; set; }

    /// <summary>Frames a second asked for; the camera may deliver fewer.</summary>
    int RequestedFps { get; set; }

    bool IsPlaying { get; }

    /// <summary>Starts streaming from <see cref="DeviceName"/>; does nothing when there is no such camera.</summary>
    void Play();

    void Stop();

    /// <summary>
    /// True when a frame arrived since the last call; it then becomes the frame that
    /// <see cref="Width"/>, <see cref="Height"/>, <see cref="RotationAngle"/> and <see cref="GetPixels32"/> describe.
    /// </summary>
    bool TakeNewFrame();

    int Width { get; }
    int Height { get; }

    /// <summary>Degrees clockwise the frame must be turned to stand upright.</summary>
    int RotationAngle { get; }

    /// <summary>The current frame's pixels, row 0 at the bottom; empty before the first frame.</summary>
    Color32[] GetPixels32();
}

/// <summary>The camera of a machine without one: no devices, never playing.</summary>
public sealed class NullCamera : ICamera
{
    public IReadOnlyList<string> Devices => Array.Empty<string>();
    public string DeviceName { get; set; } = "";
    public int RequestedFps { get; set; }
    public bool IsPlaying => false;
    public void Play() { }
    public void Stop() { }
    public bool TakeNewFrame() => false;
    public int Width => 0;
    public int Height => 0;
    public int RotationAngle => 0;
    public Color32[] GetPixels32() => Array.Empty<Color32>();
}
