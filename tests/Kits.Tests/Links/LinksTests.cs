/*
 * Pins three link helpers: DesktopUrlOpener, which screens an address and hands it to a command,
 * StoreSettings, which builds the store addresses, and ShareSheet, which lets the player copy a
 * text or cancel. The opener tests run against a recording process starter and compare Started,
 * Opened and Refused with the captured warnings. The share tests need a KitFixture, because the
 * chooser is made of scene objects that are clicked over stepped frames.
 */
using Kits.Links;

namespace Kits.Tests.Links;

public class LinksTests
{
    /// <summary>
    /// Settings passed in replace the default object whole, so a test that expects xdg-open must
    /// then set OpenerCommand itself.
    /// </summary>
    static (DesktopUrlOpener Opener, RecordingProcessStarter Starter) Opener(StoreSettings? settings = null)
    {
        var starter = new RecordingProcessStarter();
        return (new DesktopUrlOpener(settings ?? new StoreSettings { OpenerCommand = "xdg-open" }, starter), starter);
    }

    /// <summary>
    /// Each reason is a fragment of the expected warning, so a case passes only when the intended
    /// check refuses it. Escaped spellings must be caught like plain ones: %E2%80%AE is the UTF-8
    /// form of U+202E, and att%61ch reads as attach once %61 becomes "a".
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", "scheme 'file'")]
    [InlineData("javascript:alert(1)", "scheme 'javascript'")]
    [InlineData("ftp://example.org/x", "scheme 'ftp'")]
    [InlineData("intent://scan/#Intent;end", "scheme 'intent'")]
    [InlineData("market://details?id=x; rm -rf ~", "spaces")]
    [InlineData("https://example.org/\nsecond", "control characters")]
    [InlineData("--help", "not an absolute address")]
    [InlineData("", "empty")]
    [InlineData("https://veltorina.example/\u202Eexe.txt", "bidirectional")]
    [InlineData("https://veltorina.example/%E2%80%AEexe.txt", "bidirectional")]
    [InlineData("https://veltorina.example\u200B.evil.example/", "bidirectional")]
    [InlineData("https://play.google.com@evil.example/store", "user before its host")]
    [InlineData("mailto:team@example.org?attach=/home/aiko/.ssh/id_rsa", "attach files")]
    [InlineData("mailto:team@example.org?subject=Hi&ATTACHMENT=~/notes", "attach files")]
    [InlineData("mailto:team@example.org?att%61ch=/etc/passwd", "attach files")]
    public void An_address_outside_the_allowed_schemes_is_refused_logged_and_never_started(string url, string reason)
    {
        using var log = Log.Capture();
        var (opener, starter) = Opener();
        opener.Open(url);
        Assert.Empty(starter.Started);
        Assert.Empty(opener.Opened);
        // Refused keeps the address exactly as given, line break included, while the warning must
        // stay on one line so that an address cannot add lines to the log.
        Assert.Equal([url], opener.Refused);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(reason, warning);
        Assert.DoesNotContain('\n', warning);
    }

    [Theory]
    [InlineData("https://veltorina.example/privacy", "https://veltorina.example/privacy")]
    [InlineData("http://example.org/a?b=c&d=e", "http://example.org/a?b=c&d=e")]
    [InlineData("mailto:team@example.org?subject=Hi", "mailto:team@example.org?subject=Hi")]
    [InlineData("market://details?id=com.veltorina.game&referrer=utm_source=veltorina", "https://play.google.com/store/apps/details?id=com.veltorina.game&referrer=utm_source=veltorina")]
    [InlineData("market://search?q=pub:Veltorina", "https://play.google.com/store/apps/search?q=pub:Veltorina")]
    public void An_allowed_address_goes_to_the_opener_as_its_single_argument_without_a_shell(string url, string handed)
    {
        var (opener, starter) = Opener();
        opener.Open(url);
        var start = Assert.Single(starter.Started);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        // With no shell in between, the & in a?b=c&d=e arrives as plain text inside one argument
        // instead of splitting a command.
        Assert.Equal([handed], start.ArgumentList);
        Assert.Equal([handed], opener.Opened);
    }

