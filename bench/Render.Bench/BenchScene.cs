/*
 * Fills a scene with a repeatable load for the benchmark: a camera, a light, a ground plane,
 * scattered primitives and rows of characters. The random generator has a fixed seed, so equal
 * arguments give the same layout on each run. Its draws are taken in sequence, first for the
 * material colours and then four per primitive, so an added or moved draw shifts everything after
 * it.
 */
using System.Numerics;

namespace Render.Bench;

/// <summary>The measured scene: a field of primitives of mixed shapes and colours, walking characters, a light and a camera that sees most of it.</summary>
public static class BenchScene
{
    public const string Name = "Render bench";

    public static void Build(int primitives, int characters)
    {
        var random = new Random(12345);
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.FarClip = 200;
        camera.Transform.Position = new Vector3(0, 18, -22);
        camera.Transform.LookAt(new Vector3(0, 0, 22));
        new SceneObject("Sun").AddComponent<Light>().Transform.Rotation = MathUtil.Euler(50, 30, 0);

        MeshShape[] shapes = [MeshShape.Box, MeshShape.Sphere, MeshShape.Cylinder, MeshShape.Capsule, MeshShape.Cone];
        var meshes = shapes.Select(Mesh.Primitive).ToArray();
        // ToArray makes the 24 materials once; a lazy sequence would draw new random colours at
        // each enumeration.
        var materials = Enumerable.Range(0, 24).Select(i => new Material($"m{i}", new Color(0.3f + 0.7f * random.NextSingle(), 0.3f + 0.7f * random.NextSingle(), 0.3f + 0.7f * random.NextSingle()))).ToArray();
        var ground = new SceneObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = Mesh.Primitive(MeshShape.Plane);
        ground.Materials = [new Material("ground", Color.FromHex("#8fd16a"))];
        ground.Transform.Position = new Vector3(0, 0, 22);
        ground.Transform.LocalScale = new Vector3(60, 1, 60);
        // Starts at 1 because the ground counts as the first primitive: 2000 gives the ground and
        // 1999 scattered objects.
        for (int i = 1; i < primitives; i++)
        {
            var o = new SceneObject($"P{i}");
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = meshes[i % meshes.Length];
            // 5 shapes and 24 materials share no factor, so the pairs repeat only after 120
            // objects.
            r.Materials = [materials[i % materials.Length]];
            float s = 0.4f + random.NextSingle() * 0.8f;
            o.Transform.Position = new Vector3(random.NextSingle() * 56 - 28, s * 0.5f, random.NextSingle() * 44);
            o.Transform.LocalScale = new Vector3(s);
            o.Transform.LocalRotation = MathUtil.Euler(0, random.NextSingle() * 360, 0);
        }
        for (int i = 0; i < characters; i++)
        {
            var o = new SceneObject($"C{i}");
            var model = o.AddComponent<CharacterModel>();
            model.Top = materials[i % materials.Length].Color;
            model.HairStyle = (HairStyle)(i % 7);
            model.LegWear = (LegWear)(i % 3);
            model.Glasses = i % 4 == 0;
            o.AddComponent<Animator>().SetBool(i % 5 == 0 ? "run" : "walk", true);
            // Rows of ten, 2 apart in x and 3 apart in z: character 13 stands at x = -9 + 3 * 2 =
            // -3 and z = 2 + 1 * 3 = 5.
            o.Transform.Position = new Vector3(-9 + (i % 10) * 2f, 0, 2 + (i / 10) * 3f);
            o.Transform.Rotation = MathUtil.Euler(0, 180, 0);
        }
    }
}
