using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>Builders for small physics scenes: ground slabs, walls and crates made of box colliders.</summary>
public static class PhysicsScene
{
    /// <summary>A solid box whose top face is at <paramref name="top"/>, spanning <paramref name="size"/> around <paramref name="center"/> (centre y ignored).</summary>
    public static BoxCollider Slab(string name, Vector3 center, Vector3 size, float top, string tag = SceneObject.Untagged)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = new Vector3(center.X, top - size.Y / 2, center.Z);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static BoxCollider Ground(float size = 40) => Slab("Ground", Vector3.Zero, new Vector3(size, 1, size), 0);

    /// <summary>A wall from the ground up, <paramref name="size"/> big, standing on <paramref name="center"/>.</summary>
    public static BoxCollider Wall(string name, Vector3 center, Vector3 size, string tag = SceneObject.Untagged) =>
        Slab(name, center, size, center.Y + size.Y, tag);

    public static CharacterController Controller(Vector3 feet)
    {
        var o = new SceneObject("Heroine") { Tag = "Player" };
        o.Transform.Position = feet;
        var cc = o.AddComponent<CharacterController>();
        cc.Center = new Vector3(0, 1, 0);
        return cc;
    }
}
