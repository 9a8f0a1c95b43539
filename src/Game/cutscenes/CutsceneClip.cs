namespace Hoplark;

/// <summary>One move of a camera-path cutscene: travel to a pose with easing, hold it, switch objects and fire events.</summary>
public class CutsceneClip
{
    public Vector3 CameraPosition;
    public Quaternion CameraRotation;
    public float ReachTime = 3f;
    public float StayTime = 3f;
    public Transform? LookAtTransform;
    public Easings.EaseType EaseType = Easings.EaseType.QuinticEaseInOut;
    public AudioClip? audioClip;
    public string dialogue_Statement = "";
    public List<SceneObject> ObjectsToTurnOnOnStart = [];
    public List<SceneObject> ObjectsToTurnOffOnStart = [];
    public List<SceneObject> ObjectsToTurnOnOnEnd = [];
    public List<SceneObject> ObjectsToTurnOffOnEnd = [];
    public EventList? OnStart;
    public EventList? OnReach;
    public EventList? OnEnd;

    public void OnClipStart()
    {
        OnStart?.Invoke();
        Cutscene.Switch(ObjectsToTurnOnOnStart, ObjectsToTurnOffOnStart);
    }

    public void OnClipEnd()
    {
        OnEnd?.Invoke();
        Cutscene.Switch(ObjectsToTurnOnOnEnd, ObjectsToTurnOffOnEnd);
    }

    /// <summary>Hook while a line of dialogue would show; the camera path does nothing with it.</summary>
    public void OnClipDialogue() { }

    /// <summary>Hook when a line of dialogue would hide; the camera path does nothing with it.</summary>
    public void OffClipDialogue() { }
}
