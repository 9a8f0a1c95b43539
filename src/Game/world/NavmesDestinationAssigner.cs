/// <summary>Gives the walker on its object the destination of the level being played.</summary>
[RequireComponent(typeof(NavMeshTest))]
public class NavmesDestinationAssigner : Component
{
    [PerLevel] public SceneObject[] Destinations = [];
    [RuntimeOnly] public GameManager? GM;

    protected override void Start()
    {
        GM = SceneObject.FindObjectOfType<GameManager>();
        GetComponent<NavMeshTest>()!.Destination = Destinations[GM!.Level].Transform;
    }
}
