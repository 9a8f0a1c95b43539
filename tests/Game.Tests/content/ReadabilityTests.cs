/*
 * Runs Readability.Check over object trees and fails with a list of the texts that fall short. One
 * class loads each shipped scene in an engine of its own and checks the scene's root objects. The
 * other builds the ad and share overlays under the shipped style and checks the persistent scene,
 * where those overlays live.
 */
namespace Game.Tests.content;

/// <summary>Every text of the shipped interface reaches the contrast players are promised, on its own panel or button.</summary>
public sealed class ReadabilityTests
{
    public static TheoryData<string> Scenes => [.. SceneContent.Open(ShippedContent.Root, ShippedContent.Types).SceneFiles().Select(Path.GetFileNameWithoutExtension).Select(n => n!)];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_text_of_the_scene_contrasts_with_what_it_is_drawn_on(string scene)
    {
        using var engine = new GameFixture();
        SceneContent.Open(ShippedContent.Root, ShippedContent.Types).RegisterScenes(engine.Runtime.Scenes);
        engine.Runtime.Scenes.LoadNow(scene);
        var findings = Readability.Check(engine.Runtime.Scenes.ActiveScene.RootObjects);
        Assert.True(findings.Count == 0, string.Join("\n", findings.Select(f => $"{f.Path} \"{f.Text}\": {f.Ratio:0.00}:1 on {f.Against}, needs {f.Needed}:1")));
    }
}

/// <summary>The overlays the kits build in code (advertisements, the share chooser) take the shipped palette and read as well.</summary>
public sealed class OverlayReadabilityTests : IDisposable
{
    /// <summary>
    /// Read when the test instance is created, before the test replaces the static style, so that
    /// Dispose can put it back for later tests.
    /// </summary>
    readonly InterfaceStyle before = InterfaceStyle.Current;

    public void Dispose() => InterfaceStyle.Current = before;

    [Fact]
    public void The_advertisement_card_banner_and_share_chooser_read_on_their_own_panels()
    {
        using var engine = new GameFixture();
        InterfaceStyle.Current = SceneContent.Open(ShippedContent.Root, ShippedContent.Types).Assets.Style;
        Kits.Ads.HouseAds.Settings = new Kits.Ads.AdsSettings();
        Kits.Ads.HouseAds.Initialize(null);
        engine.Runner.RunSeconds(0.5f);
        Kits.Ads.InterstitialAd? ad = null;
        // The callback hands over the loaded ad; frames must run before Show, because ad stays
        // null until the callback has come.
        Kits.Ads.InterstitialAd.Load(Kits.Ads.AdTestUnits.For(Kits.Ads.AdFormat.Interstitial), new Kits.Ads.AdRequest(), (loaded, _) => ad = loaded);
        var banner = new Kits.Ads.BannerView("banner", Kits.Ads.AdSize.Banner, Kits.Ads.AdPosition.Bottom);
        banner.LoadAd(new Kits.Ads.AdRequest());
        engine.Runner.RunSeconds(1);
        ad!.Show();
        Kits.Links.ShareSheet.For(engine.Runtime).Show(new Kits.Links.ShareRequest("Subject", "Title", "Play High School Days"));
        engine.Step();

        var overlays = engine.Runtime.Scenes.PersistentScene.RootObjects;
        // Check returns no findings for overlays that are absent, so the card and the share sheet
        // are first shown to exist.
        Assert.Contains(overlays, o => o.Name == "Ad card");
        Assert.Contains(overlays, o => o.Name == "Share sheet");
        var findings = Readability.Check(overlays);
        Assert.True(findings.Count == 0, string.Join("\n", findings.Select(f => $"{f.Path} \"{f.Text}\": {f.Ratio:0.00}:1 on {f.Against}")));
    }
}
