using Kits.Ads;

namespace Game.Tests.sports;

/// <summary>
/// The played scene with the park levels of fixtures/sports over the shipped content (or the shipped levels
/// themselves), started at one level with its instructions confirmed. Drives the interface with the mouse and
/// moves characters by teleporting them.
/// </summary>
public sealed class ParkScene : GameFixture
{
    readonly content.Copy content;

    public Pointer Pointer { get; }

    public ParkScene(int level, bool shipped = false)
    {
        content = shipped ? Game.Tests.content.ShippedContent.Copy() : Game.Tests.content.ShippedContent.WithFixtureScenes("sports");
        Pointer = new Pointer(Runner);
        HouseAds.Settings = new AdsSettings();
        InAppPurchase.ID = 0;
        SceneContent.Open(content.Root, Game.Tests.content.ShippedContent.Types).RegisterScenes(Runtime.Scenes);
        Store.SetInt("Level", level);
        Runtime.Scenes.LoadNow("MainScene");
        Step();
        Assert.Empty(Log.Errors);
        // A shipped level opens with its cutscene, skipped as a player would; the fixture's levels have none.
        if (shipped) Pointer.Click("/Overlays/Cutscene Panel/Skip");
        else Hub.LevelInstructions();
        Assert.True(RunUntil(() => Hub.Instruction!.ActiveInHierarchy, 2f), "the instructions did not open");
        Step();
        Pointer.Click("/Popups/Instruction/Panel/OK");
    }

    public GameManager Hub => GameManager.Instance!;
    public Suports Games => Get<Suports>("/Park Games");
    public SceneObject Heroine => Hub.PlayersUsed.MainPlayer[0];
    public Animator HeroineAnimator => Heroine.GetComponent<Animator>()!;

    /// <summary>How many times the level was completed: each completion pays the level's reward once.</summary>
    public int Completions => ScoreManager.TotalCoins / Hub.levels[Hub.Level].LevelRewards;

    public static SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException($"no object at '{path}'");

    public static T Get<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");

    public static bool Shown(string path) => Find(path).ActiveInHierarchy;

    /// <summary>Whether <paramref name="who"/> stands where the object at <paramref name="path"/> is (she may settle a little on the ground).</summary>
    public static bool IsAt(SceneObject who, string path) => Vector3.Distance(who.Transform.Position, Find(path).Transform.Position) < 0.05f;

    public void Run(float seconds) => Runner.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float seconds) => Runner.RunUntil(condition, seconds);

    /// <summary>Puts <paramref name="who"/> at the object at <paramref name="path"/> and runs frames until physics has seen it there.</summary>
    public void Teleport(SceneObject who, string path)
    {
        who.Transform.Position = Find(path).Transform.Position;
        Step(3);
    }

    /// <summary>Presses the left mouse button over <paramref name="path"/> and keeps it held.</summary>
    public void Press(string path)
    {
        var element = Find(path);
        Assert.True(element.ActiveInHierarchy, $"'{path}' is not on screen");
        Runtime.Input.MousePosition = element.RectTransform!.WorldRect.Center;
        Step();
        Runtime.Input.SetMouseButton(MouseButton.Left, true);
        Step();
    }

    /// <summary>Reads the open conversation to its end with the next and close buttons, as a player would.</summary>
    public void ReadTalk()
    {
        var chat = ChatBox.Instance!;
        for (int line = 0; line < 20 && chat.DialogBox!.ActiveInHierarchy; line++)
        {
            Pointer.Click(chat.D_OffBtn!.ActiveInHierarchy ? chat.D_OffBtn : chat.NextBtn!);
            Step(3);
        }
        Assert.False(chat.DialogBox!.ActiveInHierarchy, "the conversation did not end");
    }

    public void Release()
    {
        Runtime.Input.SetMouseButton(MouseButton.Left, false);
        Step();
    }

    public override void Dispose()
    {
        base.Dispose();
        content.Dispose();
    }

    /// <summary>The bool <paramref name="name"/> was set to <paramref name="value"/> this many times.</summary>
    public static int SetCount(Animator animator, string name, bool value) =>
        animator.History.Count(c => c.Kind == AnimatorCallKind.SetBool && c.Name == name && Equals(c.Value, value));
}
