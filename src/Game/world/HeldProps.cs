/// <summary>
/// The things a character holds while its animator shows the pose that holds them (a tray while "tray" is set):
/// each is shown exactly while its bool is set.
/// </summary>
[RequireComponent(typeof(Animator))]
public class HeldProps : Component
{
    public class Prop
    {
        public string Bool = "";
        public SceneObject? Item;
    }

    public List<Prop> Props = [];

    protected override void LateUpdate()
    {
        var animator = GetComponent<Animator>()!;
        foreach (var prop in Props)
            if (prop.Item is { } item && item.ActiveSelf != animator.GetBool(prop.Bool)) item.SetActive(!item.ActiveSelf);
    }
}
