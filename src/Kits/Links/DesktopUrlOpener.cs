using System.Diagnostics;

namespace Kits.Links;

/// <summary>Starts a program; the system one in play, a recorder in tests.</summary>
public interface IProcessStarter
{
    void Start(ProcessStartInfo startInfo);
}

public sealed class SystemProcessStarter : IProcessStarter
{
    public void Start(ProcessStartInfo startInfo) => Process.Start(startInfo)?.Dispose();
}

/// <summary>Keeps what would have been started.</summary>
public sealed class RecordingProcessStarter : IProcessStarter
{
    public List<ProcessStartInfo> Started { get; } = [];
    public void Start(ProcessStartInfo startInfo) => Started.Add(startInfo);
}

/// <summary>
/// Opens web, mail and store addresses with the desktop's opener program, passing the address as a single
/// argument and never through a shell. Only https, http, mailto and market addresses are opened; market
/// addresses go to the web store of the settings, which must be one of <see cref="StoreSettings.WebStoreHosts"/>.
/// Addresses that could mislead (a user name before the host, bidirectional or invisible characters) and mail
/// addresses that ask to attach files are refused too. Anything refused is logged as a warning.
/// </summary>
public sealed class DesktopUrlOpener(StoreSettings settings, IProcessStarter? starter = null) : IUrlOpener
{
    static readonly string[] Allowed = ["https", "http", "mailto", "market"];

    static readonly string[] AttachmentParameters = ["attach", "attachment"];

    readonly IProcessStarter starter = starter ?? new SystemProcessStarter();

    /// <summary>Addresses handed to the opener, after mapping.</summary>
    public List<string> Opened { get; } = [];

    /// <summary>Addresses refused.</summary>
    public List<string> Refused { get; } = [];

    public void Open(string url)
    {
        var target = Resolve(url, out var reason);
        if (target == null)
        {
            Refused.Add(url ?? "");
            Log.Warning($"refused to open '{Printable(url)}': {reason}");
            return;
        }
        var start = new ProcessStartInfo(settings.OpenerCommand) { UseShellExecute = false };
        start.ArgumentList.Add(target);
        Opened.Add(target);
        try { starter.Start(start); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"could not open '{target}' with '{settings.OpenerCommand}': {e.Message}");
        }
    }

    /// <summary>The address to hand over, or null with the reason it is refused.</summary>
    string? Resolve(string? url, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(url)) { reason = "the address is empty"; return null; }
        if (url.Any(char.IsControl) || url.Any(char.IsWhiteSpace)) { reason = "the address contains spaces or control characters"; return null; }
        if (HasInvisibleCharacters(url)) { reason = "the address contains bidirectional or invisible characters"; return null; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { reason = "it is not an absolute address"; return null; }
        var scheme = uri.Scheme.ToLowerInvariant();
        if (!Allowed.Contains(scheme)) { reason = $"the scheme '{scheme}' is not allowed"; return null; }
        if (scheme == "market") return MapToWebStore(url, out reason);
        if (scheme == "mailto" && AsksToAttach(uri)) { reason = "mail addresses may not attach files"; return null; }
        if (scheme is "http" or "https")
        {
            if (string.IsNullOrEmpty(uri.Host)) { reason = "the address has no host"; return null; }
            if (uri.UserInfo.Length > 0) { reason = "the address names a user before its host"; return null; }
        }
        return url;
    }

    /// <summary>"market://rest" as the web store's address followed by "rest", kept on one of the web store hosts.</summary>
    string? MapToWebStore(string url, out string reason)
    {
        reason = "";
        var mapped = settings.WebStoreBase + url[(url.IndexOf("://", StringComparison.Ordinal) + 3)..];
        if (Uri.TryCreate(mapped, UriKind.Absolute, out var result) && result.Scheme == Uri.UriSchemeHttps && result.UserInfo.Length == 0
            && StoreSettings.WebStoreHosts.Contains(result.Host, StringComparer.OrdinalIgnoreCase))
            return mapped;
        reason = $"the store address does not stay on the web store ({string.Join(", ", StoreSettings.WebStoreHosts)}); the setting is '{Printable(settings.WebStoreAddress)}'";
        return null;
    }

    /// <summary>Format characters (bidirectional controls, zero-width marks), written out or escaped.</summary>
    static bool HasInvisibleCharacters(string url)
    {
        static bool Invisible(string text) => text.Any(c => char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format);
        if (Invisible(url)) return true;
        try { return Invisible(Uri.UnescapeDataString(url)); }
        catch (UriFormatException) { return true; }
    }

    static bool AsksToAttach(Uri uri) =>
        uri.Query.TrimStart('?').Split('&').Select(p => Uri.UnescapeDataString(p.Split('=')[0]))
            .Any(name => AttachmentParameters.Contains(name, StringComparer.OrdinalIgnoreCase));

    static string Printable(string? url) => url == null ? "" : new string([.. url.Select(c => char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format ? '?' : c)]);
}
