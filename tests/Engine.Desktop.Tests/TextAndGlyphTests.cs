/*
 * Checks text layout and the set of glyphs kept for drawing. Layout receives Measure as its ruler,
 * so line breaks, fitted sizes and offsets follow from simple arithmetic instead of a real font.
 */
using System.Numerics;
using Engine.Desktop;

namespace Engine.Desktop.Tests;

public class TextAndGlyphTests
{
    /// <summary>Every character is half as wide as the size.</summary>
    static float Measure(string text, float size) => text.Length * size * 0.5f;

    [Fact]
    public void Wrapping_breaks_at_spaces_new_lines_and_inside_words_too_long_for_the_box()
    {
        // At size 10 a character is 5 wide, so 45 holds nine: "one two" takes 35, but adding
        // "three" would take 65.
        var block = TextLayout.Layout("one two three\nfour", 10, 10, bestFit: false, wrap: true, 1, new Vector2(45, 200), TextAnchor.UpperLeft, Measure);
        Assert.Equal(["one two", "three", "four"], block.Lines.Select(l => l.Text));
        var word = TextLayout.Layout("abcdefghijkl", 10, 10, false, true, 1, new Vector2(25, 200), TextAnchor.UpperLeft, Measure);
        Assert.Equal(["abcde", "fghij", "kl"], word.Lines.Select(l => l.Text));
        var unwrapped = TextLayout.Layout("one two three", 10, 10, false, wrap: false, 1, new Vector2(20, 200), TextAnchor.UpperLeft, Measure);
        // Without wrapping the line stays whole although 65 is far wider than the box of 20.
        Assert.Single(unwrapped.Lines);
        // Empty text still gives one line, not none.
        Assert.Single(TextLayout.Layout("", 10, 10, false, true, 1, new Vector2(20, 20), TextAnchor.UpperLeft, Measure).Lines);
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits_but_not_below_the_minimum()
    {
        var fitted = TextLayout.Layout("a fairly long sentence here", 40, 8, bestFit: true, wrap: true, 1, new Vector2(200, 60), TextAnchor.UpperLeft, Measure);
        Assert.True(fitted.Size < 40);
        Assert.True(fitted.Lines.Count * fitted.Size * TextLayout.LineHeightFactor <= 60.5f);
        var floor = TextLayout.Layout("a fairly long sentence here", 40, 30, bestFit: true, wrap: true, 1, new Vector2(50, 10), TextAnchor.UpperLeft, Measure);
        // Size 30 doesn't fit a box 10 high either, but the minimum wins over fitting.
        Assert.Equal(30, floor.Size);
    }

    /// <summary>
    /// "abcd" is 20 wide and one line is 12 high, leaving 80 by 76 free: none, half or all of it
    /// becomes the offset.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 40f, 38f)]
    [InlineData(TextAnchor.LowerRight, 80f, 76f)]
    public void Alignment_places_the_block_in_the_box(TextAnchor anchor, float x, float y)
    {
        var block = TextLayout.Layout("abcd", 10, 10, false, true, 1, new Vector2(100, 88), anchor, Measure);
        Assert.Equal(new Vector2(x, y), block.Lines[0].Offset);
    }

    [Fact]
    public void The_glyph_set_starts_with_latin_text_and_grows_with_what_texts_need()
    {
        var glyphs = new GlyphSet();
        Assert.True(glyphs.Contains('A') && glyphs.Contains('é') && glyphs.Contains('—') && glyphs.Contains('€'));
        // Require returns true only if it had to add something. Characters already present leave
        // Version alone.
        Assert.False(glyphs.Require("Hello, café!"));
        Assert.Equal(0, glyphs.Version);
        Assert.True(glyphs.Require("привет 😀"));
        Assert.True(glyphs.Contains('п') && glyphs.Contains(0x1F600));
        // One call raises Version once, however many characters it adds. The emoji is a surrogate
        // pair in the string but counts as one code point.
        Assert.Equal(1, glyphs.Version);
        Assert.False(glyphs.Require("привет"));
    }
}
