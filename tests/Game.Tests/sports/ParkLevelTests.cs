/*
 * Plays three shipped levels from start to completion and presses things at the wrong moment on
 * the way. The buttons are clicked as a player would, while direct calls on park.Games stand for
 * presses that the interface would not offer just then. Such a call must leave the count where it
 * was, so the count is compared right after it. Each test ends in AssertCompletesOnce, and the
 * steps follow the level's own chain: talks are read and entries reached before the game's buttons
 * are expected.
 */
using Game.Tests.content;
using static Game.Tests.content.ShippedLevel;

namespace Game.Tests.sports;

/// <summary>The shipped park games played as a player plays them: basketball (14), the swing (16) and carrom at Mia's (20).</summary>
public sealed class ParkLevelTests
{
    const string Court = "/City/Park/West/Court";
    const string Pick = "/Park Interface/Basketball/Pick";
    const string Throw = "/Park Interface/Basketball/Throw";
    const string Ok = "/Park Interface/Rides/Swing/OK";
    const string Shoot = "/Park Interface/Carrom/Shoot";

    /// <summary>
    /// Mia's talk is read before the court is entered, because the court comes after her in the
    /// level's chain; the pick button showing proves that both steps took effect.
    /// </summary>
    internal static void StepOntoTheCourt(ShippedLevel park)
    {
        park.Teleport(park.Player, "/Levels/Level 14/Chain/Mia");
        park.ReadTalk();
        park.Teleport(park.Player, "/Levels/Level 14/Chain/Court");
        Assert.True(park.RunUntil(() => Shown(Find(Pick)), 1.5f), "the court offered no pick");
    }

    [Fact]
    public void A_throw_or_a_pick_while_the_ball_flies_changes_nothing_and_the_fifth_ball_completes_basketball_once()
    {
        using var park = new ShippedLevel(14);
        StepOntoTheCourt(park);
        var ball = Get<basketBall>("/Levels/Level 14/Player Ball");
        for (int n = 1; n <= 5; n++)
        {
            park.Pointer.Click(Pick);
            // A second pick straight after the click; if it were counted, the count below would be
            // 2 instead of 1 in the first round.
            park.Games.picktheBall();
            Assert.True(park.RunUntil(() => Shown(Find(Throw)), 3.6f), $"no throw button after pick {n}");
            Assert.Equal(n, park.Games.count);
            park.Pointer.Click(Throw);
            Assert.True(park.RunUntil(() => ball.move, 0.6f));
            // Both actions are tried with the ball in the air, and the throw once more after it is
            // above the rim; the ball must still score and the count stay at n.
            park.Games.throwtheBall();
            park.Games.picktheBall();
            Assert.True(park.RunUntil(() => ball.down, 3), $"ball {n} never got above the rim");
            park.Games.throwtheBall();
            Assert.True(park.RunUntil(() => Shown(Find($"{Court}/Scoreboard/Panel/Face/Slot {n}/Ball")), 3), $"ball {n} never went through the rim");
            Assert.Equal(n, park.Games.count);
            // No pick is offered after the fifth ball, so waiting for one then would fail.
            if (n < 5) Assert.True(park.RunUntil(() => Shown(Find(Pick)), 1.5f));
        }
        park.AssertCompletesOnce(1);
    }

