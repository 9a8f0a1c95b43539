namespace App;

/// <summary>
/// The autoplay bot: it drives the game through a player's devices only, from the first scene to the success
/// panel of the chosen level, and reports the result. It must be the first frame system, so that it writes the
/// input before the on-screen controls and the interface read it.
/// </summary>
public sealed class AutoplayPilot(int level, TextWriter output) : IFrameSystem
{
    /// <summary>Seconds one step may last before the bot gives up and names it.</summary>
    public const float StuckAfterSeconds = 75f;

    /// <summary>Longest run before the bot gives up.</summary>
    public const float GiveUpAfterSeconds = 20 * 60f;

    readonly BotHands hands = new();
    readonly LevelPilot levelPilot = new();
    readonly MenuPilot menuPilot = new(level);
    string step = "starting";
    double stepSince;
    double? levelStartedAt;

    public int Level { get; } = level;

    /// <summary>0 when the level was completed, 1 when the bot got stuck or the level failed; null while playing.</summary>
    public int? ExitCode { get; private set; }

    public void AfterInput()
    {
        var runtime = Runtime.Require();
        if (ExitCode != null)
        {
            hands.ReleaseAll();
            hands.Apply(runtime.Input);
            return;
        }
        double now = runtime.Clock.UnscaledElapsed;
        bool inLevel = runtime.Scenes.ActiveScene.Name == MenuPilot.PlayedScene && GameManager.Instance != null;
        if (inLevel) levelStartedAt ??= now;
        if (inLevel && levelPilot.Succeeded)
        {
            Finish(0, $"level {Level} complete in {now - levelStartedAt!.Value:0.0} s");
            return;
        }
        if (inLevel && levelPilot.Failed)
        {
            Finish(1, $"level {Level} failed after {now - levelStartedAt!.Value:0.0} s");
            return;
        }
        if (!hands.Busy)
        {
            var next = inLevel ? levelPilot.Next(runtime.Clock.UnscaledDeltaTime) : menuPilot.Next();
            if (next.Description != step)
            {
                step = next.Description;
                stepSince = now;
            }
            next.Act(hands);
        }
        hands.Apply(runtime.Input);
        if (now - stepSince > StuckAfterSeconds) Finish(1, $"level {Level}: stuck for {StuckAfterSeconds:0} s while {step}");
        else if (now > GiveUpAfterSeconds) Finish(1, $"level {Level}: not complete after {GiveUpAfterSeconds / 60:0} minutes; last step: {step}");
    }

    void Finish(int code, string message)
    {
        ExitCode = code;
        output.WriteLine(message);
        output.Flush();
        Runtime.Require().Platform.Quit();
    }
}
