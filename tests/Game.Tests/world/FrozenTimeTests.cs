/*
 * Sets pieces of shipped levels in motion, stops time, and checks that they hold still and later
 * go on. Moving plays a level up to the point where the named piece is under way and hands back
 * both. The theory then freezes the time scale, compares the pose over two seconds of frames,
 * restores the scale and looks for a change.
 */
using Game.Tests.content;
using Game.Tests.sports;
using static Game.Tests.content.ShippedLevel;

namespace Game.Tests.world;

/// <summary>While time stands still (the pause and settings popups, the end of a level) every moving piece of the shipped levels stays put.</summary>
public sealed class FrozenTimeTests
{
    /// <summary>Starts <paramref name="piece"/> moving in its level and returns the level and the piece.</summary>
    static (ShippedLevel Game, Transform Piece) Moving(string piece)
    {
        // The caller owns the returned level and must dispose it. The names are matched as plain
        // text, and any name without a case of its own gets the bus.
        switch (piece)
        {
            case "the flying ball":
            {
                var game = new ShippedLevel(14);
                ParkLevelTests.StepOntoTheCourt(game);
                game.Pointer.Click("/Park Interface/Basketball/Pick");
                // The throw button appears some time after the pick, so it is waited for before it
                // is clicked. The ball is handed over once its own flag says that it is in flight.
                Assert.True(game.RunUntil(() => Shown(Find("/Park Interface/Basketball/Throw")), 3.6f));
                game.Pointer.Click("/Park Interface/Basketball/Throw");
                Assert.True(game.RunUntil(() => Get<basketBall>("/Levels/Level 14/Player Ball").move, 0.6f));
                return (game, Find("/Levels/Level 14/Player Ball").Transform);
            }
            case "the swing's seat":
            {
                var game = new ShippedLevel(16);
                // The entry is switched on by hand to go straight to the ride, without playing the
                // level up to it.
                Find("/Levels/Level 16/Swing Entry").SetActive(true);
                game.Teleport(game.Player, "/Levels/Level 16/Swing Entry");
                Assert.True(game.RunUntil(() => Shown(Find("/Park Interface/Rides/Swing/OK")), 1.5f));
                game.Pointer.Click("/Park Interface/Rides/Swing/OK");
                game.Run(0.3f);
                return (game, Find("/City/Park/West/Swing/Seat").Transform);
            }
            case "the carrom striker":
            {
                var game = new ShippedLevel(20);
                Get<HouseTxture>("/City/Friend House").TxtureChnage(0);
                // The carrom game is set up through its state, with the turn given to the player,
                // and Task then acts on it. These flags have to be in place before that call.
                game.Games.carrom = true;
                game.Games.carom.plyer = true;
                game.Games.Task();
                game.Step();
                game.Pointer.Click("/Park Interface/Carrom/Shoot");
                // A short run, so that the striker is caught while still sliding.
                game.Run(0.2f);
                return (game, Find("/City/Friend House/Hall/Carrom Corner/Board/Striker").Transform);
            }
            case "Mom leading the way":
            {
                var game = new ShippedLevel(13);
                game.Teleport(game.Player, "/Levels/Level 13/Walk/Garden");
                game.Run(0.5f);
                return (game, Find("/Levels/Level 13/Mom").Transform);
            }
            default:
            {
                var game = new ShippedLevel(19);
                game.Teleport(game.Player, "/Levels/Level 19/Drive/Car Door");
                var bus = Find("/Levels/Level 19/Driving Shot/Bus");
                // Waits for real speed, as a bus that had not yet set off would pass the frozen
                // check without proving anything.
                Assert.True(game.RunUntil(() => bus.GetComponent<Rigidbody>()!.Speed > 3, 6));
                return (game, bus.Transform);
            }
        }
    }

    [Theory]
    [InlineData("the flying ball")]
    [InlineData("the swing's seat")]
    [InlineData("the carrom striker")]
    [InlineData("Mom leading the way")]
    [InlineData("the bus on Main Street")]
    public void Time_scale_zero_holds_a_moving_piece_where_it_is_and_time_going_again_moves_it_on(string piece)
    {
        var (game, moving) = Moving(piece);
        using (game)
        {
            Time.TimeScale = 0;
            // Frame ticks still run with no time: a piece may turn to its target once, but nothing moves.
            game.Step();
            // Read after one frozen frame and not before it, so that a single turn towards a
            // target is not taken for movement.
            var (position, rotation) = (moving.Position, moving.Rotation);
            game.Run(2);
            Assert.Equal(position, moving.Position);
            Assert.Equal(rotation, moving.Rotation);

            Time.TimeScale = 1;
            game.Run(0.3f);
            // Either change is enough, since some pieces may mainly turn while others travel.
            Assert.True(moving.Position != position || moving.Rotation != rotation, $"{piece} did not move on");
            Assert.Empty(game.Log.Errors);
        }
    }
}
