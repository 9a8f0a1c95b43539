using System.Numerics;

namespace Engine;

/// <summary>
/// Moves the parts of a prop (a door leaf, a car door, a swing seat) to designer-set poses while the animation
/// controller on the same object is in a state or has a bool set, and back to their rest poses otherwise. The
/// pose is reached in <see cref="Pose.Seconds"/>; an oscillating pose swings around the rest pose instead.
/// </summary>
public sealed class AnimatorPoses : Component
{
    public sealed class Pose
    {
        /// <summary>"bool:NAME" (while the bool is true), "state:NAME" (while that state plays) or "trigger:NAME".</summary>
        public string When = "";
        public Transform? Part;
        public Vector3 Position;
        /// <summary>Euler degrees.</summary>
        public Vector3 Rotation;
        public float Seconds = 0.6f;
        /// <summary>Swing between the rest pose and ±Rotation / ±Position instead of holding the pose.</summary>
        public bool Oscillate;
        public float Period = 2f;
    }

    public List<Pose> Poses = [];

    readonly Dictionary<Transform, (Vector3 Position, Quaternion Rotation)> rest = [];
    Animator? animator;
    float clock;

    protected internal override void Awake()
    {
        animator = GetComponent<Animator>();
        foreach (var pose in Poses)
            if (pose.Part != null && !rest.ContainsKey(pose.Part)) rest[pose.Part] = (pose.Part.LocalPosition, pose.Part.LocalRotation);
    }

    bool Holds(Pose pose)
    {
        if (animator == null) return false;
        int colon = pose.When.IndexOf(':');
        if (colon < 0) return false;
        string kind = pose.When[..colon], name = pose.When[(colon + 1)..];
        return kind switch
        {
            "bool" => animator.GetBool(name),
            "state" => animator.CurrentState == name,
            "trigger" => animator.IsTriggerSet(name),
            _ => false,
        };
    }

    protected internal override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        clock += dt;
        foreach (var (part, home) in rest)
        {
            Pose? active = null;
            foreach (var pose in Poses)
                if (pose.Part == part && Holds(pose)) active = pose;
            Vector3 position = home.Position;
            Quaternion rotation = home.Rotation;
            float seconds = 0.4f;
            if (active != null)
            {
                seconds = active.Seconds;
                float amount = active.Oscillate ? MathF.Sin(clock * MathF.Tau / MathF.Max(0.05f, active.Period)) : 1f;
                position = home.Position + active.Position * amount;
                rotation = home.Rotation * MathUtil.Euler(active.Rotation * amount);
            }
            float k = active is { Oscillate: true } ? 1f : MathUtil.Clamp01(dt / MathF.Max(0.01f, seconds) * 4f);
            part.LocalPosition = Vector3.Lerp(part.LocalPosition, position, k);
            part.LocalRotation = Quaternion.Slerp(part.LocalRotation, rotation, k);
        }
    }
}
