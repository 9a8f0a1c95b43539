using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws the world-space canvases (labels and counters on props): each canvas is painted into a texture of its
/// own with the interface renderer, then drawn as a quad on its object's plane, readable looking along its +Z.
/// </summary>
public sealed class WorldCanvasRenderer(InterfaceRenderer painter) : IDisposable
{
    const int MaxPixels = 2048;

    readonly Dictionary<Canvas, RenderTexture2D> targets = [];
    readonly List<Canvas> painted = [];

    /// <summary>Paints every canvas into its texture; call outside the 3D pass.</summary>
    public void Paint(IReadOnlyList<Canvas> canvases)
    {
        foreach (var gone in targets.Keys.Where(c => c.IsDestroyed || !c.IsActiveAndEnabled).ToArray())
        {
            Raylib.UnloadRenderTexture(targets[gone]);
            targets.Remove(gone);
        }
        painted.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.Transform is not RectTransform root) continue;
            var size = root.Size * canvas.PixelsPerUnit;
            int width = Math.Clamp((int)MathF.Ceiling(size.X), 0, MaxPixels), height = Math.Clamp((int)MathF.Ceiling(size.Y), 0, MaxPixels);
            if (width == 0 || height == 0) continue;
            var target = TargetFor(canvas, width, height);
            var toTarget = Matrix4x4.Invert(root.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
            var origin = Matrix4x4.CreateTranslation(new Vector3(root.Size * root.Pivot, 0)) * Matrix4x4.CreateScale(width / root.Size.X, height / root.Size.Y, 1);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Rlgl.DisableBackfaceCulling();
            painter.DrawCanvas(canvas, toTarget * origin, height);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndTextureMode();
            painted.Add(canvas);
        }
    }

    RenderTexture2D TargetFor(Canvas canvas, int width, int height)
    {
        if (targets.TryGetValue(canvas, out var held) && held.Texture.Width == width && held.Texture.Height == height) return held;
        if (held.Id != 0) Raylib.UnloadRenderTexture(held);
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        targets[canvas] = target;
        return target;
    }

    /// <summary>Draws the painted canvases as quads in the world; call inside the 3D pass.</summary>
    public void Draw()
    {
        foreach (var canvas in painted)
        {
            var root = (RectTransform)canvas.Transform;
            var r = root.LocalRect;
            var m = root.LocalToWorldMatrix;
            var center = Vector3.Transform(new Vector3(r.Center, 0), m);
            var right = Vector3.TransformNormal(new Vector3(r.Width / 2, 0, 0), m);
            var up = Vector3.TransformNormal(new Vector3(0, r.Height / 2, 0), m);
            // A render texture's rows run from the bottom, so the quad takes them upside down.
            Billboards.Quad(targets[canvas].Texture.Id, center, right, -up, Raylib_cs.Color.White);
        }
    }

    public void Dispose()
    {
        foreach (var target in targets.Values) Raylib.UnloadRenderTexture(target);
        targets.Clear();
    }
}
