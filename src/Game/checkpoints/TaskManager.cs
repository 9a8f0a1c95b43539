/*
 * Turns one entry of the player into timed sequences chosen by flags. OnTriggerEnter stores the
 * player, switches her controls off and starts a sequence for each flag group that is set, so
 * several can run side by side on the same volume. Most sequences switch the object lists on the
 * way and end in EitherLevelUpornot, which picks one follow-up and, through onOff, opens NextPoint
 * and destroys the volume. Football and MakeMode skip that ending: they place the camera
 * themselves and destroy the volume directly.
 */
using System.Collections;

/// <summary>
/// A task volume: when the heroine walks in it takes her controls away and runs every task sequence its flags ask
/// for; the first sequence to finish decides what follows, activates the next step and removes the volume.
/// </summary>
public class TaskManager : Component
{
    public class EnablesAndDisbablesObjects
    {
        public SceneObject[] enabeles = [];
        public SceneObject[] disables = [];
        public SceneObject[] lenb = [];
        public SceneObject[] ldis = [];
    }

    public class dialogs
    {
        public bool canvers;
        public bool dia;
    }

    public class TaskonAnimations
    {
        public bool simpletask;
        public bool taskonFader;
        public bool basketball;
        public bool ball;
    }

    public class ButtonTask
    {
        public bool btnRealted;
        public bool onbutton;
    }

    public class CarTask
    {
        public bool incar;
        public bool outcar;
        public bool carLevelUp;
        public bool driveron;
        public SceneObject[] carPlayers = [];
        public SceneObject? carLeavePosition;
        public SceneObject? CarStandPosion;
    }

    public class specificTasks
    {
        public bool enbale;
        public bool disbable;
        public bool len;
        public bool ldisa;
        /// <summary>
        /// Read only when a sequence ends, in EitherLevelUpornot, whereas LevelUp starts a sequence
        /// of its own on entry.
        /// </summary>
        public bool inlevelUp;
        public bool LevelUp;
        public bool tanim;
        public bool fanim;
        public bool lonanim;
        public bool lofanim;
        public bool abutton;
        public bool achat;
        public bool chnagePos;
        public bool MakeModel;
        public bool invi;
    }

    [RuntimeOnly] public GameManager? GM;
    [RuntimeOnly] public ButtonManager? BM;
    [RuntimeOnly] public Reference? Ref;
    [RuntimeOnly] public SceneObject? player;
    /// <summary>
    /// Normally the object that onOff activates. Football instead uses its transform as the camera
    /// pose, and so needs it even when noPoint is set.
    /// </summary>
    [Required(Unless = [nameof(noPoint)])] public SceneObject? NextPoint;
    public bool noPoint;
    /// <summary>
    /// Only the first entry is used; see Switch.
    /// </summary>
    public EnablesAndDisbablesObjects[] Items = [];
    public dialogs Dialogue = new();
    public TaskonAnimations taskonAnim = new();
    public ButtonTask ButtonWork = new();
    public CarTask carsitorLeave = new();
    public specificTasks task = new();
    public string TaskAnim = "";
    public string player2Anim = "";
    public string LayerAnim = "";
    public SceneObject[] WalkModels = [];
    public SceneObject[] picUps = [];
    public SceneObject? newposition;
    public SceneObject? target;
    /// <summary>
    /// Gives the controls back at the end of the task. If it is unset, or inlevelUp comes first,
    /// this class leaves them off after OnTriggerEnter took them.
    /// </summary>
    public bool contrlson;
    public float waitTime;
    /// <summary>
    /// Has two uses: shufl passes it to TxtureChnage, and MakeMode passes it to LetsStart as the
    /// script index, so 2 plays makeMode[2].
    /// </summary>
    public int x;
    public AudioClip? Click;
    public MakeModels? makeModels;

    ChatBox Chat => Ref!.GetComponent<ChatBox>()!;

    Animator PlayerAnimator => player!.GetComponent<Animator>()!;

    OrbitCamera MainOrbit => OrbitCamera.Of(GM!.MainCamera!)!;

    protected override void Start() => FindSceneParts();

