/// <summary>
/// A destination walker (a character of a level, a guide, a dog): its navigation agent follows
/// <see cref="Destination"/> every tick; on arrival it stands and switches itself off unless it keeps going.
/// </summary>
[RequireComponent(typeof(Animator))]
public class NavMeshTest : Component
{
    const float ArrivalDistance = 0.1f;

    [RuntimeOnly] public NavAgent? agent;
    [Required] public Transform? Destination;
    [RuntimeOnly] public float distance;
    public SceneObject? temp;
    public GameManager? GM;
    public bool dog;
    public bool KeepGoing;

    protected override void Start() => agent = GetComponent<NavAgent>();

    protected override void Update()
    {
        agent!.SetDestination(Destination!.Position);
        if (dog) return;
        distance = Vector3.Distance(Transform.Position, Destination.Position);
        var animator = GetComponent<Animator>()!;
        if (distance > ArrivalDistance)
        {
            animator.SetBool("walk", true);
            return;
        }
        animator.SetBool("walk", false);
        if (KeepGoing) return;
        agent.Enabled = false;
        Enabled = false;
    }
}
