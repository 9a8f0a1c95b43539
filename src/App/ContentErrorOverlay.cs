/*
 * Builds its panel once, hidden, and afterwards only swaps the text and switches the root object
 * on or off. Whether it is shown is read from that root, so there is no separate flag to keep in
 * step.
 */
using System.Numerics;
using Kits;

namespace App;

/// <summary>The errors of a saved content file, shown over the running game until a save reads cleanly.</summary>
public sealed class ContentErrorOverlay
{
    public const string ObjectName = "Content Errors";
    const int Shown = 12;

    readonly SceneObject root;
    readonly Text text;

    public ContentErrorOverlay()
    {
        root = InterfaceBuilder.Overlay(ObjectName, sortingOrder: 1000);
        var panel = InterfaceBuilder.Element("Panel", root.Transform, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(1840, 560));
        // The panel lets the pointer through, so the game beneath can still be clicked.
        InterfaceBuilder.Image(panel, new Color(0.12f, 0.09f, 0.16f, 0.92f), InterfaceBuilder.Panel, blocksPointer: false);
        text = InterfaceBuilder.Text(InterfaceBuilder.Fill("Text", panel.Transform), "", 26, new Color(1f, 0.86f, 0.86f), TextAnchor.UpperLeft);
        text.RectTransform!.SizeDelta = new Vector2(-60, -40);
        root.SetActive(false);
    }

    public bool IsShown => root.ActiveSelf;

    public string Content => text.Content;

    public void Show(string scene, IReadOnlyList<ContentError> errors)
    {
        var lines = errors.Take(Shown).Select(e => e.ToString());
        // With 15 errors, 12 are listed and the last line says 3 more; with exactly 12 nothing is
        // added.
        var more = errors.Count > Shown ? $"\n… and {errors.Count - Shown} more (see the log)" : "";
        text.Content = $"'{scene}' was not reloaded: {errors.Count} error(s) in the content. Fix them and save again.\n\n{string.Join('\n', lines)}{more}";
        root.SetActive(true);
    }

    public void Hide() => root.SetActive(false);
}
