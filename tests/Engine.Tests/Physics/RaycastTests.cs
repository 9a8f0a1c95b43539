/*
 * Checks the physics queries: line tests, rays, filters and ball overlaps. Each test places
 * colliders and asks at once, with no engine step between, so queries have to see objects as soon
 * as they are created or moved. Expected distances are worked out from the shapes' default sizes:
 * a ball or capsule radius of 0.5, a capsule 2 tall and a box of side 1. A table of shape cases
 * feeds one shared test, with a missing distance standing for a miss.
 */
using System.Numerics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

public class RaycastTests : IDisposable
{
    readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Building the walls in both orders shows that the answer depends on distance and not on the
    /// order of creation.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_line_test_finds_the_nearer_of_two_walls(bool nearerFirst)
    {
        BoxCollider near = null!, far = null!;
        if (nearerFirst) near = Wall("Near", new Vector3(0, 0, 5), new Vector3(4, 3, 1), "Wall");
        far = Wall("Far", new Vector3(0, 0, 9), new Vector3(4, 3, 1), "Wall");
        if (!nearerFirst) near = Wall("Near", new Vector3(0, 0, 5), new Vector3(4, 3, 1), "Wall");

        Assert.True(Engine.Physics.Linecast(new Vector3(0, 1, 0), new Vector3(0, 1, 20), out var hit));
        Assert.Same(near, hit.Collider);
        // The near wall is 1 thick around z = 5, so its front face is at 4.5. The normal points
        // back towards the start of the ray.
        Assert.Equal(new Vector3(0, 1, 4.5f), hit.Point, new VectorTolerance(1e-4f));
        Assert.Equal(-Vector3.UnitZ, hit.Normal, new VectorTolerance(1e-4f));
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal("Wall", hit.SceneObject.Tag);

        // This line ends at z = 4, half a unit short of the wall: a line test must not look beyond
        // its end point.
        Assert.False(Engine.Physics.Linecast(new Vector3(0, 1, 0), new Vector3(0, 1, 4), out _));
        // Equal on a sequence also checks the order, so the hits must come nearest first.
        Assert.Equal([near, far], Engine.Physics.RaycastAll(new Vector3(0, 1, 0), Vector3.UnitZ, 100).Select(h => h.Collider));
    }

    /// <summary>
    /// Along the ray stand the heroine around the start, the trigger zone from z = 0.5, the fence
    /// from 2.5 and the wall from 5.5. Each filter should pick a different one of them.
    /// </summary>
    [Fact]
    public void Filters_pick_by_tag_layer_and_triggers_and_a_ray_ignores_what_it_starts_inside()
    {
        var fence = Wall("Fence", new Vector3(0, 0, 3), new Vector3(4, 3, 1), "untaged");
        var wall = Wall("Wall", new Vector3(0, 0, 6), new Vector3(4, 3, 1), "Wall");
        wall.SceneObject.Layer = 8;
        var zone = Wall("Zone", new Vector3(0, 0, 1), new Vector3(4, 3, 1));
        zone.IsTrigger = true;
        var heroine = Controller(Vector3.Zero);
        var from = new Vector3(0, 1.5f, 0);

        // With no filter the ray skips the heroine, whose capsule it starts in, and the trigger
        // zone, and so meets the fence first.
        Assert.True(Engine.Physics.Raycast(from, Vector3.UnitZ, 50, out var hit));
        Assert.Same(fence, hit.Collider);
        Assert.True(Engine.Physics.Raycast(from, Vector3.UnitZ, 50, out hit, new QueryFilter { Tag = "Wall" }));
        Assert.Same(wall, hit.Collider);
        // LayerMask holds one bit per layer, so layer 8 is 1 << 8, not 8.
        Assert.True(Engine.Physics.Raycast(from, Vector3.UnitZ, 50, out hit, new QueryFilter { LayerMask = 1 << 8 }));
        Assert.Same(wall, hit.Collider);
        Assert.True(Engine.Physics.Raycast(from, Vector3.UnitZ, 50, out hit, new QueryFilter { IncludeTriggers = true }));
        Assert.Same(zone, hit.Collider);
        // From outside, at z = -5, the same heroine is hit; only starting inside her made the
        // earlier rays pass.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 1.5f, -5), Vector3.UnitZ, 50, out hit));
        Assert.Same(heroine, hit.Collider);
    }

