/*
 * Start calls Play, which prepares the clip list, resets the index and enters the first clip.
 * Update then drives the current clip frame by frame: travel until ReachTime, hold until the stay
 * time runs out, then the next clip or the ending. Stop and End both run Finish, differing only in
 * the event raised last. isPlaying gates Update, and currentClipIndex selects the clip that every
 * step works on.
 */
using System.Collections;

namespace Hoplark;

/// <summary>
/// Flies a camera through its clips when its object first becomes active, then hands over to the level's
/// instructions (a level cutscene) or the main menu (the introduction) and destroys its own object.
/// </summary>
public class Cutscene : Component
{
    public Transform? cameraTransform;
    public bool cutscene;
    public bool introduction;
    public bool returnToInitialPosition;
    public bool NotreturnToInitialPosition;
    public List<CutsceneClip> clips = [];
    [RuntimeOnly] public float currentTimeInPath;
    [RuntimeOnly] public float currentStayTime;
    [RuntimeOnly] public Vector3 cameraStartPosition;
    [RuntimeOnly] public Quaternion cameraStartRotation;
    /// <summary>
    /// Stands at -1 until a clip is entered, and Current must not be read in that state.
    /// </summary>
    [RuntimeOnly] public int currentClipIndex = -1;
    [RuntimeOnly] public bool isPlaying;
    public EventList? OnCutsceneStarted;
    public EventList? OnCutsceneStopped;
    public EventList? OnCutsceneEnded;
    public List<SceneObject> ObjectsToTurnOnOnStart = [];
    public List<SceneObject> ObjectsToTurnOffOnStart = [];
    public List<SceneObject> ObjectsToTurnOnOnEnd = [];
    public List<SceneObject> ObjectsToTurnOffOnEnd = [];
    [RuntimeOnly] public bool cutsceneInitialized;

    CutsceneClip Current => clips[currentClipIndex];
    bool IsLastClip => currentClipIndex == clips.Count - 1;

    /// <summary>Activates <paramref name="on"/> then deactivates <paramref name="off"/>, in list order.</summary>
    internal static void Switch(List<SceneObject> on, List<SceneObject> off)
    {
        foreach (var o in on) o.SetActive(true);
        foreach (var o in off) o.SetActive(false);
    }

    protected override void Start()
    {
        Play();
        if (cutscene || introduction) GameManager.Instance?.cutscenePanel?.SetActive(true);
    }

    public void Play(Transform camera)
    {
        cameraTransform = camera;
        Play();
    }

    /// <summary>
    /// Needs at least one clip and a camera, otherwise it logs an error and changes nothing. A
    /// later call restarts the path from the first clip.
    /// </summary>
    public void Play()
    {
        if (clips.Count == 0)
        {
            Log.Error("Cutscene have 0 clips, Play call ignored");
            return;
        }
        if (cameraTransform == null)
        {
            Log.Error("Cutscene have no camera, Play call ignored");
            return;
        }
        if (!cutsceneInitialized)
        {
            // Appended only once, so a replay does not lengthen the path: three clips become four
            // and stay four. The new clip borrows the travel time of the clip that was last until
            // then.
            if (returnToInitialPosition)
                clips.Add(new CutsceneClip
                {
                    CameraPosition = cameraTransform.Position,
                    CameraRotation = cameraTransform.Rotation,
                    ReachTime = clips[^1].ReachTime,
                    StayTime = 1f,
                });
            cutsceneInitialized = true;
        }
        // The last clip is now the appended one; a replay aims it at the camera's pose at that
        // moment rather than the pose of the first Play.
        if (returnToInitialPosition) Retarget(clips[^1]);
        // With this flag alone no clip is added: the last listed clip loses its own pose and leads
        // back to where the camera stands now.
        if (NotreturnToInitialPosition) Retarget(clips[^1]);
        isPlaying = true;
        // From -1, AssignNextClip lands on clip 0 and has no earlier clip to end.
        currentClipIndex = -1;
        AssignNextClip();
        // Runs after the first clip's own switches, so these lists win where both name the same
        // object.
        Switch(ObjectsToTurnOnOnStart, ObjectsToTurnOffOnStart);
        OnCutsceneStarted?.Invoke();
    }

