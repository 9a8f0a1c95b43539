/*
 * Holds the angles behind the motions as pure functions without state: the caller keeps the phase
 * and the action's time. Body gives a whole pose, arms included, for a phase that CycleRate tells
 * how fast to advance, and Arms then replaces one or both arms. Duration tells the caller when a
 * timed action is over, and Arms uses the same lengths to scale its curves, so changing one there
 * changes both.
 */
namespace Engine.Desktop;

/// <summary>What the legs and back do: standing, a walking or running cycle, or a seated posture.</summary>
public enum BodyMotion { Idle, Walk, Run, Push, Sit, Slide }

/// <summary>What the arms do on top of the body's motion.</summary>
public enum ArmMotion { None, HoldRight, HoldLeft, Tray, Phone, Clap, Throw, Wave, Talk, ReachBoth, ReachLeft, ReachRight, Cheer }

/// <summary>The postures themselves, as functions of a cycle phase (0..1) or of the time since an action began.</summary>
public static class PoseLibrary
{
    /// <summary>Cycles per second of a body motion.</summary>
    public static float CycleRate(BodyMotion motion) => motion switch
    {
        BodyMotion.Walk or BodyMotion.Push => 0.95f,
        BodyMotion.Run => 1.45f,
        _ => 0.25f,
    };

    public static Pose Body(BodyMotion motion, float phase)
    {
        // One full turn per cycle, so s and c have the same values at phase 0 and 1 and the cycle
        // repeats without a jump.
        float a = phase * MathF.Tau;
        float s = MathF.Sin(a), c = MathF.Cos(a);
        switch (motion)
        {
            case BodyMotion.Walk:
            case BodyMotion.Push:
            {
                // Arms swing against the leg on their side. At phase 0.25 the right leg is 26
                // degrees forward, the right arm 22 back and the bob 0; at 0.5 the legs pass each
                // other and the bob peaks, which happens twice a cycle.
                var pose = new Pose(0.01f, 0, 0.012f * MathF.Abs(c), 4, 0, 0,
                    new(-22 * s, 6, 18), new(22 * s, 6, 18),
                    new(26 * s, 0, 8 + 30 * MathF.Max(0, -c)), new(-26 * s, 0, 8 + 30 * MathF.Max(0, c)));
                // Pushing keeps the walking legs and replaces only the lean and the arms.
                if (motion == BodyMotion.Push) pose = pose with { Lean = 14, RightArm = new(75, 4, 25), LeftArm = new(75, 4, 25) };
                return pose;
            }
            case BodyMotion.Run:
                return new Pose(0.03f, 0, 0.03f * MathF.Abs(c), 12, -4, 0,
                    new(-50 * s, 10, 85), new(50 * s, 10, 85),
                    new(45 * s + 8, 0, 20 + 70 * MathF.Max(0, -c)), new(-45 * s + 8, 0, 20 + 70 * MathF.Max(0, c)));
            case BodyMotion.Sit:
                // The drop of 0.225 equals the thigh's share of the height in CharacterRig. With
                // thighs level and knees at 90 degrees the hips are then one shin and foot above
                // the ground, so the soles rest on it. Change these numbers together.
                return new Pose(0.225f, 0.06f, 0.003f * s, 4, -4, 6 * MathF.Sin(a * 0.5f),
                    new(30, 8, 50), new(30, 8, 50), new(90, 4, 90), new(90, 4, 90));
            case BodyMotion.Slide:
                return new Pose(0.24f, 0.12f, 0, -18, 4, 0,
                    new(150, 25, 10), new(150, 25, 10), new(82, 6, 6), new(82, 6, 6));
            default:
                // The head turn uses half the angle: it goes from 0 to 8 degrees at phase 0.5 and
                // back to 0, so it meets itself when the phase wraps.
                return Pose.Standing with { Lean = 1.5f * s, HeadYaw = 8 * MathF.Sin(a * 0.5f), Bob = 0.003f * s, RightArm = new(2 * s, 6, 10), LeftArm = new(-2 * s, 6, 10) };
        }
    }

    /// <summary>Length in seconds of an action that plays once; looping actions report 0.</summary>
    public static float Duration(ArmMotion motion) => motion switch
    {
        ArmMotion.Throw => 1.0f,
        ArmMotion.ReachBoth or ArmMotion.ReachLeft or ArmMotion.ReachRight => 0.8f,
        _ => 0f,
    };

    /// <summary>The arms of an action <paramref name="time"/> seconds after it began; null for an arm the action leaves alone.</summary>
    public static (LimbPose? Right, LimbPose? Left) Arms(ArmMotion motion, float time)
    {
        float wave = MathF.Sin(time * MathF.Tau * 2.2f);
        switch (motion)
        {
            case ArmMotion.HoldRight: return (new(40, 4, 65), null);
            case ArmMotion.HoldLeft: return (null, new(40, 4, 65));
            case ArmMotion.Tray: return (new(38, -6, 72), new(38, -6, 72));
            case ArmMotion.Phone: return (new(25, 28, 150), null);
            case ArmMotion.Clap:
            {
                // The absolute value doubles the beat to 3.2 claps a second. The spread runs
                // between -14, with the hands closest, and -4.
                float spread = -14 + 10 * MathF.Abs(MathF.Sin(time * MathF.Tau * 1.6f));
                return (new(62, spread, 40), new(62, spread, 40));
            }
            case ArmMotion.Throw:
            {
                float t = MathUtil.Clamp01(time / Duration(ArmMotion.Throw));
                // The arm rises from 10 to 165 degrees until 0.45, drops to 55 by 0.65 and stays
                // there to the end; at 0.55 it is at 110. Both pieces give 165 at 0.45, so the
                // pitch does not jump.
                float pitch = t < 0.45f ? MathUtil.LerpUnclamped(10, 165, t / 0.45f) : MathUtil.LerpUnclamped(165, 55, MathUtil.Clamp01((t - 0.45f) / 0.2f));
                return (new(pitch, 12, t < 0.45f ? 60 : 10), null);
            }
            case ArmMotion.Wave: return (new(20, 150, 25 + 25 * wave), null);
            case ArmMotion.Talk: return (new(25 + 8 * wave, 10, 70), null);
            // The elbows move in opposite phase: when one is bent 30 degrees, the other is
            // straight.
            case ArmMotion.Cheer: return (new(160, 25, 15 + 15 * wave), new(160, 25, 15 - 15 * wave));
            case ArmMotion.ReachBoth:
            case ArmMotion.ReachLeft:
            case ArmMotion.ReachRight:
            {
                float t = MathUtil.Clamp01(time / Duration(motion));
                // Half a sine wave: the arm starts at 0, reaches 70 degrees at 0.4 s and is back
                // at 0 when the 0.8 s are over.
                var reach = new LimbPose(70 * MathF.Sin(t * MathF.PI), 0, 20);
                return motion switch
                {
                    ArmMotion.ReachBoth => (reach, reach),
                    ArmMotion.ReachLeft => (null, reach),
                    _ => (reach, null),
                };
            }
            // With both null, the arms of the body motion stay as they are.
            default: return (null, null);
        }
    }
}
