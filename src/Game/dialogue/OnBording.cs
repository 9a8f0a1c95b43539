/// <summary>The first-run pointing arrows: hidden once the player has completed a level.</summary>
public class OnBording : Component
{
    public SceneObject[] ArrowUI = [];
    public Image? ModeArrow;
    public int tutroilValue;

    protected override void Start()
    {
        if (Prefs.GetInt("tutroilValue") != 1) return;
        foreach (var arrow in ArrowUI) arrow.SetActive(false);
    }
}
