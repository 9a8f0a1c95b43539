/*
 * Plays a level's conversations from a two-part cursor: TalkNumber picks the talk and DialogNumber
 * the line in it, both within the entry for GM.Level. LevelStatements shows the line under the
 * cursor and starts waittalk, which plays the speaker's animation; on a line before the last,
 * waittoTaskPerfrom then moves the cursor on. The last line leaves the cursor in place and offers
 * the close button, and BoxOff reads that line's flags to choose what follows. Each flagged branch
 * ends in chatUp, which moves to the next talk, so the line must be read before that.
 */
using System.Collections;

/// <summary>
/// The dialogue box with every level's conversations: shows the line under the cursor with its portrait, walks the
/// cursor on, and turns the close of a conversation into the level's next step.
/// </summary>
public class ChatBox : Component
{
    /// <summary>The conversations of one level.</summary>
    public class LevelNumber
    {
        /// <summary>One conversation.</summary>
        public class LevelTalk
        {
            /// <summary>One line with its portrait and the flags that act when the box closes on it.</summary>
            public class Dialogues
            {
                /// <summary>A pair of objects switched during a faded step to the next line.</summary>
                public class EnableOrDisable
                {
                    public SceneObject? Enables;
                    public SceneObject? Disables;
                }

                /// <summary>Who walks off when the box closes on an <c>otherwalk</c> line.</summary>
                public class AIPLayersUsed
                {
                    public int numberofPLayers;
                    public bool sit;
                    public SceneObject? StandPositions;
                }

                public string chat = "";
                public Sprite[] img = [];
                public bool AllowWin;
                /// <summary>
                /// Acts only on a line before the last of its talk, since waittalk starts
                /// waittoTaskPerfrom only there.
                /// </summary>
                public bool intalkfade;
                public bool playanim;
                public string AnimationsBool = "";
                public SceneObject[] chatPlayer = [];
                public SceneObject? AfterTalkCheckPoint;
                public EnableOrDisable[] thingsenableDisable = [];
                public bool controlson;
                public bool button;
                public bool lecture;
                public bool notes;
                public bool otherwalk;
                public AIPLayersUsed AIPlayers = new();
            }

            public Dialogues[] chatNum = [];
        }

        public LevelTalk[] talk = [];
    }

    /// <summary>The other characters of one level.</summary>
    public class LevelModel
    {
        public SceneObject[] Models = [];
    }

    /// <summary>
    /// Set in Awake and kept after the box is destroyed, so a reader has to test that DialogBox is
    /// alive, as GivesWayToDialogue does.
    /// </summary>
    public static ChatBox? Instance { get; private set; }

