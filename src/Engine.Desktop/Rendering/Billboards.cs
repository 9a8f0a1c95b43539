using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Textured quads drawn through raylib's immediate batch (particles, world text), in world coordinates.</summary>
public static class Billboards
{
    /// <summary>A quad with corners at center ± right ± up, texture rows from the top.</summary>
    public static void Quad(uint texture, Vector3 center, Vector3 right, Vector3 up, Raylib_cs.Color tint)
    {
        // Begin may open a new draw with the default texture, so the texture is set after it.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vertex(center - right + up, 0, 0);
        Vertex(center - right - up, 0, 1);
        Vertex(center + right - up, 1, 1);
        Vertex(center + right + up, 1, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
