using Hoplark;

/// <summary>The skip button of a cutscene: stops the introduction until it has been seen, then the current level's cutscene.</summary>
public class SkipCutScene : Component
{
    [Required] public Button? skipButton;
    public Cutscene? introduction;

    protected override void Start() => skipButton!.OnClick.AddListener(skipCut);

    public void skipCut()
    {
        if (PlayerData.Introduction == 0)
        {
            Need(introduction).Stop();
            return;
        }
        // The introduction marks itself seen half a second before it ends, in the menu, where there is no hub.
        if (!GameManager.Instance.IsAlive()) return;
        var levels = GameManager.Instance!.levels;
        int level = Prefs.GetIndex("Level", levels.Length);
        if (level < levels.Length && levels[level].cutScene?.GetComponent<Cutscene>() is { } current) current.Stop();
    }
}
