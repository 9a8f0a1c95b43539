/*
 * Opens the share sheet with the store link from a sequence that first waits for the end of two
 * frames, so the calling frame is finished before the sheet appears.
 */
using System.Collections;
using Kits.Links;

/// <summary>Shares the game's store link through the share sheet ("Share Via").</summary>
public class Share : Component
{
    string subject = "share";
    string body = GameSettings.Store.StoreWebLink;

    public const string ChooserTitle = "Share Via";

    public void andriosTxtsharing() => StartSequence(ShareText());

    IEnumerator ShareText()
    {
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        ShareSheet.For(SceneObject.Runtime).Show(new ShareRequest(subject, "TITLE", body, ChooserTitle));
    }
}
