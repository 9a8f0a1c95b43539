using Game.Tests.content;
using Kits.Ads;

namespace Game.Tests.frontend;

/// <summary>
/// The shipped scenes on a preference store (in memory, or a file in a data folder that a restart reopens), with
/// a fixed clock and a pointer that clicks what a player sees.
/// </summary>
public sealed class FrontEnd : IDisposable
{
    public static readonly DateTime SomeDay = new(2025, 4, 30, 9, 0, 0);

    public FrontEnd(DateTime? today = null, string? dataFolder = null, string? content = null, IPreferenceStore? store = null)
    {
        Log = Engine.Log.Capture();
        store ??= dataFolder == null ? new MemoryPreferenceStore() : FilePreferenceStore.Open(dataFolder);
        Clock = new FixedClock(today ?? SomeDay);
        Runtime = new Runtime(new RuntimeOptions { Preferences = store, Platform = new PlatformServices { Clock = Clock }, RandomSeed = 5 });
        Runner = new HeadlessRunner(Runtime);
        Pointer = new Pointer(Runner);
        ResetProcessState();
        SceneContent.Open(content ?? ShippedContent.Root, ShippedContent.Types).RegisterScenes(Runtime.Scenes);
    }

    public const string PlayedScene = "MainScene";

    public Runtime Runtime { get; }
    public HeadlessRunner Runner { get; }
    public Pointer Pointer { get; }
    public LogCapture Log { get; }
    public FixedClock Clock { get; }

    public string ActiveScene => Runtime.Scenes.ActiveScene.Name;

    /// <summary>What a new process starts with: the game's static state at its initial values.</summary>
    static void ResetProcessState()
    {
        ScoreManager.instance = null;
        ScoreManager.Coins = 0;
        ScoreManager.TotalCoins = 0;
        InAppPurchase.ID = 0;
        SuccessBanner.BannerNo = 0;
        GameSettings.DeveloperShortcuts = false;
        GameSettings.Store = new Kits.Links.StoreSettings();
    }

    public void Load(string scene)
    {
        Runtime.Scenes.LoadNow(scene);
        Runner.Step();
    }

    public void Step(int frames = 1) => Runner.StepFrames(frames);

    public void RunSeconds(float seconds) => Runner.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float seconds) => Runner.RunUntil(condition, seconds);

    /// <summary>Runs frames until <paramref name="scene"/> is active, giving a background load's worker a moment of real time each frame.</summary>
    public void RunUntilScene(string scene, float seconds = 10) =>
        Assert.True(RunUntil(() =>
        {
            Thread.Sleep(1);
            return ActiveScene == scene;
        }, seconds), $"still in '{ActiveScene}' after {seconds} s, waiting for '{scene}'");

    public static SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException($"no object at '{path}'");

    public static bool Shown(string path) => SceneObject.Find(path) is { ActiveInHierarchy: true };

    public static T Get<T>(string path) where T : class => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{path}'");

    /// <summary>Clicks the element at <paramref name="path"/> as a player would: it must be on screen and on top under the pointer.</summary>
    public void Click(string path) => Pointer.Click(Find(path));

    public void Click(SceneObject element) => Pointer.Click(element);

    /// <summary>Closes a full-screen advertisement with its close button, if one is on screen.</summary>
    public void CloseAdvertisement()
    {
        if (!HouseAds.IsShowingFullScreen) return;
        Click("/Ad card/Panel/Close");
        Step(2);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Log.Dispose();
    }
}
