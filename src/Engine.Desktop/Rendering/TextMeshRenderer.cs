/*
 * Draws world texts as textured quads, keeping one rasterised texture per TextMesh between frames.
 * Each Draw first drops the entries of texts that are destroyed or inactive, then has Prepare
 * return a current entry for each remaining text and sizes, orients and anchors its quad. Prepare
 * rasterises again only when the entry's key no longer matches, so colour, scale and position can
 * change freely at no such cost.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Draws world texts: each text is rasterised into a texture when its content or font changes and drawn as a quad.</summary>
public sealed class TextMeshRenderer(FontLibrary fonts) : IDisposable
{
    sealed class Entry
    {
        public string Key = "";
        public Texture2D Texture;
        public int Lines = 1;
    }

    readonly Dictionary<TextMesh, Entry> entries = [];

    public void Draw(IReadOnlyList<TextMesh> texts, in CameraMath camera)
    {
        // ToArray takes a snapshot, so the loop does not remove from the dictionary it is
        // enumerating. A text that is enabled again later is rasterised anew.
        foreach (var gone in entries.Keys.Where(t => t.IsDestroyed || !t.IsActiveAndEnabled).ToArray())
        {
            Raylib.UnloadTexture(entries[gone].Texture);
            entries.Remove(gone);
        }
        foreach (var text in texts)
        {
            if (string.IsNullOrEmpty(text.Text)) continue;
            var entry = Prepare(text);
            if (entry.Texture.Width == 0 || entry.Texture.Height == 0) continue;
            var t = text.Transform;
            var scale = t.LossyScale;
            float height = text.LineHeight * entry.Lines * MathF.Abs(scale.Y);
            // Keeps the texture's proportions, then stretches by the ratio of the axis scales.
            // With LineHeight 0.5, two lines, scale (2, 1) and a 300 by 100 texture, the height is
            // 1 and the width 1 * 3 * 2 = 6. The inner test avoids dividing by zero; the height is
            // then 0 anyway.
            float width = height * entry.Texture.Width / entry.Texture.Height * MathF.Abs(scale.X / (scale.Y == 0 ? 1 : scale.Y));
            var right = text.FaceCamera ? camera.Right : t.Right;
            var up = text.FaceCamera ? camera.Up : t.Up;
            var (ax, ay) = AnchorOffset(text.Anchor);
            // For UpperLeft the centre moves half a width right and half a height down, which puts
            // the quad's upper left corner on the position.
            var center = t.Position + right * (width * ax) + up * (height * ay);
            Billboards.Quad(entry.Texture.Id, center, right * (width / 2), up * (height / 2), Colors.ToRaylib(text.Color));
        }
    }

    /// <summary>Where the quad's centre sits from the anchor point, in quad sizes.</summary>
    static (float X, float Y) AnchorOffset(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0.5f, -0.5f),
        TextAnchor.UpperCenter => (0, -0.5f),
        TextAnchor.UpperRight => (-0.5f, -0.5f),
        TextAnchor.MiddleLeft => (0.5f, 0),
        TextAnchor.MiddleRight => (-0.5f, 0),
        TextAnchor.LowerLeft => (0.5f, 0.5f),
        TextAnchor.LowerCenter => (0, 0.5f),
        TextAnchor.LowerRight => (-0.5f, 0.5f),
        _ => (0, 0),
    };

    Entry Prepare(TextMesh text)
    {
        int size = Math.Clamp(text.FontSize, 8, 256);
        // Whatever changes the raster must be part of this key, or a stale texture stays in use.
        // The size goes in clamped, so 256 and 300 count as the same.
        var key = $"{text.Font?.Family}|{text.Font?.Bold}|{size}|{text.Text}";
        if (!entries.TryGetValue(text, out var entry)) entries[text] = entry = new Entry();
        if (entry.Key == key) return entry;
        // Id 0 marks a new entry that has no texture yet.
        if (entry.Texture.Id != 0) Raylib.UnloadTexture(entry.Texture);
        fonts.Require(text.Text);
        var font = fonts.Get(text.Font, text.Font?.Bold == true, size);
        // Rasterised in white so that the text's colour can tint it at draw time. Letter spacing
        // follows the size: 64 gives 4 pixels.
        var image = Raylib.ImageTextEx(font, text.Text, size, size / 16f, Raylib_cs.Color.White);
        entry.Texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(entry.Texture, TextureFilter.Bilinear);
        Raylib.UnloadImage(image);
        entry.Lines = text.Text.Count(c => c == '\n') + 1;
        entry.Key = key;
        return entry;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadTexture(entry.Texture);
        entries.Clear();
    }
}
