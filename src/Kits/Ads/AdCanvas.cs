using System.Numerics;
using static Kits.InterfaceBuilder;

namespace Kits.Ads;

/// <summary>Builds the interface objects the house advertisements are drawn with. They survive scene loads, like the overlays of a real advertising layer.</summary>
internal static class AdCanvas
{
    public const int BannerSortingOrder = 31000;
    public const int CardSortingOrder = 32000;

    /// <summary>Device-independent pixels to reference pixels of the 1920 × 1080 canvas.</summary>
    const float DipScale = 1.5f;

    /// <summary>A banner of <paramref name="size"/> at <paramref name="position"/>; it does not block the pointer.</summary>
    public static SceneObject Banner(string unitId, AdSize size, AdPosition position, HousePromotion promotion, bool testMode)
    {
        var root = Overlay($"Ad banner {unitId}", BannerSortingOrder);
        var frame = Element("Frame", root.Transform, Anchor(position), Vector2.Zero, new Vector2(size.Width, size.Height) * DipScale);
        Image(frame, promotion.Accent, Panel, blocksPointer: false);
        Text(Fill("Title", frame.Transform), promotion.Title, size.Height > 100 ? 44 : 30, Color.White);
        Text(Element("Badge", frame.Transform, new Vector2(0, 1), new Vector2(8, -4), new Vector2(110, 30)), testMode ? "Test ad" : "Ad", 20, Color.White, TextAnchor.UpperLeft);
        return root;
    }

    /// <summary>A full-screen card promoting <paramref name="promotion"/>, with a close button.</summary>
    public static AdCard Card(string kind, HousePromotion promotion, bool testMode)
    {
        var root = Overlay("Ad card", CardSortingOrder);
        Image(Fill("Shade", root.Transform), new Color(0, 0, 0, 0.7f));
        var panel = Element("Panel", root.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(1100, 640));
        Image(panel, Color.White, Panel);
        Image(Element("Accent", panel.Transform, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1100, 180)), promotion.Accent, Panel);
        Text(Element("Badge", panel.Transform, new Vector2(0, 1), new Vector2(40, -24), new Vector2(520, 40)), testMode ? $"Test ad · {kind}" : $"Ad · {kind}", 28, Color.White, TextAnchor.UpperLeft);
        Text(Element("Title", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(1000, 90)), promotion.Title, 64, Color.White);
        Text(Element("Body", panel.Transform, new Vector2(0.5f), new Vector2(0, -20), new Vector2(960, 220)), promotion.Body, 40, new Color(0.2f, 0.2f, 0.25f));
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
