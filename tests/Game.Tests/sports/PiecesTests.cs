/*
 * Checks how the ball, the carrom striker and the coins react to their flags, targets and trigger
 * volumes. Static helpers build coins, trigger boxes and aim points; the motion tests set a
 * piece's flags, let game.Runner pass some seconds and then read positions and flags. The helpers
 * receive no fixture, yet game.Runner moves what they build, so the fixture has to exist before
 * they are called. xUnit creates the class anew for a test case, which gives it a fresh fixture
 * that Dispose ends.
 */
namespace Game.Tests.sports;

/// <summary>The moving pieces on their own: the ball's colour, the carrom striker's markers and the coins' stops.</summary>
public sealed class PiecesTests : IDisposable
{
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    static SceneObject Volume(string name, string tag, Vector3 at)
    {
        var volume = new SceneObject(name) { Tag = tag };
        volume.Transform.Position = at;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // A side of 0.1 puts the faces 0.05 from the centre; the stopping ranges in the tests
        // follow from that plus the radius of the arriving piece.
        box.Size = new Vector3(0.1f);
        return volume;
    }

    /// <summary>A coin without a rigid body of its own (the piece adds one), heading for <paramref name="target"/>.</summary>
    static hitteditem Coin(Vector3 at, Transform target, bool moving = true)
    {
        var coin = new SceneObject("Coin");
        coin.Transform.Position = at;
        coin.AddComponent<SphereCollider>().Radius = 0.04f;
        var piece = coin.AddComponent<hitteditem>();
        piece.target = target;
        piece.move = moving;
        // A resting coin is switched off as well as told not to move, so a test can tell whether a
        // marker turned on both the component and the flag.
        piece.Enabled = moving;
        return piece;
    }

    static Transform Point(string name, Vector3 at)
    {
        var point = new SceneObject(name);
        point.Transform.Position = at;
        return point.Transform;
    }

    [Theory]
    [InlineData(true, true, true, "pink")]
    [InlineData(false, true, true, "red")]
    [InlineData(false, false, true, "yellow")]
    [InlineData(true, false, true, "pink")]
    [InlineData(false, false, false, "plain")]
    public void The_ball_takes_pink_before_red_before_yellow_and_keeps_its_colour_without_a_request(bool pink, bool red, bool yellow, string expected)
    {
        // Both renderers start with this material, so the case without a request has a known name
        // to find unchanged.
        var plain = new Material("plain", Color.White);
        MeshRenderer Ball(string name)
        {
            var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
            renderer.Materials = [plain];
            return renderer;
        }
        var inHand = Ball("In hand");
        var flying = Ball("Flying");
        var ball = flying.SceneObject.AddComponent<basketBall>();
        ball.Texture = new basketBall.BallTexture
        {
            BallThrow = inHand.SceneObject,
            PlayerBall = flying.SceneObject,
            pinkmat = new Material("pink", Color.FromHex("#ff9ec7")),
            redmatr = new Material("red", Color.FromHex("#e84545")),
            yellowmat = new Material("yellow", Color.FromHex("#ffc928")),
            pink = pink,
            red = red,
            yellow = yellow,
        };
        ball.changeTexture();
        Assert.Equal(expected, inHand.Materials[0].Name);
        Assert.Equal(expected, flying.Materials[0].Name);
    }

    [Theory]
    [InlineData("targ", true)]
    [InlineData("opo", true)]
    [InlineData("tack", false)]
    [InlineData("stop", false)]
    public void The_striker_stops_at_an_aim_marker_sets_its_coins_going_and_uses_the_marker_up(string tag, bool aims)
    {
        var striker = new SceneObject("Striker");
        striker.AddComponent<SphereCollider>().Radius = 0.05f;
        var shot = striker.AddComponent<cramcoin>();
        shot.target = Point("Aim", new Vector3(2, 0, 0));
        // The coin waits 0.5 to the side of the striker's path along X, so the marker's list sets
        // it going and not a collision.
        var coin = Coin(new Vector3(0.6f, 0, 0.5f), Point("Pocket", new Vector3(0.6f, 0, 1.5f)), moving: false);
        var marker = Volume("Marker", tag, new Vector3(0.5f, 0, 0));
        // The list is filled for all four tags, which leaves the tag as the one thing that decides
        // whether the marker acts.
        marker.AddComponent<coinHitted>().Items = [coin.SceneObject];
        shot.move = true;
        game.Runner.RunSeconds(1.5f);

        Assert.Equal(aims, marker.IsDestroyed);
        Assert.Equal(!aims, shot.move);
        Assert.Equal(aims, coin.Enabled && coin.move);
        if (aims)
        {
            // Contact comes at X = 0.5 - 0.05 (half the box) - 0.05 (striker radius) = 0.4; the
            // range leaves room for the frame in which the overlap is noticed.
            Assert.InRange(striker.Transform.Position.X, 0.35f, 0.5f);
            Assert.True(coin.Transform.Position.Z > 1f);
        }
        else Assert.True(striker.Transform.Position.X > 1.4f);
    }

