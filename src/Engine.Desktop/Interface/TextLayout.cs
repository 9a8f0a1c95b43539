using System.Numerics;
using System.Text;

namespace Engine.Desktop;

/// <summary>Lines of a laid-out text at a chosen size, each with its offset from the box's top left (y down).</summary>
public sealed record TextBlock(IReadOnlyList<(string Text, Vector2 Offset)> Lines, float Size);

/// <summary>
/// Breaks a text into lines for a box (at new lines, and at spaces or anywhere in an over-long word when
/// wrapping), shrinks it for best fit down to the minimum size, and aligns it.
/// </summary>
public static class TextLayout
{
    public const float LineHeightFactor = 1.2f;

    /// <param name="measure">Width of a string at a size, in the same units as the box.</param>
    public static TextBlock Layout(string text, float size, float minSize, bool bestFit, bool wrap, float lineSpacing,
        Vector2 box, TextAnchor alignment, Func<string, float, float> measure)
    {
        size = MathF.Max(1, size);
        lineSpacing = float.IsFinite(lineSpacing) && lineSpacing > 0 ? lineSpacing : 1f;
        var lines = Break(text, size, wrap, box.X, measure);
        if (bestFit)
        {
            float floor = Math.Clamp(minSize, 1, size);
            while (size > floor && !Fits(lines, size, lineSpacing, box, measure))
            {
                size = MathF.Max(floor, size - MathF.Max(1, size * 0.06f));
                lines = Break(text, size, wrap, box.X, measure);
            }
        }

        float lineHeight = size * LineHeightFactor * lineSpacing;
        float blockHeight = lines.Count * lineHeight - (lineHeight - size * LineHeightFactor);
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch { 0 => 0, 1 => (box.Y - blockHeight) / 2, _ => box.Y - blockHeight };
        var placed = new List<(string, Vector2)>(lines.Count);
        for (int i = 0; i < lines.Count; i++)
        {
            float width = measure(lines[i], size);
            float left = column switch { 0 => 0, 1 => (box.X - width) / 2, _ => box.X - width };
            placed.Add((lines[i], new Vector2(left, top + i * lineHeight)));
        }
        return new TextBlock(placed, size);
    }

    static bool Fits(List<string> lines, float size, float spacing, Vector2 box, Func<string, float, float> measure) =>
        lines.Count * size * LineHeightFactor * spacing <= box.Y + 0.5f && lines.All(l => measure(l, size) <= box.X + 0.5f);

    static List<string> Break(string text, float size, bool wrap, float width, Func<string, float, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || width <= 0 || measure(paragraph, size) <= width)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (measure(candidate, size) <= width)
                {
                    line.Clear().Append(candidate);
                    continue;
                }
                if (line.Length > 0) lines.Add(line.ToString());
                line.Clear();
                foreach (var piece in Split(word, size, width, measure))
                {
                    if (line.Length > 0) lines.Add(line.ToString());
                    line.Clear().Append(piece);
                }
            }
            lines.Add(line.ToString());
        }
        return lines;
    }

    /// <summary>A word cut into pieces that each fit the width (at least one character each).</summary>
    static IEnumerable<string> Split(string word, float size, float width, Func<string, float, float> measure)
    {
        int start = 0;
        while (start < word.Length)
        {
            int end = start + 1;
            while (end < word.Length && measure(word[start..(end + 1)], size) <= width) end++;
            yield return word[start..end];
            start = end;
        }
    }
}
