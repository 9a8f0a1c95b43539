/*
 * Runs the content check on the shipped folder and loads its scenes in one engine, then damages
 * temporary copies and expects the check to report the damage. The damaging tests edit yaml as
 * plain lines, so they depend on the exact wording and indentation of the shipped files, and each
 * asserts that its line was found before changing it.
 */
namespace Game.Tests.content;

/// <summary>The content the game ships: it passes the check, every scene loads and runs, and a broken copy is reported.</summary>
public sealed class ShippedContentTests
{
    [Fact]
    public void The_shipped_content_passes_the_check()
    {
        var output = new StringWriter();
        int exit = ContentCheck.Run(ShippedContent.Root, output, ShippedContent.Types);
        Assert.True(exit == 0, output.ToString());
        Assert.Contains("no errors", output.ToString());
    }

    [Fact]
    public void Every_shipped_scene_loads_and_runs_without_errors()
    {
        using var engine = new GameFixture();
        var names = SceneContent.Open(ShippedContent.Root, ShippedContent.Types).RegisterScenes(engine.Runtime.Scenes);
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            engine.Runtime.Scenes.LoadNow(name);
            engine.Step(10);
            Assert.NotEmpty(engine.Runtime.Scenes.ActiveScene.RootObjects);
        }
        // The scenes share one engine and one log, so a single look at the end covers the errors
        // logged by each of them.
        Assert.Empty(engine.Log.Errors);
    }

    [Fact]
    public void A_broken_reference_in_a_copy_fails_the_check_naming_its_file_and_line()
    {
        using var copy = ShippedContent.Copy();
        var scene = Path.Combine(copy.Root, "scenes", "TownSample.yaml");
        var lines = File.ReadAllLines(scene);
        int index = Array.FindIndex(lines, l => l.Contains("\"@/Street/Blue House/Doorbell#AudioSource\""));
        Assert.True(index >= 0, "the sample scene has no reference to break");
        // Only the name inside the reference changes; the object keeps its own name, so the path
        // now leads nowhere.
        lines[index] = lines[index].Replace("Blue House", "Green House");
        File.WriteAllLines(scene, lines);

        var output = new StringWriter();
        int exit = ContentCheck.Run(copy.Root, output, ShippedContent.Types);

        Assert.Equal(1, exit);
        var reported = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(reported.Length == 2, output.ToString());
        // FindIndex counts from 0 and the report counts lines from 1, hence index + 1.
        Assert.StartsWith($"{scene}:{index + 1}: /Interface/Doorbell Button Button.OnClick[0].target: no object '/Street/Green House/Doorbell': '/Street' has no child 'Green House'", reported[0]);
        Assert.Equal("content check: 1 error(s)", reported[1].Trim());
    }

    [Fact]
    public void A_lecture_panel_without_its_quiz_manager_is_reported_before_play()
    {
        using var copy = ShippedContent.Copy();
        var ui = Path.Combine(copy.Root, "scenes", "MainScene", "classroom-ui.yaml");
        var lines = File.ReadAllLines(ui).ToList();
        // The prefix demands exactly eight spaces before the dash, so a QuizManager entry at
        // another depth is passed over.
        int at = lines.FindIndex(l => l.Trim() == "- type: QuizManager" && l.StartsWith("        -", StringComparison.Ordinal));
        Assert.True(at >= 0, "the lecture panel carries no quiz manager to take away");
        lines[at] = lines[at].Replace("QuizManager", "AudioSource");
        int end = at + 1;
        while (end < lines.Count && lines[end].StartsWith("          ", StringComparison.Ordinal)) end++;
        lines.RemoveRange(at + 1, end - at - 1);
        File.WriteAllLines(ui, lines);

        var output = new StringWriter();
        ContentCheck.Run(copy.Root, output, ShippedContent.Types);
        Assert.Contains("/Hub GameManager.LectureBox: '/Lesson UI/Lecture' has no QuizManager, which GameManager needs there", output.ToString());
        Assert.Contains("/Dialogue ChatBox.LectureBox: '/Lesson UI/Lecture' has no QuizManager, which ChatBox needs there", output.ToString());
    }
}
