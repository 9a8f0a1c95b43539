/*
 * Checks timers kept by one registry object, which ticks them once a frame and drops them when
 * they finish, are stopped or lose their owner. A test adds timers through TimersManager, steps
 * the fixture in frames of a sixtieth of a second and reads a journal or the log. The order of
 * work is part of what is checked: within a timer the update comes before callbacks and the
 * finish, and across timers the one registered last is ticked first.
 */
using Hoplark.Utilities.Timer;
using Timer = Hoplark.Utilities.Timer.Timer;

namespace Game.Tests.cutscenes;

public class TimerTests : IDisposable
{
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Counting_before_any_timer_creates_no_registry()
    {
        // Asking for the count must not create the registry object as a side effect.
        Assert.Equal(0, TimersManager.TimersCount());
        Assert.Null(SceneObject.Find(TimersManager.ObjectName));
    }

    [Fact]
    public void A_timer_updates_with_passed_time_fires_callbacks_once_and_finishes_after_its_updates()
    {
        var journal = new List<string>();
        var timer = new Timer(0.05f, () => journal.Add("finish"))
            .AddOnUpdateAction(t => journal.Add($"update {t:0.000}"));
        timer.AddCallback(new TimedCallback(0.01f, () => journal.Add("early")));
        timer.AddCallback(new TimedCallback(0.5f, () => journal.Add("never")));
        TimersManager.Add(timer);
        // The timer ends on the third frame, as 3 / 60 = 0.05. The other three frames show that
        // nothing fires after the finish, and the callback set for 0.5 seconds is dropped with its
        // timer.
        game.Step(6);

        Assert.Equal(["update 0.017", "early", "update 0.033", "update 0.050", "finish"], journal);
        Assert.Equal(0, TimersManager.TimersCount());
    }

    [Fact]
    public void A_zero_timer_finishes_on_its_first_tick_after_one_update()
    {
        var journal = new List<string>();
        // A length of zero does not finish the timer inside Add; it waits for the next tick and
        // still gets its one update.
        TimersManager.Add(new Timer(0, () => journal.Add("finish")).AddOnUpdateAction(_ => journal.Add("update")));
        game.Step(3);
        Assert.Equal(["update", "finish"], journal);
    }

    [Fact]
    public void Game_time_timers_stand_still_at_time_scale_zero_and_real_time_ones_run()
    {
        var game_ = TimersManager.Add(new Timer(1, null));
        var real = TimersManager.Add(new Timer(1, null).UseUnscaledTime(true));
        // The scale is changed after both timers are added, so it is read on each tick and not
        // fixed when a timer starts.
        Time.TimeScale = 0;
        game.Runner.RunSeconds(2);
        Assert.False(game_.IsFinished());
        Assert.Equal(0, game_.passedTime);
        Assert.True(real.IsFinished());
    }

    [Fact]
    public void Two_timers_finishing_together_are_removed_in_that_frame_later_registered_first()
    {
        var order = new List<string>();
        TimersManager.Add(new Timer(0.01f, () => order.Add("first")));
        TimersManager.Add(new Timer(0.01f, () => order.Add("second")));
        game.Step(2);
        // Both are due on the first frame, since 0.01 is less than a sixtieth. Going from last to
        // first lets a finished timer be removed without shifting those still to be ticked.
        Assert.Equal(["second", "first"], order);
        Assert.Equal(0, TimersManager.TimersCount());
    }

    [Fact]
    public void A_stopped_timer_is_ticked_once_more_with_a_warning_and_removed_without_finishing()
    {
        bool finished = false;
        var timer = TimersManager.Add(new Timer(5, () => finished = true));
        game.Step();
        // Stop only marks the timer. The registry removes it on the next tick, and that tick logs
        // the warning expected here.
        timer.Stop();
        game.Step();
        Assert.Equal(0, TimersManager.TimersCount());
        Assert.False(finished);
        Assert.Equal(["Timer already finished, It shouldn't be ticked again"], game.Log.Warnings);
    }

