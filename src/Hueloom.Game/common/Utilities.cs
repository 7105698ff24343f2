using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>Small helpers shared across the game.</summary>
public static partial class Utilities
{
    /// <summary>Where the first finger is on screen, or (0, 0) when nothing touches it.</summary>
    public static Vector2 MousePosition() => Input.touchCount > 0 ? Input.GetTouch(0).position : Vector2.zero;

    /// <summary>The nearest canvas at or above the element, or null when none of its ancestors has one.</summary>
    public static Canvas GetCanvas(Transform element)
    {
        for (var t = element; t != null; t = t.parent)
        {
            var canvas = t.GetComponent<Canvas>();
            if (canvas != null) return canvas;
        }
        return null;
    }

    public static float EaseIn(float t) => t * t * t;

    public static float EaseOut(float t)
    {
        float rest = 1f - t;
        return 1f - rest * rest * rest;
    }
}
