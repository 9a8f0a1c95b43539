using System.Collections;

/// <summary>Steps through a quiz's six drag-and-drop questions of one subject and completes the level after the sixth.</summary>
public class QuizManager : Component
{
    /// <summary>The question panels of one subject, by question number.</summary>
    public class ComputerClass
    {
        public Image[] QuizPanels = [];
    }

    /// <summary>The question panels of one subject, by question number.</summary>
    public class EnglishClass
    {
        public Image[] QuizPanels = [];
    }

    public bool Computer;
    public bool English;
    public bool Math;
    public SceneObject[] Demo = [];
    public Image? ComputerQuize;
    public Image? EnglishQuize;
    public Image? MathQuize;
    public Text? CorrectText;
    public string[] CorrectString = [];
    [RuntimeOnly] public int QusNum;
    public ComputerClass ComputerClassQuiz = new();
    public EnglishClass EnglishClassQuize = new();
    public EnglishClass MathClassQuize = new();
    public Image[] DemoImage = [];

    /// <summary>The set subjects in order, each with its quiz screen, panels and demonstration.</summary>
    IEnumerable<(Image? Screen, Image[] Panels, SceneObject? Demo)> Subjects()
    {
        if (Computer) yield return (ComputerQuize, ComputerClassQuiz.QuizPanels, DemoAt(0));
        if (English) yield return (EnglishQuize, EnglishClassQuize.QuizPanels, DemoAt(1));
        if (Math) yield return (MathQuize, MathClassQuize.QuizPanels, DemoAt(2));
    }

    SceneObject? DemoAt(int i) => i < Demo.Length ? Demo[i] : null;

    protected override void Start()
    {
        if (Computer) Demo[0].SetActive(true);
        if (English) Demo[1].SetActive(true);
        if (Math) Demo[2].SetActive(true);
        Invoke(nameof(StartQuiz), 2f);
    }

    public void StartQuiz()
    {
        foreach (var (screen, panels, demo) in Subjects())
        {
            screen!.SceneObject.SetActive(true);
            panels[QusNum].SceneObject.SetActive(true);
            demo!.SetActive(false);
        }
    }

    public IEnumerator complete()
    {
        yield return new WaitForSeconds(0.5f);
        Log.Info(QusNum.ToString());
        ComputerClassQuiz.QuizPanels[QusNum].SceneObject.SetActive(false);
        EnglishClassQuize.QuizPanels[QusNum].SceneObject.SetActive(false);
        MathClassQuize.QuizPanels[QusNum].SceneObject.SetActive(false);
        CorrectText!.SceneObject.SetActive(true);
        CorrectText.Content = CorrectString[QusNum];
        Invoke(nameof(SubmitOk), 1f);
    }

    public void SubmitOk()
    {
        CorrectText!.SceneObject.SetActive(false);
        foreach (var (_, panels, _) in Subjects())
        {
            if (QusNum > 4)
            {
                GameManager.Instance!.LevelComplete();
                SceneObject.SetActive(false);
            }
            else
            {
                QusNum++;
                panels[QusNum].SceneObject.SetActive(true);
                panels[QusNum - 1].SceneObject.SetActive(false);
            }
        }
    }
}
