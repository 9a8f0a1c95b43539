/// <summary>
/// The wardrobe: three tabs (school dresses, glasses, wrist watches) whose items are previewed on the heroine at
/// once; a locked item shows its price and unlocks with coins or a video; play saves the dress and goes on to the
/// level selection. Everything lasting lives in the preference store.
/// </summary>
public class Inapp_Manager : Component
{
    /// <summary>The school dresses, one entry per item at the same index in every array.</summary>
    public class TextureSelection
    {
        public Texture[] PlayerDress = [];
        public int[] DreesPrice = [];
        public Image[] SelectedTick = [];
        /// <summary>
        /// Preference keys, one per dress; a dress is unlocked while its key holds 1.
        /// </summary>
        public string[] Dress_UnlockKey = [];
    }

    /// <summary>The wrist watches, one entry per item at the same index in every array.</summary>
    public class wristwatchTexture
    {
        public Texture[] WristTexture = [];
        public int[] WatchPrice = [];
        public Image[] SelectedTick = [];
        public string[] Watch_UnlockKey = [];
    }

    /// <summary>The glasses, one entry per item at the same index in every array.</summary>
    public class GlassesTexture
    {
        public Texture[] GlassesType = [];
        public int[] GlassesPrice = [];
        public Image[] SelectedTick = [];
        public string[] Glasses_UnlockKey = [];
    }

    public static int ID;
    /// <summary>
    /// Index of the CameraPos pose the camera glides to: 0 for dresses, 1 for glasses, 2 for
    /// watches, so the array needs three entries.
    /// </summary>
    int ObjectID;
    int TotalCoins;
    [Required] public Material? MainMaterial;
    [Required] public Material? Glasses_Material;
    [Required] public Material? WristWatch_Material;
    public TextureSelection PlayerTexture = new();
    public wristwatchTexture WristSelection = new();
    public GlassesTexture GlasssSelection = new();
    public Transform[] CameraPos = [];
    [Required] public SceneObject? Glasses;
    [Required] public SceneObject? Wrist_Watch;
    [Required] public SceneObject? MainCamera;
    [Required] public Button? PlayBtn;
    [Required] public Button? UnlockTexte_Btn;
    [Required] public Button? UnlockTexte_OnVideo;
    [Required] public Button? WristWatchPanel_btn;
    [Required] public Button? DressPanel_btn;
    [Required] public Button? GlassesPanel_btn;
    [Required] public Image? UnlockedPlayer;
    [Required] public Text? UnlockedText;
    [Required] public Image? Video_Not_Availble;
    [Required] public Image? Not_enough_Coins;
    [Required] public Image? RewardPopup;
    [Required] public Image? Wrist_Watch_Panel;
    [Required] public Image? Dress_Panel;
    [Required] public Image? GlassesPanel_btn_Panel;
    [Required] public Image? Lock;
    public Text? RewardText;
    [Required] public Text? PriceetText;
    public AudioClip? ClickButton;
    /// <summary>
    /// This and the next two ids hold the item previewed in each tab, which may be locked. The
    /// saved choice is kept apart in the preference store and moves only to unlocked items.
    /// </summary>
    int DressTextureID;
    int GlassesTextureID;
    int WristWatchTextureID;
    /// <summary>
    /// SetTabFlags keeps one of these three true. Unlocking and pricing test Drees, then watch, and
    /// take glasses as the remaining case.
    /// </summary>
    bool Drees;
    bool watch;
    bool GlassesBool;
    [Required] public SceneObject? AllThings;

    public const string FirstDressKey = "SchoolDress_1";
    public const string DressIdKey = "DressTextureID";
    /// <summary>
    /// The id keys say which item was chosen, the worn keys below whether the accessory is put on
    /// at all; the played scene reads both.
    /// </summary>
    public const string GlassesIdKey = "GlassesTextureID";
    public const string WatchIdKey = "WristWatchTextureID";
    public const string GlassesWornKey = "Glasses";
    public const string WatchWornKey = "WristWatch";
    public const string PlayerKey = "PlayerKey";
    public const int VideoReward = 1000;

