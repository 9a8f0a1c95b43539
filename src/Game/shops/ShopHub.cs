/// <summary>The hub's map, walking controls and confirmation sound, as the shops take and give them back.</summary>
static class ShopHub
{
    static GameManager GM => GameManager.Instance!;

    public static void ShowMap(bool shown) => GM.Map!.GetComponent<Animator>()!.SetBool("mapshow", shown);

    public static void PlayCorrectClick() => GM.GetComponent<AudioSource>()!.PlayOneShot(GM.CorrectCLick, 1f);

    /// <summary>Hides the joystick, the map and the in-play interface while a shop is open.</summary>
    public static void TakeControls()
    {
        GM.Joystick!.SetActive(false);
        ShowMap(false);
        GM.GuiOff();
    }

    /// <summary>Shows the map, the in-play interface and the walking controls again when a shop closes.</summary>
    public static void GiveControlsBack()
    {
        ShowMap(true);
        GM.GuiOn();
        GM.Joystick!.SetActive(true);
        GM.sprint!.SetActive(true);
    }

    /// <summary>Whether a guided list has a button after <paramref name="index"/>.</summary>
    public static bool HasNext(Button?[] items, int index) => index + 1 < items.Length && items[index + 1] != null;
}
