/// <summary>A number setting on a slider, with its value shown beside it; moving the slider stores the value at once.</summary>
public class SettingSlider : Component
{
    public string Setting = "";
    public Slider? Slider;
    public Text? Value;

    NumberSetting Bound => SettingsCatalog.Find<NumberSetting>(Setting);

    protected override void Awake()
    {
        var setting = Bound;
        Slider!.MinValue = setting.Min;
        Slider.MaxValue = setting.Max;
        Slider.Step = setting.Step;
        Slider.SnapToStep = true;
        Slider.ValueChanged += value =>
        {
            Bound.Set(SceneObject.Runtime.Prefs, value);
            Show(value);
        };
    }

    protected override void OnEnable()
    {
        float stored = Bound.Get(SceneObject.Runtime.Prefs);
        Slider!.SetWithoutNotify(stored);
        Show(stored);
    }

    void Show(float value)
    {
        if (Value != null) Value.Content = Bound.Show(value);
    }
}