    protected override void Start()
    {
        TotalCoins = Prefs.GetInt(ScoreManager.TotalCoinsKey);
        // Written before the dress is selected below, because ShowOffer reads the unlock keys to
        // decide between play and the lock.
        Prefs.SetInt(FirstDressKey, 1);
        if (Prefs.GetInt(WatchWornKey) == 1) Wrist_Watch!.SetActive(true);
        if (Prefs.GetInt(GlassesWornKey) == 1) Glasses!.SetActive(true);
        DressTypeType(StoredDress);
        // Set directly and not through HeadPhoneType and WirstWatchType, which would put both
        // accessories on and replace the dress's price and buttons with their own.
        GlassesTextureID = StoredGlasses;
        WristWatchTextureID = StoredWatch;
        Glasses_Material!.MainTexture = GlasssSelection.GlassesType[GlassesTextureID];
        WristWatch_Material!.MainTexture = WristSelection.WristTexture[WristWatchTextureID];
        SetTabFlags(dress: true, watches: false, glasses: false);
        DressPanel_btn!.Interactable = false;
    }

    protected override void Update()
    {
        var pose = CameraPos[ObjectID];
        var camera = MainCamera!.Transform;
        // Covers a share of the remaining way, so the camera slows as it arrives. A 0.02 second
        // frame moves it 6 percent; a 0.5 second frame would give 1.5, and the cap at 1 stops it
        // from overshooting the pose.
        float step = MathF.Min(1f, 3f * Time.DeltaTime);
        camera.Position = Vector3.Lerp(camera.Position, pose.Position, step);
        camera.Rotation = MathUtil.Slerp(camera.Rotation, pose.Rotation, step);
    }

    void Click() => ClickSound.Play(this, ClickButton, 0.8f);

    static bool IsUnlocked(string key) => Prefs.GetInt(key) == 1;

    // The saved choices, each an index into its tab's items.
    int StoredDress => Prefs.GetIndex(DressIdKey, PlayerTexture.PlayerDress.Length);
    int StoredGlasses => Prefs.GetIndex(GlassesIdKey, GlasssSelection.GlassesType.Length);
    int StoredWatch => Prefs.GetIndex(WatchIdKey, WristSelection.WristTexture.Length);

    // Selecting an item

    public void DressTypeType(int DressId)
    {
        Click();
        DressTextureID = DressId;
        MainMaterial!.MainTexture = PlayerTexture.PlayerDress[DressId];
        // Saves the dress only if it is unlocked, so previewing a locked one leaves the stored
        // choice on the last unlocked dress.
        ShowOffer(PlayerTexture.Dress_UnlockKey[DressId], DressIdKey, DressId, PlayerTexture.DreesPrice[DressId]);
        Tick(PlayerTexture.SelectedTick, DressId);
    }

    public void HeadPhoneType(int GlasesId)
    {
        Click();
        GlassesTextureID = GlasesId;
        // Puts the glasses on for the preview even when they are locked. The worn flag is not
        // touched, so opening another tab takes them off again unless it is set.
        Glasses!.SetActive(true);
        Glasses_Material!.MainTexture = GlasssSelection.GlassesType[GlasesId];
        ShowOffer(GlasssSelection.Glasses_UnlockKey[GlasesId], GlassesIdKey, GlasesId, GlasssSelection.GlassesPrice[GlasesId]);
        Tick(GlasssSelection.SelectedTick, GlasesId);
    }

    public void WirstWatchType(int WristWatchId)
    {
        Click();
        WristWatchTextureID = WristWatchId;
        Wrist_Watch!.SetActive(true);
        WristWatch_Material!.MainTexture = WristSelection.WristTexture[WristWatchId];
        if (ShowOffer(WristSelection.Watch_UnlockKey[WristWatchId], WatchIdKey, WristWatchId, WristSelection.WatchPrice[WristWatchId]))
            Log.Info($"wardrobe: watch {Prefs.GetInt(WatchIdKey)} saved");
        Tick(WristSelection.SelectedTick, WristWatchId);
    }

