/*
 * Builds the demo's screen overlay in code, with fixed texts and amounts that nothing here updates
 * afterwards. DemoScene.Build calls Build, which makes a canvas root and hangs the blocks under
 * it. Element places a block, then AddImage or AddText gives it something to show, and the sprites
 * are described by recipes instead of being loaded. Offsets are measured from an anchor point on
 * the parent with y upwards, so blocks hung from the top have a negative y.
 */
using System.Numerics;

namespace App;

/// <summary>The demo's interface: a title panel, a coin counter, a day timer, a speaker's line with a portrait, and a start button.</summary>
public static class DemoInterface
{
    /// <summary>
    /// The outline width defaults to zero, so a panel has no border unless the caller passes a
    /// colour and a width, as the dialogue panel and the start button do.
    /// </summary>
    static Sprite Panel(string name, string fill, float radius = 0.3f, string outline = "#00000000", float outlineWidth = 0) =>
        new(name) { Width = 96, Height = 96, Recipe = new SpriteRecipe { Shape = SpriteShape.RoundedRectangle, Fill = Color.FromHex(fill), CornerRadius = radius, Outline = Color.FromHex(outline), OutlineWidth = outlineWidth } };

    /// <summary>
    /// Both anchors get the same point, so the element does not stretch with its parent and size is
    /// its real width and height. Position runs from that point to the pivot: anchor and pivot (1,
    /// 1) with (-36, -36) put the top right corner 36 units in from the parent's top right.
    /// </summary>
    static SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, rectTransform: true);
        o.Transform.SetParent(parent, false);
        var rt = o.RectTransform!;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return o;
    }

    static Image AddImage(SceneObject o, Sprite? sprite, string color = "#ffffff")
    {
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = Color.FromHex(color);
        return image;
    }

    static Text AddText(SceneObject o, string content, int size, string color, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false)
    {
        var text = o.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = Color.FromHex(color);
        text.Alignment = alignment;
        text.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        return text;
    }

    public static void Build()
    {
        var root = new SceneObject("Interface", rectTransform: true);
        root.AddComponent<Canvas>();
        var canvas = root.Transform;

        // The title takes 22 to 94 units below the panel's top and the subtitle 98 to 148, which
        // fits the height of 170.
        var title = Element("Title Panel", canvas, new(0, 1), new(0, 1), new(36, -36), new(640, 170));
        AddImage(title, Panel("panel white", "#ffffffe0", 0.3f));
        AddText(Element("Title", title.Transform, new(0, 1), new(0, 1), new(36, -22), new(580, 72)), "High School Days", 60, "#2d3557", bold: true);
        AddText(Element("Subtitle", title.Transform, new(0, 1), new(0, 1), new(38, -98), new(580, 50)), "Day 1 · Morning — walk to school", 34, "#5a6280");

        // The icon ends at 14 + 76 = 90 and the count runs from 104 to 284, inside the width of
        // 300.
        var coins = Element("Coins", canvas, new(1, 1), new(1, 1), new(-36, -36), new(300, 96));
        AddImage(coins, Panel("pill", "#2d3557d8", 0.5f));
        var coinIcon = Element("Coin Icon", coins.Transform, new(0, 0.5f), new(0, 0.5f), new(14, 0), new(76, 76));
        AddImage(coinIcon, new Sprite("coin") { Width = 96, Height = 96, Recipe = new SpriteRecipe { Shape = SpriteShape.Icon, Icon = "coin", Fill = Color.FromHex("#ffd23f"), Outline = Color.FromHex("#d99a1a") } });
        AddText(Element("Coin Count", coins.Transform, new(0, 0.5f), new(0, 0.5f), new(104, 0), new(180, 80)), "1 250", 50, "#ffffff", bold: true);

        // The coin block above ends at 36 + 96 = 132, so starting at 150 leaves a gap of 18.
        var timer = Element("Day Timer", canvas, new(1, 1), new(1, 1), new(-36, -150), new(120, 120));
        AddImage(timer, new Sprite("timer back") { Width = 128, Height = 128, Recipe = new SpriteRecipe { Shape = SpriteShape.Circle, Fill = Color.FromHex("#ffffffb0") } });
        // The disc is 104 wide on a back of 120, which leaves a rim of 8 all round.
        var fill = AddImage(Element("Timer Fill", timer.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(104, 104)),
            new Sprite("timer ring") { Width = 128, Height = 128, Recipe = new SpriteRecipe { Shape = SpriteShape.Circle, Fill = Color.FromHex("#ff7a59") } });
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        // Shows 65 percent of the disc, a sector of 234 degrees.
        fill.FillAmount = 0.65f;
        AddImage(Element("Timer Icon", timer.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(56, 56)),
            new Sprite("star") { Width = 64, Height = 64, Recipe = new SpriteRecipe { Shape = SpriteShape.Icon, Icon = "star", Fill = Color.FromHex("#ffffff") } });

        // The shift of -120 makes the panel reach 670 left but only 430 right of the screen's
        // middle, leaving room for the start button in the right corner.
        var talk = Element("Dialogue", canvas, new(0.5f, 0), new(0.5f, 0), new(-120, 36), new(1100, 190));
        AddImage(talk, Panel("dialogue panel", "#fffaf0f0", 0.25f, "#f2b880", 4));
        var portrait = Element("Portrait", talk.Transform, new(0, 0.5f), new(0, 0.5f), new(20, 0), new(150, 150));
        AddImage(portrait, new Sprite("portrait mom") { Width = 160, Height = 160, Recipe = new SpriteRecipe { Shape = SpriteShape.Portrait, Portrait = new PortraitRecipe { HairStyle = "bun", Clothes = Color.FromHex("#e07a5f"), Accessory = "glasses" } } });
        // Both texts start at 196 because the portrait ends at 20 + 150 = 170. The speaker's name
        // ends 72 below the top, just where the spoken line begins.
        AddText(Element("Speaker", talk.Transform, new(0, 1), new(0, 1), new(196, -18), new(860, 54)), "Mom", 40, "#c0563a", bold: true);
        AddText(Element("Line", talk.Transform, new(0, 1), new(0, 1), new(196, -72), new(870, 104)), "Don't forget your lunch box — and don't be late for school today!", 36, "#3a3f58", TextAnchor.UpperLeft);

        var start = Element("Start Button", canvas, new(1, 0), new(1, 0), new(-36, 40), new(300, 120));
        AddImage(start, Panel("green button", "#4cbb6c", 0.35f, "#2f8f4e", 5));
        start.AddComponent<Button>();
        // The label repeats the button's size of 300 by 120 so that its text is centred; change
        // both together.
        AddText(Element("Start Label", start.Transform, new(0, 0), new(0, 0), Vector2.Zero, new(300, 120)), "GO!", 56, "#ffffff", TextAnchor.MiddleCenter, bold: true).Outline = Color.FromHex("#2f8f4e");
    }
}