    /// <summary>
    /// A null Distance means the ray must miss. A default Normal means the normal isn't checked, as
    /// for a hit on a box corner, where more than one face meets the ray.
    /// </summary>
    public record ShapeRay(string Name, Func<SceneObject, Collider> Make, Vector3 Euler, Vector3 Origin, Vector3 Direction, float? Distance, Vector3 Normal);

    static Collider Ball(SceneObject o) => o.AddComponent<SphereCollider>();
    static Collider Box(SceneObject o) => o.AddComponent<BoxCollider>();
    static Collider Capsule(SceneObject o) => o.AddComponent<CapsuleCollider>();

    /// <summary>
    /// Some distances traced: turning the capsule 90 degrees about X lays it along Z with its end
    /// at z = 1, so a ray from z = 5 travels 4. A box turned 45 degrees points a corner at the ray
    /// √0.5 = 0.707 from its centre, so the hit comes at 5 - 0.707 = 4.293. The grazing ray passes
    /// 0.6 from the centre of a ball of radius 0.5.
    /// </summary>
    public static TheoryData<ShapeRay> ShapeRays => new()
    {
        // Shapes sit at the origin; rays come from outside.
        new("ball head on", Ball, default, new(0, 0, -5), Vector3.UnitZ, 4.5f, -Vector3.UnitZ),
        new("ball grazed past", Ball, default, new(0, 0.6f, -5), Vector3.UnitZ, null, default),
        new("capsule side", Capsule, default, new(-5, 0.5f, 0), Vector3.UnitX, 4.5f, -Vector3.UnitX),
        new("capsule top cap", Capsule, default, new(0, 5, 0), -Vector3.UnitY, 4, Vector3.UnitY),
        new("capsule lying down", Capsule, new(90, 0, 0), new(0, 0, 5), -Vector3.UnitZ, 4, Vector3.UnitZ),
        new("box turned 45 degrees hit on a corner", Box, new(0, 45, 0), new(-5, 0, 0), Vector3.UnitX, 5 - MathF.Sqrt(0.5f), default),
        new("box from below", Box, default, new(0.2f, -3, 0.2f), Vector3.UnitY, 2.5f, -Vector3.UnitY),
        new("box pointing away", Box, default, new(0, 0, -5), -Vector3.UnitZ, null, default),
    };

    [Theory]
    [MemberData(nameof(ShapeRays))]
    public void Rays_meet_each_shape_at_its_surface(ShapeRay c)
    {
        var o = new SceneObject(c.Name);
        o.Transform.EulerAngles = c.Euler;
        var collider = c.Make(o);
        bool hit = Engine.Physics.Raycast(c.Origin, c.Direction, 100, out var h);
        Assert.Equal(c.Distance.HasValue, hit);
        // A rightly missed ray leaves no hit to compare.
        if (!hit) return;
        Assert.Same(collider, h.Collider);
        Assert.Equal(c.Distance!.Value, h.Distance, 3);
        if (c.Normal != default) Assert.Equal(c.Normal, h.Normal, new VectorTolerance(1e-3f));
    }

    [Fact]
    public void Long_rays_cross_many_empty_cells_and_overlap_finds_what_touches_the_ball()
    {
        var far = new SceneObject("Tower");
        far.Transform.Position = new Vector3(300, 20, -400);
        far.AddComponent<SphereCollider>().Radius = 2;
        var near = new SceneObject("Post");
        near.Transform.Position = new Vector3(1, 0, 0);
        near.AddComponent<BoxCollider>();
        var direction = Vector3.Normalize(new Vector3(300, 20, -400));

        // An infinite range must still come to an end. The tower's centre is √(300² + 20² + 400²)
        // = 500.4 away, so the ball of radius 2 is met at about 498.4, and the range of 100 below
        // falls short.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, direction, float.PositiveInfinity, out var hit));
        Assert.Equal("Tower", hit.SceneObject.Name);
        Assert.Equal(new Vector3(300, 20, -400).Length() - 2, hit.Distance, 2);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, direction, 100, out _));

        // The post's face is at x = 1.5. A ball of 0.6 at x = 2 reaches back to 1.4 and touches
        // it; at 2.2 it reaches only 1.6.
        Assert.Equal([near.GetComponent<BoxCollider>()!], Engine.Physics.OverlapSphere(new Vector3(2, 0, 0), 0.6f));
        Assert.Empty(Engine.Physics.OverlapSphere(new Vector3(2.2f, 0, 0), 0.6f));
    }
}
