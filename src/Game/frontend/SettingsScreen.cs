/// <summary>
/// The one settings screen of the main menu and the levels: its tabs show one page at a time (the chosen tab's
/// first child marks it), and the hooks a scene binds — the music and sound switches of the persistent player or
/// the panel (the mutes), what choosing a control style also does, the store and privacy links (their row shows
/// only where they are bound) and closing — run from its own buttons. Every button but Close clicks; closing
/// clicks through the scene's own handler.
/// </summary>
public class SettingsScreen : Component
{
    /// <summary>What choosing one control style does besides storing it (in a level: switch the layout).</summary>
    public class ControlStyleHook
    {
        public EventList OnChosen = new();
    }

    public Button[] Tabs = [];
    public SceneObject[] Pages = [];
    public SettingChoice? ControlStyle;
    public ControlStyleHook[] ControlStyleHooks = [];
    public EventList OnMusicSwitch = new();
    public EventList OnSoundSwitch = new();
    public EventList OnClose = new();
    public SceneObject? Links;
    public EventList OnRate = new();
    public EventList OnMoreGames = new();
    public EventList OnPrivacy = new();
    public Button? CloseButton;
    public AudioClip? ButtonClip;

    /// <summary>The page shown.</summary>
    public int Page { get; private set; }

    protected override void Awake()
    {
        for (int i = 0; i < Tabs.Length; i++)
        {
            int page = i;
            Tabs[i].OnClick.AddListener(() => ShowPage(page));
        }
        if (ControlStyle != null) ControlStyle.Chosen += style =>
        {
            if (style < ControlStyleHooks.Length) ControlStyleHooks[style].OnChosen.Invoke();
        };
        foreach (var button in SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
            if (button != CloseButton) button.OnClick.AddListener(() => ClickSound.Play(this, ButtonClip, 0.8f));
    }

    protected override void OnEnable()
    {
        Links?.SetActive(OnRate.Calls.Count + OnRate.ListenerCount > 0);
        ShowPage(Page);
    }

    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, Math.Max(0, Pages.Length - 1));
        for (int i = 0; i < Pages.Length; i++) Pages[i].SetActive(i == Page);
        for (int i = 0; i < Tabs.Length; i++) Tabs[i].Transform.GetChild(0).SceneObject.SetActive(i == Page);
    }

    public void MusicSwitch() => OnMusicSwitch.Invoke();

    public void SoundSwitch() => OnSoundSwitch.Invoke();

    public void Close() => OnClose.Invoke();

    public void Rate() => OnRate.Invoke();

    public void MoreGames() => OnMoreGames.Invoke();

    public void Privacy() => OnPrivacy.Invoke();
}
