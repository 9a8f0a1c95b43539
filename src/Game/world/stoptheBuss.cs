using Kits.Vehicles;

/// <summary>A volume that halts the AI-driven vehicles entering it where they are.</summary>
public class stoptheBuss : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("OtherPlayers")) return;
        // Walking characters share the tag; only a body driven by an AI driver is a vehicle to halt.
        if (other.AttachedRigidbody is not { } body || body.GetComponent<AiDriver>() is not { } driver) return;
        body.IsKinematic = true;
        driver.Enabled = false;
        body.GetComponent<CarController>()!.Enabled = false;
    }
}