    /// <summary>An unlocked item is saved as the tab's choice and offers play; a locked one shows its lock, price and unlock buttons. Returns whether it is unlocked.</summary>
    bool ShowOffer(string unlockKey, string idKey, int item, int price)
    {
        // One flag drives everything below, so play and the unlock buttons are never offered
        // together. A locked item priced 500 shows "500", the lock and both unlock buttons, with
        // play hidden.
        bool unlocked = IsUnlocked(unlockKey);
        if (unlocked)
        {
            Prefs.SetInt(idKey, item);
            PriceetText!.Content = "Free";
        }
        else PriceetText!.Content = price.ToString();
        PlayBtn!.SceneObject.SetActive(unlocked);
        UnlockTexte_Btn!.SceneObject.SetActive(!unlocked);
        UnlockTexte_OnVideo!.SceneObject.SetActive(!unlocked);
        Lock!.SceneObject.SetActive(!unlocked);
        return unlocked;
    }

    static void Tick(Image[] ticks, int item)
    {
        // Clearing the whole row first means the previously ticked item need not be remembered.
        // The tick marks the previewed item, locked or not.
        foreach (var tick in ticks) tick.SceneObject.SetActive(false);
        ticks[item].SceneObject.SetActive(true);
    }

    // Tabs

    public void DressPanelOn()
    {
        Click();
        ObjectID = 0;
        SetTabFlags(dress: true, watches: false, glasses: false);
        ShowTab(DressPanel_btn, Dress_Panel);
        // Both accessories go back to their worn flags, which removes one that was only being
        // previewed in its own tab.
        Wrist_Watch!.SetActive(Prefs.GetInt(WatchWornKey) == 1);
        Glasses!.SetActive(Prefs.GetInt(GlassesWornKey) == 1);
        // Starts again from the saved dress, so a locked dress previewed earlier is dropped, and
        // the price and buttons now belong to this tab.
        DressTypeType(StoredDress);
    }

    public void HeadPhonePanelOn()
    {
        Click();
        ObjectID = 1;
        SetTabFlags(dress: false, watches: false, glasses: true);
        ShowTab(GlassesPanel_btn, GlassesPanel_btn_Panel);
        Wrist_Watch!.SetActive(Prefs.GetInt(WatchWornKey) == 1);
        Glasses!.SetActive(true);
        // Runs after the tab is switched and replaces the previous tab's price, lock and buttons
        // with those of the saved glasses.
        HeadPhoneType(StoredGlasses);
    }

    public void WristWatch_PanelOn()
    {
        Click();
        ObjectID = 2;
        SetTabFlags(dress: false, watches: true, glasses: false);
        ShowTab(WristWatchPanel_btn, Wrist_Watch_Panel);
        Wrist_Watch!.SetActive(true);
        Glasses!.SetActive(Prefs.GetInt(GlassesWornKey) == 1);
        WirstWatchType(StoredWatch);
    }

    void SetTabFlags(bool dress, bool watches, bool glasses)
    {
        Drees = dress;
        watch = watches;
        GlassesBool = glasses;
    }

    /// <summary>The open tab's button is not interactable and only its item list is shown.</summary>
    void ShowTab(Button? tabButton, Image? itemList)
    {
        // Button and list are matched by reference, so a new tab has to be added to both arrays or
        // it keeps its old state when another opens.
        foreach (var button in new[] { DressPanel_btn!, GlassesPanel_btn!, WristWatchPanel_btn! }) button.Interactable = button != tabButton;
        foreach (var list in new[] { Dress_Panel!, GlassesPanel_btn_Panel!, Wrist_Watch_Panel! }) list.SceneObject.SetActive(list == itemList);
    }

    // Unlocking

    public void UnlockedWithCoins()
    {
        Click();
        // Read again because this field is otherwise set only in Start, and the balance may have
        // changed since, for example through a video reward.
        TotalCoins = Prefs.GetInt(ScoreManager.TotalCoinsKey);
        // The price of the previewed item in the open tab, the same item UnlockSelected will
        // unlock.
        int price = Drees ? PlayerTexture.DreesPrice[DressTextureID]
            : watch ? WristSelection.WatchPrice[WristWatchTextureID]
            : GlasssSelection.GlassesPrice[GlassesTextureID];
        if (TotalCoins < price)
        {
            Not_enough_Coins!.SceneObject.SetActive(true);
            return;
        }
        // Reached only when the coins suffice; a balance equal to the price passes, so 500 coins
        // unlock an item priced 500.
        ScoreManager.instance!.Subpoint(price);
        UnlockSelected();
    }

