/// <summary>A cutscene camera that drifts towards an end pose, ever faster, until it sits on it.</summary>
public class CutsceenCame : Component
{
    [Required] public SceneObject? endp;
    public float lerpr;

    protected override void Update()
    {
        var end = endp!.Transform;
        float k = MathUtil.Clamp01(lerpr);
        Transform.Position = MathUtil.Lerp(Transform.Position, end.Position, k);
        Transform.Rotation = MathUtil.Slerp(Transform.Rotation, end.Rotation, k);
        lerpr += Time.DeltaTime * 0.05f * 2;
    }
}
