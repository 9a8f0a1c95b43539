/// <summary>What the stop volumes do to a walking character that enters: face the volume's way and stand.</summary>
public static class WalkerStop
{
    public static Animator Halt(SceneObject walker, Transform volume)
    {
        walker.Transform.Rotation = volume.Rotation;
        Walkers.SetWalking(walker, false);
        var animator = walker.GetComponent<Animator>()!;
        animator.SetBool("walk", false);
        return animator;
    }
}
