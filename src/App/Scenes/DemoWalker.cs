using System.Numerics;

namespace App;

/// <summary>Walks its object round a circle at walking pace, facing the way it goes, with the animator's "walk" on.</summary>
public sealed class DemoWalker : Component
{
    public Vector3 Center;
    public float Radius = 3f;
    public float Speed = 1.3f;
    public float StartAngle;

    float angle;

    protected override void Start()
    {
        angle = StartAngle;
        GetComponent<Animator>()?.SetBool("walk", true);
        Place();
    }

    protected override void Update()
    {
        angle += Speed / MathF.Max(0.1f, Radius) * Time.DeltaTime;
        Place();
    }

    void Place()
    {
        var offset = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * Radius;
        Transform.Position = Center + offset;
        Transform.Rotation = MathUtil.LookRotation(new Vector3(MathF.Cos(angle), 0, -MathF.Sin(angle)));
    }
}
