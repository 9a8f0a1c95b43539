/*
 * Plays shipped levels from their scene data and checks what a player would see, from the talk
 * with Mia to the win or the next checkpoint. Each test builds its own ParkScene for one level and
 * disposes it at the end, so nothing carries over between tests. The scene is driven by
 * teleporting the heroine onto checkpoints, pressing interface objects by path and letting game
 * time run. Order matters: an opening talk is read through before the next checkpoint is tried.
 * RunUntil gives a step a time limit, while a plain Run after a win or a stop gives a second,
 * unwanted one the chance to show up.
 */
using Game.Tests.sports;
using static Game.Tests.sports.ParkScene;

namespace Game.Tests.content;

/// <summary>
/// The shipped levels of the weekend (21–28) at the moments that matter: the seesaw's plank, the flying chair's pad
/// let go just short of full, a double touching the slide's end twice, the race counted to 100 once, the friends
/// standing up for the party, dusk, and the car left in the garage.
/// </summary>
public sealed class WeekendLevelsTests
{
    /// <summary>
    /// The Z angle is wrapped to a signed one so that the two sides can be compared as plus and
    /// minus. A plank tipped the other way may read 347 degrees, which wraps to -13 and fits the
    /// range -14.5 to -12.
    /// </summary>
    static float PlankTilt() => MathUtil.WrapSigned(Find("/City/Park East/Seesaw/Beam").Transform.LocalEulerAngles.Z);

    [Fact]
    public void The_seesaw_plank_tips_to_the_side_pressed_and_the_fourth_right_press_wins_once()
    {
        using var park = new ParkScene(level: 21, shipped: true);
        park.ReadTalk();
        park.Teleport(park.Heroine, "/Levels/Level 21/Chain/Hello Mia");
        park.ReadTalk();
        park.Teleport(park.Heroine, "/Levels/Level 21/Chain/Seesaw Entry");
        Assert.True(park.RunUntil(() => Shown("/Park Interface/Rides/Seesaw/Left"), 1.5f));
        Assert.True(Shown("/City/Park East/Seesaw/Beam/Heroine Seat") && Shown("/City/Park East/Seesaw/Beam/Friend Seat"));
        // The heroine herself is hidden during the ride; the seat figures on the beam stand in for
        // her and her friend.
        Assert.False(park.Heroine.ActiveSelf);

        // One round is a left press followed by a right press, and each press must wait until its
        // button is interactable again. The fourth right press is the winning one, so the tilt and
        // the left button are not checked after it: the ride is ending by then.
        for (int round = 1; round <= 4; round++)
        {
            park.Pointer.Click("/Park Interface/Rides/Seesaw/Left");
            park.Run(1.5f);
            Assert.InRange(PlankTilt(), 12f, 14.5f);
            Assert.True(park.RunUntil(() => Get<Button>("/Park Interface/Rides/Seesaw/Right").IsInteractable, 1f));
            park.Pointer.Click("/Park Interface/Rides/Seesaw/Right");
            if (round < 4)
            {
                park.Run(1.5f);
                Assert.InRange(PlankTilt(), -14.5f, -12f);
                Assert.True(park.RunUntil(() => Get<Button>("/Park Interface/Rides/Seesaw/Left").IsInteractable, 1f));
            }
        }
        Assert.True(park.RunUntil(() => park.Completions == 1, 1.5f));
        // Three more seconds would reveal a second completion, and they give the plank time to
        // come back to level.
        park.Run(3f);
        Assert.Equal(1, park.Completions);
        Assert.InRange(PlankTilt(), -1f, 1f);
        Assert.Empty(park.Log.Errors);
    }

    [Fact]
    public void A_game_the_coordinator_has_no_links_for_names_the_missing_link_and_the_games_it_has_still_open()
    {
        using var park = new ParkScene(level: 21, shipped: true);
        var games = park.Hub.RF!.GetComponent<Suports>()!;
        // Only this link is taken away. With Swi set, Task needs it and must throw an exception
        // whose message names both the component and the field.
        games.RiderCanvas = null;
        games.Swi = true;
        var missing = Assert.Throws<MissingLinkException>(games.Task);
        Assert.Contains("Suports.RiderCanvas", missing.Message);
        // The same component is used again with RiderCanvas still null. Task must now open the
        // seesaw through sliPlyr, which shows that a missing link stops only the game that needs
        // it.
        games.Swi = false;
        games.sliPlyr = true;
        games.Task();
        Assert.True(Find("/Park Interface/Rides/Seesaw").ActiveSelf);
        Assert.True(Get<Animator>("/City/Park East/Seesaw").GetBool("empt"));
        Assert.Empty(park.Log.Errors);
    }

