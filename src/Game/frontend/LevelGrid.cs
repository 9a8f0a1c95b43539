/// <summary>
/// The level selection's buttons, made from the played scene's level table when the scene starts: one per level,
/// numbered and titled, as children of the panel in level order, shown a page at a time. The page that opens
/// first holds the newest unlocked level.
/// </summary>
public class LevelGrid : Component
{
    /// <summary>The level titles in level order (written as !level-titles MainScene).</summary>
    public string[] Titles = [];
    [Required] public SceneObject? ButtonTemplate;
    [Required] public CLManager? Selector;
    public Sprite[] Tiles = [];
    public int Columns = 7;
    public int Rows = 2;
    public Vector2 Cell = new(230, 250);
    public SceneObject? PageControls;
    public Text? PageLabel;
    public Button? PreviousButton;
    public Button? NextButton;
    [RuntimeOnly] public int Page;

    int PerPage => Math.Max(1, Columns * Rows);

    public int PageCount => Math.Max(1, (Titles.Length + PerPage - 1) / PerPage);

    protected override void Awake()
    {
        for (int i = 0; i < Titles.Length; i++) MakeButton(i);
        ShowPage(Math.Clamp(Prefs.GetInt(CLProgress.SavedLevelKey), 0, Math.Max(0, Titles.Length - 1)) / PerPage);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.E) || Input.GetGamepadButtonDown(GamepadButton.RightShoulder)) NextPage();
        if (Input.GetKeyDown(Key.Q) || Input.GetGamepadButtonDown(GamepadButton.LeftShoulder)) PreviousPage();
    }

    public void NextPage() => ShowPage(Page + 1);

    public void PreviousPage() => ShowPage(Page - 1);

    void MakeButton(int level)
    {
        var button = Instantiate(ButtonTemplate!, Transform);
        button.Name = $"Level {level + 1}";
        int slot = level % PerPage, column = slot % Columns, row = slot / Columns;
        int columns = Math.Min(Columns, Titles.Length - level / PerPage * PerPage);
        var rect = (RectTransform)button.Transform;
        rect.AnchoredPosition = new Vector2((column - (columns - 1) / 2f) * Cell.X, ((Rows - 1) / 2f - row) * Cell.Y);
        if (Tiles.Length > 0) button.GetComponent<Image>()!.Sprite = Tiles[level % Tiles.Length];
        SetText(button, "Number", (level + 1).ToString());
        SetText(button, "Title", Titles[level]);
        button.GetComponent<Button>()!.OnClick.AddListener(() => Selector!.LevelSelect(level));
        button.SetActive(true);
    }

    static void SetText(SceneObject button, string child, string content)
    {
        if (button.Transform.Find(child)?.SceneObject.GetComponent<Text>() is { } text) text.Content = content;
    }

    void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, PageCount - 1);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetActive(i / PerPage == Page);
        PageControls?.SetActive(PageCount > 1);
        if (PageLabel != null) PageLabel.Content = $"Page {Page + 1} of {PageCount}  ·  Q / E";
        if (PreviousButton != null) PreviousButton.Interactable = Page > 0;
        if (NextButton != null) NextButton.Interactable = Page < PageCount - 1;
    }
}
