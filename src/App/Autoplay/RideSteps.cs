namespace App;

/// <summary>
/// The bot's steps for the park's rides: the seesaw's buttons pressed as they come, and a ride's pad held a few
/// seconds at a time until its bar is full.
/// </summary>
public static class RideSteps
{
    /// <summary>Frames a pad is held before the bot lets go and looks again (about four seconds).</summary>
    const int HoldFrames = 240;

    /// <summary>A ride's button or pad on screen, or null when no ride is open.</summary>
    public static BotStep? Next() => SeesawStep() ?? PadStep();

    static BotStep? SeesawStep()
    {
        var games = SceneObject.FindObjectOfType<Suports>();
        if (games == null || !ScreenReading.Shows(games.SlideCanvs)) return null;
        foreach (var side in new[] { games.leftbutton, games.rightbutton })
            if (side?.GetComponent<Button>() is { IsInteractable: true } button && ScreenReading.Shows(side))
                return LevelPilot.Click(button, $"rocking the seesaw ({side.Name}, round {games.count + 1} of 4)");
        return BotStep.Waiting("waiting for the seesaw to settle before the next press");
    }

    static BotStep? PadStep()
    {
        foreach (var pad in SceneObject.FindObjectsOfType<PressEvents>())
        {
            if (!ScreenReading.Shows(pad.SceneObject) || !ScreenReading.Reachable(pad.SceneObject)) continue;
            var at = ScreenReading.CenterOf(pad.SceneObject);
            return new BotStep($"holding the ride's pad ({pad.Transform.Path}) until its bar is full", h =>
            {
                h.Stick = System.Numerics.Vector2.Zero;
                h.PressFor(at, HoldFrames);
            });
        }
        return null;
    }
}
