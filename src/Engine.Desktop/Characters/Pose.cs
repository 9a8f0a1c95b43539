namespace Engine.Desktop;

/// <summary>The angles of one arm or leg, in degrees: forward swing, outward spread and the bend of the middle joint.</summary>
public record struct LimbPose(float Pitch, float Spread, float Bend)
{
    public static LimbPose Lerp(LimbPose a, LimbPose b, float t) =>
        new(MathUtil.LerpUnclamped(a.Pitch, b.Pitch, t), MathUtil.LerpUnclamped(a.Spread, b.Spread, t), MathUtil.LerpUnclamped(a.Bend, b.Bend, t));
}

/// <summary>
/// A character's posture: the hips lowered and moved forward (fractions of the height), a bob, the forward lean of
/// the back, the head's nod and turn, and the four limbs. Positive pitch swings a limb forward.
/// </summary>
public record struct Pose(
    float HipDrop, float HipForward, float Bob, float Lean, float HeadPitch, float HeadYaw,
    LimbPose RightArm, LimbPose LeftArm, LimbPose RightLeg, LimbPose LeftLeg)
{
    public static readonly Pose Standing = new(0, 0, 0, 0, 0, 0, new(0, 6, 8), new(0, 6, 8), default, default);

    public static Pose Lerp(in Pose a, in Pose b, float t) => new(
        MathUtil.LerpUnclamped(a.HipDrop, b.HipDrop, t),
        MathUtil.LerpUnclamped(a.HipForward, b.HipForward, t),
        MathUtil.LerpUnclamped(a.Bob, b.Bob, t),
        MathUtil.LerpUnclamped(a.Lean, b.Lean, t),
        MathUtil.LerpUnclamped(a.HeadPitch, b.HeadPitch, t),
        MathUtil.LerpUnclamped(a.HeadYaw, b.HeadYaw, t),
        LimbPose.Lerp(a.RightArm, b.RightArm, t),
        LimbPose.Lerp(a.LeftArm, b.LeftArm, t),
        LimbPose.Lerp(a.RightLeg, b.RightLeg, t),
        LimbPose.Lerp(a.LeftLeg, b.LeftLeg, t));
}
