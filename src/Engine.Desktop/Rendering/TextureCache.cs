/*
 * Maps texture assets to GPU textures, painting and uploading each on its first Get. The lookup
 * table holds assets weakly, so caching does not keep them alive, while the loaded list owns the
 * GPU side until Dispose. Upload also serves callers that bring their own pixels.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>GPU textures made from procedural recipes, generated the first time a texture asset is drawn and kept.</summary>
public sealed class TextureCache : IDisposable
{
    readonly ConditionalWeakTable<Engine.Texture, Holder> byAsset = [];
    readonly List<Texture2D> loaded = [];

    /// <summary>
    /// The weak table accepts only reference types as values, and Texture2D is a struct.
    /// </summary>
    sealed class Holder(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;
    }

    public Texture2D Get(Engine.Texture texture)
    {
        if (byAsset.TryGetValue(texture, out var holder)) return holder.Texture;
        var pixels = TexturePainter.Paint(texture.Recipe, texture.Width, texture.Height);
        // These limits must equal the ones in TexturePainter.Paint: a width of 4096 is painted as
        // 2048, and the upload has to describe that same buffer.
        var uploaded = Upload(pixels, Math.Clamp(texture.Width, 1, 2048), Math.Clamp(texture.Height, 1, 2048), repeat: true);
        byAsset.Add(texture, new Holder(uploaded));
        return uploaded;
    }

    /// <summary>Uploads RGBA pixels as a texture with mipmaps; the cache unloads it on dispose.</summary>
    public unsafe Texture2D Upload(byte[] pixels, int width, int height, bool repeat)
    {
        Texture2D texture;
        // The array needs pinning only during the load, which copies the pixels to the GPU. It
        // must hold width * height * 4 bytes.
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Trilinear filtering blends between mipmap levels, so they are generated first.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        loaded.Add(texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in loaded) Raylib.UnloadTexture(t);
        loaded.Clear();
    }
}
