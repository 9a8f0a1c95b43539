/// <summary>
/// The third-person camera of the walking heroine: it follows her from behind, turns with the swipe axes,
/// turns her to its heading while she is steered, and pulls in before anything tagged "Wall".
/// </summary>
public class OrbitCamera : Component
{
    public Transform? target;
    public Transform? secondTarget;
    public float targetHeight = 1.2f;
    public float targetSide = -0.15f;
    public float distance = 4f;
    public float maxDistance = 6f;
    public float minDistance = 1f;
    public float zoomRate = 80f;
    public float rotationDamping = 3f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -10f;
    public float yMaxLimit = 70f;

    /// <summary>Yaw in degrees at level start, by level index.</summary>
    [PerLevel] public float[] levelStartYaws = [];

    [RuntimeOnly] public float yaw;
    [RuntimeOnly] public float pitch;
    [RuntimeOnly] public RaycastHit lastWallHit;
    [RuntimeOnly] public int levelId;

    public const string WallTag = "Wall";

    static readonly QueryFilter WallsOnly = new() { Tag = WallTag };

    /// <summary>The orbit camera on a camera object.</summary>
    public static OrbitCamera? Of(SceneObject cameraObject) => cameraObject.GetComponent<OrbitCamera>();

    protected override void Awake()
    {
        levelId = Prefs.GetInt("Level");
        pitch = 0;
        yaw = levelId >= 0 && levelId < levelStartYaws.Length ? levelStartYaws[levelId] : 0;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.FreezeRotationX = true;
            body.FreezeRotationY = true;
            body.FreezeRotationZ = true;
        }
    }

    protected override void Update()
    {
        yaw += Input.GetAxis("Mouse X") * xSpeed * 0.02f;
        pitch -= Input.GetAxis("Mouse Y") * ySpeed * 0.02f;
        if (pitch < -360) pitch += 360;
        if (pitch > 360) pitch -= 360;
        pitch = Math.Clamp(pitch, yMinLimit, yMaxLimit);
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        var r = MathUtil.Euler(pitch, yaw, 0);
        Transform.Rotation = r;
        if (Input.GetAxis("Horizontal") != 0 || Input.GetAxis("Vertical") != 0)
            target.Rotation = MathUtil.Euler(0, yaw, 0);
        var targetPosition = target.Position;
        var position = targetPosition - Vector3.Transform(new Vector3(targetSide, 0, 1), r) * distance + new Vector3(0, targetHeight, 0);
        var from = new Vector3(targetPosition.X - targetSide, targetPosition.Y + targetHeight, targetPosition.Z);
        if (Physics.Linecast(from, position, out var hit, WallsOnly))
        {
            lastWallHit = hit;
            position = hit.Point + 0.1f * hit.Normal;
        }
        Transform.Position = position;
    }
}
