using System.Collections;

/// <summary>
/// The daily reward calendar of the main menu: once a day it opens over the menu with only the next due day's
/// button usable; collecting pays that day's coins and blocks the calendar until the next day.
/// </summary>
public class DailyReward : Component
{
    [Designer] float _WaitBeforeActivating = 1f;
    [RuntimeOnly] public int _Today;
    int _NextDay;
    [Designer] Image? RewardsPanel;
    [Designer] Image? BlackPanel;
    [Designer] SceneObject? MainMenuPanel;
    [Designer] Image? RewardCollectedPanel;
    [Designer] Button[] dayRewardButton = [];
    [Designer] Text? CoinsText;
    [Designer] AudioClip? ButonClick;

    public const string NextDayKey = "NextDay";
    public const string CollectedDayKey = "CollectedDay";

    static readonly (int Coins, string Message)[] rewards =
    [
        (200, "You have Got 200 Coins"),
        (500, "You have Got 500 Coins"),
        (1000, "You have Got 1000 Coins"),
        (1200, "You have Got 1200 Coins"),
        (1500, "You have Got 1500 Coins"),
        (1800, "You have Got 1800 Coins"),
        (2000, " You have Got 2000 Coins and Unlock all modes"),
    ];

    static int DayOfYear => Application.Now.DayOfYear;

    protected override void Start() => StartSequence(CheckReward());

    IEnumerator CheckReward()
    {
        yield return new WaitForSeconds(_WaitBeforeActivating);
        if (Prefs.GetInt(CollectedDayKey) >= dayRewardButton.Length) Prefs.SetInt(CollectedDayKey, 0);
        if (!Prefs.HasKey(NextDayKey)) Prefs.SetInt(NextDayKey, DayOfYear);
        _NextDay = Prefs.GetInt(NextDayKey);
        _Today = DayOfYear;
        if (!IsDue(_Today, _NextDay)) yield break;
        RewardsPanel!.SceneObject.SetActive(true);
        BlackPanel!.SceneObject.SetActive(true);
        MainMenuPanel!.SetActive(false);
        foreach (var button in dayRewardButton) button.Interactable = false;
        int day = Prefs.GetInt(CollectedDayKey);
        dayRewardButton[day].OnClick.AddListener(() => CollectReward(day));
        dayRewardButton[day].Interactable = true;
    }

    /// <summary>
    /// Due from the stored day of the year on. A stored day more than one ahead of today can only mean the
    /// year has turned since the last collection (the stored day is the day after it), so the reward is due then too.
    /// </summary>
    public static bool IsDue(int today, int nextDay) => today >= nextDay || nextDay - today > 1;

    public void CollectReward(int dayToGet)
    {
        if (dayToGet >= 0 && dayToGet < rewards.Length)
        {
            ScoreManager.instance!.AddPoints(rewards[dayToGet].Coins);
            CoinsText!.Content = rewards[dayToGet].Message;
        }
        Prefs.SetInt(NextDayKey, _Today + 1);
        Prefs.SetInt(CollectedDayKey, Prefs.GetInt(CollectedDayKey) + 1);
        RewardCollectedPanel!.SceneObject.SetActive(true);
        RewardsPanel!.SceneObject.SetActive(false);
    }

    public void okayButton()
    {
        BlackPanel!.SceneObject.SetActive(false);
        RewardCollectedPanel!.SceneObject.SetActive(false);
        MainMenuPanel!.SetActive(true);
    }

    public void ButtonClickSound() => ClickSound.Play(this, ButonClick, 0.5f);
}
