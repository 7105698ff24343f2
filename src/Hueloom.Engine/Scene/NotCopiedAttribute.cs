namespace Hueloom.Engine;

/// <summary>Marks a field as run-time state that a template copy starts afresh instead of copying.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }
