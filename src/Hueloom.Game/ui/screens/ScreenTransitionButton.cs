/*
 * Turns a click on its object's Button into an animated screen change requested from the
 * controller.
 */
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>A button that switches to another top-level screen.</summary>
public class ScreenTransitionButton : Behaviour
{
    public string screenIdToShow = "";
    public bool isBackButton;
    public ScreenTransitionController screens;

    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(OnClicked);

    void OnClicked()
    {
        AudioManager.Instance?.Play("btn", 1f);
        // Mid-slide or for the current screen, this switches nothing, yet still affects the music.
        screens.Show(screenIdToShow, isBackButton, true, null, "");
    }
}
