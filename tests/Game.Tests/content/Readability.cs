namespace Game.Tests.content;

/// <summary>
/// Contrast of interface text with what it is drawn on, by the rule players are promised: at least 4.5:1, or 3:1
/// for large text (48 units and up, or bold from 40). A text's background is the nearest opaque image under it:
/// its own object's image, then, going up the tree, an earlier sibling (shown) whose rectangle covers the text's
/// centre, then the parent's own image where it covers that centre. See-through images are laid over what lies
/// under them, and a shade over the scene is judged over both white and black; a text with no image under it
/// stands on the 3D scene and needs an outline that contrasts.
/// </summary>
public static class Readability
{
    public sealed record Finding(string Path, string Text, double Ratio, double Needed, string Against);

    public static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    /// <summary>Every text under <paramref name="roots"/> (inactive ones included) that falls short.</summary>
    public static List<Finding> Check(IEnumerable<SceneObject> roots)
    {
        var findings = new List<Finding>();
        foreach (var root in roots)
            foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
            {
                if (string.IsNullOrWhiteSpace(text.Content)) continue;
                var (colour, outline, size, bold) = Look(text);
                double needed = size >= 48 || bold && size >= 40 ? 3.0 : 4.5;
                var backgrounds = Backgrounds(text.Transform, Centre(text.Transform));
                if (backgrounds.Count == 0)
                {
                    double withOutline = outline.A > 0.5f ? Ratio(colour, outline) : 1;
                    if (withOutline < needed) findings.Add(new(PathOf(text), text.Content, withOutline, needed, "the scene (no outline that contrasts)"));
                    continue;
                }
                foreach (var background in backgrounds)
                {
                    double ratio = Ratio(colour, background);
                    if (ratio < needed && !(outline.A > 0.5f && Ratio(colour, outline) >= needed))
                        findings.Add(new(PathOf(text), text.Content, ratio, needed, background.ToHex()));
                }
            }
        return findings;
    }

    static (Color Colour, Color Outline, int Size, bool Bold) Look(Text text) => text.Style is { } style
        ? (style.Color, style.Outline, style.FontSize, style.Font?.Bold ?? false)
        : (text.Color, text.Outline, text.FontSize, text.Font?.Bold == true || text.FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic);

    static System.Numerics.Vector2 Centre(Transform t) => t is RectTransform r ? r.WorldRect.Center : default;

    /// <summary>The colours something drawn at <paramref name="centre"/> after <paramref name="from"/>'s earlier siblings may be seen on; empty over the scene.</summary>
    static List<Color> Backgrounds(Transform from, System.Numerics.Vector2 centre, bool skipOwn = false)
    {
        // An image on the text's own object is drawn just before it.
        if (!skipOwn && from.SceneObject.GetComponent<Text>() != null && Under(from, centre, own: true) is { } same) return same;
        for (var t = from; t.Parent is { } parent; t = parent)
        {
            for (int i = t.GetSiblingIndex() - 1; i >= 0; i--)
            {
                var sibling = parent.GetChild(i);
                if (sibling.SceneObject.ActiveSelf && sibling is RectTransform r && r.WorldRect.Contains(centre) && Under(sibling, centre) is { } found) return found;
            }
            if (parent is RectTransform area && area.WorldRect.Contains(centre) && Under(parent, centre) is { } own) return own;
        }
        return [];
    }

    /// <summary>What <paramref name="t"/>'s own image shows at the text (laid over what lies under it), or null when it shows nothing solid there.</summary>
    static List<Color>? Under(Transform t, System.Numerics.Vector2 centre, bool own = false)
    {
        if (t.SceneObject.GetComponent<Image>() is not { Enabled: true } image || Fill(image) is not { } fill || fill.A < 0.05f) return null;
        if (fill.A >= 0.95f) return [fill.WithAlpha(1)];
        var under = own ? Backgrounds(t, centre, skipOwn: true) : Backgrounds(t, centre);
        if (under.Count == 0) under = [Color.White, Color.Black];
        return [.. under.Select(u => Blend(fill, u))];
    }

    /// <summary>The colour an image paints behind text, or null for pictures (icons, portraits) that are no background.</summary>
    static Color? Fill(Image image)
    {
        if (image.Texture != null) return null;
        if (image.Sprite is not { } sprite) return image.Color;
        var r = sprite.Recipe;
        return r.Shape switch
        {
            SpriteShape.Icon or SpriteShape.Portrait or SpriteShape.Ring => null,
            SpriteShape.Gradient => Darker(r.Fill, r.FillEnd) * image.Color,
            _ => r.Fill * image.Color,
        };
    }

    static Color Darker(Color a, Color b) => Ratio(a, Color.White) > Ratio(b, Color.White) ? a : b;

    static Color Blend(Color over, Color under) => new(
        over.R * over.A + under.R * (1 - over.A), over.G * over.A + under.G * (1 - over.A), over.B * over.A + under.B * (1 - over.A));

    static string PathOf(Component c)
    {
        var names = new List<string>();
        for (var t = c.Transform; t != null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return "/" + string.Join("/", names);
    }
}
