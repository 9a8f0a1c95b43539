/// <summary>
/// The hub of the played scene: the level table, the interface panels, cameras and characters, and the
/// index of the level being played. This file holds the data; the behaviour is split by concern.
/// </summary>
[RequireComponent(typeof(AudioSource))]
public partial class GameManager : Component
{
    /// <summary>One entry of the level table.</summary>
    public class Levels
    {
        public SceneObject? LevelData;
        public Transform? LevelPos;
        public SceneObject? cutScene;
        public string LevelInfo = "";
        public bool CameraRotation;
        public Transform? CameraPos;
        public SceneObject[] EnableObject = [];
        public SceneObject[] DisEnableObject = [];
        public bool Car_Controls;
        public bool Charater_Controls;
        public bool Main_Player;
        public bool Other_Player;
        public bool Sit;
        public bool HOuseDress;
        public int Timer;
        /// <summary>
        /// Coins paid by LevelSuccessful when the level is won; DoubleCoins adds twice this amount.
        /// </summary>
        public int LevelRewards;
        public bool Chat;
        public bool Lecture;
    }

    /// <summary>The heroine models and the drivable car.</summary>
    public class Players
    {
        public SceneObject[] MainPlayer = [];
        public SceneObject[] OtherPlayer = [];
    }

    /// <summary>Per-level camera choices.</summary>
    public class changeCamePosition
    {
        public bool chaneposiotion;
        public bool oncamera;
        public bool onPicups;
        public bool RCame1;
        public bool RCame2;
        public bool inst;
        public SceneObject? CamePosition;
    }

    /// <summary>Per-level car poses.</summary>
    public class LevelPosions
    {
        public SceneObject[] MainPlayer = [];
        [PerLevel] public SceneObject[] otherPlayers = [];
    }

    /// <summary>
    /// Set in Awake and cleared in OnDestroy, so it is null while no played scene is loaded.
    /// Callers such as BuyFood use it without a null check and need a living GameManager.
    /// </summary>
    public static GameManager? Instance { get; private set; }

    /// <summary>
    /// Indexed by Level. Its length also decides which level is the last, so adding an entry moves
    /// the ending shown by WinEnd.
    /// </summary>
    [LevelTable] public Levels[] levels = [];
    [PerLevel] public SceneObject[] ChangedPlayers = [];
    [Required] public SceneObject? Controls;
    public Players PlayersUsed = new();
    /// <summary>
    /// Its length matters to the success sequence: the vehicle canvas is hidden only for levels
    /// below the last index, so with 30 zones levels 0 to 28 hide it.
    /// </summary>
    public SceneObject[] LevelZones = [];
    [PerLevel] public changeCamePosition[] positionChange = [];
    public LevelPosions PlayerPositions = new();
    /// <summary>
    /// Must carry both cameras: success disables OrbitCamera and enables SuccecCamra on this one
    /// object.
    /// </summary>
    [Required(typeof(OrbitCamera), typeof(SuccecCamra))] public SceneObject? MainCamera;
    /// <summary>
    /// Entry 0 serves the success view of the levels that end in the car, so it needs a SuccecCamra
    /// beside its VehicleCamera.
    /// </summary>
    [Required(typeof(Kits.Vehicles.VehicleCamera))] public SceneObject[] VehicleCameras = [];
    public SceneObject? SuccessFailCam;
    /// <summary>
    /// Zero-based index into levels; it must stay within the table, because Current reads the entry
    /// without a range check.
    /// </summary>
    public int Level;
    public int ControlNumber;
    public AudioClip? Click;
    public AudioClip? WinAudioClip;
    public float timer;
    [Required] public SceneObject? Joystick;
    [Required] public SceneObject? sprint;
    public SceneObject[] PlayModeGUI = [];
    public SceneObject[] CarGUI = [];
    /// <summary>
    /// Switched off one by one when the level is won or lost, so an empty slot in the array would
    /// throw and cut the sequence short.
    /// </summary>
    public SceneObject[] CharacterGUI = [];
    [Required] public Image? f_Image;
    [Required] public Image? SettingPop;
    public Image? StartView;
    [Required] public Text? StatementText;
    public SceneObject? OkButton;
    [Required] public Canvas? VehicleCanvas;
    [Required(typeof(Animator))] public SceneObject? Map;
    public Text? InfoText;
    public Text? TimerText;
    public SceneObject? EyeCutScene;
    public SceneObject? WinText;
    public Text? levelReward;
    public Text? AllSceore;
    public SceneObject? RateBtnInWin;
    public Text? ScoreText;
    [Required] public Button? DoubleCoinsBtn;
    /// <summary>
    /// Written to the preferences on success under MoneyManagement.TotalScoreKey; it is separate
    /// from the coins that ScoreManager keeps.
    /// </summary>
    public int TotalScore;
    /// <summary>
    /// A different field from Pause, which differs only in case and is the panel that PauseMenu and
    /// Resume switch.
    /// </summary>
    public SceneObject? pause;
    public SceneObject? info;
    [Required] public Canvas? PopupCanvas;
    public Canvas? MainCanvas;
    [Required] public SceneObject? Instruction;
    [Required] public SceneObject? Win;
    public SceneObject? levelCOmpletepop;
    [Required] public SceneObject? Loose;
    public SceneObject? RateUs;
    [Required] public SceneObject? Pause;
    public SceneObject? Info;
    [Required] public SceneObject? WinEnd;
    [Required] public SceneObject? promoBanner;
    [Required] public ButtonManager? BM;
    [Required(typeof(ChatBox))] public Reference? RF;
    public SceneObject? cutscenePanel;
    public Image? Video_Not_Available;
    public Image? Video_Not_Available_double;
    [Required] public Button? SkipLevel_button;
    public AudioClip? ClickButton;
    public AudioClip? ErrorCLick;
    public AudioClip? CorrectCLick;
    /// <summary>
    /// Both endings set this to false as part of stopping play.
    /// </summary>
    public bool timerStart;
    public SceneObject? carLeavePosition;
    public bool timeSC;
    public Button? TaskPerfrome;
    [Required] public SceneObject? Textviwer;
    [Required] public SceneObject? TasProPar;
    [Required] public Text? Textshow;
    [Required(typeof(QuizManager))] public SceneObject? LectureBox;
    public SceneObject[] TutorialPng = [];
    public int animalByied;
    public bool task;
    public bool chat;
    public bool control;
    public bool caris;
    [Required] public SceneObject? player;
    public SceneObject? player2n;
    [Required] public SceneObject? car;
    [Required] public SceneObject? school;
    [Required] public SceneObject? house;
    [Required] public SceneObject? city;
    [Required] public SceneObject? sp;
    [Required] public SceneObject? hp;
    [Required] public SceneObject? cp;
    public int cout;
    /// <summary>
    /// The object whose first material txtreCHange replaces; house, in lower case, is a separate
    /// field.
    /// </summary>
    public SceneObject? House;
    /// <summary>
    /// Refilled from the renderer on each txtreCHange, so values set beforehand are lost at the
    /// first call.
    /// </summary>
    public Material[] mat = [];
    /// <summary>
    /// The materials txtreCHange cycles through. It needs at least ten entries, since the index
    /// runs from 0 to 9.
    /// </summary>
    public Material[] m1 = [];
    /// <summary>
    /// Index in m1 of the material to apply next; a new GameManager starts again at 0.
    /// </summary>
    int x;

