/*
 * Checks the frame clock: how the length of a frame turns into scaled and unscaled time, and how
 * many fixed steps of 0.02 s it yields. A component and a frame system record what Time reads
 * while frames run, and the tests compare those records with sums worked out by hand. Time is
 * reached statically and the expected totals count from zero, so they hold only with a fresh
 * fixture for each test.
 */
namespace Engine.Tests;

public class TimeTests : IDisposable
{
    readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    sealed class Clockwatcher : Component
    {
        public readonly List<(float Delta, float Unscaled, int Frame)> Seen = [];
        protected override void Update() => Seen.Add((Time.DeltaTime, Time.UnscaledDeltaTime, Time.FrameCount));
    }

    /// <summary>Counts fixed steps and what the frame time reads inside them.</summary>
    sealed class StepCounter : IFrameSystem
    {
        public int Steps;
        public readonly List<string> Journal = [];
        /// <summary>
        /// A set, so equal values collapse into one. It holds just 0.02 only if the argument and
        /// Time.DeltaTime agree in each step; a frame's own 1/60 leaking in would add a second
        /// value.
        /// </summary>
        public readonly HashSet<float> DeltasSeen = [];

        public void FixedStep(float deltaTime)
        {
            Steps++;
            DeltasSeen.Add(deltaTime);
            DeltasSeen.Add(Time.DeltaTime);
            Journal.Add("fixed");
        }
    }

    [Fact]
    public void A_long_frame_is_cut_to_a_tenth_of_a_second_of_scaled_time()
    {
        var watcher = new SceneObject("w").AddComponent<Clockwatcher>();
        engine.Runtime.Step(0.5f);
        var (delta, unscaled, frame) = Assert.Single(watcher.Seen);
        Assert.Equal((0.1f, 0.5f, 1), (delta, unscaled, frame));
        Assert.Equal(0.1f, Time.Elapsed, 1e-6f);
        Assert.Equal(0.5f, Time.UnscaledElapsed, 1e-6f);
    }

    [Fact]
    public void At_time_scale_zero_frame_ticks_still_run_with_no_scaled_time()
    {
        var watcher = new SceneObject("w").AddComponent<Clockwatcher>();
        var steps = new StepCounter();
        engine.Runtime.AddSystem(steps);
        engine.Step();
        float elapsed = Time.Elapsed;

        Time.TimeScale = 0;
        engine.Step(30);
        Assert.Equal(31, watcher.Seen.Count);
        Assert.All(watcher.Seen.Skip(1), s => Assert.Equal(0f, s.Delta));
        Assert.All(watcher.Seen.Skip(1), s => Assert.Equal(1f / 60f, s.Unscaled));
        Assert.Equal(elapsed, Time.Elapsed);
        Assert.Equal(31, Time.FrameCount);
        // The one frame at normal speed lasts 1/60 s, less than a step of 0.02 s, and the stopped
        // frames add nothing to it.
        Assert.Equal(0, steps.Steps);

        Time.TimeScale = 0.5f;
        engine.Step();
        Assert.Equal(1f / 120f, watcher.Seen[^1].Delta, 1e-7f);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.PositiveInfinity)]
    public void A_time_scale_that_is_not_a_positive_number_stops_time(float scale)
    {
        Time.TimeScale = scale;
        Assert.Equal(0f, Time.TimeScale);
        engine.Step();
        Assert.Equal(0f, Time.DeltaTime);
    }

    /// <summary>
    /// Expected steps are the scaled time divided by 0.02, with the remainder carried over: 3
    /// frames of 0.01 s make 0.03 s, so 1 step. Frames are cut to 0.1 s before scaling, so one of
    /// 0.5 s gives 5 steps, while 10 frames of 0.1 s at scale 3 make 3 s and give 150.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 1f, 50)]
    [InlineData(0.02f, 10, 1f, 10)]
    [InlineData(0.1f, 1, 1f, 5)]
    [InlineData(0.5f, 1, 1f, 5)]
    [InlineData(0.01f, 3, 1f, 1)]
    [InlineData(1f / 60f, 60, 0.5f, 25)]
    [InlineData(1f / 60f, 60, 0f, 0)]
    [InlineData(0.1f, 10, 3f, 150)]
    public void Physics_runs_as_many_fixed_steps_as_fit_in_the_scaled_time(float frameSeconds, int frames, float timeScale, int expectedSteps)
    {
        var steps = new StepCounter();
        engine.Runtime.AddSystem(steps);
        Time.TimeScale = timeScale;
        for (int i = 0; i < frames; i++) engine.Runtime.Step(frameSeconds);
        Assert.Equal(expectedSteps, steps.Steps);
        if (expectedSteps > 0) Assert.Equal([0.02f], steps.DeltasSeen);
    }

    sealed class JournalTick : Component
    {
        public List<string> Journal = [];
        protected override void Update() => Journal.Add("update");
    }

    [Fact]
    public void Fixed_steps_come_before_the_frame_ticks()
    {
        var steps = new StepCounter();
        engine.Runtime.AddSystem(steps);
        // Both write to one list, which makes their order visible; 0.04 s holds two fixed steps.
        new SceneObject("t").AddComponent<JournalTick>().Journal = steps.Journal;
        engine.Runtime.Step(0.04f);
        Assert.Equal(["fixed", "fixed", "update"], steps.Journal);
    }
}
