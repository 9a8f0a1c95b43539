/*
 * Covers the two waiting pieces around rewarded videos: WatchVideo, which calls its action
 * straight away, and the AdLoad panel, which fills a bar before it continues. Panels are built in
 * code by MakePanel and timed with the fixture's runner.
 */
namespace Game.Tests.ads;

public sealed class WaitPanelTests : IDisposable
{
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Builds the panel as a template so both private fields are set before the live copy is made
    /// from it. The fields are found by name, so renaming them in AdLoad makes this helper throw.
    /// Tests reach the canvas and fill as first children, so the nesting matters as well.
    /// </summary>
    static AdLoad MakePanel(string name)
    {
        var template = SceneObject.CreateTemplate(name);
        var canvasObject = SceneObject.CreateTemplate("Canvas", rectTransform: true);
        canvasObject.Transform.SetParent(template.Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        var fill = SceneObject.CreateTemplate("Fill", rectTransform: true);
        fill.Transform.SetParent(canvasObject.Transform);
        var image = fill.AddComponent<Image>();
        var panel = template.AddComponent<AdLoad>();
        typeof(AdLoad).GetField("loadingCanvas", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(panel, canvas);
        typeof(AdLoad).GetField("loadingFiller", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(panel, image);
        return SceneObject.Instantiate(template).GetComponent<AdLoad>()!;
    }

    [Fact]
    public void The_watched_action_runs_once_before_returning_and_the_other_never()
    {
        int watched = 0, missed = 0;
        // The count is checked before any frame runs, which proves that the action is called
        // directly. Null actions are accepted too.
        WatchVideo.WatchRewardedVideo(() => watched++, () => missed++);
        Assert.Equal(1, watched);
        game.Step(5);
        Assert.Equal(1, watched);
        Assert.Equal(0, missed);
        WatchVideo.WatchRewardedVideo(null, null);
    }

    [Fact]
    public void The_panel_waits_a_second_fills_for_a_second_holds_a_second_then_continues_even_with_time_stopped()
    {
        var panel = MakePanel("Wait");
        var canvas = panel.SceneObject.Transform.GetChild(0).SceneObject;
        var fill = canvas.Transform.GetChild(0).SceneObject.GetComponent<Image>()!;
        Assert.False(canvas.ActiveSelf);
        bool done = false;
        // With game time stopped, the panel can finish only if it counts real time.
        Time.TimeScale = 0;
        panel.ShowPanel(() => done = true);
        Assert.True(canvas.ActiveSelf);
        // The checks fall at 0.9 s (still empty), 1.5 s (about half full), 2.1 s (full but still
        // holding) and 3.1 s (done, hidden and empty again).
        game.Runner.RunSeconds(0.9f);
        Assert.Equal(0, fill.FillAmount);
        game.Runner.RunSeconds(0.6f);
        Assert.InRange(fill.FillAmount, 0.3f, 0.7f);
        game.Runner.RunSeconds(0.6f);
        Assert.Equal(1, fill.FillAmount);
        Assert.False(done);
        game.Runner.RunSeconds(1f);
        Assert.True(done);
        Assert.False(canvas.ActiveSelf);
        Assert.Equal(0, fill.FillAmount);
    }

    [Fact]
    public void A_newer_panel_replaces_the_older_one()
    {
        var older = MakePanel("Older");
        var newer = MakePanel("Newer");
        // The newest panel wins here, unlike AdsManager, where the first instance stays.
        game.Step();
        Assert.True(older.SceneObject.IsDestroyed);
        Assert.Same(newer, AdLoad.Instance);
    }
}