    /// <summary>The record of the level being played.</summary>
    Levels Current => levels[Level];

    /// <summary>The heroine model in play.</summary>
    SceneObject Heroine => PlayersUsed.MainPlayer[0];

    /// <summary>The heroine entry used when switching between walking and driving.</summary>
    SceneObject DrivingHeroine => PlayersUsed.MainPlayer[InAppPurchase.ID];

    SceneObject TheCar => PlayersUsed.OtherPlayer[0];

    /// <summary>
    /// With 30 entries this is true from Level 29 on. It is also true for an empty table, since 0
    /// &gt;= -1.
    /// </summary>
    bool IsLastLevel => Level >= levels.Length - 1;

    /// <summary>
    /// Publishes this object as the hub and stores the introduction as seen, so merely entering the
    /// played scene is enough to mark it.
    /// </summary>
    protected override void Awake()
    {
        Instance = this;
        PlayerData.Introduction = 1;
    }

    protected override void OnDestroy()
    {
        AdsManager.instance?.HideSuccessBanner();
        // Another GameManager may have taken over Instance in its own Awake; clearing it
        // unconditionally would wipe out that newer reference.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Only sets the animator's flag and leaves the map object active; LevelSuccessful deactivates
    /// the object itself later.
    /// </summary>
    void SetMapShown(bool shown) => Map!.GetComponent<Animator>()!.SetBool("mapshow", shown);

    /// <summary>
    /// The RequireComponent attribute on the class asks for the AudioSource that is used here.
    /// One-shot playing lets clips overlap instead of cutting each other off.
    /// </summary>
    void PlayClip(AudioClip? clip) => GetComponent<AudioSource>()!.PlayOneShot(clip, 1f);

    public void ButtonClickSOund()
    {
        // A stored value of 1 means muted; any other value lets the click play.
        if (Prefs.GetInt("sound") != 1) PlayClip(Click);
    }

    public void WinClipPlay() => PlayClip(WinAudioClip);

    /// <summary>
    /// Flips the object's own flag, which can be on while an inactive parent still keeps the object
    /// hidden.
    /// </summary>
    public void onof(SceneObject item) => item.SetActive(!item.ActiveSelf);

    public void Hide(SceneObject target) => target.SetActive(false);

    /// <summary>
    /// Each call gives the house the next material: the first applies m1[0], the tenth m1[9], and
    /// the eleventh starts over with m1[0].
    /// </summary>
    public void txtreCHange()
    {
        var renderer = Need(House).GetComponent<MeshRenderer>()!;
        // The materials are copied into a new array, so changing slot 0 has no effect on the
        // renderer until the whole array is assigned back below. The other slots return unchanged.
        mat = [.. renderer.Materials];
        mat[0] = m1[x];
        renderer.Materials = mat;
        x = (x + 1) % 10;
    }
}