    public void Unlock_WatchVideo()
    {
        Click();
        // UnlockSelected reads the tab and item when it is called back, not when the video is
        // requested.
        WatchVideo.WatchRewardedVideo(UnlockSelected, () => Video_Not_Availble!.SceneObject.SetActive(true));
    }

    /// <summary>Unlocks the selected item of the active tab for good, saves it as the tab's choice and offers play.</summary>
    void UnlockSelected()
    {
        string message;
        if (Drees)
        {
            Prefs.SetInt(PlayerTexture.Dress_UnlockKey[DressTextureID], 1);
            Prefs.SetInt(DressIdKey, DressTextureID);
            message = "Congratulation you have unlocked New dress";
        }
        else if (watch)
        {
            Prefs.SetInt(WristSelection.Watch_UnlockKey[WristWatchTextureID], 1);
            Prefs.SetInt(WatchIdKey, WristWatchTextureID);
            // Unlocking also puts the watch on, here and in the played scene. Glasses do the same
            // below; a dress needs no such flag, as one is always shown.
            Prefs.SetInt(WatchWornKey, 1);
            message = "Congratulation you have unlocked New watch";
        }
        else
        {
            Prefs.SetInt(GlasssSelection.Glasses_UnlockKey[GlassesTextureID], 1);
            Prefs.SetInt(GlassesIdKey, GlassesTextureID);
            Prefs.SetInt(GlassesWornKey, 1);
            message = "Congratulation you have unlocked New Glasses";
        }
        // The same state ShowOffer sets for an unlocked item; a control added there has to be
        // switched here too.
        PriceetText!.Content = "Free";
        Lock!.SceneObject.SetActive(false);
        UnlockTexte_Btn!.SceneObject.SetActive(false);
        UnlockTexte_OnVideo!.SceneObject.SetActive(false);
        PlayBtn!.SceneObject.SetActive(true);
        UnlockedPlayer!.SceneObject.SetActive(true);
        UnlockedText!.Content = message;
    }

    public void Watchvideo_ToGet_Reward()
    {
        Click();
        WatchVideo.WatchRewardedVideo(() =>
        {
            // Only adds coins and closes the shortage notice; the item stays locked until the
            // player presses unlock again.
            ScoreManager.instance!.AddPoints(VideoReward);
            RewardPopup!.SceneObject.SetActive(true);
            Not_enough_Coins!.SceneObject.SetActive(false);
        }, () => Video_Not_Availble!.SceneObject.SetActive(true));
    }

    // Leaving

    public void PlayLevel()
    {
        Click();
        AdsManager.instance?.ShowSettingBanner();
        // The steps inside wait until the panel calls back, so the choices are read from the store
        // at that moment.
        AdLoad.Instance!.ShowPanel(() =>
        {
            AdsManager.instance?.HideSettingBanner();
            AdsManager.instance?.ShowInterstitial();
            // Takes the saved dress, not the previewed one: if dress 4 is locked and only tried on
            // while 1 is saved, the heroine leaves in dress 1 and PlayerKey gets 1.
            int dress = StoredDress;
            if (IsUnlocked(PlayerTexture.Dress_UnlockKey[dress]))
            {
                MainMaterial!.MainTexture = PlayerTexture.PlayerDress[dress];
                Prefs.SetInt(PlayerKey, dress);
            }
            if (IsUnlocked(GlasssSelection.Glasses_UnlockKey[StoredGlasses]))
                Glasses_Material!.MainTexture = GlasssSelection.GlassesType[GlassesTextureID];
            // Like the dress, the watch material returns to the saved choice, undoing a locked
            // preview.
            int savedWatch = StoredWatch;
            if (IsUnlocked(WristSelection.Watch_UnlockKey[savedWatch]))
                WristWatch_Material!.MainTexture = WristSelection.WristTexture[savedWatch];
            MainCamera!.SetActive(false);
            AllThings!.SetActive(false);
            SceneLoader.Load("LevelSelector");
        });
    }

    public void Back_To_Menu() => SceneLoader.Load("MainMenu");

    public void HideGameObjedct(SceneObject Target) => Target.SetActive(false);
}
