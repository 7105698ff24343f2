namespace Hueloom.Engine;

/// <summary>How much room a layout item asks for along one axis: at least min, ideally preferred, and a share of any surplus by flexible.</summary>
public readonly record struct LayoutSizes(float min, float preferred, float flexible)
{
    public static LayoutSizes Max(LayoutSizes a, LayoutSizes b) =>
        new(MathF.Max(a.min, b.min), MathF.Max(a.preferred, b.preferred), MathF.Max(a.flexible, b.flexible));
}
