using System.Numerics;

namespace Kits;

/// <summary>
/// Builds small interface trees in code (the kits' advertisement cards and share chooser, the tools' overlays) in
/// the interface style's palette: ink on paper panels, white on filled buttons.
/// </summary>
public static class InterfaceBuilder
{
    static readonly Dictionary<string, Color> fallbacks = new(StringComparer.Ordinal)
    {
        ["ink"] = Color.FromHex("#26304d"), ["paper"] = Color.FromHex("#fff8ec"), ["on-fill"] = Color.White, ["grey"] = Color.FromHex("#5d6780"),
        ["blue"] = Color.FromHex("#2370d0"), ["pink"] = Color.FromHex("#c43a72"), ["orange"] = Color.FromHex("#b35600"), ["green"] = Color.FromHex("#268040"),
        ["shade"] = Color.FromHex("#1b1f3acc"),
    };

    /// <summary>The palette colour <paramref name="name"/> of the content's style (a readable stand-in when no content was read).</summary>
    public static Color Colour(string name) => InterfaceStyle.Current.Colour(name, fallbacks.GetValueOrDefault(name, Color.Gray));

    public static Sprite Panel => Shape("kits/panel", "panel", 0.06f);
    public static Sprite Pill => Shape("kits/pill", "pill", 0.5f);

    static readonly Dictionary<string, Sprite> shapes = [];

    /// <summary>A white rounded rectangle with the style's corner <paramref name="corner"/>, tinted by the image colour.</summary>
    static Sprite Shape(string name, string corner, float fallback)
    {
        float radius = InterfaceStyle.Current.Corner(corner, fallback);
        if (shapes.TryGetValue(name, out var made) && made.Recipe.CornerRadius == radius) return made;
        return shapes[name] = new Sprite(name) { Recipe = new SpriteRecipe { Shape = SpriteShape.RoundedRectangle, Fill = Color.White, CornerRadius = radius } };
    }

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
        Text(Fill("Label", o.Transform), label, 40, Colour("on-fill"));
        return button;
    }
}
