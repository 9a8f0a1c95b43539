/// <summary>
/// Shows <see cref="Replacement"/> exactly while <see cref="Original"/> is hidden: the wardrobe's "play in my
/// outfit" button stands where its play button was while a locked item is previewed, so there is always a way on.
/// </summary>
public class StandIn : Component
{
    public SceneObject? Original;
    public SceneObject? Replacement;

    protected override void LateUpdate()
    {
        if (Original.IsAlive() && Replacement.IsAlive() && Replacement!.ActiveSelf == Original!.ActiveSelf) Replacement.SetActive(!Original.ActiveSelf);
    }
}
