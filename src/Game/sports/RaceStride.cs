/// <summary>
/// Carries the runners of the race on its object down the track: whoever races and the pacer move forward along
/// their facing at the pace their animators show ("walk2", "run1", and the pacer's "run"), until the race ends.
/// </summary>
[RequireComponent(typeof(runers))]
public class RaceStride : Component
{
    public float WalkSpeed = 1.4f;
    public float RunSpeed = 3.2f;
    public float PacerSpeed = 3f;

    protected override void Update()
    {
        var race = GetComponent<runers>()!;
        Stride(race.temp, RacerPace);
        Stride(race.temp2, RacerPace);
        Stride(race.runner, a => a.GetBool("run") ? PacerSpeed : 0);
    }

    float RacerPace(Animator a) => a.GetBool("run1") ? RunSpeed : a.GetBool("walk2") ? WalkSpeed : 0;

    static void Stride(SceneObject? runner, Func<Animator, float> pace)
    {
        if (runner is not { ActiveInHierarchy: true } || runner.GetComponent<Animator>() is not { } animator) return;
        var step = runner.Transform.Forward * (pace(animator) * Time.DeltaTime);
        if (step == Vector3.Zero) return;
        if (runner.GetComponent<CharacterController>() is { Enabled: true } body) body.Move(step);
        else runner.Transform.Position += step;
    }
}