    [Fact]
    public void An_owned_timer_ends_quietly_when_its_owner_is_destroyed_and_a_null_owner_is_refused()
    {
        bool called = false;
        var owner = new SceneObject("Owner");
        // Update and finish set the same flag, so either one firing would fail the test. Twenty
        // frames are 0.33 seconds, well past the 0.1 the timer would need.
        TimersManager.Add(new Timer(0.1f, () => called = true).SetOwner(owner).AddOnUpdateAction(_ => called = true));
        SceneObject.Destroy(owner);
        game.Step(20);
        Assert.False(called);

        // A null owner is reported in the log, not thrown, and the timer is still returned, so the
        // chain goes on with an unowned timer.
        var unowned = new Timer(1, null).SetOwner(null);
        Assert.False(unowned.ownerIsSet);
        Assert.Contains("Setting a null owner is not allowed.", game.Log.Errors);
    }

    [Fact]
    public void An_exception_in_an_update_ends_the_registry_tick_at_that_timer_and_the_timer_stays()
    {
        // The healthy timer is registered first and therefore ticked last. The exception ends the
        // tick before its turn, so its passed time stays 0, while the failing one has already
        // added the frame's time before its update ran.
        var lower = TimersManager.Add(new Timer(10, null));
        var failing = TimersManager.Add(new Timer(10, null).AddOnUpdateAction(_ => throw new InvalidOperationException("bad update")));
        game.Step();
        Assert.Equal(2, TimersManager.TimersCount());
        Assert.Equal(0, lower.passedTime);
        Assert.True(failing.passedTime > 0);
        Assert.Contains(game.Log.Errors, e => e.Contains("bad update"));
    }

    [Fact]
    public void The_registry_survives_scene_loads_and_a_timer_can_be_added_from_a_callback()
    {
        bool inner = false;
        // The inner timer is added while the registry is in the middle of a tick, so the list must
        // stand growing at that point.
        TimersManager.Add(new Timer(0.01f, () => TimersManager.Add(new Timer(0.01f, () => inner = true))));
        game.Runtime.Scenes.Register("Other", _ => { });
        game.Runtime.Scenes.Load("Other");
        game.Step(4);
        Assert.True(inner);
        Assert.NotNull(SceneObject.Find(TimersManager.ObjectName));
    }

    /// <summary>A component that sets a timer whose action of the given kind fails.</summary>
    sealed class Alarm : Component
    {
        public void Arm(string failing)
        {
            // The actions written inside Arm are logged under that method's name, while the
            // callback passes Ring itself and is logged as Ring. Moving a lambda elsewhere changes
            // the expected text.
            var timer = new Timer(0.05f, failing == "finish" ? () => Fail(failing) : null);
            if (failing == "update") timer.AddOnUpdateAction(_ => Fail(failing));
            if (failing == "callback") timer.AddCallback(new TimedCallback(0, Ring));
            TimersManager.Add(timer);
        }

        void Ring() => Fail("callback");

        void Fail(string what) => throw new InvalidOperationException($"bad {what} on {SceneObject.Name}");
    }

    [Theory]
    [InlineData("update", "Arm")]
    [InlineData("callback", "Ring")]
    [InlineData("finish", "Arm")]
    public void An_exception_in_a_timer_action_is_logged_with_the_component_and_method_that_set_it(string failing, string method)
    {
        var output = new StringWriter();
        // Console output is shared by the whole process, so the writer in place is remembered and
        // put back in the finally block even if a step throws.
        var console = Console.Out;
        Console.SetOut(output);
        try
        {
            new SceneObject("Clock Tower").AddComponent<Alarm>().Arm(failing);
            game.Step(5);
        }
        finally
        {
            Console.SetOut(console);
        }
        Assert.All(game.Log.Errors, error => Assert.StartsWith($"'/Clock Tower' Alarm.{method}: InvalidOperationException: bad {failing} on Clock Tower", error));
        // Assert.All passes on an empty list, so this check is needed to prove that an error was
        // logged.
        Assert.NotEmpty(game.Log.Errors);
        // Only a failing finish action also writes its message to the console; the other two kinds
        // leave it empty.
        Assert.Equal(failing == "finish" ? "bad finish on Clock Tower" : "", output.ToString().Trim());
    }
}
