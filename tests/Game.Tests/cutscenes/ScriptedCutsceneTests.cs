/*
 * Tests scripted scenes that hand play over when they end: an eye blink that changes the world
 * behind closed lids, and a driving shot that gives the player a car. The constructor lays the
 * ground, then makes the heroine, then the hub that refers to her, and the tests share these
 * through fields. Blink builds the lids and the text line and registers them with the hub, whose
 * EyeBlinkCutScene starts them. Watch then steps the world and returns the times at which the
 * phases changed.
 */
using Game.Tests.world;
using Kits.Vehicles;

namespace Game.Tests.cutscenes;

public class ScriptedCutsceneTests : IDisposable
{
    readonly WorldFixture world = new();
    readonly SceneObject heroine;
    readonly GameManager gm;

    public ScriptedCutsceneTests()
    {
        WorldFixture.Ground();
        heroine = WorldFixture.Heroine(Vector3.Zero);
        gm = WorldFixture.Hub(heroine);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A lid is a filled image, so its FillAmount tells how far it is shut: 0 is open and 1 is
    /// closed.
    /// </summary>
    static Image Lid(string name, Transform parent)
    {
        var lid = new SceneObject(name, rectTransform: true);
        lid.Transform.SetParent(parent, worldPositionStays: false);
        var image = lid.AddComponent<Image>();
        image.Type = ImageType.Filled;
        return image;
    }

    EyeCutScene Blink(Action<EyeCutScene>? setUp = null)
    {
        var root = new SceneObject("Eye Cut Scene", rectTransform: true);
        root.AddComponent<AudioSource>();
        var blink = root.AddComponent<EyeCutScene>();
        blink.GM = gm;
        blink.Fill_Images = [Lid("Upper lid", root.Transform), Lid("Lower lid", root.Transform)];
        var text = new SceneObject("Scene Text", rectTransform: true);
        text.Transform.SetParent(root.Transform, worldPositionStays: false);
        blink.SceneText = text.AddComponent<Text>();
        // The caller's settings go in before the object is switched off, so they are complete when
        // the hub activates it.
        setUp?.Invoke(blink);
        root.SetActive(false);
        // The hub finds the blink through this field, so only the blink built last can be started
        // by EyeBlinkCutScene.
        gm.EyeCutScene = root;
        return blink;
    }

    /// <summary>Runs frames until the blink's object goes inactive, noting when the line was on screen.</summary>
    (float ClosedAt, float ShownAt, float HiddenAt, float DoneAt, int FramesShown) Watch(EyeCutScene blink)
    {
        // Minus one means "not seen yet". Each time is written once, at the first frame that meets
        // its condition, so later changes do not overwrite it.
        float closedAt = -1, shownAt = -1, hiddenAt = -1;
        int framesShown = 0;
        // The phases are measured in game time, but the limit of 20 seconds uses unscaled time, so
        // the loop still ends if the time scale drops to zero.
        float begin = Time.Elapsed, realBegin = Time.UnscaledElapsed;
        while (blink.SceneObject.ActiveSelf && Time.UnscaledElapsed - realBegin < 20)
        {
            world.Step();
            float now = Time.Elapsed - begin;
            if (closedAt < 0 && blink.Fill_Images[0].FillAmount >= 1) closedAt = now;
            bool shown = blink.SceneText!.SceneObject.ActiveSelf;
            if (shown && shownAt < 0) shownAt = now;
            if (shown) framesShown++;
            if (!shown && shownAt >= 0 && hiddenAt < 0) hiddenAt = now;
        }
        return (closedAt, shownAt, hiddenAt, Time.Elapsed - begin, framesShown);
    }

    [Fact]
    public void The_eye_blink_closes_shows_its_statement_for_its_time_changes_the_scene_behind_closed_eyes_and_opens()
    {
        var before = new SceneObject("Evening");
        var after = new SceneObject("Morning");
        after.SetActive(false);
        var blink = Blink(b =>
        {
            // The null entry checks that a gap in the list is passed over; the empty error log at
            // the end confirms it.
            b.Enables = [after, null!];
            b.Disables = [before];
            b.Click = new AudioClip("click");
        });

        gm.EyeBlinkCutScene("The next morning …", 2f);
        world.Step();
        Assert.False(blink.SceneText!.SceneObject.ActiveSelf);
        world.Runner.RunSeconds(1);
        // The lids close by 0.6 a second, so a full closing, and later a full opening, takes 1 /
        // 0.6 = 1.67 seconds.
        Assert.Equal(0.6f, blink.Fill_Images[0].FillAmount, 1);
        Assert.Equal(blink.Fill_Images[0].FillAmount, blink.Fill_Images[1].FillAmount);

        var (closedAt, shownAt, hiddenAt, doneAt, _) = Watch(blink);

        Assert.Equal("The next morning …", blink.SceneText.Content);
        // Watch began its clock one second after the blink started, so that second is added back
        // here.
        Assert.Equal(1.67f, 1 + closedAt, 1);
        Assert.Equal(1f, shownAt - closedAt, 1);
        Assert.Equal(2f, hiddenAt - shownAt, 1);
        // Once the line is hidden the eyes stay closed for one more second and then need 1.67
        // seconds to open.
        Assert.Equal(1f + 1.67f, doneAt - hiddenAt, 1);
        Assert.True(after.ActiveSelf);
        Assert.False(before.ActiveSelf);
        Assert.Equal(0f, blink.Fill_Images[0].FillAmount);
        // Single also proves that the click sounds once for the whole blink, not once for each lid
        // or phase.
        var click = Assert.Single(world.Runtime.Audio.Played);
        Assert.Equal(("click", 0.8f, true), (click.Clip, click.Volume, click.OneShot));
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void A_blink_without_text_time_shows_its_line_for_one_frame_and_activating_it_again_shows_nothing_new()
    {
        var blink = Blink();
        gm.EyeBlinkCutScene("…", 0f);
        var (_, _, _, doneAt, framesShown) = Watch(blink);
        Assert.Equal(1, framesShown);
        // The shortest run is 1.67 closing + 1 before the line + 1 after it + 1.67 opening = 5.34
        // seconds; the rest up to 5.5 allows for whole frames.
        Assert.InRange(doneAt, 1.67f + 1 + 1 + 1.67f, 5.5f);

        gm.EyeBlinkCutScene("Again", 1f);
        // A fresh blink with one second of text would last 6.34 seconds and still have its lids
        // about 0.2 shut at this point. A fill of exactly 0 on an active object shows that nothing
        // ran.
        world.Runner.RunSeconds(6);
        Assert.True(blink.SceneObject.ActiveSelf);
        Assert.Equal(0f, blink.Fill_Images[0].FillAmount);
        Assert.False(blink.SceneText!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_blink_can_hand_the_play_to_another_model_and_complete_the_level_once()
    {
        var friend = WorldFixture.Heroine(new Vector3(3, 0, 0));
        // The friend starts with movement and controller off, so finding both on afterwards proves
        // that the blink enabled them.
        MovementSet.SetEnabled(friend, false, includeController: true);
        gm.WinEnd = new SceneObject("Last win");
        gm.promoBanner = new SceneObject("Promo");
        gm.MainCamera!.GetComponent<SuccecCamra>()!.IDTarget = [new SuccecCamra.Targets { Target = [friend.Transform, friend.Transform] }];
        var blink = Blink(b =>
        {
            b.model = friend;
            b.PlayerChnage = true;
            b.up = true;
        });

        gm.EyeBlinkCutScene("Later …", 0.5f);
        Watch(blink);

        Assert.Same(friend, gm.PlayersUsed.MainPlayer[0]);
        Assert.Same(friend.Transform, WorldFixture.Orbit(gm).target);
        Assert.True(friend.GetComponent<PlayerMove>()!.Enabled && friend.GetComponent<CharacterController>()!.Enabled);
        // The flag that asks for the win is cleared when it is used. That is what keeps the second
        // run below from paying the 50 coins again.
        Assert.False(blink.up);
        Assert.Equal(50, ScoreManager.TotalCoins);

        // Setting fillUp by hand starts the closing anew, which activation alone does not do. The
        // time scale is set to 1 so that the run advances whatever the win left it at.
        blink.fillUp = true;
        blink.SceneObject.SetActive(true);
        Time.TimeScale = 1;
        Assert.True(world.Runner.RunUntil(() => blink.FillDown, 10));
        world.Runner.RunSeconds(1);
        Assert.Equal(50, ScoreManager.TotalCoins);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void The_driving_shot_drifts_with_falling_speeds_then_hands_over_the_car_and_the_next_checkpoint()
    {
        var car = new SceneObject("Car");
        // The car starts frozen and without control, so the changes checked at the end can only
        // come from the handover.
        car.AddComponent<Rigidbody>().IsKinematic = true;
        car.AddComponent<CarController>().Enabled = false;
        gm.PlayersUsed.OtherPlayer = [car];
        gm.positionChange = [new(), new() { RCame1 = true }];
        gm.VehicleCameras = [new SceneObject("Vehicle camera")];
        gm.VehicleCameras[0].SetActive(false);
        gm.VehicleCanvas = new SceneObject("Driving controls", rectTransform: true).AddComponent<Canvas>();
        var next = new SceneObject("Next checkpoint");
        next.SetActive(false);
        var shot = new SceneObject("Shot camera");
        var target = new SceneObject("Far away");
        // The target is so far off that the direction to it hardly changes while the camera
        // drifts, which keeps the movement along the X and Z axes.
        target.Transform.Position = new Vector3(0, 0, 10000);
        var scene = SceneObject.CreateTemplate("Driving shot");
        var cutscene = scene.AddComponent<InCutseen>();
        cutscene.Cam = new InCutseen.CameraClass
        {
            Camera = shot,
            Target = target.Transform,
            SceneTime = 2,
            right = true,
            rightSpeed = 3,
            up = true,
            upSpeed = 0,
            Back = true,
            backSpeed = 1,
        };
        cutscene.NextCheckPoint = next;
        // The clone is the live scene; the speeds must be read from it, as the template keeps its
        // own values.
        var live = SceneObject.Instantiate(scene).GetComponent<InCutseen>()!;

        world.Runner.RunSeconds(1);
        // Speeds fall evenly to zero over the two-second scene: halfway, 3 has become 1.5 and 1
        // has become 0.5. RightSpeed keeps the starting value from which the fall is worked out.
        Assert.Equal(1.5f, live.Cam.rightSpeed, 1);
        Assert.Equal(3f, live.RightSpeed);
        Assert.Equal(0.5f, live.Cam.backSpeed, 1);
        Assert.True(shot.ActiveSelf);
        Assert.False(next.ActiveSelf);

        // Together with the first second this is just over the scene time, so the handover has
        // happened and little else has.
        world.Runner.RunSeconds(1.02f);
        Assert.False(shot.ActiveSelf);
        // A speed falling evenly from 3 to 0 averages 1.5, and over 2 seconds that makes 3 units
        // to the right. Backwards it is 0.5 * 2 = 1 unit, hence -1.
        Assert.Equal(3f, shot.Transform.Position.X, 1);
        Assert.Equal(0f, shot.Transform.Position.Y, 4);
        Assert.Equal(-1f, shot.Transform.Position.Z, 1);
        Assert.True(next.ActiveSelf);
        Assert.Equal("Player", car.Tag);
        Assert.Equal(0.05f, car.GetComponent<Rigidbody>()!.Drag);
        Assert.True(car.GetComponent<CarController>()!.Enabled);
        Assert.True(gm.VehicleCameras[0].ActiveSelf);
        Assert.False(gm.MainCamera!.ActiveSelf);
        Assert.Empty(world.Log.Errors);
    }
}
