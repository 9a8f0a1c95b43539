/// <summary>The boot screen: the bar fills over <see cref="waitTime"/> seconds, then the app-open advertisement is offered and the main menu loads.</summary>
public class Splash : Component
{
    [Required] public Image? LoadingFront;
    public Image? BackGroundBar;
    public int waitTime = 3;

    protected override void Update()
    {
        LoadingFront!.FillAmount += Time.DeltaTime * (1f / waitTime);
        if (LoadingFront.FillAmount < 1f) return;
        AdsManager.instance?.ShowAppOpenAd();
        SceneLoader.Load("MainMenu");
    }
}
