/*
 * Turns canvases into raylib draw calls, one pass for each call of Draw. Draw works out a tint, a
 * screen rectangle and a clip for each graphic, then hands it to DrawImage, DrawText or
 * DrawVector. Canvas space has y up and raylib has y down, so rectangles are flipped against the
 * screen height before those methods see them. Generated sprites are painted by SpritePainter on
 * first use and their textures held for later frames. Scissor, culling and the vertex batch are
 * global raylib state, so the order of flushes and state changes matters here.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws the interface over the scene: every root canvas in sorting order and its images and texts in
/// hierarchy order, with canvas-group alpha, button tints (pressed buttons sink a little), generated sprites
/// (rounded panels keep their corners when stretched), texture swatches, partial fills and wrapped, aligned text. Text is drawn
/// larger by the player's text size where it still fits its box; scroll lists show only what lies in their
/// viewport; the element with keyboard or gamepad focus gets a ring around it.
/// </summary>
public sealed class InterfaceRenderer(FontLibrary fonts, TextureCache textures)
{
    /// <summary>
    /// ConditionalWeakTable takes only reference types as values and Texture2D is a struct, so this
    /// class boxes it.
    /// </summary>
    sealed class SpriteTexture(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;
    }

    /// <summary>
    /// Keyed by sprite instance, not by recipe: two equal recipes in two sprites give two textures.
    /// The weak keys let an unused sprite be collected although it was drawn.
    /// </summary>
    readonly ConditionalWeakTable<Sprite, SpriteTexture> sprites = [];

    public void Draw(IReadOnlyList<Canvas> canvases, int screenHeight, float textScale = 1f, Selectable? focused = null)
    {
        // The triangle fans of DrawFilled and DrawVector can wind either way, depending on the
        // fill direction and the points, and culling would drop those facing away.
        Rlgl.DisableBackfaceCulling();
        Rect? clipping = null;
        // OrderBy is stable, so canvases with equal SortingOrder keep their list order, and later
        // ones cover earlier ones.
        foreach (var canvas in canvases.OrderBy(c => c.SortingOrder))
            foreach (var (graphic, clip) in InterfaceSystem.ClippedDrawOrder(canvas))
            {
                if (graphic.RectTransform is not { } rt) continue;
                var color = graphic.DrawColor * ButtonTint(graphic, out bool pressed);
                // 0.002 is about half of one 8-bit alpha step (1/255 is about 0.0039), so what is
                // skipped here could hardly be seen.
                if (color.A <= 0.002f) continue;
                var world = rt.WorldRect;
                // Raylib wants the top left corner with y down: on a screen 1080 high, an element
                // at y 100 with height 50 gets its top at 1080 - 150 = 930.
                var rect = new Rectangle(world.X, screenHeight - (world.Y + world.Height), world.Width, world.Height);
                if (rect.Width <= 0 || rect.Height <= 0) continue;
                // Setting a clip flushes the batch, so it happens only when the clip differs from
                // the one last set here.
                if (clip != clipping) clipping = Clip(clip, screenHeight);
                if (pressed) rect = Shrink(rect, 0.03f);
                switch (graphic)
                {
                    case Image image: DrawImage(image, rect, ScaleOf(rt), Colors.ToRaylib(color)); break;
                    // The outline's alpha is multiplied by the final text alpha, so it fades
                    // together with the letters.
                    case Text text: DrawText(text, rect, rt, textScale, Colors.ToRaylib(color), Colors.ToRaylib(text.Outline.WithAlpha(text.Outline.A * color.A))); break;
                    case VectorGraphic vector: DrawVector(vector, rect, color.A); break;
                }
            }
        // Lifts the last viewport's limit; otherwise the focus ring could be cut off by it.
        Clip(null, screenHeight);
        if (focused is { Transform: RectTransform focus }) DrawFocusRing(focus, screenHeight);
        // Queued triangles are culled or not by the state at the flush, so they must go out before
        // culling is switched on again.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Limits drawing to <paramref name="clip"/> (screen space, y up), or lifts the limit for null.</summary>
    static Rect? Clip(Rect? clip, int screenHeight)
    {
        // The scissor in force at the flush applies to all queued geometry, so what was queued
        // under the old clip is drawn first.
        Rlgl.DrawRenderBatchActive();
        if (clip is { } c)
            Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(screenHeight - c.Max.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
        else Raylib.EndScissorMode();
        return clip;
    }

    /// <summary>Two rounded rings, dark outside and light inside, so the mark shows on light panels and dark scenes alike.</summary>
    static void DrawFocusRing(RectTransform focus, int screenHeight)
    {
        var world = focus.WorldRect;
        float scale = ScaleOf(focus);
        // At scale 1 the gap is 8 and the width 6 pixels. At scale 0.25 the minimums of 3 and 2
        // take over, which keeps the ring visible on small screens.
        float gap = MathF.Max(3, 8 * scale), width = MathF.Max(2, 6 * scale);
        var outer = new Rectangle(world.X - gap - width, screenHeight - world.Max.Y - gap - width, world.Width + 2 * (gap + width), world.Height + 2 * (gap + width));
        // Long elements get a lower roundness. A 200 by 50 element at scale 1 has an outer
        // rectangle of 228 by 78 and gets 0.9 * 50 / 228, about 0.2; a much longer one stops at
        // 0.15.
        float roundness = Math.Clamp(0.9f * MathF.Min(world.Width, world.Height) / MathF.Max(outer.Width, outer.Height), 0.15f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 12, width, Colors.ToRaylib(InterfaceStyle.FocusOuter));
        // Moved in by one ring width, so the light ring lies beside the dark one instead of over
        // it.
        var inner = new Rectangle(outer.X + width, outer.Y + width, outer.Width - 2 * width, outer.Height - 2 * width);
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, 12, width * 0.6f, Colors.ToRaylib(InterfaceStyle.FocusInner));
    }

    /// <summary>Draws a vector graphic's shapes inside its rectangle, clipped to it.</summary>
    static void DrawVector(VectorGraphic vector, Rectangle rect, float alpha)
    {
        if (vector.Shapes.Count == 0) return;
        // Shape points are fractions of the rectangle with y up, so (0, 0) is the bottom left
        // corner. In a rectangle at (10, 20) of 100 by 50, the point (0.5, 1) lands on (60, 20).
        Vector2 At(Vector2 unit) => new(rect.X + unit.X * rect.Width, rect.Y + (1 - unit.Y) * rect.Height);
        // Shapes bring their own colours; only the alpha of the graphic's tint reaches them.
        Raylib_cs.Color Tint(Color c) => Colors.ToRaylib(c.WithAlpha(c.A * alpha));
        Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        foreach (var shape in vector.Shapes)
        {
            var tint = Tint(shape.Color);
            switch (shape.Kind)
            {
                // Size is a fraction of the width alone, for radius and line thickness alike, so a
                // circle stays round in a rectangle that is not square.
                case VectorShapeKind.Circle:
                    Raylib.DrawCircleV(At(shape.Points[0]), shape.Size * rect.Width, tint);
                    break;
                case VectorShapeKind.Line:
                    Raylib.DrawLineEx(At(shape.Points[0]), At(shape.Points[1]), MathF.Max(1, shape.Size * rect.Width), tint);
                    break;
                default:
                    // A fan around the first point: four points give the triangles 0-1-2 and
                    // 0-2-3. This fills the outline correctly only if point 0 can see all the
                    // others, as in a convex shape. Fewer than three points draw nothing, but one
                    // must exist.
                    var first = At(shape.Points[0]);
                    for (int i = 1; i + 1 < shape.Points.Length; i++)
                        Raylib.DrawTriangle(first, At(shape.Points[i]), At(shape.Points[i + 1]), tint);
                    break;
            }
        }
        Raylib.EndScissorMode();
    }

    /// <summary>Screen pixels per interface unit of an element, whatever its turn: the length of its turned x axis.</summary>
    static float ScaleOf(RectTransform rt)
    {
        // The first matrix row is where the x axis ends up. After a quarter turn M11 is 0 and M12
        // holds the scale, so the length is still right where M11 alone would not be.
        var m = rt.LocalToWorldMatrix;
        return new Vector2(m.M11, m.M12).Length();
    }

    /// <summary>
    /// Shrinks about the centre: 100 by 40 with fraction 0.03 becomes 97 by 38.8, moved in by 1.5
    /// and 0.6.
    /// </summary>
    static Rectangle Shrink(Rectangle r, float fraction)
    {
        float dx = r.Width * fraction / 2, dy = r.Height * fraction / 2;
        return new Rectangle(r.X + dx, r.Y + dy, r.Width - 2 * dx, r.Height - 2 * dy);
    }

    /// <summary>The tint of the button whose target this graphic is (white when none).</summary>
    static Color ButtonTint(Graphic graphic, out bool pressed)
    {
        pressed = false;
        // Looks only at components on the graphic's own object, and the first enabled button that
        // matches wins. A button without a target counts as targeting this graphic. Its tint
        // applies even when it is not interactable, but then it never counts as pressed.
        foreach (var c in graphic.SceneObject.Components)
            if (c is Button { Enabled: true } button && (button.TargetGraphic ?? graphic) == graphic)
            {
                pressed = button.IsPressed && button.IsInteractable;
                return button.CurrentTint;
            }
        return Color.White;
    }

    void DrawImage(Image image, Rectangle rect, float scale, Raylib_cs.Color tint)
    {
        // The cases are tried in order and the first match draws: texture, plain rectangle,
        // partial fill, nine-slice, turned sprite, stretched sprite.
        if (image.Texture != null)
        {
            var pattern = textures.Get(image.Texture);
            Raylib.DrawTexturePro(pattern, new Rectangle(0, 0, pattern.Width, pattern.Height), rect, Vector2.Zero, 0, tint);
            return;
        }
        if (image.Sprite == null && image.Type != ImageType.Filled)
        {
            Raylib.DrawRectangleRec(rect, tint);
            return;
        }
        // Only a filled image gets here without a sprite. Raylib's default texture is a single
        // white pixel, so the fill shows the pure tint.
        var texture = image.Sprite != null ? TextureOf(image.Sprite) : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (image.PreserveAspect && texture.Width > 0 && texture.Height > 0) rect = FitAspect(rect, texture.Width / (float)texture.Height);
        if (image.Type == ImageType.Filled)
        {
            DrawFilled(image, texture, rect, tint);
            return;
        }
        if (image.Sprite is { Recipe.Shape: SpriteShape.RoundedRectangle or SpriteShape.Gradient } sprite)
        {
            // The border must hold the whole corner plus the outline, with the radius clamped as
            // in SpritePainter. A 64 by 64 texture with radius 0.25 and outline 2 gives 16 + 2 =
            // 18.
            int border = (int)MathF.Ceiling(Math.Clamp(sprite.Recipe.CornerRadius, 0, 0.5f) * MathF.Min(texture.Width, texture.Height) + sprite.Recipe.OutlineWidth);
            // Keeps at least two texture pixels between opposite borders: 64 pixels allow at most
            // 31. Very small textures end at zero or below and are stretched whole instead.
            border = Math.Min(border, Math.Min(texture.Width, texture.Height) / 2 - 1);
            if (border > 0)
            {
                DrawNineSlice(texture, border, rect, scale, tint);
                return;
            }
        }
        float turn = TurnOf(image.RectTransform!);
        if (MathF.Abs(turn) > 0.01f)
        {
            // A turned element: its drawn size is its own (unturned) size, turned about its centre.
            var size = image.RectTransform!.Size * scale;
            // With an origin of half the size, raylib places the quad's middle at the given
            // position and turns it there. Raylib turns clockwise on screen for positive angles,
            // hence the minus before the turn.
            var center = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(center.X, center.Y, size.X, size.Y), size / 2, -turn, tint);
            return;
        }
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, Vector2.Zero, 0, tint);
    }

    /// <summary>The element's turn in the screen plane, in degrees counter-clockwise.</summary>
    static float TurnOf(RectTransform rt) => MathUtil.WrapSigned(MathUtil.ToEuler(rt.Rotation).Z);

    /// <summary>
    /// Draws a rounded sprite stretched over <paramref name="rect"/>: its corners keep their size in interface
    /// units (scaled with the canvas), but never more than half the element's shorter side, so pills stay round.
    /// </summary>
    static void DrawNineSlice(Texture2D texture, int border, Rectangle rect, float scale, Raylib_cs.Color tint)
    {
        // With border 18 and scale 2 on a 100 by 40 element, 36 is cut to 20. The middle row then
        // has no height and is skipped below, leaving a pill.
        float d = MathF.Min(border * scale, MathF.Min(rect.Width, rect.Height) / 2);
        // Four cuts on each axis bound three cells. The source and target cuts pair up by index,
        // so corners keep their shape while edges and middle stretch.
        float[] sx = [0, border, texture.Width - border, texture.Width];
        float[] sy = [0, border, texture.Height - border, texture.Height];
        float[] dx = [rect.X, rect.X + d, rect.X + rect.Width - d, rect.X + rect.Width];
        float[] dy = [rect.Y, rect.Y + d, rect.Y + rect.Height - d, rect.Y + rect.Height];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var source = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var dest = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                if (dest.Width <= 0 || dest.Height <= 0 || source.Width <= 0 || source.Height <= 0) continue;
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
            }
    }

    /// <summary>
    /// Centres the largest rectangle of the given aspect: 200 by 100 with aspect 1 becomes 100 by
    /// 100, moved right by 50. The height must not be zero, which Draw ensures by skipping empty
    /// rectangles.
    /// </summary>
    static Rectangle FitAspect(Rectangle rect, float aspect)
    {
        float w = rect.Width, h = rect.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new Rectangle(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
    }

    static void DrawFilled(Image image, Texture2D texture, Rectangle rect, Raylib_cs.Color tint)
    {
        var polygon = FillGeometry.Polygon(image.FillMethod, image.FillOrigin, image.FillClockwise, image.FillAmount);
        // An amount too small to span a triangle draws nothing.
        if (polygon.Length < 3) return;
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 1; i + 1 < polygon.Length; i++)
        {
            Corner(polygon[0], rect);
            Corner(polygon[i], rect);
            Corner(polygon[i + 1], rect);
        }
        Rlgl.End();
        // Unbinds the sprite's texture, so that later geometry does not pick it up.
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// One unit point, y up, gives both texture coordinate and position, so a partial fill cuts the
    /// sprite off instead of squeezing it. The coordinate comes first because rlgl attaches the
    /// current one to each vertex it receives.
    /// </summary>
    static void Corner(Vector2 unit, Rectangle rect)
    {
        Rlgl.TexCoord2f(unit.X, 1 - unit.Y);
        Rlgl.Vertex2f(rect.X + unit.X * rect.Width, rect.Y + (1 - unit.Y) * rect.Height);
    }

    void DrawText(Text text, Rectangle rect, RectTransform rt, float textScale, Raylib_cs.Color tint, Raylib_cs.Color outline)
    {
        if (string.IsNullOrEmpty(text.Content)) return;
        // Taken from the rectangle rather than the matrix, so text on a pressed button shrinks by
        // the same 3 percent as the button.
        float scale = rt.Size.X > 0 ? rect.Width / rt.Size.X : 1f;
        float designed = MathF.Max(1, text.FontSize * scale);
        // The player's setting can only enlarge: values of 1 or less, NaN and infinity leave the
        // designed size.
        bool larger = float.IsFinite(textScale) && textScale > 1f;
        float size = larger ? designed * textScale : designed;
        bool bold = text.FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        fonts.Require(text.Content);
        bool italic = text.FontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
        var font = fonts.Get(text.Font, bold, size, italic);
        // Only raylib's built-in font gets extra letter spacing, 2 pixels at size 20. Measuring
        // and drawing share this function, so lines take the width they were laid out with.
        float Spacing(float s) => font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? s / 10f : 0f;
        float Measure(string s, float px) => Raylib.MeasureTextEx(font, s, px, Spacing(px)).X;
        // Larger text shrinks back towards its designed size where it would not fit its box.
        float floor = text.BestFit ? text.MinSize * scale : designed;
        // Shrinking is allowed only for best-fit or enlarged text. Font size 20 at scale 1 with
        // text scale 1.5 starts at 30 and has 20 as its floor unless BestFit sets a lower one.
        var block = TextLayout.Layout(text.Content, size, floor, text.BestFit || larger, text.Wrap, text.LineSpacing,
            new Vector2(rect.Width, rect.Height), text.Alignment, Measure);
        // Moves each line down by half the extra line height, so the glyphs sit in the middle of
        // their line.
        float offsetY = block.Size * (TextLayout.LineHeightFactor - 1) / 2;
        foreach (var (line, offset) in block.Lines)
        {
            var at = new Vector2(MathF.Round(rect.X + offset.X), MathF.Round(rect.Y + offset.Y + offsetY));
            if (outline.A > 0)
            {
                // Eight shifted copies go under the text to form the outline, 2 pixels out at size
                // 36 and never less than 1.
                float o = MathF.Max(1, block.Size / 18f);
                foreach (var d in (ReadOnlySpan<Vector2>)[new(-o, 0), new(o, 0), new(0, -o), new(0, o), new(-o, -o), new(o, o), new(-o, o), new(o, -o)])
                    Raylib.DrawTextEx(font, line, at + d, block.Size, Spacing(block.Size), outline);
            }
            Raylib.DrawTextEx(font, line, at, block.Size, Spacing(block.Size), tint);
        }
    }

    Texture2D TextureOf(Sprite sprite)
    {
        if (sprites.TryGetValue(sprite, out var held)) return held.Texture;
        // The same limits as in SdfCanvas, so the uploaded size matches the number of bytes
        // painted.
        int w = Math.Clamp(sprite.Width, 1, 2048), h = Math.Clamp(sprite.Height, 1, 2048);
        var texture = textures.Upload(SpritePainter.Paint(sprite.Recipe, w, h), w, h, repeat: false);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        sprites.Add(sprite, new SpriteTexture(texture));
        return texture;
    }
}
