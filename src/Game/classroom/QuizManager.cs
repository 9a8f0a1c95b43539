using System.Collections;

/// <summary>
/// A classroom quiz on the lecture panel: a demonstration, then six drag-and-drop questions of one subject; each
/// correct drop shows its banner and opens the next question, and the sixth completes the level.
/// </summary>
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

    [RuntimeOnly] public bool Computer;
    [RuntimeOnly] public bool English;
    [RuntimeOnly] public bool Math;
    public SceneObject[] Demo = [];
    public Image? ComputerQuize;
    public Image? EnglishQuize;
    public Image? MathQuize;
    [Required] public Text? CorrectText;
    public string[] CorrectString = [];
    [RuntimeOnly] public int QusNum;
    public ComputerClass ComputerClassQuiz = new();
    public EnglishClass EnglishClassQuize = new();
    public EnglishClass MathClassQuize = new();
    public Image[] DemoImage = [];

    /// <summary>The subjects whose flag is set, in the order computer, English, maths.</summary>
    IEnumerable<(Image? Screen, Image[] Panels, int Demo)> SetSubjects()
    {
        if (Computer) yield return (ComputerQuize, ComputerClassQuiz.QuizPanels, 0);
        if (English) yield return (EnglishQuize, EnglishClassQuize.QuizPanels, 1);
        if (Math) yield return (MathQuize, MathClassQuize.QuizPanels, 2);
    }

    protected override void Start()
    {
        foreach (var (_, _, demo) in SetSubjects()) Demo[demo].SetActive(true);
        Invoke(nameof(StartQuiz), 2f);
    }

    /// <summary>Replaces the demonstration by the subject's quiz screen and its current question.</summary>
    public void StartQuiz()
    {
        foreach (var (screen, panels, demo) in SetSubjects())
        {
            screen!.SceneObject.SetActive(true);
            panels[QusNum].SceneObject.SetActive(true);
            Demo[demo].SetActive(false);
        }
    }

    /// <summary>After a correct drop: hides the answered question and shows its banner, then moves on.</summary>
    public IEnumerator complete()
    {
        yield return new WaitForSeconds(0.5f);
        Log.Info($"quiz question {QusNum} answered");
        ComputerClassQuiz.QuizPanels[QusNum].SceneObject.SetActive(false);
        EnglishClassQuize.QuizPanels[QusNum].SceneObject.SetActive(false);
        MathClassQuize.QuizPanels[QusNum].SceneObject.SetActive(false);
        CorrectText!.SceneObject.SetActive(true);
        CorrectText.Content = CorrectString[QusNum];
        Invoke(nameof(SubmitOk), 1f);
    }

    /// <summary>Hides the banner and opens the next question, or completes the level after the sixth.</summary>
    public void SubmitOk()
    {
        CorrectText!.SceneObject.SetActive(false);
        foreach (var (_, panels, _) in SetSubjects())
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
