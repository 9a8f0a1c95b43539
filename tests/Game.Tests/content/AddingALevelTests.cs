/*
 * Takes the yaml block out of the README, writes it as a new level file into a temporary copy of
 * the content, and runs the content check or the level selection scene on that copy. Each test
 * calls AddLevel before Check or FrontEnd, which are both given the copy's root. The copy belongs
 * to the test instance and is deleted by Dispose, so the shipped content stays untouched.
 */
using System.Text.RegularExpressions;
using Game.Tests.frontend;

namespace Game.Tests.content;

/// <summary>A level made from the README's template is one file and one include line, and shows in the level selection.</summary>
public sealed class AddingALevelTests : IDisposable
{
    const string Levels = "/Level Selection/Canvas/Board/Levels";
    readonly Copy copy = ShippedContent.Copy();

    public void Dispose() => copy.Dispose();

    static string Template
    {
        get
        {
            var readme = File.ReadAllText(Path.Combine(Path.GetDirectoryName(ShippedContent.Root)!, "README.md"));
            // The search starts at the heading, so a yaml block earlier in the README is not
            // picked up. Without the heading IndexOf gives -1 and the slice throws before the
            // assertion below is reached.
            var section = readme[readme.IndexOf("## Adding a level", StringComparison.Ordinal)..];
            // Singleline lets the dot cross line breaks, and the lazy group stops at the first
            // closing fence.
            var match = Regex.Match(section, "```yaml\n(.*?)```", RegexOptions.Singleline);
            Assert.True(match.Success, "the README's 'Adding a level' section has no yaml template");
            return match.Groups[1].Value;
        }
    }

    string MainScene => Path.Combine(copy.Root, "scenes", "MainScene");

    static int ShippedLevels => ShippedContent.LevelCount;

    /// <summary>Writes the template as level <paramref name="index"/> and includes it.</summary>
    void AddLevel(int index, string title)
    {
        // Replace does nothing when its text is absent, so the template must keep these three
        // literal strings. The title goes in last, so the earlier replacements cannot alter it.
        var text = Template.Replace("index: 5", $"index: {index}").Replace("Level 5", $"Level {index}").Replace("My New Level", title);
        File.WriteAllText(Path.Combine(MainScene, $"level{index}.yaml"), text);
        File.AppendAllText(Path.Combine(MainScene, "levels.yaml"), $"    - !include level{index}.yaml\n");
    }

    static string Check(string root)
    {
        var output = new StringWriter();
        ContentCheck.Run(root, output, ShippedContent.Types);
        return output.ToString();
    }

    [Fact]
    public void A_level_from_the_template_passes_the_check_and_shows_in_the_level_selection_with_its_title()
    {
        // Level indices start at 0, so the shipped count is also the first free index.
        int index = ShippedLevels;
        AddLevel(index, "Science Fair");

        Assert.Contains("no errors", Check(copy.Root));
        using var game = new FrontEnd(content: copy.Root);
        Prefs.SetInt("SavedLevel", index);
        game.Load("LevelSelector");
        var panel = FrontEnd.Find(Levels).Transform;
        Assert.Equal(index + 1, panel.ChildCount);
        var button = panel.GetChild(index).SceneObject;
        Assert.Equal("Science Fair", button.Transform.Find("Title")!.SceneObject.GetComponent<Text>()!.Content);
        Assert.Equal((index + 1).ToString(), button.Transform.Find("Number")!.SceneObject.GetComponent<Text>()!.Content);

        game.Click(button);
        Assert.Equal(index, Prefs.GetInt("Level"));
    }

    [Fact]
    public void Thirty_seven_levels_show_fourteen_to_a_page_opening_on_the_newest_unlocked_one()
    {
        for (int i = ShippedLevels; i < 37; i++) AddLevel(i, $"Day {i + 1}");
        Assert.Contains("no errors", Check(copy.Root));

        using var game = new FrontEnd(content: copy.Root);
        Prefs.SetInt("SavedLevel", 20);
        game.Load("LevelSelector");
        var grid = FrontEnd.Get<LevelGrid>(Levels);
        var panel = grid.Transform;
        Assert.Equal(37, panel.ChildCount);
        // At 14 a page, 37 levels fill indices 0-13, 14-27 and 28-36, which makes 3 pages. Saved
        // level 20 gives 20 / 14 = 1, the second page counted from 0.
        Assert.Equal((3, 1), (grid.PageCount, grid.Page));
        bool[] Shown() => [.. Enumerable.Range(0, 37).Select(i => panel.GetChild(i).SceneObject.ActiveSelf)];
        Assert.Equal(Enumerable.Range(0, 37).Select(i => i / 14 == 1), Shown());

        game.Click("/Level Selection/Canvas/Board/Pages/Next");
        Assert.Equal(Enumerable.Range(0, 37).Select(i => i >= 28), Shown());
        Assert.False(FrontEnd.Get<Button>("/Level Selection/Canvas/Board/Pages/Next").Interactable);
        // Pressing Q turns page 2 back to page 1, the page whose buttons are measured below.
        game.Runtime.Input.SetKey(Key.Q, true);
        game.Step();
        game.Runtime.Input.SetKey(Key.Q, false);
        game.Step();
        Assert.Equal(1, grid.Page);

        // Every button of a page lies inside the board, however many levels there are.
        var board = FrontEnd.Find("/Level Selection/Canvas/Board").RectTransform!.WorldRect;
        foreach (var i in Enumerable.Range(14, 14))
        {
            var rect = panel.GetChild(i).SceneObject.RectTransform!.WorldRect;
            Assert.True(board.Contains(rect.Min) && board.Contains(rect.Max), $"level {i + 1} lies outside the board");
        }
    }

    [Fact]
    public void A_skipped_index_is_reported_at_the_level_file_s_line()
    {
        // Leaves one index free: with 8 shipped levels the new file is level9.yaml, and the report
        // must name level 8 as missing.
        AddLevel(ShippedLevels + 1, "Too Far");
        var report = Check(copy.Root);
        Assert.Matches($@"level{ShippedLevels + 1}\.yaml:\d+: .*level {ShippedLevels} is missing", report);
    }
}
