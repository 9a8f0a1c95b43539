using System.Collections;

/// <summary>
/// The thrown basketball: flies towards its target, drops through the hoop, and after the throw either waits for
/// the next pick or, after the fifth ball, completes the level.
/// </summary>
public class basketBall : Component
{
    /// <summary>The colour of the ball, requested by the pick and cleared when the ball lands.</summary>
    public class BallTexture
    {
        public SceneObject? BallThrow;
        public SceneObject? PlayerBall;
        public Material? redmatr;
        public Material? pinkmat;
        public Material? yellowmat;
        [RuntimeOnly] public bool red;
        [RuntimeOnly] public bool pink;
        [RuntimeOnly] public bool yellow;
    }

    const int LastThrow = 4;

    public Transform? target;
    [Required] public SceneObject? basketBallCan;
    [RuntimeOnly] public bool move;
    [RuntimeOnly] public bool down;
    [Required] public SceneObject? downtarget;
    [Required] public SceneObject? forwadtarget;
    [Required] public SceneObject? ballcame;
    [Required] public SceneObject? spanposition;
    public float speed;
    [RuntimeOnly] public int count;
    public SceneObject[] ball = [];
    [Required] public Suports? SP;
    [Required] public GameManager? GM;
    public BallTexture Texture = new();

    Rigidbody? body;

    protected override void Awake() => body = PieceMotion.BodyOf(this);

    protected override void Start() => count = 0;

    protected override void Update()
    {
        var velocity = Vector3.Zero;
        if (move) velocity += PieceMotion.Forward(this, target!) * speed;
        if (down) velocity += PieceMotion.Down(this, target!) * speed;
        body!.Velocity = velocity;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("forwd"))
        {
            move = false;
            down = true;
            target = downtarget!.Transform;
        }
        else if (other.CompareTag("stop"))
        {
            down = false;
            body!.Velocity = Vector3.Zero;
            target = forwadtarget!.Transform;
            Texture.red = Texture.pink = Texture.yellow = false;
            StartSequence(wait());
        }
    }

    IEnumerator wait()
    {
        GM!.InFadeON();
        yield return new WaitForSeconds(1f);
        GM.GuiOn();
        GM.MainCamera!.SetActive(true);
        ballcame!.SetActive(false);
        ball[count].SetActive(true);
        // Deactivating ends this sequence, but the rest of this step still runs.
        SceneObject.SetActive(false);
        if (count < LastThrow)
        {
            basketBallCan!.SetActive(true);
            SP!.basket.picBall!.SetActive(true);
            var spawn = spanposition!.Transform;
            Transform.SetPositionAndRotation(spawn.Position, spawn.Rotation);
            count++;
        }
        else
        {
            GM.LevelComplete();
            count = 0;
            basketBallCan!.SetActive(false);
        }
    }

    /// <summary>Gives the requested colour (pink before red before yellow) to the ball in the hand and the flying ball.</summary>
    public void changeTexture()
    {
        if (!Texture.pink && !Texture.red && !Texture.yellow) return;
        var chosen = Texture.pink ? Texture.pinkmat : Texture.red ? Texture.redmatr : Texture.yellowmat;
        Texture.BallThrow!.GetComponent<MeshRenderer>()!.Material = chosen;
        Texture.PlayerBall!.GetComponent<MeshRenderer>()!.Material = chosen;
    }
}
