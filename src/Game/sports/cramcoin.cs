/// <summary>The carrom striker: slides towards its target at one unit a second until it hits an aim marker.</summary>
public class cramcoin : Component
{
    const float Speed = 1f;

    [Required] public Transform? target;
    [RuntimeOnly] public bool move;

    Rigidbody? body;

    protected override void Awake() => body = PieceMotion.BodyOf(this);

    protected override void Update() =>
        body!.Velocity = move ? PieceMotion.Forward(this, target!) * Speed : Vector3.Zero;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("opo") && !other.CompareTag("targ")) return;
        move = false;
        body!.Velocity = Vector3.Zero;
        other.SceneObject.GetComponent<coinHitted>()!.SetGoing();
        Destroy(other.SceneObject);
    }
}
