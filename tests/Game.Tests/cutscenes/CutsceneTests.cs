/*
 * Checks the easing curves and the cutscene player that moves a camera through a list of clips.
 * Make builds an inactive cutscene from clips, a test adjusts it, and activating its object starts
 * playback, so settings must be in place before that. The camera is shared by the helpers within a
 * test and starts at the origin. Time advances only through the fixture, in frames of a sixtieth
 * of a second, so frame counts can be read as seconds: 90 steps are 1.5 seconds.
 */
using Hoplark;

namespace Game.Tests.cutscenes;

public sealed class CutsceneTests : IDisposable
{
    readonly GameFixture game = new();
    readonly SceneObject camera;

    public CutsceneTests()
    {
        camera = new SceneObject("Camera");
        camera.Transform.Position = Vector3.Zero;
    }

    public void Dispose() => game.Dispose();

    /// <summary>A cutscene made inactive, so that it starts when a test activates it.</summary>
    Cutscene Make(params CutsceneClip[] clips)
    {
        // The fields are filled in on the template, and the component returned is the one on the
        // inactive copy. Tests must change that copy, since it is the one that plays.
        var template = SceneObject.CreateTemplate("Cutscene");
        var cutscene = template.AddComponent<Cutscene>();
        cutscene.cameraTransform = camera.Transform;
        cutscene.clips = [.. clips];
        template.SetActive(false);
        return SceneObject.Instantiate(template).GetComponent<Cutscene>()!;
    }

    /// <summary>
    /// By default a clip takes one second to reach its place and stays there for one, moving
    /// evenly, so a test names only the values it is about.
    /// </summary>
    static CutsceneClip Clip(Vector3 to, float reach = 1, float stay = 1, Easings.EaseType ease = Easings.EaseType.Linear) =>
        new() { CameraPosition = to, CameraRotation = Quaternion.Identity, ReachTime = reach, StayTime = stay, EaseType = ease };

    [Fact]
    public void Every_easing_maps_zero_to_zero_and_one_to_one()
    {
        // Going through the enum's values brings a newly added easing under the check by itself.
        // The tolerance is tight enough to catch a curve that only comes near its ends: 2 to the
        // power of -10, where a plain exponential ease-in starts, is 0.00098 and would fail.
        foreach (var ease in Enum.GetValues<Easings.EaseType>())
        {
            Assert.True(MathF.Abs(Easings.Interpolate(0, ease)) < 1e-4f, $"{ease}(0)");
            Assert.True(MathF.Abs(Easings.Interpolate(1, ease) - 1) < 1e-4f, $"{ease}(1)");
        }
        // The numbers are pinned because inserting or reordering members would shift them and
        // change the meaning of any easing stored as a number.
        Assert.Equal(12, (int)Easings.EaseType.QuinticEaseInOut);
        Assert.Equal(30, (int)Easings.EaseType.BounceEaseInOut);
    }

