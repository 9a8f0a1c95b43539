/*
 * Represents a colour as four floats, with blending, multiplication and conversion to and from hex
 * text. The constructor does not clamp, so channels can leave 0..1 until ToHex clamps them for
 * writing. TryParseHex does the parsing and returns false on bad text, while FromHex wraps it and
 * throws.
 */
using System.Globalization;

namespace Engine;

/// <summary>A colour with red, green, blue and alpha in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping keeps the result between the two colours: t = 1.5 gives b.
        t = MathUtil.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Reads "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        color = default;
        if (text == null || text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits are moved up to make room for an opaque alpha, so both lengths share the
        // unpacking below: "#ff8000" becomes 0xff8000ff, which gives R 1, G 128/255, B 0, A 1.
        if (text.Length == 7) v = (v << 8) | 0xff;
        color = new Color(((v >> 24) & 0xff) / 255f, ((v >> 16) & 0xff) / 255f, ((v >> 8) & 0xff) / 255f, (v & 0xff) / 255f);
        return true;
    }

    public static Color FromHex(string text) =>
        TryParseHex(text, out var c) ? c : throw new FormatException($"'{text}' is not a colour; write \"#rrggbb\" or \"#rrggbbaa\".");

    public string ToHex()
    {
        static int Byte(float f) => (int)MathF.Round(MathUtil.Clamp01(f) * 255);
        var rgb = $"#{Byte(R):x2}{Byte(G):x2}{Byte(B):x2}";
        // Alpha is written only when below 1, so opaque colours keep the short form; 0.5 adds
        // "80".
        return A >= 1f ? rgb : $"{rgb}{Byte(A):x2}";
    }
}
