using Kits.Ads;

namespace Game.Tests.content;

/// <summary>
/// The shipped played scene started at one level as a player starts it: the opening skipped, the instructions
/// confirmed and the first talk read to its end. Drives the interface with the mouse and moves characters by
/// teleporting them.
/// </summary>
public sealed class ShippedLevel : GameFixture
{
    public Pointer Pointer { get; }

    public ShippedLevel(int level)
    {
        Pointer = new Pointer(Runner);
        HouseAds.Settings = new AdsSettings();
        InAppPurchase.ID = 0;
        SceneContent.Open(ShippedContent.Root, ShippedContent.Types).RegisterScenes(Runtime.Scenes);
        Store.SetInt("Level", level);
        Runtime.Scenes.LoadNow("MainScene");
        Step(2);
        Assert.Empty(Log.Errors);
        Pointer.Click(ButtonIn(Hub.cutscenePanel!));
        Assert.True(RunUntil(() => Hub.Instruction!.ActiveInHierarchy, 2), "the instructions never came");
        Pointer.Click("/Popups/Instruction/Panel/OK");
        ReadTalk();
    }

    public GameManager Hub => GameManager.Instance!;
    public Suports Games => Hub.RF!.GetComponent<Suports>()!;

    /// <summary>The model the player steers in this level.</summary>
    public SceneObject Player => Hub.PlayersUsed.MainPlayer[0];

    /// <summary>How many times the level was completed: each completion pays its reward once.</summary>
    public int Completions => ScoreManager.TotalCoins / Hub.levels[Hub.Level].LevelRewards;

    /// <summary>Asserts that the level completes within <paramref name="seconds"/>, and stays completed once, without errors.</summary>
    public void AssertCompletesOnce(float seconds)
    {
        Assert.True(RunUntil(() => Completions == 1, seconds), "the level did not complete");
        Run(3);
        Assert.Equal(1, Completions);
        Assert.Empty(Log.Errors);
    }

    public static SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException($"no object at '{path}'");

    public static T Get<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");

    public static bool Shown(SceneObject? element) => element is { ActiveInHierarchy: true, IsDestroyed: false };

    static SceneObject ButtonIn(SceneObject root) =>
        root.GetComponentsInChildren<Button>().First(b => b.IsInteractable && b.SceneObject.ActiveInHierarchy).SceneObject;

    public void Run(float seconds) => Runner.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float seconds) => Runner.RunUntil(condition, seconds);

    /// <summary>Clicks through the dialogue box until it closes.</summary>
    public void ReadTalk()
    {
        var chat = ChatBox.Instance!;
        for (int line = 0; line < 12 && RunUntil(() => Shown(chat.NextBtn) || Shown(chat.D_OffBtn), 2); line++)
            Pointer.Click(Shown(chat.D_OffBtn) ? chat.D_OffBtn! : chat.NextBtn!);
        Assert.False(Shown(chat.DialogBox), "the talk did not end");
    }

    /// <summary>Puts <paramref name="who"/> at the object at <paramref name="path"/> and runs frames until physics has seen it there.</summary>
    public void Teleport(SceneObject who, string path)
    {
        who.Transform.Position = Find(path).Transform.Position;
        Step(3);
    }
}
