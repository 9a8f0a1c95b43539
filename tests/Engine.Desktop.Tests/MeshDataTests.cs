/*
 * Checks the generated meshes by their geometry, without drawing them. One theory runs over shapes
 * and segment counts and tests indices, normals, winding and the radius used for culling. The
 * others pin down the size of each primitive and the direction in which the flat ones face.
 */
using System.Numerics;
using Engine.Desktop;

namespace Engine.Desktop.Tests;

public class MeshDataTests
{
    /// <summary>
    /// Pairs each shape except Composite with five segment counts, from 3, the fewest that can
    /// enclose an area, up to 64.
    /// </summary>
    public static TheoryData<MeshShape, int> Shapes()
    {
        var data = new TheoryData<MeshShape, int>();
        foreach (var shape in Enum.GetValues<MeshShape>().Where(s => s != MeshShape.Composite))
            foreach (int segments in (int[])[3, 4, 6, 16, 64])
                data.Add(shape, segments);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_winds_clockwise_seen_from_outside_and_fits_the_culling_radius(MeshShape shape, int segments)
    {
        var mesh = MeshData.Create(shape, segments);
        Assert.NotEmpty(mesh.Indices);
        Assert.Equal(0, mesh.Indices.Count % 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Count - 1));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        // The radius declared for a shape must hold for any segment count; if a mesh reached
        // beyond it, objects could vanish at the edge of the view.
        Assert.True(mesh.BoundingRadius <= PrimitiveMeshes.BoundingRadius(shape), $"{shape} reaches {mesh.BoundingRadius}");
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var cross = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // Triangles squeezed to almost no area have no usable direction, so they are passed
            // over.
            if (cross.LengthSquared() < 1e-12f) continue;
            // The sum needs no scaling because only the sign of the dot product matters.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // Clockwise winding makes the cross product point inward. For an upward face with
            // corners (0,0,0), (1,0,0), (0,0,1) it is (0,-1,0); against the summed normals (0,3,0)
            // that gives -3, which passes.
            Assert.True(Vector3.Dot(cross, normal) < 0, $"{shape} triangle {t / 3} faces inward");
        }
    }

    [Theory]
    [InlineData(MeshShape.Box, 1f, 1f, 1f)]
    [InlineData(MeshShape.Plane, 1f, 0f, 1f)]
    [InlineData(MeshShape.Quad, 1f, 1f, 0f)]
    [InlineData(MeshShape.Cylinder, 1f, 1f, 1f)]
    [InlineData(MeshShape.Capsule, 1f, 2f, 1f)]
    [InlineData(MeshShape.Sphere, 1f, 1f, 1f)]
    [InlineData(MeshShape.Cone, 1f, 1f, 1f)]
    public void Primitives_have_the_engine_sizes_around_the_origin(MeshShape shape, float width, float height, float depth)
    {
        var mesh = MeshData.Create(shape, 32);
        // Minimum and maximum are taken per axis, so the two corners of the box need not be
        // vertices of the mesh.
        var min = mesh.Positions.Aggregate(Vector3.Min);
        var max = mesh.Positions.Aggregate(Vector3.Max);
        var size = max - min;
        // Sizes are compared to one decimal place, so a round shape built from flat segments may
        // fall slightly short.
        Assert.Equal(width, size.X, 1);
        Assert.Equal(height, size.Y, 1);
        Assert.Equal(depth, size.Z, 1);
        // The middle of the box must be at the origin, so a mesh of the right size that is shifted
        // still fails.
        Assert.Equal(0f, ((min + max) / 2).Length(), 1);
    }

    [Fact]
    public void Quad_faces_minus_z_and_plane_faces_up()
    {
        Assert.All(MeshData.Create(MeshShape.Quad, 4).Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(MeshData.Create(MeshShape.Plane, 4).Normals, n => Assert.Equal(Vector3.UnitY, n));
    }
}
