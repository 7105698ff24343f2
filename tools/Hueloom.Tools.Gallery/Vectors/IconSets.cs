namespace Hueloom.Tools.Gallery;

/// <summary>
/// The four emoji sets the subjects are drawn from, in the order they take turns, each with the
/// short code its pictures' ids end in: an id names its drawing, so a subject drawn anew from
/// another set is a new picture and the old one's saved work stays matched.
/// </summary>
public sealed class IconSets
{
    // The versions the gallery was drawn from are installed by install-sources.sh.
    public static readonly (string Package, string Code)[] Sources =
    {
        ("openmoji", "om"),
        ("twemoji", "tw"),
        ("fluent-emoji-flat", "fl"),
        ("noto", "no"),
    };

    readonly IconSet[] sets;

    public IconSets(string packagesFolder) => sets = Sources.Select(s => new IconSet(s.Package, packagesFolder)).ToArray();

    public int Count => sets.Length;

    /// <summary>The set at <paramref name="turn"/> (any integer, taken round the sets) and its code.</summary>
    public (IconSet Set, string Code) At(int turn) => (sets[(turn % sets.Length + sets.Length) % sets.Length], Sources[(turn % sets.Length + sets.Length) % sets.Length].Code);

    /// <summary>The turn of the set with this package name, or -1.</summary>
    public int TurnOf(string package) => Array.FindIndex(Sources, s => s.Package == package);

    /// <summary>
    /// A subject as the lists write it, "icon" or "icon@set": the icon, the turn of the set to try first (the set it
    /// names, else <paramref name="turn"/>) and whether it names one; a set that is not one of these is refused.
    /// </summary>
    public (string Icon, int First, bool Pinned) Parse(string subject, int turn)
    {
        string[] parts = subject.Split('@');
        if (parts.Length == 1) return (subject, turn, false);
        int first = TurnOf(parts[1]);
        if (first < 0) throw new InvalidOperationException($"{subject}: no such set.");
        return (parts[0], first, true);
    }
}
