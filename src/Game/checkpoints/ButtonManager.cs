/*
 * Drives a level's list of button tasks through one shared index, taskNumber. OnButton offers the
 * task under that index, and pressing the button leads to ManageButton, which starts a sequence
 * for each kind of work the task has set. The sequences wait for the fade, change the heroine,
 * camera or objects, and end in eitheFinshorNot. That method completes the level or raises
 * taskNumber, and may offer the next task itself. Since Current is looked up afresh through
 * taskNumber, anything that needs the finished task must run, or be kept in a local, before the
 * index is raised.
 */
using System.Collections;

/// <summary>
/// The per-level lists of button tasks: offers the current task on the task button, runs its sequences when the
/// button is pressed and moves on to the next task; also dresses the heroine at level start.
/// </summary>
public class ButtonManager : Component
{
    /// <summary>The button tasks of one level, in order.</summary>
    public class ButtonLevelNumber
    {
        /// <summary>One button task.</summary>
        public class buttonManger
        {
            public Sprite? Icon;
            public SceneObject? Models;
            /// <summary>
            /// Shortens the wait behind the fade in StandPlayer from 1 second to 0.2.
            /// </summary>
            public bool teacher;
            /// <summary>
            /// Makes waitButton show textis for two seconds before the button appears.
            /// </summary>
            public bool txt;
            public string textis = "";
            public SceneObject? Target;
            /// <summary>
            /// Switch reads the first element and ignores the rest; an empty array switches
            /// nothing.
            /// </summary>
            public EnablesAndDisbablesObjects[] Items = [];
            public standss toStand = new();
            public sits tosit = new();
            public Game GAM = new();
            public dress changeDress = new();
            public SceneObject? nextpoint;
            public TaskonAnimations faders = new();
            public specificTasks task = new();
            /// <summary>
            /// Name of an animator bool: tanim sets it true before the fade, fanim sets it false
            /// behind the fade.
            /// </summary>
            public string taskanim = "";
            /// <summary>
            /// Name of a second animator bool, set true by lonanim and false by lofanim behind the
            /// fade; with both flags set it ends false.
            /// </summary>
            public string layeranims = "";
        }

        public buttonManger[] RequireButton = [];
    }

    public class EnablesAndDisbablesObjects
    {
        public SceneObject[] enabeles = [];
        public SceneObject[] disables = [];
        public SceneObject[] latenabeles = [];
        public SceneObject[] latedisables = [];
    }

    public class standss
    {
        public bool stand;
        public SceneObject? StandPosition;
    }

    public class sits
    {
        public bool dia;
        public bool sit;
        /// <summary>
        /// Read twice: sitPlayerTask fixes the camera at Cameposition, and a stand task that comes
        /// next uses it to decide whether the orbit camera returns.
        /// </summary>
        public bool camechange;
        public SceneObject? SitPostion;
        public SceneObject? Cameposition;
    }

    public class Game
    {
        public bool gameWork;
        public bool carem;
    }

    public class dress
    {
        public bool dressing;
        public bool schDress;
        public bool HousDress;
        public bool PartyDress;
    }

    public class TaskonAnimations
    {
        public bool taskonFader;
    }

    public class specificTasks
    {
        public bool incar;
        public bool enable;
        public bool disable;
        public bool lenable;
        public bool ldisable;
        public bool inlevelUp;
        public bool tanim;
        public bool fanim;
        public bool lonanim;
        public bool lofanim;
        public bool playercontrols;
        public bool againbtn;
        public bool chanP;
        /// <summary>
        /// The character that takes over the heroine's slot when chanP is set; it must not be null
        /// then.
        /// </summary>
        public SceneObject? Player;
    }

    /// <summary>The renderers the party dress works on.</summary>
    public class TexturesChange
    {
        public class placetoChangeTetures
        {
            public SceneObject? PlayerBody;
            public SceneObject? PlayerPent;
            public Material? schoolBodyMat;
            public Material? schoolPentMat;
            public Material? houseBodyMat;
            public Material? housePentMat;
            public Material[] PentMaterial = [];
            public Material[] BodyMaterial = [];
        }

