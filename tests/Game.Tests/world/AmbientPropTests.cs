/*
 * Checks props that act by themselves once live: sky bodies that circle, starters that set an
 * animator bool, and effects that remove themselves. The tests attach a component to a bare object
 * or to a template's copy, let the world fixture pass time, and compare the result with a value
 * computed from the inputs.
 */
namespace Game.Tests.world;

public class AmbientPropTests : IDisposable
{
    readonly WorldFixture world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(typeof(SunMove), 0, 1, 0, 4.8f, false)]
    [InlineData(typeof(moon), 0, 0, 0, 10f, true)]
    [InlineData(typeof(moonMove), 0, 0, 0, -1.73f, true)]
    public void Sun_and_moons_circle_the_sky_at_their_rates_and_stand_still_while_time_is_stopped(Type type, float px, float py, float pz, float degreesPerSecond, bool facesOrigin)
    {
        var pivot = new Vector3(px, py, pz);
        var body = new SceneObject(type.Name);
        body.Transform.Position = pivot + new Vector3(0, 50, 0);
        body.AddComponent(type);
        world.Step();
        // Read after the first frame, so the 2 s measured below exclude whatever the component
        // does on starting.
        var start = body.Transform.Position;

        world.Runner.RunSeconds(2);
        // The expected place is the start turned about the X axis through the pivot: 4.8 x 2 = 9.6
        // degrees for SunMove, and -3.46 for moonMove, which goes the other way round.
        var expected = pivot + Vector3.Transform(start - pivot, MathUtil.AngleAxis(degreesPerSecond * 2, Vector3.UnitX));
        Assert.True(Vector3.Distance(expected, body.Transform.Position) < 0.05f, $"expected {expected}, got {body.Transform.Position}");
        if (facesOrigin) Assert.True(Vector3.Distance(Vector3.Normalize(-body.Transform.Position), body.Transform.Forward) < 1e-3f);

        Time.TimeScale = 0;
        var paused = body.Transform.Position;
        world.Runner.RunSeconds(1);
        Assert.Equal(paused, body.Transform.Position);
    }

    [Fact]
    public void A_starter_switches_its_bool_on_and_a_pet_starts_walking_when_first_active()
    {
        var starter = SceneObject.CreateTemplate("Fountain");
        starter.AddComponent<Animator>();
        // The bool's name is set on the template, so the copy already has it when it starts.
        starter.AddComponent<newAnimcall>().anim = "flow";
        var live = SceneObject.Instantiate(starter);
        var pet = new SceneObject("Cat");
        pet.AddComponent<Animator>();
        pet.AddComponent<petWalk>();
        world.Step();
        Assert.True(live.GetComponent<Animator>()!.GetBool("flow"));
        Assert.True(pet.GetComponent<Animator>()!.GetBool("walk"));
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(3f, false)]
    public void A_self_removing_effect_reveals_its_target_at_3_9_seconds_only_if_it_lasts_that_long(float lifetime, bool reveals)
    {
        var target = new SceneObject("Gift");
        target.SetActive(false);
        var effect = SceneObject.CreateTemplate("Sparkles");
        var destroy = effect.AddComponent<DestroyItSelf>();
        destroy.Time = lifetime;
        destroy.TargetObject = target;
        var live = SceneObject.Instantiate(effect);

        world.Runner.RunSeconds(3.85f);
        Assert.False(target.ActiveSelf);
        // At 3.85 s the effect that lasts 3 s is gone, before it could reveal anything, while the
        // one that lasts 5 s remains.
        Assert.Equal(lifetime > 3.85f, !live.IsDestroyed);
        world.Runner.RunSeconds(0.1f);
        Assert.Equal(reveals, target.ActiveSelf);
        // For 5 s this runs 1 s more, up to 4.95 s, just before the removal; the final 0.1 s then
        // crosses it.
        world.Runner.RunSeconds(lifetime - 3.95f - 0.05f);
        Assert.Equal(lifetime > 4f, !live.IsDestroyed);
        world.Runner.RunSeconds(0.1f);
        Assert.True(live.IsDestroyed);
    }
}
