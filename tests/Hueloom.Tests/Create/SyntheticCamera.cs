using Hueloom.Engine;

namespace Hueloom.Tests.Create;

/// <summary>A camera for tests: the devices it is told, and a new frame each time one is pushed.</summary>
sealed class SyntheticCamera : ICamera
{
    Color32[] next, current = Array.Empty<Color32>();
    int nextWidth, nextHeight;

    public SyntheticCamera(params string[] devices) => Devices = devices;

    public IReadOnlyList<string> Devices { get; }
    public string DeviceName { get; set; } = "";
    public int RequestedFps { get; set; }
    public bool IsPlaying { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public int RotationAngle { get; set; }

    /// <summary>Every device <see cref="Play"/> opened, in order.</summary>
    public List<string> Opened { get; } = new();

    public void Play()
    {
        if (Devices.Count == 0) return;
        IsPlaying = true;
        Opened.Add(DeviceName);
    }

    public void Stop() => IsPlaying = false;

    /// <summary>A frame whose pixel (x, y) encodes its own place: red = x % 256, green = y % 256, blue = x / 256 + 16 * (y / 256).</summary>
    public void Push(int width, int height)
    {
        next = new Color32[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                next[x + y * width] = Encode(x, y);
        nextWidth = width;
        nextHeight = height;
    }

    public static Color32 Encode(int x, int y) => new((byte)(x % 256), (byte)(y % 256), (byte)(x / 256 + 16 * (y / 256)), 255);

    public bool TakeNewFrame()
    {
        if (next == null || !IsPlaying) return false;
        (current, Width, Height) = (next, nextWidth, nextHeight);
        next = null;
        return true;
    }

    public Color32[] GetPixels32() => current;
}
