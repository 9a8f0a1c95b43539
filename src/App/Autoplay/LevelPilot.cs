/*
 * Decides, one step at a time, what the bot does in a level. Next goes through a fixed list of
 * situations and returns the first that applies, from things that cover the screen, through
 * dialogue, tasks and buttons, down to walking or driving. It only describes the step:
 * AutoplayPilot runs the returned action on BotHands, and asks again once no gesture is under way.
 * The description also identifies the step for the pilot's stuck timer, so it must change when the
 * bot makes progress and stay the same when it does not.
 */
using System.Numerics;
using Kits.Ads;

namespace App;

/// <summary>
/// Plays a level of the played scene as a player would: it reads what is on screen and in the world (the
/// instructions, the dialogue box, the action and task buttons, a drag-and-drop item, the active checkpoint)
/// and answers with the mouse, the stick and the keys.
/// </summary>
public sealed class LevelPilot
{
    readonly PathSteering steering = new();

    /// <summary>
    /// Either of the two win panels counts. Without a GameManager both this and Failed are false.
    /// </summary>
    public bool Succeeded => GameManager.Instance is { } hub && (ScreenReading.Shows(hub.Win) || ScreenReading.Shows(hub.WinEnd));
    public bool Failed => GameManager.Instance is { } hub && ScreenReading.Shows(hub.Loose);

    /// <summary>The step to take in this frame.</summary>
    public BotStep Next(float deltaTime)
    {
        // The order of the checks is the priority. A step returned too early hides everything
        // below it, and a null result passes the turn on.
        var hub = GameManager.Instance;
        if (hub == null) return BotStep.Waiting("waiting for the played scene");
        // Comes first because a full-screen advertisement covers the other buttons. If its close
        // button is not found, the checks below still run.
        if (HouseAds.IsShowingFullScreen && ScreenReading.AdvertisementClose() is { } close) return Click(close, "closing an advertisement");
        if (hub.f_Image is { } fade && fade.SceneObject.ActiveInHierarchy) return Stop("waiting for the fade");
        if (AdLoad.Instance is { } wait && wait.SceneObject.GetComponentInChildren<Canvas>() is { } panel && ScreenReading.Shows(panel.SceneObject))
            return Stop("waiting for the wait panel");
        if (ScreenReading.Shows(hub.cutscenePanel) && ScreenReading.ButtonIn(hub.cutscenePanel) is { } skip) return Click(skip, "skipping the opening cutscene");
        if (ScreenReading.Shows(hub.Instruction) && ScreenReading.ButtonIn(hub.Instruction) is { } ok) return Click(ok, "confirming the instructions");
        if (DialogueStep() is { } talk) return talk;
        if (DragStep() is { } drag) return drag;
        if (HoldStep() is { } hold) return hold;
        // The shop is asked only when the library has nothing to do.
        if ((LibrarySteps.Next() ?? ShopSteps.Next()) is { } errand) return errand;
        if (PanelStep(hub) is { } press) return press;
        if (ClassroomSteps.DeskCheck() is { } check) return check;
        if (ParkSteps.Next(hub) is { } game) return game;
        if (RideSteps.Next() is { } ride) return ride;
        if (CheckpointManager.Instance?.ActionButton is { } action && ScreenReading.Shows(action.SceneObject) && action.IsInteractable)
            return Click(action, "pressing the action button");
        if (hub.BM?.TaskPerfromer is { } task && ScreenReading.Shows(task.SceneObject) && task.IsInteractable)
            return Click(task, "pressing the task button");
        // Moving comes last, so the bot walks on only when nothing on screen wants an answer.
        return MoveStep(hub, deltaTime);
    }

    /// <summary>
    /// BotHands keeps the stick where it was last put, so this centres it. BotStep.Waiting does
    /// not, and leaves an earlier walking direction in force.
    /// </summary>
    BotStep Stop(string why) => new(why, h => h.Stick = Vector2.Zero);

    /// <summary>
    /// A covered button gives a waiting step that names the cover, which then shows up in the stuck
    /// message. The path in the text makes two buttons with the same purpose count as different
    /// steps.
    /// </summary>
    internal static BotStep Click(Button button, string what) =>
        ScreenReading.Reachable(button.SceneObject)
            ? new BotStep($"{what} ({button.Transform.Path})", h =>
            {
                h.Stick = Vector2.Zero;
                h.Click(ScreenReading.CenterOf(button.SceneObject));
            })
            : BotStep.Waiting($"waiting until {button.Transform.Path} can be pressed (covered by {ScreenReading.Cover(button.SceneObject)})");

    /// <summary>
    /// Null means no dialogue box is showing. An open box without a button yields a waiting step
    /// instead, which keeps the bot from walking off in mid-talk. The line and talk numbers in the
    /// description restart the stuck timer with each new line.
    /// </summary>
    static BotStep? DialogueStep()
    {
        var chat = ChatBox.Instance;
        if (chat == null || !ScreenReading.Shows(chat.DialogBox)) return null;
        foreach (var holder in new[] { chat.NextBtn, chat.D_OffBtn })
            if (ScreenReading.Shows(holder) && ScreenReading.ButtonIn(holder) is { } button)
                return Click(button, $"reading line {chat.DialogNumber} of talk {chat.TalkNumber}");
        return BotStep.Waiting("waiting for the dialogue line");
    }

