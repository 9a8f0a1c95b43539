/// <summary>Circles a moon slowly about the world left axis through the origin, facing the origin.</summary>
public class moonMove : Component
{
    protected override void Update()
    {
        Transform.RotateAround(Vector3.Zero, -Vector3.UnitX, 1.73f * Time.DeltaTime);
        Transform.LookAt(Vector3.Zero);
    }
}
