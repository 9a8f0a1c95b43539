/*
 * Checks falling, sliding along walls, drag, forces and the kinematic and disabled states of a
 * rigid body. Each test makes a car whose body sits on the parent object and whose box hull is a
 * child, then runs the engine in fixed steps of 0.02 through Seconds. Velocities and flags are set
 * between those runs and take effect in the steps that follow.
 */
using System.Numerics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

public class RigidbodyTests : IDisposable
{
    readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    void Seconds(float seconds)
    {
        // Rounds before the cast, because a float quotient just under a whole number would
        // otherwise lose a step. For example, 0.5 seconds gives 25 steps.
        for (int i = 0; i < (int)MathF.Round(seconds / 0.02f); i++) engine.Runtime.Step(0.02f);
    }

    static Rigidbody Car(Vector3 position)
    {
        var car = new SceneObject("Car") { Tag = "OtherPlayers" };
        car.Transform.Position = position;
        var body = car.AddComponent<Rigidbody>();
        body.FreezeRotationX = body.FreezeRotationZ = true;
        var hull = new SceneObject("Hull");
        hull.Transform.SetParent(car.Transform, false);
        // Raising the hull, 1 high, by 0.5 puts its underside at the car's own origin, so a car
        // resting on the road has y = 0.
        hull.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        hull.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
        return body;
    }

    [Fact]
    public void A_body_falls_onto_the_road_and_rests_on_it()
    {
        Ground();
        var car = Car(new Vector3(0, 3, 0));
        Seconds(0.5f);
        Assert.True(car.Transform.Position.Y < 2.5f);

        Seconds(2);
        Assert.Equal(0, car.Transform.Position.Y, 2);
        Assert.Equal(0, car.Velocity.Y, 2);
        // The collider is on the child, yet it reports the body of its parent.
        Assert.Same(car, car.GetComponentInChildren<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void Driving_into_a_wall_stops_at_the_wall_and_keeps_the_speed_along_it()
    {
        Ground();
        Wall("Wall", new Vector3(0, 0, 10), new Vector3(40, 3, 1));
        var car = Car(Vector3.Zero);
        // Lets the car settle on the ground before it is given its speed.
        Seconds(0.2f);
        car.Velocity = new Vector3(3, 0, 10);
        Seconds(2);

        // The wall's face is at 9.5 and the hull reaches 2 ahead of the car's origin, so it stops
        // at 7.5. Only the speed into the wall is lost; the 3 along it stays.
        Assert.Equal(9.5f - 2f, car.Transform.Position.Z, 1);
        Assert.Equal(0, car.Velocity.Z, 2);
        Assert.Equal(3, car.Velocity.X, 1);
    }

    [Fact]
    public void Drag_slows_a_body_and_frozen_axes_do_not_turn()
    {
        var car = Car(Vector3.Zero);
        car.UseGravity = false;
        car.Drag = 3;
        car.Velocity = new Vector3(10, 0, 0);
        car.AngularVelocity = new Vector3(1, 2, 1);
        Seconds(1);

        // A drag of 3 over one second leaves about 10 × e⁻³ = 0.5; the range allows for stepwise
        // integration.
        Assert.InRange(car.Velocity.X, 0.3f, 0.7f);
        // Compares with a copy that keeps only Y, so X and Z must be exactly zero whatever the
        // turn about Y has become.
        Assert.Equal(new Vector3(0, car.AngularVelocity.Y, 0), car.AngularVelocity);
        var up = car.Transform.Up;
        Assert.Equal(1, up.Y, 4);
        Assert.True(MathF.Abs(car.Transform.EulerAngles.Y) > 10);
    }

    [Fact]
    public void A_kinematic_body_stays_where_code_puts_it_and_forces_start_from_rest()
    {
        Ground();
        var car = Car(new Vector3(0, 2, 0));
        car.Velocity = new Vector3(0, 0, 20);
        car.IsKinematic = true;
        // A kinematic body must drop this impulse, not store it: a stored one would show up as
        // extra speed once the body is released below.
        car.AddForce(new Vector3(0, 0, 100), ForceMode.Impulse);
        Seconds(1);
        Assert.Equal(new Vector3(0, 2, 0), car.Transform.Position);
        Assert.Equal(Vector3.Zero, car.Velocity);

        car.IsKinematic = false;
        car.Mass = 2;
        car.UseGravity = false;
        car.AddForce(new Vector3(0, 0, 10), ForceMode.Force);
        Seconds(0.02f);
        // One step of force: 10 / 2 × 0.02 = 0.1, which holds only if the body starts from rest.
        Assert.Equal(0.1f, car.Velocity.Z, 3);
    }

    [Fact]
    public void A_disabled_body_leaves_its_colliders_still_and_solid()
    {
        var car = Car(new Vector3(0, 2, 0));
        var hull = car.GetComponentInChildren<BoxCollider>()!;
        car.Enabled = false;
        Seconds(1);
        // There is no ground here, so an active body would have fallen; an unchanged height shows
        // that gravity no longer acts.
        Assert.Equal(2, car.Transform.Position.Y);
        Assert.Null(hull.AttachedRigidbody);

        car.Enabled = true;
        // The link between hull and body returns as soon as the body is enabled, without a step.
        Assert.Same(car, hull.AttachedRigidbody);
    }
}
