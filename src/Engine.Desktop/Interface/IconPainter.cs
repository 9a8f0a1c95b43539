/*
 * Draws an icon chosen by name as one or more fills of signed-distance shapes on a canvas that is
 * 1 wide and Aspect high. Paint sets up a centred icon space, about -1 to 1 on both axes with
 * negative y towards the top, and its local helpers P and Seg convert from it to canvas units.
 * Each case then combines shapes with Union and Subtract and fills them in order, so an accent
 * filled after the body lies on top of it. Star and heart outlines come from SpritePainter.
 */
using System.Numerics;

namespace Engine.Desktop;

/// <summary>Interface icons drawn from simple vector shapes, by name; an unknown name draws a plain dot.</summary>
public static class IconPainter
{
    /// <summary>
    /// Paint does not consult this list, so a new icon needs both an entry here and a case in the
    /// switch; with only the entry it would draw the fallback dot.
    /// </summary>
    public static IReadOnlyCollection<string> Names { get; } =
    [
        "pause", "play", "settings", "coin", "cash", "home", "lock", "close", "check", "star", "heart", "sound", "mute",
        "music", "back", "next", "restart", "share", "info", "video", "gift", "cart", "menu", "plus", "hand", "arrow",
        "monitor", "keyboard", "mouse", "printer", "cpu", "toothbrush", "shirt", "car", "chair", "food", "fingerprint",
    ];

