using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>One sub-screen of the main menu: its id, its rectangle and the navigation button that opens it.</summary>
[Serializable]
public class MenuScreen
{
    public string id = "";
    public RectTransform screenRect;
    public MenuNavigationButton menuNavButton;
}
