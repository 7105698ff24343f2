using System.Globalization;

namespace Hueloom.Engine;

/// <summary>
/// What the host gives the scene it runs: the data folder and its stored settings, the audio device,
/// the player's region, the wall clock, the log sink, and the device slots later screens use. Made
/// once by the host (the window program or <see cref="HeadlessHost"/>) and reached as
/// <see cref="Scene.Services"/>; nothing here is shared between hosts.
/// </summary>
public sealed class HostServices
{
    StoredSettings? settings;

    public HostServices(DataFolder data, LogSink? log = null)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data), "The host services need a data folder.");
        Log = log ?? new LogSink();
    }

    /// <summary>The folder the game keeps its files in.</summary>
    public DataFolder Data { get; }

    /// <summary>The stored-settings store, kept in the data folder; read on first use, once the host logs to <see cref="Log"/>.</summary>
    public StoredSettings Settings => settings ??= new StoredSettings(Data);

    /// <summary>Where this host's log lines go.</summary>
    public LogSink Log { get; }

    /// <summary>Wall-clock time for tweens; tests give a clock they move themselves.</summary>
    public IWallClock WallClock { get; set; } = SystemWallClock.Instance;

    /// <summary>The player's calendar date; tests give a day of their own.</summary>
    public Func<DateOnly> Today { get; set; } = () => DateOnly.FromDateTime(DateTime.Now);

    /// <summary>Where sounds go; silent until the host opens a real device.</summary>
    public IAudioDevice Audio { get; set; } = new SilentAudioDevice();

    /// <summary>The two-letter region of the player (from the locale, or the command line).</summary>
    public string Region { get; set; } = RegionOfCulture(CultureInfo.CurrentCulture);

    ICamera camera = new NullCamera();
    IClipboard clipboard = new NullClipboard();
    ISystemOpener opener = new NullOpener();

    // The devices every host has: a null one (no camera, an empty clipboard, no opener) until the host gives a real one;
    // giving null puts the null one back.
    public ICamera Camera { get => camera; set => camera = value ?? new NullCamera(); }
    public IClipboard Clipboard { get => clipboard; set => clipboard = value ?? new NullClipboard(); }
    public ISystemOpener Opener { get => opener; set => opener = value ?? new NullOpener(); }

    IImagePicker imagePicker = new NullImagePicker();
    IAdService ads = new NullAdService();
    IAnalyticsSink? analytics;

    // The services whose absence has rules of its own, kept by their null ones: without a system dialog the scene's own
    // file browser answers, without an advert service videos reward at once and no banner shows, and without an
    // analytics sink the events go to the data folder's own file (made on the first event, with the clock of that time).
    public IImagePicker ImagePicker { get => imagePicker; set => imagePicker = value ?? new NullImagePicker(); }
    public IAdService Ads { get => ads; set => ads = value ?? new NullAdService(); }
    public IAnalyticsSink Analytics { get => analytics ??= new AnalyticsFile(Data, WallClock); set => analytics = value; }

    public static string RegionOfCulture(CultureInfo culture)
    {
        try { return culture.Name.Length == 0 ? "US" : new RegionInfo(culture.Name).TwoLetterISORegionName; }
        catch (ArgumentException) { return "US"; }
    }
}
