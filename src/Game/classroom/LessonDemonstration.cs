/// <summary>
/// The teacher's demonstration: while the animation controller beside it is enabled, the question picture glides
/// onto its answer. Switching the controller off stops the glide where it is.
/// </summary>
public class LessonDemonstration : Component
{
    [Required] public Transform? Picture;
    [Required] public Transform? Answer;
    public float Duration = 1f;
    float played = -1f;
    Vector3 from;

    protected override void Update()
    {
        if (GetComponent<Animator>() is not { Enabled: true })
        {
            played = -1f;
            return;
        }
        if (played < 0)
        {
            played = 0;
            from = Picture!.Position;
        }
        played += Time.DeltaTime;
        float t = Duration > 0 ? MathUtil.Clamp01(played / Duration) : 1f;
        Picture!.Position = Vector3.Lerp(from, Answer!.Position, t * t * (3 - 2 * t));
    }
}
