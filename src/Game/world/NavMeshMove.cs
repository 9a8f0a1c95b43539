/// <summary>The invisible walker that leads the footprint trail to its goal.</summary>
[RequireComponent(typeof(NavAgent))]
public class NavMeshMove : Component
{
    [RuntimeOnly] public NavAgent? agent;
    [Required] public Transform? Destination;
    [RuntimeOnly] public float distance;
    public float StoppingDistance;
    public float speed;

    protected override void Start()
    {
        agent = GetComponent<NavAgent>()!;
        agent.Speed = speed;
        Log.Info($"{agent.SceneObject.Name} walks to its destination");
        // The goal's position is read once here, so if Destination moves later the agent still
        // heads for the old point, while the distance measured each tick is to the new one.
        agent.SetDestination(Destination!.Position);
    }

    protected override void Update() => distance = Vector3.Distance(Transform.Position, Destination!.Position);
}
