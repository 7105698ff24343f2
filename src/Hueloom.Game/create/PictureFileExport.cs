using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The button under a created picture's dialog that saves its picture file into the pictures folder
/// under Hueloom/, so the picture can be given to someone, who drops it on their window to keep it.
/// Shown only for pictures the player made or kept; its label then says where the file went.
/// </summary>
public class PictureFileExport : Behaviour
{
    public const string ButtonName = "export_file_button";

    public Text label;

    [NotCopied] string pictureId;

    /// <summary>Puts the button under the dialog's card.</summary>
    public static PictureFileExport Build(RectTransform card)
    {
        var rt = Ui.Rect(ButtonName, card, new Vector2(0.5f, 0), new Vector2(0, -90), new Vector2(760, 110));
        Ui.Picture(rt, Theme.Card, ShapeSprites.RoundedRect(Theme.Corner));
        var export = rt.gameObject.AddComponent<PictureFileExport>();
        export.label = Ui.Label(Ui.Fill("label", rt, 10), "", Theme.SmallSize, Theme.Ink);
        SceneButton.OnClick(rt, export.Save);
        return export;
    }

    /// <summary>For the dialog's data: [1] the picture's id.</summary>
    public void ShowFor(object[] inData)
    {
        pictureId = inData != null && inData.Length > 1 ? inData[1] as string : null;
        label.text = Utilities.GetText(CreateTexts.SaveFile);
        gameObject.SetActive(CreatedPictures.IsCreatedId(pictureId));
    }

    public void Save()
    {
        AudioManager.Instance?.Play("btn", 1f);
        string path = new CreatedPictures(gameObject.Scene.Services.Data).PathOf(pictureId);
        string saved = RegularFile.Exists(path) ? DesktopPlugin.Current.CopyToAlbum(path, pictureId) : null;
        label.text = saved != null ? string.Format(Utilities.GetText(CreateTexts.FileSaved), Path.GetFileName(saved)) : Utilities.GetText(CreateTexts.FileNotSaved);
    }
}
