using System.Collections;

/// <summary>
/// A door leaf that swings away from whoever opens it, or slides, moved by its own timed sequences.
/// A new request stops the movement in progress and starts from the current pose.
/// </summary>
public class Door : Component
{
    [RuntimeOnly] public bool IsOpen;
    public bool IsRotatingDoor = true;
    public float Speed = 1f;
    public bool x_axis;
    public float RotationAmount = 90f;
    public float ForwardDirection;
    public Vector3 SlideDirection = new(0, 0, -1);
    public Vector3 ReverseSlideDirection = new(0, 0, -1);
    public float SlideAmount = 1.9f;
    [RuntimeOnly] public Vector3 StartRotation;
    [RuntimeOnly] public Vector3 StartPosition;
    [RuntimeOnly] public Vector3 Forward;
    [RuntimeOnly] public Sequence? AnimationSequence;

    protected override void Awake()
    {
        StartRotation = Transform.EulerAngles;
        Forward = Transform.Right;
        StartPosition = Transform.Position;
    }

    /// <summary>Opens away from <paramref name="UserPosition"/>; nothing when already open.</summary>
    public void Open(Vector3 UserPosition)
    {
        if (IsOpen) return;
        StopSequence(AnimationSequence);
        if (IsRotatingDoor)
        {
            float dot = Vector3.Dot(Forward, Vector3.Normalize(UserPosition - Transform.Position));
            AnimationSequence = StartSequence(DoRotationOpen(dot));
        }
        else AnimationSequence = StartSequence(DoSlidingOpen());
    }

    /// <summary>Closes back to the start pose; nothing when not open.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        StopSequence(AnimationSequence);
        AnimationSequence = StartSequence(IsRotatingDoor ? DoRotationClose() : DoSlidingClose());
    }

    IEnumerator DoRotationOpen(float forwardAmount)
    {
        var start = Transform.Rotation;
        float sign = forwardAmount >= ForwardDirection ? 1 : -1;
        // The other two angles of the start pose are kept, so a leaf of any heading swings about its own hinge.
        var end = x_axis
            ? MathUtil.Euler(StartRotation.X, StartRotation.Y, StartRotation.Z + sign * RotationAmount)
            : MathUtil.Euler(StartRotation.X, StartRotation.Y + sign * RotationAmount, StartRotation.Z);
        IsOpen = true;
        return Progress(t => Transform.Rotation = MathUtil.Slerp(start, end, t));
    }

    IEnumerator DoSlidingOpen()
    {
        var start = Transform.Position;
        var end = StartPosition + SlideDirection * SlideAmount;
        IsOpen = true;
        return Progress(t => Transform.Position = MathUtil.Lerp(start, end, t));
    }

    IEnumerator DoRotationClose()
    {
        var start = Transform.Rotation;
        var end = MathUtil.Euler(StartRotation);
        IsOpen = false;
        return Progress(t => Transform.Rotation = MathUtil.Slerp(start, end, t));
    }

    IEnumerator DoSlidingClose()
    {
        var start = Transform.Position;
        var end = StartPosition + ReverseSlideDirection * SlideAmount;
        IsOpen = false;
        return Progress(t => Transform.Position = MathUtil.Lerp(start, end, t));
    }

    /// <summary>Sets the pose for t from 0, one frame apart, until t reaches 1 at <see cref="Speed"/> per second.</summary>
    IEnumerator Progress(Action<float> pose)
    {
        for (float t = 0; t < 1; t += Time.DeltaTime * Speed)
        {
            pose(t);
            yield return null;
        }
    }
}
