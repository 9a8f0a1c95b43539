/*
 * Checks stored progress, the coin balance and the shop's money on single components attached to
 * bare scene objects, without loading the played scene. ScoreManager keeps its balance in a static
 * field and mirrors it to Prefs, while MoneyManagement keeps its own sum under other keys. Tests
 * therefore set the static balance or the stored value before creating the component, depending on
 * which source they want it to pick up.
 */
namespace Game.Tests.level;

public class ProgressAndCoinsTests : IDisposable
{
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Unset keys read as 0, and for sound and music 0 is the value that means on, so a new player
    /// hears both without anything being written.
    /// </summary>
    [Fact]
    public void A_first_run_plays_level_zero_with_nothing_unlocked_no_coins_and_sound_and_music_on()
    {
        Assert.Equal(0, Prefs.GetInt("Level"));
        Assert.Equal(0, Prefs.GetInt("SavedLevel"));
        Assert.Equal(0, Prefs.GetInt("sound"));
        Assert.Equal(0, Prefs.GetInt("music"));
        new SceneObject("Coins").AddComponent<ScoreManager>();
        Assert.Equal(0, ScoreManager.TotalCoins);
    }

    /// <summary>
    /// Finishing level 4 stores 5 in Level, and SavedLevel becomes the larger of its old value and
    /// 5: 9 stays 9, 3 rises to 5, 5 stays.
    /// </summary>
    [Theory]
    [InlineData(9, 5, 9)]
    [InlineData(3, 5, 5)]
    [InlineData(5, 5, 5)]
    public void UpdateLevel_stores_the_next_level_and_never_lowers_the_saved_level(int saved, int expectedLevel, int expectedSaved)
    {
        Prefs.SetInt("SavedLevel", saved);
        new SceneObject("GM").AddComponent<CLProgress>().UpdateLevel("Level", 4);
        Assert.Equal(expectedLevel, Prefs.GetInt("Level"));
        Assert.Equal(expectedSaved, Prefs.GetInt("SavedLevel"));
    }

    [Fact]
    public void Credits_and_debits_are_stored_at_once_and_shown_without_a_lower_bound()
    {
        var score = new SceneObject("Coins").AddComponent<ScoreManager>();
        score.CoinText = GameFixture.MakeText("CoinText");
        score.Totalcoins3 = GameFixture.MakeText("Total3");

        // Even a credit of 0 must write the balance, so that the key exists afterwards.
        score.AddPoints(0);
        Assert.True(Prefs.HasKey("TotalCoins"));
        Assert.Equal("0", score.CoinText.Content);

        score.AddPoints(200);
        score.Subpoint(300);
        Assert.Equal(-100, Prefs.GetInt("TotalCoins"));
        // CoinText shows the size of the last change, 300, while Totalcoins3 shows the balance: 0
        // + 200 - 300 = -100.
        Assert.Equal("300", score.CoinText.Content);
        Assert.Equal("-100", score.Totalcoins3.Content);
    }

