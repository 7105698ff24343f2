namespace Tarnwick.Hueloom;

/// <summary>A created picture file once read and checked: the picture, or the warning that says why it is skipped.</summary>
public readonly record struct CheckedPicture(PictureSource Source, string Warning);
