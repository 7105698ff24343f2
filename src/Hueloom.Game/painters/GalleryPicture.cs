namespace Tarnwick.Hueloom;

/// <summary>One gallery picture before reduction: its id, its drawing and the most colours it may keep.</summary>
public sealed record GalleryPicture(string Id, Drawing Drawing, int MaxColours);
