/*
 * Builds the vertex and index lists of primitive shapes on the CPU. Create clamps the segment
 * count and calls the builder for the shape, which appends vertices through Add and faces through
 * Triangle or Quad. Builders need not care about winding: they pass a rough outward direction, and
 * Triangle orders the corners to suit it. Vertices must be added before the triangles that use
 * them, since Triangle reads their positions.
 */
using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Vertices and triangles of a primitive in the engine's own space, one unit across: box, plane (facing up),
/// quad (facing −Z), sphere, cylinder and cone 1 × 1 × 1; the capsule 1 across and 2 tall; the torus 1 across. Front faces wind clockwise
/// seen from outside (cross(b − a, c − a) points inward), which the mirrored view turns into the GPU's
/// counter-clockwise front faces.
/// </summary>
public sealed class MeshData
{
    public List<Vector3> Positions { get; } = [];
    public List<Vector3> Normals { get; } = [];
    public List<Vector2> TexCoords { get; } = [];
    /// <summary>
    /// Three entries per triangle. The 16-bit indices suffice because segments stop at 64, where
    /// the largest shape, the torus, has 65 × 33 = 2145 vertices.
    /// </summary>
    public List<ushort> Indices { get; } = [];

    /// <summary>Radius of a sphere around the origin holding every vertex.</summary>
    public float BoundingRadius => Positions.Count == 0 ? 0 : Positions.Max(p => p.Length());

