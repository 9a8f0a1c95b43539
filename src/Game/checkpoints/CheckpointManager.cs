/*
 * Carries out the step described by the TriggerCheckpoint passed to OnInteract, which stores it in
 * checkpointobj and branches on its trigger type. A button step waits until the action button
 * calls CheckPointTask; the other types act at once. Most paths end by activating the next
 * checkpoint, or completing the level when there is none, while a dialogue step does neither here.
 * Steps delayed through Invoke read checkpointobj when they run, so they act on whichever
 * checkpoint is current at that moment.
 */
using System.Collections;
using Kits.Minimap;

/// <summary>
/// Plays the step of the checkpoint the heroine entered — a dialogue, the action button, a task, or a pass —
/// and moves the chain on to the next checkpoint or completes the level.
/// </summary>
public class CheckpointManager : Component
{
    public static CheckpointManager? Instance { get; private set; }

    [Required] public SceneObject? Player;
    [RuntimeOnly] public Animator? Animator;
    [Required] public Button? ActionButton;
    public SceneObject? ActionBox;
    [RuntimeOnly] public TriggerCheckpoint? checkpointobj;
    [RuntimeOnly] public Camera? MainCamera;
    public Camera? CutsceneCamera;
    [RuntimeOnly] public GameManager? GM;
    [RuntimeOnly] public Transform? newItem;
    [RuntimeOnly] public float elapsedTime;

    /// <summary>
    /// The animator bools that picking up can raise; ClearHandPoses lowers them all together, so a
    /// pose added to CheckPointTask belongs here too.
    /// </summary>
    static readonly string[] HandPoses = ["PickRight", "PickLeft", "tray"];

    TriggerCheckpoint Current => checkpointobj!;
    /// <summary>
    /// Looked up on each use because ButtonManager can replace the character in this slot during a
    /// level.
    /// </summary>
    SceneObject Heroine => GM!.PlayersUsed.MainPlayer[0];

    protected override void Awake()
    {
        Instance = this;
        GM = GameManager.Instance;
        MainCamera = GM?.MainCamera?.GetComponent<Camera>();
    }

    void SetMapShown(bool shown) => GM!.Map!.GetComponent<Animator>()!.SetBool("mapshow", shown);

    void ClearHandPoses()
    {
        foreach (var pose in HandPoses) Animator!.SetBool(pose, false);
    }

    public void OnInteract(TriggerCheckpoint chkpoint)
    {
        // Covers the case where GameManager.Instance was still null when Awake ran.
        GM ??= GameManager.Instance;
        MainCamera ??= GM!.MainCamera!.GetComponent<Camera>();
        checkpointobj = chkpoint;
        // This is the animator of the controller's mainModel, used for hand poses and clips; the
        // "sit" flag is set on the heroine object's own animator instead.
        Animator = Heroine.GetComponent<PlayerInputControllerC>()!.mainModel!.GetComponent<Animator>();
        if (chkpoint.StartNormals) ClearHandPoses();
        switch (chkpoint.triggerType)
        {
            case TriggerCheckpoint.TriggerType.Dialogue:
                DialLogus();
                break;
            case TriggerCheckpoint.TriggerType.ButtonTask:
                ButtonTask();
                break;
            case TriggerCheckpoint.TriggerType.Taskperform:
                After_Rotation_set();
                return;
            case TriggerCheckpoint.TriggerType.OnlyTrigger:
                OnlyTrigger();
                return;
            default:
                return;
        }
        // Reached by dialogue and button steps, which turn the heroine to the checkpoint's
        // rotation; the other types return earlier and leave her facing as she was.
        Heroine.Transform.Rotation = chkpoint.Transform.Rotation;
    }

    void DialLogus()
    {
        CameraAngleSet();
        ChatBox.Instance!.LevelStatements();
        ItemChange(Current.OnItems, Current.OffItems);
        Invoke(nameof(LateObject), Current.LateObjectOnTime);
        HideGameGUI();
        Current.SceneObject.SetActive(false);
        if (Current.GetComponent<MinimapMarker>() is { } marker) Destroy(marker);
    }

    void ButtonTask()
    {
        GM!.TasProPar!.SetActive(true);
        ActionButton!.SceneObject.SetActive(true);
        ActionButton.GetComponent<Image>()!.Sprite = Current.ActionImage;
        // Earlier listeners are cleared first, so entering again does not make one press run
        // CheckPointTask twice.
        ActionButton.OnClick.RemoveAllListeners();
        ActionButton.OnClick.AddListener(CheckPointTask);
        HideGameGUI();
        if (!Current.tutorial) return;
        GM.Textviwer!.SetActive(true);
        GM.Textshow!.Content = Current.ShowText;
    }

