/*
 * Loads the demo scene from a private copy of the shipped content and plays it with a single key
 * held down. The constructor adds the scene file to the copy, registers the scenes, loads the demo
 * and runs one tick, so the test starts with a live scene. The copy must outlast the world that
 * loaded from it, and Dispose keeps that order.
 */
using Game.Tests.content;

namespace Game.Tests.world;

/// <summary>The walk-about demo, on the shipped assets, played headless with the keyboard.</summary>
public class WorldDemoTests : IDisposable
{
    readonly WorldFixture world = new();
    readonly Copy content = ShippedContent.Copy();

    public WorldDemoTests()
    {
        // The scene file has to be in place before the content is opened and its scenes are
        // registered, or LoadNow could not find it by name.
        File.Copy(Path.Combine(WorldFixture.FixtureRoot, "demo", "WorldDemo.yaml"), Path.Combine(content.Root, "scenes", "WorldDemo.yaml"));
        SceneContent.Open(content.Root, ShippedContent.Types).RegisterScenes(world.Runtime.Scenes);
        world.Runtime.Scenes.LoadNow("WorldDemo");
        world.Step();
    }

    public void Dispose()
    {
        world.Dispose();
        content.Dispose();
    }

    [Fact]
    public void The_heroine_walks_up_the_path_the_cottage_door_swings_in_away_from_her_she_walks_in_and_it_closes_behind_her_while_the_others_go_round()
    {
        var heroine = WorldFixture.At("/Heroine");
        var leaf = WorldFixture.At("/Cottage/Hinge/Leaf").Transform;
        var pedestrian = WorldFixture.At("/Pedestrian");
        var dog = WorldFixture.At("/Dog");
        var leafAtRest = leaf.Position;
        var pedestrianStart = pedestrian.Transform.Position;
        // W is never released, so everything below happens while she keeps pushing forward.
        world.Sticks.Key(Key.W, true);

        var door = WorldFixture.At("/Cottage/Hinge").GetComponent<Door>()!;
        Assert.True(world.Runner.RunUntil(() => door.IsOpen, 2));
        Assert.InRange(heroine.Transform.Position.Z, -1.2f, -0.9f);
        world.Runner.RunSeconds(0.7f);
        // She walks towards positive Z, so a leaf that has moved more than 0.5 that way has swung
        // away from her.
        Assert.True(leaf.Position.Z > leafAtRest.Z + 0.5f, $"the leaf went to {leaf.Position} from {leafAtRest}");
        Assert.True(WorldFixture.At("/Cottage/Lamp").ActiveSelf);

        Assert.True(world.Runner.RunUntil(() => heroine.Transform.Position.Z > 3f, 2));
        Assert.InRange(heroine.Transform.Position.X, -0.3f, 0.3f);
        world.Runner.RunSeconds(2.5f);
        Assert.False(door.IsOpen);
        Assert.True(Vector3.Distance(leafAtRest, leaf.Position) < 0.1f);
        // With W still held for 2.5 seconds, this narrow range shows that she has been brought to
        // a stop inside.
        Assert.InRange(heroine.Transform.Position.Z, 4.5f, 4.75f);
        Assert.True(Vector3.Distance(pedestrianStart, pedestrian.Transform.Position) > 2f);
        Assert.True(pedestrian.GetComponent<Animator>()!.GetBool("walk"));
        Assert.True(dog.GetComponent<Animator>()!.GetBool("walk"));
        Assert.True(Vector3.Distance(pedestrian.Transform.Position, dog.Transform.Position) < 4f);
        Assert.Empty(world.Log.Errors);
    }
}
