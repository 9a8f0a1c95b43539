/// <summary>Sets its animal walking, once, when first active.</summary>
[RequireComponent(typeof(Animator))]
public class petWalk : Component
{
    protected override void Start() => GetComponent<Animator>()!.SetBool("walk", true);
}
