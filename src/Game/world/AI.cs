/// <summary>A waypoint walker (pedestrian or animal): patrols a ring of waypoints or walks to a point and stands.</summary>
[RequireComponent(typeof(NavAgent))]
public class AI : Component
{
    /// <summary>The last walker created.</summary>
    public static AI? Instance { get; private set; }

    [RuntimeOnly] public NavAgent? agent;
    [RuntimeOnly] public Animator? animator;
    public bool aI_Player;
    [RuntimeOnly] public SceneObject? MainModel;
    public float walk_speed = 2f;
    public float stoping_distance;
    public bool female;
    public bool run;
    public bool patrol;
    public bool animal;
    /// <summary>
    /// Index of the current waypoint; it must stay within waypoints, since Update reads it
    /// unchecked. Only patrolling advances it, so otherwise the walker heads for whichever index is
    /// set here.
    /// </summary>
    public int wp_no;
    public Transform[] waypoints = [];
    [RuntimeOnly] public Transform? Target;

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        // Set here because Start, which runs after OnEnable, fetches the Animator from it.
        MainModel = SceneObject;
        if (aI_Player) MovementSet.SetEnabled(SceneObject, false, includeController: false);
    }

    protected override void Start()
    {
        agent = GetComponent<NavAgent>()!;
        agent.StoppingDistance = stoping_distance;
        animator = MainModel!.GetComponent<Animator>()!;
        if (!animal) animator.SetFloat("genderBlend", female ? 1 : 0);
        // Without waypoints the walker gets no destination and its walk bool is left alone.
        if (waypoints.Length == 0) return;
        if (patrol)
        {
            agent.AutoBraking = false;
            GotoNextPoint();
        }
        else Target = waypoints[0];
        animator.SetBool("walk", true);
    }

    void GotoNextPoint()
    {
        if (waypoints.Length == 0) return;
        agent!.SetDestination(waypoints[wp_no].Position);
        // Wraps round the ring: with three waypoints, index 2 is followed by 0.
        wp_no = (wp_no + 1) % waypoints.Length;
    }

    protected override void Update()
    {
        if (waypoints.Length == 0) return;
        var point = waypoints[wp_no].Position;
        agent!.SetDestination(point);
        if (patrol)
        {
            // RemainingDistance says nothing useful while a path is still being computed, so
            // PathPending is checked first.
            if (!agent.PathPending && agent.RemainingDistance < 0.5f && Enabled) GotoNextPoint();
            return;
        }
        // Uses the stopping distance given to the agent in Start, so the walk pose ends about
        // where the agent halts, and resumes if the point moves away.
        bool arrived = Vector3.Distance(Transform.Position, point) <= stoping_distance;
        if (run) animator!.SetFloat("walkBlend", arrived ? 0 : 0.5f);
        animator!.SetBool("walk", !arrived);
    }
}
