/*
 * Runs one capture session at a time across two threads. Play opens the device and starts the
 * stream through TryStart, then starts a thread on ReadFrames, which waits for a filled driver
 * buffer, decodes it, hands the buffer back and publishes the pixels as latest. TakeNewFrame moves
 * the newest picture to current under the same lock, and GetPixels32 returns it. Stop waits for
 * the thread, then turns the stream off, then releases the mappings and the descriptor. Frames not
 * taken in time are replaced by newer ones.
 */
using Hueloom.Engine;

namespace Hueloom.Raylib;

/// <summary>
/// The machine's cameras through Video4Linux2: every /dev/video device that can stream captured
/// frames. Playing opens the chosen one, asks for YUYV frames at its current size (MJPEG where it
/// offers no YUYV), maps four driver buffers and reads them on a thread of its own; the main thread
/// takes the newest frame once per frame. Any failure is logged and leaves the camera stopped.
/// </summary>
public sealed unsafe class V4l2Camera : ICamera, IDisposable
{
    /// <summary>
    /// Only a request: the driver may grant another number, and buffers takes its length from the
    /// answer.
    /// </summary>
    const int BufferCount = 4;

    readonly List<(string Name, string Path)> devices;
    readonly string[] names;
    readonly object gate = new();
    Thread reader;
    volatile bool stopRequested;
    int fd = -1;
    uint pixelFormat, bytesPerLine;
    int frameWidth, frameHeight;
    (nint Address, nuint Length)[] buffers = Array.Empty<(nint, nuint)>();

    // The reader fills one array and swaps it with the newest frame; the game swaps the newest with
    // the one it shows. Three arrays, so neither side ever writes what the other reads.
    Color32[] latest, current = Array.Empty<Color32>();
    /// <summary>
    /// Travels with latest because an MJPEG picture brings its own decoded size, which need not
    /// equal frameWidth by frameHeight.
    /// </summary>
    int latestWidth, latestHeight;
    bool hasNewFrame;

    V4l2Camera(List<(string Name, string Path)> devices)
    {
        this.devices = devices;
        names = devices.Select(d => d.Name).ToArray();
        DeviceName = devices.Count > 0 ? devices[0].Name : "";
    }

    /// <summary>The cameras under <paramref name="deviceFolder"/>; a machine without any gives a camera with no devices.</summary>
    public static V4l2Camera Open(string deviceFolder = "/dev") => new(FindDevices(deviceFolder));

