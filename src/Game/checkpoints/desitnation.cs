/// <summary>Gives a walking character that enters a new destination.</summary>
public class desitnation : Component
{
    [Required] public SceneObject? Destinations;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("OtherPlayers")) other.GetComponent<NavMeshTest>()!.Destination = Destinations!.Transform;
    }
}
