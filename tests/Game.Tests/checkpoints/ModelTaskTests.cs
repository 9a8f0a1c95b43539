/*
 * Starts the model task directly through LetsStart, runs the level clock past each delay and
 * presses the shared button to play a turn. The constructor supplies what the scene would
 * otherwise provide: the successor object, a visible help panel and a disabled orbit camera. Run
 * times add up from LetsStart or the latest click, so a check just before and just after a moment
 * pins the delay down.
 */
using Game.Tests.fixtures.chain;

namespace Game.Tests.checkpoints;

/// <summary>The scripted model task of the level scene: the models act one by one on presses of its own button.</summary>
public sealed class ModelTaskTests : IDisposable
{
    readonly ChainLevel level = new();
    readonly MakeModels models;

    public ModelTaskTests()
    {
        level.StartLevel();
        models = level.Get<MakeModels>("/Level0/Props/Model Show");
        // Assigned by hand because no task volume hands the successor over here; the finishing
        // turn is expected to activate this object.
        models.nxt = level.Find("/Level0/Volumes/Next Step");
        level.Find("/Interface/Model Help").SetActive(true);
        level.Orbit.Enabled = false;
    }

    public void Dispose() => level.Dispose();

    CameraLookAt Look => level.GM.MainCamera!.GetComponent<CameraLookAt>()!;

    bool ButtonShown => level.Active("/Interface/Model Button");

    [Fact]
    public void The_button_is_offered_two_and_a_fifth_seconds_after_the_start_and_hides_the_map()
    {
        models.LetsStart(0);
        level.Step();
        Assert.False(level.MapAnimator.GetBool("mapshow"));
        level.Run(2.1f);
        Assert.False(ButtonShown);
        level.Run(0.15f);
        Assert.True(ButtonShown);
    }

    /// <summary>
    /// Measured from the click, the dance bool is off by 1.05 s, the model is gone and inertask is
    /// 1 by 2.05 s, and the button is back by 3.25 s.
    /// </summary>
    [Fact]
    public void A_turn_that_removes_its_model_still_offers_the_next_turn()
    {
        models.LetsStart(0);
        level.Run(2.3f);
        level.Click("/Interface/Model Button");
        var dancer = level.Find("/Level0/Props/Model A");
        Assert.False(ButtonShown);
        Assert.True(dancer.GetComponent<Animator>()!.GetBool("dance"));
        Assert.True(Look.Enabled);
        Assert.Same(dancer.Transform, Look.LookAt);
        level.Run(1.05f);
        Assert.False(dancer.GetComponent<Animator>()!.GetBool("dance"));
        level.Run(1f);
        Assert.False(dancer.ActiveSelf);
        Assert.True(level.Active("/Level0/Props/Prize"));
        Assert.Equal(1, models.inertask);
        level.Run(1.2f);
        Assert.True(ButtonShown);
        Assert.False(level.Active("/Interface/Model Help"));
    }

    [Fact]
    public void A_finishing_turn_opens_the_next_step_and_leaves_the_camera_where_it_looked()
    {
        models.LetsStart(0);
        level.Run(2.3f);
        level.Click("/Interface/Model Button");
        level.Run(3.3f);
        level.Click("/Interface/Model Button");
        // Together with the 0.2 s below this brackets the end of the second turn between 3.4 and
        // 3.6 s after its click.
        level.Run(3.4f);
        Assert.True(Look.Enabled);
        Assert.False(level.Active("/Level0/Volumes/Next Step"));
        level.Run(0.2f);
        Assert.False(Look.Enabled);
        Assert.True(level.Active("/Level0/Volumes/Next Step"));
        Assert.False(models.SceneObject.ActiveSelf);
        // The index that the first turn raised to 1 is back at 0 once the task has finished.
        Assert.Equal(0, models.inertask);
        Assert.False(level.Orbit.Enabled);
        Assert.Equal(0, level.Completions);
    }

    [Fact]
    public void A_level_up_turn_completes_the_level()
    {
        models.LetsStart(1);
        level.Run(2.3f);
        level.Click("/Interface/Model Button");
        level.Run(2.1f);
        Assert.Equal(1, level.Completions);
        Assert.False(models.SceneObject.ActiveSelf);
        Assert.False(level.Active("/Level0/Volumes/Next Step"));
    }
}
