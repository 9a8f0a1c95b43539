/// <summary>
/// The heroine's double on the slide: each time it appears it stands at the top and sets off (the bool "slide" of
/// its model's animator), then glides through the chute's points down to the bottom, where it stays.
/// </summary>
public class SlideRider : Component
{
    /// <summary>The top of the slide, then the points of the chute down to its end.</summary>
    public Transform[] Path = [];
    public float Speed = 2.6f;
    [Required] public Animator? Rider;

    int next;

    protected override void OnEnable()
    {
        if (Path.Length == 0) return;
        Transform.SetPositionAndRotation(Path[0].Position, Path[0].Rotation);
        next = 1;
        Rider!.SetBool("slide", true);
    }

    protected override void Update()
    {
        if (next >= Path.Length || !Rider!.GetBool("slide")) return;
        var target = Path[next].Position;
        Transform.Position = MoveTowards(Transform.Position, target, Speed * Time.DeltaTime);
        if (Transform.Position == target) next++;
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var offset = to - from;
        float distance = offset.Length();
        return distance <= step ? to : from + offset / distance * step;
    }
}
