/*
 * Loads a broad sample scene, with its includes, prefab and asset manifest, into a headless engine
 * and checks what was built. The constants hold the YAML and the constructor writes them out; Load
 * opens the content, registers its scenes and loads one at once, and At walks from the scene's
 * roots to an object. Most tests compare one aspect of the sample with the values in the
 * constants, so an edit to a constant has to be matched in the assertions. The later tests cover
 * repeated and background loading, refused scenes and files that change between reads.
 */
using System.Numerics;

namespace Engine.Tests.SceneFiles;

public sealed class SceneLoadTests : IDisposable
{
    /// <summary>
    /// The red material points at the checks texture, and the two parts of the desk mesh use
    /// material slots 0 and 1; the asset test relies on both links.
    /// </summary>
    const string Assets = """
        textures:
          checks: { Pattern: Checker, Primary: "#ffffff", Secondary: "#000000" }
        materials:
          red: { Color: "#ff0000", Smoothness: 0.5, MainTexture: "texture:checks" }
        sprites:
          icon/pause: { Shape: Icon, Icon: pause }
        clips:
          click: { Kind: Tone, Duration: 0.1 }
        meshes:
          desk: { Parts: [ { Shape: Box, Material: 0 }, { Shape: Cylinder, Position: [0, 1, 0], Material: 1 } ] }
        fonts:
          bold: { Family: "DejaVu Sans", Bold: true }
        """;

    /// <summary>
    /// Other is written relative to the object itself, so each instance finds its own Drawer
    /// whatever name the instance is given.
    /// </summary>
    const string Desk = """
        name: Desk
        transform: { position: [0, 0, 0], scale: [2, 2, 2] }
        components:
          - type: MeshRenderer
            Mesh: "mesh:desk"
            Materials: ["material:red", "material:red"]
          - type: ValueHolder
            Label: prefab
            Count: 1
            Other: "@./Drawer"
        children:
          - name: Drawer
        """;

    /// <summary>
    /// Holder comes first and refers to objects further down, some of them from an included file,
    /// so its references cannot be resolved while it is being read. Several values differ on
    /// purpose from the field defaults, such as the null for Maybe, which starts at 5.
    /// </summary>
    const string Sample = """
        - name: Holder
          tag: Player
          transform: { position: [1, 2, 3], rotation: [0, 90, 0], scale: [2, 2, 2] }
          components:
            - type: ValueHolder
              Count: -3
              Big: 12345678901
              Speed: 2.5
              Precise: 0.125
              Flag: true
              Label: "hello: world"
              Mood: Happy
              OtherMood: 2
              Flat: [1, 2]
              Offset: [1.5, -2, 3]
              Wide: [1, 2, 3, 4]
              Turn: [0, 90, 0]
              Tint: "#ff000080"
              Maybe: ~
              Loose: 7
              Other: "@/Later"
              Spot: "@/Later/Child"
              Panel: "@/Canvas/Button"
              Receiver: "@/Later"
              AnyComponent: "@/Later#CallReceiver"
              Icon: "sprite:icon/pause"
              Sound: "clip:click"
              Paint: "material:red"
              Picture: "texture:checks"
              Shape: "mesh:desk"
              Letters: "font:bold"
              Entries:
                - { Title: first, Target: "@/Later", Values: [1, 2] }
                - { Title: second }
              Numbers: [4, 5, 6]
              Single: { Title: alone }
              Pair: { A: 1, B: 0.5 }
              secret: 42
              OnTap:
                - { target: "@/Later#CallReceiver", method: Ping }
                - { target: "@/Later#CallReceiver", method: Take, arg: 3 }
                - { target: "@/Later#CallReceiver", method: TakeFloat, arg: 1.5 }
                - { target: "@/Later#CallReceiver", method: Say, arg: "hi" }
                - { target: "@/Later#CallReceiver", method: Point, arg: "@/Holder" }
                - { target: "@/Later#CallReceiver", method: Toggle, arg: true }
                - { target: "@/Later#CallReceiver", method: Caption, args: ["Later", 2] }
                - { target: "@/Later#CallReceiver", set: Number, arg: 9 }
                - { target: "@/Canvas/Button", method: SetActive, arg: false }
        - !include Sample/more.yaml
        - name: Canvas
          rect: { anchorMin: [0, 0], anchorMax: [1, 1], sizeDelta: [0, 0] }
          children:
            - name: Button
              rect: { anchorMin: [0.5, 0], anchorMax: [0.5, 0], pivot: [0.5, 0], anchoredPosition: [0, 40], sizeDelta: [200, 80], scale: [1.5, 1.5, 1] }
        - prefab: desk
          name: Desk2
          active: false
          transform: { position: [5, 0, 0] }
          components:
            - type: ValueHolder
              Count: 2
            - type: CallReceiver
          children:
            - name: Book
        """;

