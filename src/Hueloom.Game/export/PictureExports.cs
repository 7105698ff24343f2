using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Files made from a picture for the player to keep, written into the pictures folder under Hueloom/
/// with a name no file there has: the printable sheet (PDF) and the timelapse (animated GIF). Each
/// answers with the message to show: where the file went, or why it could not be written.
/// </summary>
public static class PictureExports
{
    public static string PrintSheet(PictureInformation picture)
    {
        if (picture == null || !Tarnwick.Hueloom.PrintSheet.TryWrite(picture, PaperSize.ForRegion(Scene.Current.Services.Region), Tarnwick.Hueloom.PrintSheet.DefaultFontFile, out byte[] pdf, out string error))
            return NotSaved("the picture could not be read");
        return Save(pdf, picture.Id + "_sheet", ".pdf");
    }

    public static string Timelapse(PictureInformation picture)
    {
        if (picture == null || picture.ColouringOrder.Count == 0) return Utilities.GetText("no timelapse");
        return Save(Tarnwick.Hueloom.Timelapse.Gif(picture, picture.ColouringOrder), picture.Id + "_timelapse", ".gif");
    }

    /// <summary>Writes the file straight into the album, beside where it goes: it needs room there and nowhere else.</summary>
    static string Save(byte[] bytes, string name, string extension)
    {
        var album = DesktopPlugin.Current;
        string saved = album.WriteToAlbum(bytes, extension, name);
        if (saved == null) return album.LastAlbumFailureWasDiskFull == true ? NoticeTexts.Format(NoticeTexts.DiskFull) : NotSaved(Utilities.GetText("pictures folder unwritable"));
        Log.Info("[PictureExports] Saved " + saved);
        // The album's own name and the file's: the whole path does not fit a dialog's line.
        return string.Format(Utilities.GetText("saved to"), DesktopPlugin.AlbumFolderName + "/" + Path.GetFileName(saved));
    }

    static string NotSaved(string reason)
    {
        Log.Warning("[PictureExports] The file was not saved: " + reason);
        return string.Format(Utilities.GetText("not saved"), reason);
    }
}
