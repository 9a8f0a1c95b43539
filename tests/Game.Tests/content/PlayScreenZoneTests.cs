namespace Game.Tests.content;

/// <summary>
/// In play nothing covers anything else: the in-play buttons, the coin counter, the hint box, the minimap, the
/// objective banner, the tutorial hints and the dialogue box each keep their own part of the window, at every
/// window shape. The walking controls may lie under the dialogue box (they give way while it is open), and the
/// tutorial hints and the objective banners share their places (one is shown at a time).
/// </summary>
public sealed class PlayScreenZoneTests
{
    const string Gui = "/Interface/Play GUI";

    static readonly string[] Zones =
    [
        Gui + "/Pause Button", Gui + "/Settings Button", Gui + "/Coins", Gui + "/Hint Box", Gui + "/Action Ring", Gui + "/Task Button",
        "/Interface/Map", Gui + "/Controls/Jump", Gui + "/Controls/Joystick", Gui + "/Controls/Walk Hint", Gui + "/Controls/Tutorial/Look Hint",
        Gui + "/Controls/Tutorial/Map Hint", "/Dialogue/Box",
    ];

    static readonly HashSet<(string, string)> Allowed =
    [
        (Gui + "/Controls/Jump", "/Dialogue/Box"), (Gui + "/Controls/Joystick", "/Dialogue/Box"),
        (Gui + "/Controls/Walk Hint", Gui + "/Controls/Tutorial/Look Hint"), (Gui + "/Controls/Walk Hint", Gui + "/Controls/Tutorial/Map Hint"),
        (Gui + "/Controls/Tutorial/Look Hint", Gui + "/Controls/Tutorial/Map Hint"),
    ];

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1024, 600)]
    [InlineData(2560, 1080)]
    public void The_elements_of_the_play_screen_do_not_cover_each_other(int width, int height)
    {
        using var engine = new GameFixture();
        engine.Runtime.Platform.ScreenWidth = width;
        engine.Runtime.Platform.ScreenHeight = height;
        SceneContent.Open(ShippedContent.Root, ShippedContent.Types).RegisterScenes(engine.Runtime.Scenes);
        Prefs.SetInt("Level", 0);
        engine.Runtime.Scenes.LoadNow("MainScene");
        var objective = SceneObject.FindObjectsOfType<Canvas>(includeInactive: true).First(c => c.SceneObject.Name == "Objective").SceneObject;
        var shown = Zones.Select(p => SceneObject.Find(p) ?? throw new InvalidOperationException($"no '{p}'")).Append(objective).ToList();
        foreach (var o in shown)
            for (var t = o.Transform; t != null; t = t.Parent) t.SceneObject.SetActive(true);
        engine.Step(2);

        var rects = shown.Select(o => (Path: o.Transform.Path, Rect: Bounds(o))).ToList();
        var overlaps = new List<string>();
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                if (Allowed.Contains((a.Path, b.Path)) || Allowed.Contains((b.Path, a.Path))) continue;
                if (Overlap(a.Rect, b.Rect)) overlaps.Add($"{a.Path} {a.Rect.Min}-{a.Rect.Max} and {b.Path} {b.Rect.Min}-{b.Rect.Max}");
            }
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
    }

    /// <summary>The screen area of an element and everything drawn under it (the objective's banner for its canvas).</summary>
    static Rect Bounds(SceneObject o)
    {
        var graphics = o.GetComponentsInChildren<Graphic>().Where(g => g.RectTransform != null && g is not Text).ToList();
        if (o.GetComponent<Canvas>() != null) graphics = [.. graphics.Where(g => g.SceneObject != o)];
        var min = new System.Numerics.Vector2(float.MaxValue);
        var max = new System.Numerics.Vector2(float.MinValue);
        foreach (var g in graphics)
        {
            var r = g.RectTransform!.WorldRect;
            min = System.Numerics.Vector2.Min(min, r.Min);
            max = System.Numerics.Vector2.Max(max, r.Max);
        }
        return graphics.Count == 0 ? o.RectTransform!.WorldRect : Rect.FromMinMax(min, max);
    }

    static bool Overlap(Rect a, Rect b) => a.X < b.Max.X - 1 && b.X < a.Max.X - 1 && a.Y < b.Max.Y - 1 && b.Y < a.Max.Y - 1;
}
