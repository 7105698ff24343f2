using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>One full-size screen of the interface ("main", "game"), moved sideways on and off the display.</summary>
public class Screen : Behaviour
{
    /// <summary>Matched exactly by <see cref="ScreenTransitionController.Show"/>.</summary>
    public string id = "";

    public RectTransform RectT => (RectTransform)transform;

    /// <summary>Called once by the screen controller at start-up.</summary>
    public virtual void Initialize() { }

    /// <summary>Called each time the screen is about to be shown, with the caller's data.</summary>
    public virtual void OnShowing(string data) { }
}
