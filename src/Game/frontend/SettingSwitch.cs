/// <summary>An on/off setting on a switch button: a click turns it over, and the button's first child shows while it is on.</summary>
public class SettingSwitch : Component
{
    public string Setting = "";
    public Button? Switch;

    BoolSetting Bound => SettingsCatalog.Find<BoolSetting>(Setting);

    protected override void Awake() => Switch!.OnClick.AddListener(Toggle);

    protected override void OnEnable() => Show();

    public void Toggle()
    {
        Bound.Set(SceneObject.Runtime.Prefs, !Bound.Get(SceneObject.Runtime.Prefs));
        Show();
    }

    void Show() => Switch!.Transform.GetChild(0).SceneObject.SetActive(Bound.Get(SceneObject.Runtime.Prefs));
}
