using System.Collections;

/// <summary>
/// Glides the main camera to a viewpoint when enabled and, on <see cref="CameraComeBack"/>, back to where it
/// was, then hands the view back to the orbit camera.
/// </summary>
[RequireComponent(typeof(OrbitCamera))]
public class CameraLerp : Component
{
    [Required] public Transform? Pos;
    public float time;
    [RuntimeOnly] public bool Move;
    [RuntimeOnly] public Vector3 temp;
    [RuntimeOnly] public Quaternion tempRot;

    bool returning;
    Sequence? glide;

    OrbitCamera Orbit => GetComponent<OrbitCamera>()!;

    protected override void OnEnable()
    {
        temp = Transform.Position;
        tempRot = Transform.Rotation;
        returning = false;
        Move = true;
        StopSequence(glide);
        glide = StartSequence(GlideIn());
    }

    IEnumerator GlideIn()
    {
        Orbit.Enabled = false;
        yield return new WaitForSeconds(time);
        Move = false;
    }

    protected override void Update()
    {
        if (!Move) return;
        float k = MathUtil.Clamp01(Time.DeltaTime / (time * 0.5f));
        var (position, rotation) = returning ? (temp, tempRot) : (Pos!.Position, Pos.Rotation);
        Transform.Position = MathUtil.Lerp(Transform.Position, position, k);
        Transform.Rotation = MathUtil.Slerp(Transform.Rotation, rotation, k);
    }

    /// <summary>Glides back to the pose saved when enabled, then switches the orbit camera back on and itself off.</summary>
    public void CameraComeBack()
    {
        // An earlier glide must not end this one early, and the viewpoint marker stays where the designers put it.
        StopSequence(glide);
        returning = true;
        Move = true;
        glide = StartSequence(GlideBack());
    }

    IEnumerator GlideBack()
    {
        yield return new WaitForSeconds(time);
        Orbit.Enabled = true;
        Enabled = false;
        Move = false;
    }
}
