using System.Collections;

/// <summary>The transit screen: shows the loading banner, waits a second, then loads its target in the background behind a progress bar.</summary>
public class LoadingScript : Component
{
    public SceneObject? loadingObj;
    [Required] public SceneObject? loadingFiller;
    public string sceneToLoad = "MainScene";

    public const string PlayedScene = "MainScene";

    protected override void Start() => StartSequence(LoadInBackground());

    IEnumerator LoadInBackground()
    {
        Time.TimeScale = 1;
        AdsManager.instance?.ShowLoadingBanner();
        if (sceneToLoad == PlayedScene) AdsManager.instance?.ShowInterstitialLoading();
        yield return new WaitForSeconds(1f);
        var load = SceneLoader.LoadAsync(sceneToLoad);
        if (load == null) yield break;
        // The loaded scene replaces this one, and this sequence with it, in the frame the load completes.
        load.Completed += _ =>
        {
            Log.Info("loading is complete");
            Destroy(loadingObj);
        };
        var bar = loadingFiller!.GetComponent<Image>()!;
        while (!load.IsDone)
        {
            bar.FillAmount = load.Progress >= 0.9f ? 1f : load.Progress;
            yield return null;
        }
    }

    protected override void OnDestroy() => AdsManager.instance?.HideLoadingBanner();
}
