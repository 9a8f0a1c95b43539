namespace Engine.Desktop;

/// <summary>
/// The characters the fonts are rasterised with: printable ASCII, Latin-1 letters and common typography, plus
/// any character a drawn text needed since (up to a limit). Grows only; reports when it grew.
/// </summary>
public sealed class GlyphSet
{
    public const int Limit = 4096;

    readonly SortedSet<int> codepoints = [];

    public GlyphSet()
    {
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 160; c < 256; c++) codepoints.Add(c);
        foreach (var c in "‘’“”–—…•€£¥₹™✓★♥←→↑↓") codepoints.Add(c);
    }

    /// <summary>Version number, raised each time characters were added.</summary>
    public int Version { get; private set; }

    public int[] ToArray() => [.. codepoints];

    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>Adds the characters of <paramref name="text"/> that are missing; true when any was added.</summary>
    public bool Require(string text)
    {
        bool added = false;
        for (int i = 0; i < text.Length; i++)
        {
            int c = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            if (c < 32 || codepoints.Contains(c) || codepoints.Count >= Limit) continue;
            codepoints.Add(c);
            added = true;
        }
        if (added) Version++;
        return added;
    }
}
