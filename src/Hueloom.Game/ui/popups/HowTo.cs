using Tarnwick.Hueloom;

/// <summary>The how-to-play guide; its pages are a text of its own in the scene, and it closes with its button.</summary>
public class HowTo : Popup
{
    public void close() => Hide2(false);
}
