/*
 * Checks MinimapOverlay through its Snapshot, which gathers zones, roads, markers, the followed
 * target and the screen rectangle into one view. World X and Z become the map's X and Y, and map
 * positions run from 0 to 1 across the visible area. Each test creates its KitFixture first, since
 * scene objects need the scene it loads, and most changes are followed by a step before the next
 * snapshot.
 */
using System.Numerics;
using Kits.Minimap;

namespace Kits.Tests.Minimap;

public class MinimapTests
{
    static MinimapOverlay Overlay(KitFixture kit)
    {
        var overlay = new SceneObject("Map").AddComponent<MinimapOverlay>();
        // The bounds span 200 units around the origin, so a map position is (world + 100) / 200:
        // 50 lands at 0.75 and 0 at 0.5.
        overlay.WorldMin = new Vector2(-100, -100);
        overlay.WorldMax = new Vector2(100, 100);
        return overlay;
    }

    static MinimapMarker Marker(string name, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        return o.AddComponent<MinimapMarker>();
    }

    [Fact]
    public void The_model_holds_designer_zones_and_roads_and_the_shapes_of_scene_objects()
    {
        using var kit = new KitFixture();
        var overlay = new SceneObject("Map").AddComponent<MinimapOverlay>();
        overlay.Zones = [new MinimapZoneData { Name = "Park", Min = new Vector2(10, 10), Max = new Vector2(40, 30), Color = Color.Green }];
        overlay.Roads = [new MinimapRoadData { Points = [new Vector2(-50, 0), new Vector2(50, 0)], Width = 8 }];
        var street = new SceneObject("Main street");
        street.Transform.Position = new Vector3(0, 0, 20);
        // The street is 6 wide and 60 long along Z; the 90° turn lays it along X, so its ends must
        // come out at (-30, 20) and (30, 20).
        street.Transform.LocalScale = new Vector3(6, 0.1f, 60);
        street.Transform.EulerAngles = new Vector3(0, 90, 0);
        street.AddComponent<MinimapShape>().Kind = MinimapShapeKind.Road;
        var school = new SceneObject("School");
        school.Transform.Position = new Vector3(-30, 0, -30);
        var zone = school.AddComponent<MinimapShape>();
        zone.Size = new Vector2(20, 10);
        zone.Label = "School";

        var view = overlay.Snapshot();
        // Designer data comes before scene shapes, which is why the street is Roads[1]. The school
        // sets no Kind and is listed as a zone.
        Assert.Equal(["Park", "School"], view.Zones.Select(z => z.Name));
        Assert.Equal(new Vector2(25, 20), view.Zones[0].Center);
        Assert.Equal(new Vector2(30, 20), view.Zones[0].Size);
        Assert.Equal(new Vector2(20, 10), view.Zones[1].Size);
        Assert.Equal(2, view.Roads.Count);
        var road = view.Roads[1];
        Assert.Equal(6f, road.Width, 3);
        Assert.Equal(-30f, road.Points[0].X, 3);
        Assert.Equal(30f, road.Points[1].X, 3);
        Assert.Equal(20f, road.Points[1].Y, 3);
        // No world limits are set here, so the bounds must take in the content with road width:
        // ends at ±50 plus half of 8 give ±54.
        Assert.True(view.WorldBounds.Contains(new Vector2(-54, 0)) && view.WorldBounds.Contains(new Vector2(54, 0)));

        school.SetActive(false);
        kit.Step();
        Assert.Equal(["Park"], overlay.Snapshot().Zones.Select(z => z.Name));
    }

    [Fact]
    public void The_followed_target_shows_with_its_heading_and_the_view_can_turn_and_centre_on_it()
    {
        using var kit = new KitFixture();
        var overlay = Overlay(kit);
        var heroine = new SceneObject("Heroine");
        heroine.Transform.Position = new Vector3(50, 0, 0);
        heroine.Transform.EulerAngles = new Vector3(0, 90, 0);
        Assert.Null(overlay.Snapshot().Target);

        overlay.Follow(heroine);
        kit.Step();
        var target = overlay.Snapshot().Target!.Value;
        Assert.Equal(new Vector2(50, 0), target.WorldPosition);
        Assert.Equal(90f, target.Heading, 2);
        Assert.Equal(new Vector2(0.75f, 0.5f), target.MapPosition);

        // A radius of 25 makes the view 50 units across, centred on the target. Turning with a
        // heading of 90° puts +X upwards, so a point 10 units ahead sits at 0.5 + 10 / 50 = 0.7.
        overlay.ViewRadius = 25;
        overlay.RotateWithTarget = true;
        kit.Step();
        var view = overlay.Snapshot();
        Assert.Equal(new Vector2(0.5f), view.Target!.Value.MapPosition);
        var ahead = view.ToMap(new Vector2(60, 0));
        Assert.Equal(0.5f, ahead.X, 4);
        Assert.Equal(0.7f, ahead.Y, 4);
    }

