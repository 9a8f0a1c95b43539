/*
 * Pins down timed sequences, which are iterator methods run step by step across frames, and
 * delayed calls made by method name. The test components append a line to their Steps list at each
 * stage, and the tests compare that list after a known number of frames. A sequence runs to its
 * first yield inside StartSequence, and a plain yield then resumes once per frame, after Update,
 * so n frames give n + 1 ticks. Where a test disables its worker, the sequences go on but the
 * "update" entries disappear from the list.
 */
using System.Collections;

namespace Engine.Tests;

public class SequenceTests : IDisposable
{
    readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    sealed class Worker : Component
    {
        public readonly List<string> Steps = [];

        public IEnumerator Counting()
        {
            // Has no end of its own, so a tick count that stops growing shows that the sequence
            // was ended from outside.
            for (int i = 0; ; i++)
            {
                Steps.Add($"tick {i}");
                yield return null;
            }
        }

        public IEnumerator WaitScaled(float seconds)
        {
            Steps.Add("before");
            yield return new WaitForSeconds(seconds);
            // Two decimals hide the float drift in the summed frame times.
            Steps.Add($"after {Time.Elapsed:0.00}");
        }

        public IEnumerator WaitReal(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            Steps.Add("real done");
        }

        public IEnumerator Outer()
        {
            Steps.Add("outer start");
            // Hands over a bare iterator, not a started sequence; Inner runs to its end before
            // this method goes on.
            yield return Inner();
            Steps.Add("outer end");
        }

        IEnumerator Inner()
        {
            Steps.Add("inner 1");
            yield return null;
            Steps.Add("inner 2");
        }

        public IEnumerator EndOfFrame()
        {
            yield return new WaitForEndOfFrame();
            Steps.Add($"end of frame {Time.FrameCount}");
        }

        public IEnumerator Failing()
        {
            Steps.Add("one");
            yield return null;
            // Reached in the first frame after the start, so the failure happens while stepping
            // and not inside StartSequence.
            throw new InvalidOperationException("broken step");
        }

        public void Later() => Steps.Add($"later {Time.Elapsed:0.00}");

        protected override void Update() => Steps.Add("update");
    }

