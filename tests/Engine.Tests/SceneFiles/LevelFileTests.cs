/*
 * Loads scenes whose levels live in separate files, and prefab instances that reach into their
 * children, then compares the built objects with the YAML held in the constants. The constructor
 * writes all of those constants to a temporary folder, Load registers its scenes with the engine
 * and makes one active, and Find fetches objects from it by path. The level tests rely on the
 * second level being included before the first, so that index order and file order differ.
 */
namespace Engine.Tests.SceneFiles;

/// <summary>Levels written one per file fill the scene's per-level tables; prefab instances override their children.</summary>
public sealed class LevelFileTests : IDisposable
{
    /// <summary>
    /// A table marked !levels gets one row per level. A row comes from the level's key of the same
    /// name as the field, or from the key given by name, as with carSpot; a level without that key
    /// gets the default.
    /// </summary>
    const string Hub = """
        - name: Hub
          components:
            - type: LevelHub
              levels: !levels { default: { Info: "no words" } }
              rewards: !levels { default: 10 }
              poses:
                otherPlayers: !levels { name: carSpot, default: "@./Start" }
        - name: Levels
          children:
            - !include Sample/second.yaml
            - !include Sample/first.yaml
        """;

    // Written before the first level in the include order: the tables follow the indices, not the files.
    const string Second = """
        - name: Level B
          level:
            index: 1
            title: Second Day
            levels: { Info: "the second" }
            carSpot: "@~/Garage"
          children:
            - name: Start
            - name: Garage
              components:
                - type: ValueHolder
                  Other: "@~/Start"
        """;

    /// <summary>
    /// The empty levels entry leaves Info at the hub's default, and the missing carSpot makes the
    /// default "@./Start" resolve to this level's own Start.
    /// </summary>
    const string First = """
        - name: Level A
          level:
            index: 0
            title: First Day
            levels: {}
            rewards: 25
          children:
            - name: Start
        """;

    /// <summary>
    /// The nested desk instance gives no name, so it keeps the prefab's own and is reached as Desk
    /// in override paths.
    /// </summary>
    const string Banner = """
        name: Banner
        components:
          - type: ValueHolder
            Label: banner
        children:
          - name: Frame
            children:
              - name: Words
                components:
                  - type: ValueHolder
                    Label: "(words)"
                    Count: 1
          - prefab: desk
        """;

    const string Desk = """
        name: Desk
        children:
          - name: Drawer
            components:
              - type: ValueHolder
                Label: drawer
        """;

    /// <summary>
    /// Override keys are paths below the instance. One names a single component field after "#",
    /// while the others give a mapping that is merged into the child, even inside the nested desk.
    /// </summary>
    const string Overrides = """
        - prefab: banner
          overrides:
            "Frame/Words#ValueHolder.Label": "Sit at your desk"
            Frame: { active: false, transform: { position: [1, 2, 3] } }
            Desk/Drawer: { name: Top Drawer, components: [ { type: ValueHolder, Count: 7 } ] }
        """;

    readonly ContentFolder folder = new();
    readonly EngineFixture engine = new();

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with its own
    /// folder and engine.
    /// </summary>
    public LevelFileTests()
    {
        folder.Write("scenes/Sample.yaml", Hub);
        folder.Write("scenes/Sample/first.yaml", First);
        folder.Write("scenes/Sample/second.yaml", Second);
        folder.Write("scenes/Overrides.yaml", Overrides);
        folder.Write("prefabs/banner.yaml", Banner);
        folder.Write("prefabs/desk.yaml", Desk);
    }

    public void Dispose()
    {
        engine.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Errors are joined into the assertion message, so a failed load shows what the engine logged.
    /// </summary>
    Scene Load(string name)
    {
        var content = folder.Open();
        content.RegisterScenes(engine.Runtime.Scenes);
        engine.Runtime.Scenes.LoadNow(name);
        Assert.True(!engine.Log.Errors.Any(), string.Join("\n", engine.Log.Errors));
        return engine.Runtime.Scenes.ActiveScene;
    }

    /// <summary>
    /// The lookup itself is static and ignores the scene argument, which only supplies the name for
    /// the failure message; call Load first.
    /// </summary>
    static SceneObject Find(Scene scene, string path) => SceneObject.Find(path) ?? throw new Xunit.Sdk.XunitException($"no {path} in {scene.Name}");

    [Fact]
    public void Level_files_fill_the_tables_in_index_order_with_defaults_and_their_own_references()
    {
        var scene = Load("Sample");
        var hub = Find(scene, "/Hub").GetComponent<LevelHub>()!;

        Assert.Equal(["no words", "the second"], hub.levels.Select(l => l.Info));
        // Level 0 sets 25 itself; level 1 has no rewards key and takes the default of 10.
        Assert.Equal([25, 10], hub.rewards);
        Assert.Same(Find(scene, "/Levels/Level A/Start"), hub.poses.otherPlayers[0]);
        Assert.Same(Find(scene, "/Levels/Level B/Garage"), hub.poses.otherPlayers[1]);
        Assert.Same(Find(scene, "/Levels/Level B/Start"), Find(scene, "/Levels/Level B/Garage").GetComponent<ValueHolder>()!.Other);
    }

    [Fact]
    public void The_level_titles_are_known_in_order_without_reading_the_scene()
    {
        Assert.Equal(["First Day", "Second Day"], folder.Open().LevelTitles("Sample"));
        Assert.Null(folder.Open().LevelTitles("Nowhere"));
        Assert.Equal(2, folder.Open().ReadScene(Path.Combine(folder.Root, "scenes/Sample.yaml")).LevelCount);
    }

    [Fact]
    public void A_prefab_instance_overrides_children_at_any_depth_and_inside_nested_instances()
    {
        var scene = Load("Overrides");

        var frame = Find(scene, "/Banner/Frame");
        Assert.False(frame.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), frame.Transform.LocalPosition);
        var words = Find(scene, "/Banner/Frame/Words").GetComponent<ValueHolder>()!;
        // Only Label was overridden, so Count keeps the prefab's 1.
        Assert.Equal(("Sit at your desk", 1), (words.Label, words.Count));
        // The override also renames the drawer, so the object is found under its new name, with
        // Label still from the prefab.
        var drawer = Find(scene, "/Banner/Desk/Top Drawer").GetComponent<ValueHolder>()!;
        Assert.Equal(("drawer", 7), (drawer.Label, drawer.Count));
    }
}
