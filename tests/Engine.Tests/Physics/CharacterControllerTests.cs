/*
 * Checks how a character controller moves against ground, walls, ledges, slopes and ceilings. Most
 * tests build a scene from the shared box builders and drive the controller through Walk, which
 * applies gravity and calls Move once per frame; others call Move directly to look at a single
 * result. The engine is never stepped, since Move does its work at once. Grounded state and
 * collision flags come from the latest Move, so their order relative to the moves matters.
 */
using System.Numerics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

public class CharacterControllerTests : IDisposable
{
    const float Dt = 1f / 60f;
    const float Gravity = 20f;
    readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>Moves like the heroine: walking velocity while grounded, gravity always, one move per frame.</summary>
    static void Walk(CharacterController cc, Vector3 walk, int frames, ref Vector3 velocity)
    {
        for (int i = 0; i < frames; i++)
        {
            // Landing replaces the whole velocity, which also wipes out the gathered fall speed.
            // In the air the old velocity is kept, so a controller leaving a ledge goes on
            // sideways. Gravity is still added on the ground, because the small push down is what
            // keeps the contact.
            if (cc.IsGrounded) velocity = walk;
            velocity.Y -= Gravity * Dt;
            cc.Move(velocity * Dt);
        }
    }

    /// <summary>
    /// Starts from rest on each call, so a fall begun in an earlier call loses its speed; use the
    /// ref overload to carry a fall across calls.
    /// </summary>
    static Vector3 Walk(CharacterController cc, Vector3 walk, int frames)
    {
        var velocity = Vector3.Zero;
        Walk(cc, walk, frames, ref velocity);
        return velocity;
    }

    /// <summary>
    /// Ten frames from rest drop it by 20 / 3600 × 55 = 0.31, so it is still in the air near 2.7.
    /// The next run needs about 31 frames for the rest, well within its 60.
    /// </summary>
    [Fact]
    public void It_falls_onto_the_ground_and_stands_there_grounded()
    {
        Ground();
        var cc = Controller(new Vector3(0, 3, 0));
        Walk(cc, Vector3.Zero, 10);
        Assert.False(cc.IsGrounded);
        Assert.True(cc.Transform.Position.Y > 0.5f);

        Walk(cc, Vector3.Zero, 60);
        Assert.True(cc.IsGrounded);
        Assert.Equal(CollisionFlags.Below, cc.CollisionFlags);
        Assert.Equal(0, cc.Transform.Position.Y, 2);

        Walk(cc, Vector3.Zero, 120);
        Assert.True(cc.IsGrounded);
        Assert.Equal(0, cc.Transform.Position.Y, 2);

        // A paused frame moves by nothing and stays on the ground.
        Assert.Equal(CollisionFlags.Below, cc.Move(Vector3.Zero));
    }

    [Fact]
    public void Walking_into_a_wall_slides_along_it()
    {
        Ground();
        Wall("Wall", new Vector3(0, 0, 3), new Vector3(20, 3, 1));
        var cc = Controller(Vector3.Zero);
        Walk(cc, new Vector3(3, 0, 3), 60);

        var p = cc.Transform.Position;
        // The wall's near face is at z = 3 - 0.5 = 2.5, and the controller's radius of 0.5 keeps
        // its centre at 2.
        Assert.Equal(2.5f - 0.5f, p.Z, 2);
        Assert.True(p.X > 2.5f, $"slid only to x = {p.X}");
        Assert.True(cc.IsGrounded);
        Assert.Equal(CollisionFlags.Below | CollisionFlags.Sides, cc.CollisionFlags);
    }

    [Fact]
    public void Walking_off_a_ledge_falls_and_lands_on_the_ground_below()
    {
        Ground();
        // The platform's top is at 2 and its edge at x = 2.
        Slab("Platform", new Vector3(0, 0, 0), new Vector3(4, 2, 4), 2);
        var cc = Controller(new Vector3(0, 2, 0));
        var velocity = Vector3.Zero;
        Walk(cc, Vector3.Zero, 5, ref velocity);
        Assert.True(cc.IsGrounded);

        bool leftTheLedge = false;
        for (int i = 0; i < 120 && !leftTheLedge; i++)
        {
            // One frame per call, so the loop stops on the very first frame without ground
            // contact, and velocity carries on into the fall.
            Walk(cc, new Vector3(4, 0, 0), 1, ref velocity);
            leftTheLedge = !cc.IsGrounded;
        }
        Assert.True(leftTheLedge);
        Assert.True(cc.Transform.Position.X > 2, "left before the edge");

        Walk(cc, new Vector3(4, 0, 0), 90, ref velocity);
        Assert.True(cc.IsGrounded);
        Assert.Equal(0, cc.Transform.Position.Y, 2);
    }

