/// <summary>The store addresses the game opens, formed from the settings.</summary>
public static class StoreLinks
{
    public static string GamePage => "market://details?id=" + GameSettings.StorePackageId;

    public static string PublisherPage => "market://search?q=pub:" + GameSettings.PublisherName;

    public static string PromotionPage => GamePage + "&referrer=utm_source=veltorina";
}
