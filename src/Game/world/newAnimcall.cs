/// <summary>Switches one bool of its animation controller on when first active.</summary>
public class newAnimcall : Component
{
    public string anim = "";

    protected override void Start() => GetComponent<Animator>()!.SetBool(anim, true);
}
