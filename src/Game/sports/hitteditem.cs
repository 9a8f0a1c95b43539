/// <summary>
/// A carrom coin: idle (disabled) until a hit enables it, then it slides towards its target at one unit a second
/// until it reaches it, touches the end marker named like its target, or drops into a pocket.
/// </summary>
public class hitteditem : Component
{
    const float Speed = 1f;

    [Required] public Transform? target;
    [RuntimeOnly] public bool move;
    public bool down;
    public float distance;

    Rigidbody? body;

    protected override void Awake() => body = PieceMotion.BodyOf(this);

    protected override void Update()
    {
        var velocity = Vector3.Zero;
        if (Transform.Position == target!.Position)
        {
            Transform.Position = target.Position;
            move = false;
        }
        else if (move)
        {
            velocity += PieceMotion.Forward(this, target) * Speed;
        }
        if (down) velocity += PieceMotion.Down(this, target) * Speed;
        body!.Velocity = velocity;
    }

    /// <summary>A disabled coin lies still.</summary>
    protected override void OnDisable() => body!.Velocity = Vector3.Zero;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("stop") && other.SceneObject.Name == target!.SceneObject.Name)
        {
            move = false;
            Enabled = false;
        }
        else if (other.CompareTag("tack"))
        {
            other.SceneObject.GetComponent<coinHitted>()!.SetGoing();
            Destroy(other.SceneObject);
        }
        else if (other.CompareTag("down"))
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Puts the coin on its target at once.</summary>
    public void posotionchange() => Transform.Position = target!.Position;
}
