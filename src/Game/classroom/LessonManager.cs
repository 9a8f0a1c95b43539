using System.Collections;

/// <summary>
/// The classroom's lecture panel: a lesson of six picture questions (the teacher demonstrates the first, the
/// student answers all six by drag and drop) and the teacher's check of three students' notebooks.
/// </summary>
public class LessonManager : Component
{
    /// <summary>The lesson's panels: the teacher's turn, the student's turn, and the questions of each subject.</summary>
    public class Lessons
    {
        public bool teach;
        public bool stu;
        public Sprite? student;
        public Text? topictxt;
        public Text? worktxt;
        public Text? Questiontext;
        public Text? AnswerText;
        public Image? stuQuesImg;
        public Image? stuAnsImg;
        public Image? techQuesImg;
        public Image? techAnsImag;
        public Image? PlayerImage;
        public SceneObject? teacherok;
        public SceneObject? Studentok;
        public SceneObject? techBoxParent;
        public SceneObject? studBoxParent;
        public SceneObject? helper;
        public SceneObject? techhelpspan;
        public SceneObject? stuhelpspan;
        public Questions CompterClass = new();
        public Questions EngClass = new();
        public Questions MathsClass = new();
    }

    /// <summary>One subject's questions and the teacher's portrait.</summary>
    public class Questions
    {
        public QuestionBox[] QuestionBoxis = [];
        public Sprite? teacher;
    }

    /// <summary>One picture question: its two texts, the right picture and the two wrong ones.</summary>
    public class QuestionBox
    {
        public string Questionask = "";
        public string Answerask = "";
        public Sprite? QuestionImage;
        public Sprite[] UnCorrectImage = [];
    }

    /// <summary>The notebook check: each subject's noted answers, the page's slots and the three students.</summary>
    public class NoteBookCheack
    {
        public YourNotebook ComputerClass = new();
        public YourNotebook EngClass = new();
        public YourNotebook MathsClass = new();
        public QuestionsBoxonNotobook ImgandTxtbox = new();
        public Sprite? Tena;
        public Sprite? Jery;
        public Sprite? Humayn;
        public bool tee;
        public bool jee;
        public bool humn;
        public Image? Student;
        public Text? topicText;
    }

    /// <summary>One subject's notebook: the answers for slots A to D and the teacher's portrait.</summary>
    public class YourNotebook
    {
        public NotedAnswers[] showNotebook = [];
        public Sprite? teachImg;
    }

    /// <summary>One noted answer.</summary>
    public class NotedAnswers
    {
        public string AnswerText = "";
        public Sprite? AnswerImage;
    }

    /// <summary>The four answer slots of the notebook page.</summary>
    public class QuestionsBoxonNotobook
    {
        public Text? QuesAText;
        public Text? QuesBText;
        public Text? QuesCText;
        public Text? QuesDText;
        public Image? QuesAImg;
        public Image? QuesBImg;
        public Image? QuesCImg;
        public Image? QuesDImg;
    }

    /// <summary>The records of the subject in use.</summary>
    sealed record Subject(string Topic, Questions Lesson, YourNotebook Notebook, Action Clear);

    const string EnglishTopic = "Vegetables Name.";
    const string ComputerTopic = "Parts of the Computer.";
    const string MathsTopic = "Types of shapes in Mathematics.";
    const string StudentHint = "Kids put the picture in Front of its name.";

    /// <summary>The teacher's verdicts on the first, second and third notebook.</summary>
    static readonly string[] Verdicts =
        ["Well Done you did your best.", "Thats good. Keep it up.", "Excellent work.Keep it Up."];

    public bool Lesson;
    public bool Nots;
    [RuntimeOnly] public GameManager? GM;
    [Required] public SceneObject? LessonBook;
    [Required] public SceneObject? Notebook;
    [Required] public Image? UncorectImage;
    [Required] public Image? UncorectImage_2;
    public Lessons LessonPanels = new();
    public bool Eng;
    public bool computer;
    public bool math;
    [RuntimeOnly] public int QusNum;
    [RuntimeOnly] public ChatBox? RF;
    public NoteBookCheack CheckingofNotes = new();
    public SceneObject[] next = [];

