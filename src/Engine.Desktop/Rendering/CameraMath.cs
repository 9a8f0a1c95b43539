using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// View and projection of an engine camera for the GPU. The engine's world is left-handed (X right, Y up,
/// Z forward); OpenGL looks down -Z in a right-handed space, so the view mirrors Z. Matrices use the
/// System.Numerics row-vector convention; transpose them before handing them to raylib.
/// </summary>
public readonly record struct CameraMath(Matrix4x4 View, Matrix4x4 Projection, Vector3 Position, Vector3 Forward, Vector3 Right, Vector3 Up)
{
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public Matrix4x4 ViewProjection => View * Projection;

    public static CameraMath For(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(near, 0.001f);
        far = MathF.Max(far, near * 2);
        aspect = aspect > 0 && float.IsFinite(aspect) ? aspect : 1f;
        float fov = Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathUtil.Deg2Rad;
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var toCamera);
        return new CameraMath(
            toCamera * MirrorZ,
            Perspective(fov, aspect, near, far),
            position,
            Vector3.Transform(Vector3.UnitZ, rotation),
            Vector3.Transform(Vector3.UnitX, rotation),
            Vector3.Transform(Vector3.UnitY, rotation));
    }

    /// <summary>An OpenGL perspective (clip depth -1..1) for a camera looking down -Z.</summary>
    static Matrix4x4 Perspective(float fovY, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovY / 2);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>Normalised device coordinates of a world point (x right, y up, z -1 near .. 1 far); w ≤ 0 behind the camera.</summary>
    public Vector4 ToClip(Vector3 world) => Vector4.Transform(new Vector4(world, 1), ViewProjection);

    /// <summary>Screen pixel of a world point (origin top left), or null behind the camera.</summary>
    public Vector2? ToScreen(Vector3 world, float width, float height)
    {
        var clip = ToClip(world);
        if (clip.W <= 1e-6f) return null;
        return new Vector2((clip.X / clip.W * 0.5f + 0.5f) * width, (0.5f - clip.Y / clip.W * 0.5f) * height);
    }
}
