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
    public Animator? DoorAnim;
    [RuntimeOnly] public GameManager? GM;
    [RuntimeOnly] public bool insideDisbale;
    public SceneObject? onColide;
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

    IEnumerator LetPass()
    {
        yield return new WaitForSeconds(0.5f);
        BuildingDoors.Resume(temp!);
        yield return new WaitForSeconds(1f);
        DoorAnim!.SetBool(OpenParameter, false);
    }

    /// <summary>Closes the door and, two seconds later, switches <see cref="Disables"/> off; only when armed by the zone volume.</summary>
    public void DoorClose() => StartSequence(CloseDoor());

    IEnumerator CloseDoor()
    {
        if (!insideDisbale) yield break;
        DoorAnim!.SetBool(OpenParameter, false);
        yield return new WaitForSeconds(2f);
        DisableObjects();
        insideDisbale = false;
    }

    public void EnableObjects()
    {
        foreach (var o in Enables) o.SetActive(true);
    }

    public void EnableObjects1()
    {
        foreach (var o in Enables) o.SetActive(false);
    }

    public void DisableObjects()
    {
        foreach (var o in Disables) o.SetActive(false);
    }
}