    /// <summary>The first set subject flag in the order English, computer, maths; none when no flag is set.</summary>
    Subject? Selected =>
        Eng ? new(EnglishTopic, LessonPanels.EngClass, CheckingofNotes.EngClass, () => Eng = false)
        : computer ? new(ComputerTopic, LessonPanels.CompterClass, CheckingofNotes.ComputerClass, () => computer = false)
        : math ? new(MathsTopic, LessonPanels.MathsClass, CheckingofNotes.MathsClass, () => math = false)
        : null;

    /// <summary>The lesson board: the panel's first child.</summary>
    SceneObject Board => Transform.GetChild(0).SceneObject;

    /// <summary>The notebook page: the panel's second child.</summary>
    SceneObject NotebookPage => Transform.GetChild(1).SceneObject;

    Animator Demonstration => LessonPanels.techQuesImg!.Transform.Parent!.SceneObject.GetComponent<Animator>()!;

    static SceneObject FirstChild(Component element) => element.Transform.GetChild(0).SceneObject;

    protected override void Start()
    {
        GM = SceneObject.FindObjectOfType<GameManager>();
        QusNum = 0;
        RF = SceneObject.FindObjectOfType<ChatBox>();
    }

    /// <summary>Starts the teacher's or the student's turn on the current question.</summary>
    public void Stater()
    {
        var panels = LessonPanels;
        if (Lesson) LessonBook!.SetActive(true);
        if (Selected is { } subject) panels.topictxt!.Content = subject.Topic;
        if (panels.teach)
        {
            panels.studBoxParent!.SetActive(false);
            FirstChild(panels.techQuesImg!).SetActive(true);
            panels.techBoxParent!.SetActive(true);
            QuestionsShow();
            StartSequence(waittoTeacherHints());
        }
        if (panels.stu)
        {
            panels.studBoxParent!.SetActive(true);
            panels.techBoxParent!.SetActive(false);
            panels.stuAnsImg!.SceneObject.SetActive(true);
            QuestionsShow();
        }
    }

    /// <summary>Fills the texts and pictures of the current question of the subject in use.</summary>
    public void QuestionsShow()
    {
        if (Selected is not { } subject) return;
        var question = subject.Lesson.QuestionBoxis[QusNum];
        var panels = LessonPanels;
        panels.Questiontext!.Content = question.Questionask;
        panels.AnswerText!.Content = question.Answerask;
        panels.stuQuesImg!.Sprite = question.QuestionImage;
        panels.stuAnsImg!.Sprite = question.QuestionImage;
        panels.techQuesImg!.Sprite = question.QuestionImage;
        panels.techAnsImag!.Sprite = question.QuestionImage;
        UncorectImage!.Sprite = question.UnCorrectImage[0];
        UncorectImage_2!.Sprite = question.UnCorrectImage[1];
    }

    IEnumerator waittoTeacherHints()
    {
        yield return new WaitForSeconds(1.5f);
        Demonstration.Enabled = true;
        yield return new WaitForSeconds(1.2f);
        LessonPanels.teacherok!.SetActive(true);
    }

    /// <summary>The teacher's OK: a short word to the class, then the student's turn.</summary>
    public void teacherbtnOk()
    {
        GM!.ButtonClickSOund();
        StartSequence(waitToSetLesson());
    }

