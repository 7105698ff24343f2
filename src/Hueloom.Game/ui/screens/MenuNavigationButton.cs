using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>A button of the main menu's navigation bar: opens its sub-screen and shows whether it is the chosen one.</summary>
public class MenuNavigationButton : Behaviour
{
    public string menuScreenId = "";
    public Image buttonIcon;
    public Text buttonText;
    public Color normalColor = Color.white;
    public Color selectedColor = Color.white;
    UIController menu;

    /// <summary>The button opens its sub-screen on <paramref name="menuController"/>.</summary>
    public void Connect(UIController menuController) => menu = menuController;

    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(OnClicked);

    void OnClicked()
    {
        AudioManager.Instance?.StopMusic();
        AudioManager.Instance?.Play("btn", 1f);
        menu.ShowMenuScreenById(menuScreenId);
    }

    public void SetSelected(bool isSelected)
    {
        var tint = isSelected ? selectedColor : normalColor;
        if (buttonIcon != null) buttonIcon.color = tint;
        if (buttonText != null) buttonText.color = tint;
    }
}
