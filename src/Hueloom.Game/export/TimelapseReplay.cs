using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// On the level-complete dialog: the replay of the picture filling in, in its own texture over the
/// dialog's picture (back to the finished picture when it ends or the dialog closes), and the export of
/// the timelapse as an animated image. The dialog's replay_button and export_replay_button call it.
/// </summary>
public class TimelapseReplay : Behaviour
{
    static readonly Color Uncoloured = new(0.87f, 0.87f, 0.87f, 1f);

    public PictureSharingPopup popup;

    PictureInformation picture;
    /// <summary>
    /// frame is created and destroyed here; finished is only borrowed from the image, to be put
    /// back.
    /// </summary>
    Texture2D frame, finished;
    float elapsed;
    int shown;

    public bool Playing => frame != null;

    public static TimelapseReplay Build(RectTransform card, PictureSharingPopup popup)
    {
        var replay = card.gameObject.AddComponent<TimelapseReplay>();
        replay.popup = popup;
        return replay;
    }

    GameController game;

    /// <summary>The picture replayed is the one <paramref name="level"/> just finished.</summary>
    public void Connect(GameController level) => game = level;

    PictureInformation Finished => game.ActivePictureInfo;

    /// <summary>Starts the replay again from the grey picture.</summary>
    public void Replay()
    {
        AudioManager.Instance?.Play("btn", 1f);
        var target = Finished;
        if (target == null || target.ColouringOrder.Count == 0 || popup?.completedImage == null)
        {
            popup?.ShowNotification(Utilities.GetText("no timelapse"));
            return;
        }
        // Must come before finished is read: during a running replay the image still shows the old
        // frame, which would otherwise be kept as the finished picture and then destroyed.
        Stop();
        picture = target;
        finished = popup.completedImage.texture;
        frame = new Texture2D(picture.XCells, picture.YCells) { name = "timelapse" };
        var numbers = picture.ColorNumbers;
        for (int y = 0; y < picture.YCells; y++)
            for (int x = 0; x < picture.XCells; x++)
                frame.SetPixel(x, y, numbers[y][x] == -1 ? Color.clear : Uncoloured);
        frame.Apply();
        popup.completedImage.texture = frame;
        elapsed = 0;
        shown = 0;
    }

    public void Export()
    {
        AudioManager.Instance?.Play("btn", 1f);
        popup?.ShowNotification(PictureExports.Timelapse(Finished));
    }

    protected override void Update()
    {
        if (frame == null) return;
        elapsed += Time.deltaTime;
        var order = picture.ColouringOrder;
        // Progress follows time, not frame count, so a slow frame catches up: of 1000 cells,
        // lasting 2.5 seconds, 400 show after one second.
        int upTo = Timelapse.CellsShown(order.Count, elapsed);
        if (upTo > shown)
        {
            var numbers = picture.ColorNumbers;
            var colours = picture.Colors;
            int xCells = picture.XCells;
            for (; shown < upTo; shown++)
            {
                // Cells count row by row: in a picture 10 wide, cell 23 is x 3, y 2.
                int cell = order[shown], x = cell % xCells, y = cell / xCells;
                // As uint, a blank's -1 becomes huge and fails the test; a skipped cell still
                // counts as shown, so the replay can end.
                if ((uint)y < (uint)picture.YCells && (uint)numbers[y][x] < (uint)colours.Count) frame.SetPixel(x, y, colours[numbers[y][x]]);
            }
            frame.Apply();
        }
        if (shown >= order.Count) Stop();
    }

    protected override void OnDisable() => Stop();

    void Stop()
    {
        if (frame == null) return;
        // Restores only if the image still shows this frame, so a texture set by other code
        // meanwhile is kept.
        if (popup?.completedImage != null && popup.completedImage.texture == frame) popup.completedImage.texture = finished;
        frame.Destroy();
        frame = null;
    }
}
