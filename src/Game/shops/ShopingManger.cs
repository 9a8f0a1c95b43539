/// <summary>
/// A shop's entrance: the heroine walking in opens the shopping panel with its item lists; three seconds later
/// the level's next checkpoint comes on and the entrance removes itself.
/// </summary>
public class ShopingManger : Component
{
    public bool BuyFirst;
    public bool BuySecond;
    [Required] public Image? ShoppingPanel;
    [Required] public SceneObject? Panel_1;
    [Required] public SceneObject? Panel_2;
    [Required] public SceneObject? NextCheckpoint;
    [Required] public SceneObject? DisAbleObject;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        ShopHub.TakeControls();
        ShoppingPanel!.SceneObject.SetActive(true);
        if (BuyFirst) Panel_1!.SetActive(true);
        if (BuySecond)
        {
            DisAbleObject!.SetActive(false);
            Panel_2!.SetActive(true);
        }
        Invoke(nameof(OnNext), 3f);
    }

    public void OnNext()
    {
        NextCheckpoint!.SetActive(true);
        Destroy(SceneObject);
    }
}
