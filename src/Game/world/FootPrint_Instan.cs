using System.Collections;

/// <summary>
/// The footprint trail: an invisible walker sets off from the heroine towards the goal and a footprint is
/// left where it is every half second, until it arrives; then the walker goes and the footprints stay.
/// </summary>
public class FootPrint_Instan : Component
{
    const float PrintInterval = 0.5f;

    [RuntimeOnly] public NavMeshMove? agent;
    [RuntimeOnly] public NavAgent? MeshAgent;
    public float distance;
    [Required] public SceneObject? NavObj;
    [Required] public SceneObject? FootPrint;
    [RuntimeOnly] public SceneObject? clone;
    public float heightAdjustment;
    [RuntimeOnly] public GameManager? GM;

    protected override void Start()
    {
        GM = SceneObject.FindObjectOfType<GameManager>();
        agent = NavObj!.GetComponent<NavMeshMove>();
        MeshAgent = NavObj.GetComponent<NavAgent>();
        StartSequence(StartPrinting());
    }

    IEnumerator StartPrinting()
    {
        yield return new WaitForSeconds(0.1f);
        NavObj!.Transform.Position = GM!.PlayersUsed.MainPlayer[0].Transform.Position;
        agent!.Enabled = true;
        MeshAgent!.Enabled = true;
        yield return new WaitForSeconds(PrintInterval);
        StartSequence(InstantiateFootPrint());
    }

    IEnumerator InstantiateFootPrint()
    {
        while (true)
        {
            var walker = NavObj!.Transform;
            clone = Instantiate(FootPrint!, walker.Position + new Vector3(0, heightAdjustment, 0), walker.Rotation, Transform);
            clone.SetActive(true);
            yield return new WaitForSeconds(PrintInterval);
            if (agent!.distance <= agent.StoppingDistance) break;
        }
        Destroy(NavObj);
    }
}
