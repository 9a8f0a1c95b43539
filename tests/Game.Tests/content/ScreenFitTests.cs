namespace Game.Tests.content;

/// <summary>
/// The interface fits the windows a player may have: every button of every panel of every scene lies inside the
/// 1024 × 576 window a 1024 × 768 monitor opens (and inside 1024 × 600, the monitor itself and a large window), at
/// the smallest, the usual and the largest interface size.
/// </summary>
public sealed class ScreenFitTests
{
    public static TheoryData<string, int, int, int> Cases()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var file in SceneContent.Open(ShippedContent.Root, ShippedContent.Types).SceneFiles())
            foreach (var (w, h) in new[] { (1024, 576), (1024, 600), (1024, 768), (2560, 1440) })
                foreach (int size in new[] { 80, 100, 200 })
                    data.Add(Path.GetFileNameWithoutExtension(file), w, h, size);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_button_of_the_scene_lies_inside_the_window(string scene, int width, int height, int interfaceSize)
    {
        using var engine = new GameFixture();
        engine.Runtime.Platform.ScreenWidth = width;
        engine.Runtime.Platform.ScreenHeight = height;
        engine.Runtime.Prefs.SetFloat(DisplaySettings.InterfaceScale.Key, interfaceSize);
        SceneContent.Open(ShippedContent.Root, ShippedContent.Types).RegisterScenes(engine.Runtime.Scenes);
        engine.Runtime.Scenes.LoadNow(scene);
        var roots = engine.Runtime.Scenes.ActiveScene.GetRootObjects();
        // Every panel's canvas is laid out; a part of the scene that is off at the start (the first run's fly-through) stays off.
        foreach (var canvas in roots.Where(r => r.ActiveSelf).SelectMany(r => r.GetComponentsInChildren<Canvas>(includeInactive: true)))
            for (var t = canvas.Transform; t != null; t = t.Parent) t.SceneObject.SetActive(true);
        engine.Step(2);

        var outside = new List<string>();
        var buttons = engine.Runtime.Scenes.ActiveScene.GetRootObjects().Where(r => r.ActiveSelf).SelectMany(r => r.GetComponentsInChildren<Button>(includeInactive: true)).ToList();
        Assert.True(buttons.Count > 0 || scene is "Loading" or "Splash" or "TownSample", $"no buttons were checked in {scene}");
        foreach (var button in buttons)
        {
            if (ScrollView.Around(button.Transform) != null || button.SceneObject.GetComponentInParent<Canvas>() == null) continue;
            if (button.Transform is not RectTransform rect) continue;
            var r = rect.WorldRect;
            if (r.X < -0.5f || r.Y < -0.5f || r.Max.X > width + 0.5f || r.Max.Y > height + 0.5f)
                outside.Add($"{button.Transform.Path}: {r.X:0},{r.Y:0} to {r.Max.X:0},{r.Max.Y:0}");
        }
        Assert.True(outside.Count == 0, $"{outside.Count} button(s) outside {width} × {height}:\n" + string.Join("\n", outside));
    }
}
