/*
 * Gives each test a running engine with an empty scene, a captured log and cleared game statics,
 * so nothing carries over from the test before. Tests advance time themselves through Step or
 * Runner.
 */
namespace Game.Tests;

/// <summary>A fresh runtime with an in-memory store and the game's static state reset.</summary>
public class GameFixture : IDisposable
{
    public Runtime Runtime { get; }
    public HeadlessRunner Runner { get; }
    public LogCapture Log { get; }
    public MemoryPreferenceStore Store { get; }

    /// <summary>
    /// Pass a store filled beforehand to start with saved preferences. The log is captured before
    /// the runtime exists and released after it, so messages from start and shutdown are caught
    /// too.
    /// </summary>
    public GameFixture(MemoryPreferenceStore? store = null)
    {
        Log = Engine.Log.Capture();
        Store = store ?? new MemoryPreferenceStore();
        Runtime = new Runtime(new RuntimeOptions { Preferences = Store, RandomSeed = 7 });
        Runner = new HeadlessRunner(Runtime);
        Runtime.Scenes.Register("Test", _ => { });
        Runtime.Scenes.LoadNow("Test");
        ScoreManager.instance = null;
        ScoreManager.Coins = 0;
        ScoreManager.TotalCoins = 0;
        GameSettings.DeveloperShortcuts = false;
    }

    public void Step(int frames = 1) => Runner.StepFrames(frames);

    public static Text MakeText(string name) => new SceneObject(name, rectTransform: true).AddComponent<Text>();

    public virtual void Dispose()
    {
        Runtime.Dispose();
        Log.Dispose();
    }
}
