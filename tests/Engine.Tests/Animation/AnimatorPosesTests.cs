/*
 * Checks that AnimatorPoses turns a child part towards a pose while an animator bool or state asks
 * for it, and back afterwards. Door builds a template, instantiates it and hands back the live
 * animator and leaf; the tests then change the animator and let the engine run.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

public sealed class AnimatorPosesTests : IDisposable
{
    readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    (Animator Animator, Transform Leaf) Door(string when, bool oscillate = false)
    {
        var door = SceneObject.CreateTemplate("Door");
        door.AddComponent<Animator>();
        var leaf = SceneObject.CreateTemplate("Leaf");
        leaf.Transform.SetParent(door.Transform);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        var poses = door.AddComponent<AnimatorPoses>();
        // Part names the template's leaf, so the pose works on the live door only because
        // instantiating redirects the reference to the copied leaf.
        poses.Poses.Add(new AnimatorPoses.Pose { When = when, Part = leaf.Transform, Rotation = new Vector3(0, 90, 0), Seconds = 0.5f, Oscillate = oscillate });
        var copy = SceneObject.Instantiate(door);
        return (copy.GetComponent<Animator>()!, copy.Transform.GetChild(0));
    }

    [Theory]
    [InlineData("bool:openIn")]
    [InlineData("state:LeftDoor")]
    public void A_part_turns_to_its_pose_while_the_controller_asks_and_back_to_rest_after(string when)
    {
        var (animator, leaf) = Door(when);
        engine.Step(5);
        Assert.Equal(0, MathUtil.Angle(Quaternion.Identity, leaf.LocalRotation), 2);

        if (when.StartsWith("bool")) animator.SetBool("openIn", true);
        else animator.Play("LeftDoor");
        // One second is twice the pose's 0.5 s, so the turn has finished when the angle is read.
        engine.Runner.RunSeconds(1);
        Assert.InRange(MathUtil.Angle(Quaternion.Identity, leaf.LocalRotation), 89f, 90.5f);
        // The pose sets only a rotation, so the leaf must keep its rest position.
        Assert.Equal(new Vector3(1, 0, 0), leaf.LocalPosition);

        if (when.StartsWith("bool")) animator.SetBool("openIn", false);
        else animator.Play("LeftDoor 0");
        engine.Runner.RunSeconds(1);
        Assert.InRange(MathUtil.Angle(Quaternion.Identity, leaf.LocalRotation), 0f, 1f);
    }

    [Fact]
    public void An_oscillating_pose_swings_both_ways_around_the_rest_pose()
    {
        var (animator, leaf) = Door("bool:play", oscillate: true);
        animator.SetBool("play", true);
        var angles = new List<float>();
        // 120 frames are two seconds, enough to reach both extremes of the swing.
        for (int i = 0; i < 120; i++)
        {
            engine.Step();
            // Wrapping to a signed angle is what shows the two sides: -90 could otherwise read as
            // 270 and the minimum would never go below zero.
            angles.Add(MathUtil.WrapSigned(MathUtil.ToEuler(leaf.LocalRotation).Y));
        }
        Assert.True(angles.Max() > 80 && angles.Min() < -80, $"{angles.Min()}..{angles.Max()}");
    }
}