    [Theory]
    [InlineData("Target", true)]
    [InlineData("Another Target", false)]
    public void A_coin_stops_only_at_the_end_marker_named_like_its_target(string marker, bool stops)
    {
        var coin = Coin(Vector3.Zero, Point("Target", new Vector3(2, 0, 0)));
        Volume(marker, "stop", new Vector3(1, 0, 0));
        game.Runner.RunSeconds(1.5f);
        Assert.Equal(!stops, coin.move);
        Assert.Equal(!stops, coin.Enabled);
        // With a coin radius of 0.04 the contact lies at X = 1 - 0.05 - 0.04 = 0.91, well short of
        // the target at 2.
        if (stops) Assert.InRange(coin.Transform.Position.X, 0.85f, 0.95f);
        else Assert.True(coin.Transform.Position.X > 1.3f);
    }

    [Fact]
    public void A_coin_that_steps_over_its_target_keeps_sliding_and_one_that_stands_on_it_exactly_stops()
    {
        var passing = Coin(Vector3.Zero, Point("Target", new Vector3(0.5f, 0, 0)));
        var standing = Coin(new Vector3(3, 0, 0), Point("Spot", new Vector3(3, 0, 0)));
        // 3 s is far more than a slide of 0.5 needs, so the passing coin has long reached its
        // target and stays within 0.05 of it with move still true.
        game.Runner.RunSeconds(3f);
        Assert.True(passing.move);
        Assert.True(Vector3.Distance(passing.Transform.Position, passing.target!.Position) < 0.05f);
        Assert.False(standing.move);
        // This coin starts at distance zero from its target; the exact comparison shows that it
        // did not shift before stopping.
        Assert.Equal(standing.target!.Position, standing.Transform.Position);
    }

    [Fact]
    public void A_sinking_coin_drops_along_its_own_downward_axis_and_a_pocket_takes_it_off_the_board()
    {
        var coin = Coin(new Vector3(0, 1, 0), Point("Far", new Vector3(0, 1, 50)), moving: false);
        // The component runs while move stays false, so down causes the motion; the far target on
        // Z shows that a sinking coin is not drawn towards it.
        coin.Enabled = true;
        coin.down = true;
        game.Runner.RunSeconds(0.5f);
        Assert.Equal(0.5f, coin.Transform.Position.Y, 0.05f);
        Assert.Equal(0f, coin.Transform.Position.Z, 0.05f);

        // The coin fell 0.5 in 0.5 s. From Y = 0.5 it has 0.41 left to the contact height of 0.05
        // + 0.04 = 0.09, so 0.6 s is enough.
        Volume("Pocket", "down", new Vector3(0, 0, 0));
        game.Runner.RunSeconds(0.6f);
        Assert.False(coin.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_chain_coin_tagged_tack_sets_its_coins_going_once_and_goes()
    {
        var coin = Coin(Vector3.Zero, Point("Target", new Vector3(2, 0, 0)));
        // Standing 0.3 beside the chain volume, this coin is beyond their combined reach of 0.09
        // and moves when the list starts it.
        var next = Coin(new Vector3(1, 0, 0.3f), Point("Next", new Vector3(1, 0, 1.3f)), moving: false);
        var chain = Volume("Chain", "tack", new Vector3(1, 0, 0));
        chain.AddComponent<coinHitted>().Items = [next.SceneObject];
        game.Runner.RunSeconds(1.5f);
        Assert.True(chain.IsDestroyed);
        Assert.True(next.Enabled && next.move);
        Assert.True(next.Transform.Position.Z > 0.6f);
    }
}
