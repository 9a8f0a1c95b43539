/// <summary>A volume beside a car that holds the car's left door open while the heroine stands in it.</summary>
public class SitPlayer : Component
{
    const string DoorOpen = "LeftDoor";
    const string DoorClosed = "LeftDoor 0";

    [RuntimeOnly] public GameManager? GM;
    [Required] public SceneObject? CarObject;

    Animator CarAnimator => CarObject!.GetComponent<Animator>()!;

    protected override void Start() => GM = SceneObject.FindObjectOfType<GameManager>();

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        // Playing the state again would restart its motion; the door stays in it while she stays.
        if (CarAnimator.CurrentState != DoorOpen) CarAnimator.Play(DoorOpen);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) CarAnimator.Play(DoorClosed);
    }
}
