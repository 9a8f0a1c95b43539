/*
 * Computes procedural texture pixels on the CPU. For each pixel Paint asks Mix for a blend factor
 * and interpolates between the recipe's two colours. Mix builds its patterns from plain
 * arithmetic, from Noise and from Hash, which depend only on their arguments, so a recipe and size
 * give the same pixels again.
 */
namespace Engine.Desktop;

/// <summary>Paints the pixels of a procedural texture (RGBA, rows from the top) from its recipe; patterns tile seamlessly.</summary>
public static class TexturePainter
{
    public static byte[] Paint(TextureRecipe recipe, int width, int height)
    {
        width = Math.Clamp(width, 1, 2048);
        height = Math.Clamp(height, 1, 2048);
        var pixels = new byte[width * height * 4];
        float scale = float.IsFinite(recipe.Scale) && recipe.Scale > 0 ? recipe.Scale : 1f;
        // Rounding to a whole number of cells lets repeating patterns meet at the edges: 2.6
        // becomes 3, and 0.4 becomes 1.
        int period = Math.Max(1, (int)MathF.Round(scale));
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Samples at pixel centres: a width of 4 gives 0.125, 0.375, 0.625 and 0.875.
                float u = (x + 0.5f) / width, v = (y + 0.5f) / height;
                float t = MathUtil.Clamp01(Mix(recipe.Pattern, u * period, v * period, period, recipe.Seed));
                var c = Color.Lerp(recipe.Primary, recipe.Secondary, t);
                int i = (y * width + x) * 4;
                pixels[i] = Colors.ToByte(c.R);
                pixels[i + 1] = Colors.ToByte(c.G);
                pixels[i + 2] = Colors.ToByte(c.B);
                pixels[i + 3] = Colors.ToByte(c.A);
            }
        return pixels;
    }

    /// <summary>How much of the secondary colour a point shows; <paramref name="u"/> and <paramref name="v"/> run over 0..period.</summary>
    static float Mix(TexturePattern pattern, float u, float v, int period, int seed)
    {
        float fu = u - MathF.Floor(u), fv = v - MathF.Floor(v);
        switch (pattern)
        {
            case TexturePattern.Checker:
                // Two squares per cell on each axis: (0.6, 0.2) gives 1 + 0, which is odd and so
                // secondary.
                return ((int)MathF.Floor(u * 2) + (int)MathF.Floor(v * 2)) % 2 == 0 ? 0 : 1;
            case TexturePattern.Stripes:
                return fu < 0.5f ? 0 : 1;
            case TexturePattern.Noise:
                // The period is scaled by the same factor as the coordinates, here and below, so
                // the lattice wraps exactly at the texture edge.
                return Noise(u * 4, v * 4, period * 4, seed);
            case TexturePattern.Bricks:
            {
                float row = MathF.Floor(v * 4);
                // Every other row shifts by half a brick. Four rows per cell keep the alternation
                // intact across the edge.
                float bu = u * 2 + (row % 2 == 0 ? 0 : 0.5f);
                // Rows are a quarter cell high and bricks half a cell long, so both joints come
                // out 0.03 of a cell thick.
                bool mortar = (v * 4 - row) < 0.12f || (bu - MathF.Floor(bu)) < 0.06f;
                return mortar ? 1 : Noise(u * 8, v * 8, period * 8, seed) * 0.25f;
            }
            case TexturePattern.Planks:
            {
                float board = MathF.Floor(v * 4);
                bool gap = (v * 4 - board) < 0.06f;
                // Six waves per cell along u, bent by noise. Adding the board number to the seed
                // bends each board differently.
                float grain = 0.5f + 0.5f * MathF.Sin((u * 6 + Noise(u * 3, v * 12, period * 3, seed + (int)board) * 2) * MathF.Tau);
                return gap ? 1 : grain * 0.35f + Hash((int)board, 7, seed) * 0.2f;
            }
            case TexturePattern.Grass:
                // The weights add up to 1, which keeps the sum within 0..1.
                return Noise(u * 6, v * 6, period * 6, seed) * 0.6f + Noise(u * 24, v * 24, period * 24, seed + 1) * 0.4f;
            case TexturePattern.Tiles:
                return fu < 0.05f || fv < 0.05f ? 1 : Noise(u * 3, v * 3, period * 3, seed) * 0.15f;
            case TexturePattern.Dots:
            {
                float du = fu - 0.5f, dv = fv - 0.5f;
                // A disc with a radius of about 0.245 cells.
                return du * du + dv * dv < 0.06f ? 1 : 0;
            }
            case TexturePattern.Gradient:
                // Undoes the scaling by period, so the gradient runs once over the height whatever
                // the scale.
                return v / period;
            case TexturePattern.Asphalt:
                // About 7 in 100 grains of a 64 by 64 grid per cell get the bright speckle.
                return Noise(u * 16, v * 16, period * 16, seed) * 0.5f + (Hash((int)(u * 64), (int)(v * 64), seed) > 0.93f ? 0.5f : 0);
            case TexturePattern.Fabric:
            {
                float weave = 0.5f + 0.25f * (MathF.Sin(u * 16 * MathF.Tau) + MathF.Sin(v * 16 * MathF.Tau));
                return weave * 0.5f;
            }
            default:
                return 0;
        }
    }

    /// <summary>Smooth value noise on a lattice that wraps every <paramref name="period"/> cells.</summary>
    static float Noise(float x, float y, int period, int seed)
    {
        period = Math.Max(1, period);
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float tx = x - x0, ty = y - y0;
        // Eases the fraction (0.25 becomes about 0.156) so that the slope is zero at lattice
        // points and no creases show.
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        // Wrapping makes the last cell blend towards the first: with period 4, corner 4 reads
        // corner 0.
        float Corner(int i, int j) => Hash(Wrap(x0 + i, period), Wrap(y0 + j, period), seed);
        float top = MathUtil.LerpUnclamped(Corner(0, 0), Corner(1, 0), tx);
        float bottom = MathUtil.LerpUnclamped(Corner(0, 1), Corner(1, 1), tx);
        return MathUtil.LerpUnclamped(top, bottom, ty);
    }

    /// <summary>
    /// The remainder keeps the sign in C#, so a second step is needed: -1 with period 8 gives -1,
    /// then 7.
    /// </summary>
    static int Wrap(int i, int period) => ((i % period) + period) % period;

    /// <summary>
    /// Scrambles a lattice point and seed into a repeatable value from 0 to 1, both included. The
    /// products are meant to overflow and wrap, so this must not be compiled as checked arithmetic.
    /// </summary>
    static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        // Keeps 24 bits, as many as a float holds exactly.
        return (h & 0xffffff) / (float)0xffffff;
    }
}
