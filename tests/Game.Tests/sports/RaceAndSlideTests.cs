/*
 * Checks two events that begin when a body enters a volume: the race of level 7 and the slide end
 * of level 8. ParkScene sets up the level and drives the frames; its static Find and Get look
 * objects up by path without being handed the park, so construct one first. A test teleports a
 * body into the volume, advances the clock and compares activity flags, animator bools and
 * park.Completions with what that moment should show. The slide tests share a helper that
 * recreates the state a slide starts from.
 */
using static Game.Tests.sports.ParkScene;

namespace Game.Tests.sports;

/// <summary>The race with the tray beside the pacer, ended by the counter at 100, and the double's two slides.</summary>
public sealed class RaceAndSlideTests
{
    const string Race = "/Levels/Level 7/Race";

    [Fact]
    public void The_heroine_s_race_walks_then_runs_with_the_tray_and_the_counter_at_100_gives_her_controls_back_once()
    {
        using var park = new ParkScene(level: 7);
        var race = Find(Race);
        var counter = Get<textchnageer>(Race + "/Counter");
        var display = Get<TextMesh>(Race + "/Counter");
        var pacer = Get<Animator>("/Track/Pacer");
        var heroine = park.HeroineAnimator;
        park.Teleport(park.Heroine, Race);
        // The clock is read after Teleport, so three frames are taken off to date the entry; the
        // 16 to 16.2 s checked below count from here.
        double start = park.Runtime.Clock.Elapsed - 3 * park.Runner.FrameSeconds;
        Assert.False(park.Hub.Joystick!.ActiveSelf);
        Assert.False(OrbitCamera.Of(park.Hub.MainCamera!)!.Enabled);
        Assert.True(IsAt(park.Heroine, "/Track/Start Line"));
        Assert.Equal(Find("/Track/Race View").Transform.Position, park.Hub.MainCamera!.Transform.Position);
        // Negating an "or" demands that both are off: the counter and the tray come within the
        // next second, not on entry.
        Assert.False(counter.Enabled || heroine.GetBool("tray"));

        park.Run(1f);
        Assert.True(heroine.GetBool("tray") && heroine.GetBool("walk2") && counter.Enabled && pacer.GetBool("run"));
        Assert.False(heroine.GetBool("run1"));
        park.Run(2f);
        Assert.False(heroine.GetBool("walk2"));
        Assert.True(heroine.GetBool("run1"));

        // 3 s have run already, so a limit of 16 leaves slack; the range check that follows holds
        // the real timing.
        Assert.True(park.RunUntil(() => race.IsDestroyed, 16));
        Assert.InRange(park.Runtime.Clock.Elapsed - start, 16, 16.2);
        Assert.Equal("100", display.Text);
        Assert.False(heroine.GetBool("tray") || heroine.GetBool("run1") || pacer.GetBool("run") || counter.Enabled);
        Assert.True(Find("/Levels/Level 7/After Race").ActiveSelf);
        Assert.True(park.Hub.Joystick.ActiveSelf);
        Assert.True(OrbitCamera.Of(park.Hub.MainCamera)!.Enabled);
        park.Run(2f);
        // After 2 s more the pacer has still been told to stop just once, so the ending did not
        // repeat.
        Assert.Equal(1, SetCount(pacer, "run", false));
        Assert.Equal(0, park.Completions);
    }

    [Fact]
    public void When_another_runner_also_entered_the_end_of_the_race_handles_only_that_runner()
    {
        using var park = new ParkScene(level: 7);
        var race = Find(Race);
        var rival = Find("/Levels/Level 7/Rival");
        park.Teleport(park.Heroine, Race);
        // The rival enters second and the ending acts on it: its tray is off, while the heroine
        // keeps hers and her joystick stays hidden. The pacer stops all the same.
        park.Teleport(rival, Race);
        Assert.True(park.RunUntil(() => race.IsDestroyed, 17));
        Assert.False(rival.GetComponent<Animator>()!.GetBool("tray"));
        Assert.True(park.HeroineAnimator.GetBool("tray"));
        Assert.False(Find("/Levels/Level 7/After Race").ActiveSelf);
        Assert.False(park.Hub.Joystick!.ActiveSelf);
        Assert.False(Get<Animator>("/Track/Pacer").GetBool("run"));
    }

