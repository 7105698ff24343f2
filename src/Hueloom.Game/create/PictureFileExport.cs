using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The button at the foot of a created picture's dialog that saves its picture file into the pictures folder
/// under Hueloom/, so the picture can be given to someone, who drops it on their window to keep it.
/// Shown only for pictures the player made or kept: the card then grows to hold it. A toast says where the file went.
/// </summary>
public class PictureFileExport : Behaviour
{
    public const string ButtonName = "export_file_button";

    /// <summary>The strip the button takes at the foot of the card, under the dialog's other buttons.</summary>
    public const float Room = 150;

    public RectTransform card;
    public Text label;

    [NotCopied] string pictureId;
    [NotCopied] bool roomMade;

    /// <summary>Puts the button inside the dialog's card, at its foot.</summary>
    public static PictureFileExport Build(RectTransform card)
    {
        var rt = Ui.Rect(ButtonName, card, new Vector2(0.5f, 0), new Vector2(0, Room / 2 + 20), new Vector2(760, 110));
        Ui.Picture(rt, Theme.Track, ShapeSprites.RoundedRect(Theme.Corner));
        var export = rt.gameObject.AddComponent<PictureFileExport>();
        export.card = card;
        // The create screen brings this label's text, and it may be built after the dialogs: the label is set on showing.
        export.label = Ui.Label(Ui.Fill("label", rt, 8), "", Theme.BodySize, Theme.Ink);
        SceneButton.OnClick(rt, export.Save);
        return export;
    }

    /// <summary>For the dialog's data: [1] the picture's id.</summary>
    public void ShowFor(object[] inData)
    {
        pictureId = inData != null && inData.Length > 1 ? inData[1] as string : null;
        label.text = Utilities.GetText(CreateTexts.SaveFile);
        bool shown = CreatedPictures.IsCreatedId(pictureId);
        MakeRoom(shown);
        gameObject.SetActive(shown);
    }

    /// <summary>Lifts what sits at the card's foot by the button's strip and lengthens the card to match, or undoes that.</summary>
    void MakeRoom(bool wanted)
    {
        if (wanted == roomMade) return;
        float lift = wanted ? Room : -Room;
        for (int i = 0; i < card.childCount; i++)
            if (card.GetChild(i) is RectTransform child && child != transform && child.anchorMax.y == 0)
                child.anchoredPosition += new Vector2(0, lift);
        card.sizeDelta += new Vector2(0, lift);
        roomMade = wanted;
    }

    public void Save()
    {
        AudioManager.Instance?.Play("btn", 1f);
        string path = new CreatedPictures(gameObject.Scene.Services.Data).PathOf(pictureId);
        string saved = RegularFile.Exists(path) ? DesktopPlugin.Current.CopyToAlbum(path, pictureId) : null;
        Notices.Current.Show(saved != null ? string.Format(Utilities.GetText(CreateTexts.FileSaved), Path.GetFileName(saved)) : Utilities.GetText(CreateTexts.FileNotSaved));
    }
}