    [Fact]
    public void Letting_the_flying_chair_s_pad_go_just_before_the_bar_is_full_keeps_the_level_open_until_it_is_held_again()
    {
        using var park = new ParkScene(level: 23, shipped: true);
        const string pad = "/Park Interface/Rides/Flying Chair/Pad";
        var bar = Get<Image>("/Park Interface/Rides/Flying Chair/Bar/Fill");
        var arms = Get<Flyingchair>("/City/Park East/Flying Chair/Arms");
        park.ReadTalk();
        // Mia walks to the gate on her own and the entry appears when she arrives, hence the long
        // limit. The heroine must not be teleported there before that.
        Assert.True(park.RunUntil(() => Shown("/Levels/Level 23/Chain/Flying Chair Entry"), 20f), "Mia never reached the ride's gate");
        Assert.False(Shown("/Levels/Level 23/Gate Rope"));
        park.Teleport(park.Heroine, "/Levels/Level 23/Chain/Flying Chair Entry");
        Assert.True(park.RunUntil(() => Shown(pad), 1.5f));
        Assert.True(Shown("/City/Park East/Flying Chair/Arms/Riders"));

        park.Press(pad);
        // The hold stops just short of the end: a bar that fills evenly in 20 seconds stands at
        // 19.8 / 20 = 0.99, inside the range checked below.
        park.Run(19.8f);
        park.Release();
        Assert.InRange(bar.FillAmount, 0.98f, 0.999f);
        // With the pad released the arms must stop and the level must stay open, however near to
        // full the bar is.
        park.Run(3f);
        Assert.Equal(0, park.Completions);
        Assert.False(arms.Enabled);
        Assert.True(Shown(pad));

        park.Press(pad);
        // Half a second is enough only if the bar kept its fill. About 0.2 seconds of holding are
        // left, whereas a bar started from zero would need some 20.
        Assert.True(park.RunUntil(() => park.Completions == 1, 0.5f));
        Assert.False(Shown("/Park Interface/Rides/Flying Chair"));
        park.Run(5f);
        Assert.Equal(1, park.Completions);
        Assert.Empty(park.Log.Errors);
    }

    /// <summary>Takes her up the ladder the way its checkpoint does: behind a fade the double sets off from the top.</summary>
    static SceneObject Slide(ParkScene park, string ladder)
    {
        // The heroine must stand at the ladder before the click, because the action button is
        // shared through CheckpointManager and acts for the checkpoint she is at. The wait covers
        // the fade, so the double returned is already active and she is hidden.
        park.Teleport(park.Heroine, "/Levels/Level 25/Chain/" + ladder);
        park.Pointer.Click(CheckpointManager.Instance!.ActionButton!.SceneObject);
        var slideDouble = Find("/Levels/Level 25/Slide Double");
        Assert.True(park.RunUntil(() => slideDouble.ActiveSelf, 1.5f));
        Assert.False(park.Heroine.ActiveSelf);
        return slideDouble;
    }

    [Fact]
    public void A_double_touching_the_slide_s_end_twice_makes_one_slide_and_only_the_second_slide_wins()
    {
        using var park = new ParkScene(level: 25, shipped: true);
        var end = Find("/Levels/Level 25/Slide End");
        park.ReadTalk();
        park.Teleport(park.Heroine, "/Levels/Level 25/Chain/Hello Mia");
        park.ReadTalk();

        var slideDouble = Slide(park, "Ladder");
        // Kept for the second slide, which must set off from exactly this spot.
        var top = slideDouble.Transform.Position;
        Assert.True(park.RunUntil(() => slideDouble.Transform.Position.Y < 0.5f, 3f), "the double never came down the chute");
        Assert.True(slideDouble.Transform.Position.X < top.X - 2.5f);
        park.Run(0.5f);
        var bottom = slideDouble.Transform.Position;
        // Moving the double 3 units away and stepping a few frames lets it leave the trigger at
        // the slide's end. Putting it back then makes a real second entry, which must not count as
        // another slide.
        slideDouble.Transform.Position = bottom + new Vector3(-3, 0, 0);
        park.Step(3);
        slideDouble.Transform.Position = bottom;
        park.Step(3);

        Assert.True(park.RunUntil(() => park.Heroine.ActiveSelf, 4f));
        // The wait runs on well after she is back, so a late second count or an early win would
        // show. One slide leaves the count at 1, returns the joystick and opens the checkpoint for
        // another go.
        park.Run(6f);
        Assert.Equal(1, end.GetComponent<slideover>()!.count);
        Assert.Equal(0, park.Completions);
        Assert.True(park.Hub.Joystick!.ActiveSelf);
        Assert.True(Shown("/Levels/Level 25/Chain/Again"));

        park.Teleport(park.Heroine, "/Levels/Level 25/Chain/Again");
        park.ReadTalk();
        slideDouble = Slide(park, "Ladder Again");
        // Exact equality shows that the double was put back at the top, not left where the first
        // slide ended.
        Assert.Equal(top, slideDouble.Transform.Position);
        Assert.True(park.RunUntil(() => park.Completions == 1, 9f));
        park.Run(6f);
        Assert.Equal(1, park.Completions);
        Assert.Empty(park.Log.Errors);
    }