    /// <summary>
    /// The probe is disabled but its object stays active, which lets the tests tell the two flags
    /// apart. Here children takes an include in place of a written list.
    /// </summary>
    const string More = """
        - name: Later
          components:
            - type: CallReceiver
            - type: LifeProbe
              enabled: false
          children: !include child.yaml
        """;

    /// <summary>
    /// This is a single mapping and not a list, so including it as children yields one child.
    /// </summary>
    const string Child = """
        name: Child
        transform: { position: [0, 1, 0] }
        """;

    /// <summary>
    /// The manifest has to be passed here, because the folder's constructor writes it to
    /// assets.yaml before any content is opened.
    /// </summary>
    readonly ContentFolder folder = new(Assets);
    readonly EngineFixture engine = new();

    public SceneLoadTests()
    {
        folder.Write("prefabs/desk.yaml", Desk);
        folder.Write("scenes/Sample.yaml", Sample);
        folder.Write("scenes/Sample/more.yaml", More);
        folder.Write("scenes/Sample/child.yaml", Child);
    }

    public void Dispose()
    {
        engine.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Kept between calls of Load in one test, so a second load goes through the same opened
    /// content and the scenes are registered just once.
    /// </summary>
    SceneContent? content;

    /// <summary>
    /// Manifest errors are checked before the scene loads, so a broken asset is not mistaken for a
    /// fault in the scene.
    /// </summary>
    Scene Load(string name = "Sample")
    {
        if (content == null)
        {
            content = folder.Open();
            Assert.Empty(content.Assets.Errors);
            content.RegisterScenes(engine.Runtime.Scenes);
        }
        engine.Runtime.Scenes.LoadNow(name);
        Assert.Empty(engine.Log.Errors);
        return engine.Runtime.Scenes.ActiveScene;
    }

    /// <summary>
    /// "/Later/Child" is split into Later, looked up among the roots, and Child, looked up below
    /// it. Single throws if no root or more than one has the name.
    /// </summary>
    static SceneObject At(Scene scene, string path)
    {
        var parts = path.Trim('/').Split('/');
        var root = scene.RootObjects.Single(r => r.Name == parts[0]);
        return parts.Length == 1 ? root : root.Transform.Find(string.Join('/', parts[1..]))!.SceneObject;
    }

    [Fact]
    public void Every_kind_of_value_is_read_into_its_field()
    {
        var scene = Load();
        var h = At(scene, "/Holder").GetComponent<ValueHolder>()!;
        Assert.Equal((-3, 12345678901L, 2.5f, 0.125, true, "hello: world"), (h.Count, h.Big, h.Speed, h.Precise, h.Flag, h.Label));
        // Happy is written by name, while OtherMood is written as 2, the numeric value of Grumpy.
        Assert.Equal((Mood.Happy, Mood.Grumpy), (h.Mood, h.OtherMood));
        Assert.Equal((new Vector2(1, 2), new Vector3(1.5f, -2, 3), new Vector4(1, 2, 3, 4)), (h.Flat, h.Offset, h.Wide));
        // Rotations are compared by angle with a small tolerance, because their components come
        // from floating-point trigonometry.
        Assert.True(MathUtil.Angle(MathUtil.Euler(0, 90, 0), h.Turn) < 0.01f);
        // The last two hex digits are alpha: 80 in hex is 128, hence 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), h.Tint);
        Assert.Null(h.Maybe);
        Assert.Equal(7, h.Loose);
        Assert.Equal(["first", "second"], h.Entries.Select(e => e.Title));
        Assert.Equal([1, 2], h.Entries[0].Values);
        // The second entry gives no Values, so it keeps the empty array from the field's
        // initializer.
        Assert.Empty(h.Entries[1].Values);
        Assert.Equal([4, 5, 6], h.Numbers);
        Assert.Equal("alone", h.Single!.Title);
        Assert.Equal((1, 0.5f), (h.Pair.A, h.Pair.B));
        // The YAML writes the private field secret, which carries the Designer attribute; the
        // property only reads it back.
        Assert.Equal(42, h.Secret);
    }

    [Fact]
    public void Assets_are_the_manifest_s_own_instances()
    {
        var scene = Load();
        var h = At(scene, "/Holder").GetComponent<ValueHolder>()!;
        Assert.Equal(("icon/pause", "click", "red", "checks", "desk", "bold"),
            (h.Icon!.Name, h.Sound!.Name, h.Paint!.Name, h.Picture!.Name, h.Shape!.Name, h.Letters!.Name));
        // Both the scene and the material name the checks texture, and both must end up with the
        // same object, not two equal ones.
        Assert.Same(h.Picture, h.Paint.MainTexture);
        Assert.Equal((MeshShape.Composite, 2, 2), (h.Shape.Shape, h.Shape.Parts.Count, h.Shape.MaterialSlots));
        Assert.True(h.Letters.Bold);
    }

    [Fact]
    public void References_resolve_forward_into_objects_transforms_and_components()
    {
        var scene = Load();
        var h = At(scene, "/Holder").GetComponent<ValueHolder>()!;
        var later = At(scene, "/Later");
        Assert.Same(later, h.Other);
        // The type of the field decides what a path yields: the same kind of reference gives an
        // object, its transform, its rect or a component on it.
        Assert.Same(At(scene, "/Later/Child").Transform, h.Spot);
        Assert.Same(At(scene, "/Canvas/Button").RectTransform, h.Panel);
        Assert.Same(later.GetComponent<CallReceiver>(), h.Receiver);
        // AnyComponent has too general a type to choose by, so its reference names the component
        // after "#"; it must reach the same receiver.
        Assert.Same(h.Receiver, h.AnyComponent);
        Assert.Same(later, h.Entries[0].Target);
        Assert.Null(h.Nothing);
    }

    [Fact]
    public void Objects_get_their_transform_rect_tag_and_flags_and_includes_are_spliced_in_place()
    {
        var scene = Load();
        // Later stands between Holder and Canvas because the include's items take the place of the
        // include line.
        Assert.Equal(["Holder", "Later", "Canvas", "Desk2"], scene.RootObjects.Select(r => r.Name));
        var holder = At(scene, "/Holder");
        Assert.Equal(("Player", new Vector3(1, 2, 3), new Vector3(2, 2, 2)), (holder.Tag, holder.Transform.LocalPosition, holder.Transform.LocalScale));
        var button = At(scene, "/Canvas/Button").RectTransform!;
        Assert.Equal((new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(200, 80)),
            (button.AnchorMin, button.AnchorMax, button.Pivot, button.AnchoredPosition, button.SizeDelta));
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), button.LocalScale);
        // Disabling the component leaves its object active, so the child below is still active in
        // the hierarchy.
        Assert.False(At(scene, "/Later").GetComponent<LifeProbe>()!.Enabled);
        Assert.True(At(scene, "/Later/Child").ActiveInHierarchy);
        Assert.Equal(new Vector3(0, 1, 0), At(scene, "/Later/Child").Transform.LocalPosition);
    }

    [Fact]
    public void A_prefab_instance_keeps_the_prefab_and_takes_its_overrides()
    {
        var scene = Load();
        var desk = At(scene, "/Desk2");
        Assert.False(desk.ActiveSelf);
        // The instance writes only a position; the scale of 2 comes from the prefab, so the two
        // transforms are merged key by key.
        Assert.Equal((new Vector3(5, 0, 0), new Vector3(2, 2, 2)), (desk.Transform.LocalPosition, desk.Transform.LocalScale));
        var holder = desk.GetComponent<ValueHolder>()!;
        // The instance's ValueHolder entry is merged into the prefab's component of that type:
        // Count changes from 1 to 2 and Label stays.
        Assert.Equal((2, "prefab"), (holder.Count, holder.Label));
        Assert.Same(At(scene, "/Desk2/Drawer"), holder.Other);
        Assert.NotNull(desk.GetComponent<CallReceiver>());
        Assert.Equal(2, desk.GetComponent<MeshRenderer>()!.Materials.Length);
        // Children added by the instance come after those of the prefab.
        Assert.Equal(["Drawer", "Book"], desk.Transform.Children.Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void Event_lists_call_methods_with_arguments_and_set_fields()
    {
        var scene = Load();
        var h = At(scene, "/Holder").GetComponent<ValueHolder>()!;
        h.OnTap.Invoke();
        // Seven of the nine entries are heard, in file order. The other two set a field and call
        // SetActive on an object, so they leave no line here. In Caption, "Later" stays plain text
        // because it has no "@".
        Assert.Equal(["Ping", "Take 3", "TakeFloat 1.5", "Say hi", "Point Holder", "Toggle True", "Caption Later 2"], h.Receiver!.Heard);
        Assert.Equal(9, h.Receiver.Number);
        Assert.False(At(scene, "/Canvas/Button").ActiveSelf);
        Assert.Empty(engine.Log.Errors);
    }

    [Fact]
    public void Built_objects_join_the_scene_and_start_their_lifecycle()
    {
        // The counter is static and other tests raise it too, so only the increase is compared.
        int before = LifeProbe.Awakened;
        var scene = Load();
        Assert.True(At(scene, "/Later").ActiveInHierarchy);
        // Drawer is not switched off itself; it is inactive because its parent Desk2 is.
        Assert.False(At(scene, "/Desk2/Drawer").ActiveInHierarchy);
        // Awake runs once for the probe on Later although the component is disabled, since its
        // object is active.
        Assert.Equal(before + 1, LifeProbe.Awakened);
    }

    [Fact]
    public void Loading_a_scene_again_builds_new_objects_with_their_own_lists_and_records()
    {
        var first = At(Load(), "/Holder").GetComponent<ValueHolder>()!;
        // The first scene's list, record and nested array are changed in place. If the second
        // build reused any of them from the parsed content, the change would show up there.
        first.Numbers.Add(99);
        first.Entries[0].Title = "changed";
        first.Entries[0].Values[0] = -1;

        var second = At(Load(), "/Holder").GetComponent<ValueHolder>()!;

        Assert.NotSame(first, second);
        Assert.Equal([4, 5, 6], second.Numbers);
        Assert.Equal(("first", 1), (second.Entries[0].Title, second.Entries[0].Values[0]));
        // References in the second build have to lead to the second build's objects, not back to
        // those of the first.
        Assert.Same(second.Receiver, At(engine.Runtime.Scenes.ActiveScene, "/Later").GetComponent<CallReceiver>());
    }

    [Fact]
    public void A_background_load_reads_the_file_off_the_main_loop_and_builds_it()
    {
        // Load is not used here because it loads synchronously; this local variable hides the
        // field of the same name.
        var content = folder.Open();
        content.RegisterScenes(engine.Runtime.Scenes);
        var op = engine.Runtime.Scenes.LoadAsync("Sample")!;
        // The worker thread runs in real time while headless frames take none, so frames wait for it.
        for (int frame = 0; frame < 2000 && !op.IsDone; frame++)
        {
            engine.Step();
            // With 5 ms for each of up to 2000 frames, a load that never finishes fails the test
            // after ten seconds or a little more.
            if (!op.IsDone) Thread.Sleep(5);
        }
        Assert.True(op.IsDone);
        Assert.Equal(4, engine.Runtime.Scenes.ActiveScene.RootObjects.Count);
    }

    [Theory]
    [InlineData("reading", "- name: Good\n- name: Bad\n  components:\n    - type: ValueHolder\n      Count: lots\n", "Refused.yaml:5")]
    [InlineData("building", "- name: Good\n  components:\n    - type: CallReceiver\n    - type: ValueHolder\n      OnTap: [ { target: \"@/Good#CallReceiver\", method: Pong } ]\n", "Refused.yaml:5")]
    public void A_scene_with_an_error_is_refused_and_the_error_is_logged(string stage, string text, string where)
    {
        folder.Write("scenes/Refused.yaml", text);
        var content = folder.Open();
        content.RegisterScenes(engine.Runtime.Scenes);
        int before = LifeProbe.Awakened;
        engine.Runtime.Scenes.LoadNow("Refused");
        // The Good object is valid in both texts and is still not built: one error refuses the
        // whole scene. The stage only labels a failure.
        Assert.True(engine.Runtime.Scenes.ActiveScene.RootObjects.Count == 0, stage);
        Assert.Contains(engine.Log.Errors, e => e.Contains("scene 'Refused' was not built"));
        Assert.Contains(engine.Log.Errors, e => e.Contains(where));
        Assert.Equal(before, LifeProbe.Awakened);
    }

    [Fact]
    public void A_content_file_changed_after_a_read_is_read_again()
    {
        // One opened content serves all three reads, so anything it keeps from an earlier read
        // must give way when a file changes.
        var content = folder.Open();
        var scene = Path.Combine(folder.Root, "scenes", "Sample.yaml");
        var child = Path.Combine(folder.Root, "scenes", "Sample", "child.yaml");
        Assert.Empty(content.ReadScene(scene).Errors);

        // Only the included file changes, not the scene that is read. The constant has no final
        // newline, so the added text lands right behind the closing brace and the YAML no longer
        // parses.
        File.WriteAllText(child, Child + "oops: [\n");
        var broken = content.ReadScene(scene);
        Assert.Contains(broken.Errors, e => e.File == child);

        // A valid file clears the error again, so a failed read must not be remembered either.
        File.WriteAllText(child, Child.Replace("position: [0, 1, 0]", "position: [0, 2, 0]"));
        Assert.Empty(content.ReadScene(scene).Errors);
    }
}
