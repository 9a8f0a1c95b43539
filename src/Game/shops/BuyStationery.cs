using System.Collections;

/// <summary>
/// The stationery shop's guided list: the item buttons are bought in order, each going into the bag while the
/// pointing arrow moves on; after each group of three the buy button closes the shop.
/// </summary>
public class BuyStationery : Component
{
    /// <summary>The item buttons in buying order and the bought items shown in the bag at the same index.</summary>
    public class StationeryItem
    {
        public Button?[] BuyAbleItems = [];
        public SceneObject[] ItemOn = [];
    }

    public StationeryItem stationeryItem = new();
    [Required] public SceneObject? BuyButton;
    [Required] public SceneObject? Arrow;
    public SceneObject[] buyButton = [];
    public SceneObject[] TutorArrow = [];
    readonly GuidedList list = new();

    protected override void Start()
    {
        ShopHub.ShowMap(false);
        BuyButton!.SetActive(false);
    }

    public void OnBuy(int Index)
    {
        if (list.Tap(Index)) StartSequence(Onbuy(Index));
    }

    IEnumerator Onbuy(int Index)
    {
        var items = stationeryItem.BuyAbleItems;
        TutorArrow[Index].SetActive(false);
        items[Index]!.GetComponent<Animator>()!.Enabled = true;
        Arrow!.SetActive(true);
        yield return new WaitForSeconds(1f);
        Arrow.SetActive(false);
        ShopHub.PlayCorrectClick();
        items[Index]!.Interactable = false;
        if (list.LeadsOn(items, Index))
        {
            items[Index + 1]!.Interactable = true;
            TutorArrow[Index + 1].SetActive(true);
        }
        stationeryItem.ItemOn[Index].SetActive(true);
        if (Index is 2 or 5)
        {
            yield return new WaitForSeconds(1f);
            BuyButton!.SetActive(true);
        }
    }

    public void CompletePurchase()
    {
        ShopHub.GiveControlsBack();
        SceneObject.SetActive(false);
    }
}
