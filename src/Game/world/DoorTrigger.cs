/// <summary>
/// The proximity volume of a <see cref="Door"/>: opens it away from whoever comes near, closes it a second after
/// someone leaves, and switches two object lists whenever the heroine enters.
/// </summary>
public class DoorTrigger : Component
{
    const float CloseDelay = 1f;

    [Required] public Door? Door;
    [RuntimeOnly] public bool once;
    public SceneObject[] Obj_Enables = [];
    public SceneObject[] Obj_Disables = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            if (!Door!.IsOpen) Door.Open(other.Transform.Position);
            once = true;
            foreach (var o in Obj_Enables) o.SetActive(true);
            foreach (var o in Obj_Disables) o.SetActive(false);
        }
        else if (other.CompareTag("OtherPlayers"))
        {
            if (!Door!.IsOpen) Door.Open(other.Transform.Position);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            if (Door!.IsOpen) Invoke(nameof(CLose), CloseDelay);
            once = false;
        }
        else if (other.CompareTag("OtherPlayers"))
        {
            if (Door!.IsOpen) Invoke(nameof(CLose), CloseDelay);
        }
    }

    public void CLose() => Door!.Close();
}
