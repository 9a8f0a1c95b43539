/// <summary>A button's way to another scene: plays the click and loads <see cref="sceneName"/>.</summary>
public class SceneLink : Component
{
    public string sceneName = "";
    public AudioClip? clickSound;

    public void Open()
    {
        ClickSound.Play(this, clickSound, 0.8f);
        SceneLoader.Load(sceneName);
    }
}