    /// <summary>
    /// Keeps the three vertex lists in step, so one index serves them all, and returns that index.
    /// The normal may have any length except zero.
    /// </summary>
    int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(Vector3.Normalize(normal));
        TexCoords.Add(uv);
        return Positions.Count - 1;
    }

    /// <summary>A triangle whose front faces <paramref name="outward"/>.</summary>
    void Triangle(int a, int b, int c, Vector3 outward)
    {
        var cross = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
        // Only the sign matters, so outward need not be a unit vector. For corners (0,0,0),
        // (1,0,0), (0,0,1) the cross product is (0,−1,0); with outward up the dot product is −1
        // and the order stays, while swapped corners would give 1 and be swapped back.
        if (Vector3.Dot(cross, outward) > 0) (b, c) = (c, b);
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    /// <summary>
    /// The corners must follow one another around the edge, in either direction, because the quad
    /// is cut along the diagonal from a to c.
    /// </summary>
    void Quad(int a, int b, int c, int d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    /// <summary>
    /// The vectors u and v are half extents, so the quad spans twice their length. The texture's
    /// top row lies on the +v side.
    /// </summary>
    void FlatQuad(Vector3 center, Vector3 u, Vector3 v, Vector3 normal)
    {
        int a = Add(center - u - v, normal, new(0, 1));
        int b = Add(center + u - v, normal, new(1, 1));
        int c = Add(center + u + v, normal, new(1, 0));
        int d = Add(center - u + v, normal, new(0, 0));
        Quad(a, b, c, d, normal);
    }

    public static MeshData Create(MeshShape shape, int segments)
    {
        // Three segments are the fewest that enclose a volume.
        segments = Math.Clamp(segments, 3, 64);
        var mesh = new MeshData();
        switch (shape)
        {
            case MeshShape.Box: mesh.AddBox(); break;
            case MeshShape.Plane: mesh.FlatQuad(Vector3.Zero, new(0.5f, 0, 0), new(0, 0, 0.5f), Vector3.UnitY); break;
            case MeshShape.Quad: mesh.FlatQuad(Vector3.Zero, new(0.5f, 0, 0), new(0, 0.5f, 0), -Vector3.UnitZ); break;
            case MeshShape.Cylinder: mesh.AddCylinder(segments); break;
            case MeshShape.Sphere: mesh.AddSphere(segments); break;
            case MeshShape.Capsule: mesh.AddCapsule(segments); break;
            case MeshShape.Cone: mesh.AddCone(segments); break;
            case MeshShape.Torus: mesh.AddTorus(segments); break;
            default: throw new ArgumentException($"{shape} is not a primitive shape; composites are drawn part by part.", nameof(shape));
        }
        return mesh;
    }

    /// <summary>A unit cube around the origin.</summary>
    void AddBox()
    {
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // The cross product with Y would be zero for the top and bottom faces, so they take X
            // instead. On the side faces v comes out as +Y, which keeps textures upright.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            FlatQuad(n * 0.5f, u * 0.5f, v * 0.5f, n);
        }
    }

    /// <summary>Radius 0.5, from y = −0.5 to y = 0.5.</summary>
    void AddCylinder(int segments)
    {
        // Side and discs have vertices of their own at the rim, so the normals break sharply there
        // instead of being shared.
        AddRing(segments, 0.5f, -0.5f, 0.5f, 0.5f, 0f);
        AddDisc(segments, 0.5f, 0.5f, Vector3.UnitY);
        AddDisc(segments, 0.5f, -0.5f, -Vector3.UnitY);
    }

    /// <summary>Base of radius 0.5 at y = −0.5, apex at y = 0.5.</summary>
    void AddCone(int segments)
    {
        // The tip is a tiny ring, not a point, so both triangles of each side quad keep some area.
        // The slope 0.5 is the radius lost (0.5) over the height (1), which makes the normals
        // perpendicular to the side.
        AddRing(segments, 0.5f, -0.5f, 0.001f, 0.5f, 0.5f);
        AddDisc(segments, 0.5f, -0.5f, -Vector3.UnitY);
    }

    /// <summary>The side of a (truncated) cone around Y; <paramref name="slope"/> tilts the normals upward.</summary>
    void AddRing(int segments, float r0, float y0, float r1, float y1, float slope)
    {
        int first = Positions.Count;
        // One column more than there are segments: the last repeats the first position with
        // texture coordinate 1 instead of 0, so the texture does not run backwards across the
        // seam.
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var normal = dir + new Vector3(0, slope, 0);
            Add(dir * r0 + new Vector3(0, y0, 0), normal, new(i / (float)segments, 1));
            Add(dir * r1 + new Vector3(0, y1, 0), normal, new(i / (float)segments, 0));
        }
        for (int i = 0; i < segments; i++)
        {
            // Each column adds two vertices, bottom then top, so a and a + 1 belong to this column
            // and a + 2 and a + 3 to the next.
            int a = first + i * 2;
            float mid = (i + 0.5f) * MathF.Tau / segments;
            Quad(a, a + 2, a + 3, a + 1, new Vector3(MathF.Sin(mid), slope, MathF.Cos(mid)));
        }
    }

    void AddDisc(int segments, float radius, float y, Vector3 normal)
    {
        int center = Add(new Vector3(0, y, 0), normal, new(0.5f, 0.5f));
        int first = Positions.Count;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            Add(new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius), normal, new(0.5f + MathF.Sin(a) * 0.5f, 0.5f + MathF.Cos(a) * 0.5f));
        }
        // The modulo closes the fan: with 3 segments the rim pairs are 0-1, 1-2 and 2-0. No seam
        // column is needed because the texture is laid flat across the disc.
        for (int i = 0; i < segments; i++) Triangle(center, first + i, first + (i + 1) % segments, normal);
    }

    /// <summary>Diameter 1 around the origin.</summary>
    void AddSphere(int segments) => AddRoundedColumn(segments, 0.5f, 0f);

    /// <summary>Radius 0.5, from y = −1 to y = 1.</summary>
    void AddCapsule(int segments) => AddRoundedColumn(segments, 0.5f, 0.5f);

    /// <summary>A sphere of <paramref name="radius"/> split at the equator and pulled apart by twice <paramref name="halfGap"/>; each pole is one vertex.</summary>
    void AddRoundedColumn(int segments, float radius, float halfGap)
    {
        // Clearing the lowest bit makes the count even, so that a row falls exactly on the
        // equator: 12 segments give 6 rings, 10 give 4.
        int rings = Math.Max(4, segments / 2) & ~1;
        int half = rings / 2;
        var rows = new List<(float Polar, float Offset)>();
        for (int r = 0; r <= half; r++) rows.Add((r * MathF.PI / rings, halfGap));
        // With a gap the equator row is repeated at the lower offset, and the band between the two
        // copies is the straight wall. Without one it is skipped, as both copies would coincide.
        // With 4 rings a sphere has 5 rows and a capsule 6.
        for (int r = halfGap > 0 ? half : half + 1; r <= rings; r++) rows.Add((r * MathF.PI / rings, -halfGap));

        var starts = new int[rows.Count];
        for (int r = 0; r < rows.Count; r++)
        {
            var (polar, offset) = rows[r];
            starts[r] = Positions.Count;
            bool pole = r == 0 || r == rows.Count - 1;
            for (int s = 0; s <= (pole ? 0 : segments); s++)
            {
                float a = s * MathF.Tau / segments;
                var n = pole ? new Vector3(0, r == 0 ? 1 : -1, 0) : new Vector3(MathF.Sin(a) * MathF.Sin(polar), MathF.Cos(polar), MathF.Cos(a) * MathF.Sin(polar));
                Add(n * radius + new Vector3(0, offset, 0), n, new(pole ? 0.5f : s / (float)segments, r / (float)(rows.Count - 1)));
            }
        }
        for (int r = 0; r + 1 < rows.Count; r++)
        {
            // Midpoint between the centres of the two rows' half spheres. Subtracting it from a
            // face's middle gives the outward direction for caps and wall alike.
            var center = new Vector3(0, (rows[r].Offset + rows[r + 1].Offset) / 2, 0);
            for (int s = 0; s < segments; s++)
            {
                // The first and last bands meet a single pole vertex, so they are fans of
                // triangles; the bands between them are quads.
                if (r == 0)
                {
                    int below = starts[1] + s;
                    Triangle(starts[0], below, below + 1, (Positions[below] + Positions[below + 1]) / 2 - center);
                }
                else if (r + 2 == rows.Count)
                {
                    int above = starts[r] + s;
                    Triangle(above, above + 1, starts[r + 1], (Positions[above] + Positions[above + 1]) / 2 - center);
                }
                else
                {
                    int a = starts[r] + s, b = starts[r + 1] + s;
                    Quad(a, a + 1, b + 1, b, (Positions[a] + Positions[a + 1] + Positions[b] + Positions[b + 1]) / 4 - center);
                }
            }
        }
    }

    /// <summary>A ring in the XZ plane: centre line of radius 0.4, tube radius 0.1.</summary>
    void AddTorus(int segments)
    {
        const float major = 0.4f, minor = 0.1f;
        int sides = Math.Max(6, segments / 2);
        int first = Positions.Count;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            // Both loops run one step past the full circle, repeating positions with texture
            // coordinate 1 to close the seams around the ring and around the tube.
            for (int j = 0; j <= sides; j++)
            {
                float b = j * MathF.Tau / sides;
                var n = dir * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                Add(dir * major + n * minor, n, new(i / (float)segments, j / (float)sides));
            }
        }
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                // A tube section holds sides + 1 vertices, so b is the same point on the next
                // section.
                int a = first + i * (sides + 1) + j;
                int b = a + sides + 1;
                // The normals of two opposite corners add up to a direction out of the tube. A
                // direction from the origin would be wrong on the inner side, where outward points
                // towards the hole.
                var n = Normals[a] + Normals[b + 1];
                Quad(a, b, b + 1, a + 1, n);
            }
    }
}
