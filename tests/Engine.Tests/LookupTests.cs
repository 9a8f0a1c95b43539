/*
 * Compares the engine's lookups by type, tag and name with a plain walk over the scenes, which
 * serves as the reference answer. The test builds a random hierarchy, then applies random changes
 * one at a time and compares after each, so a lookup that misses a change fails with the step and
 * operation that caused it.
 */
namespace Engine.Tests;

/// <summary>Lookups by type, tag and name find exactly the active objects a walk of the scenes finds, whatever happened to them.</summary>
public sealed class LookupTests : IDisposable
{
    readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    sealed class Marker : Component;

    sealed class OtherMarker : Component;

    /// <summary>
    /// Covers the active and the persistent scene, and keeps objects that are active through all
    /// their parents and not marked as destroyed.
    /// </summary>
    static IEnumerable<SceneObject> Walk() =>
        Runtime.Require().Scenes.ActiveScene.AllObjects().Concat(Runtime.Require().Scenes.PersistentScene.AllObjects())
            .Where(o => o.ActiveInHierarchy && !o.IsDestroyed);

    static void AssertSameAsWalk(string after)
    {
        // A destroyed component stays in Components until the frame ends, so it has to be filtered
        // out here.
        var markers = Walk().SelectMany(o => o.Components.OfType<Marker>()).Where(c => !c.IsDestroyed).ToHashSet();
        Assert.True(markers.SetEquals(SceneObject.FindObjectsOfType<Marker>()), $"markers differ after {after}");
        foreach (var tag in new[] { "Player", "Wall", SceneObject.Untagged })
            Assert.True(Walk().Where(o => o.Tag == tag).ToHashSet().SetEquals(SceneObject.FindObjectsWithTag(tag)), $"tag {tag} differs after {after}");
        // Compares just whether a match exists: several objects share a name, and which of them
        // Find returns is left open.
        foreach (var name in new[] { "a0", "a1", "b2", "renamed" })
            Assert.True(Walk().Any(o => o.Name == name) == (SceneObject.Find(name) != null), $"name {name} differs after {after}");
    }

    [Fact]
    public void Lookups_follow_activation_renames_retags_added_and_destroyed_components_and_parents()
    {
        // The fixed seed repeats the same sequence on each run, so a failing step can be
        // reproduced.
        var random = new Random(7);
        var objects = new List<SceneObject>();
        for (int i = 0; i < 40; i++)
        {
            // Forty objects share ten names, four to each; i = 6 gives a1 and i = 7 gives b2.
            // Parents come from objects made earlier, so no cycle can arise.
            var o = new SceneObject((i % 2 == 0 ? "a" : "b") + (i % 5));
            if (objects.Count > 0 && random.Next(3) > 0) o.Transform.SetParent(objects[random.Next(objects.Count)].Transform);
            if (random.Next(2) == 0) o.AddComponent<Marker>();
            objects.Add(o);
        }
        AssertSameAsWalk("building");
        for (int step = 0; step < 400; step++)
        {
            var o = objects[random.Next(objects.Count)];
            // Destroyed objects stay in the list and may be drawn again; such a turn also skips
            // the check and the frame.
            if (o.IsDestroyed) continue;
            string what;
            switch (random.Next(8))
            {
                case 0: o.SetActive(!o.ActiveSelf); what = "SetActive"; break;
                case 1: o.Name = random.Next(2) == 0 ? "renamed" : "a1"; what = "rename"; break;
                case 2: o.Tag = random.Next(2) == 0 ? "Player" : "Wall"; what = "retag"; break;
                case 3: o.AddComponent<Marker>(); what = "add"; break;
                case 4: if (o.GetComponent<Marker>() is { } m) SceneObject.Destroy(m); what = "destroy component"; break;
                // One time in three the object moves to the root. Otherwise a random parent is
                // drawn, and replaced by null if it lies below the object, which would close a
                // loop.
                case 5: o.Transform.SetParent(random.Next(3) == 0 ? null : objects[random.Next(objects.Count)].Transform is var p && !p.IsChildOf(o.Transform) ? p : null); what = "reparent"; break;
                case 6: o.AddComponent<OtherMarker>(); what = "add other"; break;
                // Destroys in one of four draws, about one step in 32, so enough objects survive
                // 400 steps.
                default: if (random.Next(4) == 0) SceneObject.Destroy(o); what = "destroy"; break;
            }
            AssertSameAsWalk($"step {step} ({what})");
            // Frames run rarely, so many checks happen while destructions are still pending.
            if (step % 25 == 0) engine.Step();
        }
    }
}
