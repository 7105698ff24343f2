namespace Hueloom.Tools.Gallery;

/// <summary>
/// The four emoji sets the subjects are drawn from, in the order they take turns, each with the
/// short code its pictures' ids end in: an id names its drawing, so a subject drawn anew from
/// another set is a new picture and the old one's saved work stays matched.
/// </summary>
public sealed class IconSets
{
    public static readonly (string Package, string Code, string Version)[] Sources =
    {
        ("openmoji", "om", "1.2.29"),
        ("twemoji", "tw", "1.2.5"),
        ("fluent-emoji-flat", "fl", "1.2.6"),
        ("noto", "no", "1.2.9"),
    };

    readonly IconSet[] sets;

    public IconSets(string packagesFolder) => sets = Sources.Select(s => new IconSet(s.Package, packagesFolder)).ToArray();

    public int Count => sets.Length;

    /// <summary>The set at <paramref name="turn"/> (any integer, taken round the sets) and its code.</summary>
    public (IconSet Set, string Code) At(int turn) => (sets[(turn % sets.Length + sets.Length) % sets.Length], Sources[(turn % sets.Length + sets.Length) % sets.Length].Code);

    /// <summary>The turn of the set with this package name, or -1.</summary>
    public int TurnOf(string package) => Array.FindIndex(Sources, s => s.Package == package);
}
