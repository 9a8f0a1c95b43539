/*
 * Covers the screen with a panel while a bar fills, then runs the caller's action. ShowPanel times
 * the whole wait with one unscaled timer, whose callback at timeBeforeLoad starts a second timer
 * that moves the bar. Awake keeps the newest instance across scenes and destroys the older one.
 */
using Hoplark.Utilities.Timer;
using Timer = Hoplark.Utilities.Timer.Timer;

/// <summary>The ad wait panel: a full-screen bar shown for a few seconds of real time before a menu opens.</summary>
public class AdLoad : Component
{
    [Designer] float timeBeforeLoad = 1f;
    [Designer] float LoadingTime = 1f;
    [Designer] float timeafterLoad = 1f;
    [Designer] Canvas? loadingCanvas;
    [Designer] Image? loadingFiller;
    static AdLoad? _instance;

    public static AdLoad? Instance => _instance;

    protected override void Awake()
    {
        if (_instance.IsAlive() && _instance != this) Destroy(_instance!.SceneObject);
        _instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
        loadingCanvas!.SceneObject.SetActive(false);
    }

    public void ShowPanel(Action? onComplete)
    {
        loadingCanvas!.SceneObject.SetActive(true);
        loadingFiller!.FillAmount = 0;
        // With the defaults this lasts 1 + 1 + 1 = 3 seconds, and the bar moves only during the
        // middle one.
        var timer = new Timer(timeBeforeLoad + LoadingTime + timeafterLoad, () =>
        {
            // The action runs before the panel is hidden, so its work happens under cover.
            onComplete?.Invoke();
            loadingCanvas.SceneObject.SetActive(false);
            loadingFiller.FillAmount = 0;
        }).UseUnscaledTime(true).SetOwner(SceneObject);
        timer.AddCallback(new TimedCallback(timeBeforeLoad, StartFiller));
        TimersManager.Add(timer);
    }

    void StartFiller()
    {
        TimersManager.Add(new Timer(LoadingTime, null)
            .UseUnscaledTime(true)
            .SetOwner(SceneObject)
            .AddOnUpdateAction(elapsed => loadingFiller!.FillAmount = elapsed / LoadingTime));
    }
}
