/*
 * Runs the content check on folders under the temp directory, once for its exit code and text on a
 * missing folder and once beside a live engine that it must leave untouched.
 */
namespace Engine.Tests.SceneFiles;

public sealed class ContentCheckTests
{
    [Fact]
    public void A_missing_content_folder_fails_the_check()
    {
        var output = new StringWriter();
        var missing = Path.Combine(Path.GetTempPath(), "no-content-" + Guid.NewGuid().ToString("N"));
        Assert.Equal(1, ContentCheck.Run(missing, output, ContentFolder.Types));
        Assert.Contains("the content folder does not exist", output.ToString());
    }

    [Fact]
    public void The_check_builds_nothing_into_the_running_scene()
    {
        using var engine = new EngineFixture();
        // The counter is static and shared by the whole test run, so only the difference from this
        // starting value says anything.
        int before = LifeProbe.Awakened;
        using var folder = new ContentFolder();
        folder.Write("scenes/Probe.yaml", "- name: P\n  components:\n    - type: LifeProbe\n");
        Assert.True(folder.Check().IsClean);
        Assert.Empty(engine.Runtime.Scenes.ActiveScene.RootObjects);
        Assert.Equal(before, LifeProbe.Awakened);
        Assert.Same(engine.Runtime, Runtime.Current);
    }
}
