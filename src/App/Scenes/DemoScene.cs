/*
 * Builds the demo scene from code alone, with one method for each part of the street. SceneCatalog
 * registers Build under Name, and Build runs the parts one after another and finishes with the
 * interface overlay. Most solid things go through Prim, which joins a mesh, a material and a
 * placement, while figures go through Person, which adds a character model and an animator. The
 * road runs along z with x across it, west being negative, and the parts agree only through their
 * coordinates, so moving the road or a pavement means moving what stands on it.
 */
using System.Numerics;

namespace App;

/// <summary>
/// A small code-built town street to show the renderer: a road between houses and the school, trees, a car,
/// a fountain, people in different poses, a sign and an interface overlay.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// The meshes are static and shared by the objects that use them, also across repeated builds,
    /// so a change made to one at run time shows everywhere it is used. Materials, in contrast, are
    /// created anew by each build.
    /// </summary>
    static readonly Mesh Box = Mesh.Primitive(MeshShape.Box);
    static readonly Mesh Sphere = Mesh.Primitive(MeshShape.Sphere);
    static readonly Mesh Cylinder = Mesh.Primitive(MeshShape.Cylinder);
    static readonly Mesh Plane = Mesh.Primitive(MeshShape.Plane);
    /// <summary>
    /// A cone with four segments is a pyramid, which serves as a hipped roof.
    /// </summary>
    static readonly Mesh Roof = new("roof", MeshShape.Cone) { Segments = 4 };
    static readonly Mesh Crown = new("crown", MeshShape.Sphere) { Segments = 8 };
    static readonly Mesh Pine = new("pine", MeshShape.Cone) { Segments = 7 };
    static readonly Mesh Wheel = new("wheel", MeshShape.Cylinder) { Segments = 12 };

    static Material Paint(string name, string hex, float smoothness = 0.15f) => new(name, Color.FromHex(hex)) { Smoothness = smoothness };

    /// <summary>
    /// The base colour is white so that the two pattern colours appear untinted.
    /// </summary>
    static Material Textured(string name, TexturePattern pattern, string primary, string secondary, float scale, int size = 128) =>
        new(name, Color.White, new Texture(name) { Width = size, Height = size, Recipe = new TextureRecipe { Pattern = pattern, Primary = Color.FromHex(primary), Secondary = Color.FromHex(secondary), Scale = scale } });

    /// <summary>
    /// The layout numbers take a mesh to be one unit across and centred on its position, so scale
    /// reads as size: a trunk 1.6 tall stands on the ground at y 0.8. Position, scale and yaw are
    /// local to the parent, or world values when there is none.
    /// </summary>
    static SceneObject Prim(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, float yaw = 0, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        o.Transform.LocalRotation = MathUtil.Euler(0, yaw, 0);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Materials = [material];
        return o;
    }

    /// <summary>
    /// Has the signature that scene registration takes. The parts do not use each other's objects,
    /// so their order can change.
    /// </summary>
    public static void Build(Scene scene)
    {
        AddCameraAndLight();
        AddStreet();
        AddHouses();
        AddSchool();
        AddTreesAndLamps();
        AddCar();
        AddFountain();
        AddPeople();
        DemoInterface.Build();
    }

    static void AddCameraAndLight()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 55;
        cam.FarClip = 160;
        cam.Background = Color.FromHex("#7ec8f2");
        camera.Transform.Position = new Vector3(-0.8f, 2.9f, -6.5f);
        // The position has to be set first, because the direction to the target is worked out from
        // where the camera stands.
        camera.Transform.LookAt(new Vector3(1.0f, 1.3f, 6f));

        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#fff4e0");
        light.Intensity = 1.25f;
        light.Ambient = Color.FromHex("#b4c8e6");
        sun.Transform.Rotation = MathUtil.Euler(48, 35, 0);
    }

    /// <summary>
    /// Flat layers are stacked with small height steps so that they do not flicker against each
    /// other: the road's top is at 0.02 and the dashes and crossing stripes lie on it from 0.02 to
    /// 0.03.
    /// </summary>
    static void AddStreet()
    {
        Prim("Ground", Plane, Textured("grass", TexturePattern.Grass, "#8fd16a", "#74bd55", 12, 256), new(0, 0, 20), new(100, 1, 100));
        Prim("Road", Box, Textured("asphalt", TexturePattern.Asphalt, "#62666e", "#545860", 10, 128), new(0, 0.01f, 20), new(5, 0.02f, 100));
        var line = Paint("road line", "#f7f3e8");
        // Dashes are 1.6 long and start every 4 units, from z -6 to z 46, leaving gaps of 2.4.
        for (int i = 0; i < 14; i++) Prim($"Dash {i}", Box, line, new(0, 0.025f, -6 + i * 4), new(0.18f, 0.01f, 1.6f));
        var pavement = Textured("pavement", TexturePattern.Tiles, "#dcd6ca", "#c2baab", 8, 128);
        // The road covers x -2.5 to 2.5 and a pavement is 2.2 wide, so a centre at 3.6 makes the
        // edges meet at 2.5. Its top is at 0.12, the height at which people and the bench are
        // placed on it.
        Prim("Pavement West", Box, pavement, new(-3.6f, 0.06f, 20), new(2.2f, 0.12f, 100));
        Prim("Pavement East", Box, pavement, new(3.6f, 0.06f, 20), new(2.2f, 0.12f, 100));
        var crossing = Paint("crossing", "#ffffff");
        // Six stripes 0.8 apart lie evenly about the middle, at -2, -1.2, -0.4, 0.4, 1.2 and 2.
        // The centre stays free, so the road dash that reaches into the crossing does not overlap
        // a stripe.
        for (int i = 0; i < 6; i++) Prim($"Crossing {i}", Box, crossing, new(-2 + i * 0.8f, 0.025f, 9), new(0.45f, 0.01f, 2.2f));
    }

    static void AddHouses()
    {
        string[] walls = ["#ffd9a8", "#bfe3ff", "#ffc9dc", "#d9f2c4"];
        string[] roofs = ["#e2574c", "#5b7fd6", "#a35dc9", "#e2874c"];
        // The count must not exceed the length of the two colour arrays. The houses stand at z 1,
        // 10, 19 and 28.
        for (int i = 0; i < 4; i++)
        {
            var house = new SceneObject($"House {i + 1}");
            house.Transform.Position = new Vector3(-9, 0, 1 + i * 9);
            var t = house.Transform;
            Prim("Walls", Box, Paint($"wall {i}", walls[i]), new(0, 1.6f, 0), new(5, 3.2f, 5), parent: t);
            // The turn of 45 degrees lines the pyramid's edges up with the walls. Its base is a
            // square of about 7.6 / 1.414 = 5.4, slightly wider than the walls of 5, and sits at
            // 4.2 - 1 = 3.2, the top of the walls.
            Prim("Roof", Roof, Paint($"roof {i}", roofs[i], 0.3f), new(0, 4.2f, 0), new(7.6f, 2f, 7.6f), 45, t);
            // The wall facing the road is at local x 2.5. Door and windows are centred at 2.52 and
            // 0.05 thick, so they stand out to 2.545 and are not hidden in the wall.
            Prim("Door", Box, Paint("door", "#8a5a3c"), new(2.52f, 0.9f, 0), new(0.05f, 1.8f, 1.0f), parent: t);
            var glass = new Material("window", Color.FromHex("#a8dcff")) { Smoothness = 0.9f, Emission = Color.FromHex("#1a2a38") };
            Prim("Window A", Box, glass, new(2.52f, 2.2f, 1.5f), new(0.05f, 0.9f, 0.9f), parent: t);
            Prim("Window B", Box, glass, new(2.52f, 2.2f, -1.5f), new(0.05f, 0.9f, 0.9f), parent: t);
            Prim("Chimney", Box, Textured("bricks", TexturePattern.Bricks, "#b5523b", "#e8d9c8", 4), new(-1.2f, 4.6f, 1.2f), new(0.6f, 1.4f, 0.6f), parent: t);
            Prim("Fence", Box, Paint("fence", "#ffffff"), new(3.2f, 0.35f, 2.4f), new(0.12f, 0.7f, 0.12f), parent: t);
        }
    }

    static void AddSchool()
    {
        // The block is 10 wide and 14 deep, so it covers x 8 to 18 and z 10 to 24 in the world.
        // Its front is the west side at local x -5, where the clock, windows, entrance and sign
        // go.
        var school = new SceneObject("School");
        school.Transform.Position = new Vector3(13, 0, 17);
        var t = school.Transform;
        Prim("Main Block", Box, Paint("school wall", "#f6c36a"), new(0, 3, 0), new(10, 6, 14), parent: t);
        Prim("Roof", Box, Paint("school roof", "#d9534f", 0.3f), new(0, 6.2f, 0), new(10.6f, 0.4f, 14.6f), parent: t);
        Prim("Tower", Box, Paint("tower", "#fbe3a8"), new(-3.5f, 7.5f, 0), new(3, 3, 3), parent: t);
        Prim("Tower Roof", Roof, Paint("tower roof", "#d9534f", 0.3f), new(-3.5f, 10f, 0), new(4.6f, 2f, 4.6f), 45, t);
        var clock = Prim("Clock", Cylinder, Paint("clock", "#ffffff", 0.6f), new(-5.05f, 7.6f, 0), new(1.8f, 0.1f, 1.8f), parent: t);
        // Prim can only turn about the vertical axis, so the cylinder is tipped here to make its
        // flat face look along x. The 0.1 in its scale is then the clock's thickness, from the
        // tower wall at -5 out to -5.1.
        clock.Transform.LocalRotation = MathUtil.Euler(0, 0, 90);
        var glass = new Material("school window", Color.FromHex("#9fd4ff")) { Smoothness = 0.9f, Emission = Color.FromHex("#15222e") };
        // Two rows at heights 1.6 and 4.0, with five windows each at z -5.2, -2.6, 0, 2.6 and 5.2.
        for (int floor = 0; floor < 2; floor++)
            for (int w = 0; w < 5; w++)
                Prim($"Window {floor}-{w}", Box, glass, new(-5.03f, 1.6f + floor * 2.4f, -5.2f + w * 2.6f), new(0.05f, 1.3f, 1.5f), parent: t);
        Prim("Entrance", Box, Paint("entrance", "#7a4e2d"), new(-5.03f, 1.1f, 0), new(0.06f, 2.2f, 2.2f), parent: t);

        var sign = new SceneObject("School Sign");
        sign.Transform.SetParent(t, false);
        sign.Transform.LocalPosition = new Vector3(-5.1f, 4.75f, 0);
        // Turned a quarter so that the text runs along the front wall and not across it.
        sign.Transform.LocalRotation = MathUtil.Euler(0, 90, 0);
        var text = sign.AddComponent<TextMesh>();
        text.Text = "SUNNY HILL HIGH";
        text.Color = Color.FromHex("#7a2e1f");
        text.LineHeight = 0.9f;
        text.FontSize = 96;
    }

    static void AddTreesAndLamps()
    {
        var trunk = Paint("trunk", "#8b5a36");
        string[] leaves = ["#5cb85c", "#4cae6a", "#79c95a"];
        for (int i = 0; i < 8; i++)
        {
            // Rows lie 6 apart, from z -2 to z 40.
            float z = -2 + i * 6;
            foreach (int side in (int[])[-1, 1])
            {
                // Leaves the east side open in front of the school. The test uses the row's z
                // before the shift of 3 below, so rows 10, 16 and 22 are dropped and the trees on
                // either side of the gap stand at 7 and 31.
                if (side > 0 && z > 8 && z < 26) continue;
                var tree = new SceneObject($"Tree {i}{(side < 0 ? "W" : "E")}");
                tree.Transform.Position = new Vector3(side * 5.6f, 0, z + (side > 0 ? 3 : 0));
                Prim("Trunk", Cylinder, trunk, new(0, 0.8f, 0), new(0.35f, 1.6f, 0.35f), parent: tree.Transform);
                // Makes every third tree a pine, offset by one on the east so that the two sides
                // do not match: rows 0, 3 and 6 in the west, row 5 in the east, where row 2 falls
                // in the gap.
                if ((i + (side > 0 ? 1 : 0)) % 3 == 0)
                    Prim("Pine", Pine, Paint($"pine {i}", "#3f9a5a"), new(0, 2.6f, 0), new(2f, 2.8f, 2f), i * 20, tree.Transform);
                else
                    Prim("Crown", Crown, Paint($"leaves {i}", leaves[i % 3]), new(0, 2.4f, 0), new(2.2f, 2f, 2.2f), i * 33, tree.Transform);
            }
        }
        var pole = Paint("lamp pole", "#3c4454", 0.5f);
        var bulb = new Material("lamp", Color.FromHex("#fff6c8")) { Emission = Color.FromHex("#6b6330") };
        for (int i = 0; i < 4; i++)
        {
            var lamp = new SceneObject($"Lamp {i}");
            lamp.Transform.Position = new Vector3(2.7f, 0, 1 + i * 10);
            Prim("Pole", Cylinder, pole, new(0, 1.6f, 0), new(0.12f, 3.2f, 0.12f), parent: lamp.Transform);
            // The bulb's lower edge is at 3.3 - 0.225 = 3.075, below the pole's top at 3.2, so no
            // gap shows between them.
            Prim("Bulb", Sphere, bulb, new(0, 3.3f, 0), new(0.45f, 0.45f, 0.45f), parent: lamp.Transform);
        }
    }

    static void AddCar()
    {
        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(-1.2f, 0, 15);
        var t = car.Transform;
        Prim("Body", Box, Paint("car paint", "#e84a5f", 0.7f), new(0, 0.55f, 0), new(1.7f, 0.6f, 3.6f), parent: t);
        Prim("Cabin", Box, Paint("car cabin", "#fdf6f0", 0.5f), new(0, 1.1f, -0.2f), new(1.5f, 0.55f, 1.9f), parent: t);
        var tyre = Paint("tyre", "#2b2b30");
        foreach (var (x, z) in new[] { (-0.85f, 1.2f), (0.85f, 1.2f), (-0.85f, -1.2f), (0.85f, -1.2f) })
        {
            // The height 0.32 is half the wheel's diameter of 0.64, so the wheel reaches down to
            // the car's origin. Tipping the cylinder by 90 degrees turns its axis across the car
            // and makes 0.28 the tyre's width.
            var wheel = Prim("Wheel", Wheel, tyre, new(x, 0.32f, z), new(0.64f, 0.28f, 0.64f), parent: t);
            wheel.Transform.LocalRotation = MathUtil.Euler(0, 0, 90);
        }
    }

    static void AddFountain()
    {
        var fountain = new SceneObject("Fountain");
        fountain.Transform.Position = new Vector3(-4.8f, 0, 22);
        Prim("Basin", Cylinder, Paint("stone", "#d8d2c4"), new(0, 0.3f, 0), new(2.4f, 0.6f, 2.4f), parent: fountain.Transform);
        Prim("Water", Cylinder, new Material("water", Color.FromHex("#6cc6f0")) { Smoothness = 0.95f }, new(0, 0.55f, 0), new(2.1f, 0.1f, 2.1f), parent: fountain.Transform);
        var spray = new SceneObject("Spray");
        spray.Transform.SetParent(fountain.Transform, false);
        spray.Transform.LocalPosition = new Vector3(0, 0.7f, 0);
        var particles = spray.AddComponent<ParticleSystem>();
        // At 70 particles a second living 1.1 seconds, about 77 are alive at once. A particle shot
        // straight up slows to a stop after 3.2 / 6 = 0.53 seconds, some 0.85 up, and is back at
        // its start after 1.07, just before it expires; change speed, gravity and lifetime
        // together.
        particles.EmissionRate = 70;
        particles.StartSpeed = 3.2f;
        particles.Lifetime = 1.1f;
        particles.StartSize = 0.14f;
        particles.Gravity = new Vector3(0, -6, 0);
        particles.SpreadDegrees = 12;
        particles.StartColor = Color.FromHex("#e8f7ff");
        particles.EndColor = Color.FromHex("#9fdcff").WithAlpha(0);
    }

    /// <summary>
    /// Here the position is in world space and y is the height of the surface under the feet. The
    /// dress callback fills in the look before the animator is added, and what it leaves unset
    /// keeps the model's defaults. Without an animate callback the animator is left as it was
    /// created.
    /// </summary>
    static SceneObject Person(string name, Vector3 position, float yaw, Action<CharacterModel> dress, Action<Animator>? animate = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.Rotation = MathUtil.Euler(0, yaw, 0);
        dress(o.AddComponent<CharacterModel>());
        var animator = o.AddComponent<Animator>();
        animate?.Invoke(animator);
        return o;
    }

    static void AddPeople()
    {
        // This position and yaw hold only until DemoWalker starts, which then sets both from its
        // circle.
        var heroine = Person("Heroine", new Vector3(0.6f, 0, 1.5f), 180, m =>
        {
            m.Hair = Color.FromHex("#4a2c1d");
            m.HairStyle = HairStyle.Ponytail;
            m.Top = Color.FromHex("#ffffff");
            m.Bottom = Color.FromHex("#2f4f9f");
            m.LegWear = LegWear.Skirt;
            m.Watch = true;
        });
        heroine.Tag = "Player";
        var walker = heroine.AddComponent<DemoWalker>();
        // The y of 0.02 is the road's top. With a radius of 1.8 the circle spans x -1.4 to 2.2,
        // which stays on the road. DemoWalker copies StartAngle once when it starts, so it has to
        // be set here, before that.
        walker.Center = new Vector3(0.4f, 0.02f, 3f);
        walker.Radius = 1.8f;
        walker.StartAngle = MathF.PI * 1.15f;

        Person("Friend", new Vector3(2.6f, 0.12f, 5.5f), -120, m =>
        {
            m.Hair = Color.FromHex("#1f1a1a");
            m.HairStyle = HairStyle.Bob;
            m.Top = Color.FromHex("#ff9eb5");
            m.Bottom = Color.FromHex("#5a4a8a");
            m.Skin = Color.FromHex("#e0b08c");
        }, a => a.Play("Wave"));

        Person("Classmate", new Vector3(3.9f, 0.12f, 7.4f), -150, m =>
        {
            m.Hair = Color.FromHex("#6b4a2f");
            m.HairStyle = HairStyle.Short;
            m.Top = Color.FromHex("#8fc3ff");
            m.Bottom = Color.FromHex("#3a3a48");
            m.LegWear = LegWear.Trousers;
            m.LongSleeves = true;
            m.Glasses = true;
            m.Height = 1.7f;
        }, a => a.SetBool("PickRight", true));

        // The yaw of 90 turns the bench to the road and puts its back, at local z -0.24, on the
        // far side.
        var bench = new SceneObject("Bench");
        bench.Transform.Position = new Vector3(-3.9f, 0.12f, 6.5f);
        bench.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        var wood = Textured("bench wood", TexturePattern.Planks, "#c98b52", "#9c6434", 2, 64);
        Prim("Seat", Box, wood, new(0, 0.42f, 0), new(1.8f, 0.08f, 0.5f), parent: bench.Transform);
        Prim("Back", Box, wood, new(0, 0.8f, -0.24f), new(1.8f, 0.5f, 0.06f), parent: bench.Transform);
        Prim("Leg L", Box, Paint("iron", "#404650"), new(-0.8f, 0.21f, 0), new(0.08f, 0.42f, 0.45f), parent: bench.Transform);
        Prim("Leg R", Box, Paint("iron", "#404650"), new(0.8f, 0.21f, 0), new(0.08f, 0.42f, 0.45f), parent: bench.Transform);

        // She is not a child of the bench: her place is the bench's with x moved 0.16 towards the
        // road, and she has the same yaw, so move the two together.
        Person("Grandma", new Vector3(-3.74f, 0.12f, 6.5f), 90, m =>
        {
            m.Hair = Color.FromHex("#d8d8d8");
            m.HairStyle = HairStyle.Bun;
            m.Top = Color.FromHex("#8e6bbf");
            m.Bottom = Color.FromHex("#5b4a7a");
            m.Glasses = true;
            m.Height = 1.55f;
        }, a => a.SetBool("sit", true));

        Person("Runner", new Vector3(-1.8f, 0, 9.5f), 160, m =>
        {
            m.Hair = Color.FromHex("#c2662d");
            m.HairStyle = HairStyle.Curly;
            m.Top = Color.FromHex("#ffd23f");
            m.Bottom = Color.FromHex("#2d6a4f");
            m.LegWear = LegWear.Shorts;
        }, a => a.SetBool("run", true));
    }
}