    /// <summary>
    /// Text before an @ is user information, so the second case really points at evil.example, and
    /// the third is merely a subdomain of it. The last case has the right host but fails on plain
    /// http.
    /// </summary>
    [Theory]
    [InlineData("https://store.example@evil.example/", "market://details?id=x")]
    [InlineData("https://play.google.com@evil.example/", "market://details?id=x")]
    [InlineData("https://play.google.com.evil.example/", "market://details?id=x")]
    [InlineData("https://store.example/apps/", "market://details?id=x")]
    [InlineData("http://play.google.com/store/apps/", "market://details?id=x")]
    public void A_store_address_off_the_fixed_web_store_hosts_is_refused(string webStore, string url)
    {
        using var log = Log.Capture();
        var (opener, starter) = Opener(new StoreSettings { WebStoreAddress = webStore });
        opener.Open(url);
        Assert.Empty(starter.Started);
        Assert.Contains("web store (play.google.com)", Assert.Single(log.Warnings));
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/")]
    [InlineData("https://play.google.com/store/apps")]
    public void The_store_pages_open_on_the_web_store_with_or_without_its_trailing_slash_and_a_publisher_name_with_spaces(string webStore)
    {
        // The space in the publisher name must become %20, since the opener refuses addresses with
        // raw spaces.
        var settings = new StoreSettings { OpenerCommand = "xdg-open", WebStoreAddress = webStore, PublisherName = "Example Games", StorePackageId = "com.example.days" };
        var (opener, starter) = Opener(settings);
        opener.Open(settings.PublisherPage);
        opener.Open(settings.RatePage);
        Assert.Equal(["https://play.google.com/store/apps/search?q=pub:Example%20Games", "https://play.google.com/store/apps/details?id=com.example.days"],
            starter.Started.Select(s => s.ArgumentList.Single()));
        Assert.Equal("https://play.google.com/store/apps/details?id=com.example.days", settings.StoreWebLink);
        Assert.True(Uri.IsWellFormedUriString(settings.StoreWebLink, UriKind.Absolute));
    }

    [Fact]
    public void The_store_addresses_come_from_the_settings()
    {
        // Building an address does not check the store host: store.example is accepted here and
        // refused only on opening. WebStoreAddress shapes StoreWebLink alone; the other two pages
        // keep the market scheme.
        var settings = new StoreSettings { StorePackageId = "com.example.days", PublisherName = "Example Games", WebStoreAddress = "https://store.example/apps/" };
        Assert.Equal("market://details?id=com.example.days", settings.RatePage);
        Assert.Equal("market://search?q=pub:Example%20Games", settings.PublisherPage);
        Assert.Equal("https://store.example/apps/details?id=com.example.days", settings.StoreWebLink);
    }

    [Fact]
    public void The_opener_plugs_in_as_the_platform_opener()
    {
        using var kit = new KitFixture();
        var (opener, starter) = Opener();
        kit.Runtime.Platform.UrlOpener = opener;
        Application.OpenUrl(new StoreSettings().RatePage);
        Assert.Single(starter.Started);
    }

    [Fact]
    public void The_share_sheet_offers_a_share_via_chooser_whose_copy_puts_the_text_on_the_clipboard()
    {
        using var kit = new KitFixture();
        var sheet = ShareSheet.For(kit.Runtime);
        var clipboard = new RecordingClipboard();
        sheet.Clipboard = clipboard;
        // Show returns the record straight away, and its Outcome is read only after the player has
        // chosen.
        var record = sheet.Show(new ShareRequest("share", "TITLE", "https://store.example/apps/details?id=x"));
        kit.Step();
        Assert.True(sheet.IsOpen);
        Assert.Equal("Share Via", SceneObject.Find("/Share sheet/Chooser/Title")!.GetComponent<Text>()!.Content);

        kit.Click(SceneObject.Find("/Share sheet/Chooser/Copy")!);
        Assert.False(sheet.IsOpen);
        Assert.Equal(ShareOutcome.Copied, record.Outcome);
        Assert.Equal(["https://store.example/apps/details?id=x"], clipboard.Copied);
        // IsOpen turns false within the click's own frames, but the sheet's object is looked up
        // only after one more.
        kit.Step();
        Assert.Null(SceneObject.Find("Share sheet"));
    }

    [Fact]
    public void Cancel_and_the_back_key_close_the_chooser_without_copying()
    {
        using var kit = new KitFixture();
        var sheet = ShareSheet.For(kit.Runtime);
        var clipboard = new RecordingClipboard();
        sheet.Clipboard = clipboard;
        sheet.Show(new ShareRequest("share", "TITLE", "one"));
        kit.Step();
        kit.Click(SceneObject.Find("/Share sheet/Chooser/Cancel")!);
        sheet.Show(new ShareRequest("share", "TITLE", "two"));
        kit.Step();
        // Escape goes down for the one frame stepped in the body, then Holding releases it and
        // steps again.
        kit.Holding(Key.Escape, () => kit.Step());
        // Both requests went through the same sheet, so its Records must keep one entry for each,
        // the first closed by the button and the second by the key.
        Assert.Equal([ShareOutcome.Cancelled, ShareOutcome.Cancelled], sheet.Records.Select(r => r.Outcome));
        Assert.Empty(clipboard.Copied);
    }
}
