/// <summary>Re-targets the orbit camera at this model (height, distance, target) and, in levels where another model is steered, releases it.</summary>
public class PlayersCameCangfigratons : Component
{
    [RuntimeOnly] public OrbitCamera? MainCame;
    [RuntimeOnly] public GameManager? GM;
    public float Heigth = 1.2f;
    public float Distance = 4f;
    [Required] public Transform? Target;

    /// <summary>
    /// The levels in which cameCongfiger also releases this model's movement and points the minimap
    /// at it.
    /// </summary>
    static bool SteersAnotherModel(int level) => level is 17 or 18 or 33 or 34 or 35 or 36;

    protected override void Start() => FindCamera();

    /// <summary>
    /// Called from Start and again from cameCongfiger, so configuring works even if Start has not
    /// run or found no manager yet; references already found are kept.
    /// </summary>
    void FindCamera()
    {
        GM ??= GameManager.Instance;
        MainCame ??= GM?.MainCamera?.GetComponent<OrbitCamera>();
    }

    public void cameCongfiger()
    {
        FindCamera();
        MainCame!.targetHeight = Heigth;
        MainCame.distance = Distance;
        MainCame.target = Target;
        // In other levels only the camera changes. In the listed ones the character controller is
        // switched on together with the movement components.
        if (!SteersAnotherModel(GM!.Level)) return;
        MovementSet.SetEnabled(SceneObject, true, includeController: true);
        VehicleLinks.MinimapFollow(GM.Map!, Target!.SceneObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) Log.Info($"{other.Name} entered the model-switch area of {SceneObject.Name}");
    }
}
