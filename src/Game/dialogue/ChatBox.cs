/// <summary>The dialogue box with every level's conversations and the cursor through them.</summary>
public class ChatBox : Component
{
    /// <summary>The other characters of one level.</summary>
    public class LevelModel
    {
        public SceneObject[] Models = [];
    }

    public static ChatBox? Instance { get; private set; }

    public SceneObject? DialogBox;
    public SceneObject? NextBtn;
    public SceneObject? D_OffBtn;
    public Text? Dialogtext;
    public Image? DialogPhoto;

    [PerLevel] public LevelModel[] ModelofLevel = [];

    protected override void Awake() => Instance = this;

    /// <summary>Shows the line under the cursor.</summary>
    public void LevelStatements()
    {
    }
}
