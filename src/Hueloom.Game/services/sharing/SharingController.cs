using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The desktop stand-in for sharing a finished picture until the desktop bridge exists: no sharing app
/// is installed, and saving keeps a PNG copy in the data folder's "Saved" folder.
/// </summary>
public class SharingController : SingletonComponent<SharingController>
{
    /// <summary>False: the app is not there to share to.</summary>
    public bool ShareToTwitter(Texture2D texture) => false;

    public bool ShareToInstagram(Texture2D texture) => false;

    public void ShareToOther(Texture2D texture) => Log.Warning("[SharingController] ShareToOther: there is no app to share the picture with.");

    /// <summary>Writes the picture as a PNG file with a name no other file has, and reports whether it was written.</summary>
    public void SaveImageToPhotos(Texture2D texture, Action<bool> callback)
    {
        bool saved = false;
        if (texture != null)
        {
            string name = "Saved/hueloom_" + DateTime.Now.ToString("yyyyMMdd_HHmmss_fff", System.Globalization.CultureInfo.InvariantCulture) + ".png";
            saved = Services.Data.TryWriteAllBytes(name, ImageCodec.EncodePng(texture), out string error);
            if (!saved) Log.Error("[SharingController] SaveImageToPhotos: the picture could not be saved: " + error);
        }
        callback?.Invoke(saved);
    }
}
