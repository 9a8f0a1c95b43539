using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>How a batch of instances is shaded: colour, texture and the material's glow, shine and lighting.</summary>
public readonly record struct Surface(Raylib_cs.Color Color, uint TextureId, int TextureWidth, int TextureHeight, Vector3 Emission, float Smoothness, bool Unlit)
{
    public bool IsTransparent => Color.A < 255;

    public static Surface Plain(Engine.Color color, float smoothness = 0.15f) =>
        new(Colors.ToRaylib(color), Rlgl.GetTextureIdDefault(), 1, 1, Vector3.Zero, smoothness, false);
}

/// <summary>Conversions between the engine's colours and raylib's.</summary>
public static class Colors
{
    public static Raylib_cs.Color ToRaylib(Engine.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector3 ToVector(Engine.Color c) => new(c.R, c.G, c.B);

    public static byte ToByte(float f) => (byte)MathF.Round(MathUtil.Clamp01(float.IsNaN(f) ? 0 : f) * 255);
}
