using System.Collections;

/// <summary>Cuts the main camera to a viewpoint when enabled; <see cref="CameraComeBack"/> hands the view back to the orbit camera.</summary>
[RequireComponent(typeof(OrbitCamera))]
public class CameraTempPos : Component
{
    [Required] public Transform? Pos;
    [RuntimeOnly] public Vector3 temp;
    [RuntimeOnly] public Quaternion tempRot;

    protected override void OnEnable()
    {
        temp = Transform.Position;
        tempRot = Transform.Rotation;
        Transform.SetPositionAndRotation(Pos!.Position, Pos.Rotation);
    }

    public void CameraComeBack() => StartSequence(ComeBack());

    IEnumerator ComeBack()
    {
        yield return null;
        GetComponent<OrbitCamera>()!.Enabled = true;
        Enabled = false;
    }
}