    [Fact]
    public void The_race_carries_her_tray_down_the_lane_beside_jay_and_the_scoreboard_ends_it_once_at_100()
    {
        using var park = new ParkScene(level: 24, shipped: true);
        var counter = Get<TextMesh>("/Levels/Level 24/Counter");
        var jay = Find("/Levels/Level 24/Jay");
        var tray = Find("/Heroine/Tray");
        park.ReadTalk();
        // The coach's talk is switched on by hand, so the test does not have to play whatever
        // leads up to it.
        Find("/Levels/Level 24/Chain/Coach Talk").SetActive(true);
        park.Teleport(park.Heroine, "/Levels/Level 24/Chain/Coach Talk");
        Assert.True(ChatBox.Instance!.DialogBox!.ActiveInHierarchy);
        park.ReadTalk();
        var race = Find("/Levels/Level 24/Chain/Race");
        // The race checkpoint appears only once Jay stands in his lane, so the heroine cannot be
        // sent there earlier.
        Assert.True(park.RunUntil(() => race.ActiveSelf, 20f), "Jay never reached his lane");

        park.Teleport(park.Heroine, "/Levels/Level 24/Chain/Race");
        park.Run(2f);
        Assert.True(tray.ActiveSelf && Find("/Levels/Level 24/Jay/Tray").ActiveSelf);
        // Measured two seconds into the race checkpoint, so the 24 to 29 units below are the
        // distance covered from here to the end, not the whole lane.
        float startZ = park.Heroine.Transform.Position.Z;
        // The race object destroys itself when the counter is done, which makes its destruction
        // the signal that the race is over.
        Assert.True(park.RunUntil(() => race.IsDestroyed, 16f));
        Assert.Equal("100", counter.Text);
        Assert.InRange(park.Heroine.Transform.Position.Z - startZ, 24f, 29f);
        Assert.InRange(park.Heroine.Transform.Position.Z, 88f, 93f);
        Assert.InRange(jay.Transform.Position.Z, 88f, 93f);

        // Positions are noted at the moment the race ends. Three seconds later Jay must be on the
        // very same spot, and his "run" flag must have been cleared exactly once; a repeated
        // ending would clear it again.
        var stopped = (park.Heroine.Transform.Position, jay.Transform.Position);
        park.Run(3f);
        Assert.Equal("100", counter.Text);
        Assert.Equal(1, SetCount(jay.GetComponent<Animator>()!, "run", false));
        Assert.Equal(stopped.Item2, jay.Transform.Position);
        Assert.False(tray.ActiveSelf);
        Assert.True(Shown("/Levels/Level 24/Chain/Finish"));
        Assert.True(park.Hub.Joystick!.ActiveSelf);
        // Reaching 100 opens the Finish checkpoint but does not complete the level by itself.
        Assert.Equal(0, park.Completions);
        Assert.Empty(park.Log.Errors);
    }

