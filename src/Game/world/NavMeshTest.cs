/// <summary>A walker that follows its navigation agent to a destination.</summary>
public class NavMeshTest : Component
{
    public Transform? Destination;
}
