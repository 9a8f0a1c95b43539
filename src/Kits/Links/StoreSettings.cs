namespace Kits.Links;

/// <summary>The store and web identifiers of the game, and where store addresses open on the desktop.</summary>
public sealed class StoreSettings
{
    /// <summary>The game's package identifier in the store.</summary>
    public string StorePackageId { get; set; } = "com.veltorina.highschooldays";

    /// <summary>The publisher's name in the store.</summary>
    public string PublisherName { get; set; } = "Veltorina";

    public string PrivacyPolicyUrl { get; set; } = "https://veltorina.example/privacy";

    /// <summary>The web store that "market://" addresses open in: "market://details?id=x" becomes this followed by "details?id=x".</summary>
    public string WebStoreAddress { get; set; } = "https://play.google.com/store/apps/";

    /// <summary>The hosts a web store address may name: fixed here, so no settings file can send store links elsewhere.</summary>
    public static readonly string[] WebStoreHosts = ["play.google.com"];

    /// <summary>The web store address ending in a slash, ready for a page to follow.</summary>
    public string WebStoreBase => WebStoreAddress.EndsWith('/') ? WebStoreAddress : WebStoreAddress + "/";

    /// <summary>The program that opens addresses ("xdg-open" on Linux, "open" on macOS); given the address as its only argument.</summary>
    public string OpenerCommand { get; set; } = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";

    /// <summary>The store page of a package: "market://details?id=" and the package.</summary>
    public static string StorePage(string packageId) => "market://details?id=" + Uri.EscapeDataString(packageId);

    /// <summary>The game's own store page.</summary>
    public string RatePage => StorePage(StorePackageId);

    /// <summary>The publisher's other games: "market://search?q=pub:" and the publisher's name, encoded ("Example%20Games").</summary>
    public string PublisherPage => "market://search?q=pub:" + Uri.EscapeDataString(PublisherName);

    /// <summary>The game's store page on the web, for sharing.</summary>
    public string StoreWebLink => WebStoreBase + "details?id=" + Uri.EscapeDataString(StorePackageId);
}
