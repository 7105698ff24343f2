namespace Hueloom.Engine;

/// <summary>
/// Marks a type whose objects a template copy shares with its template instead of copying: assets
/// (sprites, textures, fonts, sounds) that many objects draw or play from the one loaded object.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SharedByCopiesAttribute : Attribute { }
