using Game.Tests.content;

namespace Game.Tests.shops;

/// <summary>
/// The stall test scene (fixtures/stalls) in a copy of the shipped content, started at one of its levels on an
/// in-memory store: the hub, the heroine and the interface are real, so the shops' calls into them are too. The
/// shipped played scene (<see cref="PlayedScene"/>) can be started the same way at one of its shop levels.
/// </summary>
public sealed class StallScene : GameFixture
{
    public const string SceneName = "Stalls";
    public const string PlayedScene = "MainScene";
    public const int Lunch = 0, Stationery = 1, Market = 2;

    readonly Copy content = Content();

    /// <summary>A copy of the shipped content with the stall scene's files beside the shipped scenes and prefabs.</summary>
    public static Copy Content()
    {
        var copy = new Copy(ShippedContent.Root);
        var fixture = Path.Combine(Path.GetDirectoryName(ShippedContent.Root)!, "tests", "Game.Tests", "fixtures", "stalls");
        foreach (var folder in new[] { "scenes", "prefabs" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(fixture, folder), "*.yaml", SearchOption.AllDirectories))
            {
                var target = Path.Combine(copy.Root, folder, Path.GetRelativePath(Path.Combine(fixture, folder), file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target, overwrite: true);
            }
        return copy;
    }

    public StallScene(int level, int coins = 0, string scene = SceneName)
    {
        InAppPurchase.ID = 0;
        Store.SetInt("Level", level);
        if (coins > 0) Store.SetInt(ScoreManager.TotalCoinsKey, coins);
        SceneContent.Open(content.Root, ShippedContent.Types).RegisterScenes(Runtime.Scenes);
        Runtime.Scenes.LoadNow(scene);
        Step();
        Assert.True(Runtime.Scenes.ActiveScene.RootObjects.Count > 0, $"the scene {scene} was not built: " + string.Join("\n", Log.Errors));
        Pointer = new Pointer(Runner);
    }

    public Pointer Pointer { get; }

    public GameManager GM => GameManager.Instance!;

    public SceneObject Heroine => GM.PlayersUsed.MainPlayer[0];

    public bool MapShown => GM.Map!.GetComponent<Animator>()!.GetBool("mapshow");

    /// <summary>The object at <paramref name="path"/>, found whether active or not.</summary>
    public SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException($"no object at '{path}'");

    public T Get<T>(string path) where T : class => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");

    public bool Shown(string path) => Find(path).ActiveInHierarchy;

    public void Click(string path) => Pointer.Click(Find(path));

    /// <summary>Shows the instructions and presses their OK button, which hands the walking controls over.</summary>
    public void StartLevel()
    {
        GM.LevelInstructions();
        Step();
        Click("/Popups/Instruction/Panel/OK");
    }

    /// <summary>Puts the heroine at <paramref name="path"/> and runs frames until physics has seen her there.</summary>
    public void Walk(string path)
    {
        Heroine.Transform.Position = Find(path).Transform.Position;
        Step(3);
    }

    public void Run(float seconds) => Runner.RunSeconds(seconds);

    /// <summary>How many times <paramref name="clip"/> was played from the hub.</summary>
    public int HubPlays(string clip) => Runtime.Audio.Played.Count(p => p.Clip == clip && p.Source == "Hub");

    public override void Dispose()
    {
        base.Dispose();
        content.Dispose();
    }
}
