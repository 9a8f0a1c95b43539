/// <summary>
/// The assists a player may switch on; both are off by default, so the game plays as designed. "Walk me there"
/// walks the heroine to the active step while its key is held; "no timing" lets the park games' timed presses
/// and holds take a press at any moment.
/// </summary>
public static class AssistSettings
{
    public static readonly BoolSetting WalkMeThere = new("WalkMeThere", false);
    public static readonly BoolSetting NoTiming = new("NoTiming", false);
}
