namespace Engine.Desktop;

public enum CueKind { Bool, Trigger, FloatAbove, State }

/// <summary>
/// One animator parameter or state name and what it shows. <see cref="Replaces"/> limits a body cue to
/// overriding that one motion (a standing student only stands up from sitting).
/// </summary>
public sealed record PoseCue(string Name, CueKind Kind, BodyMotion? Body = null, ArmMotion? Arms = null, float Threshold = 0f, BodyMotion? Replaces = null);

/// <summary>
/// The animator parameters and state names characters respond to. Body rows are read in order and the last
/// active one wins; arm rows each move the arms they use. State names match when the played state's name
/// contains the word, ignoring case (the first matching row counts).
/// </summary>
public static class PoseTable
{
    public static readonly IReadOnlyList<PoseCue> Cues =
    [
        new("idle", CueKind.Bool, Body: BodyMotion.Idle),
        new("walk", CueKind.Bool, Body: BodyMotion.Walk),
        new("walk2", CueKind.Bool, Body: BodyMotion.Walk),
        new("walkBlend", CueKind.FloatAbove, Body: BodyMotion.Walk, Threshold: 0.1f),
        new("Speed", CueKind.FloatAbove, Body: BodyMotion.Walk, Threshold: 0.1f),
        new("push", CueKind.Bool, Body: BodyMotion.Push),
        new("run", CueKind.Bool, Body: BodyMotion.Run),
        new("run1", CueKind.Bool, Body: BodyMotion.Run),
        new("walkBlend", CueKind.FloatAbove, Body: BodyMotion.Run, Threshold: 0.75f),
        new("Speed", CueKind.FloatAbove, Body: BodyMotion.Run, Threshold: 3.5f),
        new("Sit", CueKind.Trigger, Body: BodyMotion.Sit),
        new("sit", CueKind.Bool, Body: BodyMotion.Sit),
        new("Stand", CueKind.Bool, Body: BodyMotion.Idle, Replaces: BodyMotion.Sit),
        new("slide", CueKind.Bool, Body: BodyMotion.Slide),

        new("PickRight", CueKind.Bool, Arms: ArmMotion.HoldRight),
        new("PickLeft", CueKind.Bool, Arms: ArmMotion.HoldLeft),
        new("tray", CueKind.Bool, Arms: ArmMotion.Tray),
        new("ring", CueKind.Bool, Arms: ArmMotion.Phone),
        new("trayPick", CueKind.Trigger, Arms: ArmMotion.ReachBoth),
        new("trayDrop", CueKind.Trigger, Arms: ArmMotion.ReachBoth),
        new("leftHandPick", CueKind.Trigger, Arms: ArmMotion.ReachLeft),
        new("leftHandDrop", CueKind.Trigger, Arms: ArmMotion.ReachLeft),

        new("sit", CueKind.State, Body: BodyMotion.Sit),
        new("slide", CueKind.State, Body: BodyMotion.Slide),
        new("run", CueKind.State, Body: BodyMotion.Run),
        new("walk", CueKind.State, Body: BodyMotion.Walk),
        new("push", CueKind.State, Body: BodyMotion.Push),
        new("clap", CueKind.State, Arms: ArmMotion.Clap),
        new("throw", CueKind.State, Arms: ArmMotion.Throw),
        new("wave", CueKind.State, Arms: ArmMotion.Wave),
        new("talk", CueKind.State, Arms: ArmMotion.Talk),
        new("phone", CueKind.State, Arms: ArmMotion.Phone),
        new("ring", CueKind.State, Arms: ArmMotion.Phone),
        new("pick", CueKind.State, Arms: ArmMotion.ReachRight),
        new("take", CueKind.State, Arms: ArmMotion.ReachRight),
        new("take", CueKind.Bool, Arms: ArmMotion.ReachRight),
        new("watering", CueKind.Bool, Arms: ArmMotion.Throw),
        new("watering", CueKind.State, Arms: ArmMotion.Throw),
        new("cheer", CueKind.State, Arms: ArmMotion.Cheer),
        new("dance", CueKind.State, Arms: ArmMotion.Cheer),
    ];

    /// <summary>The first state row whose word the state name contains.</summary>
    public static PoseCue? ForState(string stateName)
    {
        if (string.IsNullOrEmpty(stateName)) return null;
        foreach (var cue in Cues)
            if (cue.Kind == CueKind.State && stateName.Contains(cue.Name, StringComparison.OrdinalIgnoreCase)) return cue;
        return null;
    }
}