        public placetoChangeTetures[] chnageTextues = [];
    }

    [Required] public Material? PlayerMaterial;
    public Texture? HouseDressT;
    public Texture[] SchoolDressT = [];

    /// <summary>The party dress, worn like the other dresses on <see cref="PlayerMaterial"/>.</summary>
    public Texture? PartyDressT;
    public TexturesChange Texture = new();
    [RuntimeOnly] public Reference? RF;
    [RuntimeOnly] public int count;
    [PerLevel] public ButtonLevelNumber[] ButtonsOfLevel = [];
    [RuntimeOnly] public GameManager? GM;
    [Required] public Button? TaskPerfromer;
    /// <summary>
    /// Zero-based index into the current level's RequireButton. It equals the array length once the
    /// last task is passed, and Current is then null.
    /// </summary>
    [RuntimeOnly] public int taskNumber;
    [Required] public SceneObject? Textviwer;
    public int temp;
    [Required] public Text? Textshow;

    /// <summary>The task under <see cref="taskNumber"/> in the current level, or null past the level's last task.</summary>
    ButtonLevelNumber.buttonManger? Current => TaskAt(taskNumber);

    /// <summary>
    /// An index outside the list gives null instead of throwing, which both the end of the list and
    /// the look-back to task -1 rely on. ButtonsOfLevel itself must have an entry for GM.Level.
    /// </summary>
    ButtonLevelNumber.buttonManger? TaskAt(int index)
    {
        var tasks = ButtonsOfLevel[GM!.Level].RequireButton;
        return index >= 0 && index < tasks.Length ? tasks[index] : null;
    }

    /// <summary>
    /// Read from the slot on each use, because PassControl can put another character there between
    /// two tasks.
    /// </summary>
    SceneObject Heroine => GM!.PlayersUsed.MainPlayer[0];

    OrbitCamera MainOrbit => OrbitCamera.Of(GM!.MainCamera!)!;

    protected override void Start()
    {
        GM = GetComponent<GameManager>();
        RF = SceneObject.FindObjectOfType<Reference>();
        count = 0;
    }

    public void OnButton()
    {
        var current = Current;
        if (current == null)
        {
            Log.Warning($"ButtonManager: level {GM!.Level} has no button task {taskNumber}; no task is offered.");
            return;
        }
        if (current.txt)
        {
            StartSequence(waitButton());
            return;
        }
        ShowTaskButton(current);
    }

    void ShowTaskButton(ButtonLevelNumber.buttonManger current)
    {
        TaskPerfromer!.SceneObject.SetActive(true);
        TaskPerfromer.GetComponent<Image>()!.Sprite = current.Icon;
    }

    /// <summary>
    /// Text first, button after two seconds. Current is read again after the wait, so the icon
    /// belongs to the task that is current by then.
    /// </summary>
    public IEnumerator waitButton()
    {
        Textviwer!.SetActive(true);
        Textshow!.Content = Current!.textis;
        yield return new WaitForSeconds(2f);
        TaskPerfromer!.SceneObject.SetActive(true);
        Textviwer.SetActive(false);
        TaskPerfromer.GetComponent<Image>()!.Sprite = Current?.Icon;
    }

    public void ManageButton()
    {
        GM!.ButtonClickSOund();
        // Hidden before any sequence starts, so the same offer cannot be pressed again while its
        // task runs.
        TaskPerfromer!.SceneObject.SetActive(false);
        var current = Current;
        if (current == null) return;
        // The kinds are tested independently, not as alternatives. Each sequence ends in
        // eitheFinshorNot, so a task with two kinds set runs both and normally raises taskNumber
        // by two.
        if (current.toStand.stand) StartSequence(StandPlayer());
        if (current.changeDress.dressing) StartSequence(changeDress());
        if (current.task.incar) StartSequence(carRide());
        if (current.tosit.sit) StartSequence(sitPlayerTask());
        if (current.faders.taskonFader) StartSequence(taskontheFader());
        if (current.GAM.gameWork) StartSequence(GameisWorking());
    }

