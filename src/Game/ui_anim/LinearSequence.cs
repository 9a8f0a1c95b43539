/*
 * Splits Duration into equal slots by overwriting each member's Delay and Duration at setup, then
 * starts the members together and lets their delays order them.
 */
using Kits.Tweening;

/// <summary>Plays its members back to back, sharing its duration equally.</summary>
public class LinearSequence : AnimationSequenceBase
{
    bool SequenceSetUp;
    public float Duration = 0.3f;
    public float Delay = 0.05f;

    public void SetupSequence()
    {
        var members = Animations;
        int n = members.Count;
        for (int i = 0; i < n; i++)
        {
            // With three members, Duration 0.3 and Delay 0.05, the starts fall at 0.05, 0.15 and
            // 0.25, each lasting 0.1.
            members[i].Delay = Duration / n * i + Delay;
            members[i].Duration = Duration / n;
        }
        SequenceSetUp = true;
    }

    public override List<Tween> AnimateSequence()
    {
        if (!SequenceSetUp) SetupSequence();
        var tweens = Animations.Select(member => member.Animate()).ToList();
        if (tweens.Count == 0) return tweens;
        tweens[0].OnStart = () => OnSequenceStart?.Invoke();
        tweens[^1].OnComplete = () => OnSequenceEnd?.Invoke();
        return tweens;
    }
}
