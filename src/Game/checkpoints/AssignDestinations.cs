/// <summary>Sends a goal walker that enters on to its next destination and sets it walking.</summary>
public class AssignDestinations : Component
{
    [Required] public SceneObject? NextDestination;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Goal")) return;
        other.GetComponent<NavMeshTest>()!.Destination = NextDestination!.Transform;
        Walkers.SetWalking(other.SceneObject, true);
    }
}