    void Retarget(CutsceneClip clip)
    {
        clip.CameraPosition = cameraTransform!.Position;
        clip.CameraRotation = cameraTransform.Rotation;
    }

    public void Stop() => StartSequence(ExecuteStop());

    internal void End() => StartSequence(ExecuteEnd());

    void AssignNextClip()
    {
        // The last clip is left out because Finish ends it after the fade.
        if (currentClipIndex >= 0 && !IsLastClip) Current.OnClipEnd();
        currentClipIndex = (currentClipIndex + 1) % clips.Count;
        Current.OnClipStart();
        currentTimeInPath = 0;
        currentStayTime = Current.StayTime;
        // The start pose is read after OnClipStart, so a camera moved by the clip's start event
        // travels from its new place.
        cameraStartPosition = cameraTransform!.Position;
        cameraStartRotation = cameraTransform.Rotation;
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        var clip = Current;
        // A ReachTime of 0 skips the travel, which avoids dividing by zero but leaves the camera
        // in its present pose for the hold.
        if (currentTimeInPath < clip.ReachTime)
        {
            currentTimeInPath += Time.DeltaTime;
            // At 1.5 s of a 3 s travel the ratio is 0.5, which the default quintic curve maps to
            // 0.5, halfway. The clamp cuts the overshoot of the back and elastic curves, and of a
            // last frame whose ratio passes 1.
            float e = MathUtil.Clamp01(Easings.Interpolate(currentTimeInPath / clip.ReachTime, clip.EaseType));
            // A look-at target replaces the clip's rotation and is aimed at afresh each frame,
            // from the position the camera held before this frame's step.
            var target = clip.LookAtTransform != null
                ? MathUtil.LookRotation(clip.LookAtTransform.Position - cameraTransform!.Position, Vector3.UnitY)
                : clip.CameraRotation;
            cameraTransform!.Position = cameraStartPosition + (clip.CameraPosition - cameraStartPosition) * e;
            cameraTransform.Rotation = NormalisedLerp(cameraStartRotation, target, e);
            return;
        }
        if (currentStayTime <= 0)
        {
            if (IsLastClip) End();
            else AssignNextClip();
            return;
        }
        clip.OnReach?.Invoke();
        clip.OnClipDialogue();
        currentStayTime -= Time.DeltaTime;
    }

    /// <summary>Linear interpolation of rotations, normalised; a degenerate result keeps the start rotation.</summary>
    static Quaternion NormalisedLerp(Quaternion from, Quaternion to, float t)
    {
        var mixed = Quaternion.Lerp(from, to, t);
        return float.IsFinite(mixed.W) && mixed.LengthSquared() > 1e-8f ? mixed : from;
    }

    IEnumerator ExecuteEnd() => Finish(OnCutsceneEnded);

    IEnumerator ExecuteStop() => Finish(OnCutsceneStopped);

    IEnumerator Finish(EventList? finalEvent)
    {
        // Stops Update, which would otherwise start another ending on each frame of the wait
        // below.
        isPlaying = false;
        int clipAtStart = currentClipIndex;
        var manager = GameManager.Instance;
        if (cutscene)
        {
            manager?.ImageFade();
            yield return new WaitForSeconds(0.5f);
            manager?.cutscenePanel?.SetActive(false);
            manager?.LevelInstructions();
        }
        else if (introduction)
        {
            PlayerData.Introduction = 1;
            manager?.ImageFade();
            yield return new WaitForSeconds(0.5f);
            manager?.cutscenePanel?.SetActive(false);
            SceneLoader.Load("MainMenu");
        }
        Switch(ObjectsToTurnOnOnEnd, ObjectsToTurnOffOnEnd);
        // The range check covers a Stop made before any clip was entered, when the index is still
        // -1.
        if (clipAtStart >= 0 && clipAtStart < clips.Count) clips[clipAtStart].OnClipEnd();
        currentClipIndex = 0;
        finalEvent?.Invoke();
        // Comes last, so the end switches, the clip's end and the final event have all run while
        // the object still exists.
        Destroy(SceneObject);
    }
}
