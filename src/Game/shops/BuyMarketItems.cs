using System.Collections;

/// <summary>
/// The market's guided list: the item buttons are bought in order, each going into the bag while the pointing
/// arrow moves on; after each group of three the buy button closes the shop.
/// </summary>
public class BuyMarketItems : Component
{
    /// <summary>The item buttons in buying order and the bought items at the same index.</summary>
    public class BuyItems
    {
        public Button?[] BuyItemsButton = [];
        public SceneObject[] ThingBuy = [];
    }

    public int CurrentItems;
    public BuyItems buyItems = new();
    public SceneObject[] buyButtonPanel = [];
    public SceneObject[] Arrows = [];
    [Required] public Button? BuyButton;
    [Required] public Image? Arrow;
    readonly GuidedList list = new();

    public void OnBuy(int Index)
    {
        if (list.Tap(Index)) StartSequence(SeletedItem(Index));
    }

    IEnumerator SeletedItem(int Index)
    {
        var items = buyItems.BuyItemsButton;
        Arrows[Index].SetActive(false);
        items[Index]!.GetComponent<Animator>()!.Enabled = true;
        Arrow!.SceneObject.SetActive(true);
        yield return new WaitForSeconds(1f);
        ShopHub.PlayCorrectClick();
        Arrow.SceneObject.SetActive(false);
        items[Index]!.Interactable = false;
        if (list.LeadsOn(items, Index))
        {
            Arrows[Index + 1].SetActive(true);
            items[Index + 1]!.Interactable = true;
        }
        buyItems.ThingBuy[Index].SetActive(true);
        if (Index is 2 or 5)
        {
            yield return new WaitForSeconds(1f);
            BuyButton!.SceneObject.SetActive(true);
        }
    }

    public void CompletePurchase()
    {
        ShopHub.GiveControlsBack();
        buyButtonPanel[0].SetActive(false);
        SceneObject.SetActive(false);
    }
}
