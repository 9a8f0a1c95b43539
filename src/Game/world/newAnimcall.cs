/// <summary>Switches one bool of its animation controller on when first active.</summary>
[RequireComponent(typeof(Animator))]
public class newAnimcall : Component
{
    public string anim = "";

    protected override void Start() => GetComponent<Animator>()!.SetBool(anim, true);
}
