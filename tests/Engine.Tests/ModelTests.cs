/*
 * Checks the state and history that Animator, LegacyAnimation and AudioSource keep, with no real
 * rendering or sound involved. Tests give commands to a component, advance the engine by frames
 * with Step or by time with RunSeconds, and then read properties, recorded calls or the runtime's
 * list of played sounds. Which clock applies matters: legacy clips follow scaled time, audio
 * sources real time.
 */
namespace Engine.Tests;

/// <summary>The animation and audio models the game drives and the renderer and tests read.</summary>
public class ModelTests : IDisposable
{
    readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_animator_keeps_its_parameters_and_a_history_of_what_it_was_told()
    {
        var animator = new SceneObject("girl").AddComponent<Animator>();
        Assert.Equal("Idle", animator.CurrentState);
        // Two frames first, so the frame number recorded with each call below is 2, and 3 after
        // the next step.
        engine.Step(2);

        animator.SetBool("walk", true);
        animator.SetFloat("speed", 0.5f);
        animator.SetInteger("pose", 3);
        animator.SetTrigger("PickRight");
        engine.Step();
        animator.Play("sit");
        animator.Speed = 0;
        animator.ResetTrigger("PickRight");

        Assert.True(animator.GetBool("walk"));
        // Reading a parameter that was not set gives false instead of an error.
        Assert.False(animator.GetBool("never set"));
        Assert.Equal((0.5f, 3, 0f), (animator.GetFloat("speed"), animator.GetInteger("pose"), animator.Speed));
        Assert.False(animator.IsTriggerSet("PickRight"));
        Assert.Equal("sit", animator.CurrentState);
        // No frame has passed since Play, so the state's start time must still equal the current
        // unscaled time.
        Assert.Equal(Time.UnscaledElapsed, animator.StateStartedAt, 1e-6);
        // Calls are kept in the order made, each with kind, name, value and frame. Triggers and
        // Play carry no value, and Speed has an empty name because it is not a parameter.
        Assert.Equal(
        [
            new AnimatorCall(AnimatorCallKind.SetBool, "walk", true, 2),
            new AnimatorCall(AnimatorCallKind.SetFloat, "speed", 0.5f, 2),
            new AnimatorCall(AnimatorCallKind.SetInteger, "pose", 3, 2),
            new AnimatorCall(AnimatorCallKind.SetTrigger, "PickRight", null, 2),
            new AnimatorCall(AnimatorCallKind.Play, "sit", null, 3),
            new AnimatorCall(AnimatorCallKind.Speed, "", 0f, 3),
            new AnimatorCall(AnimatorCallKind.ResetTrigger, "PickRight", null, 3),
        ], animator.History);
    }

    [Fact]
    public void A_trigger_stays_set_until_consumed_and_the_history_keeps_the_latest_calls()
    {
        var animator = new SceneObject("girl").AddComponent<Animator>();
        animator.SetTrigger("clap");
        // Frames alone do not clear a trigger. ConsumeTrigger does, and returns true just for the
        // call that found it set.
        engine.Step(5);
        Assert.True(animator.IsTriggerSet("clap"));
        Assert.True(animator.ConsumeTrigger("clap"));
        Assert.False(animator.ConsumeTrigger("clap"));

        for (int i = 0; i < 2000; i++) animator.SetInteger("n", i);
        Assert.InRange(animator.History.Count, 256, 512);
        Assert.Equal(1999, animator.History[^1].Value);
        // The kept values must run without a gap up to 1999: with 300 entries left, the oldest is
        // 1700.
        Assert.Equal(1999 - animator.History.Count + 1, animator.History[0].Value);
    }

