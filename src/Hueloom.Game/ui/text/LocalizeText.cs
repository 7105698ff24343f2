using Hueloom.Engine;
using Tarnwick.Hueloom;

/// <summary>
/// Gives the text on its object the table's text of <see cref="id"/> in the player's language, once when
/// it starts, with <see cref="addNumber"/> after a space when set. A key the table lacks leaves the text as built.
/// </summary>
public class LocalizeText : Behaviour
{
    public string id = "";
    /// <summary>A suffix such as a track number; null for none (an empty suffix still adds the space).</summary>
    public string addNumber;

    protected override void Start()
    {
        var label = GetComponent<Text>();
        if (label == null || !Utilities.TryGetText(id, out string text)) return;
        label.text = addNumber != null ? text + " " + addNumber : text;
    }
}