    [Fact]
    public void Mia_stops_at_the_swing_and_brings_its_entry_then_OK_pressed_early_does_nothing_and_pressed_late_swings_again()
    {
        using var park = new ShippedLevel(16);
        var mia = Find("/Levels/Level 16/Mia");
        var entry = Find("/Levels/Level 16/Swing Entry");
        Assert.True(Shown(Find("/Levels/Level 16/Mia/Follow")));
        // The entry stays hidden until Mia arrives, so its appearance marks the end of her walk.
        Assert.True(park.RunUntil(() => Shown(entry), 20), "Mia never reached the swing");
        Assert.False(Shown(Find("/Levels/Level 16/Mia/Follow")));
        Assert.Equal(Find("/Levels/Level 16/Swing Stop").Transform.Rotation, mia.Transform.Rotation);
        Assert.False(mia.GetComponent<Animator>()!.GetBool("walk"));

        park.Teleport(park.Player, "/Levels/Level 16/Swing Entry");
        Assert.True(park.RunUntil(() => Shown(Find(Ok)), 1.5f));
        Assert.True(Shown(Find("/City/Park/West/Swing/Seat/Rider")));
        var seat = Find("/City/Park/West/Swing/Seat").Transform;
        // The resting rotation is stored before the first press, and the swing is measured against
        // it after each one.
        var rest = seat.LocalRotation;
        var prompt = Get<Text>("/Park Interface/Rides/Swing/Prompt");
        // One prompt for each of the first three presses, read as prompts[press - 1]; the fourth
        // press ends the loop before a prompt is checked.
        string[] prompts = ["Press the ok button. If you want to swing again.", "Press the ok button. If you want to swing again.", "Press the ok button."];
        for (int press = 1; press <= 4; press++)
        {
            park.Pointer.Click(Ok);
            park.Run(0.6f);
            Assert.True(MathUtil.Angle(rest, seat.LocalRotation) > 5, $"the seat does not swing after press {press}");
            // Called 0.6 s into a swing, while the seat is still moving, it must not count as
            // another press.
            park.Games.buttontaskflyandSwing();
            Assert.Equal(press, park.Games.count);
            if (press == 4) break;
            Assert.True(park.RunUntil(() => Shown(Find(Ok)), 3.5f));
            Assert.Equal(prompts[press - 1], prompt.Content);
            // Leaves the button unpressed for six seconds, so the next pass tests a late press:
            // the seat must still swing.
            park.Run(6);
        }
        park.AssertCompletesOnce(1.2f);
    }

    [Fact]
    public void At_Mia_s_the_room_is_hers_the_tray_is_put_down_and_eight_shots_end_carrom_once_whatever_is_pressed_out_of_turn()
    {
        using var game = new ShippedLevel(20);
        // The car is hidden yet still moved to its spot, so both its state and its position are
        // checked.
        Assert.False(Find("/Car").ActiveSelf);
        Assert.Equal(Find("/Levels/Level 20/Car Spot").Transform.Position, Find("/Car").Transform.Position);

        game.Teleport(game.Player, "/Levels/Level 20/Chain/Doorbell");
        Assert.True(game.RunUntil(() => Vector3.Distance(game.Player.Transform.Position, Find("/Levels/Level 20/Inside Spot").Transform.Position) < 0.1f, 5), "the visit never went in");
        var house = Get<HouseTxture>("/City/Friend House");
        Assert.Equal(0, house.friendNum);
        Assert.True(Shown(Find("/City/Friend House/Hall/Mia's Things")));
        Assert.False(Shown(Find("/City/Friend House/Hall/Zoe's Things")));
        game.ReadTalk();

        var mom = Find("/Levels/Level 20/Indoors/Mia's Mom");
        Assert.True(game.RunUntil(() => Shown(Find("/Levels/Level 20/Indoors/Snacks")), 15), "the tray never reached the table");
        Assert.False(mom.GetComponent<Animator>()!.GetBool("tray"));
        Assert.False(Shown(Find("/Levels/Level 20/Indoors/Mia's Mom/Tray")));
        game.Teleport(game.Player, "/Levels/Level 20/Indoors/Snacks/Snack Talk");
        game.ReadTalk();
        for (int task = 0; task < 2; task++)
        {
            // The current task button is read anew in each pass, because the second task may be
            // offered by a different button.
            var button = game.Hub.BM!.TaskPerfromer!.SceneObject;
            Assert.True(game.RunUntil(() => Shown(button), 4), $"no task button {task}");
            game.Pointer.Click(button);
        }

        int shots = 0;
        // The wait ends on either a shoot button or completion, so completion is checked again
        // before clicking. If neither comes within 12 s the loop stops, and the shot total below
        // reports it.
        while (game.Completions == 0 && game.RunUntil(() => Shown(Find(Shoot)) || game.Completions > 0, 12))
        {
            if (game.Completions > 0) break;
            game.Pointer.Click(Shoot);
            shots++;
            // Called right after the shot and again four seconds later, playCarom must not add a
            // shot or upset the turns.
            game.Games.playCarom();
            game.Run(4);
            game.Games.playCarom();
        }
        // The player shoots every other time, so eight shots take four clicks; the count ends at 7
        // because the last shot finishes the game without raising it.
        Assert.Equal(4, shots);
        game.AssertCompletesOnce(4);
        Assert.Equal(7, game.Games.count);
    }
}
