namespace Hueloom.Engine;

/// <summary>
/// Why the scene's reflection (components made from their type, template copies field by field, messages
/// called by name) holds in the natively compiled build, where the compiler cannot follow a type known only
/// at run time: that build trims the framework alone and keeps every other assembly whole, the game's
/// components among them, and keeps the collection types a copy makes (src/Hueloom/KeptForReflection.xml).
/// </summary>
internal static class ReflectedTypes
{
    public const string KeptWhole = "The natively compiled build keeps the game's assemblies whole and the copied collection types (src/Hueloom/KeptForReflection.xml).";
}
