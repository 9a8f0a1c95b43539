/*
 * Turns a Pose and a model's proportions into a flat list of scaled primitives in model space.
 * Build works out the segment lengths, then chains joint matrices outward from the pelvis: the
 * chest carries neck, skull and arms, and the pelvis carries the legs and the lower garment.
 * AddFace, AddHair, AddArm and AddLeg append their shapes relative to the joint matrix they are
 * given. The list belongs to the caller and is cleared at the start of Build, so its contents must
 * be used before the next character is built.
 */
using System.Numerics;

namespace Engine.Desktop;

/// <summary>Which of the model's colours a body part wears.</summary>
public enum PartPaint { Skin, Hair, Eyes, Mouth, Top, Bottom, Shoes, Glasses, Watch, Shadow }

/// <summary>One shape of a posed character, placed in the model's own space (origin between the feet, facing +Z).</summary>
public readonly record struct CharacterPart(MeshShape Shape, PartPaint Paint, Matrix4x4 Local);

/// <summary>
/// Builds a character from primitives for a pose: a jointed body (hips, back, neck and head, shoulders,
/// elbows, hips and knees) sized from the model's height, build and head size, dressed after its hair style,
/// leg wear and accessories. Primitive sizes follow the engine's meshes (unit sphere diameter, capsule 2 tall).
/// </summary>
public static class CharacterRig
{
    /// <summary>
    /// Vectors are multiplied from the left, so in a product the leftmost matrix acts first: Size *
    /// Move * joint scales a shape, shifts it, then carries it along with its joint. A positive
    /// Pitch tips an upright part forward but swings a hanging one backward, which is why limbs
    /// pass negated angles.
    /// </summary>
    static Matrix4x4 Pitch(float degrees) => Matrix4x4.CreateRotationX(degrees * MathUtil.Deg2Rad);
    static Matrix4x4 Roll(float degrees) => Matrix4x4.CreateRotationZ(degrees * MathUtil.Deg2Rad);
    static Matrix4x4 Yaw(float degrees) => Matrix4x4.CreateRotationY(degrees * MathUtil.Deg2Rad);
    static Matrix4x4 Move(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
    static Matrix4x4 Size(float x, float y, float z) => Matrix4x4.CreateScale(x, y, z);

    /// <param name="detailed">With the face and accessories; without them for figures too small to show them.</param>
    public static void Build(CharacterModel model, in Pose pose, List<CharacterPart> parts, bool detailed = true)
    {
        parts.Clear();
        // A height that is not finite or is at most 0.05 becomes 1.6, and build and head size are
        // held to 0.5..2, so NaN or zero cannot spread into the matrices.
        float h = float.IsFinite(model.Height) && model.Height > 0.05f ? model.Height : 1.6f;
        float build = Math.Clamp(float.IsFinite(model.Build) ? model.Build : 1f, 0.5f, 2f);
        float headScale = Math.Clamp(float.IsFinite(model.HeadSize) ? model.HeadSize : 1f, 0.5f, 2f);

        float thigh = 0.225f * h, shin = 0.21f * h, foot = 0.035f * h;
        float hipHeight = thigh + shin + foot;
        float torso = 0.29f * h;
        // Build widens shoulders, hips and trunk only; segment lengths and limb thickness follow
        // the height alone.
        float shoulderHalf = 0.1f * h * build, hipHalf = 0.055f * h * build;
        float upperArm = 0.15f * h, forearm = 0.13f * h;
        float limb = 0.058f * h;
        float head = 0.2f * h * headScale;
        // The neck takes up what is left, so that the top of the head is at the model's height.
        float neckLength = h - head - hipHeight - torso;

        // A soft shadow on the ground under the character.
        parts.Add(new(MeshShape.Cylinder, PartPaint.Shadow, Size(0.42f * h * build, 0.004f, 0.36f * h) * Move(0, 0.02f, pose.HipForward * h * 0.6f)));

        // Pose offsets are fractions of the height, so one pose fits figures of any size.
        var pelvis = Move(0, hipHeight - pose.HipDrop * h + pose.Bob * h, pose.HipForward * h);
        // The lean turns about the hips. Arms and head hang on the chest and follow it, while the
        // legs hang on the pelvis and do not.
        var chest = Pitch(pose.Lean) * pelvis;

        // Trunk, neck and head.
        parts.Add(new(MeshShape.Capsule, PartPaint.Top, Size(0.25f * h * build, torso * 0.58f, 0.17f * h) * Move(0, torso * 0.52f, 0) * chest));
        var neck = Move(0, torso, 0) * chest;
        parts.Add(new(MeshShape.Cylinder, PartPaint.Skin, Size(0.06f * h, 0.06f * h, 0.06f * h) * Move(0, 0.01f * h, 0) * neck));
        // Both turns come before the move, so the head rotates about its own centre. Yaw acts
        // first, which keeps the nod on the chest's sideways axis.
        var skull = Yaw(pose.HeadYaw) * Pitch(pose.HeadPitch) * Move(0, neckLength + head * 0.5f, 0) * neck;
        parts.Add(new(MeshShape.Sphere, PartPaint.Skin, Size(head * 0.92f, head, head * 0.92f) * skull));
        if (detailed) AddFace(model, head, skull, parts);
        AddHair(model.HairStyle, head, skull, parts);

        // Arms from the shoulders.
        AddArm(model, pose.RightArm, 1, Move(shoulderHalf, torso * 0.88f, 0) * chest, upperArm, forearm, limb, detailed, parts);
        AddArm(model, pose.LeftArm, -1, Move(-shoulderHalf, torso * 0.88f, 0) * chest, upperArm, forearm, limb, detailed, parts);

        // Legs from the hips.
        bool trousers = model.LegWear == LegWear.Trousers;
        // A skirt leaves thighs and shins bare, trousers cover both, and any other leg wear covers
        // the thighs only.
        bool bareThighs = model.LegWear == LegWear.Skirt;
        AddLeg(pose.RightLeg, Move(hipHalf, 0, 0) * pelvis, thigh, shin, foot, limb * 1.15f, bareThighs, trousers, h, parts);
        AddLeg(pose.LeftLeg, Move(-hipHalf, 0, 0) * pelvis, thigh, shin, foot, limb * 1.15f, bareThighs, trousers, h, parts);

        if (model.LegWear == LegWear.Skirt)
        {
            // In a walk the two pitches cancel out and the skirt hangs straight. Seated, both are
            // 90, so the length shrinks from 0.26 to 0.169 of the height and the cone tilts 40.5
            // degrees, bringing its hem forward over the thighs.
            float thighsForward = (pose.RightLeg.Pitch + pose.LeftLeg.Pitch) * 0.5f;
            float length = 0.26f * h * (1f - 0.35f * MathUtil.Clamp01(thighsForward / 90f));
            float width = 0.36f * h * build;
            parts.Add(new(MeshShape.Cone, PartPaint.Bottom, Size(width, length * 1.6f, width * 0.85f) * Move(0, 0.1f * h - length * 0.3f, 0) * Pitch(-thighsForward * 0.45f) * pelvis));
        }
        else parts.Add(new(MeshShape.Capsule, PartPaint.Bottom, Size(0.24f * h * build, 0.06f * h, 0.15f * h) * Move(0, 0.01f * h, 0) * pelvis));
    }

    static void AddFace(CharacterModel model, float head, Matrix4x4 skull, List<CharacterPart> parts)
    {
        float eye = head * 0.12f;
        foreach (int side in (ReadOnlySpan<int>)[1, -1])
        {
            // The skull is 0.92 of the head deep, so its surface here is about 0.42 in front of
            // the centre; at 0.43 the eye stands half out of it.
            var eyeAt = Move(side * head * 0.18f, head * 0.02f, head * 0.43f) * skull;
            parts.Add(new(MeshShape.Sphere, PartPaint.Eyes, Size(eye, eye * 1.3f, eye * 0.6f) * eyeAt));
            if (model.Glasses)
                parts.Add(new(MeshShape.Torus, PartPaint.Glasses, Size(head * 0.25f, head * 0.4f, head * 0.25f) * Pitch(90) * Move(side * head * 0.18f, head * 0.02f, head * 0.5f) * skull));
        }
        if (model.Glasses) parts.Add(new(MeshShape.Box, PartPaint.Glasses, Size(head * 0.1f, head * 0.025f, head * 0.025f) * Move(0, head * 0.04f, head * 0.5f) * skull));
        parts.Add(new(MeshShape.Box, PartPaint.Mouth, Size(head * 0.14f, head * 0.03f, head * 0.03f) * Move(0, -head * 0.2f, head * 0.42f) * skull));
    }

    static void AddHair(HairStyle style, float head, Matrix4x4 skull, List<CharacterPart> parts)
    {
        if (style == HairStyle.Bald) return;
        void Blob(float sx, float sy, float sz, float x, float y, float z) =>
            parts.Add(new(MeshShape.Sphere, PartPaint.Hair, Size(head * sx, head * sy, head * sz) * Move(head * x, head * y, head * z) * skull));

        // The cap over the crown and the back of the head.
        Blob(1.0f, 0.85f, 1.0f, 0, 0.12f, -0.05f);
        switch (style)
        {
            case HairStyle.Long:
                parts.Add(new(MeshShape.Capsule, PartPaint.Hair, Size(head * 0.95f, head * 0.5f, head * 0.35f) * Move(0, -head * 0.25f, -head * 0.3f) * skull));
                break;
            case HairStyle.Ponytail:
                Blob(0.3f, 0.3f, 0.3f, 0, 0.15f, -0.5f);
                parts.Add(new(MeshShape.Capsule, PartPaint.Hair, Size(head * 0.22f, head * 0.35f, head * 0.22f) * Move(0, -head * 0.15f, -head * 0.6f) * skull));
                break;
            case HairStyle.Bun:
                Blob(0.42f, 0.42f, 0.42f, 0, 0.5f, -0.25f);
                break;
            case HairStyle.Bob:
                Blob(1.08f, 0.75f, 1.0f, 0, -0.02f, -0.08f);
                break;
            case HairStyle.Curly:
                foreach (var (x, y, z) in new[] { (0.35f, 0.3f, 0.1f), (-0.35f, 0.3f, 0.1f), (0.3f, 0.05f, -0.25f), (-0.3f, 0.05f, -0.25f), (0f, 0.4f, -0.2f) })
                    Blob(0.42f, 0.42f, 0.42f, x, y, z);
                break;
        }
    }

    static void AddArm(CharacterModel model, LimbPose arm, int side, Matrix4x4 shoulder, float upper, float lower, float thickness, bool detailed, List<CharacterPart> parts)
    {
        // Side is 1 for the right arm and -1 for the left; it mirrors the spread so that a
        // positive angle moves either arm outward.
        var upperJoint = Pitch(-arm.Pitch) * Roll(side * arm.Spread) * shoulder;
        parts.Add(new(MeshShape.Capsule, PartPaint.Top, Size(thickness * 1.1f, upper * 0.5f, thickness * 1.1f) * Move(0, -upper * 0.5f, 0) * upperJoint));
        // The elbow is built on the upper joint, so the forearm inherits the shoulder's angles and
        // its bend adds to them, folding forward.
        var elbow = Pitch(-arm.Bend) * Move(0, -upper, 0) * upperJoint;
        parts.Add(new(MeshShape.Capsule, model.LongSleeves ? PartPaint.Top : PartPaint.Skin, Size(thickness, lower * 0.5f, thickness) * Move(0, -lower * 0.5f, 0) * elbow));
        var wrist = Move(0, -lower, 0) * elbow;
        parts.Add(new(MeshShape.Sphere, PartPaint.Skin, Size(thickness * 1.25f, thickness * 1.4f, thickness * 1.1f) * Move(0, -thickness * 0.4f, 0) * wrist));
        // Only the left arm wears the watch. The wrist's Y axis points back to the elbow, so the
        // positive offset puts it on the forearm.
        if (detailed && model.Watch && side < 0)
            parts.Add(new(MeshShape.Cylinder, PartPaint.Watch, Size(thickness * 1.15f, thickness * 0.24f, thickness * 1.15f) * Move(0, thickness * 0.5f, 0) * wrist));
    }

    static void AddLeg(LimbPose leg, Matrix4x4 hip, float thigh, float shin, float foot, float thickness, bool bareThigh, bool trousers, float h, List<CharacterPart> parts)
    {
        var hipJoint = Pitch(-leg.Pitch) * Roll(-leg.Spread) * hip;
        // Capsules are 2 tall, so 0.55 of the thigh gives 1.1 times its length; the excess
        // overlaps at hip and knee and hides gaps.
        parts.Add(new(MeshShape.Capsule, bareThigh ? PartPaint.Skin : PartPaint.Bottom, Size(thickness * 1.15f, thigh * 0.55f, thickness * 1.15f) * Move(0, -thigh * 0.5f, 0) * hipJoint));
        var knee = Pitch(leg.Bend) * Move(0, -thigh, 0) * hipJoint;
        parts.Add(new(MeshShape.Capsule, trousers ? PartPaint.Bottom : PartPaint.Skin, Size(thickness, shin * 0.55f, thickness) * Move(0, -shin * 0.5f, 0) * knee));
        // Undoes the pitch of hip and knee so that the sole stays level. With a pitch of 26 and a
        // bend of 8, the turns are -26, 8 and 18, which add up to 0.
        var ankle = Pitch(-leg.Bend + leg.Pitch) * Move(0, -shin, 0) * knee;
        parts.Add(new(MeshShape.Box, PartPaint.Shoes, Size(thickness * 1.2f, foot * 1.1f, 0.12f * h) * Move(0, -foot * 0.45f, 0.025f * h) * ankle));
    }
}
