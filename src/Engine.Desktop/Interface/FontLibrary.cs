using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Fonts for drawing text: each engine font's family is looked up with fontconfig and rasterised at a few pixel
/// sizes; the built-in font stands in when no file is found or loading fails. Atlases are rebuilt when texts
/// need characters they lack.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    const string DefaultFamily = "DejaVu Sans";
    static readonly int[] AtlasSizes = [24, 48, 96];

    readonly Dictionary<(string Family, bool Bold, bool Italic), string?> files = [];
    readonly Dictionary<(string? File, int Size), Raylib_cs.Font> atlases = [];
    readonly GlyphSet glyphs = new();
    int builtVersion;
    bool warned;

    /// <summary>Makes sure the characters of <paramref name="text"/> will be drawn from the next frame on.</summary>
    public void Require(string text) => glyphs.Require(text);

    /// <summary>A font to draw <paramref name="pixelSize"/>-pixel text with.</summary>
    public Raylib_cs.Font Get(Engine.Font? font, bool bold, float pixelSize, bool italic = false)
    {
        if (glyphs.Version != builtVersion) Rebuild();
        var family = font?.Family ?? DefaultFamily;
        bold |= font?.Bold == true;
        var file = FileFor(family, bold, italic);
        if (file == null) return Raylib.GetFontDefault();
        int size = AtlasSizes.FirstOrDefault(s => s >= pixelSize * 0.9f, AtlasSizes[^1]);
        if (atlases.TryGetValue((file, size), out var loaded)) return loaded;
        var codepoints = glyphs.ToArray();
        loaded = Raylib.LoadFontEx(file, size, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(loaded))
        {
            if (!warned) Log.Warning($"font file '{file}' could not be loaded; using the built-in font.");
            warned = true;
            files[(family, bold, italic)] = null;
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        atlases[(file, size)] = loaded;
        return loaded;
    }

    string? FileFor(string family, bool bold, bool italic)
    {
        if (files.TryGetValue((family, bold, italic), out var file)) return file;
        file = FontLocator.Find(family, bold, italic);
        if (file == null && !warned)
        {
            Log.Warning($"no TrueType font found for '{family}' through fontconfig; using the built-in font.");
            warned = true;
        }
        files[(family, bold, italic)] = file;
        return file;
    }

    void Rebuild()
    {
        builtVersion = glyphs.Version;
        foreach (var font in atlases.Values) Raylib.UnloadFont(font);
        atlases.Clear();
    }

    public void Dispose() => Rebuild();
}
