/*
 * Picks one step per call to Next from what is on screen at that moment: overlays come first, then
 * a handler chosen by the active scene's name. No progress is kept between calls, so a press that
 * changed nothing is chosen again the next time. The handlers find elements by their scene path,
 * and their presses end in Click, which turns a covered button into a waiting step.
 */
using Kits.Ads;

namespace App;

/// <summary>
/// Goes through the front-end scenes by clicking, as a player would, to the played scene on the chosen level:
/// the introduction is skipped, the day's reward collected, the menu's play, the wardrobe's play, the level's button.
/// </summary>
public sealed class MenuPilot(int level)
{
    public const string PlayedScene = "MainScene";

    const string Menu = "/Menu/Menu Canvas";
    const string Wardrobe = "/Wardrobe/Wardrobe UI";
    const string LevelButtons = "/Level Selection/Canvas/Board/Levels";

    public BotStep Next()
    {
        if (HouseAds.IsShowingFullScreen && ScreenReading.AdvertisementClose() is { } close) return Click(close, "closing an advertisement");
        if (AdLoad.Instance is { } wait && wait.SceneObject.GetComponentInChildren<Canvas>() is { } panel && ScreenReading.Shows(panel.SceneObject))
            return BotStep.Waiting("waiting for the wait panel");
        var scene = Runtime.Require().Scenes.ActiveScene.Name;
        // The played scene has no arm here, so in it this gives a waiting step like any unlisted
        // scene.
        return scene switch
        {
            "MainMenu" => MainMenu(),
            "Inapp" => ClickFirst("in the wardrobe", Wardrobe + "/Unlocked/Panel/OK", Wardrobe + "/Play"),
            "LevelSelector" => LevelButton(),
            _ => BotStep.Waiting($"waiting in scene '{scene}'"),
        };
    }

    static BotStep MainMenu()
    {
        if (ClickIfShown("skipping the introduction", "/Introduction/Skip Canvas/Skip") is { } skip) return skip;
        var rewards = SceneObject.Find(Menu + "/Rewards Panel");
        if (ScreenReading.Shows(rewards))
        {
            // Shows is false for null, so the panel is known to exist here.
            var day = rewards!.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Name.StartsWith("Day") && b.IsInteractable && ScreenReading.Shows(b.SceneObject));
            return day != null ? Click(day, "collecting the daily reward") : BotStep.Waiting("waiting for the daily reward calendar");
        }
        // Order matters: the collected panel's OK is tried before Play.
        return ClickFirst("in the main menu", Menu + "/Reward Collected Panel/OK", Menu + "/Menu Panel/Play");
    }

    BotStep LevelButton()
    {
        var levels = SceneObject.Find(LevelButtons);
        // The level is a zero-based child index: with 10 buttons, levels 0 to 9 exist and 10 keeps
        // waiting.
        if (levels == null || level >= levels.Transform.ChildCount) return BotStep.Waiting($"waiting for the button of level {level}");
        var button = levels.Transform.GetChild(level).SceneObject.GetComponent<Button>();
        return button is { IsInteractable: true } ? Click(button, $"choosing level {level}") : BotStep.Waiting($"level {level} is locked");
    }

    static BotStep ClickFirst(string where, params string[] paths)
    {
        foreach (var path in paths)
            if (ClickIfShown($"{where}: pressing {path}", path) is { } step) return step;
        return BotStep.Waiting($"waiting {where}");
    }

    /// <summary>
    /// Null when the element is missing, hidden, has no button or can't be pressed, so a caller can
    /// go on to its next choice.
    /// </summary>
    static BotStep? ClickIfShown(string what, string path)
    {
        var element = SceneObject.Find(path);
        if (!ScreenReading.Shows(element)) return null;
        var button = element!.GetComponent<Button>();
        return button is { IsInteractable: true } ? Click(button, what) : null;
    }

    /// <summary>
    /// The centre is worked out when the step runs, not when it is chosen, so a button that moved
    /// in between is still hit.
    /// </summary>
    static BotStep Click(Button button, string what) =>
        ScreenReading.Reachable(button.SceneObject)
            ? new BotStep(what, h => h.Click(ScreenReading.CenterOf(button.SceneObject)))
            : BotStep.Waiting($"waiting until {button.Transform.Path} can be pressed (covered by {ScreenReading.Cover(button.SceneObject)})");
}
