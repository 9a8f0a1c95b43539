/*
 * Holds a runtime's tweens in two lists so that a tween can be started while others advance.
 * Outside a step a new tween joins running directly; during one it waits in added and first
 * advances on the next step. Cancelling reaches both lists, and inactive tweens are dropped when a
 * step ends.
 */
namespace Kits.Tweening;

/// <summary>
/// Advances every tween once per frame, after the late ticks: real-time tweens by the real frame time,
/// the others by the scaled frame time.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    readonly Runtime runtime;
    readonly List<Tween> running = [];
    readonly List<Tween> added = [];
    bool stepping;

    TweenSystem(Runtime runtime) => this.runtime = runtime;

    public static TweenSystem For(Runtime runtime) => runtime.GetOrAddSystem(() => new TweenSystem(runtime));

    internal void Add(Tween tween) => (stepping ? added : running).Add(tween);

    public void RealTimeStep(float unscaledDeltaTime)
    {
        float scaled = runtime.Clock.DeltaTime;
        stepping = true;
        try
        {
            foreach (var tween in running) tween.Advance(tween.IgnoreTimeScale ? unscaledDeltaTime : scaled);
        }
        finally
        {
            // Runs even when an Advance throws, so later adds go to running again and the waiting
            // tweens are not lost.
            stepping = false;
            running.RemoveAll(t => !t.IsActive);
            running.AddRange(added);
            added.Clear();
        }
    }

    public void Cancel(SceneObject owner)
    {
        foreach (var tween in running) if (tween.Owner == owner) tween.Cancel();
        foreach (var tween in added) if (tween.Owner == owner) tween.Cancel();
    }

    public bool IsTweening(SceneObject owner) =>
        running.Any(t => t.IsActive && t.Owner == owner) || added.Any(t => t.IsActive && t.Owner == owner);
}
