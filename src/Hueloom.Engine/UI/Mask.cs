namespace Hueloom.Engine;

/// <summary>Clips its children to the opaque texels (alpha at least one half) of the graphic on its own object.</summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the masking graphic itself is drawn too.</summary>
    public bool showMaskGraphic = true;

    public Graphic? graphic => GetComponent<Graphic>();
}

/// <summary>Clips its children to its own rectangle, as scroll viewports do.</summary>
public sealed class RectMask2D : Behaviour
{
}
