using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>How one instance is shaded: its colour (with alpha) and its glow (emission) with shine (smoothness) in the fourth place.</summary>
public readonly record struct Surface(Vector4 Color, Vector4 Glow)
{
    public bool IsTransparent => Color.W < 0.999f;

    public static Surface Plain(Engine.Color color, float smoothness = 0.15f) =>
        new(new Vector4(color.R, color.G, color.B, color.A), new Vector4(0, 0, 0, MathUtil.Clamp01(smoothness)));

    public static Surface Of(Engine.Material material) => new(
        new Vector4(material.Color.R, material.Color.G, material.Color.B, material.Color.A),
        new Vector4(material.Emission.R, material.Emission.G, material.Emission.B, MathUtil.Clamp01(material.Smoothness)));
}

/// <summary>The per-instance data the lighting shader reads: the world transform as System.Numerics stores it (which is what GL expects column by column), the colour and the glow.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct MeshInstance
{
    public Matrix4x4 Transform;
    public Vector4 Color;
    public Vector4 Glow;

    public const int Stride = 96;
}

/// <summary>Conversions between the engine's colours and raylib's.</summary>
public static class Colors
{
    public static Raylib_cs.Color ToRaylib(Engine.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector3 ToVector(Engine.Color c) => new(c.R, c.G, c.B);

    public static byte ToByte(float f) => (byte)MathF.Round(MathUtil.Clamp01(float.IsNaN(f) ? 0 : f) * 255);
}
