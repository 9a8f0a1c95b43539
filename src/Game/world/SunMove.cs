/// <summary>Circles the sun across the sky about the world right axis through (0, 1, 0).</summary>
public class SunMove : Component
{
    static readonly Vector3 Pivot = new(0, 1, 0);

    protected override void Update() => Transform.RotateAround(Pivot, Vector3.UnitX, 4.8f * Time.DeltaTime);
}
