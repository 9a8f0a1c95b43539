/// <summary>The promotion banner of the success popup: each start shows the next picture, and a tap opens that game's store page.</summary>
public class SuccessBanner : Component
{
    [Required] public Image? BannerImage;
    public Sprite[] BannerSprites = [];
    public string[] Bannerurl = [];
    public static int BannerNo;

    protected override void Start()
    {
        if (BannerNo >= BannerSprites.Length) BannerNo = 0;
        BannerImage!.Sprite = BannerSprites[BannerNo];
        BannerNo++;
    }

    public void BannerLink() =>
        Application.OpenUrl("market://details?id=" + Bannerurl[BannerNo - 1] + "&referrer=utm_source=veltorina");
}
