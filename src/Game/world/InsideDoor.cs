using System.Collections;

/// <summary>
/// An animated building door opened from inside ("openIn"): takes the joystick away from the heroine while it
/// opens, lets walking characters pass, and is closed by the zone volume she crosses behind it.
/// </summary>
public class InsideDoor : Component
{
    const string OpenParameter = "openIn";

    public SceneObject[] Enables = [];
    public SceneObject[] Disables = [];
    [Required] public Animator? DoorAnim;
    [RuntimeOnly] public GameManager? GM;
    [RuntimeOnly] public bool insideDisbale;
    [Required] public SceneObject? onColide;
    [RuntimeOnly] public SceneObject? temp;

    protected override void Start() => GM = SceneObject.FindObjectOfType<GameManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            EnableObjects();
            onColide!.SetActive(true);
            DoorAnim!.SetBool(OpenParameter, true);
            GM!.CharacterControlsOff();
            StartSequence(BuildingDoors.GiveControlsBack(GM));
        }
        else if (other.CompareTag("OtherPlayers"))
        {
            Walkers.SetWalking(other.SceneObject, false);
            temp = other.SceneObject;
            temp.GetComponent<Animator>()!.SetBool("walk", false);
            DoorAnim!.SetBool(OpenParameter, true);
            EnableObjects();
            StartSequence(LetPass());
        }
    }

    IEnumerator LetPass() => BuildingDoors.LetPass(DoorAnim!, OpenParameter, temp!, 0.5f);

    /// <summary>Closes the door and, two seconds later, switches <see cref="Disables"/> off; only when armed by the zone volume.</summary>
    public void DoorClose() => StartSequence(CloseDoor());

    IEnumerator CloseDoor()
    {
        if (!insideDisbale) yield break;
        yield return BuildingDoors.CloseAndHide(DoorAnim!, OpenParameter, Disables);
        insideDisbale = false;
    }

    public void EnableObjects() => BuildingDoors.SetAll(Enables, true);

    public void EnableObjects1() => BuildingDoors.SetAll(Enables, false);

    public void DisableObjects() => BuildingDoors.SetAll(Disables, false);
}