    /// <summary>
    /// Plain int addition would wrap int.MaxValue - 100 + 500 to a negative number; the balance
    /// must stop at int.MaxValue instead. The third case, 0 plus int.MinValue, fits exactly and
    /// must pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 100, 500, int.MaxValue)]
    [InlineData(int.MinValue + 100, -500, int.MinValue)]
    [InlineData(0, int.MinValue, int.MinValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void Credits_saturate_at_the_ends_of_the_balance_instead_of_changing_its_sign(int balance, int credit, int expected)
    {
        ScoreManager.TotalCoins = balance;
        var score = new SceneObject("Coins").AddComponent<ScoreManager>();
        score.AddPoints(credit);
        Assert.Equal(expected, Prefs.GetInt("TotalCoins"));
    }

    /// <summary>
    /// Subtracting int.MinValue from 0 gives one more than int.MaxValue, so it is capped; negating
    /// the debit in int first would leave it negative. The last case, -1 - int.MaxValue, is exactly
    /// int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue + 100, 500, int.MinValue)]
    [InlineData(0, int.MinValue, int.MaxValue)]
    [InlineData(-1, int.MaxValue, int.MinValue)]
    public void Debits_saturate_too(int balance, int debit, int expected)
    {
        ScoreManager.TotalCoins = balance;
        var score = new SceneObject("Coins").AddComponent<ScoreManager>();
        score.Subpoint(debit);
        Assert.Equal(expected, ScoreManager.TotalCoins);
    }

    [Fact]
    public void A_new_score_manager_loads_the_stored_balance_into_its_texts()
    {
        Prefs.SetInt("TotalCoins", 1250);
        // The texts are assigned on a template because the component loads and shows the balance
        // as soon as it is live. Added to a live object, it would run before its texts were set.
        var template = SceneObject.CreateTemplate("Coins");
        var score = template.AddComponent<ScoreManager>();
        score.Totalcoins = GameFixture.MakeText("A");
        score.Totalcoins2 = GameFixture.MakeText("B");
        score.TotalcoinsLevelcomple = GameFixture.MakeText("C");
        var live = SceneObject.Instantiate(template).GetComponent<ScoreManager>()!;
        Assert.Same(live, ScoreManager.instance);
        Assert.Equal(1250, ScoreManager.TotalCoins);
        Assert.Equal(["1250", "1250", "1250"], new[] { live.Totalcoins!.Content, live.Totalcoins2!.Content, live.TotalcoinsLevelcomple!.Content });
    }

    /// <summary>
    /// With no TotalCoins key the component must not reset the static 700 to 0, and the next credit
    /// stores 700 + 10 = 710.
    /// </summary>
    [Fact]
    public void Without_a_stored_balance_the_in_memory_balance_is_kept_and_written_back_on_the_next_change()
    {
        ScoreManager.TotalCoins = 700;
        var score = new SceneObject("Coins").AddComponent<ScoreManager>();
        Assert.Equal(700, ScoreManager.TotalCoins);
        score.AddPoints(10);
        Assert.Equal(710, Prefs.GetInt("TotalCoins"));
    }

    [Fact]
    public void The_store_reset_is_a_developer_shortcut_that_players_cannot_trigger()
    {
        Prefs.SetInt("SavedLevel", 6);
        var score = new SceneObject("Coins").AddComponent<ScoreManager>();
        score.reset();
        Assert.Equal(6, Prefs.GetInt("SavedLevel"));

        GameSettings.DeveloperShortcuts = true;
        score.reset();
        // The key is removed, not set to 0, which HasKey can tell apart where GetInt could not.
        Assert.False(Prefs.HasKey("SavedLevel"));
    }

    /// <summary>
    /// The cases 50 and 51 sit on either side of the switch in format but look alike; a separator
    /// first shows at four digits.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(50, "50")]
    [InlineData(51, "51")]
    [InlineData(999, "999")]
    [InlineData(1234, "1,234")]
    [InlineData(1000000, "1,000,000")]
    [InlineData(-20, "-20")]
    public void The_shop_money_groups_digits_by_three_above_fifty(int money, string shown) =>
        Assert.Equal(shown, MoneyManagement.Format(money));

    /// <summary>
    /// Both methods add to one running sum but store it under different keys: SetMoney writes
    /// TotalScore (5000 - 1500 = 3500), ChangeMoney writes the key named in totalMoneyKey (3500 +
    /// 100 = 3600).
    /// </summary>
    [Fact]
    public void Shop_money_loads_from_TotalScore_and_purchases_store_it_back()
    {
        Prefs.SetInt("TotalScore", 5000);
        var o = new SceneObject("Shop");
        o.AddComponent<AudioSource>();
        var money = o.AddComponent<MoneyManagement>();
        money.totalMoneyText = GameFixture.MakeText("Money");
        money.totalMoneyKey = "ShopMoney";
        money.buyClip = new AudioClip("buy");
        // Loading happens in this frame, so text, key and clip have to be assigned before it.
        game.Step();
        Assert.Equal("5,000", money.totalMoneyText.Content);
        money.SetMoney(-1500);
        Assert.Equal(3500, Prefs.GetInt("TotalScore"));
        money.ChangeMoney(100);
        Assert.Equal(3600, Prefs.GetInt("ShopMoney"));
        money.PlayAudio(0);
        Assert.Equal("buy", game.Runtime.Audio.Played[^1].Clip);

        // 3600 plus int.MaxValue is capped at the maximum. Adding int.MinValue once then gives
        // only -1, so a second call is needed to reach the lower cap.
        money.SetMoney(int.MaxValue);
        Assert.Equal(int.MaxValue, Prefs.GetInt("TotalScore"));
        money.ChangeMoney(int.MinValue);
        money.ChangeMoney(int.MinValue);
        Assert.Equal(int.MinValue, Prefs.GetInt("ShopMoney"));
    }

    [Fact]
    public void The_shop_developer_keys_do_nothing_unless_developer_shortcuts_are_on()
    {
        Prefs.SetInt("SavedLevel", 3);
        var money = new SceneObject("Shop").AddComponent<MoneyManagement>();
        money.totalMoneyKey = "ShopMoney";
        game.Step();
        game.Runtime.Input.SetKey(Key.H, true);
        game.Runtime.Input.SetKey(Key.E, true);
        game.Step();
        Assert.Equal(3, Prefs.GetInt("SavedLevel"));
        Assert.Equal(0, Prefs.GetInt("ShopMoney"));

        GameSettings.DeveloperShortcuts = true;
        // The keys are released for one frame so that E goes down anew with the shortcuts on; H
        // stays up this time, and only the money is checked.
        game.Runtime.Input.SetKey(Key.H, false);
        game.Runtime.Input.SetKey(Key.E, false);
        game.Step();
        game.Runtime.Input.SetKey(Key.E, true);
        game.Step();
        Assert.Equal(1_000_000, Prefs.GetInt("ShopMoney"));
    }

    /// <summary>
    /// The property is backed by the stored key of the same name, so an unset value reads 0 and a
    /// write is visible through Prefs at once.
    /// </summary>
    [Fact]
    public void The_introduction_flag_reads_zero_until_written()
    {
        Assert.Equal(0, PlayerData.Introduction);
        PlayerData.Introduction = 1;
        Assert.Equal(1, Prefs.GetInt("Introduction"));
    }
}
