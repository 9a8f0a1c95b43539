/*
 * Steps through the vehicles with ID as the one shared index: PrevCar and NextCar move it within
 * bounds, store it under CarIdKey, swap the visible vehicle, aim the camera, then redraw buttons
 * and price from the preference store. Start makes sure vehicle 0 is owned and finds the
 * MoneyManagement that BuyCar and WatchVideoDone depend on. BuyCar records ownership and takes the
 * price; SelectCar loads the level only for an owned vehicle.
 */
using Kits.Controls;

/// <summary>
/// The vehicle showroom: one vehicle at a time with next and back buttons; a locked vehicle is bought with the
/// shop's own money, an owned one is chosen. The first vehicle is owned from the first run. The shown vehicle,
/// <see cref="ID"/>, is shared with the played scene.
/// </summary>
public class InAppPurchase : Component
{
    [Required] public InAppCamera? Camera;
    /// <summary>
    /// Read at ID together with target, CamLookAt and Price, so a new vehicle needs an entry at the
    /// same index in all four.
    /// </summary>
    public SceneObject[] vehicles = [];
    [Required] public SceneObject? nextButton;
    [Required] public SceneObject? BackButton;
    public SceneObject[] target = [];
    public Transform[] CamLookAt = [];
    public int[] Price = [];
    [Required] public SceneObject? Lock;
    public SceneObject? Shop;
    [Required] public SceneObject? Buy;

    /// <summary>The selected vehicle; 0 unless the showroom ran in this process.</summary>
    public static int ID;

    [Required] public Text? vehiclePriceText;
    [Required] public SceneObject? notEnoughCoinsPanel;
    [Required] public SceneObject? NoVideo;
    public string levelName = "Day_Scene";
    public AudioClip? clickSound;
    [Required] public SceneObject? selectButtons;
    MoneyManagement? moneyManagement;

    public const string FirstRunKey = "FirstRun";
    public const string CarIdKey = "CarID";
    /// <summary>
    /// The stored value that means owned, and also that the first run is done; any other number
    /// reads as not owned.
    /// </summary>
    public const int Owned = 3;

    static string OwnedKey(int vehicle) => "Car" + vehicle;

    static bool IsOwned(int vehicle) => Prefs.GetInt(OwnedKey(vehicle)) == Owned;

    protected override void Start()
    {
        vehicles[ID].SetActive(true);
        // Vehicle 0 has none before it, so ID - 1 would be out of range; PrevCar below hides the
        // one after it.
        if (ID != 0)
        {
            if (ID + 1 < vehicles.Length) vehicles[ID + 1].SetActive(false);
            vehicles[ID - 1].SetActive(false);
        }
        BackButton!.SetActive(false);
        notEnoughCoinsPanel!.SetActive(false);
        if (Buy!.ActiveSelf) Lock!.SetActive(true);
        moneyManagement = SceneObject.FindObjectOfType<MoneyManagement>();
        // Has to come before PrevCar, whose button refresh reads ownership: otherwise vehicle 0
        // would show as locked on the first run.
        if (Prefs.GetInt(FirstRunKey) != Owned)
        {
            Prefs.SetInt(OwnedKey(0), Owned);
            Prefs.SetInt(FirstRunKey, Owned);
        }
        PrevCar();
        moneyManagement!.UpdateDisplay();
        UpdateVehiclePrice();
        UpdateGuiButtons();
    }

    protected override void Update()
    {
        if (ControlKeys.BackKey) SceneLoader.Load("MainMenu");
    }

    public void PrevCar()
    {
        if (ID > 0)
        {
            ID--;
            nextButton!.SetActive(true);
        }
        if (ID == 0) BackButton!.SetActive(false);
        Prefs.SetInt(CarIdKey, ID);
        PointCamera();
        vehicles[ID].SetActive(true);
        if (ID + 1 < vehicles.Length) vehicles[ID + 1].SetActive(false);
        UpdateGuiButtons();
        UpdateVehiclePrice();
    }

    public void NextCar()
    {
        if (ID < vehicles.Length - 1)
        {
            ID++;
            BackButton!.SetActive(true);
        }
        // With four vehicles, stepping from 2 gives 3, the last index, so the next button goes and
        // vehicle 2 is hidden below.
        if (ID == vehicles.Length - 1) nextButton!.SetActive(false);
        Prefs.SetInt(CarIdKey, ID);
        vehicles[ID].SetActive(true);
        if (ID > 0) vehicles[ID - 1].SetActive(false);
        PointCamera();
        UpdateGuiButtons();
        UpdateVehiclePrice();
    }

    void PointCamera()
    {
        Camera!.Target = target[ID];
        // The camera reads Player each frame, so this assignment alone re-aims it.
        Camera.Player = CamLookAt[ID];
    }

    public void UpdateVehiclePrice()
    {
        if (ID == 0 || IsOwned(ID))
        {
            vehiclePriceText!.Content = "Free";
            return;
        }
        vehiclePriceText!.Enabled = true;
        // These texts are only the label; BuyCar charges Price[ID], so a price change has to be
        // made in both places.
        switch (ID)
        {
            case 1: vehiclePriceText.Content = "1500"; break;
            case 2: vehiclePriceText.Content = "2500"; break;
            case 3: vehiclePriceText.Content = "3000"; break;
        }
    }

    public void UpdateGuiButtons()
    {
        bool owned = IsOwned(ID);
        Lock!.SetActive(!owned);
        Buy!.SetActive(!owned);
        selectButtons!.SetActive(owned);
        if (owned) vehiclePriceText!.Content = "Free";
    }

    public void SelectCar()
    {
        if (!IsOwned(ID)) return;
        Prefs.SetInt(CarIdKey, ID);
        SceneLoader.LoadAsync(levelName);
    }

    public void BuyCar()
    {
        // A balance equal to the price is enough: 1500 coins buy a vehicle priced 1500.
        if (moneyManagement!.GetMoney() < Price[ID])
        {
            notEnoughCoinsPanel!.SetActive(true);
            return;
        }
        Prefs.SetInt(OwnedKey(ID), Owned);
        Prefs.SetInt("UnlockAllPlayer", 1);
        moneyManagement.SetMoney(-Price[ID]);
        Lock!.SetActive(false);
        Buy!.SetActive(false);
        selectButtons!.SetActive(true);
        moneyManagement.UpdateDisplay();
        vehiclePriceText!.Content = "Free";
    }

    public void NotEnoughCoinsPanelOff()
    {
        notEnoughCoinsPanel!.SetActive(false);
        NoVideo!.SetActive(false);
    }

    public void WatchVideoDone()
    {
        notEnoughCoinsPanel!.SetActive(false);
        // SetMoney is handed a change, not a new balance: 100 here, minus the price in BuyCar.
        moneyManagement!.SetMoney(100);
        moneyManagement.UpdateDisplay();
    }

    public void NoVideoPopUp()
    {
        notEnoughCoinsPanel!.SetActive(false);
        NoVideo!.SetActive(true);
    }
}
