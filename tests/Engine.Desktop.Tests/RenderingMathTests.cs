/*
 * Checks the numeric side of rendering and input: projection to screen and clip space, frustum
 * culling, mesh detail and the stick dead zone. Cameras are built by CameraMath.For with a 60
 * degree view, then probed with points whose place can be worked out by hand.
 */
using System.Numerics;
using Engine.Desktop;

namespace Engine.Desktop.Tests;

public class RenderingMathTests
{
    const float W = 1280, H = 720;

    [Theory]
    // Looking along +Z: +X is to the right, +Y is up.
    [InlineData(0f, 3f, 2f, 10f, true, true)]
    [InlineData(0f, -3f, -2f, 10f, false, false)]
    // Turned to look along +X: the right hand side is -Z.
    [InlineData(90f, 10f, 1f, -3f, true, true)]
    [InlineData(90f, 10f, -1f, 3f, false, false)]
    public void World_axes_land_on_the_expected_side_of_the_screen(float yaw, float x, float y, float z, bool right, bool above)
    {
        var camera = CameraMath.For(Vector3.Zero, MathUtil.Euler(0, yaw, 0), 60, W / H, 0.1f, 100);
        var screen = camera.ToScreen(new Vector3(x, y, z), W, H)!.Value;
        Assert.Equal(right, screen.X > W / 2);
        // Screen y grows downwards, so a point above the centre has a y smaller than half the
        // height.
        Assert.Equal(above, screen.Y < H / 2);
    }

    [Fact]
    public void Points_behind_the_camera_have_no_screen_position_and_the_centre_maps_to_the_middle()
    {
        // From z = -5 the near plane at 0.1 lies at z = -4.9 and the far plane at 100 lies at z =
        // 95, the two depths probed below.
        var camera = CameraMath.For(new Vector3(0, 1, -5), Quaternion.Identity, 60, W / H, 0.1f, 100);
        Assert.Null(camera.ToScreen(new Vector3(0, 1, -8), W, H));
        var middle = camera.ToScreen(new Vector3(0, 1, 20), W, H)!.Value;
        Assert.Equal(W / 2, middle.X, 2);
        Assert.Equal(H / 2, middle.Y, 2);
        var clipNear = camera.ToClip(new Vector3(0, 1, -4.9f));
        var clipFar = camera.ToClip(new Vector3(0, 1, 95));
        // After division by W, depth runs from -1 at the near plane to 1 at the far plane.
        Assert.Equal(-1f, clipNear.Z / clipNear.W, 2);
        Assert.Equal(1f, clipFar.Z / clipFar.W, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]
    [InlineData(0f, 0f, -10f, 1f, false)]
    [InlineData(0f, 0f, 150f, 1f, false)]
    [InlineData(40f, 0f, 10f, 1f, false)]
    [InlineData(0f, 0f, -1.2f, 1.5f, true)]
    public void Frustum_keeps_spheres_that_touch_the_view(float x, float y, float z, float radius, bool visible)
    {
        var camera = CameraMath.For(Vector3.Zero, Quaternion.Identity, 60, W / H, 0.3f, 100);
        // The last case is the edge: a centre at z = -1.2 with radius 1.5 just reaches the near
        // plane at 0.3 and must stay visible.
        Assert.Equal(visible, Frustum.From(camera.ViewProjection).Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Detail_drops_with_screen_size_but_never_exceeds_what_the_mesh_asks_for()
    {
        Assert.Equal(4, DetailLevel.Segments(16, 2));
        Assert.Equal(6, DetailLevel.Segments(16, 10));
        Assert.Equal(16, DetailLevel.Segments(16, 500));
        // The requested count is a ceiling: a mesh asking for 5 segments gets 5 however large it
        // appears.
        Assert.Equal(5, DetailLevel.Segments(5, 500));
        Assert.True(DetailLevel.ScreenRadius(1, 10, 600) > DetailLevel.ScreenRadius(1, 20, 600));
    }

    [Fact]
    public void Stick_dead_zone_zeroes_small_tilts_and_keeps_full_tilts()
    {
        Assert.Equal(Vector2.Zero, DeviceReader.DeadZone(new Vector2(0.1f, 0.05f)));
        Assert.Equal(1f, DeviceReader.DeadZone(new Vector2(0, 1)).Length(), 3);
        // Half tilt must give less than 0.5 but more than 0, so the output rises gradually past
        // the dead zone instead of jumping.
        Assert.True(DeviceReader.DeadZone(new Vector2(0.5f, 0)).X is > 0 and < 0.5f);
    }
}