    [Required] public SceneObject? DialogBox;
    [Required] public SceneObject? NextBtn;
    [Required] public SceneObject? D_OffBtn;
    [Required] public Text? Dialogtext;
    [Required] public Image? DialogPhoto;
    [RuntimeOnly] public GameManager? GM;
    [RuntimeOnly] public ButtonManager? BM;
    [RuntimeOnly] public int TalkNumber;
    [RuntimeOnly] public int DialogNumber;
    public bool InCar;
    [PerLevel] public LevelNumber[] Lvl_Num = [];
    [RuntimeOnly] public bool levelUp;
    public bool WalkAfterChat;
    [PerLevel] public LevelModel[] ModelofLevel = [];
    public bool show;
    [Required] public SceneObject? LectureBox;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        TalkNumber = 0;
        DialogNumber = 1;
        GM = SceneObject.FindObjectOfType<GameManager>();
        BM = SceneObject.FindObjectOfType<ButtonManager>();
        Log.Info($"dialogue box ready for level {GM!.Level}");
    }

    /// <summary>The lines of the current talk; none when the level has no talk under the cursor.</summary>
    LevelNumber.LevelTalk.Dialogues[] Lines
    {
        get
        {
            var talks = Lvl_Num[GM!.Level].talk;
            if (TalkNumber < talks.Length) return talks[TalkNumber].chatNum;
            Log.Warning($"ChatBox: level {GM.Level} has no talk {TalkNumber}; nothing is shown.");
            return [];
        }
    }

    /// <summary>
    /// Has no range check, unlike Lines, so the cursor must stand on an existing line;
    /// LevelStatements tests that before it shows one.
    /// </summary>
    LevelNumber.LevelTalk.Dialogues Line => Lvl_Num[GM!.Level].talk[TalkNumber].chatNum[DialogNumber];

    bool OnLastLine => DialogNumber >= Lines.Length - 1;

    void SetMapShown(bool shown) => GM!.Map!.GetComponent<Animator>()!.SetBool("mapshow", shown);

    public void LevelStatements()
    {
        GM!.ButtonClickSOund();
        SetMapShown(false);
        int count = Lines.Length;
        // With three lines, cursor 0 or 1 takes the first branch and 2 the second; 3 takes
        // neither, and nor does an empty talk, so the box keeps what it showed.
        if (DialogNumber < count - 1)
        {
            ShowLine();
            WorkingDialogues();
        }
        else if (DialogNumber < count)
        {
            ShowLine();
            DialoguesEnd();
        }
    }

    void ShowLine()
    {
        var line = Line;
        Dialogtext!.Content = line.chat;
        DialogPhoto!.Sprite = line.img.Length > 0 ? line.img[0] : null;
    }

    public void WorkingDialogues() => StartSequence(waittalk());

    public void DialoguesEnd()
    {
        DialogBox!.SetActive(true);
        NextBtn!.SetActive(false);
        D_OffBtn!.SetActive(true);
        // The flag is raised as soon as the last line appears, but LevelComplete waits until
        // BoxOff closes it.
        if (Line.AllowWin) levelUp = true;
        StartSequence(waittalk());
    }

    public IEnumerator waittalk()
    {
        DialogBox!.SetActive(true);
        // The button that leaves this line stays hidden until the animation has ended, so the
        // player cannot move on or close during that second.
        if (!OnLastLine) NextBtn!.SetActive(false);
        else D_OffBtn!.SetActive(false);
        var line = Line;
        if (line.playanim)
        {
            var speaker = line.chatPlayer[0].GetComponent<Animator>()!;
            speaker.SetBool(line.AnimationsBool, true);
            yield return new WaitForSeconds(1f);
            speaker.SetBool(line.AnimationsBool, false);
        }
        if (!OnLastLine)
        {
            NextBtn!.SetActive(true);
            StartSequence(waittoTaskPerfrom());
        }
        else D_OffBtn!.SetActive(true);
    }

    public IEnumerator waittoTaskPerfrom()
    {
        if (Line.intalkfade)
        {
            DialogBox!.SetActive(false);
            yield return new WaitForSeconds(1.2f);
            GM!.InFadeON();
            yield return new WaitForSeconds(1f);
            // Enable and Disable read the line under the cursor, so they must run before
            // DialogNumber moves on.
            Enable();
            Disable();
            GM.GuiOn();
            GM.CharacterControlsOff();
            ShowNextButton();
            DialogNumber++;
            LevelStatements();
            yield break;
        }
        GM!.CharacterControlsOff();
        ShowNextButton();
        // The cursor is now one past the line on screen, so the next call of LevelStatements shows
        // the following line.
        DialogNumber++;
    }

    void ShowNextButton()
    {
        DialogBox!.SetActive(true);
        NextBtn!.SetActive(true);
        D_OffBtn!.SetActive(false);
    }

    public void Enable()
    {
        foreach (var pair in Line.thingsenableDisable)
            if (pair.Enables != null) pair.Enables.SetActive(true);
    }

    public void Disable()
    {
        foreach (var pair in Line.thingsenableDisable)
            if (pair.Disables != null) pair.Disables.SetActive(false);
    }

    public void BoxOff()
    {
        GM!.ButtonClickSOund();
        SetMapShown(true);
        var line = Line;
        if (line.AllowWin) GM.LevelComplete();
        DialogBox!.SetActive(false);
        if (line.AfterTalkCheckPoint != null) line.AfterTalkCheckPoint.SetActive(true);
        // Only the first flag set, in this order, acts. With none set the cursor stays on this
        // line and the talk does not advance.
        if (line.controlson) waitToOnContrrols();
        else if (line.button)
        {
            BM!.OnButton();
            chatUp();
        }
        else if (line.otherwalk) StartSequence(otherPlayerwalk());
        else if (line.lecture) OpenLecture(line);
        else if (line.notes) OpenNotebookCheck();
    }

    void HidePlayInterface()
    {
        GM!.Map!.SetActive(false);
        foreach (var o in GM.PlayModeGUI) o.SetActive(false);
    }

    void OpenLecture(LevelNumber.LevelTalk.Dialogues line)
    {
        // Cleared on the stored line itself, so closing the box on it again does not open the
        // lecture a second time.
        line.lecture = false;
        HidePlayInterface();
        var quiz = LectureBox!.GetComponent<QuizManager>()!;
        // Levels are zero-based indexes into Lvl_Num, so 5 is the sixth entry. The flags are set
        // before the box is activated, so code that runs on activation finds them in place.
        if (GM!.Level == 5) quiz.Computer = true;
        if (GM.Level == 8) quiz.English = true;
        if (GM.Level == 15) quiz.Math = true;
        LectureBox.SetActive(true);
        chatUp();
    }

    void OpenNotebookCheck()
    {
        var notes = LectureBox!.GetComponent<LessonManager>()!.CheckingofNotes;
        if (TalkNumber == 1 && DialogNumber == 1) notes.humn = true;
        if (TalkNumber == 2 && DialogNumber == 1) notes.jee = true;
        if (TalkNumber == 3 && DialogNumber == 1) notes.tee = true;
        HidePlayInterface();
        StartSequence(waitTOLoadCopy());
    }

    public void chatUp()
    {
        // Does not check that another talk exists; past the last one, Lines logs a warning and
        // returns no lines, so LevelStatements shows nothing.
        TalkNumber++;
        DialogNumber = 0;
    }

    public void waitToOnContrrols()
    {
        GM!.CharacterControls();
        chatUp();
    }

    public IEnumerator otherPlayerwalk()
    {
        var walkers = Line.AIPlayers;
        var models = ModelofLevel[GM!.Level].Models;
        // Seated walkers rise one by one, each behind its own one-second fade, so three take 3
        // seconds plus the final one before the controls return. Without sit they start together.
        // The count must not exceed the level's Models.
        for (int i = 0; i < walkers.numberofPLayers; i++)
        {
            if (walkers.sit)
            {
                GM.InFadeON();
                yield return new WaitForSeconds(1f);
                GM.GuiOn();
                models[i].GetComponent<CharacterController>()!.Enabled = true;
                models[i].GetComponent<Animator>()!.SetBool("sit", false);
            }
            Walkers.SetWalking(models[i], true);
        }
        yield return new WaitForSeconds(1f);
        waitToOnContrrols();
    }

    public IEnumerator waitTOLoadCopy()
    {
        yield return new WaitForSeconds(1f);
        LectureBox!.SetActive(true);
        var lesson = LectureBox.GetComponent<LessonManager>()!;
        if (GM!.Level == 6) lesson.computer = true;
        lesson.Nots = true;
        lesson.NoteBookisCheaked();
        // Comes after the wait, so the cursor stays on the closed line until the notebook is open.
        chatUp();
    }
}