    [Fact]
    public void Markers_show_while_enabled_on_active_objects_and_go_when_removed()
    {
        using var kit = new KitFixture();
        var overlay = Overlay(kit);
        var first = Marker("Checkpoint 1", new Vector3(0, 0, 50));
        var second = Marker("Checkpoint 2", new Vector3(-50, 0, 0));
        var third = Marker("Shop", new Vector3(10, 0, 10));
        Assert.Equal(3, overlay.Snapshot().Markers.Count);
        Assert.Equal(new Vector2(0.5f, 0.75f), overlay.Snapshot().Markers[0].MapPosition);

        // Disabling the component and deactivating its object are separate ways to drop a marker;
        // both must leave only the shop.
        first.Enabled = false;
        second.SceneObject.SetActive(false);
        kit.Step();
        Assert.Equal([new Vector2(10, 10)], overlay.Snapshot().Markers.Select(m => m.WorldPosition));

        Component.Destroy(third);
        // Enabling brings the first marker back, while the second stays out because its object is
        // still inactive.
        first.Enabled = true;
        kit.Step();
        Assert.Equal([new Vector2(0, 50)], overlay.Snapshot().Markers.Select(m => m.WorldPosition));
    }

    [Fact]
    public void A_marker_off_the_map_sits_on_its_edge_unless_told_to_hide()
    {
        using var kit = new KitFixture();
        var overlay = Overlay(kit);
        // Unclamped, X would be (400 + 100) / 200 = 2.5; it is held at 1 and flagged OnEdge. The
        // other marker is just as far out, but with ClampToEdge off it is left out of the list.
        Marker("Far", new Vector3(400, 0, 0));
        Marker("Hidden", new Vector3(0, 0, -400)).ClampToEdge = false;
        var marker = Assert.Single(overlay.Snapshot().Markers);
        Assert.True(marker.OnEdge);
        Assert.Equal(new Vector2(1, 0.5f), marker.MapPosition);
    }

    [Fact]
    public void The_map_slides_in_and_out_on_real_time_with_its_show_flag()
    {
        using var kit = new KitFixture();
        var map = new SceneObject("Map");
        var animator = map.AddComponent<Animator>();
        var overlay = map.AddComponent<MinimapOverlay>();
        overlay.ShowParameter = "mapshow";
        kit.Step();
        Assert.False(overlay.IsShown);
        Assert.Equal(0f, overlay.Snapshot().Visibility);

        // Scaled time stands still from here, so any movement must come from real time. Six frames
        // are 0.1 s and give 0.4; at that rate 0.3 s would reach 1.2, so the value has to stop at
        // 1.
        Time.TimeScale = 0;
        animator.SetBool("mapshow", true);
        kit.Step(6);
        Assert.Equal(0.4f, overlay.Snapshot().Visibility, 3);
        kit.RunSeconds(0.2f);
        Assert.Equal(1f, overlay.Snapshot().Visibility);

        // No step follows: disabling must hide the map at once, without sliding out.
        overlay.Enabled = false;
        Assert.Equal(0f, overlay.Snapshot().Visibility);
    }

    /// <summary>
    /// The map is 320 square with a margin of 24, and Y grows upwards, so the top right corner
    /// starts at (1576, 736).
    /// </summary>
    [Theory]
    [InlineData(MinimapCorner.TopRight, 1920 - 24 - 320, 1080 - 24 - 320)]
    [InlineData(MinimapCorner.BottomLeft, 24, 24)]
    public void Without_an_interface_element_the_map_sits_in_its_corner(MinimapCorner corner, float x, float y)
    {
        using var kit = new KitFixture();
        var overlay = new SceneObject("Map").AddComponent<MinimapOverlay>();
        overlay.Corner = corner;
        Assert.Equal(new Rect(x, y, 320, 320), overlay.Snapshot().ScreenRect);
    }

    [Fact]
    public void On_an_interface_element_the_map_fills_its_rectangle()
    {
        // The screen is half of 1920 × 1080, so the canvas scales by 0.5 and 300 units become 150
        // pixels.
        using var kit = new KitFixture(960, 540);
        var element = kit.Element("Map", size: new Vector2(300, 300), position: new Vector2(-100, 50));
        var overlay = element.AddComponent<MinimapOverlay>();
        kit.Step();
        var view = overlay.Snapshot();
        Assert.Equal(element.RectTransform!.WorldRect, view.ScreenRect);
        Assert.Equal(150f, view.ScreenRect.Width, 3);
        // Chaining ToMap and ToScreen must bring the view's centre to the rectangle's centre.
        Assert.Equal(view.ScreenRect.Center, view.ToScreen(view.ToMap(view.ViewCenter)));
    }
}
