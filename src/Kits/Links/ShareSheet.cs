using System.Numerics;
using static Kits.InterfaceBuilder;

namespace Kits.Links;

/// <summary>Where copied text goes: the desktop clipboard in play, a recorder in tests.</summary>
public interface IClipboard
{
    void SetText(string text);
}

public sealed class RecordingClipboard : IClipboard
{
    public List<string> Copied { get; } = [];
    public void SetText(string text) => Copied.Add(text);
}

/// <summary>What to share: a subject, a title and the text, offered under a chooser title.</summary>
public sealed record ShareRequest(string Subject, string Title, string Text, string ChooserTitle = "Share Via");

public enum ShareOutcome { Open, Copied, Cancelled }

/// <summary>One share and how it ended.</summary>
public sealed class ShareRecord(ShareRequest request)
{
    public ShareRequest Request { get; } = request;
    public ShareOutcome Outcome { get; internal set; } = ShareOutcome.Open;
}

/// <summary>
/// The share sheet of the desktop: a chooser panel titled with the request's chooser title ("Share Via")
/// whose "Copy" choice puts the text on the clipboard; "Cancel" and the back key close it.
/// </summary>
public sealed class ShareSheet
{
    public const int SortingOrder = 30000;

    readonly List<ShareRecord> records = [];
    SceneObject? panel;
    ShareRecord? current;

    public static ShareSheet For(Runtime runtime) => RuntimeServices<ShareSheet>.Get(runtime, () => new ShareSheet());

    public IClipboard Clipboard { get; set; } = new RecordingClipboard();

    public IReadOnlyList<ShareRecord> Records => records;

    public bool IsOpen => current != null && panel.IsAlive();

    /// <summary>Opens the chooser for <paramref name="request"/>; one that was open is cancelled.</summary>
    public ShareRecord Show(ShareRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsOpen) Cancel();
        current = new ShareRecord(request);
        records.Add(current);
        panel = Build(request);
        return current;
    }

    /// <summary>Copies the text of the open share to the clipboard and closes the chooser.</summary>
    public void Copy()
    {
        if (current == null) return;
        var record = current;
        Close();
        record.Outcome = ShareOutcome.Copied;
        Clipboard.SetText(record.Request.Text);
        Log.Info("shared text copied to the clipboard");
    }

    public void Cancel()
    {
        if (current == null) return;
        var record = current;
        Close();
        record.Outcome = ShareOutcome.Cancelled;
    }

    void Close()
    {
        current = null;
        if (panel.IsAlive())
        {
            panel!.SetActive(false);
            SceneObject.Destroy(panel);
        }
        panel = null;
    }

    SceneObject Build(ShareRequest request)
    {
        var root = Overlay("Share sheet", SortingOrder);
        Image(Fill("Shade", root.Transform), Colour("shade"));
        var box = Element("Chooser", root.Transform, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(1000, 420));
        Image(box, Colour("paper"), InterfaceBuilder.Panel);
        Text(Element("Title", box.Transform, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(900, 70)), request.ChooserTitle, 52, Colour("ink"));
        Text(Element("Preview", box.Transform, new Vector2(0.5f), new Vector2(0, 30), new Vector2(900, 120)), request.Text, 30, Colour("ink"));
        Button("Copy", box.Transform, new Vector2(0, 0), new Vector2(60, 40), new Vector2(420, 100), "Copy", Colour("blue"), Copy).DefaultFocus = true;
        var cancel = Button("Cancel", box.Transform, new Vector2(1, 0), new Vector2(-60, 40), new Vector2(420, 100), "Cancel", Colour("grey"), Cancel);
        root.AddComponent<BackAction>().Button = cancel;
        return root;
    }
}
