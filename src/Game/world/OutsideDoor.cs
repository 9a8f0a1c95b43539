/*
 * Opens a building door through one animator bool when a tagged collider enters its trigger. A
 * "Player" collider loses the controls, and a sequence started along with the opening returns
 * them; an "OtherPlayers" collider is stopped and handed to a sequence that lets it through.
 * Closing is a separate path that does nothing unless outsideDisbale was set beforehand, which
 * OutSideDisbale does just before it calls DoorClose.
 */
using System.Collections;

/// <summary>
/// An animated building door opened from outside ("openOut"): like <see cref="InsideDoor"/>, and it can first
/// move an object into place before it opens.
/// </summary>
public class OutsideDoor : Component
{
    const string OpenParameter = "openOut";

    public SceneObject[] Enables = [];
    public SceneObject[] Disables = [];
    [Required] public Animator? DoorAnim;
    [RuntimeOnly] public GameManager? GM;
    [RuntimeOnly] public bool outsideDisbale;
    public bool shift;
    [Required] public SceneObject? onColide;
    [Required] public SceneObject? shiftItems;
    [Required] public SceneObject? shiftpos;
    [RuntimeOnly] public SceneObject? temp;

    protected override void Start() => GM = SceneObject.FindObjectOfType<GameManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            GM!.CharacterControlsOff();
            onColide!.SetActive(true);
            EnableObjects();
            if (shift) StartSequence(ShiftThenOpen());
            else DoorAnim!.SetBool(OpenParameter, true);
            // Runs alongside the opening sequence rather than after it, so the half-second wait of
            // a shifting door does not postpone its start.
            StartSequence(BuildingDoors.GiveControlsBack(GM));
        }
        else if (other.CompareTag("OtherPlayers"))
        {
            temp = other.SceneObject;
            // The agent and the walker are both switched off before the walk bool is cleared; a
            // walker still ticking would set that bool again while short of its destination.
            Walkers.SetWalking(temp, false);
            temp.GetComponent<Animator>()!.SetBool("walk", false);
            EnableObjects();
            DoorAnim!.SetBool(OpenParameter, true);
            StartSequence(LetPass());
        }
    }

    IEnumerator ShiftThenOpen()
    {
        var marker = shiftpos!.Transform;
        shiftItems!.Transform.SetPositionAndRotation(marker.Position, marker.Rotation);
        yield return new WaitForSeconds(0.5f);
        DoorAnim!.SetBool(OpenParameter, true);
    }

    /// <summary>
    /// The value of temp is passed when the sequence is created, so a second character entering
    /// later replaces the field without changing who this sequence handles.
    /// </summary>
    IEnumerator LetPass() => BuildingDoors.LetPass(DoorAnim!, OpenParameter, temp!, 1f);

    /// <summary>Closes the door and, two seconds later, switches <see cref="Disables"/> off; only when armed by the zone volume.</summary>
    public void DoorClose() => StartSequence(CloseDoor());

    IEnumerator CloseDoor()
    {
        // Unless armed, the sequence ends here and leaves both the animator and Disables
        // untouched.
        if (!outsideDisbale) yield break;
        yield return BuildingDoors.CloseAndHide(DoorAnim!, OpenParameter, Disables);
        outsideDisbale = false;
    }

    public void EnableObjects() => BuildingDoors.SetAll(Enables, true);

    public void EnableObjects1() => BuildingDoors.SetAll(Enables, false);

    public void DisableObjects() => BuildingDoors.SetAll(Disables, false);
}
