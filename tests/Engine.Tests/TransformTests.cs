/*
 * Checks the engine's transform hierarchy and its MathUtil helpers against poses worked out by
 * hand. The tests build small object trees through Make, change them through local, world or
 * relative setters, then compare world results with Approx tolerances. The expected values share
 * one convention: forward is +Z, right is +X, up is +Y, and angles are in degrees. A yaw of 90
 * turns +Z to +X, and a pitch of 90 turns +Z to -Y. The later tests call the interpolation helpers
 * directly, without a scene object.
 */
using System.Numerics;

namespace Engine.Tests;

public class TransformTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case and disposes it afterwards, so
    /// objects made in one case do not reach the next. Make passes no scene to new objects; they
    /// land in the active scene of this engine.
    /// </summary>
    readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Position, Euler angles and scale are local to the parent, or world values when parent is
    /// null. Attaching with worldPositionStays false leaves the local pose alone, and the three
    /// assignments then set it. Attaching afterwards with the default would recompute the local
    /// values and change what the tests expect.
    /// </summary>
    static Transform Make(string name, Vector3 position, Vector3 euler, Vector3 scale, Transform? parent = null)
    {
        var t = new SceneObject(name).Transform;
        if (parent != null) t.SetParent(parent, worldPositionStays: false);
        t.LocalPosition = position;
        t.LocalEulerAngles = euler;
        t.LocalScale = scale;
        return t;
    }

    // parent pose (position, Euler, scale), child local position and Euler → child world position and forward
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3, Vector3, Vector3> Poses => new()
    {
        { V(0, 0, 0), V(0, 0, 0), V(1, 1, 1), V(1, 2, 3), V(0, 0, 0), V(1, 2, 3), V(0, 0, 1) },
        { V(0, 0, 0), V(0, 90, 0), V(1, 1, 1), V(0, 0, 1), V(0, 0, 0), V(1, 0, 0), V(1, 0, 0) },
        { V(1, 2, 3), V(0, 90, 0), V(2, 2, 2), V(0, 0, 1), V(0, 0, 0), V(3, 2, 3), V(1, 0, 0) },
        { V(0, 0, 0), V(90, 0, 0), V(1, 1, 3), V(0, 0, 1), V(0, 0, 0), V(0, -3, 0), V(0, -1, 0) },
        { V(0, 0, 0), V(0, 0, 90), V(1, 1, 1), V(1, 0, 0), V(0, 0, 0), V(0, 1, 0), V(0, 0, 1) },
        { V(5, 0, 0), V(0, 180, 0), V(1, 2, 1), V(0, 1, 2), V(0, 90, 0), V(5, 2, -2), V(-1, 0, 0) },
        { V(0, 0, 0), V(0, 90, 0), V(2, 1, 1), V(0, 0, 1), V(0, -90, 0), V(1, 0, 0), V(0, 0, 1) },
    };

    /// <summary>
    /// The expected positions follow from scaling first, then rotating, then adding the parent
    /// position. In the third pose, child (0,0,1) becomes (0,0,2) by scale 2, (2,0,0) by yaw 90,
    /// and (3,2,3) after adding (1,2,3). The last pose has scale 2 on X, yet the child lies on the
    /// parent's Z, so it stays at distance 1; its yaw of -90 cancels the parent's 90 and forward is
    /// +Z again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Poses))]
    public void World_pose_under_rotated_and_scaled_parents(Vector3 parentPos, Vector3 parentEuler, Vector3 parentScale,
        Vector3 childLocal, Vector3 childEuler, Vector3 expectedWorld, Vector3 expectedForward)
    {
        var parent = Make("parent", parentPos, parentEuler, parentScale);
        var child = Make("child", childLocal, childEuler, Vector3.One, parent);

        Approx.Equal(expectedWorld, child.Position);
        Approx.Equal(expectedForward, child.Forward);
        Approx.Equal(expectedWorld, parent.TransformPoint(childLocal));
        Approx.Equal(childLocal, parent.InverseTransformPoint(expectedWorld));

        // Writing the world pose back gives the same local pose.
        var rotation = child.Rotation;
        // Clearing the local pose first means the checks below can pass only if the world setters
        // really convert back through the parent.
        child.LocalPosition = Vector3.Zero;
        child.LocalRotation = Quaternion.Identity;
        child.Position = expectedWorld;
        child.Rotation = rotation;
        Approx.Equal(childLocal, child.LocalPosition);
        Approx.SameRotation(MathUtil.Euler(childEuler), child.LocalRotation);
    }

    /// <summary>
    /// The leaf is read between changes, so a world pose kept from an earlier read must be renewed
    /// when an ancestor two levels up changes. Yaw 90 carries (0,0,2) to (2,0,0).
    /// </summary>
    [Fact]
    public void A_change_above_reaches_every_descendant()
    {
        var root = Make("root", Vector3.Zero, Vector3.Zero, Vector3.One);
        var middle = Make("middle", V(0, 0, 1), Vector3.Zero, Vector3.One, root);
        var leaf = Make("leaf", V(0, 0, 1), Vector3.Zero, Vector3.One, middle);
        Approx.Equal(V(0, 0, 2), leaf.Position);

        root.LocalRotation = MathUtil.Euler(0, 90, 0);
        Approx.Equal(V(2, 0, 0), leaf.Position);
        // Scale acts on children, not on the object's own offset: middle stays 1 from the root
        // while the leaf's offset grows from 1 to 3, giving 4 along +X.
        middle.LocalScale = V(1, 1, 3);
        Approx.Equal(V(4, 0, 0), leaf.Position);
        root.Position = V(0, 10, 0);
        Approx.Equal(V(4, 10, 0), leaf.Position);
        Approx.Equal(V(1, 1, 3), leaf.LossyScale);
    }

    /// <summary>
    /// Different angle triples can describe one rotation, so the general check compares rotations,
    /// not angles. At a pitch of 90 or -90, yaw and roll turn about the same line and cannot be
    /// told apart.
    /// </summary>
    [Theory]
    [InlineData(-90f)]
    [InlineData(-89.999f)]
    [InlineData(-89.9f)]
    [InlineData(-60f)]
    [InlineData(-10f)]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(75f)]
    [InlineData(89.9f)]
    [InlineData(89.99f)]
    [InlineData(89.999f)]
    [InlineData(90f)]
    public void Euler_angles_round_trip(float pitch)
    {
        foreach (var yaw in new float[] { 0, 15, 90, 135, 180, 225, 270, 350 })
            foreach (var roll in new float[] { 0, 30, 180, 300 })
            {
                var angles = V(pitch, yaw, roll);
                var q = MathUtil.Euler(angles);
                var back = MathUtil.ToEuler(q);
                Approx.SameRotation(q, MathUtil.Euler(back), 2e-4f);
                // Results come back in the 0 to 360 range, so a pitch of -60 is expected as 300.
                foreach (var a in new[] { back.X, back.Y, back.Z }) Assert.InRange(a, 0f, 360f);
                // The angles themselves are compared just for pitches far enough from vertical to
                // have a stable answer; -89.9 and 89.9 are already left out.
                if (MathF.Abs(pitch) < 89)
                    Approx.Equal(V(MathUtil.Wrap360(pitch), yaw, roll), back, 0.01f);
            }
    }

    /// <summary>
    /// A quaternion product applies its right factor first, so the product below rolls 70 about Z,
    /// then pitches 25 about X, then yaws 40 about Y. Euler takes the same angles in X, Y, Z order.
    /// </summary>
    [Fact]
    public void Euler_applies_roll_then_pitch_then_yaw_and_yaw_turns_forward_to_right()
    {
        Approx.Equal(V(1, 0, 0), Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0, 90, 0)));
        Approx.Equal(V(0, -1, 0), Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(90, 0, 0)));
        var composed = MathUtil.AngleAxis(40, Vector3.UnitY) * MathUtil.AngleAxis(25, Vector3.UnitX) * MathUtil.AngleAxis(70, Vector3.UnitZ);
        Approx.SameRotation(composed, MathUtil.Euler(25, 40, 70));
    }

    /// <summary>
    /// Pairs of viewer position and target in world space. The last target is straight below the
    /// viewer, where world up gives no help in choosing a roll.
    /// </summary>
    public static TheoryData<Vector3, Vector3> LookAtCases => new()
    {
        { V(0, 0, 0), V(0, 0, 5) },
        { V(0, 0, 0), V(3, 0, 0) },
        { V(1, 1, 1), V(-4, 1, -2) },
        { V(0, 0, 0), V(2, 3, 4) },
        { V(0, 5, 0), V(0.5f, 0, -1) },
        { V(0, 0, 0), V(0, -7, 0) },
    };

    [Theory]
    [MemberData(nameof(LookAtCases))]
    public void LookAt_points_forward_at_the_target_and_keeps_up_up(Vector3 from, Vector3 target)
    {
        // A tilted parent with uneven scale makes the world position and rotation pass through a
        // real conversion; with an identity parent, local and world values would be equal.
        var parent = Make("parent", V(2, 0, 0), V(10, 70, 5), V(2, 1, 1));
        var t = Make("viewer", Vector3.Zero, Vector3.Zero, Vector3.One, parent);
        t.Position = from;
        t.LookAt(target);

        Approx.Equal(from, t.Position);
        Approx.Equal(Vector3.Normalize(target - from), t.Forward);
        Assert.False(float.IsNaN(t.Rotation.W));
        // The horizontal part of the view direction decides whether a level right vector exists.
        // Looking from the origin to (0,-7,0) leaves a length of 0, so that case checks just
        // direction and a usable number.
        var flat = new Vector3(target.X - from.X, 0, target.Z - from.Z);
        if (flat.Length() > 1e-3f)
        {
            // A right vector without height means no roll, and a positive Up.Y rules out the
            // upside-down solution, which is level too.
            Approx.Equal(0, t.Right.Y);
            Assert.True(t.Up.Y > 0, $"up {t.Up} points down");
        }
    }

    /// <summary>
    /// The direction to the target is the zero vector here, which cannot be normalized, so the
    /// rotation must stay as it was.
    /// </summary>
    [Fact]
    public void LookAt_its_own_position_changes_nothing()
    {
        var t = Make("t", V(1, 2, 3), V(0, 30, 0), Vector3.One);
        var before = t.Rotation;
        t.LookAt(V(1, 2, 3));
        Approx.SameRotation(before, t.Rotation);
    }

    [Fact]
    public void Degenerate_directions_and_rotations_keep_the_pose_finite()
    {
        var t = Make("t", Vector3.Zero, V(0, 90, 0), Vector3.One);
        // A zero direction is ignored and the yaw of 90 stays. The next assignment has length 2,
        // which must not affect the resulting unit forward.
        t.Forward = Vector3.Zero;
        Approx.Equal(V(1, 0, 0), t.Forward);
        t.Forward = V(0, 0, -2);
        Approx.Equal(V(0, 0, -1), t.Forward);

        // The default quaternion has four zero components and is no rotation. It is read back as
        // identity, as is the one with NaN below.
        t.Rotation = default;
        Approx.SameRotation(Quaternion.Identity, t.Rotation);
        t.LocalRotation = new Quaternion(float.NaN, 0, 0, 1);
        Approx.SameRotation(Quaternion.Identity, t.LocalRotation);
        // The child's world position depends on the parent's rotation, so it would expose a bad
        // value that the getter alone had hidden.
        var child = Make("child", V(0, 0, 1), Vector3.Zero, Vector3.One, t);
        Approx.Equal(V(0, 0, 1), child.Position);
    }

    /// <summary>
    /// The offset from the pivot is turned and the object's own rotation turns with it. From
    /// (2,0,0) about (1,0,0), the offset (1,0,0) becomes (0,0,-1), giving (1,0,-1). A further 270
    /// completes the circle and restores both position and forward.
    /// </summary>
    [Fact]
    public void RotateAround_moves_and_turns_about_a_point_and_axis()
    {
        var t = Make("t", V(2, 0, 0), Vector3.Zero, Vector3.One);
        t.RotateAround(V(1, 0, 0), Vector3.UnitY, 90);
        Approx.Equal(V(1, 0, -1), t.Position);
        Approx.Equal(V(1, 0, 0), t.Forward);

        t.RotateAround(V(1, 0, 0), Vector3.UnitY, 270);
        Approx.Equal(V(2, 0, 0), t.Position);
        Approx.Equal(V(0, 0, 1), t.Forward);

        var tilted = Make("tilted", V(0, 0, 3), Vector3.Zero, Vector3.One);
        tilted.RotateAround(Vector3.Zero, V(1, 0, 0), 90);
        Approx.Equal(V(0, -3, 0), tilted.Position);
        Approx.Equal(V(0, -1, 0), tilted.Forward);
    }

    /// <summary>
    /// Distances are world units even under a scaled parent: a step of 1 along the object's Z moves
    /// it 1 along world X, not 2. With the inherited yaw of 90 its own X points to world -Z, so the
    /// last step undoes the world step before it.
    /// </summary>
    [Fact]
    public void Translate_moves_along_own_axes_or_world_axes()
    {
        var parent = Make("parent", Vector3.Zero, V(0, 90, 0), V(2, 2, 2));
        var t = Make("t", Vector3.Zero, Vector3.Zero, Vector3.One, parent);

        t.Translate(V(0, 0, 1));
        Approx.Equal(V(1, 0, 0), t.Position);
        t.Translate(V(0, 0, 1), Space.World);
        Approx.Equal(V(1, 0, 1), t.Position);
        t.Translate(V(1, 0, 0));
        Approx.Equal(V(1, 0, 0), t.Position);
    }

    /// <summary>
    /// Order matters for both modes. Pitching about its own X sends the yawed object's forward
    /// down; about world X, forward would have stayed at (1,0,0).
    /// </summary>
    [Fact]
    public void Rotate_turns_about_own_or_world_axes()
    {
        var t = Make("t", Vector3.Zero, V(0, 90, 0), Vector3.One);
        t.Rotate(V(90, 0, 0));
        Approx.Equal(V(0, -1, 0), t.Forward);

        var w = Make("w", Vector3.Zero, V(90, 0, 0), Vector3.One);
        w.Rotate(V(0, 90, 0), Space.World);
        Approx.Equal(V(0, -1, 0), w.Forward);
        // Right starts on +X, which the pitch leaves alone, and the world yaw then turns it to -Z.
        Approx.Equal(V(0, 0, -1), w.Right);
    }

    /// <summary>
    /// By default SetParent keeps the world pose and recomputes the local one, so a world scale of
    /// 1 under a parent of scale 2 becomes a local scale of 0.5.
    /// </summary>
    [Fact]
    public void SetParent_keeps_the_world_pose_or_the_local_pose()
    {
        var parent = Make("parent", V(10, 0, 0), V(0, 90, 0), V(2, 2, 2));
        var kept = Make("kept", V(1, 2, 3), V(0, 45, 0), V(1, 1, 1));
        kept.SetParent(parent);
        Approx.Equal(V(1, 2, 3), kept.Position);
        Approx.SameRotation(MathUtil.Euler(0, 45, 0), kept.Rotation);
        Approx.Equal(V(1, 1, 1), kept.LossyScale);
        Approx.Equal(V(0.5f, 0.5f, 0.5f), kept.LocalScale);

        var moved = Make("moved", V(0, 0, 1), Vector3.Zero, Vector3.One);
        moved.SetParent(parent, worldPositionStays: false);
        Approx.Equal(V(0, 0, 1), moved.LocalPosition);
        // With the local pose kept, (0,0,1) is doubled, turned to (2,0,0) and added to the
        // parent's (10,0,0).
        Approx.Equal(V(12, 0, 0), moved.Position);
        Approx.Equal(V(1, 0, 0), moved.Forward);

        // Detaching keeps the world pose too: the inherited scale of 2 moves into LocalScale and
        // the object becomes a scene root again.
        moved.SetParent(null);
        Approx.Equal(V(12, 0, 0), moved.Position);
        Approx.Equal(V(2, 2, 2), moved.LocalScale);
        Assert.Contains(moved.SceneObject, engine.Runtime.Scenes.ActiveScene.RootObjects);
        Assert.DoesNotContain(kept.SceneObject, engine.Runtime.Scenes.ActiveScene.RootObjects);
        Assert.Equal("/parent/kept", kept.Path);
    }

    /// <summary>
    /// A loop would leave the parent chain without a root. The refused calls must also leave the
    /// existing links as they were.
    /// </summary>
    [Fact]
    public void An_object_cannot_become_the_child_of_its_descendant()
    {
        var a = Make("a", Vector3.Zero, Vector3.Zero, Vector3.One);
        var b = Make("b", Vector3.Zero, Vector3.Zero, Vector3.One, a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.Same(a, b.Parent);
        Assert.Null(a.Parent);
    }

    /// <summary>
    /// Direction and length are blended separately: halfway between lengths 2 and 4 gives length 3
    /// at 45 degrees. Factors outside 0 to 1 are clamped to the ends.
    /// </summary>
    [Fact]
    public void Slerp_of_vectors_turns_the_direction_and_blends_the_length()
    {
        Approx.Equal(V(MathF.Sqrt(0.5f), 0, MathF.Sqrt(0.5f)), MathUtil.Slerp(V(1, 0, 0), V(0, 0, 1), 0.5f));
        var blended = MathUtil.Slerp(V(2, 0, 0), V(0, 0, 4), 0.5f);
        Approx.Equal(3, blended.Length());
        Approx.Equal(45, MathUtil.Angle(blended, V(1, 0, 0)), 1e-3f);
        Approx.Equal(V(0, 0, 4), MathUtil.Slerp(V(2, 0, 0), V(0, 0, 4), 2f));
        Approx.Equal(V(2, 0, 0), MathUtil.Slerp(V(2, 0, 0), V(0, 0, 4), -1f));

        // Opposite vectors define no single turning plane, and a straight blend would pass through
        // zero. The midpoint may take whichever perpendicular direction it likes, but must keep
        // length 1.
        var half = MathUtil.Slerp(V(1, 0, 0), V(-1, 0, 0), 0.5f);
        Approx.Equal(1, half.Length());
        Approx.Equal(90, MathUtil.Angle(half, V(1, 0, 0)), 1e-2f);
    }

    /// <summary>
    /// The last argument is the largest distance for one call and is given as positive even when
    /// moving down. From 1.8, a step of 0.5 would reach 2.3, so the result stops at 2. Equal start
    /// and target give a distance of zero and must return the point itself.
    /// </summary>
    [Fact]
    public void MoveTowards_reaches_the_target_without_passing_it()
    {
        Assert.Equal(0.5f, MathUtil.MoveTowards(0f, 2f, 0.5f));
        Assert.Equal(2f, MathUtil.MoveTowards(1.8f, 2f, 0.5f));
        Assert.Equal(-0.5f, MathUtil.MoveTowards(0f, -2f, 0.5f));
        Approx.Equal(V(0, 0, 1), MathUtil.MoveTowards(Vector3.Zero, V(0, 0, 3), 1));
        Approx.Equal(V(0, 0, 3), MathUtil.MoveTowards(V(0, 0, 2.5f), V(0, 0, 3), 1));
        Approx.Equal(V(1, 1, 1), MathUtil.MoveTowards(V(1, 1, 1), V(1, 1, 1), 1));
    }

    /// <summary>
    /// The velocity is carried from call to call by reference, so one variable must serve one
    /// moving value. 600 frames of 1/60 s make 10 seconds, at least ten times the longest smooth
    /// time used here.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.3f)]
    [InlineData(5f, -5f, 0.1f)]
    [InlineData(1f, 1.001f, 1f)]
    public void SmoothDamp_settles_on_the_target_without_overshoot(float from, float to, float smoothTime)
    {
        float value = from, velocity = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            value = MathUtil.SmoothDamp(value, to, ref velocity, smoothTime, 1f / 60f);
            Assert.InRange(value, MathF.Min(from, to) - 1e-4f, MathF.Max(from, to) + 1e-4f);
        }
        Approx.Equal(to, value, 1e-3f);
        Approx.Equal(0, velocity, 1e-2f);

        // The vector overload has its own velocity, and the axes travel different distances.
        var position = V(from, 0, 0);
        var velocity3 = Vector3.Zero;
        for (int frame = 0; frame < 600; frame++)
            position = MathUtil.SmoothDamp(position, V(to, 2, -1), ref velocity3, smoothTime, 1f / 60f);
        Approx.Equal(V(to, 2, -1), position, 1e-3f);
    }

    [Fact]
    public void SmoothDamp_stands_still_with_no_time_and_angles_take_the_short_way()
    {
        float velocity = 0;
        // A frame of zero length must return the current value exactly.
        Assert.Equal(3f, MathUtil.SmoothDamp(3f, 10f, ref velocity, 0.2f, 0f));

        // From 350 to 10 the short way is 20 degrees up through 360; treated as plain numbers, the
        // value would fall by 340.
        float angle = 350, angularVelocity = 0;
        angle = MathUtil.SmoothDampAngle(angle, 10, ref angularVelocity, 0.2f, 1f / 60f);
        Assert.True(angle > 350, $"went the long way: {angle}");
        // Wrapping makes 10 and 370 equally good answers.
        Approx.Equal(10, MathUtil.WrapSigned(MathUtil.LerpAngle(350, 10, 1)));
    }
}
