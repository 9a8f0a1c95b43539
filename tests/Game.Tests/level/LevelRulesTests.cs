/*
 * Checks rules tied to particular level numbers, and the fades, mostly by calling GameManager
 * methods directly instead of clicking through the scene. Load starts the scene and enlarges the
 * per-level tables, so that numbers such as 15 can be tried with only two real levels. Set-up
 * happens in the first frame, so a test changes the hub after Load and then steps the runner
 * before calling methods that rely on set-up. The fade tests read alpha either step by step from
 * the enumerator or frame by frame from the running scene.
 */
using System.Collections;

namespace Game.Tests.level;

/// <summary>The hard-coded level numbers and edge cases of the level start and outcome, on the shipped played scene.</summary>
public sealed class LevelRulesTests : IDisposable
{
    readonly PlayedSceneFixture game = new();

    public void Dispose()
    {
        game.Dispose();
        try { Directory.Delete(game.DataFolder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Loads the played scene on <paramref name="level"/>, with the per-level tables widened to cover it, before set-up runs.</summary>
    GameManager Load(int level, Action<GameManager.Levels>? configure = null, int? count = null)
    {
        // The hub exists as soon as Start returns, but its set-up has not run yet. The tables must
        // grow in this gap, or a level such as 15 would be outside them.
        game.Start(level);
        var hub = GameManager.Instance!;
        // By default there are just enough rows for the level: level 5 gives 6 rows, and level 1
        // keeps the existing 2. An explicit count takes precedence.
        int n = count ?? Math.Max(level + 1, hub.levels.Length);
        // Added rows are new objects that copy only these five members, so flags such as Lecture
        // keep their defaults and configuring an added row leaves row 0 alone. The scene objects
        // they refer to are still shared with row 0.
        hub.levels = Widen(hub.levels, n, r => new GameManager.Levels
        {
            LevelData = r.LevelData, LevelPos = r.LevelPos, cutScene = r.cutScene, LevelInfo = r.LevelInfo, LevelRewards = r.LevelRewards,
        });
        hub.ChangedPlayers = Widen(hub.ChangedPlayers, n, p => p);
        hub.positionChange = Widen(hub.positionChange, n, p => new GameManager.changeCamePosition { RCame1 = p.RCame1 });
        hub.PlayerPositions.otherPlayers = Widen(hub.PlayerPositions.otherPlayers, n, p => p);
        hub.LevelZones = Widen(hub.LevelZones, n, z => z);
        ChatBox.Instance!.ModelofLevel = Widen(ChatBox.Instance.ModelofLevel, n, m => m);
        // Inactive cameras are included so that a success camera not yet switched on also gets a
        // target for the level.
        foreach (var camera in SceneObject.FindObjectsOfType<SuccecCamra>(includeInactive: true))
            camera.IDTarget[0].Target = Widen(camera.IDTarget[0].Target, n, t => t);
        configure?.Invoke(hub.levels[level]);
        return hub;
    }

    /// <summary>
    /// Keeps the existing rows and fills the rest from row 0: two rows widened to 6 keep rows 0 and
    /// 1, and rows 2 to 5 come from copy. The table must have at least one row, and a count below
    /// its length cuts it short.
    /// </summary>
    static T[] Widen<T>(T[] table, int count, Func<T, T> copy) =>
        [.. Enumerable.Range(0, count).Select(i => i < table.Length ? table[i] : copy(table[0]))];

    /// <summary>
    /// The button is enabled when the level is at or above SavedLevel: 3 against 8 is refused,
    /// while 8 and 9 against 8 are offered.
    /// </summary>
    [Theory]
    [InlineData(3, 8, false)]
    [InlineData(8, 8, true)]
    [InlineData(9, 8, true)]
    public void Skipping_is_offered_only_on_the_newest_unlocked_level(int level, int saved, bool offered)
    {
        Prefs.SetInt("SavedLevel", saved);
        // Ten rows keep the saved value 8 inside the table. For level 3 the default would be only
        // 4 rows, and 8 would then count as out of range and be replaced.
        var hub = Load(level, count: 10);
        game.Runner.Step();
        Assert.Equal(offered, hub.SkipLevel_button!.Interactable);
    }

    [Fact]
    public void A_level_that_starts_with_the_car_activates_it_and_leaves_the_heroine_unplaced()
    {
        var hub = Load(0, l => l.Other_Player = true);
        game.Runner.Step();
        Assert.True(hub.car!.ActiveSelf);
        Assert.False(hub.PlayersUsed.MainPlayer[0].ActiveSelf);
    }

    /// <summary>
    /// Sets both flags on one level to pin their precedence: Lecture wins, so joystick and vehicle
    /// canvas stay hidden and the car keeps its Untagged tag.
    /// </summary>
    [Fact]
    public void A_lecture_level_opens_the_quiz_box_even_when_it_also_asks_for_driving()
    {
        var hub = Load(5, l => { l.Lecture = true; l.Car_Controls = true; });
        var box = new SceneObject("Lecture Box");
        // The box starts inactive, so finding it active later proves that StartOk opened it.
        box.SetActive(false);
        var quiz = box.AddComponent<QuizManager>();
        hub.LectureBox = box;
        game.Runner.Step();
        hub.LevelInstructions();
        hub.StartOk();
        Assert.True(box.ActiveSelf);
        Assert.True(quiz.Computer);
        Assert.False(hub.Joystick!.ActiveSelf);
        Assert.False(hub.VehicleCanvas!.SceneObject.ActiveSelf);
        Assert.Equal(SceneObject.Untagged, hub.car!.Tag);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_first_level_walks_without_the_sprint_button(int level, bool sprintShown)
    {
        var hub = Load(level);
        game.Runner.Step();
        hub.StartOk();
        Assert.True(hub.Joystick!.ActiveSelf);
        Assert.Equal(sprintShown, hub.sprint!.ActiveSelf);
    }

    /// <summary>
    /// CarControls shows no driving interface on these levels and starts the success wait instead:
    /// 2 seconds on level 5, 3 on level 15. Checks 0.1 s before and after the expected moment
    /// bracket it.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(15)]
    public void Driving_on_the_quiz_levels_goes_straight_to_the_success_sequence(int level)
    {
        // Two extra rows leave a level after the tested one, because the last level ends on WinEnd
        // and not on Win.
        var hub = Load(level, count: level + 2);
        game.Runner.Step();
        hub.CarControls();
        Assert.False(hub.VehicleCanvas!.SceneObject.ActiveSelf);
        float wait = level == 15 ? 3f : 2f;
        game.Runner.RunSeconds(wait - 0.1f);
        Assert.False(hub.Win!.ActiveSelf);
        game.Runner.RunSeconds(0.2f);
        Assert.True(hub.Win.ActiveSelf);
    }

    /// <summary>
    /// Zone 3 matches nothing, so the fade runs and clears within 2.5 seconds, yet the interface
    /// stays hidden and the heroine stays active.
    /// </summary>
    [Fact]
    public void A_zone_shift_to_an_unknown_zone_only_hides_the_interface_and_fades()
    {
        var hub = Load(0);
        game.Runner.Step();
        hub.StartOk();
        hub.Playershift(3);
        game.Runner.Step();
        Assert.False(hub.PlayModeGUI[0].ActiveSelf);
        Assert.True(hub.f_Image!.SceneObject.ActiveSelf);
        game.Runner.RunSeconds(2.5f);
        Assert.False(hub.f_Image.SceneObject.ActiveSelf);
        Assert.False(hub.PlayModeGUI[0].ActiveSelf);
        Assert.True(hub.PlayersUsed.MainPlayer[0].ActiveSelf);
    }

    /// <summary>Runs a fade's steps one by one: the alpha after each step and the wait that follows it.</summary>
    static List<(float Alpha, float Wait)> Steps(IEnumerator fade, CanvasGroup group)
    {
        // Each MoveNext runs the fade up to its next yield, so alpha is read after that step's
        // change. The cast fails if the fade yields anything but a WaitForSeconds, and rounding to
        // four places absorbs float error from repeated 0.05 steps.
        var steps = new List<(float, float)>();
        while (fade.MoveNext()) steps.Add((MathF.Round(group.Alpha, 4), ((WaitForSeconds)fade.Current).Seconds));
        return steps;
    }

    [Fact]
    public void The_fade_covers_in_exactly_21_steps_and_uncovers_in_exactly_21_steps_of_0_05()
    {
        var hub = Load(0);
        var group = hub.f_Image!.GetComponent<CanvasGroup>()!;

        var cover = Steps(ScreenFade.Cover(hub.f_Image), group);
        // Step 1 gives 0.05, step 20 gives 1, and step 21 is capped at 1, so full cover appears
        // twice. Uncovering mirrors this from 0.95 down to two zeros.
        Assert.Equal([.. Enumerable.Range(1, 21).Select(i => (MathF.Round(MathF.Min(1, i * 0.05f), 4), 0.005f))], cover);
        Assert.True(hub.f_Image.SceneObject.ActiveSelf);

        var uncover = Steps(ScreenFade.Uncover(hub.f_Image), group);
        Assert.Equal([.. Enumerable.Range(1, 21).Select(i => (MathF.Round(MathF.Max(0, 1 - i * 0.05f), 4), 0.005f))], uncover);
        Assert.False(hub.f_Image.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_hubs_fade_holds_the_covered_screen_for_one_second()
    {
        var hub = Load(0);
        game.Runner.StepFrames(3);
        var group = hub.f_Image!.GetComponent<CanvasGroup>()!;
        hub.ImageFade();
        var alphas = new List<float> { group.Alpha };
        // The cap of 400 samples ends the loop if the fade never hides its object; a normal run
        // needs only a little over 100 frames.
        while (hub.f_Image.SceneObject.ActiveSelf && alphas.Count < 400)
        {
            game.Runner.Step();
            alphas.Add(group.ActiveSelfAlpha());
        }
        // Frames of 1/60 s: the two last cover steps reach full black, then one second passes before the uncover begins.
        Assert.Equal(2 + 60, alphas.Count(a => a >= 1));
        Assert.Equal(0, alphas[^1], 3);
    }

    /// <summary>
    /// With materials m0 to m9 the tenth call shows m9 and the eleventh wraps round to m0. Only
    /// slot 0 of the renderer changes, so the roof in slot 1 must survive.
    /// </summary>
    [Fact]
    public void The_house_material_cycle_comes_back_to_the_first_material_on_the_eleventh_call()
    {
        var hub = Load(0);
        var house = new SceneObject("House");
        var renderer = house.AddComponent<MeshRenderer>();
        renderer.Materials = [new Material("wall", Color.White), new Material("roof", Color.Red)];
        hub.House = house;
        hub.m1 = [.. Enumerable.Range(0, 10).Select(i => new Material($"m{i}", Color.White))];
        for (int i = 0; i < 10; i++) hub.txtreCHange();
        Assert.Equal("m9", renderer.Materials[0].Name);
        hub.txtreCHange();
        Assert.Equal("m0", renderer.Materials[0].Name);
        Assert.Equal("roof", renderer.Materials[1].Name);
    }

    [Fact]
    public void Next_level_and_skip_level_on_the_last_level_reload_it_and_leave_the_progress_alone()
    {
        Prefs.SetInt("SavedLevel", 1);
        var hub = Load(1);
        game.Runner.Step();
        hub.NextLevel();
        // The old hub would meet a plain check at once, so the wait asks for a different instance.
        // The same is done below against the reloaded hub.
        Assert.True(game.RunUntil(() => GameManager.Instance != hub && GameManager.Instance is { timeSC: true }, 1));
        Assert.Equal(1, Prefs.GetInt("Level"));
        Assert.Equal(1, Prefs.GetInt("SavedLevel"));
        Assert.Equal(1, GameManager.Instance!.Level);

        var reloaded = GameManager.Instance;
        reloaded.SkipLevel();
        Assert.True(game.RunUntil(() => GameManager.Instance != reloaded && GameManager.Instance is { timeSC: true }, 1));
        Assert.Equal(1, Prefs.GetInt("Level"));
        Assert.Equal(1, GameManager.Instance!.Level);
    }

    /// <summary>
    /// The new values are read with no frame in between, so SkipLevel must store both before it
    /// returns.
    /// </summary>
    [Fact]
    public void Skipping_a_level_for_a_video_moves_on_at_once()
    {
        var hub = Load(0);
        game.Runner.Step();
        hub.SkipLevel();
        Assert.Equal(1, Prefs.GetInt("Level"));
        Assert.Equal(1, Prefs.GetInt("SavedLevel"));
    }
}

/// <summary>
/// Extension methods must sit in a non-nested static class, so this one cannot move into the test
/// class that uses it.
/// </summary>
static class CanvasGroupReading
{
    /// <summary>The group's alpha while its object is shown, 0 once hidden.</summary>
    public static float ActiveSelfAlpha(this CanvasGroup group) => group.SceneObject.ActiveSelf ? group.Alpha : 0;
}
