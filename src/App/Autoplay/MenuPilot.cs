namespace App;

/// <summary>Goes through the front-end scenes by clicking, to the played scene on the chosen level.</summary>
public sealed class MenuPilot(int level)
{
    public const string PlayedScene = "MainScene";

    public BotStep Next()
    {
        var scene = Runtime.Require().Scenes.ActiveScene.Name;
        return BotStep.Waiting($"waiting in scene '{scene}' (level {level})");
    }
}
