using System.Collections;

/// <summary>
/// The eye blink between two moments of the story: the eyelids close, a line of text is shown, the scene is
/// changed behind the closed eyes (objects switched, optionally a new playable model, optionally the level
/// completed), and the eyelids open again.
/// </summary>
[RequireComponent(typeof(AudioSource))]
public class EyeCutScene : Component
{
    const float LidSpeed = 0.6f;
    const float HoldSeconds = 1f;
    const float ClickVolume = 0.8f;

    [Required] public GameManager? GM;
    public Image[] Fill_Images = [];
    [Required] public Text? SceneText;
    [RuntimeOnly] public float TextTime;
    [RuntimeOnly] public string Statement = "";
    public string textShow = "";
    public SceneObject[] Enables = [];
    [Required] public SceneObject? model;
    public bool PlayerChnage;
    public bool up;
    public SceneObject[] Disables = [];
    public AudioClip? Click;
    [RuntimeOnly] public bool fillUp;
    [RuntimeOnly] public bool FillDown;

    protected override void Start()
    {
        SceneText!.SceneObject.SetActive(false);
        SetLids(0);
        fillUp = true;
    }

    void SetLids(float fill)
    {
        Fill_Images[0].FillAmount = fill;
        Fill_Images[1].FillAmount = fill;
    }

    protected override void Update()
    {
        float step = Time.DeltaTime * LidSpeed;
        if (fillUp)
        {
            if (Fill_Images[0].FillAmount < 1) SetLids(Fill_Images[0].FillAmount + step);
            else StartSequence(EyeBlinkText());
        }
        if (FillDown)
        {
            if (Fill_Images[0].FillAmount > 0) SetLids(Fill_Images[0].FillAmount - step);
            else
            {
                FillDown = false;
                SceneObject.SetActive(false);
            }
        }
    }

    IEnumerator EyeBlinkText()
    {
        fillUp = false;
        yield return new WaitForSeconds(HoldSeconds);
        SceneText!.Content = Statement;
        SceneText.SceneObject.SetActive(true);
        if (Click != null) GetComponent<AudioSource>()!.PlayOneShot(Click, ClickVolume);
        yield return new WaitForSeconds(TextTime);
        SceneText.SceneObject.SetActive(false);
        yield return new WaitForSeconds(HoldSeconds);
        FillDown = true;
        EnAbled();
        DisAbled();
        if (PlayerChnage)
        {
            GM!.PlayersUsed.MainPlayer[0] = model!;
            model!.GetComponent<PlayersCameCangfigratons>()!.cameCongfiger();
            GM.CharacterControls();
        }
        if (up)
        {
            GM!.LevelComplete();
            up = false;
        }
    }

    /// <summary>Activates <see cref="Enables"/>, skipping empty entries.</summary>
    public void EnAbled()
    {
        foreach (var o in Enables) o?.SetActive(true);
    }

    /// <summary>Deactivates <see cref="Disables"/>, skipping empty entries.</summary>
    public void DisAbled()
    {
        foreach (var o in Disables) o?.SetActive(false);
    }
}
