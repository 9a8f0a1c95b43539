/*
 * Checks the seven-day reward calendar of the main menu: when it opens, which day can be
 * collected, what it pays and what is stored. OpenMenuOn sets the clock and loads the menu, and
 * CollectDue collects a day and dismisses the message. NextDay holds the day of the year from
 * which the next reward is due, and CollectedDay how many days of the round are done. The final
 * table calls DailyReward.IsDue directly with such day numbers.
 */
namespace Game.Tests.frontend;

public sealed class DailyRewardTests : IDisposable
{
    const string Menu = "/Menu/Menu Canvas";
    const string Calendar = Menu + "/Rewards Panel";
    /// <summary>
    /// April 30, 2025 is day 120 of its year, so a collection on it stores 121 as NextDay.
    /// </summary>
    readonly FrontEnd game = new(new DateTime(2025, 4, 30));

    public DailyRewardTests() => PlayerData.Introduction = 1;

    public void Dispose() => game.Dispose();

    void OpenMenuOn(DateTime day)
    {
        // The clock has to be set before the load, since the menu decides from it whether to open
        // the calendar.
        game.Clock.Now = day;
        game.Load("MainMenu");
        // The calendar opens about a second after the load, so 1.5 seconds is enough both to see
        // it and to be sure that it stays closed.
        game.RunSeconds(1.5f);
    }

    void CollectDue(int day)
    {
        Assert.True(FrontEnd.Shown(Calendar), "the calendar is not open");
        game.Click($"{Calendar}/Day {day}");
        game.RunSeconds(0.5f);
        game.Click(Menu + "/Reward Collected Panel/OK");
    }

    /// <summary>
    /// One entry for each of the seven days, in order; a single true marks the day that can be
    /// collected.
    /// </summary>
    static bool[] UsableDays() =>
        [.. Enumerable.Range(1, 7).Select(d => FrontEnd.Get<Button>($"{Calendar}/Day {d}").IsInteractable)];

    [Fact]
    public void The_first_start_opens_the_calendar_after_the_wait_with_day_one_paying_200_coins()
    {
        game.Load("MainMenu");
        game.RunSeconds(0.9f);
        Assert.False(FrontEnd.Shown(Calendar));
        game.RunSeconds(0.2f);
        Assert.True(FrontEnd.Shown(Calendar));
        Assert.True(FrontEnd.Shown(Menu + "/Black Panel"));
        Assert.False(FrontEnd.Shown(Menu + "/Menu Panel"));
        game.RunSeconds(0.5f);
        Assert.Equal([true, false, false, false, false, false, false], UsableDays());

        game.Click($"{Calendar}/Day 1");
        Assert.Equal(200, ScoreManager.TotalCoins);
        Assert.Equal("You have Got 200 Coins", FrontEnd.Get<Text>(Menu + "/Reward Collected Panel/Coins Text").Content);
        Assert.False(FrontEnd.Shown(Calendar));
        game.RunSeconds(0.5f);
        game.Click(Menu + "/Reward Collected Panel/OK");
        Assert.True(FrontEnd.Shown(Menu + "/Menu Panel"));
        Assert.False(FrontEnd.Shown(Menu + "/Black Panel"));
    }

    [Fact]
    public void Collecting_on_day_120_blocks_the_calendar_until_day_121()
    {
        // January 1 plus 119 days is day 120, as January 1 itself is day 1.
        var day120 = new DateTime(2025, 1, 1).AddDays(119);
        OpenMenuOn(day120);
        CollectDue(1);
        Assert.Equal(121, Prefs.GetInt("NextDay"));

        // Ten hours later is still the same date, so the calendar must stay closed.
        OpenMenuOn(day120.AddHours(10));
        Assert.False(FrontEnd.Shown(Calendar));
        OpenMenuOn(day120.AddDays(1));
        Assert.True(FrontEnd.Shown(Calendar));
        game.RunSeconds(0.5f);
        Assert.Equal([false, true, false, false, false, false, false], UsableDays());
        CollectDue(2);
        // Day one paid 200 and day two adds 500.
        Assert.Equal(700, ScoreManager.TotalCoins);
    }

    [Fact]
    public void After_the_seventh_day_the_calendar_starts_again_at_200_coins()
    {
        // Six days done makes the seventh the one that is due.
        Prefs.SetInt("CollectedDay", 6);
        OpenMenuOn(new DateTime(2025, 6, 1));
        CollectDue(7);
        Assert.Equal(2000, ScoreManager.TotalCoins);
        // The count stays at 7 after the collection; the next menu load on a due day turns it back
        // to 0, and day one then pays 200 on top of the 2000.
        Assert.Equal(7, Prefs.GetInt("CollectedDay"));

        OpenMenuOn(new DateTime(2025, 6, 2));
        Assert.Equal(0, Prefs.GetInt("CollectedDay"));
        game.RunSeconds(0.5f);
        game.Click($"{Calendar}/Day 1");
        Assert.Equal(2200, ScoreManager.TotalCoins);
    }

