namespace App;

/// <summary>What the bot decided to do this frame, and how it names it when it gets stuck there.</summary>
public sealed record BotStep(string Description, Action<BotHands> Act)
{
    /// <summary>Nothing to do right now (a cutscene plays, a fade runs, a sequence waits).</summary>
    public static BotStep Waiting(string why) => new(why, _ => { });
}
