using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>The property a tween animates.</summary>
public enum TweenType
{
    PositionX = 0,
    PositionY = 1,
    PositionZ = 2,
    ScaleX = 3,
    ScaleY = 4,
    ScaleZ = 5,
    RotateX = 6,
    RotateY = 7,
    RotateZ = 8,
    Rotation = 9,
    RotationPoint = 10,
    ColourGraphic = 11,
    ColourMaterial = 12,
    PivotX = 13,
    PivotY = 14,
    LayoutBoxWidth = 15,
    LayoutBoxHeight = 16,
    FadeGroup = 17,
}

public enum TweenStyle { Linear = 0, EaseIn = 1, EaseOut = 2 }

/// <summary>What a tween does when a run ends: go away, start over, or run back.</summary>
public enum LoopType { None = 0, Reset = 1, Reverse = 2 }

/// <summary>Called with the tweened object at the end of every run.</summary>
public delegate void OnTweenFinished(GameObject tweenedObject);

/// <summary>
/// A component whose material colour a tween can animate. Nothing in our UI draws through a
/// material, so this is the whole contract: any component that exposes such a colour.
/// </summary>
public interface IMaterialColour
{
    Color materialColour { get; set; }
}