    /// <summary>
    /// The texture index comes from the stored player choice, with the array length passed along.
    /// The three dress methods write the same material, so the last one called is the dress that
    /// shows.
    /// </summary>
    public void schoolDress() => PlayerMaterial!.MainTexture = SchoolDressT[Prefs.GetIndex(Inapp_Manager.PlayerKey, SchoolDressT.Length)];

    public void HouseDress() => PlayerMaterial!.MainTexture = HouseDressT;

    /// <summary>
    /// The party dress: the renderers of the dress places are given their materials again, and the worn dress takes
    /// the party texture when the scene has one.
    /// </summary>
    public void PartyDress()
    {
        if (Texture.chnageTextues is [var places, ..])
        {
            var body = places.PlayerBody!.GetComponent<MeshRenderer>()!;
            var pent = places.PlayerPent!.GetComponent<MeshRenderer>()!;
            places.BodyMaterial = [.. body.Materials];
            places.PentMaterial = [.. pent.Materials];
            body.Materials = places.BodyMaterial;
            pent.Materials = places.PentMaterial;
        }
        if (PartyDressT != null) PlayerMaterial!.MainTexture = PartyDressT;
    }

    public void Enable() => Switch(lists => lists.enabeles, true);

    public void Disable() => Switch(lists => lists.disables, false);

    public void lateEnable() => Switch(lists => lists.latenabeles, true);

    public void lateDisable() => Switch(lists => lists.latedisables, false);

    /// <summary>
    /// Does nothing when there is no current task or its Items is empty, and skips null entries in
    /// the chosen list.
    /// </summary>
    void Switch(Func<EnablesAndDisbablesObjects, SceneObject[]> list, bool active)
    {
        if (Current is not { Items: [var lists, ..] }) return;
        foreach (var o in list(lists))
            if (o != null) o.SetActive(active);
    }

    /// <summary>
    /// Closes a task. With no current task the index still goes up. Otherwise nextpoint and the
    /// change of character come first, then one of three endings: level complete, which leaves
    /// taskNumber as it is; an immediate offer of the next task; or a plain advance that waits for
    /// another call to OnButton.
    /// </summary>
    public void eitheFinshorNot()
    {
        var current = Current;
        if (current == null)
        {
            manageTaskNumber();
            return;
        }
        if (current.nextpoint != null) current.nextpoint.SetActive(true);
        if (current.task.chanP) PassControl(current.task.Player!);
        if (current.task.inlevelUp)
        {
            GM!.LevelComplete();
        }
        else if (current.task.againbtn)
        {
            // The index must go up before OnButton, or the finished task would be offered again.
            manageTaskNumber();
            OnButton();
            GM!.CharacterControlsOff();
        }
        else
        {
            manageTaskNumber();
            // This is still the finished task, held in the local, although taskNumber already
            // points to the next one.
            if (current.task.playercontrols) GM!.CharacterControls();
        }
    }

    void PassControl(SceneObject next)
    {
        // The old character loses its tag while Heroine still returns it; after the slot is
        // overwritten the same line would retag the new one. Triggers that compare with "Player"
        // then ignore the old character.
        Heroine.Tag = "untaged";
        GM!.PlayersUsed.MainPlayer[0] = next;
        next.GetComponent<PlayersCameCangfigratons>()!.cameCongfiger();
        VehicleLinks.MinimapFollow(GM.Map!, next);
    }

    public void manageTaskNumber() => taskNumber++;

    /// <summary>
    /// Whether standing up hands the view back to the orbit camera: the level asks for it, or the previous task
    /// seated her under a fixed camera. A stand task that opens the level's list has no previous task; she then
    /// started the level seated under the level's own view, so standing up gives the orbit camera back as well.
    /// </summary>
    bool StandGivesCameraBack()
    {
        if (GM!.positionChange[GM.Level].chaneposiotion) return true;
        // With taskNumber 0, TaskAt(-1) is null and the result is true; with taskNumber 3, the
        // camechange of task 2 decides.
        return TaskAt(taskNumber - 1) is not { } previous || previous.tosit.camechange;
    }