    [Fact]
    public void The_party_dress_is_put_on_at_the_wardrobe_and_the_seated_friends_stand_and_walk_out_to_the_party()
    {
        using var park = new ParkScene(level: 27, shipped: true);
        park.ReadTalk();
        park.Teleport(park.Heroine, "/Levels/Level 27/Chain/Wardrobe");
        // The wardrobe offers its task through the hub's shared task button, which becomes active
        // some time after she arrives.
        var task = park.Hub.BM!.TaskPerfromer!.SceneObject;
        Assert.True(park.RunUntil(() => task.ActiveInHierarchy, 3f));
        park.Pointer.Click(task);
        Assert.True(park.RunUntil(() => Shown("/Levels/Level 27/Chain/Friends"), 3f));
        // The dress is a texture on the player's material, so the texture's name tells which one
        // she wears.
        Assert.Equal("dress/party", park.Hub.BM.PlayerMaterial!.MainTexture!.Name);

        var friends = new[] { Find("/Levels/Level 27/Mia"), Find("/Levels/Level 27/Zoe") };
        Assert.All(friends, f => Assert.True(f.GetComponent<Animator>()!.GetBool("sit")));
        park.Teleport(park.Heroine, "/Levels/Level 27/Chain/Friends");
        Assert.True(ChatBox.Instance!.DialogBox!.ActiveInHierarchy);
        park.ReadTalk();
        // Standing up is read from the "sit" flag of both friends; one still seated keeps the wait
        // going.
        Assert.True(park.RunUntil(() => friends.All(f => !f.GetComponent<Animator>()!.GetBool("sit")), 4f));
        Assert.True(park.RunUntil(() => Shown("/Levels/Level 27/Chain/Party Table") && Shown("/Levels/Level 27/Party/Lights On"), 40f), "the friends never reached the party table");
        Assert.False(Shown("/Levels/Level 27/Party/Lights Off"));
        // The place is looked up by the friend's name, so Mia must end within 1 unit of the object
        // "Mia's Place". Renaming either object breaks the match.
        Assert.All(friends, f => Assert.True(Vector3.Distance(f.Transform.Position, Find($"/Levels/Level 27/{f.Name}'s Place").Transform.Position) < 1f, $"{f.Name} stopped short of her place at {f.Transform.Position}"));
        Assert.Empty(park.Log.Errors);
    }

    [Fact]
    public void At_dusk_the_evening_sun_is_the_only_light_every_camera_shows_the_evening_sky_and_the_lamps_are_lit()
    {
        using var park = new ParkScene(level: 26, shipped: true);
        var evening = Get<Light>("/Dusk/Evening Sun");
        var sky = Get<SkyTint>("/Dusk/Sky");
        // Comparing the whole list, not just looking for the evening sun, also proves that no
        // daytime light is left on.
        Assert.Equal([evening], SceneObject.FindObjectsOfType<Light>());
        Assert.False(Shown("/Sky/Sun Disc"));
        Assert.True(Shown("/Dusk/Street Lights"));
        Assert.All(sky.Cameras, c => Assert.Equal(sky.Background, c.Background));

        // Switching the dusk off must give the main camera its daytime colour back, and switching
        // it on must tint it again. The tint therefore follows the object's active state and is
        // not a one-time change.
        Find("/Dusk").SetActive(false);
        Assert.Equal(Color.FromHex("#8fd0f5"), Get<Camera>("/Main Camera").Background);
        Find("/Dusk").SetActive(true);
        Assert.Equal(sky.Background, Get<Camera>("/Main Camera").Background);
    }

    [Fact]
    public void The_car_left_in_the_garage_is_made_kinematic_and_stays_where_she_parked_it()
    {
        using var park = new ParkScene(level: 28, shipped: true);
        park.ReadTalk();
        var car = park.Hub.car!;
        var body = car.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);
        var bay = Find("/Levels/Level 28/Drive/Garage Bay");
        bay.SetActive(true);
        // The car starts 5 units short of the bay and rolls at 4 units a second, so it reaches the
        // middle in about 1.25 seconds if nothing slows it, well inside the 4 allowed.
        car.Transform.SetPositionAndRotation(bay.Transform.Position - new Vector3(0, 0, 5), Quaternion.Identity);
        body.Velocity = new Vector3(0, 0, 4);
        Assert.True(park.RunUntil(() => body.IsKinematic, 4f), "leaving the car did not park it");
        var parked = car.Transform.Position;
        Assert.True(park.RunUntil(() => park.Heroine.ActiveSelf && park.Hub.Joystick!.ActiveSelf, 3f));
        Assert.True(Vector3.Distance(park.Heroine.Transform.Position, Find("/Levels/Level 28/Out Of The Car").Transform.Position) < 0.1f);

        // She is put right beside the car, 1.6 units from its centre, where her body could push
        // it. A kinematic body is not moved by contacts, so the position must stay exactly equal.
        park.Heroine.Transform.Position = parked + new Vector3(-1.6f, 0, 0);
        park.Run(5f);
        Assert.Equal(parked, car.Transform.Position);
        Assert.True(Shown("/Levels/Level 28/Walk/Garage Exit"));
        Assert.Empty(park.Log.Errors);
    }
}