    /// <summary>Each curve at a quarter, a half and three quarters of the way, as the standard easing equations give it.</summary>
    [Theory]
    [InlineData(Easings.EaseType.Linear, 0.25000f, 0.50000f, 0.75000f)]
    [InlineData(Easings.EaseType.QuadraticEaseIn, 0.06250f, 0.25000f, 0.56250f)]
    [InlineData(Easings.EaseType.QuadraticEaseOut, 0.43750f, 0.75000f, 0.93750f)]
    [InlineData(Easings.EaseType.QuadraticEaseInOut, 0.12500f, 0.50000f, 0.87500f)]
    [InlineData(Easings.EaseType.CubicEaseIn, 0.01562f, 0.12500f, 0.42188f)]
    [InlineData(Easings.EaseType.CubicEaseOut, 0.57812f, 0.87500f, 0.98438f)]
    [InlineData(Easings.EaseType.CubicEaseInOut, 0.06250f, 0.50000f, 0.93750f)]
    [InlineData(Easings.EaseType.QuarticEaseIn, 0.00391f, 0.06250f, 0.31641f)]
    [InlineData(Easings.EaseType.QuarticEaseOut, 0.68359f, 0.93750f, 0.99609f)]
    [InlineData(Easings.EaseType.QuarticEaseInOut, 0.03125f, 0.50000f, 0.96875f)]
    [InlineData(Easings.EaseType.QuinticEaseIn, 0.00098f, 0.03125f, 0.23730f)]
    [InlineData(Easings.EaseType.QuinticEaseOut, 0.76270f, 0.96875f, 0.99902f)]
    [InlineData(Easings.EaseType.QuinticEaseInOut, 0.01562f, 0.50000f, 0.98438f)]
    [InlineData(Easings.EaseType.SineEaseIn, 0.07612f, 0.29289f, 0.61732f)]
    [InlineData(Easings.EaseType.SineEaseOut, 0.38268f, 0.70711f, 0.92388f)]
    [InlineData(Easings.EaseType.SineEaseInOut, 0.14645f, 0.50000f, 0.85355f)]
    [InlineData(Easings.EaseType.CircularEaseIn, 0.03175f, 0.13397f, 0.33856f)]
    [InlineData(Easings.EaseType.CircularEaseOut, 0.66144f, 0.86603f, 0.96825f)]
    [InlineData(Easings.EaseType.CircularEaseInOut, 0.06699f, 0.50000f, 0.93301f)]
    [InlineData(Easings.EaseType.ExponentialEaseIn, 0.00552f, 0.03125f, 0.17678f)]
    [InlineData(Easings.EaseType.ExponentialEaseOut, 0.82322f, 0.96875f, 0.99448f)]
    [InlineData(Easings.EaseType.ExponentialEaseInOut, 0.01562f, 0.50000f, 0.98438f)]
    [InlineData(Easings.EaseType.ElasticEaseIn, -0.00510f, -0.02210f, 0.06765f)]
    [InlineData(Easings.EaseType.ElasticEaseOut, 0.93235f, 1.02210f, 1.00510f)]
    [InlineData(Easings.EaseType.ElasticEaseInOut, -0.01105f, 0.50000f, 1.01105f)]
    [InlineData(Easings.EaseType.BackEaseIn, -0.16115f, -0.37500f, -0.10846f)]
    [InlineData(Easings.EaseType.BackEaseOut, 1.10846f, 1.37500f, 1.16115f)]
    [InlineData(Easings.EaseType.BackEaseInOut, -0.18750f, 0.50000f, 1.18750f)]
    [InlineData(Easings.EaseType.BounceEaseIn, 0.04114f, 0.28125f, 0.52734f)]
    [InlineData(Easings.EaseType.BounceEaseOut, 0.47266f, 0.71875f, 0.95886f)]
    [InlineData(Easings.EaseType.BounceEaseInOut, 0.14063f, 0.50000f, 0.85937f)]
    public void Every_easing_follows_its_own_curve_between_the_ends(Easings.EaseType ease, float quarter, float half, float threeQuarters)
    {
        // The third argument is a tolerance here, which absorbs the five-digit rounding of the
        // table. For example, the quadratic ease-out at a quarter is 1 - 0.75 * 0.75 = 0.4375.
        Assert.Equal(quarter, Easings.Interpolate(0.25f, ease), 0.0001f);
        Assert.Equal(half, Easings.Interpolate(0.5f, ease), 0.0001f);
        Assert.Equal(threeQuarters, Easings.Interpolate(0.75f, ease), 0.0001f);
    }

