/*
 * Plays the park's rides from entry to level completion. A ride normally starts when the heroine
 * is teleported into an entry volume; after about a second its interface opens, and park.Pointer
 * then clicks the buttons by path. The tests follow park.Games, which holds the press count and
 * the flags of the running ride, along with the animators and park.Completions. Waits are checked
 * from both sides: a run that ends just too early, then a RunUntil with a short limit. Find, Get
 * and Shown are static, so a ParkScene has to be constructed before they are used.
 */
using static Game.Tests.sports.ParkScene;

namespace Game.Tests.sports;

/// <summary>The rides of the park: entry volumes, the swing and the seesaw on their buttons, and the OK-button flight.</summary>
public sealed class RideTests
{
    const string Ok = "/Park Interface/Rides/Swing/OK";
    const string SwingPrompt = "/Park Interface/Rides/Swing/Prompt";
    const string Left = "/Park Interface/Rides/Seesaw/Left";
    const string Right = "/Park Interface/Rides/Seesaw/Right";
    const string SeesawPrompt = "/Park Interface/Rides/Seesaw/Prompt";

    [Fact]
    public void Stepping_into_a_ride_s_volume_fades_frames_the_ride_hides_the_heroine_and_opens_its_game_once()
    {
        using var park = new ParkScene(level: 3);
        var entry = Find("/Levels/Level 3/Swing Entry");
        park.Teleport(park.Heroine, "/Levels/Level 3/Swing Entry");
        // Right after entry the controls are locked, the heroine is turned like the volume and the
        // fade image is up, but the ride's interface has yet to open.
        Assert.False(park.Hub.Joystick!.ActiveSelf);
        Assert.Equal(entry.Transform.Rotation, park.Heroine.Transform.Rotation);
        Assert.False(park.Hub.Map!.GetComponent<Animator>()!.GetBool("mapshow"));
        Assert.True(park.Hub.f_Image!.SceneObject.ActiveSelf);
        Assert.False(Shown("/Park Interface/Rides"));

        park.Run(1f);
        Assert.True(Shown("/Park Interface/Rides/Swing"));
        Assert.False(Find("/Park Interface/Rides/Flying Chair").ActiveSelf);
        Assert.True(park.Games.Swi);
        Assert.False(park.Heroine.ActiveSelf);
        Assert.True(Find("/Levels/Level 3/On The Swing").ActiveSelf);
        Assert.False(OrbitCamera.Of(park.Hub.MainCamera!)!.Enabled);
        Assert.Equal(Find("/Swing/Swing View").Transform.Position, park.Hub.MainCamera!.Transform.Position);
        // With its entry destroyed, the ride cannot be started from there a second time.
        Assert.True(entry.IsDestroyed);
    }

    [Theory]
    [InlineData("AI_Bot")]
    [InlineData("OtherPlayers")]
    public void Only_the_heroine_starts_a_ride(string tag)
    {
        using var park = new ParkScene(level: 3);
        var bot = new SceneObject("Bot") { Tag = tag };
        // The collider lets the bot really touch the volume, so its tag is what keeps the ride
        // shut.
        bot.AddComponent<CapsuleCollider>().Center = new Vector3(0, 1, 0);
        park.Teleport(bot, "/Levels/Level 3/Swing Entry");
        // 2 s is twice the time in which the heroine's ride has opened.
        park.Run(2);
        Assert.False(Shown("/Park Interface/Rides"));
        Assert.False(Find("/Levels/Level 3/Swing Entry").IsDestroyed);
        Assert.True(park.Hub.Joystick!.ActiveSelf);
    }

    [Fact]
    public void The_swing_takes_four_presses_of_OK_and_only_the_fourth_completes_the_level_a_second_later()
    {
        using var park = new ParkScene(level: 3);
        park.Teleport(park.Heroine, "/Levels/Level 3/Swing Entry");
        Assert.True(park.RunUntil(() => Shown(Ok), 1.2f));
        var swing = Get<Animator>("/Swing/Seat");
        var button = Get<Animator>(Ok);

        var prompts = new List<string>();
        for (int press = 1; press <= 3; press++)
        {
            park.Pointer.Click(Ok);
            // The press hides its own button at once, so a swing in progress cannot be pressed
            // again.
            Assert.False(Find(Ok).ActiveSelf || Find(SwingPrompt).ActiveSelf || button.Enabled);
            Assert.True(swing.GetBool("play"));
            Assert.Equal(press, park.Games.count);
            // Still hidden after 3.4 s and back by 3.6 s: a swing takes about 3.5 s.
            park.Run(3.4f);
            Assert.False(Shown(Ok));
            Assert.True(park.RunUntil(() => Shown(Ok), 0.2f));
            Assert.True(Shown(SwingPrompt) && button.Enabled);
            Assert.False(swing.GetBool("play") || park.Games.oncemore);
            prompts.Add(Get<Text>(SwingPrompt).Content);
        }
        // The third prompt drops the offer to swing again, because the press that follows it ends
        // the ride.
        Assert.Equal(["Press the ok button. If you want to swing again.", "Press the ok button. If you want to swing again.", "Press the ok button."], prompts);
        Assert.Equal(0, park.Completions);

        park.Pointer.Click(Ok);
        Assert.True(park.Games.gameUp);
        // The last press does not wait for a whole swing: completion falls between 0.9 and 1.1 s,
        // while the seat's play bool is still on.
        park.Run(0.9f);
        Assert.Equal(0, park.Completions);
        Assert.True(park.RunUntil(() => park.Completions == 1, 0.2f));
        Assert.True(swing.GetBool("play"));
        Assert.False(park.Games.Swi || park.Games.gameUp);
        Assert.Equal(0, park.Games.count);
        // 8 s outlasts the 3.5 s after which an ordinary swing brings the button back, so a second
        // completion from a leftover wait would show.
        park.Run(8);
        Assert.Equal(1, park.Completions);
        Assert.Empty(park.Log.Errors);
    }

