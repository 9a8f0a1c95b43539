/*
 * Builds banners by hand, without a shipped scene, to check that each new one takes the next
 * picture and links to the matching entry of Bannerurl. The position is kept in the static
 * SuccessBanner.BannerNo, which outlives a banner and a test.
 */
namespace Game.Tests.frontend;

public sealed class PromotionBannerTests : IDisposable
{
    readonly GameFixture game = new();
    readonly Sprite[] pictures = [new("promo/a"), new("promo/b"), new("promo/c")];

    /// <summary>
    /// Back to zero, so that the first banner of each test shows pictures[0].
    /// </summary>
    public PromotionBannerTests() => SuccessBanner.BannerNo = 0;

    public void Dispose() => game.Dispose();

    SuccessBanner ShowBanner()
    {
        var o = new SceneObject("Promotion", rectTransform: true);
        var banner = o.AddComponent<SuccessBanner>();
        banner.BannerImage = o.AddComponent<Image>();
        banner.BannerSprites = pictures;
        banner.Bannerurl = ["com.a", "com.b", "com.c"];
        // The banner picks its picture when a frame runs, so its image and lists must be assigned
        // before this step.
        game.Step();
        return banner;
    }

    [Fact]
    public void Successive_banners_rotate_through_the_pictures_and_wrap()
    {
        // Four banners over three pictures give 0, 1, 2 and back to 0.
        var shown = Enumerable.Range(0, 4).Select(_ => ShowBanner().BannerImage!.Sprite).ToArray();
        Assert.Equal([pictures[0], pictures[1], pictures[2], pictures[0]], shown);
    }

    [Fact]
    public void The_banner_opens_the_store_page_of_the_game_on_show_with_the_referrer()
    {
        ShowBanner();
        var second = ShowBanner();
        second.BannerLink();
        Assert.Equal(["market://details?id=com.b&referrer=utm_source=veltorina"], ((RecordingUrlOpener)game.Runtime.Platform.UrlOpener).Opened);
    }
}
