namespace App;

/// <summary>What the bot does with the classroom's own buttons.</summary>
static class ClassroomSteps
{
    /// <summary>The check button of the desk the heroine stands at, once it shows.</summary>
    public static BotStep? DeskCheck()
    {
        foreach (var desk in SceneObject.FindObjectsOfType<CheckClassWork>())
            if (desk.CheckNotebook is { } button && ScreenReading.Shows(button.SceneObject) && button.IsInteractable)
                return LevelPilot.Click(button, $"checking the classwork at {desk.Transform.Path}");
        return null;
    }
}
