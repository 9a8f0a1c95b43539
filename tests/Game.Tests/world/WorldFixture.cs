using Kits.Minimap;

namespace Game.Tests.world;

/// <summary>A backend that holds the named stick axes, buttons and keys a test sets until it changes them.</summary>
public sealed class Sticks : IFrameBackend
{
    readonly Dictionary<string, float> axes = [];
    readonly HashSet<string> buttons = [];
    readonly HashSet<Key> keys = [];

    /// <summary>The gamepad's right stick.</summary>
    public Vector2 RightStick { get; set; }

    public Sticks Axis(string name, float value)
    {
        axes[name] = value;
        return this;
    }

    public Sticks Button(string name, bool held)
    {
        if (held) buttons.Add(name);
        else buttons.Remove(name);
        return this;
    }

    public Sticks Key(Key key, bool held)
    {
        if (held) keys.Add(key);
        else keys.Remove(key);
        return this;
    }

    public void ReadInput(InputState input)
    {
        foreach (var (name, value) in axes) input.SetAxis(name, value);
        foreach (var name in buttons) input.SetButton(name, true);
        foreach (Key key in Enum.GetValues<Key>()) input.SetKey(key, keys.Contains(key));
        input.RightStick = RightStick;
    }

    public void Draw(Runtime runtime) { }
}

/// <summary>The hub and the pieces of the walking world the tests build on: ground, heroine, camera.</summary>
public class WorldFixture : GameFixture
{
    public Sticks Sticks { get; } = new();

    public WorldFixture()
    {
        Runtime.Backend = Sticks;
        InAppPurchase.ID = 0;
    }

    /// <summary>Flat walkable ground with its top face at y = 0.</summary>
    public static SceneObject Ground(float size = 30f)
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1, size);
        var walkable = ground.AddComponent<NavigationGround>();
        walkable.Size = new Vector3(size, 1, size);
        return ground;
    }

    /// <summary>The heroine with her movement set, standing at <paramref name="feet"/>, facing +Z.</summary>
    public static SceneObject Heroine(Vector3 feet, bool animator = true)
    {
        var heroine = SceneObject.CreateTemplate("Heroine");
        heroine.Tag = "Player";
        heroine.Transform.Position = feet;
        var body = heroine.AddComponent<CharacterController>();
        body.Center = new Vector3(0, 1, 0);
        body.Radius = 0.4f;
        body.Height = 2f;
        heroine.AddComponent<Animator>();
        heroine.AddComponent<LegacyAnimation>().Clips =
            [.. new[] { "idle", "walk", "run", "die" }.Select(n => new AnimationClipState { Name = n, Loop = true })];
        heroine.AddComponent<PlayerMove>();
        heroine.AddComponent<PlayerInputControllerC>().mainModel = heroine;
        heroine.AddComponent<PlayerAnimationC>().b_Animator = animator;
        heroine.AddComponent<PlayersCameCangfigratons>().Target = heroine.Transform;
        return SceneObject.Instantiate(heroine);
    }

    /// <summary>
    /// A hub without its level set-up (the component is disabled, so only its creation runs): a main camera with
    /// the orbit camera, the minimap, the walking controls and the popup layer, playing <paramref name="level"/>.
    /// </summary>
    public static GameManager Hub(SceneObject heroine, int level = 1)
    {
        var hubObject = SceneObject.CreateTemplate("GM");
        hubObject.AddComponent<AudioSource>();
        var gm = hubObject.AddComponent<GameManager>();
        gm.Enabled = false;
        var live = SceneObject.Instantiate(hubObject).GetComponent<GameManager>()!;
        live.Level = level;
        live.levels = [.. Enumerable.Range(0, level + 1).Select(_ => new GameManager.Levels { LevelRewards = 50 })];
        live.PlayersUsed.MainPlayer = [heroine];
        live.MainCamera = new SceneObject("Main Camera");
        live.MainCamera.AddComponent<OrbitCamera>().target = heroine.Transform;
        live.MainCamera.AddComponent<SuccecCamra>().Enabled = false;
        live.Map = new SceneObject("Map");
        live.Map.AddComponent<Animator>();
        live.Map.AddComponent<MinimapOverlay>();
        live.Controls = new SceneObject("Controls");
        live.Joystick = new SceneObject("Joystick");
        live.sprint = new SceneObject("Sprint");
        live.PopupCanvas = new SceneObject("Popups", rectTransform: true).AddComponent<Canvas>();
        live.PopupCanvas.SceneObject.SetActive(false);
        live.PlayModeGUI = [new SceneObject("Play GUI")];
        new SceneObject("Coins").AddComponent<ScoreManager>();
        return live;
    }

    public static OrbitCamera Orbit(GameManager gm) => OrbitCamera.Of(gm.MainCamera!)!;

    /// <summary>The folder of the world's scene-file fixtures (a content folder of its own).</summary>
    public static string FixtureRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return Path.Combine(dir.FullName, "tests", "Game.Tests", "fixtures", "world");
            throw new DirectoryNotFoundException("the repository root (Game.slnx) was not found above the test folder");
        }
    }

    /// <summary>Loads a scene of the fixture folder and runs its first frame; the log must stay free of errors.</summary>
    public void LoadFixture(string scene)
    {
        SceneContent.Open(FixtureRoot, content.ShippedContent.Types).RegisterScenes(Runtime.Scenes);
        Runtime.Scenes.LoadNow(scene);
        Step();
        Assert.Empty(Log.Errors);
    }

    /// <summary>The object at <paramref name="path"/> of the loaded scene, active or not.</summary>
    public static SceneObject At(string path) => SceneObject.Find(path) ?? throw new ArgumentException($"no object at '{path}'");
}
