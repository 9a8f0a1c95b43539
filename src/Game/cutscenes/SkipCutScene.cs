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
        var levels = GameManager.Instance!.levels;
        int level = Prefs.GetInt("Level");
        if (level < levels.Length && levels[level].cutScene?.GetComponent<Cutscene>() is { } current) current.Stop();
    }
}