    public static void Paint(SdfCanvas canvas, string name, Color fill, Color accent)
    {
        float h = canvas.Aspect;
        var c = new Vector2(0.5f, h / 2);
        // On a square canvas s is 0.42, so icon x from -1 to 1 covers 0.08 to 0.92 and leaves a
        // margin. A wide canvas with Aspect 0.5 halves s to 0.21, which keeps the icon within the
        // height.
        float s = MathF.Min(1, h) * 0.42f;
        // A fully transparent accent counts as not given and is replaced by the fill darkened by
        // 35 percent, so details stay distinguishable from the body.
        if (accent.A <= 0) accent = Color.Lerp(fill, Color.Black, 0.35f);
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;
        // The thickness t is half the stroke's width in icon units, and is scaled here: 0.14 gives
        // a stroke 0.28 wide.
        float Seg(Vector2 p, float x0, float y0, float x1, float y1, float t) => SdfCanvas.Segment(p, P(x0, y0), P(x1, y1), t * s);

        switch (name.Trim().ToLowerInvariant())
        {
            case "pause":
                // Box sizes are half extents: the left bar, centred at -0.35 with 0.17, spans x
                // from -0.52 to -0.18.
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Box(p, P(-0.35f, 0), new Vector2(0.17f, 0.75f) * s, 0.06f * s), SdfCanvas.Box(p, P(0.35f, 0), new Vector2(0.17f, 0.75f) * s, 0.06f * s)), fill);
                break;
            case "play":
            case "next":
                canvas.Fill(p => SdfCanvas.Polygon(p, [P(-0.55f, -0.75f), P(0.8f, 0), P(-0.55f, 0.75f)]), fill);
                break;
            case "back":
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Union(Seg(p, -0.6f, 0, 0.1f, -0.65f, 0.14f), Seg(p, -0.6f, 0, 0.1f, 0.65f, 0.14f)), Seg(p, -0.6f, 0, 0.7f, 0, 0.14f)), fill);
                break;
            case "settings":
            {
                var teeth = new Vector2[16];
                for (int i = 0; i < 16; i++)
                {
                    // Sixteen points 22.5 degrees apart alternate between radius 0.95 and 0.72,
                    // which makes eight teeth.
                    float a = i * MathF.Tau / 16;
                    teeth[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * (i % 2 == 0 ? 0.95f : 0.72f);
                }
                // The hub hole is subtracted last so that it goes through both the toothed outline
                // and the disc; it stays unpainted.
                canvas.Fill(p => SdfCanvas.Subtract(SdfCanvas.Union(SdfCanvas.Polygon(p, teeth), SdfCanvas.Circle(p, c, 0.72f * s)), SdfCanvas.Circle(p, c, 0.3f * s)), fill);
                break;
            }
            case "coin":
                // The order matters: the smaller fill disc covers all but a 0.15 wide rim of this
                // accent disc, and the star goes on top of both.
                canvas.Fill(p => SdfCanvas.Circle(p, c, 0.95f * s), accent);
                canvas.Fill(p => SdfCanvas.Circle(p, c, 0.8f * s), fill);
                canvas.Fill(p => SdfCanvas.Polygon(p, SpritePainter.StarPoints(c, 0.5f * s, 0.22f * s)), accent);
                break;
            case "cash":
                // A banknote: the showroom's own money, never a coin.
                canvas.Fill(p => SdfCanvas.Box(p, c, new Vector2(0.95f, 0.58f) * s, 0.08f * s), accent);
                // Smaller than the accent box by 0.12 on each side, which leaves an even border.
                canvas.Fill(p => SdfCanvas.Box(p, c, new Vector2(0.83f, 0.46f) * s, 0.05f * s), fill);
                canvas.Fill(p => SdfCanvas.Circle(p, c, 0.26f * s), accent);
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Circle(p, P(-0.62f, 0), 0.08f * s), SdfCanvas.Circle(p, P(0.62f, 0), 0.08f * s)), accent);
                break;
            case "home":
                // The door is cut from the walls only, before the roof is joined. Its box reaches
                // y 0.92, just past the wall's bottom at 0.9, so no sliver remains under the
                // opening.
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Polygon(p, [P(0, -0.95f), P(0.95f, -0.05f), P(-0.95f, -0.05f)]), SdfCanvas.Subtract(SdfCanvas.Box(p, P(0, 0.4f), new Vector2(0.62f, 0.5f) * s), SdfCanvas.Box(p, P(0, 0.6f), new Vector2(0.18f, 0.32f) * s))), fill);
                break;
            case "lock":
                // The shackle is a ring, made by taking the absolute distance to a circle and
                // subtracting half the band's width. The cutting box covers y from -0.25 to 0.65,
                // so only the arch above the ring's centre is left.
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Box(p, P(0, 0.35f), new Vector2(0.7f, 0.55f) * s, 0.1f * s), SdfCanvas.Subtract(MathF.Abs(SdfCanvas.Circle(p, P(0, -0.25f), 0.45f * s)) - 0.12f * s, SdfCanvas.Box(p, P(0, 0.2f), new Vector2(1, 0.45f) * s))), fill);
                canvas.Fill(p => SdfCanvas.Circle(p, P(0, 0.35f), 0.14f * s), accent);
                break;
            case "close":
                canvas.Fill(p => SdfCanvas.Union(Seg(p, -0.6f, -0.6f, 0.6f, 0.6f, 0.16f), Seg(p, 0.6f, -0.6f, -0.6f, 0.6f, 0.16f)), fill);
                break;
            case "check":
                // Both strokes share the point (-0.2, 0.5), which closes the corner.
                canvas.Fill(p => SdfCanvas.Union(Seg(p, -0.7f, 0, -0.2f, 0.5f, 0.16f), Seg(p, -0.2f, 0.5f, 0.75f, -0.55f, 0.16f)), fill);
                break;
            case "plus":
                canvas.Fill(p => SdfCanvas.Union(Seg(p, -0.7f, 0, 0.7f, 0, 0.16f), Seg(p, 0, -0.7f, 0, 0.7f, 0.16f)), fill);
                break;
            case "star":
                canvas.Fill(p => SdfCanvas.Polygon(p, SpritePainter.StarPoints(c, 0.95f * s, 0.42f * s)), fill);
                break;
            case "heart":
                canvas.Fill(p => SpritePainter.Heart(p, c + new Vector2(0, -0.05f * s), 0.9f * s), fill);
                break;
            case "sound":
            case "mute":
            {
                // Both names share the speaker drawn next. The test trims and ignores case just as
                // the switch does, so " Mute " still gets the cross.
                bool mute = name.Trim().Equals("mute", StringComparison.OrdinalIgnoreCase);
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Box(p, P(-0.6f, 0), new Vector2(0.2f, 0.28f) * s), SdfCanvas.Polygon(p, [P(-0.5f, -0.28f), P(0.05f, -0.75f), P(0.05f, 0.75f), P(-0.5f, 0.28f)])), fill);
                // Without mute, a ring around (0.05, 0) loses everything from x -0.95 to 0.05, so
                // only its right half remains as the sound wave.
                if (mute) canvas.Fill(p => SdfCanvas.Union(Seg(p, 0.3f, -0.35f, 0.9f, 0.35f, 0.1f), Seg(p, 0.9f, -0.35f, 0.3f, 0.35f, 0.1f)), fill);
                else canvas.Fill(p => SdfCanvas.Subtract(MathF.Abs(SdfCanvas.Circle(p, P(0.05f, 0), 0.6f * s)) - 0.08f * s, SdfCanvas.Box(p, P(-0.45f, 0), new Vector2(0.5f, 1) * s)), fill);
                break;
            }
            case "music":
                // Each stem stands just inside the right edge of its note head: the left head ends
                // at x -0.15 and its stem is at -0.2. The thicker slanted beam joins the stem
                // tops.
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Union(SdfCanvas.Ellipse(p, P(-0.45f, 0.55f), new Vector2(0.3f, 0.22f) * s), SdfCanvas.Ellipse(p, P(0.45f, 0.4f), new Vector2(0.3f, 0.22f) * s)),
                    SdfCanvas.Union(SdfCanvas.Union(Seg(p, -0.2f, 0.55f, -0.2f, -0.7f, 0.08f), Seg(p, 0.7f, 0.4f, 0.7f, -0.85f, 0.08f)), Seg(p, -0.2f, -0.7f, 0.7f, -0.85f, 0.12f))), fill);
                break;
            case "restart":
                // The wedge from the centre opens a gap at the upper right of the ring. The
                // arrowhead is joined after that cut, otherwise the wedge would bite into it.
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Subtract(MathF.Abs(SdfCanvas.Circle(p, c, 0.65f * s)) - 0.13f * s, SdfCanvas.Polygon(p, [c, P(1, -0.6f), P(1, -1)])), SdfCanvas.Polygon(p, [P(0.35f, -0.95f), P(0.95f, -0.45f), P(0.25f, -0.25f)])), fill);
                break;
            case "share":
                // The links run to the centres of the discs, so they meet without gaps.
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Union(SdfCanvas.Circle(p, P(0.55f, -0.6f), 0.24f * s), SdfCanvas.Circle(p, P(0.55f, 0.6f), 0.24f * s)),
                    SdfCanvas.Union(SdfCanvas.Circle(p, P(-0.55f, 0), 0.24f * s), SdfCanvas.Union(Seg(p, -0.55f, 0, 0.55f, -0.6f, 0.08f), Seg(p, -0.55f, 0, 0.55f, 0.6f, 0.08f)))), fill);
                break;
            case "info":
                canvas.Fill(p => SdfCanvas.Circle(p, c, 0.95f * s), fill);
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Circle(p, P(0, -0.45f), 0.13f * s), SdfCanvas.Box(p, P(0, 0.2f), new Vector2(0.11f, 0.4f) * s, 0.05f * s)), accent);
                break;
            case "video":
                // The triangle's tip at x 0.35 lies inside the body, which ends at 0.4, so the two
                // shapes connect.
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Box(p, P(-0.2f, 0), new Vector2(0.6f, 0.45f) * s, 0.1f * s), SdfCanvas.Polygon(p, [P(0.35f, 0), P(0.95f, -0.45f), P(0.95f, 0.45f)])), fill);
                break;
            case "gift":
                // Box and lid overlap slightly, from y -0.25 to -0.22, and so form one silhouette;
                // the ribbon and bow are filled over it afterwards.
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Box(p, P(0, 0.3f), new Vector2(0.7f, 0.55f) * s, 0.05f * s), SdfCanvas.Box(p, P(0, -0.4f), new Vector2(0.85f, 0.18f) * s, 0.05f * s)), fill);
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Box(p, P(0, 0.1f), new Vector2(0.12f, 0.8f) * s), SdfCanvas.Union(SdfCanvas.Circle(p, P(-0.25f, -0.7f), 0.2f * s), SdfCanvas.Circle(p, P(0.25f, -0.7f), 0.2f * s))), accent);
                break;
            case "cart":
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Union(SdfCanvas.Polygon(p, [P(-0.6f, -0.5f), P(0.85f, -0.5f), P(0.65f, 0.3f), P(-0.4f, 0.3f)]), Seg(p, -0.95f, -0.8f, -0.6f, -0.5f, 0.08f)),
                    SdfCanvas.Union(SdfCanvas.Circle(p, P(-0.3f, 0.65f), 0.15f * s), SdfCanvas.Circle(p, P(0.5f, 0.65f), 0.15f * s))), fill);
                break;
            case "menu":
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Union(Seg(p, -0.7f, -0.5f, 0.7f, -0.5f, 0.12f), Seg(p, -0.7f, 0, 0.7f, 0, 0.12f)), Seg(p, -0.7f, 0.5f, 0.7f, 0.5f, 0.12f)), fill);
                break;
            case "arrow":
                canvas.Fill(p => SdfCanvas.Union(Seg(p, 0, 0.75f, 0, -0.2f, 0.2f), SdfCanvas.Polygon(p, [P(-0.7f, 0), P(0, -0.85f), P(0.7f, 0)])), fill);
                break;
            case "hand":
                // The fingers start at y 0, inside the palm whose top is at -0.1, so they grow out
                // of it without a seam.
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Box(p, P(0, 0.35f), new Vector2(0.5f, 0.45f) * s, 0.25f * s),
                    SdfCanvas.Union(SdfCanvas.Union(Seg(p, -0.3f, 0, -0.3f, -0.6f, 0.13f), Seg(p, 0, 0, 0, -0.85f, 0.13f)), SdfCanvas.Union(Seg(p, 0.3f, 0, 0.3f, -0.7f, 0.13f), Seg(p, -0.45f, 0.3f, -0.8f, -0.05f, 0.13f)))), fill);
                break;
            case "monitor":
                // The frame's opening is 0.06 larger on each side than the accent screen filled
                // next, which leaves an unpainted gap between them.
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Subtract(SdfCanvas.Box(p, P(0, -0.2f), new Vector2(0.9f, 0.6f) * s, 0.1f * s), SdfCanvas.Box(p, P(0, -0.2f), new Vector2(0.72f, 0.44f) * s, 0.04f * s)),
                    SdfCanvas.Union(SdfCanvas.Box(p, P(0, 0.55f), new Vector2(0.1f, 0.16f) * s), SdfCanvas.Box(p, P(0, 0.76f), new Vector2(0.45f, 0.07f) * s, 0.05f * s))), fill);
                canvas.Fill(p => SdfCanvas.Box(p, P(0, -0.2f), new Vector2(0.66f, 0.38f) * s, 0.03f * s), accent);
                break;
            case "keyboard":
            {
                // Key centres in icon units, computed once because the distance function below
                // runs for many points. Columns go from x -0.66 to 0.66 and rows are at y -0.25,
                // -0.03 and 0.19, above the space bar at 0.4.
                var keys = new List<Vector2>();
                for (int row = 0; row < 3; row++)
                    for (int col = 0; col < 6; col++) keys.Add(new Vector2(-0.66f + col * 0.264f, -0.25f + row * 0.22f));
                canvas.Fill(p =>
                {
                    float d = SdfCanvas.Box(p, P(0, 0), new Vector2(0.95f, 0.5f) * s, 0.1f * s);
                    // Each key is cut out of what the previous cuts left, so keys appear as holes
                    // in the board.
                    foreach (var k in keys) d = SdfCanvas.Subtract(d, SdfCanvas.Box(p, P(k.X, k.Y), new Vector2(0.09f, 0.07f) * s, 0.02f * s));
                    return SdfCanvas.Subtract(d, SdfCanvas.Box(p, P(0, 0.4f), new Vector2(0.45f, 0.045f) * s, 0.02f * s));
                }, fill);
                break;
            }
            case "mouse":
                // The button grooves are cut from the body before the cable is added, so the cable
                // stays whole where it meets the upright groove at y -0.5.
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Subtract(SdfCanvas.Ellipse(p, P(0, 0.2f), new Vector2(0.48f, 0.7f) * s), SdfCanvas.Union(Seg(p, 0, -0.5f, 0, -0.05f, 0.05f), Seg(p, -0.48f, -0.05f, 0.48f, -0.05f, 0.04f))),
                    Seg(p, 0, -0.5f, 0.25f, -0.95f, 0.06f)), fill);
                break;
            case "printer":
                // The upper sheet is hollowed before it joins the body, so it shows as an outline,
                // while the lower sheet is solid and carries the accent line.
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Union(SdfCanvas.Box(p, P(0, 0.05f), new Vector2(0.9f, 0.35f) * s, 0.1f * s), SdfCanvas.Subtract(SdfCanvas.Box(p, P(0, -0.55f), new Vector2(0.5f, 0.3f) * s), SdfCanvas.Box(p, P(0, -0.55f), new Vector2(0.4f, 0.22f) * s))),
                    SdfCanvas.Box(p, P(0, 0.6f), new Vector2(0.55f, 0.28f) * s)), fill);
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Box(p, P(0, 0.62f), new Vector2(0.42f, 0.03f) * s), SdfCanvas.Circle(p, P(0.62f, -0.05f), 0.08f * s)), accent);
                break;
            case "cpu":
                // Despite the name, this is an upright computer case: a tall box with two drive
                // slots and a round button in the accent colour.
                canvas.Fill(p => SdfCanvas.Box(p, P(0, 0), new Vector2(0.45f, 0.92f) * s, 0.1f * s), fill);
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Union(SdfCanvas.Box(p, P(0, -0.6f), new Vector2(0.3f, 0.05f) * s), SdfCanvas.Box(p, P(0, -0.4f), new Vector2(0.3f, 0.05f) * s)), SdfCanvas.Circle(p, P(0, 0.45f), 0.13f * s)), accent);
                break;
            case "toothbrush":
                canvas.Fill(p => SdfCanvas.Union(Seg(p, -0.75f, 0.75f, 0.35f, -0.35f, 0.09f), SdfCanvas.Polygon(p, [P(0.2f, -0.35f), P(0.5f, -0.65f), P(0.82f, -0.33f), P(0.52f, -0.03f)])), fill);
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Circle(p, P(0.6f, -0.62f), 0.12f * s), SdfCanvas.Circle(p, P(0.78f, -0.45f), 0.1f * s)), accent);
                break;
            case "shirt":
                // The points must follow the outline in order, from the left of the collar round
                // the hem to the right. The neck circle is centred on the top edge, so only its
                // lower half cuts into the cloth.
                canvas.Fill(p => SdfCanvas.Subtract(SdfCanvas.Polygon(p, [P(-0.35f, -0.8f), P(-0.95f, -0.45f), P(-0.7f, 0), P(-0.5f, -0.1f), P(-0.5f, 0.85f), P(0.5f, 0.85f), P(0.5f, -0.1f), P(0.7f, 0), P(0.95f, -0.45f), P(0.35f, -0.8f)]),
                    SdfCanvas.Circle(p, P(0, -0.8f), 0.22f * s)), fill);
                break;
            case "car":
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Union(SdfCanvas.Box(p, P(0, 0.15f), new Vector2(0.95f, 0.28f) * s, 0.12f * s), SdfCanvas.Polygon(p, [P(-0.55f, -0.12f), P(-0.3f, -0.55f), P(0.35f, -0.55f), P(0.6f, -0.12f)])),
                    SdfCanvas.Union(SdfCanvas.Circle(p, P(-0.5f, 0.48f), 0.2f * s), SdfCanvas.Circle(p, P(0.5f, 0.48f), 0.2f * s))), fill);
                // Filled after the body, and set within the cabin's outline so that a frame of the
                // fill colour surrounds the window.
                canvas.Fill(p => SdfCanvas.Polygon(p, [P(-0.4f, -0.16f), P(-0.22f, -0.45f), P(0.28f, -0.45f), P(0.45f, -0.16f)]), accent);
                break;
            case "chair":
                // The legs begin at y 0.2, inside the seat that ends at 0.24, so they join it.
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Union(SdfCanvas.Box(p, P(-0.35f, -0.35f), new Vector2(0.1f, 0.55f) * s, 0.04f * s), SdfCanvas.Box(p, P(0.05f, 0.15f), new Vector2(0.5f, 0.09f) * s, 0.04f * s)),
                    SdfCanvas.Union(Seg(p, -0.35f, 0.2f, -0.35f, 0.9f, 0.07f), Seg(p, 0.45f, 0.2f, 0.45f, 0.9f, 0.07f))), fill);
                break;
            case "food":
                // A plate rim between radius 0.45 and 0.6, an empty band, then a disc of radius
                // 0.3; the upright strokes beside it are a separate fill.
                canvas.Fill(p => SdfCanvas.Union(SdfCanvas.Subtract(SdfCanvas.Circle(p, P(0, 0.1f), 0.6f * s), SdfCanvas.Circle(p, P(0, 0.1f), 0.45f * s)), SdfCanvas.Circle(p, P(0, 0.1f), 0.3f * s)), fill);
                canvas.Fill(p => SdfCanvas.Union(Seg(p, -0.85f, -0.75f, -0.85f, 0.85f, 0.06f), Seg(p, 0.85f, -0.75f, 0.85f, 0.85f, 0.06f)), fill);
                break;
            case "fingerprint":
                canvas.Fill(p =>
                {
                    // Starting from the largest distance lets the first ring replace it in the
                    // union.
                    float d = float.MaxValue;
                    // The ridges are nested rings, with radii growing from 0.2 by 0.28 to 0.8 by
                    // 0.94.
                    for (int i = 0; i < 4; i++) d = SdfCanvas.Union(d, MathF.Abs(SdfCanvas.Ellipse(p, P(0, 0.1f), new Vector2(0.2f + 0.2f * i, 0.28f + 0.22f * i) * s)) - 0.05f * s);
                    // The box starts at y 0.75, so it opens the two outer rings at the bottom and
                    // leaves the inner two closed.
                    return SdfCanvas.Subtract(d, SdfCanvas.Box(p, P(0, 0.95f), new Vector2(0.25f, 0.2f) * s));
                }, fill);
                break;
            default:
                canvas.Fill(p => SdfCanvas.Circle(p, c, 0.5f * s), fill);
                break;
        }
    }
}
