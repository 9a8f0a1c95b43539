/// <summary>The store addresses the game opens, formed from the settings.</summary>
public static class StoreLinks
{
    public static string GamePage => GameSettings.Store.RatePage;

    public static string PublisherPage => GameSettings.Store.PublisherPage;

    public static string PrivacyPage => GameSettings.Store.PrivacyPolicyUrl;

    public static string PromotionPage => GamePage + "&referrer=utm_source=veltorina";
}
