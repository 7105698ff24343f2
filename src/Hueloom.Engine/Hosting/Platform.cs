namespace Hueloom.Engine;

/// <summary>
/// The device services the game reaches, chosen once at start-up by the host. Each has a fallback so
/// that a scene built without a host (a test) still runs: a private temporary data folder and its settings.
/// </summary>
public static class Platform
{
    static DataFolder data;
    static StoredSettings settings;

    /// <summary>The folder the game keeps its files in.</summary>
    public static DataFolder Data
    {
        get => data ??= DataFolder.Open(Directory.CreateTempSubdirectory("hueloom-").FullName);
        set { data = value; settings = null; Application.persistentDataPath = value?.Root; }
    }

    /// <summary>The stored-settings store, kept in the data folder.</summary>
    public static StoredSettings Settings
    {
        get => settings ??= new StoredSettings(Data);
        set => settings = value;
    }

    /// <summary>Where sounds go; silent until the host opens a real device.</summary>
    public static IAudioDevice Audio { get; set; } = new SilentAudioDevice();

    /// <summary>The two-letter region of the player (from the locale, or the command line).</summary>
    public static string Region { get; set; } = RegionOfCulture(System.Globalization.CultureInfo.CurrentCulture);

    public static string RegionOfCulture(System.Globalization.CultureInfo culture)
    {
        try { return culture.Name.Length == 0 ? "US" : new System.Globalization.RegionInfo(culture.Name).TwoLetterISORegionName; }
        catch (ArgumentException) { return "US"; }
    }

    /// <summary>Forgets the data folder and settings, so the next use starts afresh (a new test, say).</summary>
    public static void Reset()
    {
        data = null;
        settings = null;
        Audio = new SilentAudioDevice();
    }
}
