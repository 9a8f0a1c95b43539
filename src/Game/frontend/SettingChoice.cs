/// <summary>A setting of a few choices on one button per choice: a click chooses, and the chosen button's first child marks it.</summary>
public class SettingChoice : Component
{
    public string Setting = "";
    public Button[] Options = [];

    /// <summary>Raised with the index after the player chose.</summary>
    public event Action<int>? Chosen;

    ChoiceSetting Bound => SettingsCatalog.Find<ChoiceSetting>(Setting);

    protected override void Awake()
    {
        for (int i = 0; i < Options.Length; i++)
        {
            int index = i;
            Options[i].OnClick.AddListener(() => Choose(index));
        }
    }

    protected override void OnEnable() => Show(Bound.Get(SceneObject.Runtime.Prefs));

    public void Choose(int index)
    {
        Bound.Set(SceneObject.Runtime.Prefs, index);
        Show(Bound.Get(SceneObject.Runtime.Prefs));
        Chosen?.Invoke(index);
    }

    void Show(int chosen)
    {
        for (int i = 0; i < Options.Length; i++) Options[i].Transform.GetChild(0).SceneObject.SetActive(i == chosen);
    }
}
