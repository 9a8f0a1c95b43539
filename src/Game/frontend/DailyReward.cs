using System.Collections;
using System.Globalization;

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

    /// <summary>The date of the last collection ("yyyy-MM-dd"): with the year, neither a clock set back nor the turn of the year can be mistaken for a new day.</summary>
    public const string CollectedOnKey = "RewardCollectedOn";

    const string DateFormat = "yyyy-MM-dd";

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
        if (Prefs.GetIntInRange(CollectedDayKey, 0, dayRewardButton.Length) >= dayRewardButton.Length) Prefs.SetInt(CollectedDayKey, 0);
        _NextDay = Prefs.GetIntInRange(NextDayKey, 1, 367, defaultValue: DayOfYear);
        if (!Prefs.HasKey(NextDayKey)) Prefs.SetInt(NextDayKey, _NextDay);
        _Today = DayOfYear;
        if (!IsDue(Application.Now, _NextDay, LastCollection())) yield break;
        RewardsPanel!.SceneObject.SetActive(true);
        BlackPanel!.SceneObject.SetActive(true);
        MainMenuPanel!.SetActive(false);
        foreach (var button in dayRewardButton) button.Interactable = false;
        int day = Prefs.GetInt(CollectedDayKey);
        dayRewardButton[day].OnClick.AddListener(() => CollectReward(day));
        dayRewardButton[day].Interactable = true;
    }

    static DateTime? LastCollection() =>
        DateTime.TryParseExact(Prefs.GetString(CollectedOnKey), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;

    /// <summary>
    /// Due on a later date than the last collection. A store that has no date yet (written before it was kept)
    /// goes by the day of the year: due from the stored day on, and when the stored day is more than one ahead
    /// of today, which means the year has turned since the last collection.
    /// </summary>
    public static bool IsDue(DateTime now, int nextDay, DateTime? lastCollection) =>
        lastCollection is { } last ? now.Date > last.Date : IsDue(now.DayOfYear, nextDay);

    public static bool IsDue(int today, int nextDay) => today >= nextDay || nextDay - today > 1;

    public void CollectReward(int dayToGet)
    {
        // The day of the collection itself: a calendar opened before midnight and collected after it blocks the new day.
        var now = Application.Now;
        _Today = now.DayOfYear;
        // The coins and the calendar are one write, so that a collection is never half recorded.
        using (Prefs.WriteTogether())
        {
            if (dayToGet >= 0 && dayToGet < rewards.Length)
            {
                ScoreManager.instance!.AddPoints(rewards[dayToGet].Coins);
                CoinsText!.Content = rewards[dayToGet].Message;
            }
            Prefs.SetInt(NextDayKey, _Today + 1);
            Prefs.SetInt(CollectedDayKey, Prefs.GetInt(CollectedDayKey) + 1);
            Prefs.SetString(CollectedOnKey, now.ToString(DateFormat, CultureInfo.InvariantCulture));
        }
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