    /// <summary>
    /// Performs the task without a button press. The game controls and the camera come back after
    /// animtime, while the next checkpoint is activated immediately.
    /// </summary>
    void After_Rotation_set()
    {
        ItemChange(Current.OnItems, Current.OffItems);
        Invoke(nameof(LateObject), Current.LateObjectOnTime);
        HideGameGUI();
        if (Current.ActionAnim.Length > 0) PlayAnimation(Current.ActionAnim);
        if (Current.CutScene) CameraAngleSet();
        if (Current.GUIOn) Invoke(nameof(ShowGameGUI), Current.animtime);
        // Scheduled even without a cut scene; MainCameraOn does its own check and then leaves the
        // camera alone.
        Invoke(nameof(MainCameraOn), Current.animtime);
        checkstatus(Current.Next);
        if (Current.Sound != null) PlaySound(Current.Sound);
    }

    void OnlyTrigger()
    {
        if (Current.Next != null)
        {
            if (Current.Sound != null) PlaySound(Current.Sound);
            Current.Next.SetActive(true);
        }
        else Invoke(nameof(success), 0);
        Destroy(Current.SceneObject);
        ItemChange(Current.OnItems, Current.OffItems);
        Invoke(nameof(LateObject), Current.LateObjectOnTime);
    }

    /// <summary>
    /// Runs on the button press. The step is held in a local for the immediate work, while the
    /// scheduled methods go through Current later.
    /// </summary>
    public void CheckPointTask()
    {
        GM!.ButtonClickSOund();
        var c = Current;
        if (c.Fader) StartSequence(fading());
        if (c.Sit)
        {
            Player!.Transform.SetPositionAndRotation(c.SitPosition!.Position, c.SitPosition.Rotation);
            MovementSet.SetEnabled(Heroine, false, includeController: false);
            Heroine.GetComponent<Animator>()!.SetBool("sit", true);
            if (c.Model != null)
            {
                c.Model.Transform.SetPositionAndRotation(c.SitPosition.Position, c.SitPosition.Rotation);
                MovementSet.SetEnabled(c.Model, false, includeController: false);
                c.Model.GetComponent<Animator>()!.SetBool("sit", true);
            }
        }
        // Standing uses SitPosition as its target too. It comes after the sit block, so with both
        // flags set the heroine ends up standing.
        if (c.ToStand)
        {
            Player!.Transform.SetPositionAndRotation(c.SitPosition!.Position, c.SitPosition.Rotation);
            MovementSet.SetEnabled(Heroine, true, includeController: false);
            Heroine.GetComponent<Animator>()!.SetBool("sit", false);
            OrbitCamera.Of(GM!.MainCamera!)!.Enabled = true;
        }
        // Without an action button the poses, clip, cut scene and sound are all skipped; the
        // object lists and the chain still move on.
        if (ActionButton != null)
        {
            ActionButton.SceneObject.SetActive(false);
            GM!.TasProPar!.SetActive(false);
            if (c.PickLeft) Animator!.SetBool("PickLeft", true);
            if (c.PickRigh) Animator!.SetBool("PickRight", true);
            if (c.TwoHandPick) Animator!.SetBool("tray", true);
            if (c.animation) PlayAnimation(c.ActionAnim);
            if (c.CutScene)
            {
                CameraAngleSet();
                Invoke(nameof(MainCameraOn), c.animtime);
            }
            if (c.Sound != null) PlaySound(c.Sound);
        }
        ItemChange(c.OnItems, c.OffItems);
        Invoke(nameof(LateObject), c.LateObjectOnTime);
        if (c.GUIOn) Invoke(nameof(ShowGameGUI), c.animtime);
        Invoke(nameof(Normale), c.animtime);
        checkstatus(c.Next);
        if (c.Lerp) MoveToTargetPosition();
    }

    /// <summary>
    /// A null successor marks the end of the chain and completes the level. The current checkpoint
    /// is destroyed in both cases.
    /// </summary>
    public void checkstatus(SceneObject? Nextcheckpoint)
    {
        if (Nextcheckpoint != null) Nextcheckpoint.SetActive(true);
        else Invoke(nameof(success), 0);
        Destroy(Current.SceneObject);
    }

    public void success()
    {
        GM!.LevelComplete();
        GM.Joystick!.SetActive(false);
        Destroy(Current.SceneObject);
    }