    /// <summary>Finds the hub, the button tasks and the dialogue box; also on an entry that comes before the first frame tick.</summary>
    void FindSceneParts()
    {
        // References already found are kept, so calling this from both Start and OnTriggerEnter
        // costs no second search.
        GM ??= SceneObject.FindObjectOfType<GameManager>();
        BM ??= SceneObject.FindObjectOfType<ButtonManager>();
        Ref ??= SceneObject.FindObjectOfType<Reference>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        FindSceneParts();
        player = other.SceneObject;
        // Only the first main player is turned to the volume's direction, and she is recognised by
        // object name, so renaming her object apart from that entry stops the turn.
        if (player.Name == GM!.PlayersUsed.MainPlayer[0].Name) player.Transform.Rotation = Transform.Rotation;
        GM.CharacterControlsOff();
        pickupsof();
        if (Dialogue.canvers) StartSequence(DialogeShow());
        if (taskonAnim.simpletask) StartSequence(PerformingTask());
        if (taskonAnim.taskonFader) StartSequence(taskontheFader());
        if (ButtonWork.btnRealted) StartSequence(onButtTask());
        if (carsitorLeave.incar || carsitorLeave.outcar) StartSequence(carSitorCarLeave());
        if (task.LevelUp) StartSequence(LevelSuccess());
        if (taskonAnim.basketball) StartSequence(Football());
        if (task.chnagePos) StartSequence(shufl());
        if (task.MakeModel) StartSequence(MakeMode());
    }

    void pickupsof()
    {
        foreach (var o in picUps) Destroy(o);
    }

    /// <summary>
    /// The flags are tried in order and only the first one set takes effect: with inlevelUp and
    /// achat both set, the level completes and no chat opens. onOff follows in every case, so
    /// nothing that needs this volume may be left for later.
    /// </summary>
    public void EitherLevelUpornot()
    {
        if (task.inlevelUp) GM!.LevelComplete();
        else if (contrlson) GM!.CharacterControls();
        else if (task.abutton) BM!.OnButton();
        else if (task.achat) Chat.LevelStatements();
        onOff();
    }

    public void onOff()
    {
        if (!noPoint) NextPoint!.SetActive(true);
        Destroy(SceneObject);
    }

    public void Enable() => Switch(lists => lists.enabeles, true);

    public void Disable() => Switch(lists => lists.disables, false);

    public void lateEnable() => Switch(lists => lists.lenb, true);

    public void lateDisable() => Switch(lists => lists.ldis, false);

    /// <summary>
    /// Takes the wanted list from the first entry of Items. An empty Items does nothing, and null
    /// elements are skipped, so a list may have gaps.
    /// </summary>
    void Switch(Func<EnablesAndDisbablesObjects, SceneObject[]> list, bool active)
    {
        if (Items.Length == 0) return;
        foreach (var o in list(Items[0]))
            if (o != null) o.SetActive(active);
    }

    /// <summary>
    /// Needs player, which OnTriggerEnter sets, and newposition. It also ends the task, so callers
    /// do nothing after it.
    /// </summary>
    public void Positioning()
    {
        var pose = Need(newposition).Transform;
        player!.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        SwitchLists();
        EitherLevelUpornot();
    }

    /// <summary>
    /// Disabling comes second, so an object in both lists ends up inactive. PerformingTask runs the
    /// late pair the other way round, so there an object in both ends up active.
    /// </summary>
    void SwitchLists()
    {
        if (task.enbale) Enable();
        if (task.disbable) Disable();
    }

    void SetTaskAnim(bool on) => PlayerAnimator.SetBool(TaskAnim, on);

    /// <summary>
    /// Only dia leads to EitherLevelUpornot. With tanim alone, the chat opens after 2 s and this
    /// sequence leaves the volume in place.
    /// </summary>
    IEnumerator DialogeShow()
    {
        if (task.tanim)
        {
            SetTaskAnim(true);
            yield return new WaitForSeconds(1f);
            SwitchLists();
            if (task.fanim) SetTaskAnim(false);
            yield return new WaitForSeconds(1f);
            Chat.LevelStatements();
        }
        if (Dialogue.dia)
        {
            Chat.LevelStatements();
            EitherLevelUpornot();
        }
    }

    /// <summary>
    /// With waitTime 3, the lists switch at 3 s, the late lists and the animation's end come at 4
    /// s, and the follow-up at 5 s.
    /// </summary>
    IEnumerator PerformingTask()
    {
        if (task.tanim) SetTaskAnim(true);
        yield return new WaitForSeconds(waitTime);
        SwitchLists();
        yield return new WaitForSeconds(1f);
        if (task.ldisa) lateDisable();
        if (task.len) lateEnable();
        if (task.fanim) SetTaskAnim(false);
        yield return new WaitForSeconds(1f);
        EitherLevelUpornot();
    }

