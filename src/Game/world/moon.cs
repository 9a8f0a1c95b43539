/// <summary>Circles the moon about the world right axis through the origin, facing the origin.</summary>
public class moon : Component
{
    protected override void Update()
    {
        Transform.RotateAround(Vector3.Zero, Vector3.UnitX, 10f * Time.DeltaTime);
        Transform.LookAt(Vector3.Zero);
    }
}