    public IEnumerator StandPlayer()
    {
        GM!.InFadeON();
        yield return new WaitForSeconds(Current!.teacher ? 0.2f : 1f);
        GM.GuiOn();
        Heroine.GetComponent<CharacterController>()!.Enabled = true;
        Heroine.GetComponent<Animator>()!.SetBool("sit", false);
        var stand = Current!.toStand.StandPosition!.Transform;
        Heroine.Transform.SetPositionAndRotation(stand.Position, stand.Rotation);
        if (StandGivesCameraBack())
        {
            MainOrbit.Enabled = true;
            // The level's request is used up here, so a later stand task depends on the task
            // before it.
            GM.positionChange[GM.Level].chaneposiotion = false;
        }
        // Must come before eitheFinshorNot, since SwitchLists reads the task under taskNumber.
        SwitchLists();
        yield return new WaitForSeconds(1.2f);
        eitheFinshorNot();
    }

    void SwitchLists()
    {
        if (Current is { task.enable: true }) Enable();
        if (Current is { task.disable: true }) Disable();
    }

    public IEnumerator changeDress()
    {
        GM!.InFadeON();
        yield return new WaitForSeconds(1f);
        GM.GuiOn();
        var dress = Current!.changeDress;
        // One dress is applied, tested in the order school, party, house; with none set the task
        // still finishes.
        if (dress.schDress) schoolDress();
        else if (dress.PartyDress) PartyDress();
        else if (dress.HousDress) HouseDress();
        eitheFinshorNot();
    }

    public IEnumerator carRide()
    {
        GM!.InFadeON();
        yield return new WaitForSeconds(1f);
        GM.CarControls();
        eitheFinshorNot();
    }

    public IEnumerator sitPlayerTask()
    {
        GM!.InFadeON();
        yield return new WaitForSeconds(1f);
        GM.GuiOn();
        MovementSet.SetEnabled(Heroine, false, includeController: true);
        Heroine.GetComponent<Animator>()!.SetBool("sit", true);
        var sit = Current!.tosit;
        if (sit.camechange)
        {
            // The orbit camera is switched off so that the view stays at Cameposition; StandPlayer
            // can switch it on again.
            MainOrbit.Enabled = false;
            var view = sit.Cameposition!.Transform;
            GM.MainCamera!.Transform.SetPositionAndRotation(view.Position, view.Rotation);
        }
        var seat = sit.SitPostion!.Transform;
        Heroine.Transform.SetPositionAndRotation(seat.Position, seat.Rotation);
        if (sit.dia)
        {
            yield return new WaitForSeconds(1f);
            RF!.GetComponent<ChatBox>()!.LevelStatements();
        }
        SwitchLists();
        eitheFinshorNot();
    }

    public IEnumerator taskontheFader()
    {
        var current = Current!;
        var animator = Heroine.GetComponent<Animator>()!;
        if (current.task.tanim) animator.SetBool(current.taskanim, true);
        GM!.InFadeON();
        yield return new WaitForSeconds(1f);
        SwitchLists();
        // Task and heroine are fetched again because either may have changed during the one-second
        // wait. The whole sequence finishes about 2.5 seconds after the press.
        if (Current is { } now)
        {
            animator = Heroine.GetComponent<Animator>()!;
            if (now.task.fanim) animator.SetBool(now.taskanim, false);
            if (now.task.lonanim) animator.SetBool(now.layeranims, true);
            if (now.task.lofanim) animator.SetBool(now.layeranims, false);
        }
        yield return new WaitForSeconds(1.5f);
        eitheFinshorNot();
    }

    public IEnumerator GameisWorking()
    {
        if (Current!.GAM.carem)
        {
            var games = RF!.GetComponent<Suports>()!;
            // Both flags are set before Task is called. The button task finishes a second later
            // whether or not the game has ended.
            games.carrom = true;
            games.carom.plyer = true;
            games.Task();
        }
        yield return new WaitForSeconds(1f);
        eitheFinshorNot();
    }
}