    /// <summary>
    /// Withdraws the offer made by ButtonTask: with the listener removed, a later press no longer
    /// starts this step.
    /// </summary>
    public void OnExit()
    {
        SetMapShown(true);
        ActionButton!.SceneObject.SetActive(false);
        ActionButton.OnClick.RemoveListener(CheckPointTask);
        GM!.Textviwer!.SetActive(false);
    }

    /// <summary>
    /// Null lists count as empty, but their entries must not be null. The off list runs second, so
    /// an object in both lists ends up inactive.
    /// </summary>
    public void ItemChange(SceneObject[]? OnItems, SceneObject[]? OffItems)
    {
        foreach (var o in OnItems ?? []) o.SetActive(true);
        foreach (var o in OffItems ?? []) o.SetActive(false);
    }

    public void ItemLateChange(SceneObject[]? OnItems, SceneObject[]? OffItems) => ItemChange(OnItems, OffItems);

    public void LateObject()
    {
        if (Current.LateOnObject) ItemLateChange(Current.LateObject, Current.lateObjectoff);
        // The event fires whether or not LateOnObject is set.
        Current.eventSystem?.Invoke();
    }

    public void HideGameGUI()
    {
        SetMapShown(false);
        GM!.GuiOff();
        GM.Joystick!.SetActive(false);
        GM.sprint!.SetActive(false);
    }

    public void ShowGameGUI()
    {
        SetMapShown(true);
        GM!.Joystick!.SetActive(true);
        GM.sprint!.SetActive(true);
        GM.GuiOn();
        if (Current.AfterAnimation) Animator!.SetBool("PickRight", true);
    }

    /// <summary>
    /// Without a CameraPos the view is left as it is. Otherwise the orbit camera is disabled first
    /// so that the fixed view holds.
    /// </summary>
    void CameraAngleSet()
    {
        if (Current.CameraPos == null) return;
        OrbitCamera.Of(GM!.MainCamera!)!.Enabled = false;
        GM.MainCamera!.Transform.SetPositionAndRotation(Current.CameraPos.Position, Current.CameraPos.Rotation);
    }

    void MainCameraOn()
    {
        // keepAngle leaves the fixed view in place after the cut scene.
        if (Current.CutScene && !Current.keepAngle) OrbitCamera.Of(MainCamera!.SceneObject)!.Enabled = true;
    }

    void Normale()
    {
        if (Current.Normale) ClearHandPoses();
    }

    void PlayAnimation(string clip) => Animator!.Play(clip);

    void PlaySound(AudioClip clip)
    {
        // A stored "sound" value of 0 means sound is on; any other value mutes the clip.
        if (Prefs.GetInt("sound") == 0) GM!.GetComponent<AudioSource>()!.PlayOneShot(clip, 1f);
    }

    /// <summary>
    /// The checkpoint's event fires while the screen is covered, and the cover stays for
    /// LateObjectOnTime seconds more before unFading starts.
    /// </summary>
    public IEnumerator fading()
    {
        yield return ScreenFade.Cover(GM!.f_Image!);
        Current.eventSystem?.Invoke();
        yield return new WaitForSeconds(Current.LateObjectOnTime);
        StartSequence(unFading());
    }

    IEnumerator unFading() => ScreenFade.Uncover(GM!.f_Image!);

    public void MoveToTargetPosition()
    {
        // Both fields must be set before the sequence starts, because Lerp takes its target and
        // its elapsed time from them.
        elapsedTime = 0;
        newItem = Current.targetPosition;
        StartSequence(Lerp());
    }

    IEnumerator Lerp()
    {
        var mover = Current.LerpObject!.Transform;
        var destination = newItem!;
        // startTime serves as a duration in seconds; at zero the object is reparented but the loop
        // never moves it.
        float duration = Current.startTime;
        mover.SetParent(destination);
        while (elapsedTime < duration)
        {
            // Each frame covers a share of what remains, so the movement slows down and ends by
            // time, not on arrival. With frames of 0.02 seconds k is 0.04, and after one second,
            // 50 steps, about 13 percent of the gap is left.
            float k = 2f * Time.DeltaTime;
            mover.Position = MathUtil.Slerp(mover.Position, destination.Position, k);
            mover.Rotation = MathUtil.Slerp(mover.Rotation, destination.Rotation, k);
            elapsedTime += Time.DeltaTime;
            yield return new WaitForEndOfFrame();
        }
    }
}
