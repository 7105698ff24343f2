namespace Tarnwick.Hueloom;

/// <summary>A created picture file once read and checked: its text, or the warning that says why it is skipped.</summary>
public readonly record struct CheckedPicture(string Text, string Warning);
