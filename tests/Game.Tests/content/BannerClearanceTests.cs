/*
 * Loads a banner ad, opens a shipped scene, forces one panel on and compares the world rectangles
 * of the two. The window size and interface scale are set before the banner and the scene are
 * created, and the rectangles are read only after frames have run with both on show.
 */
using Kits.Ads;

namespace Game.Tests.content;

/// <summary>
/// The large advertising banner (top right, shown with the settings, the pause and the exit panels) never sits on
/// a panel: the panels keep clear of its corner at every window shape and interface size.
/// </summary>
public sealed class BannerClearanceTests
{
    static readonly (string Scene, string Panel)[] Panels =
    [
        ("MainMenu", "/Menu/Menu Canvas/Settings Panel/Panel"), ("MainMenu", "/Menu/Menu Canvas/Exit Panel/Panel"),
        ("MainMenu", "/Menu/Menu Canvas/Reward Panel/Panel"), ("MainScene", "/Popups/Settings/Panel"), ("MainScene", "/Popups/Pause/Panel"),
    ];

    public static TheoryData<string, string, int, int, int> Cases()
    {
        var data = new TheoryData<string, string, int, int, int>();
        // Crosses 5 panels with 5 window sizes and 2 interface sizes, which gives 50 cases.
        foreach (var (scene, panel) in Panels)
            foreach (var (w, h) in new[] { (1920, 1080), (1024, 768), (1024, 600), (2560, 1440), (2560, 1080) })
                foreach (int size in new[] { 100, 200 })
                    data.Add(scene, panel, w, h, size);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_panel_keeps_clear_of_the_large_banner(string scene, string panelPath, int width, int height, int interfaceSize)
    {
        using var engine = new GameFixture();
        engine.Runtime.Platform.ScreenWidth = width;
        engine.Runtime.Platform.ScreenHeight = height;
        engine.Runtime.Prefs.SetFloat(DisplaySettings.InterfaceScale.Key, interfaceSize);
        HouseAds.Settings = new AdsSettings();
        HouseAds.Initialize(null);
        engine.Runner.RunSeconds(0.5f);
        var banner = new BannerView("large", AdSize.MediumRectangle, AdPosition.TopRight);
        banner.LoadAd(new AdRequest());
        engine.Runner.RunSeconds(1);
        banner.Show();

        SceneContent.Open(ShippedContent.Root, ShippedContent.Types).RegisterScenes(engine.Runtime.Scenes);
        Prefs.SetInt("Level", 0);
        engine.Runtime.Scenes.LoadNow(scene);
        var panel = SceneObject.Find(panelPath) ?? throw new InvalidOperationException($"no '{panelPath}'");
        // A panel shows only when its ancestors are active too, so the whole chain up to the root
        // is switched on.
        for (var t = panel.Transform; t != null; t = t.Parent) t.SceneObject.SetActive(true);
        engine.Step(30);

        var zone = banner.Element!.Transform.Find("Frame")!.SceneObject.RectTransform!.WorldRect;
        var rect = panel.RectTransform!.WorldRect;
        // The comparisons are strict, so rectangles that merely share an edge do not count as
        // overlapping: a panel ending at X 700 passes beside a banner starting at X 700.
        bool overlap = rect.X < zone.Max.X && zone.X < rect.Max.X && rect.Y < zone.Max.Y && zone.Y < rect.Max.Y;
        Assert.False(overlap, $"{panelPath} {rect.Min}-{rect.Max} lies under the banner {zone.Min}-{zone.Max}");
        banner.Destroy();
    }
}
