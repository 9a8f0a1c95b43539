using Kits.Ads;

namespace Game.Tests.level;

/// <summary>
/// The played scene's frame with two small test levels (fixtures/level) over the shipped content, on a file-backed
/// store, with stand-ins for the front-end scenes it leaves to.
/// </summary>
public sealed class PlayedSceneFixture : IDisposable
{
    readonly LogCapture log = Engine.Log.Capture();
    readonly content.Copy content = ShippedContentWithTestLevels();

    static content.Copy ShippedContentWithTestLevels() => Game.Tests.content.ShippedContent.WithFixtureScenes("level");

    public PlayedSceneFixture(string? dataFolder = null, IPreferenceStore? store = null)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "played-" + Guid.NewGuid().ToString("N"));
        Store = store ?? FilePreferenceStore.Open(DataFolder);
        Runtime = new Runtime(new RuntimeOptions { Preferences = Store, RandomSeed = 3 });
        Runner = new HeadlessRunner(Runtime);
        Pointer = new Pointer(Runner);
        ScoreManager.TotalCoins = 0;
        ScoreManager.instance = null;
        HouseAds.Settings = new AdsSettings();
        SceneContent.Open(content.Root, Game.Tests.content.ShippedContent.Types).RegisterScenes(Runtime.Scenes);
        // Restarts and next levels go straight back into the played scene; the real loading screen and its advertisement are the front end's tests.
        Runtime.Scenes.Register("Loading", _ => SceneLoader.Load("MainScene"));
        if (!Runtime.Scenes.IsRegistered("Splash")) Runtime.Scenes.Register("Splash", _ => { });
    }

    public string DataFolder { get; }
    public IPreferenceStore Store { get; }
    public Runtime Runtime { get; }
    public HeadlessRunner Runner { get; }
    public Pointer Pointer { get; }
    public LogCapture Log => log;

    public GameManager Hub => GameManager.Instance!;

    public void Start(int level)
    {
        Prefs.SetInt("Level", level);
        Runtime.Scenes.LoadNow("MainScene");
    }

    public bool RunUntil(Func<bool> condition, float seconds) => Runner.RunUntil(condition, seconds);

    public static SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException($"no object at '{path}'");

    public void Dispose()
    {
        Runtime.Dispose();
        log.Dispose();
        content.Dispose();
    }
}
