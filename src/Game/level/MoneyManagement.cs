/*
 * Keeps the vehicle shop's balance in memory, shows it and stores it in the preferences. Start
 * loads the amount that a won level saved under the same key, and each later change adds to the
 * memory copy, redraws the text and saves.
 */
using System.Globalization;

/// <summary>The vehicle shop's own money, kept under "TotalScore".</summary>
public class MoneyManagement : Component
{
    int totalMoney;
    public string totalMoneyKey = "";
    public Text? totalMoneyText;
    public AudioSource? audioSource;
    public AudioClip? buyClip;
    public AudioClip? errorClip;

    public const string TotalScoreKey = "TotalScore";

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        totalMoney = Prefs.GetInt(TotalScoreKey);
        UpdateDisplay();
    }

    protected override void Update()
    {
        if (!GameSettings.DeveloperShortcuts) return;
        if (Input.GetKeyDown(Key.H)) Prefs.DeleteAll();
        // Changes only the stored amount; totalMoney and the text keep their old value.
        if (Input.GetKeyDown(Key.E)) Prefs.SetInt(totalMoneyKey, CoinMath.Add(Prefs.GetInt(totalMoneyKey), 1_000_000));
    }

    public int GetMoney() => totalMoney;

    /// <summary>
    /// Adds value to the balance rather than replacing it: with 200 in hand, SetMoney(50) gives
    /// 250.
    /// </summary>
    public void SetMoney(int value)
    {
        totalMoney = CoinMath.Add(totalMoney, value);
        UpdateDisplay();
        Prefs.SetInt(TotalScoreKey, totalMoney);
    }

    public void ChangeMoney(int value)
    {
        totalMoney = CoinMath.Add(totalMoney, value);
        UpdateDisplay();
        // Saves under the key set on the component, whereas SetMoney uses the constant one.
        Prefs.SetInt(totalMoneyKey, totalMoney);
    }

    public void UpdateDisplay()
    {
        if (totalMoneyText == null) return;
        totalMoneyText.Content = Format(totalMoney);
    }

    /// <summary>Plain digits up to 50, digits grouped by three above.</summary>
    public static string Format(int money) =>
        money <= 50 ? money.ToString(CultureInfo.InvariantCulture) : money.ToString("###,###,###,###", CultureInfo.InvariantCulture);

    public void PlayAudio(int id) => audioSource!.PlayOneShot(id == 0 ? buyClip : errorClip, 1f);
}
