/// <summary>
/// The food stall's menu: a burger, an ice cream and cookies, each bought once with coins or by watching a
/// rewarded video. The third purchase closes the menu and shows the food tray.
/// </summary>
public class BuyFood : Component
{
    public static BuyFood? Instance;
    public Button? BurgerBuyCoins;
    public Button? BurgerBuyVideo;
    public Button? iceCreamBuyCoins;
    public Button? IceCreamBuyVideo;
    public Button? CookiesBuyCoins;
    public Button? CookiesBuyVideo;
    /// <summary>
    /// A copy of the saved balance, read again at each tap because coins can change elsewhere
    /// between purchases.
    /// </summary>
    int TotalCoins;
    public Image? video_NotAvailable;
    [Required] public Image? FoodMenu;
    public Image[] SelectedTick = [];
    /// <summary>
    /// Indexed by food like SelectedTick and SelectedText: 0 burger, 1 ice cream, 2 cookies.
    /// </summary>
    public int[] Price = [];
    public Text[] SelectedText = [];
    [Required] public Image? NotEnoughCoins;
    [Required] public SceneObject? FoodTray;
    int TotalFood = 3;
    /// <summary>
    /// Starts at 1, so it is the number of the purchase about to be made, not of those completed.
    /// </summary>
    int CurrentFood = 1;

    protected override void Start()
    {
        Instance = this;
        TotalCoins = Prefs.GetInt(ScoreManager.TotalCoinsKey);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void BurgerWithCoin(string action) => Buy(action, 0, BurgerBuyCoins, BurgerBuyVideo);

    public void IceCreamWithCoin(string action) => Buy(action, 1, iceCreamBuyCoins, IceCreamBuyVideo);

    public void cookiesWithCoin(string action) => Buy(action, 2, CookiesBuyCoins, CookiesBuyVideo);

    /// <summary>
    /// Shared by the three foods. The action text comes from the button and must be exactly "Coins"
    /// or "Video"; anything else only plays the click.
    /// </summary>
    void Buy(string action, int food, Button? coins, Button? video)
    {
        GameManager.Instance!.ButtonClickSOund();
        TotalCoins = Prefs.GetInt(ScoreManager.TotalCoinsKey);
        if (action == "Coins")
        {
            if (TotalCoins < Price[food])
            {
                // The whole menu is locked while the message shows, and CoinsNotAail unlocks it a
                // second later.
                FoodMenu!.GetComponent<CanvasGroup>()!.Interactable = false;
                NotEnoughCoins!.SceneObject.SetActive(true);
                coins!.Interactable = false;
                Invoke(nameof(CoinsNotAail), 1f);
                return;
            }
            // Subpoint saves the new balance itself, so the next tap reads the reduced amount.
            ScoreManager.instance!.Subpoint(Price[food]);
            Bought(food, coins, video);
        }
        if (action == "Video") WatchVideo.WatchRewardedVideo(() => Bought(food, coins, video), null);
    }

    /// <summary>
    /// Reached by both ways of paying. Disabling both buttons keeps one food from being counted
    /// twice towards the three.
    /// </summary>
    void Bought(int food, Button? coins, Button? video)
    {
        coins!.Interactable = false;
        video!.Interactable = false;
        SelectedTick[food].SceneObject.SetActive(true);
        SelectedText[food].Content = "Select";
        CheckfoodId();
    }

    /// <summary>
    /// Invoked by name from Buy, so its signature must stay free of parameters.
    /// </summary>
    public void CoinsNotAail()
    {
        FoodMenu!.GetComponent<CanvasGroup>()!.Interactable = true;
        NotEnoughCoins!.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Runs once per purchase: the counter goes from 1 to 2, then to 3, and the third purchase
    /// finds 3 == 3, shows the tray and hides this menu.
    /// </summary>
    public void CheckfoodId()
    {
        if (TotalFood == CurrentFood)
        {
            FoodTray!.SetActive(true);
            SceneObject.SetActive(false);
            return;
        }
        CurrentFood++;
    }
}
