/*
 * Checks how animator parameters and played states become body poses, and how a pose becomes the
 * parts of a drawn figure. Each test sets something on the animator, steps the poser through
 * simulated frames at 60 per second, and reads the limb angles or hip drop of the resulting pose.
 * The last tests skip the animator and hand poses straight to CharacterRig. Model, animator and
 * poser are shared within one test only, because the framework makes a new instance for each.
 */
using System.Numerics;
using Engine.Desktop;

namespace Engine.Desktop.Tests;

public class CharacterTests : IDisposable
{
    readonly EngineFixture engine = new();
    /// <summary>
    /// One poser serves the whole test because it carries the pose from one update to the next; a
    /// new one would lose the seated or walking state.
    /// </summary>
    readonly CharacterPoser poser = new();
    readonly CharacterModel model;
    readonly Animator animator;

    public CharacterTests()
    {
        var o = new SceneObject("Girl");
        model = o.AddComponent<CharacterModel>();
        animator = o.AddComponent<Animator>();
        engine.Runner.Step();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>The pose after <paramref name="seconds"/> of frames, long enough for blends to settle.</summary>
    Pose Settle(float seconds = 1.5f)
    {
        // With a duration of zero or less no update runs and this default pose is returned.
        Pose pose = default;
        // The default 1.5 seconds make about 90 updates, and only the last pose is kept.
        for (float t = 0; t < seconds; t += 1 / 60f) pose = poser.Update(model, animator, 1 / 60f);
        return pose;
    }

    [Fact]
    public void Every_animator_name_the_game_uses_has_a_row_in_the_pose_table()
    {
        // Names are compared with their case, so "sit" and "Sit" need separate rows.
        string[] names = ["idle", "walk", "run", "push", "sit", "Sit", "Stand", "slide", "walkBlend", "Speed",
            "PickRight", "PickLeft", "tray", "ring", "trayPick", "trayDrop", "leftHandPick", "leftHandDrop"];
        // Rows of kind State don't count here. These names are animator parameters, while states
        // are looked up through ForState below.
        Assert.All(names, n => Assert.Contains(PoseTable.Cues, c => c.Name == n && c.Kind != CueKind.State));
        Assert.Equal(ArmMotion.Clap, PoseTable.ForState("Clapping")?.Arms);
        Assert.Equal(ArmMotion.Throw, PoseTable.ForState("ThrowBall")?.Arms);
        Assert.Equal(BodyMotion.Sit, PoseTable.ForState("Sitting Idle")?.Body);
        // Null means that the state has no row of its own, and the empty name must give the same
        // answer rather than throw.
        Assert.Null(PoseTable.ForState("Idle"));
        Assert.Null(PoseTable.ForState(""));
    }

    [Fact]
    public void Standing_still_keeps_the_legs_straight()
    {
        var pose = Settle();
        Assert.InRange(pose.RightLeg.Pitch, -1, 1);
        Assert.InRange(pose.HipDrop, -0.01f, 0.01f);
    }

    [Fact]
    public void Walking_swings_the_legs_in_opposite_phase_and_running_swings_them_further()
    {
        animator.SetBool("walk", true);
        var swings = new List<(float Right, float Left)>();
        // The change from standing to walking is played out first, so the samples below hold only
        // the steady walk.
        Settle();
        for (int i = 0; i < 60; i++)
        {
            var p = poser.Update(model, animator, 1 / 60f);
            swings.Add((p.RightLeg.Pitch, p.LeftLeg.Pitch));
        }
        // One second of frames must contain a full swing, with the leg passing 15 both forwards
        // and backwards.
        Assert.True(swings.Max(s => s.Right) > 15 && swings.Min(s => s.Right) < -15);
        // Legs on opposite sides give a negative product, such as 20 * -20 = -400. The margin of 1
        // allows both to be near zero as they pass each other, while two legs at 10 would give 100
        // and fail.
        Assert.All(swings, s => Assert.True(s.Right * s.Left <= 1f, "legs swing in opposite directions"));

        // The "walk" parameter is still set, so running has to take precedence over it.
        animator.SetBool("run", true);
        Settle();
        float runSwing = 0;
        for (int i = 0; i < 60; i++) runSwing = MathF.Max(runSwing, MathF.Abs(poser.Update(model, animator, 1 / 60f).RightLeg.Pitch));
        Assert.True(runSwing > swings.Max(s => MathF.Abs(s.Right)) + 10);
    }

    [Fact]
    public void Sitting_bends_hips_and_knees_and_lowers_the_body_until_told_to_stand()
    {
        animator.SetBool("sit", true);
        var seated = Settle();
        // Hip and knee both bend to about a right angle, as on a chair.
        Assert.InRange(seated.RightLeg.Pitch, 80, 100);
        Assert.InRange(seated.RightLeg.Bend, 80, 100);
        Assert.True(seated.HipDrop > 0.15f);

        // "sit" stays true here, so "Stand" has to win over it.
        animator.SetBool("Stand", true);
        Assert.True(Settle().HipDrop < 0.02f);
    }

    [Fact]
    public void The_sit_trigger_is_consumed_and_keeps_the_character_seated_until_it_walks()
    {
        animator.SetTrigger("Sit");
        Assert.True(Settle().HipDrop > 0.15f);
        // The poser resets the trigger when it acts on it. The second Settle shows that sitting
        // lasts without it, unlike the "sit" parameter, which stays set.
        Assert.False(animator.IsTriggerSet("Sit"));
        Assert.True(Settle().HipDrop > 0.15f);
        animator.SetBool("walk", true);
        Assert.True(Settle().HipDrop < 0.05f);
    }

    [Theory]
    [InlineData("PickRight", true, false)]
    [InlineData("PickLeft", false, true)]
    [InlineData("tray", true, true)]
    public void Holding_something_raises_the_arms_that_hold_it(string parameter, bool right, bool left)
    {
        animator.SetBool(parameter, true);
        var pose = Settle();
        // Comparing against the expected flag tests both directions: the holding arm must be above
        // 30, and a free arm must not be.
        Assert.Equal(right, pose.RightArm.Pitch > 30);
        Assert.Equal(left, pose.LeftArm.Pitch > 30);
    }

    [Fact]
    public void Played_actions_move_the_arms_and_one_off_actions_end()
    {
        animator.Play("Clap");
        var clap = Settle();
        Assert.True(clap.RightArm.Pitch > 40 && clap.LeftArm.Pitch > 40);

        animator.Play("Throw");
        float highest = 0;
        // The highest point is tracked because the throw passes it quickly. The 50 frames cover a
        // little over 0.8 seconds.
        for (int i = 0; i < 50; i++) highest = MathF.Max(highest, poser.Update(model, animator, 1 / 60f).RightArm.Pitch);
        Assert.True(highest > 120, "the arm goes up over the head");
        // Nothing stops the throw from outside; it has to end by itself within the two seconds.
        Assert.True(Settle(2f).RightArm.Pitch < 20, "and comes back down once the throw is over");
    }

    [Fact]
    public void Nothing_moves_while_time_stands_still_or_the_animator_is_off()
    {
        animator.SetBool("walk", true);
        var before = Settle();
        // The poses must match exactly, since with no time passing neither the stride nor any
        // blend may advance.
        Assert.Equal(before, poser.Update(model, animator, 0));
        animator.Enabled = false;
        // Time does pass here, so only the disabled animator can be holding the pose, although
        // "walk" is still true.
        Assert.Equal(before, poser.Update(model, animator, 1 / 60f));
    }

    [Fact]
    public void The_rig_puts_held_hands_in_front_and_dresses_the_model()
    {
        var parts = new List<CharacterPart>();
        CharacterRig.Build(model, PoseLibrary.Body(BodyMotion.Idle, 0) with { RightArm = new LimbPose(60, 0, 60) }, parts);
        // Hands are recognised as skin-coloured spheres below 80% of the model's height, which
        // leaves out any higher up. The count of two then confirms that the filter found just the
        // hands.
        var hands = parts.Where(p => p.Shape == MeshShape.Sphere && p.Paint == PartPaint.Skin && p.Local.Translation.Y < model.Height * 0.8f).ToList();
        Assert.Equal(2, hands.Count);
        // The character's right is towards larger X and its front towards larger Z, so sorting by
        // X tells the hands apart.
        var right = hands.OrderByDescending(h => h.Local.Translation.X).First().Local.Translation;
        var left = hands.OrderBy(h => h.Local.Translation.X).First().Local.Translation;
        Assert.True(right.Z > left.Z + 0.1f, "the raised right hand is in front");
        Assert.True(right.X > 0);

        int plain = parts.Count;
        model.Glasses = true;
        model.Watch = true;
        CharacterRig.Build(model, Pose.Standing, parts);
        // Build empties the list before filling it, or the count would roughly double. Glasses and
        // watch together add four parts.
        Assert.Equal(plain + 4, parts.Count);
        Assert.Contains(parts, p => p.Paint == PartPaint.Watch);
        // Both flags are still on, so it is the lower detail alone that leaves out these small
        // parts.
        CharacterRig.Build(model, Pose.Standing, parts, detailed: false);
        Assert.DoesNotContain(parts, p => p.Paint is PartPaint.Glasses or PartPaint.Eyes or PartPaint.Watch);

        model.HairStyle = HairStyle.Bald;
        CharacterRig.Build(model, Pose.Standing, parts);
        Assert.DoesNotContain(parts, p => p.Paint == PartPaint.Hair);
        model.LegWear = LegWear.Trousers;
        CharacterRig.Build(model, Pose.Standing, parts);
        Assert.DoesNotContain(parts, p => p.Shape == MeshShape.Cone);
    }

    [Fact]
    public void The_figure_stands_on_the_ground_and_reaches_its_height()
    {
        var parts = new List<CharacterPart>();
        model.Height = 1.5f;
        model.HairStyle = HairStyle.Short;
        CharacterRig.Build(model, Pose.Standing, parts);
        // The shadow is not part of the body and would distort the measured height.
        var corners = parts.Where(p => p.Paint != PartPaint.Shadow).SelectMany(p => Corners(p.Local)).ToList();
        // The last argument is a tolerance: feet within 0.01 of the ground, and the top within
        // 0.03 of the height set above.
        Assert.Equal(0f, corners.Min(c => c.Y), 0.01f);
        Assert.Equal(1.5f, corners.Max(c => c.Y), 0.03f);
    }

    /// <summary>
    /// Carries the eight corners of a unit cube through a part's matrix, giving the box the part
    /// fills. With a Y scale of 2 and an offset of 1, the corners lie at Y = 0 and Y = 2.
    /// </summary>
    static IEnumerable<Vector3> Corners(Matrix4x4 m)
    {
        foreach (var x in (float[])[-0.5f, 0.5f])
            foreach (var y in (float[])[-0.5f, 0.5f])
                foreach (var z in (float[])[-0.5f, 0.5f])
                    yield return Vector3.Transform(new Vector3(x, y, z), m);
    }
}
