using Kits.Ads;

namespace Game.Tests.classroom;

/// <summary>
/// The played scene with the classroom fixture beside level 0 (fixtures/classroom laid over a copy of the content):
/// a real hub, the lecture panel, a dialogue box, desks, the scanner and the library panel, driven with the mouse.
/// </summary>
public sealed class ClassroomFixture : IDisposable
{
    readonly content.Copy copy = content.ShippedContent.WithFixtureScenes("level");

    public ClassroomFixture()
    {
        Log = Engine.Log.Capture();
        var overlay = Path.Combine(Path.GetDirectoryName(content.ShippedContent.Root)!, "tests", "Game.Tests", "fixtures", "classroom");
        foreach (var file in Directory.EnumerateFiles(overlay, "*.yaml", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy.Root, Path.GetRelativePath(overlay, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
        Runtime = new Runtime(new RuntimeOptions { Preferences = new MemoryPreferenceStore(), RandomSeed = 5 });
        Runner = new HeadlessRunner(Runtime);
        ScoreManager.TotalCoins = 0;
        ScoreManager.instance = null;
        DragHandeler.DragedItem = null;
        HouseAds.Settings = new AdsSettings();
        SceneContent.Open(copy.Root, content.ShippedContent.Types).RegisterScenes(Runtime.Scenes);
        Runtime.Scenes.Register("Loading", _ => { });
        Runtime.Scenes.Register("Splash", _ => { });
        Prefs.SetInt("Level", 0);
        Runtime.Scenes.LoadNow("Classroom");
        Assert.Empty(Log.Errors);
        SetUpTheConversation();
        Runner.Step();
    }

    public Runtime Runtime { get; }
    public HeadlessRunner Runner { get; }
    public LogCapture Log { get; }
    InputState Input => Runtime.Input;

    public GameManager Hub => GameManager.Instance!;
    public ChatBox Chat => ChatBox.Instance!;

    /// <summary>Whether the box shows the conversation's next line.</summary>
    public bool TalkWentOn => Chat.DialogBox!.ActiveSelf && Chat.Dialogtext!.Content == NextLine;

    /// <summary>The one-shot sounds played so far, by clip name.</summary>
    public IEnumerable<string> OneShots => Runtime.Audio.Played.Where(p => p.OneShot).Select(p => p.Clip);

    public static SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException($"no object at '{path}'");

    public static T Find<T>(string path) where T : class => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{path}'");

    /// <summary>The line a classroom step shows when it lets the level's conversation go on.</summary>
    public const string NextLine = "Well done, class. Let's go on.";

    /// <summary>The teacher's conversation on level 0 (its first talk starts at line 1) in the fixture's dialogue box.</summary>
    void SetUpTheConversation()
    {
        Chat.Lvl_Num[0].talk =
        [
            new() { chatNum = [new() { chat = "Good morning, class." }, new() { chat = NextLine }, new() { chat = "See you tomorrow!" }] },
        ];
        Chat.DialogBox = Find("/Classroom UI/Dialogue");
        Chat.NextBtn = Find("/Classroom UI/Dialogue/Next");
        Chat.D_OffBtn = Find("/Classroom UI/Dialogue/Close");
        Chat.Dialogtext = Find<Text>("/Classroom UI/Dialogue/Text");
        Chat.DialogPhoto = Find<Image>("/Classroom UI/Dialogue/Portrait");
    }

    /// <summary>Skips the level's opening cutscene and confirms its instructions, as a player does: the heroine walks.</summary>
    public void PlayLevel()
    {
        Assert.True(RunUntil(() => Hub.cutscenePanel is { ActiveInHierarchy: true }, 1), "the cutscene panel never appeared");
        Click("/Overlays/Cutscene Panel/Skip");
        Assert.True(RunUntil(() => Hub.Instruction!.ActiveInHierarchy && !Hub.f_Image!.SceneObject.ActiveSelf, 10), "the instructions never appeared");
        Click("/Popups/Instruction/Panel/OK");
        Assert.True(Hub.Joystick!.ActiveInHierarchy);
    }

    public void Step(int frames = 1) => Runner.StepFrames(frames);

    public void Run(float seconds) => Runner.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float seconds) => Runner.RunUntil(condition, seconds);

    /// <summary>Asserts that two interface elements sit at the same place (to a hundredth of a pixel).</summary>
    public static void SamePlace(SceneObject expected, SceneObject actual) =>
        Assert.True(Vector3.Distance(expected.Transform.Position, actual.Transform.Position) < 0.01f,
            $"'{actual.Name}' is at {actual.Transform.Position}, not at {expected.Transform.Position} like '{expected.Name}'");

    public static Vector2 CenterOf(SceneObject element) => element.RectTransform!.WorldRect.Center;

    public void MoveTo(Vector2 screen)
    {
        Input.MousePosition = screen;
        Step();
    }

    public void Press(SceneObject element)
    {
        Assert.True(element.ActiveInHierarchy, $"'{element.Transform.Path}' is not on screen");
        MoveTo(CenterOf(element));
        Input.SetMouseButton(MouseButton.Left, true);
        Step();
    }

    public void Release()
    {
        Input.SetMouseButton(MouseButton.Left, false);
        Step();
    }

    public void Click(SceneObject element)
    {
        Press(element);
        Release();
    }

    public void Click(string path) => Click(Find(path));

    /// <summary>Presses on <paramref name="item"/>, moves it in a few steps and releases over <paramref name="to"/>.</summary>
    public void Drag(SceneObject item, Vector2 to)
    {
        Press(item);
        var from = CenterOf(item);
        for (int i = 1; i <= 4; i++) MoveTo(Vector2.Lerp(from, to, i / 4f));
        Release();
    }

    public void Drag(SceneObject item, SceneObject onto) => Drag(item, CenterOf(onto));

    public void Dispose()
    {
        Runtime.Dispose();
        Log.Dispose();
        copy.Dispose();
    }
}