    [Fact]
    public void The_flying_chair_on_OK_flies_like_the_swing_three_times_and_the_fourth_press_completes_the_level()
    {
        using var park = new ParkScene(level: 5);
        var games = park.Games;
        // The park's layout has the OK button on the swing's interface; here it is offered for the flying chair.
        games.flych = true;
        // No entry volume is used here, so the interface it would have opened is activated by
        // hand, and a frame passes before the first click.
        Find("/Park Interface/Rides").SetActive(true);
        Find("/Park Interface/Rides/Swing").SetActive(true);
        park.Step();
        var chair = Get<Flyingchair>("/Flying Chair/Arms");

        for (int press = 1; press <= 3; press++)
        {
            park.Pointer.Click(Ok);
            // The arms component is enabled for the length of a flight, so its Enabled flag tells
            // whether the chair is flying.
            Assert.True(chair.Enabled);
            Assert.False(Shown(Ok));
            park.Run(3.4f);
            Assert.True(chair.Enabled);
            Assert.True(park.RunUntil(() => Shown(Ok), 0.2f), $"the OK button never came back after flight {press}");
            Assert.False(chair.Enabled || games.oncemore);
        }
        Assert.Equal("Press the ok button.", Get<Text>(SwingPrompt).Content);
        Find("/Park Interface/Rides/Flying Chair/Pad").SetActive(false);
        // The chair's own interface is opened first, so that finding it closed after the press
        // proves the press closed it.
        Find("/Park Interface/Rides/Flying Chair").SetActive(true);
        park.Pointer.Click(Ok);
        Assert.True(chair.Enabled);
        Assert.False(Find("/Park Interface/Rides/Flying Chair").ActiveSelf);
        Assert.True(park.RunUntil(() => park.Completions == 1, 1.1f));
        Assert.False(games.flych);
        Assert.Equal(0, games.count);
        park.Run(6);
        Assert.Equal(1, park.Completions);
    }

    [Fact]
    public void The_seesaw_alternates_left_and_right_four_times_ignores_locked_buttons_and_ends_on_the_fourth_right_press()
    {
        using var park = new ParkScene(level: 4);
        park.Teleport(park.Heroine, "/Levels/Level 4/Seesaw Entry");
        Assert.True(park.RunUntil(() => Shown(Left), 1.2f));
        var seesaw = Get<Animator>("/Seesaw/Plank");
        var left = Get<Button>(Left);
        var right = Get<Button>(Right);
        Assert.True(seesaw.GetBool("empt"));
        // The right button starts locked, which forces the order left, then right.
        Assert.False(right.Interactable);

        for (int cycle = 0; cycle < 4; cycle++)
        {
            park.Pointer.Click(Right);
            // The click on the locked button must not add a rise. In the third cycle (cycle = 2),
            // for example, "up" has been switched on twice, by the two earlier right presses.
            Assert.Equal(cycle, ParkScene.SetCount(seesaw, "up", true));

            park.Pointer.Click(Left);
            Assert.False(left.Interactable);
            Assert.True(seesaw.GetBool("down"));
            // The first left press clears "empt", set when the ride began; later ones clear
            // "state", which the end of the previous right half set.
            Assert.False(seesaw.GetBool(cycle == 0 ? "empt" : "state"));
            park.Pointer.Click(Left);
            // The second click falls on a button that has just locked itself, so "down" has been
            // set once per cycle and not twice.
            Assert.Equal(cycle + 1, ParkScene.SetCount(seesaw, "down", true));
            Assert.True(park.RunUntil(() => right.Interactable, 2.1f));
            Assert.Equal("press Right Button to play on SeeSaw.", Get<Text>(SeesawPrompt).Content);
            Assert.True(Shown("/Park Interface/Rides/Seesaw/Left Tutorial"));
            Assert.False(Shown("/Park Interface/Rides/Seesaw/Right Tutorial"));
            Assert.True(seesaw.GetBool("stable"));

            park.Pointer.Click(Right);
            Assert.False(right.Interactable);
            Assert.True(Shown("/Park Interface/Rides/Seesaw/Right Tutorial"));
            // The fourth right press ends the ride instead of raising the plank, so the checks for
            // "up" and for the left button's return do not apply.
            if (cycle == 3) break;
            Assert.True(seesaw.GetBool("up"));
            Assert.True(park.RunUntil(() => left.Interactable, 2.1f));
            // count rises when the right half is over, so it grows by one per full left and right
            // pair, not per press.
            Assert.Equal(cycle + 1, park.Games.count);
            Assert.Equal("press Left Button to play on SeeSaw.", Get<Text>(SeesawPrompt).Content);
            Assert.True(seesaw.GetBool("state"));
            Assert.Equal(0, park.Completions);
        }

        Assert.True(seesaw.GetBool("over"));
        Assert.False(seesaw.GetBool("up") || seesaw.GetBool("stable"));
        park.Run(0.9f);
        Assert.Equal(0, park.Completions);
        Assert.True(park.RunUntil(() => park.Completions == 1, 0.2f));
        Assert.False(Find("/Park Interface/Rides/Seesaw").ActiveSelf);
        // The object that carries the game is switched off on completion, and count is back at 0
        // for another ride.
        Assert.False(park.Games.SceneObject.ActiveSelf);
        Assert.Equal(0, park.Games.count);
        // The hub lives on another object, so the success goes on to its panel.
        Assert.True(park.RunUntil(() => park.Hub.Win!.ActiveInHierarchy, 3));
        Assert.Equal(1, park.Completions);
    }
}
