using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The desktop's zoom steps (a wheel notch, + and -, a double click, fitting the whole picture) as a short
/// glide instead of a jump: the zoom closes in on its target by a fixed share of the way per unit of time,
/// about a point that stays where it is on screen. Steps that come while one glides add to its target.
/// </summary>
public sealed class ZoomSteps
{
    /// <summary>Seconds in which the glide covers about two thirds of the way; it is all but there after three times that.</summary>
    public const float TimeConstant = 0.04f;

    /// <summary>Whether a glide is under way.</summary>
    public bool Active { get; private set; }
    public float Target { get; private set; }
    /// <summary>The screen point the zoom closes in on.</summary>
    public Vector2 Focus { get; private set; }

    /// <summary>Multiplies the target by <paramref name="factor"/> (from the zoom now when no glide is under way), within the limits.</summary>
    public void Step(float current, Vector2 focus, float factor, float min, float max) =>
        To((Active ? Target : current) * factor, focus, min, max);

    /// <summary>Glides to <paramref name="zoom"/> about <paramref name="focus"/>, within the limits.</summary>
    public void To(float zoom, Vector2 focus, float min, float max)
    {
        Target = Mathf.Clamp(zoom, min, max);
        Focus = focus;
        Active = true;
    }

    /// <summary>A gesture of the player's own (a pinch, a reset) takes over: the glide ends where it is.</summary>
    public void Stop() => Active = false;

    /// <summary>The zoom for the next frame, <paramref name="dt"/> seconds on; the glide ends on its target once within a thousandth of it.</summary>
    public float Next(float current, float dt)
    {
        if (!Active) return current;
        float share = 1 - MathF.Exp(-MathF.Max(0, dt) / TimeConstant);
        // In ratios, not differences, so that zooming in and out feel the same.
        float next = current * MathF.Pow(Target / current, share);
        if (MathF.Abs(next / Target - 1) < 0.001f)
        {
            next = Target;
            Active = false;
        }
        return next;
    }
}
