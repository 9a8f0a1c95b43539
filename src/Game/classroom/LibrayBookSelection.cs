/// <summary>The library panel: a verification step, then a choice of books, then the cutscene that follows.</summary>
public class LibrayBookSelection : Component
{
    [Required] public Image? VerticationPanel;
    [Required] public Image? BoolSelectionPanel;
    public Button[] Books_Button = [];
    public Image[] Tick = [];
    [Required] public Button? DonVeriction;
    [Required] public Button? DonSelection;
    [Required] public SceneObject? Cutscene;
    [Required] public SceneObject? OnboardingText;

    protected override void Start()
    {
        VerticationPanel!.SceneObject.SetActive(true);
        DonVeriction!.OnClick.AddListener(Don);
    }

    /// <summary>The verification's Done button: on to the books.</summary>
    public void Don()
    {
        GameManager.Instance!.ButtonClickSOund();
        VerticationPanel!.SceneObject.SetActive(false);
        BoolSelectionPanel!.SceneObject.SetActive(true);
    }

    /// <summary>A book's button: ticks the book, which cannot be picked again, and offers the Done button.</summary>
    public void Selected_Book(int BookId)
    {
        GameManager.Instance!.ButtonClickSOund();
        OnboardingText!.SetActive(false);
        Books_Button[BookId].Interactable = false;
        Tick[BookId].SceneObject.SetActive(true);
        DonSelection!.SceneObject.SetActive(true);
        DonSelection.OnClick.RemoveListener(SelectionComplete);
        DonSelection.OnClick.AddListener(SelectionComplete);
    }

    /// <summary>The selection's Done button: the panel closes and the cutscene starts.</summary>
    public void SelectionComplete()
    {
        GameManager.Instance!.ButtonClickSOund();
        SceneObject.SetActive(false);
        Cutscene!.SetActive(true);
    }
}
