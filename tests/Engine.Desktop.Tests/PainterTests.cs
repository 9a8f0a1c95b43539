/*
 * Pins down how recipes become RGBA pixels and how fill amounts become polygons. The pixel tests
 * paint small square images and read them back through Pixel, for single spots, or Coverage, for
 * the mean opacity of a whole image. The fill tests work on polygons in a unit square and compare
 * their Area with the share asked for. Nothing is shared between tests, so they can run in any
 * order.
 */
using Engine.Desktop;

namespace Engine.Desktop.Tests;

public class PainterTests
{
    static (byte R, byte G, byte B, byte A) Pixel(byte[] rgba, int width, int x, int y)
    {
        // Rows follow each other with four bytes per pixel, so in an image 16 wide (4, 0) starts
        // at byte 16 and (0, 1) at byte 64.
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>
    /// Averages only the alpha byte of each pixel, so opaque black counts as fully covered and the
    /// colour has no influence. An empty array would make Average throw.
    /// </summary>
    static double Coverage(byte[] rgba) => Enumerable.Range(0, rgba.Length / 4).Average(i => rgba[i * 4 + 3] / 255.0);

    [Fact]
    public void Every_pattern_fills_the_texture_and_repeats_across_its_edges()
    {
        foreach (var pattern in Enum.GetValues<TexturePattern>())
        {
            // Pure red against pure blue lets the red channel alone tell primary from secondary in
            // the seam check below.
            var recipe = new TextureRecipe { Pattern = pattern, Primary = Color.FromHex("#ff0000"), Secondary = Color.FromHex("#0000ff"), Scale = 4, Seed = 5 };
            var pixels = TexturePainter.Paint(recipe, 64, 64);
            Assert.Equal(64 * 64 * 4, pixels.Length);
            // Painting the same recipe twice must give identical bytes, so the seed has to decide
            // everything that looks random.
            Assert.Equal(pixels, TexturePainter.Paint(recipe, 64, 64));
            // A gradient still has to pass the size and repeatability checks, but its opposite
            // edges may differ, so it skips the seam check.
            if (pattern is TexturePattern.Gradient) continue;
            // The left and right columns meet seamlessly when the texture repeats.
            double seam = Enumerable.Range(0, 64).Average(y => Math.Abs(Pixel(pixels, 64, 0, y).R - Pixel(pixels, 64, 63, y).R));
            // Column 31 against column 0 shows how much the pattern varies anyway. The seam may
            // exceed that by 40 of 255 levels, so a pattern with no such variation still has some
            // slack.
            double inside = Enumerable.Range(0, 64).Average(y => Math.Abs(Pixel(pixels, 64, 31, y).R - Pixel(pixels, 64, 0, y).R));
            Assert.True(seam <= inside + 40, $"{pattern}: seam {seam:0} vs {inside:0}");
        }
        // With no pattern named, the recipe must paint the primary colour flat. The bytes are cast
        // to int so that both tuples have the same type.
        var solid = TexturePainter.Paint(new TextureRecipe { Primary = Color.FromHex("#336699") }, 8, 8);
        Assert.All(Enumerable.Range(0, 64), i => Assert.Equal((0x33, 0x66, 0x99, 255), ((int)solid[i * 4], (int)solid[i * 4 + 1], (int)solid[i * 4 + 2], (int)solid[i * 4 + 3])));
        var checker = TexturePainter.Paint(new TextureRecipe { Pattern = TexturePattern.Checker, Primary = Color.White, Secondary = Color.Black, Scale = 2 }, 16, 16);
        // Four pixels to the right lies in a cell of the other colour; four right and four down
        // changes colour twice and is back at the first.
        Assert.NotEqual(Pixel(checker, 16, 0, 0), Pixel(checker, 16, 4, 0));
        Assert.Equal(Pixel(checker, 16, 0, 0), Pixel(checker, 16, 4, 4));
    }

    [Fact]
    public void Rounded_panels_are_transparent_in_the_corners_and_outlined_at_the_edge()
    {
        var recipe = new SpriteRecipe { Shape = SpriteShape.RoundedRectangle, Fill = Color.White, CornerRadius = 0.3f, Outline = Color.Black, OutlineWidth = 6 };
        var pixels = SpritePainter.Paint(recipe, 64, 64);
        Assert.Equal(0, Pixel(pixels, 64, 0, 0).A);
        Assert.Equal((255, 255, 255, 255), Pixel(pixels, 64, 32, 32));
        // Row 1 in the middle column lies within the 6 wide outline, while the centre pixel above
        // is 32 pixels from the edge and shows the fill.
        Assert.Equal((0, 0, 0, 255), Pixel(pixels, 64, 32, 1));
    }

    [Fact]
    public void Shapes_icons_and_portraits_paint_something_recognisable()
    {
        foreach (var shape in new[] { SpriteShape.Circle, SpriteShape.Ring, SpriteShape.Star, SpriteShape.Heart, SpriteShape.Gradient, SpriteShape.Rectangle })
            Assert.InRange(Coverage(SpritePainter.Paint(new SpriteRecipe { Shape = shape, Fill = Color.White }, 48, 48)), 0.1, 1.0);
        foreach (var icon in IconPainter.Names)
            Assert.InRange(Coverage(SpritePainter.Paint(new SpriteRecipe { Shape = SpriteShape.Icon, Icon = icon, Fill = Color.White }, 48, 48)), 0.05, 0.9);
        // An unknown icon name must neither throw nor leave the image blank: a small mark covering
        // 5 to 30 percent is expected.
        var dot = Coverage(SpritePainter.Paint(new SpriteRecipe { Shape = SpriteShape.Icon, Icon = "no such icon", Fill = Color.White }, 48, 48));
        Assert.InRange(dot, 0.05, 0.3);

        // The 8 styles, one of them a name that is not meant to be known, times 7 accessories give
        // 56 portraits, each of which must cover over 80 percent.
        foreach (var style in new[] { "long", "short", "ponytail", "bun", "bob", "bald", "curly", "unknown" })
            foreach (var accessory in new[] { "none", "glasses", "cap", "bow", "tie", "moustache", "beard" })
            {
                var portrait = SpritePainter.Paint(new SpriteRecipe { Shape = SpriteShape.Portrait, Portrait = new PortraitRecipe { HairStyle = style, Accessory = accessory } }, 40, 40);
                Assert.True(Coverage(portrait) > 0.8, $"{style} {accessory}");
            }
        var skin = Color.FromHex("#f1c7a5");
        // Pixel (50, 52) is just below the centre and must show bare skin under the default hair
        // and accessory. Red and green are compared, converted by the same ToByte.
        var face = Pixel(SpritePainter.Paint(new SpriteRecipe { Shape = SpriteShape.Portrait, Portrait = new PortraitRecipe { Skin = skin } }, 100, 100), 100, 50, 52);
        Assert.Equal((Colors.ToByte(skin.R), Colors.ToByte(skin.G)), (face.R, face.G));
    }

    static double Area(System.Numerics.Vector2[] polygon)
    {
        double area = 0;
        // Shoelace sum: j trails i and starts at the last corner, so the closing edge is included.
        // A unit square sums to 2 and halves to 1; an empty polygon skips the loop and gives 0.
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++) area += (polygon[j].X * polygon[i].Y) - (polygon[i].X * polygon[j].Y);
        // The sum is negative for one winding direction, and fills come in both, hence the
        // absolute value.
        return Math.Abs(area / 2);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.3f, 0.3)]
    [InlineData(FillMethod.Vertical, 0.75f, 0.75)]
    [InlineData(FillMethod.Radial360, 0.5f, 0.5)]
    [InlineData(FillMethod.Radial360, 0.25f, 0.25)]
    [InlineData(FillMethod.Radial360, 1f, 1)]
    [InlineData(FillMethod.Radial90, 0.5f, 0.5)]
    [InlineData(FillMethod.Radial180, 0.5f, 0.5)]
    [InlineData(FillMethod.Radial180, 1f, 1)]
    public void Fills_cover_the_share_of_the_image_they_should(FillMethod method, float amount, double area)
    {
        // Origin and direction may move the fill but not change its size, so each case checks 8
        // polygons against the same area, to two decimals.
        for (int origin = 0; origin < 4; origin++)
            foreach (bool clockwise in (bool[])[true, false])
            {
                var polygon = FillGeometry.Polygon(method, origin, clockwise, amount);
                Assert.Equal(area, Area(polygon), 2);
                Assert.All(polygon, p => Assert.True(p.X is >= 0 and <= 1 && p.Y is >= 0 and <= 1));
            }
    }

    [Fact]
    public void Fill_origins_choose_where_the_fill_starts()
    {
        // Nothing to fill gives an empty polygon, and a NaN amount is treated the same way rather
        // than producing NaN corners.
        Assert.Empty(FillGeometry.Polygon(FillMethod.Radial360, 0, true, 0));
        Assert.Empty(FillGeometry.Polygon(FillMethod.Horizontal, 0, true, float.NaN));
        // Horizontal origin 1 starts at the right, so a quarter spans x from 0.75 to 1. Vertical
        // origin 0 starts at y = 0, which is the bottom, as y grows upwards here.
        Assert.All(FillGeometry.Polygon(FillMethod.Horizontal, 1, true, 0.25f), p => Assert.True(p.X >= 0.75f));
        Assert.All(FillGeometry.Polygon(FillMethod.Vertical, 0, true, 0.25f), p => Assert.True(p.Y <= 0.25f));
        // A quarter of a radial fill from the top going clockwise lies in the top right quarter.
        Assert.All(FillGeometry.Polygon(FillMethod.Radial360, 2, true, 0.25f), p => Assert.True(p.X >= 0.5f - 1e-4 && p.Y >= 0.5f - 1e-4));
        // Reversing the direction mirrors the quarter to the top left. The 1e-4 slack absorbs
        // rounding at the centre.
        Assert.All(FillGeometry.Polygon(FillMethod.Radial360, 2, false, 0.25f), p => Assert.True(p.X <= 0.5f + 1e-4 && p.Y >= 0.5f - 1e-4));
    }
}