    /// <summary>A draggable item on screen with a drop target that takes it (same name) on screen too.</summary>
    static BotStep? DragStep()
    {
        var targets = SceneObject.FindObjectsOfType<drophandeler>().Where(t => t.item != null && ScreenReading.Shows(t.SceneObject)).ToList();
        if (targets.Count == 0) return null;
        foreach (var item in SceneObject.FindObjectsOfType<DragHandeler>())
        {
            if (!item.Enabled || !ScreenReading.Shows(item.SceneObject)) continue;
            // An item already below the target in the hierarchy is passed over, so that it is not
            // dragged there again.
            var target = targets.FirstOrDefault(t => t.item!.Name == item.Name && !item.Transform.IsChildOf(t.Transform));
            if (target == null) continue;
            // Both centres are read now, before the gesture starts, and are not followed if the
            // objects move during it.
            var from = ScreenReading.CenterOf(item.SceneObject);
            var to = ScreenReading.CenterOf(target.SceneObject);
            return new BotStep($"dragging '{item.Name}' onto {target.Transform.Path}", h =>
            {
                h.Stick = Vector2.Zero;
                h.Drag(from, to);
                // The drag takes 13 frames and the wait 30, so 43 frames pass before the next step
                // is chosen and the scene has time to react to the drop.
                h.Wait(30);
            });
        }
        return null;
    }

    /// <summary>A hold-to-fill pad on screen (the fingerprint scanner): press it and keep holding until it is full.</summary>
    static BotStep? HoldStep()
    {
        foreach (var pad in SceneObject.FindObjectsOfType<filBar>())
        {
            if (!ScreenReading.Shows(pad.SceneObject) || !ScreenReading.Reachable(pad.SceneObject)) continue;
            var at = ScreenReading.CenterOf(pad.SceneObject);
            return new BotStep($"holding {pad.Transform.Path}", h =>
            {
                h.Stick = Vector2.Zero;
                // Holds for 360 frames, which is 6 seconds at 60 frames per second. The gesture is
                // not cut short if the pad fills sooner.
                h.PressFor(at, 6 * 60);
            });
        }
        return null;
    }

    /// <summary>A button of a task panel on screen (the lesson board): the first one that can be pressed.</summary>
    static BotStep? PanelStep(GameManager hub)
    {
        // Either entry may be null; the Shows check below filters it out before the panel is used.
        var panels = new List<SceneObject?> { hub.LectureBox, ChatBox.Instance?.LectureBox };
        foreach (var panel in panels)
        {
            if (!ScreenReading.Shows(panel)) continue;
            foreach (var button in panel!.GetComponentsInChildren<Button>())
                if (button.IsInteractable && ScreenReading.Shows(button.SceneObject) && ScreenReading.Reachable(button.SceneObject))
                    return Click(button, "pressing a button of the task panel");
        }
        return null;
    }

    /// <summary>
    /// Heads for the active step's target by car or on foot. The stick is set without queuing a
    /// gesture, so the hands stay free and the direction is worked out afresh each frame.
    /// </summary>
    BotStep MoveStep(GameManager hub, float deltaTime)
    {
        var target = ActiveStep.Find(hub);
        if (target == null) return Stop("waiting for the next step");
        var car = hub.PlayersUsed.OtherPlayer.FirstOrDefault();
        // All of these must hold to count as driving: a first car that carries the Player tag, and
        // a vehicle canvas that is enabled and active. Otherwise the bot walks.
        bool driving = car != null && car.CompareTag("Player") && hub.VehicleCanvas is { Enabled: true } canvas && canvas.SceneObject.ActiveInHierarchy;
        var point = ActiveStep.PointOf(target);
        if (driving)
        {
            float speed = car!.GetComponent<Rigidbody>()?.Speed ?? 0;
            var pedals = steering.Drive(car.Transform, speed, point, deltaTime);
            return new BotStep($"driving to {target.Transform.Path}", h => h.Stick = pedals);
        }
        var heroine = hub.PlayersUsed.MainPlayer.FirstOrDefault(p => p.ActiveInHierarchy);
        // With no active heroine or no active joystick on screen, stick input is held at zero.
        if (heroine == null || hub.Joystick is not { ActiveInHierarchy: true }) return Stop($"waiting to walk to {target.Transform.Path}");
        var orbit = OrbitCamera.Of(hub.MainCamera!);
        // Walking is steered against the direction of view: the orbit camera's yaw while that
        // camera is enabled, else the heroine's own heading.
        float viewYaw = orbit is { Enabled: true } ? orbit.yaw : MathUtil.ToEuler(heroine.Transform.Rotation).Y;
        var stick = steering.Walk(heroine.Transform, point, viewYaw, deltaTime);
        return new BotStep($"walking to {target.Transform.Path}", h => h.Stick = stick);
    }

}
