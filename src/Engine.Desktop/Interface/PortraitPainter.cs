/*
 * Paints a portrait as a stack of flat shapes on an SdfCanvas, each one blended over those before
 * it. The order of the Fill calls is therefore the depth order: background, rear hair, body, face,
 * front hair, features and accessory. Positions are offsets from the canvas centre or the face
 * centre, with y down, and all are scaled by one factor to keep the proportions on any canvas
 * shape. Hair style and accessory are free text, matched without regard to case or outer spaces.
 */
using System.Numerics;

namespace Engine.Desktop;

/// <summary>A speaker's head-and-shoulders picture from a few parameters: skin, hair and style, eyes, clothes, an accessory and a smile.</summary>
public static class PortraitPainter
{
    public static void Paint(SdfCanvas canvas, PortraitRecipe r)
    {
        float h = canvas.Aspect;
        // One unit is the canvas width, so a wide canvas must shrink the figure to its height: 200
        // by 100 gives h and s of 0.5 and the centre (0.5, 0.25). A tall canvas keeps s at 1.
        float s = MathF.Min(1, h);
        var c = new Vector2(0.5f, h / 2);
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;

        // Covers the whole canvas except its rounded corners, which stay transparent.
        canvas.Fill(p => SdfCanvas.Box(p, c, new Vector2(0.5f, h / 2), 0.12f * s), r.Background);
        var face = P(0, -0.06f);
        var faceRadii = new Vector2(0.2f, 0.24f) * s;
        string style = r.HairStyle.Trim().ToLowerInvariant();

        // Hair behind the head.
        if (style is "long") canvas.Fill(p => SdfCanvas.Box(p, P(0, 0.08f), new Vector2(0.25f, 0.3f) * s, 0.12f * s), r.Hair);
        // Must come before the face, which would otherwise be covered. Neither "long" nor
        // "ponytail" has a case further down, so both also get the default front hair.
        if (style is "ponytail") canvas.Fill(p => SdfCanvas.Ellipse(p, P(0.24f, 0.05f), new Vector2(0.08f, 0.2f) * s), r.Hair);

        // Shoulders, neck, face, ears.
        canvas.Fill(p => SdfCanvas.Subtract(SdfCanvas.Ellipse(p, P(0, 0.56f), new Vector2(0.42f, 0.3f) * s), SdfCanvas.Box(p, P(0, 0.95f), new Vector2(1, 0.1f) * s)), r.Clothes);
        // Spans y 0.12 to 0.32 from the centre. The face, painted later, hides the part above the
        // chin at 0.18, and the slightly darker skin sets the neck off from it.
        canvas.Fill(p => SdfCanvas.Box(p, P(0, 0.22f), new Vector2(0.07f, 0.1f) * s, 0.03f * s), Color.Lerp(r.Skin, Color.Black, 0.08f));
        // Centred on the sides of the face, so the face covers the inner halves.
        canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Circle(p, P(-0.2f, -0.04f), 0.045f * s), SdfCanvas.Circle(p, P(0.2f, -0.04f), 0.045f * s)), r.Skin);
        canvas.Fill(p => SdfCanvas.Ellipse(p, face, faceRadii), r.Skin);

        // Hair over the head.
        switch (style)
        {
            case "bald":
                break;
            case "curly":
                canvas.Fill(p =>
                {
                    float d = float.MaxValue;
                    for (int i = 0; i < 7; i++)
                    {
                        // Seven curls in steps of 30 degrees from the left side over the top to
                        // the right. With y down a negative sine points up: i = 3 gives 270
                        // degrees, straight above the face. The running minimum joins the circles
                        // into one shape.
                        float a = MathF.PI + i * MathF.PI / 6;
                        d = MathF.Min(d, SdfCanvas.Circle(p, face + new Vector2(MathF.Cos(a) * 0.2f, MathF.Sin(a) * 0.22f - 0.02f) * s, 0.08f * s));
                    }
                    return d;
                }, r.Hair);
                break;
            case "short":
                // The box removes everything below 0.04 above the face centre, leaving a cap of
                // hair with a straight edge.
                canvas.Fill(p => SdfCanvas.Subtract(SdfCanvas.Ellipse(p, face + new Vector2(0, -0.05f) * s, new Vector2(0.215f, 0.22f) * s), SdfCanvas.Box(p, face + new Vector2(0, 0.1f) * s, new Vector2(0.3f, 0.14f) * s)), r.Hair);
                break;
            case "bun":
                // The bun reaches down to 0.21 above the face centre and the default hair up to
                // 0.27, so the two join without a gap.
                canvas.Fill(p => SdfCanvas.Circle(p, face + new Vector2(0, -0.3f) * s, 0.09f * s), r.Hair);
                goto default;
            case "bob":
                // The cut-out is only 0.17 wide to each side while the hair reaches 0.25, so
                // strands remain beside the face.
                canvas.Fill(p => SdfCanvas.Subtract(SdfCanvas.Ellipse(p, face + new Vector2(0, -0.02f) * s, new Vector2(0.25f, 0.26f) * s), SdfCanvas.Box(p, face + new Vector2(0, 0.12f) * s, new Vector2(0.17f, 0.17f) * s)), r.Hair);
                break;
            default:
                // The cut-out sits 0.03 to the right, which makes the fringe uneven. Unknown style
                // names end up here too.
                canvas.Fill(p => SdfCanvas.Subtract(SdfCanvas.Ellipse(p, face + new Vector2(0, -0.06f) * s, new Vector2(0.225f, 0.21f) * s), SdfCanvas.Ellipse(p, face + new Vector2(0.03f, 0.1f) * s, new Vector2(0.2f, 0.17f) * s)), r.Hair);
                break;
        }

        // Eyes, cheeks, mouth.
        canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Ellipse(p, face + new Vector2(-0.08f, 0.01f) * s, new Vector2(0.025f, 0.033f) * s), SdfCanvas.Ellipse(p, face + new Vector2(0.08f, 0.01f) * s, new Vector2(0.025f, 0.033f) * s)), r.Eyes);
        var blush = Color.FromHex("#f08a8a").WithAlpha(0.35f);
        canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Circle(p, face + new Vector2(-0.12f, 0.08f) * s, 0.03f * s), SdfCanvas.Circle(p, face + new Vector2(0.12f, 0.08f) * s, 0.03f * s)), blush);
        var mouth = Color.FromHex("#b5485a");
        // The absolute distance turns the circle into a thin ring, and the box removes all of it
        // above 0.1 below the face centre. What remains is the lower arc, a smile.
        if (r.Smile) canvas.Fill(p => SdfCanvas.Subtract(MathF.Abs(SdfCanvas.Circle(p, face + new Vector2(0, 0.07f) * s, 0.07f * s)) - 0.012f * s, SdfCanvas.Box(p, face + new Vector2(0, 0.04f) * s, new Vector2(0.1f, 0.06f) * s)), mouth);
        else canvas.Fill(p => SdfCanvas.Segment(p, face + new Vector2(-0.04f, 0.13f) * s, face + new Vector2(0.04f, 0.13f) * s, 0.012f * s), mouth);

        // Painted last, so it lies over hair and face. An empty or unknown name adds nothing.
        switch (r.Accessory.Trim().ToLowerInvariant())
        {
            case "glasses":
            {
                var frame = Color.FromHex("#222222");
                // The rings are centred on the eyes. Their inner sides lie at 0.08 - 0.055 =
                // 0.025, exactly where the bridge between them starts and ends.
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Union(MathF.Abs(SdfCanvas.Circle(p, face + new Vector2(-0.08f, 0.01f) * s, 0.055f * s)) - 0.008f * s,
                    MathF.Abs(SdfCanvas.Circle(p, face + new Vector2(0.08f, 0.01f) * s, 0.055f * s)) - 0.008f * s),
                    SdfCanvas.Segment(p, face + new Vector2(-0.025f, 0) * s, face + new Vector2(0.025f, 0) * s, 0.008f * s)), frame);
                break;
            }
            case "cap":
                // The peak runs from -0.05 to 0.29 and the crown only to 0.23, so it sticks out on
                // the right.
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Subtract(SdfCanvas.Ellipse(p, face + new Vector2(0, -0.14f) * s, new Vector2(0.23f, 0.16f) * s), SdfCanvas.Box(p, face + new Vector2(0, 0.02f) * s, new Vector2(0.3f, 0.08f) * s)),
                    SdfCanvas.Box(p, face + new Vector2(0.12f, -0.07f) * s, new Vector2(0.17f, 0.02f) * s, 0.02f * s)), Color.Lerp(r.Clothes, Color.Black, 0.2f));
                break;
            case "bow":
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Polygon(p, [face + new Vector2(0.1f, -0.25f) * s, face + new Vector2(0.2f, -0.32f) * s, face + new Vector2(0.2f, -0.18f) * s]),
                    SdfCanvas.Polygon(p, [face + new Vector2(0.1f, -0.25f) * s, face + new Vector2(0.0f, -0.32f) * s, face + new Vector2(0.0f, -0.18f) * s])), Color.FromHex("#e8457a"));
                break;
            case "tie":
                // Placed from the canvas centre, not the face, because it hangs on the chest.
                canvas.Fill(p => SdfCanvas.Polygon(p, [P(0, 0.33f), P(0.045f, 0.38f), P(0.02f, 0.6f), P(-0.02f, 0.6f), P(-0.045f, 0.38f)]), Color.FromHex("#b02a37"));
                break;
            case "moustache":
                canvas.Fill(p => SdfCanvas.Ellipse(p, face + new Vector2(0, 0.1f) * s, new Vector2(0.07f, 0.018f) * s), r.Hair);
                break;
            case "beard":
                canvas.Fill(p => SdfCanvas.Subtract(SdfCanvas.Ellipse(p, face + new Vector2(0, 0.09f) * s, new Vector2(0.19f, 0.16f) * s), SdfCanvas.Box(p, face + new Vector2(0, -0.02f) * s, new Vector2(0.3f, 0.1f) * s)), r.Hair);
                break;
        }
    }
}
