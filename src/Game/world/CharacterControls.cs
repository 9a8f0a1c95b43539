/// <summary>The settings pop-up's chooser of the on-screen control layout.</summary>
public class CharacterControls : Component
{
    /// <summary>The objects of one control layout; only the first is switched.</summary>
    public class PlayerControls
    {
        public SceneObject[] PControl = [];
    }

    public SceneObject? Setting;
    public SceneObject[] AllControls = [];
    public PlayerControls[] Controls = [];
    [RuntimeOnly] public GameManager? GM;

    protected override void Start() => GM = SceneObject.FindObjectOfType<GameManager>();

    public void SettingPopUp()
    {
        GM!.PopupCanvas!.SceneObject.SetActive(true);
        GM.GuiOff();
    }

    public void ControlsChange(int ControlValue)
    {
        Prefs.SetInt("C_Num", ControlValue);
        Controls[ControlValue].PControl[0].SetActive(true);
        GM!.ControlNumber = Prefs.GetInt("C_Num");
    }

    public void ControlsOk()
    {
        GM!.PopupCanvas!.SceneObject.SetActive(false);
        GM.GuiOn();
        Log.Info("control style chosen, walking controls back on");
    }
}
