using System.Collections;

/// <summary>
/// The entry volume of a park ride: the heroine steps in, the screen fades, the camera frames the ride and the
/// ride's game opens in the sports coordinator. Fires once.
/// </summary>
public class ShopingScript : Component
{
    public bool parkTask;
    public bool flychair;
    public bool swing;
    public bool slide;
    [Required] public Suports? sup;
    [Required] public SceneObject? next;
    [Required] public SceneObject? camePositon;
    [RuntimeOnly] public SceneObject? player;
    [RuntimeOnly] public GameManager? GM;

    /// <summary>The hub, taken when first active; also for an entry that comes before the first frame tick.</summary>
    GameManager Hub => GM ??= GameManager.Instance!;

    protected override void Start() => GM = GameManager.Instance;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        GameManager.Instance!.CharacterControlsOff();
        player = other.SceneObject;
        player.Transform.Rotation = Transform.Rotation;
        if (parkTask) suportswork();
    }

    /// <summary>Takes the heroine onto the ride.</summary>
    public void suportswork()
    {
        Hub.Map!.GetComponent<Animator>()!.SetBool("mapshow", false);
        StartSequence(waitToSuport());
    }

    IEnumerator waitToSuport()
    {
        GameManager.Instance!.InFadeON();
        yield return new WaitForSeconds(1f);
        sup!.MainCan!.SetActive(true);
        OrbitCamera.Of(Hub.MainCamera!)!.Enabled = false;
        var view = camePositon!.Transform;
        Hub.MainCamera!.Transform.SetPositionAndRotation(view.Position, view.Rotation);
        player!.SetActive(false);
        next!.SetActive(true);
        if (swing)
        {
            sup.Swi = true;
            sup.Task();
        }
        if (flychair)
        {
            sup.flych = true;
            sup.Task();
        }
        if (slide)
        {
            sup.sliPlyr = true;
            sup.Task();
        }
        Destroy(SceneObject);
    }
}