    /// <summary>
    /// The cases lie on both sides of the step offset, which is between 0.28 and 0.45. The kerb's
    /// front face is at z = 2, so a blocked controller stops at 2 - 0.5 = 1.5, while one that
    /// climbs has time to get past 2.5.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.45f, false)]
    [InlineData(1f, false)]
    public void It_steps_onto_ledges_lower_than_the_step_offset(float height, bool climbs)
    {
        Ground();
        Slab("Kerb", new Vector3(0, 0, 7), new Vector3(10, 1, 10), height);
        var cc = Controller(Vector3.Zero);
        Walk(cc, new Vector3(0, 0, 3), 90);

        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.Equal(height, p.Y, 2);
            Assert.True(p.Z > 2.5f);
        }
        else
        {
            Assert.Equal(0, p.Y, 2);
            Assert.Equal(1.5f, p.Z, 2);
        }
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void A_slope_steeper_than_the_limit_is_not_climbed_but_a_gentle_one_is()
    {
        Ground();
        var steep = new SceneObject("Steep");
        steep.Transform.Position = new Vector3(-5, 0, 4);
        // Both ramps rise towards +Z, the way the controllers walk; their angles of 60 and 20
        // degrees stand on either side of the slope limit.
        steep.Transform.EulerAngles = new Vector3(-60, 0, 0);
        steep.AddComponent<BoxCollider>().Size = new Vector3(4, 0.5f, 8);
        var gentle = new SceneObject("Gentle");
        gentle.Transform.Position = new Vector3(5, 0, 4);
        gentle.Transform.EulerAngles = new Vector3(-20, 0, 0);
        gentle.AddComponent<BoxCollider>().Size = new Vector3(4, 0.5f, 8);

        var left = Controller(new Vector3(-5, 0, 0));
        var right = Controller(new Vector3(5, 0, 0));
        Walk(left, new Vector3(0, 0, 3), 120);
        Walk(right, new Vector3(0, 0, 3), 120);

        Assert.True(left.Transform.Position.Y < 0.6f, $"climbed the steep slope to {left.Transform.Position.Y}");
        Assert.True(right.Transform.Position.Y > 1f, $"stayed at {right.Transform.Position.Y} below the gentle slope");
    }

    [Fact]
    public void Jumping_into_a_ceiling_reports_above()
    {
        Ground();
        // The ceiling's underside is at 3.5 - 1 = 2.5. A controller 2 tall therefore has 0.5 of
        // headroom, and the jump of 3 is cut to that.
        Slab("Ceiling", Vector3.Zero, new Vector3(10, 1, 10), 3.5f);
        var cc = Controller(Vector3.Zero);
        cc.Move(Vector3.Zero);
        var flags = cc.Move(new Vector3(0, 3, 0));
        // Equality, not a flag test: Below from an earlier contact must not linger in the result
        // of this move.
        Assert.Equal(CollisionFlags.Above, flags);
        Assert.False(cc.IsGrounded);
        Assert.Equal(0.5f, cc.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_disabled_controller_does_not_move_and_setting_the_position_teleports()
    {
        Ground();
        var cc = Controller(Vector3.Zero);
        cc.Move(new Vector3(0, -0.1f, 0));
        Assert.True(cc.IsGrounded);

        cc.Enabled = false;
        var before = cc.Transform.Position;
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(5, 0, 0)));
        Assert.Equal(before, cc.Transform.Position);
        // A refused move returns None but leaves the grounded state of the last real move as it
        // was.
        Assert.True(cc.IsGrounded);

        cc.Enabled = true;
        cc.Transform.Position = new Vector3(10, 0.01f, 10);
        // The move must start from the position just written. If the controller kept its own older
        // one, it would end near the origin instead of at (10, 0, 10).
        cc.Move(new Vector3(0, -0.1f, 0));
        Assert.Equal(new Vector3(10, 0, 10), cc.Transform.Position, new VectorTolerance(0.01f));
    }

    [Fact]
    public void Other_controllers_block_but_triggers_and_its_own_children_do_not()
    {
        Ground();
        var zone = Wall("Zone", new Vector3(0, 0, 2), new Vector3(4, 2, 1));
        zone.IsTrigger = true;
        var cc = Controller(Vector3.Zero);
        var held = new SceneObject("Tray");
        held.Transform.SetParent(cc.Transform, false);
        // The tray overlaps its owner and sticks out to z = 1.1 ahead of it, so it would hinder
        // each step if the owner's children counted as obstacles.
        held.Transform.LocalPosition = new Vector3(0, 1, 0.6f);
        held.AddComponent<BoxCollider>();
        var other = Controller(new Vector3(0, 0, 6));
        other.SceneObject.Name = "Friend";

        Walk(cc, new Vector3(0, 0, 3), 120);
        // Two radii of 0.5 keep the centres 1 apart, so it stops at 6 - 1 = 5, having gone through
        // the trigger zone around z = 2. Unblocked, 120 frames would take it close to 6.
        Assert.Equal(5f, cc.Transform.Position.Z, 1);
    }
}

/// <summary>
/// Compares vectors by distance, not axis by axis, and counts the tolerance itself as equal. Such
/// equality doesn't chain: a may match b and b match c while a and c lie too far apart, so use it
/// for assertions, not as a key in a set.
/// </summary>
public sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Nearby vectors can be equal, and equal values must share a hash code; a constant is the
    /// simple way to keep that rule.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