    [Fact]
    public void Legacy_animation_plays_cross_fades_and_ends_its_clips_on_scaled_time()
    {
        // Clips and default are set on a template because the copy starts its default clip as it
        // is instantiated, before a test could configure it.
        var o = SceneObject.CreateTemplate("door");
        var animation = o.AddComponent<LegacyAnimation>();
        // One second at speed 2 lasts 0.5 seconds, so "open" is still playing at 0.4 and over at
        // 0.6.
        animation.Clips = [new AnimationClipState { Name = "open", Length = 1f, Speed = 2f }, new AnimationClipState { Name = "idle", Loop = true }];
        animation.DefaultClip = "idle";
        var door = SceneObject.Instantiate(o).GetComponent<LegacyAnimation>()!;
        Assert.Equal("idle", door.CurrentClip);

        Assert.True(door.CrossFade("open", 0.2f));
        Assert.Equal(0.2f, door.LastFadeLength);
        engine.Runner.RunSeconds(0.4f);
        Assert.True(door.IsPlaying("open"));
        engine.Runner.RunSeconds(0.2f);
        Assert.False(door.IsPlaying("open"));
        // The looping idle clip was replaced by the cross-fade and does not come back when "open"
        // ends.
        Assert.False(door.IsPlayingAny);

        using var log = Log.Capture();
        // An unknown clip returns false and logs one warning. The current clip, which keeps its
        // name after ending, and the history stay as they were.
        Assert.False(door.Play("fly"));
        Assert.Equal("open", door.CurrentClip);
        Assert.Contains("'fly'", Assert.Single(log.Warnings));
        Assert.Equal(["Play idle", "CrossFade open"], door.History);
    }

    [Fact]
    public void One_shot_sounds_are_recorded_with_their_volume()
    {
        var click = new AudioClip("click", 0.1f);
        var source = new SceneObject("ui").AddComponent<AudioSource>();
        source.Volume = 0.8f;
        var started = new List<string>();
        engine.Runtime.Audio.SoundStarted += (s, sound) => started.Add($"{s.Name} {sound.Clip}");

        // Five calls leave three records: 0.8 × 0.5 = 0.4, then 0.8 at the default scale, and 0
        // while muted. A null clip and a disabled source record nothing.
        source.PlayOneShot(click, 0.5f);
        source.PlayOneShot(click);
        source.PlayOneShot(null);
        source.Mute = true;
        source.PlayOneShot(click);
        source.Mute = false;
        source.Enabled = false;
        source.PlayOneShot(click);

        var played = engine.Runtime.Audio.Played;
        Assert.Equal([0.4f, 0.8f, 0f], played.Select(p => p.Volume));
        Assert.All(played, p => Assert.True(p is { Clip: "click", OneShot: true, Loop: false, Source: "ui" }));
        Assert.Equal(["ui click", "ui click", "ui click"], started);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_plays_its_clip_for_its_length_in_real_time()
    {
        var source = new SceneObject("radio").AddComponent<AudioSource>();
        source.Clip = new AudioClip("jingle", 1f);
        source.Play();
        Assert.True(source.IsPlaying);
        // Scaled time stands still from here, yet the one-second clip is over after 0.5 + 0.6
        // seconds.
        Time.TimeScale = 0;
        engine.Runner.RunSeconds(0.5f);
        Assert.True(source.IsPlaying);
        engine.Runner.RunSeconds(0.6f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        engine.Runner.RunSeconds(3);
        Assert.True(source.IsPlaying);
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // One record per Play call: the loop's repeats over three seconds add none.
        Assert.Equal([("jingle", false), ("jingle", true)], engine.Runtime.Audio.Played.Select(p => (p.Clip, p.Loop)));
    }

    [Fact]
    public void A_paused_clip_resumes_where_it_was()
    {
        var source = new SceneObject("radio").AddComponent<AudioSource>();
        source.Clip = new AudioClip("song", 1f);
        source.Play();
        engine.Runner.RunSeconds(0.5f);
        source.Pause();
        Assert.False(source.IsPlaying);
        // The pause lasts longer than the clip, so counting it would end the song. Played time is
        // 0.5 + 0.4 = 0.9 seconds at the next check and 1.1 at the last.
        engine.Runner.RunSeconds(3);
        source.UnPause();
        Assert.True(source.IsPlaying);
        engine.Runner.RunSeconds(0.4f);
        Assert.True(source.IsPlaying);
        engine.Runner.RunSeconds(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_set_to_play_on_awake_starts_when_its_object_becomes_active()
    {
        var template = SceneObject.CreateTemplate("music");
        var s = template.AddComponent<AudioSource>();
        s.Clip = new AudioClip("loop", 10f);
        s.Loop = true;
        s.PlayOnAwake = true;
        // The copy takes over the inactive flag, so instantiating it stays silent and activation
        // becomes the moment that starts the clip.
        template.SetActive(false);
        var copy = SceneObject.Instantiate(template);
        Assert.Empty(engine.Runtime.Audio.Played);

        copy.SetActive(true);
        Assert.True(copy.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Single(engine.Runtime.Audio.Played);
        Assert.Contains(copy.GetComponent<AudioSource>()!, engine.Runtime.Audio.ActiveSources);
    }
}
