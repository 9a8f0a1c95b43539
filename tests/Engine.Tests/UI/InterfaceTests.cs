/*
 * Tests canvas layout and pointer handling through complete engine frames. Each test builds its
 * own tree with InterfaceFixture, steps a frame so that rectangles are laid out, then reads
 * WorldRect or plays pointer moves, presses and drags. Rectangles are in screen pixels with the
 * origin at the bottom left, while sizes and offsets given to elements are in canvas units and
 * grow with the canvas scale. The drag tests use two small components that share one static
 * journal, which those tests clear first.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class InterfaceTests
{
    /// <summary>
    /// At 1280x720 both ratios to 1920x1080 are 2/3, so the offset (-40,-20) from the top right
    /// puts that corner near (1253.3, 706.7). At 1280x1024 the ratios are about 0.667 and 0.948, so
    /// that case also depends on how width and height are blended.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(1280, 1024)]
    public void The_canvas_scales_its_layout_and_anchored_elements_stay_on_their_anchors(int width, int height)
    {
        using var ui = new InterfaceFixture(width, height);
        var root = ui.Canvas.Transform;
        var topRight = ui.Element("TopRight", root, anchor: new(1, 1), pivot: new(1, 1), position: new(-40, -20), size: new(200, 100));
        var bottomLeft = ui.Element("BottomLeft", root, anchor: new(0, 0), pivot: new(0, 0), position: new(30, 10), size: new(100, 50));
        var center = ui.Element("Center", root, size: new(400, 300));
        var full = ui.Element("Full", root);
        // A stretched element takes its size from its parent, so it must cover the screen whatever
        // the scale.
        full.RectTransform!.Stretch();
        ui.Step();

        float s = Canvas.ScaleFor(new(width, height), new(1920, 1080), 0.5f);
        Assert.Equal(s, ui.Canvas.ScaleFactor, 4);
        AssertNear(new(width - 40 * s, height - 20 * s), topRight.RectTransform!.WorldRect.Max);
        AssertNear(new(200 * s, 100 * s), topRight.RectTransform.WorldRect.Size);
        AssertNear(new(30 * s, 10 * s), bottomLeft.RectTransform!.WorldRect.Min);
        AssertNear(new(width / 2f, height / 2f), center.RectTransform!.WorldRect.Center);
        AssertNear(new(400 * s, 300 * s), center.RectTransform.WorldRect.Size);
        AssertNear(Vector2.Zero, full.RectTransform.WorldRect.Min);
        AssertNear(new(width, height), full.RectTransform.WorldRect.Max);
    }

    /// <summary>
    /// The canvas must ignore the position and rotation of the object above it. With a scale of
    /// 2/3, Corner's left edge is at 24 and its top at 720 minus 113.3, as it would be under a root
    /// canvas.
    /// </summary>
    [Fact]
    public void A_canvas_under_a_moved_and_turned_scene_object_still_covers_the_screen()
    {
        using var ui = new InterfaceFixture(1280, 720);
        var step = new SceneObject("Step");
        step.Transform.Position = new Vector3(12, 3, -40);
        step.Transform.EulerAngles = new Vector3(0, 90, 0);
        var banner = ui.Element("Banner", step.Transform);
        var canvas = banner.AddComponent<Canvas>();
        var corner = ui.Element("Corner", banner.Transform, anchor: new(0, 1), pivot: new(0, 1), position: new(36, -170), size: new(720, 96));
        ui.Step();

        float s = canvas.ScaleFactor;
        AssertNear(new(1280, 720), banner.RectTransform!.WorldRect.Size);
        AssertNear(Vector2.Zero, banner.RectTransform.WorldRect.Min);
        AssertNear(new(36 * s, 720 - 170 * s), new Vector2(corner.RectTransform!.WorldRect.Min.X, corner.RectTransform.WorldRect.Max.Y));
        AssertNear(new(720 * s, 96 * s), corner.RectTransform.WorldRect.Size);

        // Moving the object after the first layout checks that the canvas is put back on a later
        // frame, not just when it is created.
        step.Transform.Position = new Vector3(-5, 0, 8);
        ui.Step();
        AssertNear(Vector2.Zero, banner.RectTransform.WorldRect.Min);
    }

    /// <summary>
    /// The scale is read after the second frame, since both it and the anchor point change with the
    /// screen.
    /// </summary>
    [Fact]
    public void Resizing_the_screen_keeps_elements_on_their_anchors()
    {
        using var ui = new InterfaceFixture(1920, 1080);
        var corner = ui.Element("Corner", ui.Canvas.Transform, anchor: new(1, 0), pivot: new(1, 0), position: new(-10, 10), size: new(50, 50));
        ui.Step();
        ui.Resize(1000, 1000);
        ui.Step();
        float s = ui.Canvas.ScaleFactor;
        AssertNear(new(1000 - 10 * s, 10 * s), new Vector2(corner.RectTransform!.WorldRect.Max.X, corner.RectTransform.WorldRect.Min.Y));
    }

    /// <summary>
    /// A world position can be set straight from a pointer position, although the canvas scale here
    /// is not 1. The rectangle follows at once, and the next layout must not move the element back.
    /// </summary>
    [Fact]
    public void World_units_are_screen_pixels_so_an_element_follows_the_pointer_and_snaps_to_its_parents_origin()
    {
        using var ui = new InterfaceFixture(1280, 720);
        var holder = ui.Element("Holder", ui.Canvas.Transform, anchor: new(0, 0), position: new(300, 300), size: new(100, 100));
        var item = ui.Element("Item", holder.Transform, size: new(80, 80));
        ui.Step();
        item.Transform.Position = new Vector3(640, 360, 0);
        AssertNear(new(640, 360), item.RectTransform!.WorldRect.Center);
        ui.Step();
        AssertNear(new(640, 360), item.RectTransform.WorldRect.Center);

        // Local zero is the parent's pivot, which for Holder is its centre.
        item.Transform.LocalPosition = Vector3.Zero;
        ui.Step();
        AssertNear(CenterOf(holder), item.RectTransform.WorldRect.Center);
    }

    sealed class Draggable : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Static so that DropTarget can write to the same list. It outlives a test, so tests must
        /// clear it before dragging; xUnit runs the tests of one class one after another, so they
        /// do not mix entries.
        /// </summary>
        public static readonly List<string> Journal = [];
        public void OnBeginDrag(PointerEventData e) => Journal.Add("begin " + Name);
        /// <summary>
        /// The item's centre jumps to the pointer, so during a drag the item itself covers whatever
        /// it is held over.
        /// </summary>
        public void OnDrag(PointerEventData e) => Transform.Position = new Vector3(e.Position, 0);
        public void OnEndDrag(PointerEventData e)
        {
            Journal.Add("end " + Name);
            // Snaps to whichever parent the item has by now: the old holder, or the drop target if
            // a drop came first.
            Transform.LocalPosition = Vector3.Zero;
        }
    }

    sealed class DropTarget : Component, IDropHandler
    {
        public void OnDrop(PointerEventData e)
        {
            Draggable.Journal.Add($"drop {e.PointerDrag?.Name} on {Name}");
            // This keeps the world position, so the item stays under the pointer until the end of
            // the drag centres it.
            e.PointerDrag!.Transform.SetParent(Transform);
        }
    }

    static Vector2 CenterOf(SceneObject o) => InterfaceFixture.CenterOf(o);

    /// <summary>
    /// The order is what makes the item settle: the drop changes the parent first, and the end of
    /// the drag then zeroes the local position inside Basket. Reversed, the item would be centred
    /// in Holder and then keep that place under its new parent.
    /// </summary>
    [Fact]
    public void A_drag_ends_in_a_drop_on_the_target_under_the_dragged_item_before_the_end_of_the_drag()
    {
        Draggable.Journal.Clear();
        using var ui = new InterfaceFixture();
        var holder = ui.Image("Holder", ui.Canvas.Transform, new(-400, 0), new(120, 120));
        var item = ui.Image("Apple", holder.Transform, Vector2.Zero, new(100, 100));
        item.AddComponent<Draggable>();
        var target = ui.Image("Basket", ui.Canvas.Transform, new(400, 0), new(200, 200));
        target.AddComponent<DropTarget>();
        ui.Step();

        ui.Drag(CenterOf(item), CenterOf(target));

        Assert.Equal(["begin Apple", "drop Apple on Basket", "end Apple"], Draggable.Journal);
        Assert.Same(target.Transform, item.Transform.Parent);
        AssertNear(CenterOf(target), CenterOf(item));
    }

    [Fact]
    public void A_drop_outside_every_target_reaches_nobody_and_the_item_snaps_back()
    {
        Draggable.Journal.Clear();
        using var ui = new InterfaceFixture();
        var holder = ui.Image("Holder", ui.Canvas.Transform, new(-400, 0), new(120, 120));
        var item = ui.Image("Apple", holder.Transform, Vector2.Zero, new(100, 100));
        item.AddComponent<Draggable>();
        ui.Step();
        // An offset of 300 in both directions ends beyond Holder, over no drop handler, so the
        // parent stays and the item returns.
        ui.Drag(CenterOf(item), CenterOf(item) + new Vector2(300, 300));
        Assert.Equal(["begin Apple", "end Apple"], Draggable.Journal);
        AssertNear(CenterOf(holder), CenterOf(item));
    }

    /// <summary>
    /// The listeners add 1, 100 and 1000, so a wrong total names the button that should have stayed
    /// silent. Grouped is itself interactable and is blocked by the group on its own object.
    /// </summary>
    [Fact]
    public void Clicks_reach_interactable_buttons_only()
    {
        using var ui = new InterfaceFixture();
        int clicks = 0;
        var open = ui.Image("Open", ui.Canvas.Transform, new(-300, 0), new(200, 80));
        open.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var locked = ui.Image("Locked", ui.Canvas.Transform, new(0, 0), new(200, 80));
        var lockedButton = locked.AddComponent<Button>();
        lockedButton.Interactable = false;
        lockedButton.OnClick.AddListener(() => clicks += 100);
        var grouped = ui.Image("Grouped", ui.Canvas.Transform, new(300, 0), new(200, 80));
        grouped.AddComponent<CanvasGroup>().Interactable = false;
        grouped.AddComponent<Button>().OnClick.AddListener(() => clicks += 1000);
        ui.Step();

        ui.Click(open);
        ui.Click(locked);
        ui.Click(grouped);
        Assert.Equal(1, clicks);
        Assert.False(lockedButton.IsPressed);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_element_without_a_drag()
    {
        using var ui = new InterfaceFixture();
        int clicks = 0;
        var a = ui.Image("A", ui.Canvas.Transform, new(-300, 0), new(200, 80));
        a.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var b = ui.Image("B", ui.Canvas.Transform, new(300, 0), new(200, 80));
        ui.Step();

        ui.MoveTo(CenterOf(a));
        ui.Press();
        // The pointer leaves A with the button down, so the release lands on B and neither element
        // gets a click.
        ui.MoveTo(CenterOf(b));
        ui.Release();
        Assert.Equal(0, clicks);

        // The label is the element hit, but it has no button; the click must pass up to its parent
        // A.
        var label = ui.Element("Label", a.Transform, size: new(50, 20));
        label.AddComponent<Text>().RaycastTarget = true;
        ui.Click(label);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The button is already up when the frame runs, so reading its current state would miss the
    /// click. The second frame checks that the click is not repeated.
    /// </summary>
    [Fact]
    public void A_press_and_release_that_arrive_in_the_same_frame_still_click()
    {
        using var ui = new InterfaceFixture();
        int clicks = 0;
        var button = ui.Image("Button", ui.Canvas.Transform, Vector2.Zero, new(200, 80));
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        ui.MoveTo(CenterOf(button));

        ui.Input.SetMouseButton(MouseButton.Left, true);
        ui.Input.SetMouseButton(MouseButton.Left, false);
        ui.Step();
        Assert.Equal(1, clicks);
        ui.Step();
        Assert.Equal(1, clicks);
        Assert.False(button.GetComponent<Button>()!.IsPressed);
    }

    [Fact]
    public void Scene_listeners_of_a_button_survive_removing_run_time_listeners()
    {
        using var ui = new InterfaceFixture();
        var panel = ui.Element("Panel", ui.Canvas.Transform);
        var o = ui.Image("Hide", ui.Canvas.Transform, Vector2.Zero, new(200, 80));
        var button = o.AddComponent<Button>();
        // A call stored by target, method name and argument is kept apart from listeners added in
        // code. Removing listeners drops the counter but leaves this call, so the click still
        // hides the panel.
        button.OnClick.Calls.Add(new PersistentCall { Target = panel, Method = nameof(SceneObject.SetActive), Arg = false });
        int runtime = 0;
        button.OnClick.AddListener(() => runtime++);
        button.OnClick.RemoveAllListeners();
        ui.Step();
        ui.Click(o);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(0, runtime);
    }

    /// <summary>
    /// Glass and Ghost come after Under with the same rectangle, so they lie on top of it. One opts
    /// out through its image, the other through its group, and the click goes through both.
    /// </summary>
    [Fact]
    public void Elements_that_are_not_pointer_targets_or_under_a_non_blocking_group_let_the_pointer_through()
    {
        using var ui = new InterfaceFixture();
        int clicks = 0;
        var under = ui.Image("Under", ui.Canvas.Transform, Vector2.Zero, new(300, 300));
        under.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var glass = ui.Image("Glass", ui.Canvas.Transform, Vector2.Zero, new(300, 300));
        glass.GetComponent<Image>()!.RaycastTarget = false;
        var ghost = ui.Image("Ghost", ui.Canvas.Transform, Vector2.Zero, new(300, 300));
        ghost.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        ui.Step();
        ui.Click(under);
        Assert.Equal(1, clicks);

        // A plain image blocks by default: the count stays at 1 and the pointer is over Cover.
        var cover = ui.Image("Cover", ui.Canvas.Transform, Vector2.Zero, new(300, 300));
        ui.Step();
        ui.Click(under);
        Assert.Equal(1, clicks);
        Assert.Same(cover, InterfaceSystem.For(ui.Runtime).Hovered);
    }

    [Fact]
    public void Fill_amount_and_group_alpha_stay_within_zero_and_one()
    {
        using var ui = new InterfaceFixture();
        var o = ui.Image("Bar", ui.Canvas.Transform, Vector2.Zero, new(100, 10));
        var image = o.GetComponent<Image>()!;
        var group = o.AddComponent<CanvasGroup>();
        image.FillAmount = 1.7f;
        group.Alpha = -3;
        Assert.Equal(1, image.FillAmount);
        Assert.Equal(0, group.Alpha);
        group.Alpha = 0.5f;
        // The drawn alpha is the image's own alpha times that of the group: 0.5 times 0.5 is 0.25.
        image.Color = Color.White.WithAlpha(0.5f);
        Assert.Equal(0.25f, image.DrawColor.A, 4);
    }

    /// <summary>
    /// The tolerance is a distance of 0.05 pixels, which leaves room for float rounding in scaled
    /// layouts.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");
    }
}