    /// <summary>
    /// The lists and animation flags change at 2 s, one second after the fade is started, and the
    /// follow-up comes at 4 s. If lonanim and lofanim are both set, the layer flag ends up false.
    /// </summary>
    IEnumerator taskontheFader()
    {
        if (task.tanim) SetTaskAnim(true);
        yield return new WaitForSeconds(1f);
        GM!.InFadeON();
        yield return new WaitForSeconds(1f);
        SwitchLists();
        if (task.fanim) SetTaskAnim(false);
        if (task.lonanim) PlayerAnimator.SetBool(LayerAnim, true);
        if (task.lofanim) PlayerAnimator.SetBool(LayerAnim, false);
        yield return new WaitForSeconds(2f);
        EitherLevelUpornot();
    }

    IEnumerator onButtTask()
    {
        if (task.tanim)
        {
            SetTaskAnim(true);
            yield return new WaitForSeconds(1f);
            SwitchLists();
            if (task.fanim) SetTaskAnim(false);
            if (ButtonWork.onbutton) BM!.OnButton();
            EitherLevelUpornot();
        }
        else if (ButtonWork.onbutton)
        {
            BM!.OnButton();
            EitherLevelUpornot();
        }
    }

    /// <summary>
    /// For incar alone this is just a 2 s wait before the follow-up. For outcar the vehicle is
    /// stopped first; carLevelUp then excludes driveron, whose extra second lets the fade start
    /// before the player is moved to carLeavePosition, making 3 s in all.
    /// </summary>
    IEnumerator carSitorCarLeave()
    {
        if (carsitorLeave.outcar)
        {
            GM!.VehicleCanvas!.SceneObject.SetActive(false);
            VehicleLinks.StopDriving(GM.PlayersUsed.OtherPlayer[0], drag: 5f, makeKinematic: false);
            if (carsitorLeave.carLevelUp) GM.LevelComplete();
            else if (carsitorLeave.driveron)
            {
                GM.InFadeON();
                yield return new WaitForSeconds(1f);
                var pose = carsitorLeave.carLeavePosition!.Transform;
                GM.PlayersUsed.MainPlayer[0].Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
                GM.CarControlsOff();
            }
        }
        yield return new WaitForSeconds(2f);
        EitherLevelUpornot();
    }

    IEnumerator LevelSuccess()
    {
        yield return new WaitForSeconds(2f);
        GM!.LevelComplete();
        EitherLevelUpornot();
    }

    /// <summary>
    /// The orbit camera is switched off before the main camera is placed, and stays off here.
    /// Neither EitherLevelUpornot nor onOff runs, so the follow-up flags have no effect and
    /// NextPoint is never activated.
    /// </summary>
    IEnumerator Football()
    {
        var place = Need(newposition).Transform;
        player!.Transform.SetPositionAndRotation(place.Position, place.Rotation);
        MainOrbit.Enabled = false;
        var view = Need(NextPoint).Transform;
        GM!.MainCamera!.Transform.SetPositionAndRotation(view.Position, view.Rotation);
        Need(target).SetActive(true);
        yield return new WaitForSeconds(0.5f);
        Destroy(SceneObject);
    }

    /// <summary>
    /// With invi the doorbell part runs first: the sound plays at 0.3 s, the fade starts at 2.3 s,
    /// and at 3.3 s the texture changes and the player is moved. Without it the move comes 1 s
    /// after the fade starts. The invi path needs an AudioSource on this volume.
    /// </summary>
    IEnumerator shufl()
    {
        if (task.invi)
        {
            PlayerAnimator.SetBool("ring", true);
            yield return new WaitForSeconds(0.3f);
            var bell = GetComponent<AudioSource>()!;
            bell.PlayOneShot(Click, 1.2f);
            yield return new WaitForSeconds(1f);
            PlayerAnimator.SetBool("ring", false);
            yield return new WaitForSeconds(1f);
            GM!.InFadeON();
            bell.Enabled = false;
            yield return new WaitForSeconds(1f);
            GM.GuiOn();
            Need(target).GetComponent<HouseTxture>()!.TxtureChnage(x);
            Positioning();
            yield break;
        }
        GM!.InFadeON();
        yield return new WaitForSeconds(1f);
        GM.GuiOn();
        Positioning();
    }

    IEnumerator MakeMode()
    {
        yield return new WaitForSeconds(0f);
        GM!.ImageFade();
        yield return new WaitForSeconds(0.5f);
        GM.GuiOn();
        MainOrbit.Enabled = false;
        var view = Need(newposition).Transform;
        GM.MainCamera!.Transform.SetPositionAndRotation(view.Position, view.Rotation);
        var modelTask = Need(target);
        var models = modelTask.GetComponent<MakeModels>()!;
        models.LetsStart(x);
        modelTask.SetActive(true);
        // Setting this after LetsStart is still in time, because nxt is read only when a turn with
        // finish ends.
        if (noPoint) models.nxt = NextPoint;
        Destroy(SceneObject);
    }
}
