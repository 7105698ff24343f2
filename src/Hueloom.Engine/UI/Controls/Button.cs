namespace Hueloom.Engine;

/// <summary>
/// A control that raises <see cref="onClick"/> when clicked while interactable. It takes pointer
/// down, up and click only, so a drag that starts on it goes on to the scroll view around it.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
