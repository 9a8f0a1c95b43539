/// <summary>
/// Shows the introduction fly-through instead of the menu until it has been seen ("Introduction" is 1). The
/// introduction ends by reloading the main menu, which then opens on the menu.
/// </summary>
public class FirstRunIntroduction : Component
{
    [Required] public SceneObject? introduction;
    [Required] public SceneObject? menu;

    protected override void Awake()
    {
        bool firstRun = PlayerData.Introduction == 0;
        introduction!.SetActive(firstRun);
        menu!.SetActive(!firstRun);
    }
}
