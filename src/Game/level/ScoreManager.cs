/// <summary>The coin balance, its persistence under "TotalCoins" and the texts that show it.</summary>
public class ScoreManager : Component
{
    public static ScoreManager? instance;
    /// <summary>
    /// The amount of the latest change, not a balance; Subpoint stores its amount here as a
    /// positive number too.
    /// </summary>
    public static int Coins;
    /// <summary>
    /// Static, so the balance outlives the scene's ScoreManager; Awake reloads it when a saved
    /// value exists.
    /// </summary>
    public static int TotalCoins;
    public Text? CoinText;
    public Text? Totalcoins;
    public Text? Totalcoins2;
    public Text? Totalcoins3;
    public Text? TotalcoinsLevelcomple;
    public Text? Totalcoinsmodecomple;

    public const string TotalCoinsKey = "TotalCoins";

    protected override void Awake()
    {
        instance = this;
        // With nothing saved yet, the balance and the texts are left as they are.
        if (!Prefs.HasKey(TotalCoinsKey)) return;
        TotalCoins = Prefs.GetInt(TotalCoinsKey);
        if (Totalcoins != null)
        {
            Totalcoins.Content = TotalCoins.ToString();
            // Filled here only when Totalcoins is set as well; TextUpdate checks each text on its
            // own.
            if (Totalcoins2 != null) Totalcoins2.Content = TotalCoins.ToString();
        }
        if (TotalcoinsLevelcomple != null)
        {
            TotalcoinsLevelcomple.Content = TotalCoins.ToString();
            if (Totalcoinsmodecomple != null) Totalcoinsmodecomple.Content = TotalCoins.ToString();
        }
    }

    public void AddPoints(int pointsToAdd)
    {
        Coins = pointsToAdd;
        TotalCoins = CoinMath.Add(TotalCoins, pointsToAdd);
        if (CoinText != null) CoinText.Content = pointsToAdd.ToString();
        TextUpdate();
    }

    /// <summary>
    /// Does not check that the balance covers the amount; BuyFood compares the price before
    /// calling.
    /// </summary>
    public void Subpoint(int pointsToAdd)
    {
        Coins = pointsToAdd;
        TotalCoins = CoinMath.Subtract(TotalCoins, pointsToAdd);
        if (CoinText != null) CoinText.Content = pointsToAdd.ToString();
        TextUpdate();
    }

    /// <summary>
    /// Every change of balance ends here, so it is saved at once. The two level-complete texts are
    /// not refreshed; they keep what Awake wrote.
    /// </summary>
    public void TextUpdate()
    {
        Prefs.SetInt(TotalCoinsKey, TotalCoins);
        foreach (var text in new[] { Totalcoins, Totalcoins2, Totalcoins3 })
            if (text != null) text.Content = TotalCoins.ToString();
    }

    /// <summary>Clears the whole preference store; a developer shortcut, inert unless developer shortcuts are on.</summary>
    public void reset()
    {
        if (!GameSettings.DeveloperShortcuts)
        {
            Log.Warning("reset ignored: developer shortcuts are off.");
            return;
        }
        Prefs.DeleteAll();
    }
}
