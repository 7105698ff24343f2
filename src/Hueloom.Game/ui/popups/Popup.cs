using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// A dialog over the current screen: its body grows in when shown and shrinks away when hidden.
/// Data goes in through <see cref="OnShowing"/> and comes back through the callback of the showing.
/// </summary>
public class Popup : Behaviour
{
    /// <summary>Opacity meant for the background layer; kept as a setting, nothing reads it.</summary>
    public float backgroundAlpha = 0.35f;
    /// <summary>Milliseconds of the grow and shrink tweens; every show sets it again.</summary>
    public float animationDuration = 0.01f;
    public Image background;
    public RectTransform uiContainer;

    [NotCopied] bool isShowing;
    [NotCopied] PopupController dialogs;
    [NotCopied] PopupClosed callback;

    /// <summary>The registry that lists this dialog, handed over when it is registered.</summary>
    public void Connect(PopupController registry) => dialogs = registry;

    /// <summary>The registry this dialog is listed in, for the dialogs it opens over itself.</summary>
    protected PopupController Dialogs => dialogs;

    public void Show() => Show(null, null);

    public void pShow(object[] inData) => Show(inData, null);

    public void Show(object[] inData, PopupClosed callback)
    {
        this.callback = callback;
        animationDuration = 0.1f;
        if (isShowing) return;

        isShowing = true;
        gameObject.SetActive(true);
        if (uiContainer != null)
        {
            // Only the two screen axes grow; a flat z would leave the body without an inverse for pointer tests.
            uiContainer.localScale = new Vector3(0, 0, 1);
            Tween.ScaleX(uiContainer, TweenStyle.EaseOut, 0f, 1f, animationDuration);
            Tween.ScaleY(uiContainer, TweenStyle.EaseOut, 0f, 1f, animationDuration);
        }
        OnShowing(inData);
    }

    /// <summary>Reads the data of a showing; each dialog overrides it.</summary>
    public virtual void OnShowing(object[] inData) { }

    public void Hide(bool cancelled, object[] outData)
    {
        if (dialogs.OverGameScreen) AudioManager.Instance?.UnpauseMusic();
        AudioManager.Instance?.Play("btn", 1f);
        if (!isShowing) return;

        Shrink();
        callback?.Invoke(cancelled, outData);
    }

    /// <summary>For buttons that close the dialog without an answer.</summary>
    public void Hide2(bool cancelled) => Hide(cancelled, null);

    /// <summary>A quiet hide: no sound and no callback.</summary>
    public void Hide3()
    {
        if (isShowing) Shrink();
    }

    /// <summary>Kept for bindings that pass only a flag; it closes nothing.</summary>
    public void Hide(bool cancelled) { }

    public bool getShowing() => isShowing;

    void Shrink()
    {
        isShowing = false;
        if (uiContainer == null)
        {
            gameObject.SetActive(false);
            return;
        }
        uiContainer.localScale = Vector3.one;
        Tween.ScaleX(uiContainer, TweenStyle.EaseOut, 1f, 0f, animationDuration);
        var shrinkY = Tween.ScaleY(uiContainer, TweenStyle.EaseOut, 1f, 0f, animationDuration);
        // A later show may have reopened the dialog before the tween ended; only a hidden one goes inactive.
        shrinkY.SetFinishCallback(_ => { if (!isShowing) gameObject.SetActive(false); });
    }
}