    /// <summary>What the step before a slide does: the heroine's double stands on the slide, seen by the slide camera.</summary>
    static SceneObject PutTheDoubleOnTheSlide(ParkScene park)
    {
        var slideDouble = Find("/Levels/Level 8/Slide Double");
        park.Heroine.SetActive(false);
        park.Hub.MainCamera!.SetActive(false);
        Find("/Levels/Level 8/Slide Camera").SetActive(true);
        // The double is moved while still inactive, because after a first slide it was left at
        // Slide End and has to reappear at the top.
        slideDouble.Transform.Position = new Vector3(-24, 2.3f, -1.2f);
        slideDouble.SetActive(true);
        Get<Animator>("/Levels/Level 8/Slide Double/Model").SetBool("slide", true);
        // A frame at the top separates this start from the arrival that the test brings about
        // next.
        park.Step();
        return slideDouble;
    }

    [Fact]
    public void The_first_slide_hands_the_controls_back_and_the_second_completes_the_level_four_and_a_half_seconds_after_arrival()
    {
        using var park = new ParkScene(level: 8);
        // The heroine herself spends 5 s at the end and count stays 0, so her arrival is not taken
        // for a slide.
        park.Teleport(park.Heroine, "/Levels/Level 8/Slide End");
        park.Run(5f);
        Assert.Equal(0, Get<slideover>("/Levels/Level 8/Slide End").count);

        var slideDouble = PutTheDoubleOnTheSlide(park);
        park.Teleport(slideDouble, "/Levels/Level 8/Slide End");
        // The checks at 2.9 s and 3.1 s bracket the hand-over, which comes about 3 s after
        // arrival.
        park.Run(2.9f);
        Assert.True(slideDouble.ActiveSelf);
        park.Run(0.2f);
        Assert.False(slideDouble.ActiveSelf);
        Assert.False(Get<Animator>("/Levels/Level 8/Slide Double/Model").GetBool("slide"));
        Assert.True(park.Hub.MainCamera!.ActiveSelf);
        Assert.False(Find("/Levels/Level 8/Slide Camera").ActiveSelf);
        Assert.True(park.Heroine.ActiveSelf && park.Hub.Joystick!.ActiveSelf);
        Assert.True(Find("/Levels/Level 8/Slide Again").ActiveSelf);
        park.Run(5f);
        Assert.Equal(0, park.Completions);

        PutTheDoubleOnTheSlide(park);
        // Writing the position directly, instead of calling Teleport, lets no frame pass before
        // the clock is read, so the 4.5 s count from the arrival itself.
        slideDouble.Transform.Position = Find("/Levels/Level 8/Slide End").Transform.Position;
        double arrival = park.Runtime.Clock.Elapsed;
        Assert.True(park.RunUntil(() => park.Completions == 1, 5f));
        Assert.InRange(park.Runtime.Clock.Elapsed - arrival, 4.5, 4.55);
        park.Run(6f);
        Assert.Equal(1, park.Completions);
    }

    [Fact]
    public void The_double_touching_the_end_twice_on_its_first_slide_finishes_one_slide_and_wins_nothing()
    {
        using var park = new ParkScene(level: 8);
        var slideDouble = PutTheDoubleOnTheSlide(park);
        park.Teleport(slideDouble, "/Levels/Level 8/Slide End");
        slideDouble.Transform.Position = new Vector3(-24, 2.3f, -1.2f);
        // Three frames away from the end make the next touch a new entry while the 3 s wait of the
        // first is still running.
        park.Step(3);
        park.Teleport(slideDouble, "/Levels/Level 8/Slide End");
        // 8 s outlasts both the 3 s hand-over and the 4.5 s win, so a win started by the second
        // touch would show here.
        park.Run(8f);
        Assert.Equal(0, park.Completions);
        Assert.Equal(1, Get<slideover>("/Levels/Level 8/Slide End").count);
        Assert.True(Find("/Levels/Level 8/Slide Again").ActiveSelf);

        // With count at 1, a genuine second slide still completes the level.
        PutTheDoubleOnTheSlide(park);
        park.Teleport(slideDouble, "/Levels/Level 8/Slide End");
        Assert.True(park.RunUntil(() => park.Completions == 1, 5f));
    }
}