    IEnumerator waitToSetLesson()
    {
        var box = RF!;
        Board.SetActive(false);
        box.DialogBox!.SetActive(true);
        box.NextBtn!.SetActive(false);
        box.D_OffBtn!.SetActive(false);
        if (Selected is { } subject) box.DialogPhoto!.Sprite = subject.Lesson.teacher;
        box.Dialogtext!.Content = StudentHint;
        yield return new WaitForSeconds(2f);
        box.DialogBox.SetActive(false);
        yield return new WaitForSeconds(0.5f);
        var panels = LessonPanels;
        panels.teach = false;
        panels.stu = true;
        Demonstration.Enabled = false;
        panels.techQuesImg!.Transform.Position = panels.techhelpspan!.Transform.Position;
        panels.helper!.SetActive(true);
        Stater();
        panels.teacherok!.SetActive(false);
        Board.SetActive(true);
    }

    /// <summary>The student's OK: the next question, or, after the sixth, back to the level's conversation.</summary>
    public void studbtnok()
    {
        GM!.ButtonClickSOund();
        var panels = LessonPanels;
        panels.Studentok!.SetActive(false);
        FirstChild(UncorectImage_2!).SetActive(false);
        FirstChild(UncorectImage!).SetActive(false);
        if (QusNum < 5)
        {
            QusNum++;
            var picture = panels.stuQuesImg!;
            picture.Transform.Position = panels.stuhelpspan!.Transform.Position;
            picture.Transform.SetParent(panels.studBoxParent!.Transform);
            picture.GetComponent<DragHandeler>()!.Enabled = true;
            Stater();
            return;
        }
        RF!.LevelStatements();
        Lesson = false;
        computer = false;
        math = false;
        Eng = false;
        foreach (var o in GM.PlayModeGUI) o.SetActive(true);
        SceneObject.SetActive(false);
    }

    /// <summary>Shows the notebook page of the student being checked.</summary>
    public void NoteBookisCheaked()
    {
        var notes = CheckingofNotes;
        if (notes.tee) notes.Student!.Sprite = notes.Tena;
        if (notes.jee) notes.Student!.Sprite = notes.Jery;
        if (notes.humn) notes.Student!.Sprite = notes.Humayn;
        if (Nots) Notebook!.SetActive(true);
        if (Selected is not { } subject) return;
        notes.topicText!.Content = subject.Topic;
        var answers = subject.Notebook.showNotebook;
        var slots = notes.ImgandTxtbox;
        Fill(slots.QuesAImg, slots.QuesAText, answers[0]);
        Fill(slots.QuesBImg, slots.QuesBText, answers[1]);
        Fill(slots.QuesCImg, slots.QuesCText, answers[2]);
        Fill(slots.QuesDImg, slots.QuesDText, answers[3]);
    }

    static void Fill(Image? image, Text? text, NotedAnswers answer)
    {
        image!.Sprite = answer.AnswerImage;
        text!.Content = answer.AnswerText;
    }

    /// <summary>The notebook page's button: the teacher gives her verdict.</summary>
    public void cheakNotes()
    {
        GM!.ButtonClickSOund();
        var notes = CheckingofNotes;
        notes.tee = false;
        notes.jee = false;
        notes.humn = false;
        Nots = false;
        StartSequence(waitTo());
    }

    IEnumerator waitTo()
    {
        var box = RF!;
        NotebookPage.SetActive(false);
        box.DialogBox!.SetActive(true);
        box.NextBtn!.SetActive(false);
        box.D_OffBtn!.SetActive(false);
        if (Selected is { } subject)
        {
            box.DialogPhoto!.Sprite = subject.Notebook.teachImg;
            subject.Clear();
        }
        if (QusNum < Verdicts.Length) box.Dialogtext!.Content = Verdicts[QusNum];
        yield return new WaitForSeconds(2f);
        var gm = GM!;
        gm.Map!.SetActive(true);
        foreach (var o in gm.PlayModeGUI) o.SetActive(true);
        box.Dialogtext!.Content = "";
        box.DialogBox.SetActive(false);
        if (QusNum < 2)
        {
            QusNum++;
            gm.CharacterControls();
            SceneObject.SetActive(false);
            yield break;
        }
        box.LevelStatements();
        QusNum = 0;
        SceneObject.SetActive(false);
        foreach (var o in gm.PlayModeGUI) o.SetActive(true);
    }
}
