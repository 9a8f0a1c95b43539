namespace App;

/// <summary>
/// The bot's steps for the park games: the basketball's pick and throw buttons, the swing's OK button and the
/// carrom shoot button, each pressed as soon as the game puts it on screen.
/// </summary>
static class ParkSteps
{
    public static BotStep? Next(GameManager hub)
    {
        if (hub.RF?.GetComponent<Suports>() is not { } games) return null;
        (SceneObject? Holder, string What)[] buttons =
        [
            (games.basket.picBall, "picking a ball from the rack"),
            (games.basket.throwBall, "throwing the ball at the hoop"),
            (games.swingButton, "pressing OK for the next swing"),
            (games.carom.caromButton, "taking a carrom shot"),
        ];
        foreach (var (holder, what) in buttons)
            if (ScreenReading.Shows(holder) && holder!.GetComponent<Button>() is { IsInteractable: true } button)
                return LevelPilot.Click(button, what);
        return null;
    }
}