    public IReadOnlyList<string> Devices => names;
    public string DeviceName { get; set; }
    public int RequestedFps { get; set; } = 24;
    public bool IsPlaying { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public int RotationAngle => 0;

    /// <summary>
    /// Hands out the array itself. Once a later TakeNewFrame succeeds the reader may overwrite it,
    /// so a caller that keeps the pixels longer must copy them.
    /// </summary>
    public Color32[] GetPixels32() => current;

    public bool TakeNewFrame()
    {
        lock (gate)
        {
            if (!hasNewFrame) return false;
            (current, latest) = (latest, current);
            (Width, Height) = (latestWidth, latestHeight);
            hasNewFrame = false;
            return true;
        }
    }

    public void Play()
    {
        if (IsPlaying) return;
        // The name is looked up only here, so a new DeviceName takes effect at the next start; an
        // unknown one leaves the camera stopped without a log entry.
        int index = devices.FindIndex(d => d.Name == DeviceName);
        if (index < 0) return;
        string path = devices[index].Path;
        if (!TryStart(path, out string error))
        {
            Log.Error($"[V4l2Camera] The camera {path} could not be started: {error}");
            // TryStart can fail halfway, with the device open and some buffers mapped; this undoes
            // whatever part was done.
            Release();
            return;
        }
        // Cleared before the thread starts, since a former Stop left it true and ReadFrames would
        // return at once.
        stopRequested = false;
        reader = new Thread(ReadFrames) { IsBackground = true, Name = "camera" };
        reader.Start();
        IsPlaying = true;
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        stopRequested = true;
        // ReadFrames polls for at most 200 ms before it tests the flag again. It reads straight
        // from the mapped buffers, so this wait comes before Release unmaps them.
        reader?.Join(TimeSpan.FromSeconds(2));
        reader = null;
        int type = (int)V4l2.BufTypeVideoCapture;
        V4l2.Call(fd, V4l2.StreamOff, &type);
        Release();
        IsPlaying = false;
    }

    public void Dispose() => Stop();

    /// <summary>Each /dev/videoN that captures and streams, named by its card; a name two cards share gets its path.</summary>
    public static List<(string Name, string Path)> FindDevices(string deviceFolder)
    {
        var found = new List<(string Name, string Path)>();
        if (!OperatingSystem.IsLinux() || !Directory.Exists(deviceFolder)) return found;
        // 5 is the length of "video". Sorting by number puts video2 before video10, which sorting
        // by text would not; the filter drops names without a number, so Parse only meets ones
        // that TryParse accepted.
        var paths = Directory.GetFiles(deviceFolder, "video*")
            .Where(p => int.TryParse(Path.GetFileName(p).AsSpan(5), out _))
            .OrderBy(p => int.Parse(Path.GetFileName(p).AsSpan(5)));
        foreach (string path in paths)
        {
            int handle = V4l2.Open(path, V4l2.ReadWrite | V4l2.NonBlocking);
            if (handle < 0) continue;
            V4l2.Capability caps;
            bool ok = V4l2.Call(handle, V4l2.QueryCap, &caps);
            V4l2.Close(handle);
            if (!ok) continue;
            // capabilities covers the whole physical device, deviceCaps only this node. A webcam's
            // metadata node may show capture in the first but not in the second, and is then
            // skipped.
            uint abilities = (caps.capabilities & V4l2.CapDeviceCaps) != 0 ? caps.deviceCaps : caps.capabilities;
            if ((abilities & V4l2.CapVideoCapture) == 0 || (abilities & V4l2.CapStreaming) == 0) continue;
            found.Add((V4l2.Text(caps.card, 32), path));
        }
        // Two cards named Cam become "Cam (/dev/video0)" and "Cam (/dev/video2)"; Play finds a
        // device by name and would otherwise reach only the first.
        return found.Select(d => found.Count(o => o.Name == d.Name) > 1 ? ($"{d.Name} ({d.Path})", d.Path) : d).ToList();
    }

    bool TryStart(string path, out string error)
    {
        fd = V4l2.Open(path, V4l2.ReadWrite | V4l2.NonBlocking);
        if (fd < 0) { error = LastError("open"); return false; }

        // Reading the format first fills in the current size, so the requests that follow change
        // only the pixel format.
        var format = new V4l2.Format { type = V4l2.BufTypeVideoCapture };
        if (!V4l2.Call(fd, V4l2.GetFormat, &format)) { error = LastError("reading the format"); return false; }
        if (!TrySetFormat(ref format, V4l2.PixelFormatYuyv) && !TrySetFormat(ref format, V4l2.PixelFormatMjpeg))
        {
            error = "it offers neither YUYV nor MJPEG frames";
            return false;
        }
        pixelFormat = format.pixelFormat;
        bytesPerLine = format.bytesPerLine == 0 ? format.width * 2 : format.bytesPerLine;
        frameWidth = (int)format.width;
        frameHeight = (int)format.height;

        var parameters = new V4l2.StreamParameters
        {
            type = V4l2.BufTypeVideoCapture, timePerFrameNumerator = 1, timePerFrameDenominator = (uint)Math.Max(1, RequestedFps),
        };
        // A camera that keeps its own frame rate is no failure.
        V4l2.Call(fd, V4l2.SetParameters, &parameters);

        var request = new V4l2.RequestBuffersArgs { count = BufferCount, type = V4l2.BufTypeVideoCapture, memory = V4l2.MemoryMmap };
        if (!V4l2.Call(fd, V4l2.RequestBuffers, &request) || request.count == 0) { error = LastError("asking for buffers"); return false; }
        buffers = new (nint, nuint)[request.count];
        for (uint i = 0; i < request.count; i++)
        {
            var buffer = new V4l2.Buffer { index = i, type = V4l2.BufTypeVideoCapture, memory = V4l2.MemoryMmap };
            if (!V4l2.Call(fd, V4l2.QueryBuffer, &buffer)) { error = LastError("reading a buffer"); return false; }
            void* address = V4l2.Mmap(null, buffer.length, V4l2.ProtRead | V4l2.ProtWrite, V4l2.MapShared, fd, (nint)buffer.offset);
            if (address == (void*)-1) { error = LastError("mapping a buffer"); return false; }
            // Recorded before queueing, so that Release unmaps it even if queueing fails. Entries
            // not reached stay 0 and are passed over there.
            buffers[i] = ((nint)address, buffer.length);
            if (!V4l2.Call(fd, V4l2.QueueBuffer, &buffer)) { error = LastError("queueing a buffer"); return false; }
        }
        int type = (int)V4l2.BufTypeVideoCapture;
        if (!V4l2.Call(fd, V4l2.StreamOn, &type)) { error = LastError("starting the stream"); return false; }
        error = null;
        return true;
    }

    bool TrySetFormat(ref V4l2.Format format, uint pixel)
    {
        // Working on a copy leaves format untouched for the MJPEG attempt. A driver may accept the
        // call yet substitute another pixel format, so the answer is compared too.
        var wanted = format;
        wanted.pixelFormat = pixel;
        if (!V4l2.Call(fd, V4l2.SetFormat, &wanted) || wanted.pixelFormat != pixel) return false;
        format = wanted;
        return true;
    }

    void ReadFrames()
    {
        bool yuyv = pixelFormat == V4l2.PixelFormatYuyv;
        var filling = new Color32[yuyv ? frameWidth * frameHeight : 0];
        while (!stopRequested)
        {
            var poll = new V4l2.PollFd { fd = fd, events = V4l2.PollIn };
            if (V4l2.Poll(&poll, 1, 200) <= 0) continue;
            var buffer = new V4l2.Buffer { type = V4l2.BufTypeVideoCapture, memory = V4l2.MemoryMmap };
            if (!V4l2.Call(fd, V4l2.DequeueBuffer, &buffer)) continue;
            // A view of driver memory, not a copy, so decoding has to finish before the buffer is
            // queued again below.
            var bytes = new ReadOnlySpan<byte>((void*)buffers[buffer.index].Address, (int)Math.Min(buffer.bytesUsed, buffers[buffer.index].Length));
            Color32[] frame = null;
            int width = frameWidth, height = frameHeight;
            if (yuyv)
            {
                // Needed when the array swapped in is empty, as after the first frame, or left
                // from a session with another size.
                if (filling.Length != frameWidth * frameHeight) filling = new Color32[frameWidth * frameHeight];
                if (CameraFrames.FromYuyv(bytes, frameWidth, frameHeight, (int)bytesPerLine, filling)) frame = filling;
            }
            else
            {
                frame = CameraFrames.FromJpeg(bytes, out width, out height, out _);
            }
            // Done for undecodable frames too; otherwise each bad one would cost the driver a
            // buffer until none were left to fill.
            V4l2.Call(fd, V4l2.QueueBuffer, &buffer);
            if (frame == null) continue;
            lock (gate)
            {
                // The previous latest, either never taken or given back by TakeNewFrame, becomes
                // the next array to fill.
                filling = latest ?? Array.Empty<Color32>();
                (latest, latestWidth, latestHeight, hasNewFrame) = (frame, width, height, true);
            }
        }
    }

    void Release()
    {
        foreach (var (address, length) in buffers)
            if (address != 0) V4l2.Munmap((void*)address, length);
        buffers = Array.Empty<(nint, nuint)>();
        if (fd >= 0) V4l2.Close(fd);
        fd = -1;
    }

    /// <summary>
    /// Has to run directly after the failing call, because the next libc call made through V4l2
    /// replaces the stored errno.
    /// </summary>
    static string LastError(string step) => $"{step} failed (errno {System.Runtime.InteropServices.Marshal.GetLastPInvokeError()})";
}
