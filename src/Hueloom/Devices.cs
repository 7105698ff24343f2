using Hueloom.Engine;
using Hueloom.Program.CommandLine;
using Hueloom.Raylib;
using Tarnwick.Hueloom;

namespace Hueloom.Program;

/// <summary>
/// The one place the program chooses the devices it gives the game. What the machine lacks keeps its null
/// device: no camera, an empty clipboard, no opener, the game's own file browser for a picker, no adverts
/// (videos reward at once) and the data folder's analytics file.
/// </summary>
public static class Devices
{
    /// <summary>The devices that need no window: the desktop's opener, and simulated adverts when asked for.</summary>
    public static void ChooseServices(HostServices services, Options options)
    {
        services.Opener = new DesktopOpener();
        services.Ads = options.Ads == AdsMode.Sim ? new SimulatedAdService() : new NullAdService();
    }

    /// <summary>
    /// The devices of the window's session: the cameras found, the desktop's own file dialog through its
    /// <paramref name="portal"/> (else zenity's or kdialog's, else the game's own browser), and the X clipboard where there is one.
    /// </summary>
    public static void ChooseWindowDevices(HostServices services, ICamera camera, IImagePicker portal)
    {
        services.Camera = camera;
        services.ImagePicker = portal ?? ProcessFileDialog.Find();
        services.Clipboard = X11Clipboard.TryOpen();
    }
}
