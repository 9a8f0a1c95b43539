namespace Engine;

/// <summary>The engine's time for one runtime: scaled and real frame times and their totals.</summary>
public sealed class FrameClock
{
    /// <summary>Tolerance when comparing a due time with the clock, so that sums of frame times reach round numbers.</summary>
    public const double Epsilon = 1e-6;

    /// <summary>The longest scaled frame time; longer frames are cut to it.</summary>
    public const float MaximumDeltaTime = 0.1f;

    float timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public double UnscaledElapsed { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Factor applied to real time; 0 stops scaled time, frame ticks still run with a zero delta.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0 ? value : 0;
    }

    /// <summary>True while physics runs its fixed steps; the frame time then reads as the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledElapsed += realDelta;
        DeltaTime = MathF.Min(realDelta, MaximumDeltaTime) * timeScale;
        Elapsed += DeltaTime;
    }
}
