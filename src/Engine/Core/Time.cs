namespace Engine;

/// <summary>The running engine's clock, read the way components usually need it.</summary>
public static class Time
{
    static FrameClock Clock => Runtime.Require().Clock;

    /// <summary>Scaled seconds of this frame (the fixed step inside physics callbacks).</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime * (Clock.TimeScale > 0 ? 1 : 0) : Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Scaled seconds since start.</summary>
    public static float Elapsed => (float)Clock.Elapsed;

    /// <summary>Real seconds since start.</summary>
    public static float UnscaledElapsed => (float)Clock.UnscaledElapsed;

    public static int FrameCount => Clock.FrameCount;
}