    Worker Make(string name = "worker", Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent);
        return o.AddComponent<Worker>();
    }

    [Fact]
    public void The_first_step_runs_at_once_and_the_next_after_the_next_frame_ticks()
    {
        var w = Make();
        w.StartSequence(w.Counting());
        Assert.Equal(["tick 0"], w.Steps);
        engine.Step();
        Assert.Equal(["tick 0", "update", "tick 1"], w.Steps);
    }

    [Fact]
    public void Nested_sequences_run_to_completion_inside_the_outer_one()
    {
        var w = Make();
        w.StartSequence(w.Outer());
        engine.Step(2);
        // Inner's last step and Outer's continuation fall in the same frame, so returning from a
        // nested sequence costs no extra frame. The second frame adds only an update.
        Assert.Equal(["outer start", "inner 1", "update", "inner 2", "outer end", "update"], w.Steps);
    }

    [Fact]
    public void End_of_frame_waits_resume_in_the_same_frame_after_drawing()
    {
        var w = Make();
        // Moves on to frame 1, so a wait begun between frames has to resume in frame 2, the only
        // frame stepped after it.
        engine.Step();
        w.StartSequence(w.EndOfFrame());
        engine.Step();
        Assert.Contains("end of frame 2", w.Steps);
    }

    [Theory]
    [InlineData("deactivate the object")]
    [InlineData("deactivate a parent")]
    [InlineData("destroy the object")]
    [InlineData("destroy a parent")]
    public void Sequences_end_with_their_objects_activity(string what)
    {
        var parent = new SceneObject("parent");
        var w = Make("child", parent.Transform);
        var s = w.StartSequence(w.Counting())!;
        engine.Step();
        switch (what)
        {
            case "deactivate the object": w.SceneObject.SetActive(false); break;
            case "deactivate a parent": parent.SetActive(false); break;
            case "destroy the object": SceneObject.Destroy(w.SceneObject); break;
            case "destroy a parent": SceneObject.Destroy(parent); break;
        }
        // Counts 2 here: tick 0 from the start and tick 1 from the frame stepped above.
        int ticks = w.Steps.Count(x => x.StartsWith("tick"));
        engine.Step(3);
        Assert.Equal(ticks, w.Steps.Count(x => x.StartsWith("tick")));
        Assert.False(s.IsRunning);

        if (what.StartsWith("deactivate"))
        {
            // Both are switched on because either may be the one that was off. Becoming active
            // again must not revive a sequence that has ended.
            parent.SetActive(true);
            w.SceneObject.SetActive(true);
            engine.Step(3);
            Assert.Equal(ticks, w.Steps.Count(x => x.StartsWith("tick")));
        }
    }

    [Fact]
    public void Disabling_the_component_keeps_its_sequences_running()
    {
        var w = Make();
        w.StartSequence(w.Counting());
        w.Enabled = false;
        engine.Step(3);
        Assert.Equal(["tick 0", "tick 1", "tick 2", "tick 3"], w.Steps);
    }

    [Fact]
    public void Scaled_waits_stand_still_at_time_scale_zero_while_real_waits_go_on()
    {
        var w = Make();
        w.Enabled = false;
        w.StartSequence(w.WaitScaled(0.5f));
        w.StartSequence(w.WaitReal(0.5f));
        // Set before the first frame, so scaled time is still 0 when the scale returns to 1 and
        // the wait ends at 0.50, not at 2.50.
        Time.TimeScale = 0;
        engine.Runner.RunSeconds(2);
        Assert.Equal(["before", "real done"], w.Steps);
        Assert.Equal(0, Time.DeltaTime);

        Time.TimeScale = 1;
        engine.Runner.RunSeconds(0.55f);
        Assert.Equal(["before", "real done", "after 0.50"], w.Steps);
    }

    [Fact]
    public void A_wait_of_one_second_ends_on_the_frame_that_reaches_it()
    {
        var w = Make();
        w.Enabled = false;
        w.StartSequence(w.WaitScaled(1f));
        // 59 frames of 1/60 s make about 0.983 s, one frame short. The 60th must end the wait, so
        // rounding in the summed floats may not cost an extra frame.
        engine.Step(59);
        Assert.Equal(["before"], w.Steps);
        engine.Step();
        Assert.Equal(["before", "after 1.00"], w.Steps);
    }

    [Fact]
    public void Stopping_by_handle_and_by_name()
    {
        var w = Make();
        w.Enabled = false;
        var handle = w.StartSequence(w.Counting());
        // Stopped below by the same name while Inner is halfway, so neither "inner 2" nor "outer
        // end" is ever added.
        w.StartSequence(nameof(Worker.Outer));
        w.StopSequence(handle);
        w.StopSequence(nameof(Worker.Outer));
        engine.Step(3);
        Assert.Equal(["tick 0", "outer start", "inner 1"], w.Steps);
    }

    [Fact]
    public void An_exception_ends_only_that_sequence_and_is_logged()
    {
        var w = Make();
        w.Enabled = false;
        w.StartSequence(w.Failing());
        // Started after the failing sequence and must lose no frame to it: 1 tick at the start
        // plus 3 frames gives 4.
        w.StartSequence(w.Counting());
        engine.Step(3);
        Assert.Equal(4, w.Steps.Count(s => s.StartsWith("tick")));
        Assert.Contains(engine.Log.Errors, e => e.Contains("InvalidOperationException: broken step"));
    }

    [Fact]
    public void Delayed_calls_run_on_inactive_objects_and_on_disabled_components()
    {
        var w = Make();
        // The later call is queued first, so the expected list shows that due time sets the order,
        // not the order of queuing.
        w.Invoke(nameof(Worker.Later), 0.5f);
        w.Invoke(nameof(Worker.Later), 0.25f);
        w.Enabled = false;
        w.SceneObject.SetActive(false);
        engine.Runner.RunSeconds(1);
        Assert.Equal(["later 0.25", "later 0.50"], w.Steps);
    }

    [Fact]
    public void Delayed_calls_die_with_their_component()
    {
        var w = Make();
        w.Invoke(nameof(Worker.Later), 0.5f);
        Assert.True(w.IsInvoking(nameof(Worker.Later)));
        SceneObject.Destroy(w.SceneObject);
        engine.Runner.RunSeconds(1);
        Assert.DoesNotContain(w.Steps, s => s.StartsWith("later"));
        // The entry itself must have left the queue, not merely been skipped when it came due.
        Assert.Equal(0, engine.Runtime.DelayedCalls.Count);
    }

    [Fact]
    public void Bad_work_logs_one_clear_error_each_and_the_game_goes_on()
    {
        var w = Make();
        // Its error is expected ahead of the one from the next line, so it has to be logged at the
        // call and not 0.1 s later.
        w.Invoke("NoSuchMethod", 0.1f);
        w.StartSequence("NoSuchSequence");
        var hidden = Make("hidden");
        hidden.SceneObject.SetActive(false);
        Assert.Null(hidden.StartSequence(hidden.Counting()));
        SceneObject.Destroy(w.SceneObject);
        engine.Step();
        Assert.Null(w.StartSequence(w.Counting()));
        w.Invoke(nameof(Worker.Later), 0);
        engine.Step(10);

        // Assert.Collection demands exactly these five errors in this order. The ten frames before
        // it outlast the 0.1 s delay, so a repeated report would fail the test as well.
        Assert.Collection(engine.Log.Errors,
            e => Assert.Contains("has no method 'NoSuchMethod'", e),
            e => Assert.Contains("no timed sequence method named 'NoSuchSequence'", e),
            e => Assert.Contains("while its object is inactive", e),
            e => Assert.Contains("on a destroyed component", e),
            e => Assert.Contains("is destroyed: delayed call 'Later' dropped", e));
    }

    sealed class Waiter : Component
    {
        public readonly List<string> Steps = [];
        public bool Ready;
        /// <summary>
        /// Must be set before AfterOther is started, because that iterator reads it in its first
        /// step, which runs inside StartSequence.
        /// </summary>
        public Sequence? Other;

        public IEnumerator UntilReady()
        {
            yield return new WaitUntil(() => Ready);
            Steps.Add($"ready at {Time.FrameCount}");
        }

        public IEnumerator UntilBroken()
        {
            yield return new WaitUntil(() => throw new InvalidOperationException("bad condition"));
            Steps.Add("never");
        }

        public IEnumerator AfterOther()
        {
            yield return Other;
            Steps.Add($"other done at {Time.FrameCount}");
        }

        public IEnumerator Frames(int n)
        {
            // Ends in the n-th frame after its start. With n = 3 it yields once at the start and
            // again in frames 1 and 2, and the loop exits in frame 3.
            for (int i = 0; i < n; i++) yield return null;
        }

        public IEnumerator StopsItself()
        {
            Steps.Add("first");
            // Ends this sequence too, but an iterator cannot be cut off in mid-step: it runs on to
            // the yield below and is then not resumed.
            StopAllSequences();
            yield return null;
            Steps.Add("after stop");
        }

        /// <summary>
        /// Gives each Waiter a long-running sequence of its own, which the sequence counts in the
        /// last test include.
        /// </summary>
        protected override void OnEnable() => StartSequence(Frames(1000));
    }

    [Fact]
    public void Waiting_on_a_condition_or_on_another_sequence()
    {
        var w = new SceneObject("w").AddComponent<Waiter>();
        w.StartSequence(w.UntilReady());
        w.Other = w.StartSequence(w.Frames(3));
        w.StartSequence(w.AfterOther());
        w.StartSequence(w.UntilBroken());
        engine.Step(5);
        // Set after frame 5, so the condition is first seen to be true in frame 6. The other
        // sequence ends in frame 3, and the one waiting on it continues in that same frame.
        w.Ready = true;
        engine.Step(2);

        Assert.Equal(["other done at 3", "ready at 6"], w.Steps);
        Assert.Contains(engine.Log.Errors, e => e.Contains("bad condition"));
    }

    [Fact]
    public void A_sequence_can_stop_itself_and_sequences_started_in_OnEnable_run()
    {
        var w = new SceneObject("w").AddComponent<Waiter>();
        // No frame has been stepped yet, so OnEnable must already have run and started its
        // sequence.
        Assert.Equal(1, engine.Runtime.Sequences.Count);
        w.StartSequence(w.StopsItself());
        engine.Step(2);
        Assert.Equal(["first"], w.Steps);
        // Zero, because StopAllSequences also ended the sequence started in OnEnable.
        Assert.Equal(0, engine.Runtime.Sequences.Count);

        w.SceneObject.SetActive(false);
        w.SceneObject.SetActive(true);
        Assert.Equal(1, engine.Runtime.Sequences.Count);
    }
}
