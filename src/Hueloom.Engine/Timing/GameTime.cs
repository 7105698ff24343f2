namespace Hueloom.Engine;

/// <summary>Game time: advanced by the host once per frame. Delays, waits and gesture timers use it.</summary>
public sealed class GameTime
{
    /// <summary>Seconds the last frame took, capped so a stall does not make timers jump.</summary>
    public float DeltaTime { get; private set; }
    public double Time { get; private set; }
    public int FrameCount { get; private set; }
    public const float MaxDelta = 0.25f;

    internal void Advance(float seconds)
    {
        DeltaTime = Mathf.Clamp(seconds, 0f, MaxDelta);
        Time += DeltaTime;
        FrameCount++;
    }
}

/// <summary>The static view of the current scene's game time, for components.</summary>
public static class Time
{
    public static float deltaTime => Scene.CurrentOrFail.Time.DeltaTime;
    public static float time => (float)Scene.CurrentOrFail.Time.Time;
    public static double timeAsDouble => Scene.CurrentOrFail.Time.Time;
    public static int frameCount => Scene.CurrentOrFail.Time.FrameCount;
}