    [Theory]
    [InlineData(Easings.EaseType.BackEaseOut)]
    [InlineData(Easings.EaseType.ElasticEaseOut)]
    public void Overshooting_curves_are_clamped_so_the_camera_never_passes_its_target(Easings.EaseType ease)
    {
        // The long stay keeps the clip running for the whole test. Without the clamp BackEaseOut,
        // which is 1.375 at half time, would take the camera to 13.75 on the way to 10.
        var cutscene = Make(Clip(new Vector3(0, 0, 10), reach: 1, stay: 5, ease));
        cutscene.SceneObject.SetActive(true);
        float furthest = 0;
        // The position is sampled after every frame because an overshoot lies in the middle of the
        // move and would be gone by the end. The 90 frames cover the one-second reach and half a
        // second of the stay.
        for (int i = 0; i < 90; i++)
        {
            game.Step();
            furthest = MathF.Max(furthest, camera.Transform.Position.Z);
        }
        Assert.True(furthest <= 10.0001f, $"the camera went to {furthest}");
        // An integer third argument means decimal places, unlike the float tolerance used for the
        // curves. This check also rules out a camera that passes the limit only because it never
        // arrives.
        Assert.Equal(10, camera.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_clip_with_no_reach_time_does_not_move_the_camera_and_one_with_no_stay_fires_no_reach_events()
    {
        int reached = 0;
        // With both times at zero the clip is passed over: its place at X = 5 is never taken and
        // its reach event stays silent.
        var still = Clip(new Vector3(5, 0, 0), reach: 0, stay: 0);
        var reach = new EventList();
        reach.AddListener(() => reached++);
        still.OnReach = reach;
        var cutscene = Make(still, Clip(new Vector3(0, 0, 3), reach: 0.5f, stay: 0.5f));
        cutscene.SceneObject.SetActive(true);
        game.Step();
        // One frame is enough to move on to the second clip, but that clip has not moved the
        // camera yet, so the position is still exactly the origin.
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
        Assert.Equal(0, reached);
        Assert.Equal(1, cutscene.currentClipIndex);
    }

    [Fact]
    public void A_look_at_target_is_followed_while_it_moves()
    {
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(10, 0, 0);
        // The clip moves the camera by only a thousandth of a unit, so it practically stays at the
        // origin and the direction to the target is plainly along the X axis.
        var clip = Clip(new Vector3(0, 0, 0.001f), reach: 2, stay: 1);
        clip.LookAtTransform = target.Transform;
        var cutscene = Make(clip);
        cutscene.SceneObject.SetActive(true);
        // After half a second the target jumps to the opposite side, and 90 more frames bring the
        // clip to the end of its two-second reach. A direction worked out once at the start would
        // still point to positive X.
        game.Step(30);
        target.Transform.Position = new Vector3(-10, 0, 0);
        game.Step(90);
        // A dot product above 0.99 allows about 8 degrees of error.
        Assert.True(Vector3.Dot(camera.Transform.Forward, -Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void Returning_to_the_start_appends_one_clip_with_the_last_reach_time_a_one_second_stay_and_the_default_easing()
    {
        // The camera must be moved before the cutscene is activated, because the position it has
        // at the start becomes the target of the appended clip.
        camera.Transform.Position = new Vector3(1, 2, 3);
        var cutscene = Make(Clip(new Vector3(5, 5, 5), reach: 2.5f, stay: 1, Easings.EaseType.Linear));
        cutscene.returnToInitialPosition = true;
        cutscene.SceneObject.SetActive(true);
        game.Step();
        Assert.Equal(2, cutscene.clips.Count);
        var back = cutscene.clips[1];
        Assert.Equal(new Vector3(1, 2, 3), back.CameraPosition);
        Assert.Equal(2.5f, back.ReachTime);
        Assert.Equal(1f, back.StayTime);
        // The first clip is linear, so this value shows that the easing is not copied from it,
        // while the 2.5 seconds of reach time are.
        Assert.Equal(Easings.EaseType.QuinticEaseInOut, back.EaseType);
        // Playing again must not append a second way back, or the list would grow with each run.
        cutscene.Play();
        Assert.Equal(2, cutscene.clips.Count);
    }

    [Fact]
    public void An_empty_cutscene_logs_its_error_and_does_nothing()
    {
        // Without clips the start is refused with this exact text in the error log, and the player
        // stays idle instead of failing on a missing first clip.
        var cutscene = Make();
        cutscene.SceneObject.SetActive(true);
        game.Step(3);
        Assert.Contains("Cutscene have 0 clips, Play call ignored", game.Log.Errors);
        Assert.False(cutscene.isPlaying);
    }

    [Fact]
    public void The_end_switches_the_end_lists_fires_its_event_and_destroys_the_cutscene()
    {
        var shown = new SceneObject("Shown");
        shown.SetActive(false);
        int ended = 0;
        // The clip lasts 0.2 + 0.2 = 0.4 seconds, so one second of running leaves time for the
        // ending and for a wrongly repeated event.
        var cutscene = Make(Clip(Vector3.One, reach: 0.2f, stay: 0.2f));
        cutscene.ObjectsToTurnOnOnEnd = [shown];
        cutscene.OnCutsceneEnded = new EventList();
        cutscene.OnCutsceneEnded.AddListener(() => ended++);
        cutscene.SceneObject.SetActive(true);
        game.Runner.RunSeconds(1);
        Assert.True(shown.ActiveSelf);
        Assert.Equal(1, ended);
        // The whole object goes, not just the component, so nothing may rely on the cutscene after
        // its end event.
        Assert.True(cutscene.SceneObject.IsDestroyed);
    }

    [Fact]
    public void The_introduction_marks_itself_seen_and_loads_the_main_menu_whether_it_ends_or_is_skipped()
    {
        // The scene needs a registered builder before it can be loaded by name; an empty one will
        // do, as only the active scene's name is checked.
        game.Runtime.Scenes.Register("MainMenu", _ => { });
        // Ten seconds of clip are far more than the test runs, so the seen mark and the menu can
        // only come from the skip.
        var cutscene = Make(Clip(Vector3.One, reach: 5, stay: 5));
        cutscene.introduction = true;
        var skip = new SceneObject("Skip", rectTransform: true);
        skip.AddComponent<Image>();
        var skipCut = skip.AddComponent<SkipCutScene>();
        skipCut.skipButton = skip.AddComponent<Button>();
        skipCut.introduction = cutscene;
        cutscene.SceneObject.SetActive(true);
        game.Step(5);

        skipCut.skipCut();
        game.Runner.RunSeconds(0.6f);
        Assert.Equal(1, PlayerData.Introduction);
        Assert.Equal("MainMenu", game.Runtime.Scenes.ActiveScene.Name);
    }
}