    [Fact]
    public void The_seventh_day_shows_its_own_message()
    {
        Prefs.SetInt("CollectedDay", 6);
        OpenMenuOn(new DateTime(2025, 6, 1));
        game.RunSeconds(0.5f);
        game.Click($"{Calendar}/Day 7");
        Assert.Equal(" You have Got 2000 Coins and Unlock all modes", FrontEnd.Get<Text>(Menu + "/Reward Collected Panel/Coins Text").Content);
    }

    /// <summary>
    /// Day numbers drop at New Year. Collecting on 2025-12-31, day 365, stores 366, and January 1
    /// is only day 1, yet a reward is due. A leap year ends at 366 and stores 367. The third row is
    /// an ordinary next day inside the year, and the last returns on day 74.
    /// </summary>
    [Theory]
    [InlineData("2025-12-31", "2026-01-01")]
    [InlineData("2024-12-31", "2025-01-01")]
    [InlineData("2025-12-30", "2025-12-31")]
    [InlineData("2025-12-31", "2026-03-15")]
    public void The_calendar_opens_on_the_next_day_across_the_turn_of_the_year(string collected, string next)
    {
        OpenMenuOn(DateTime.Parse(collected));
        CollectDue(1);
        OpenMenuOn(DateTime.Parse(next));
        Assert.True(FrontEnd.Shown(Calendar));
    }

    [Fact]
    public void Setting_the_clock_back_after_collecting_pays_nothing_until_a_later_date()
    {
        OpenMenuOn(new DateTime(2025, 4, 30, 9, 0, 0));
        CollectDue(1);
        OpenMenuOn(new DateTime(2025, 4, 28, 9, 0, 0));
        Assert.False(FrontEnd.Shown(Calendar));
        // By day number alone this date would be due, as 366 is past the stored 121. The calendar
        // stays closed because the date lies before that of the collection.
        OpenMenuOn(new DateTime(2024, 12, 31, 9, 0, 0));
        Assert.False(FrontEnd.Shown(Calendar));
        OpenMenuOn(new DateTime(2025, 5, 1, 9, 0, 0));
        Assert.True(FrontEnd.Shown(Calendar));
        Assert.Equal(200, ScoreManager.TotalCoins);
    }

    [Fact]
    public void A_calendar_opened_before_midnight_and_collected_after_it_blocks_the_new_day()
    {
        OpenMenuOn(new DateTime(2025, 4, 30, 23, 59, 0));
        // The clock passes midnight while the calendar is open. The day is taken at the click, so
        // May 1, day 121, counts as collected and NextDay becomes 122.
        game.Clock.Now = new DateTime(2025, 5, 1, 0, 1, 0);
        CollectDue(1);
        Assert.Equal(122, Prefs.GetInt("NextDay"));
        OpenMenuOn(new DateTime(2025, 5, 1, 18, 0, 0));
        Assert.False(FrontEnd.Shown(Calendar));
        OpenMenuOn(new DateTime(2025, 5, 2, 8, 0, 0));
        Assert.True(FrontEnd.Shown(Calendar));
    }

    [Theory]
    [InlineData("CollectedDay", -3)]
    [InlineData("CollectedDay", 40)]
    [InlineData("NextDay", 9999)]
    [InlineData("NextDay", -1)]
    public void A_stored_day_outside_the_calendar_falls_back_with_a_warning_and_the_calendar_opens_on_day_one(string key, int stored)
    {
        Prefs.SetInt(key, stored);
        OpenMenuOn(new DateTime(2025, 6, 1));
        Assert.True(FrontEnd.Shown(Calendar));
        // Exactly one warning is allowed, and it must name the bad key in quotes.
        Assert.Contains($"'{key}'", Assert.Single(game.Log.Warnings));
        game.RunSeconds(0.5f);
        Assert.Equal([true, false, false, false, false, false, false], UsableDays());
    }

    [Fact]
    public void The_coins_and_the_calendar_of_a_collection_are_one_write()
    {
        var store = new RecordingStore();
        // Written straight to the store before the front end is built on it, unlike the
        // constructor, which goes through PlayerData.
        store.SetInt("Introduction", 1);
        using var recorded = new FrontEnd(new DateTime(2025, 4, 30), store: store);
        recorded.Load("MainMenu");
        recorded.RunSeconds(2f);
        recorded.Click($"{Calendar}/Day 1");

        // Coins, NextDay and CollectedDay must change together: were they written separately,
        // stopping in between could leave a reward paid but still collectable.
        var paid = Assert.Single(store.WritesChanging("TotalCoins"));
        Assert.Equal((200, 121, 1), (paid["TotalCoins"], paid["NextDay"], paid["CollectedDay"]));
        Assert.Single(store.WritesChanging("CollectedDay"));
    }

    /// <summary>A store written before the collection date was kept goes by the day of the year alone.</summary>
    [Theory]
    [InlineData(120, 121, false)]
    [InlineData(121, 121, true)]
    [InlineData(200, 121, true)]
    [InlineData(1, 366, true)]
    [InlineData(1, 367, true)]
    [InlineData(365, 366, false)]
    [InlineData(366, 367, false)]
    [InlineData(366, 366, true)]
    public void A_reward_is_due_from_the_stored_day_on_and_after_the_year_has_turned(int today, int nextDay, bool due) =>
        Assert.Equal(due, DailyReward.IsDue(today, nextDay));
}
