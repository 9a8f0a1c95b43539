/*
 * Plays the fixture basketball level through its real buttons: one test enters the court, then
 * goes round pick, wait for the throw button, throw and wait for the score five times, checking
 * the scene at each stage. EnterCourt has to run first, because the pick button is on offer only
 * once the heroine has been moved into the court's entry. The rounds share one ParkScene, so a
 * round starts from what the last one left behind, and both the pick count and the ball colours
 * depend on that order.
 */
using static Game.Tests.sports.ParkScene;

namespace Game.Tests.sports;

/// <summary>The basketball level played with the pick and throw buttons: five balls through the hoop.</summary>
public sealed class BasketballTests : IDisposable
{
    const string Pick = "/Park Interface/Basketball/Pick";
    const string Throw = "/Park Interface/Basketball/Throw";

    readonly ParkScene park = new(level: 0);

    public void Dispose() => park.Dispose();

    /// <summary>Walks onto the court: the task volume places the heroine and the camera and offers the pick button.</summary>
    void EnterCourt()
    {
        park.Teleport(park.Heroine, "/Levels/Level 0/Court Entry");
        Assert.True(park.RunUntil(() => Shown(Pick), 1));
        Assert.True(IsAt(park.Heroine, "/Court/Throw Spot"));
        Assert.Equal(Find("/Court/Court View").Transform.Position, park.Hub.MainCamera!.Transform.Position);
    }

    [Fact]
    public void Five_picks_and_throws_score_balls_coloured_pink_red_yellow_pink_yellow_and_the_fifth_completes_the_level_once()
    {
        EnterCourt();
        var ball = Get<basketBall>("/Court/Player Ball");
        var inHand = Get<MeshRenderer>("/Court/Ball In Hand");
        var colours = new List<string>();
        // The round number doubles as the expected pick count, the rack ball that must vanish and
        // the scored ball that must appear.
        for (int n = 1; n <= 5; n++)
        {
            park.Pointer.Click(Pick);
            Assert.False(Shown(Pick));
            Assert.True(park.HeroineAnimator.GetBool("take"));
            Assert.True(park.RunUntil(() => Shown(Throw), 3.6f), $"no throw button after pick {n}");
            Assert.False(Shown($"/Court/Rack/Ball {n}"));
            Assert.True(Shown("/Court/Ball In Hand"));
            Assert.Equal(n, park.Games.count);
            colours.Add(inHand.Materials[0].Name);
            // Same instance, not just same name: the ball that flies must wear the very material
            // shown in the hand.
            Assert.Same(inHand.Materials[0], Get<MeshRenderer>("/Court/Player Ball").Materials[0]);

            park.Pointer.Click(Throw);
            Assert.True(park.RunUntil(() => ball.move, 0.6f));
            Assert.False(Shown("/Court/Ball In Hand"));
            Assert.True(Shown("/Court/Ball Camera"));
            Assert.False(park.Hub.MainCamera!.ActiveSelf);
            // Waiting for the rim first and the score second tells a throw that fell short from
            // one that missed the hoop.
            Assert.True(park.RunUntil(() => ball.down, 3), $"ball {n} never got above the rim");
            Assert.True(park.RunUntil(() => Shown($"/Court/Scored/Ball {n}"), 3), $"ball {n} never went through the rim");

            Assert.False(ball.SceneObject.ActiveSelf);
            Assert.False(Shown("/Court/Ball Camera"));
            Assert.True(park.Hub.MainCamera.ActiveSelf);
            Assert.False(ball.Texture.pink || ball.Texture.red || ball.Texture.yellow);
            // After the fifth score the level is ending, so the ball's return to its spawn and aim
            // is checked for rounds 1 to 4 only.
            if (n < 5)
            {
                Assert.True(Shown(Pick));
                Assert.Equal(Find("/Court/Ball Spawn").Transform.Position, ball.Transform.Position);
                Assert.Same(Find("/Court/Aim").Transform, ball.target);
            }
        }
        Assert.Equal(["rug/pink", "paint/red", "paint/yellow", "rug/pink", "paint/yellow"], colours);

        // The extra seconds leave room for a second, wrong completion to show up in the count.
        park.Run(8);
        Assert.Equal(1, park.Completions);
        Assert.True(park.Hub.Win!.ActiveInHierarchy);
        Assert.False(Shown("/Park Interface/Basketball"));
        Assert.False(Find(Pick).ActiveSelf);
        Assert.Equal(0, ball.count);
        Assert.Empty(park.Log.Errors);
    }
}
