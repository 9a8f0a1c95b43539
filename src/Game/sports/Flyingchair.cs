/// <summary>The flying chair ride: while enabled it turns about the vertical axis through its hub.</summary>
public class Flyingchair : Component
{
    const float DegreesPerSecond = 100f;

    [Required] public Transform? target;

    protected override void Update() => Transform.RotateAround(target!.Position, Vector3.UnitY, DegreesPerSecond * Time.DeltaTime);
}
