using System.Numerics;

namespace Kits;

/// <summary>Builds small interface trees in code (the kits' advertisement cards and share chooser, the tools' overlays).</summary>
public static class InterfaceBuilder
{
    public static readonly Sprite Panel = new("kits/panel") { Recipe = new SpriteRecipe { Shape = SpriteShape.RoundedRectangle, Fill = Color.White, CornerRadius = 0.06f } };
    public static readonly Sprite Pill = new("kits/pill") { Recipe = new SpriteRecipe { Shape = SpriteShape.RoundedRectangle, Fill = Color.White, CornerRadius = 0.5f } };

    /// <summary>A canvas root drawn above the game's own interface; it survives scene loads.</summary>
    public static SceneObject Overlay(string name, int sortingOrder)
    {
        var root = new SceneObject(name, rectTransform: true);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        SceneObject.DontDestroyOnLoad(root);
        return root;
    }

    /// <summary>An element anchored at <paramref name="anchor"/> (pivot there too) of <paramref name="size"/>, moved by <paramref name="position"/>.</summary>
    public static SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, rectTransform: true);
        o.Transform.SetParent(parent, worldPositionStays: false);
        var rect = o.RectTransform!;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return o;
    }

    /// <summary>An element that fills its parent.</summary>
    public static SceneObject Fill(string name, Transform parent)
    {
        var o = Element(name, parent, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        o.RectTransform!.Stretch();
        return o;
    }

    public static Image Image(SceneObject o, Color color, Sprite? sprite = null, bool blocksPointer = true)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = blocksPointer;
        return image;
    }

    public static Text Text(SceneObject o, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = o.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.FontStyle = size >= 40 ? FontStyle.Bold : FontStyle.Normal;
        return text;
    }

    /// <summary>A pill-shaped button with a label; <paramref name="onClick"/> runs when it is clicked.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string label, Color color, Action onClick)
    {
        var o = Element(name, parent, anchor, position, size);
        Image(o, color, Pill);
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Text(Fill("Label", o.Transform), label, 40, Color.White);
        return button;
    }
}
