namespace Engine;

/// <summary>
/// Drives a runtime without a window, with a fixed frame time. A scene loading in the background is waited for
/// before each frame, so its data is ready on the next frame however fast frames run.
/// </summary>
public sealed class HeadlessRunner(Runtime runtime, float frameSeconds = 1f / 60f)
{
    public Runtime Runtime { get; } = runtime;
    public float FrameSeconds { get; } = frameSeconds;

    /// <summary>Whether each frame first waits for a background load's data (on unless a test watches a load in progress).</summary>
    public bool WaitsForBackgroundLoads { get; set; } = true;

    public void Step()
    {
        if (WaitsForBackgroundLoads) Runtime.Scenes.WaitForBackgroundData(TimeSpan.FromSeconds(30));
        Runtime.Step(FrameSeconds);
    }

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs whole frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)Math.Round(seconds / FrameSeconds);
        StepFrames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxSeconds"/> of real time passed first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        double limit = Runtime.Clock.UnscaledElapsed + maxSeconds;
        while (!condition())
        {
            if (Runtime.Clock.UnscaledElapsed >= limit) return false;
            Step();
        }
        return true;
    }
}
