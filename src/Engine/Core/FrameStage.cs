namespace Engine;

/// <summary>The stages of one frame, in order.</summary>
public enum FrameStage
{
    Idle,
    Input,
    Physics,
    Update,
    Sequences,
    LateUpdate,
    RealTime,
    Draw,
    EndOfFrame,
    Cleanup,
}
