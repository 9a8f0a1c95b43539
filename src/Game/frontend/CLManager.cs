/// <summary>
/// The level selection: the children of <see cref="LevelButtonPanel"/> are the level buttons in level order; those
/// above the highest unlocked level are locked, and a tap stores the chosen level and goes to the loading screen.
/// </summary>
public class CLManager : Component
{
    [RuntimeOnly] public int levelID;
    string levelKey = "Level";
    public Sprite? lockImage;
    [Required] public SceneObject? LevelButtonPanel;
    public AudioClip? clicksound;
    public SceneObject[] LevelButtons = [];

    protected override void Start()
    {
        Time.TimeScale = 1;
        // Past the last button is possible (the level after the last is stored once it is done); below 0 is not.
        levelID = Prefs.GetIntInRange(CLProgress.SavedLevelKey, 0, int.MaxValue);
        var panel = LevelButtonPanel!.Transform;
        for (int i = 0; i < panel.ChildCount; i++)
        {
            var button = panel.GetChild(i).SceneObject;
            if (i == levelID) button.GetComponent<Animator>()!.Enabled = true;
            if (i > levelID)
            {
                button.GetComponent<Image>()!.Sprite = lockImage;
                button.GetComponent<Button>()!.Interactable = false;
            }
        }
    }

    public void LevelSelect(int selectedLevel)
    {
        ButtonClick();
        Prefs.SetInt(levelKey, selectedLevel);
        SceneLoader.Load("Loading");
    }

    public void Back_Inapp()
    {
        ButtonClick();
        SceneLoader.Load("Inapp");
    }

    public void Hide(SceneObject target)
    {
        ButtonClick();
        target.SetActive(false);
    }

    public void ButtonClick() => ClickSound.Play(this, clicksound, 0.8f);
}
