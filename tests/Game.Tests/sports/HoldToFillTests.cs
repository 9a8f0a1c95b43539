/*
 * Tests the two rides that run while a pad is held, mostly with the same steps for both: level 5
 * is the flying chair, level 6 the swing. A test teleports the heroine to the ride's entry, waits
 * for the pad to show, then uses Press and Release to hold and let go while it watches the ride,
 * the camera and the bar. The helpers choose the component by level, so the test bodies need not
 * know which ride they are on.
 */
using static Game.Tests.sports.ParkScene;

namespace Game.Tests.sports;

/// <summary>The flying chair and the swing held on a pad: the ride moves and the bar fills only while the pad is held.</summary>
public sealed class HoldToFillTests
{
    const string Rides = "/Park Interface/Rides/";

    /// <summary>Whether the ride of <paramref name="level"/> is moving: the chair turning or the swing swinging.</summary>
    static bool Moving(int level) =>
        level == 5 ? Get<Flyingchair>("/Flying Chair/Arms").Enabled : Get<Animator>("/Swing/Seat").GetBool("play");

    /// <summary>
    /// Any level other than 5 is taken to be the swing, so a third ride would need its own branch
    /// here and in Moving.
    /// </summary>
    static bool IsPressing(int level) =>
        level == 5 ? Get<FlyChairManager>("/Levels/Level 5/Ride Control").IsPressing : Get<SwingManager>("/Levels/Level 6/Ride Control").IsPressing;

    [Theory]
    [InlineData(5, "Flying Chair Entry", "Flying Chair")]
    [InlineData(6, "Swing Pad Entry", "Swing Pad")]
    public void Twelve_seconds_of_holding_then_eight_more_after_a_release_fill_the_bar_and_complete_the_level_once(int level, string entry, string panel)
    {
        // The scene is built inside the test because the level is a test argument, and using
        // disposes it even when an assertion fails.
        using var park = new ParkScene(level);
        string pad = Rides + panel + "/Pad", hint = Rides + panel + "/Hint";
        var bar = Get<Image>(Rides + panel + "/Bar/Fill");
        var look = park.Hub.MainCamera!.GetComponent<CameraLookAt>()!;
        park.Teleport(park.Heroine, $"/Levels/Level {level}/{entry}");
        Assert.True(park.RunUntil(() => Shown(pad), 1.2f));
        Assert.Same(level == 5 ? Find("/Flying Chair/Pole").Transform : Find("/Swing/Seat").Transform, look.LookAt);

        park.Press(pad);
        Assert.True(Moving(level) && look.Enabled && IsPressing(level));
        Assert.False(Shown(hint));
        // Twelve seconds filling 0.6 of the bar means 0.05 a second, or 20 s for a full bar; the
        // 0.01 tolerance is worth 0.2 s of holding.
        park.Run(12f);
        Assert.Equal(0.6f, bar.FillAmount, 0.01f);

        park.Release();
        Assert.False(Moving(level) || look.Enabled || IsPressing(level));
        Assert.True(Shown(hint));
        // A release must neither drain the bar nor let it go on filling.
        park.Run(3f);
        Assert.Equal(0.6f, bar.FillAmount, 0.01f);

        park.Press(pad);
        // 12 + 7.8 = 19.8 s held puts the bar at about 0.99, just short of full; the last 0.2 s
        // falls inside the 0.4 s allowed below.
        park.Run(7.8f);
        Assert.Equal(0, park.Completions);
        Assert.True(bar.FillAmount < 1f);
        Assert.True(park.RunUntil(() => park.Completions == 1, 0.4f));
        Assert.Equal(1f, bar.FillAmount);
        Assert.False(Shown(Rides + panel));
        Assert.False(look.Enabled || IsPressing(level));
        // Completion ends the pressing but not the ride, unlike a release, which stops both.
        Assert.True(Moving(level));

        // The hidden pad reports no release; holding on, or a press from elsewhere, completes nothing more.
        park.Run(2f);
        park.Release();
        if (level == 5) Get<FlyChairManager>("/Levels/Level 5/Ride Control").OnpointerDown();
        else Get<SwingManager>("/Levels/Level 6/Ride Control").OnpointerDown();
        park.Run(8f);
        Assert.Equal(1, park.Completions);
        Assert.Empty(park.Log.Errors);
    }

    [Theory]
    [InlineData(5, "Flying Chair Entry", "Flying Chair")]
    [InlineData(6, "Swing Pad Entry", "Swing Pad")]
    public void A_bar_that_starts_full_completes_the_ride_at_the_first_hold(int level, string entry, string panel)
    {
        using var park = new ParkScene(level);
        string pad = Rides + panel + "/Pad";
        // Filled before the ride is entered, so completion has to come from the hold itself and
        // not from the bar crossing its end.
        Get<Image>(Rides + panel + "/Bar/Fill").FillAmount = 1f;
        park.Teleport(park.Heroine, $"/Levels/Level {level}/{entry}");
        Assert.True(park.RunUntil(() => Shown(pad), 1.2f));

        park.Press(pad);
        Assert.True(park.RunUntil(() => park.Completions == 1, 0.1f));
        park.Run(3f);
        Assert.Equal(1, park.Completions);
        Assert.False(Shown(Rides + panel));
    }

    [Fact]
    public void The_flying_chair_turns_about_its_pole_at_100_degrees_a_second_only_while_the_pad_is_held()
    {
        using var park = new ParkScene(level: 5);
        var arms = Find("/Flying Chair/Arms").Transform;
        var chair = Find("/Flying Chair/Arms/Chair 1").Transform;
        var pole = Find("/Flying Chair/Pole").Transform.Position;
        park.Teleport(park.Heroine, "/Levels/Level 5/Flying Chair Entry");
        Assert.True(park.RunUntil(() => Shown(Rides + "Flying Chair/Pad"), 1.2f));

        var before = arms.Rotation;
        park.Press(Rides + "Flying Chair/Pad");
        park.Run(0.5f);
        // Half a second at 100 degrees a second is 50; the window reaches further upwards because
        // Press already runs a frame with the button down.
        Assert.InRange(MathUtil.Angle(before, arms.Rotation), 48f, 53f);
        // Height is left out, so this is the distance from the pole's axis; a chair turning about
        // some other point would not keep 1.8.
        float radius = Vector2.Distance(new(chair.Position.X, chair.Position.Z), new(pole.X, pole.Z));
        Assert.Equal(1.8f, radius, 0.01f);

        park.Release();
        var released = arms.Rotation;
        park.Run(1f);
        Assert.Equal(0f, MathUtil.Angle(released, arms.Rotation));
    }
}
