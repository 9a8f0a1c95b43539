using System.Numerics;
using static Kits.InterfaceBuilder;

namespace Kits.Ads;

/// <summary>Builds the interface objects the house advertisements are drawn with. They survive scene loads, like the overlays of a real advertising layer.</summary>
internal static class AdCanvas
{
    public const int BannerSortingOrder = 31000;
    public const int CardSortingOrder = 32000;

    /// <summary>Device-independent pixels to reference pixels of the 1920 × 1080 canvas: on the desktop a device pixel of the full-HD layout.</summary>
    const float DipScale = 1f;

    /// <summary>A banner of <paramref name="size"/> at <paramref name="position"/>; it does not block the pointer.</summary>
    public static SceneObject Banner(string unitId, AdSize size, AdPosition position, HousePromotion promotion, bool testMode)
    {
        var root = Overlay($"Ad banner {unitId}", BannerSortingOrder);
        var frame = Element("Frame", root.Transform, Anchor(position), Vector2.Zero, new Vector2(size.Width, size.Height) * DipScale);
        Image(frame, promotion.Accent, Panel, blocksPointer: false);
        Text(Fill("Title", frame.Transform), promotion.Title, size.Height > 100 ? 44 : 30, Colour("on-fill"));
        Text(Element("Badge", frame.Transform, new Vector2(0, 1), new Vector2(8, -4), new Vector2(110, 30)), testMode ? "Test ad" : "Ad", 20, Colour("on-fill"), TextAnchor.UpperLeft);
        return root;
    }

    /// <summary>A full-screen card promoting <paramref name="promotion"/>, with a close button.</summary>
    public static AdCard Card(string kind, HousePromotion promotion, bool testMode)
    {
        var root = Overlay("Ad card", CardSortingOrder);
        Image(Fill("Shade", root.Transform), Colour("shade"));
        var panel = Element("Panel", root.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(1100, 640));
        Image(panel, Colour("paper"), Panel);
        Image(Element("Accent", panel.Transform, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1100, 180)), promotion.Accent, Panel);
        var accent = panel.Transform.GetChild(0);
        Text(Element("Badge", accent, new Vector2(0, 1), new Vector2(40, -24), new Vector2(520, 40)), testMode ? $"Test ad · {kind}" : $"Ad · {kind}", 28, Colour("on-fill"), TextAnchor.UpperLeft);
        Text(Element("Title", accent, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(1000, 90)), promotion.Title, 64, Colour("on-fill"));
        Text(Element("Body", panel.Transform, new Vector2(0.5f), new Vector2(0, -20), new Vector2(960, 220)), promotion.Body, 40, Colour("ink"));
        var card = root.AddComponent<AdCard>();
        var close = Button("Close", panel.Transform, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(320, 100), "Close", promotion.Accent, card.Close);
        close.DefaultFocus = true;
        root.AddComponent<BackAction>().Button = close;
        return card;
    }

    static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 1),
        AdPosition.Bottom => new Vector2(0.5f, 0),
        AdPosition.TopLeft => new Vector2(0, 1),
        AdPosition.TopRight => new Vector2(1, 1),
        AdPosition.BottomLeft => new Vector2(0, 0),
        AdPosition.BottomRight => new Vector2(1, 0),
        _ => new Vector2(0.5f),
    };
}

/// <summary>The full-screen card on screen: closed by its button or the back key (which presses the button).</summary>
internal sealed class AdCard : Component
{
    Action? closing;

    public bool IsOpen => closing != null && !SceneObject.IsDestroyed;

    internal void OnClose(Action action) => closing = action;

    public void Close()
    {
        var action = closing;
        if (action == null) return;
        closing = null;
        SceneObject.SetActive(false);
        Destroy(SceneObject);
        action();
    }
}
