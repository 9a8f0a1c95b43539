/*
 * Gives tests a running engine with an empty scene and a way to observe component lifecycles. The
 * constructor captures the log, creates the runtime and loads the scene; tests then add objects
 * and call Step, and must dispose the fixture at the end.
 */
namespace Engine.Tests;

/// <summary>A fresh runtime on a code-built scene, driven headless at 60 frames per second.</summary>
public sealed class EngineFixture : IDisposable
{
    public Runtime Runtime { get; }
    public HeadlessRunner Runner { get; }
    public LogCapture Log { get; }

    public EngineFixture(IPreferenceStore? prefs = null)
    {
        // Capturing starts before the runtime exists and ends after it is disposed, so messages
        // from startup and shutdown are caught too.
        Log = Engine.Log.Capture();
        Runtime = new Runtime(new RuntimeOptions { Preferences = prefs, RandomSeed = 1 });
        Runner = new HeadlessRunner(Runtime);
        Runtime.Scenes.Register("Test", _ => { });
        Runtime.Scenes.LoadNow("Test");
    }

    public void Step(int frames = 1) => Runner.StepFrames(frames);

    public void Dispose()
    {
        Runtime.Dispose();
        Log.Dispose();
    }
}

/// <summary>Writes every lifecycle call into a shared journal, as "name.Method".</summary>
public class Recorder : Component
{
    /// <summary>
    /// Static and shared by all recorders, so entries outlive a test unless someone clears them.
    /// </summary>
    public static List<string> Journal { get; } = [];
    public string Label = "";

    /// <summary>
    /// An empty Label falls back to the object's name.
    /// </summary>
    void Note(string what) => Journal.Add($"{(Label.Length > 0 ? Label : Name)}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
