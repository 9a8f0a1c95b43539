/// <summary>
/// The fingerprint scanner's pad: while it is held the scan runs and the bar fills by a fifth per second,
/// keeping its level between presses; a full bar reveals the profile and closes the scanner panel.
/// </summary>
public class filBar : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Fill gained per second of holding.</summary>
    const float FillRate = 0.2f;

    bool buttonPressed;
    [Required] public Animator? NotBookAnimator;
    [Required] public Image? Profil;
    [Required] public SceneObject? GuideText;
    [Required] public Image? fillingImage;
    [Required] public SceneObject? FigurePrintPanel;
    [Required] public SceneObject? TutorialText;
    public AudioClip? ScaneClip;

    public void OnPointerDown(PointerEventData eventData)
    {
        buttonPressed = true;
        GuideText!.SetActive(true);
        TutorialText!.SetActive(false);
        GameManager.Instance!.GetComponent<AudioSource>()!.PlayOneShot(ScaneClip, 1f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        buttonPressed = false;
        NotBookAnimator!.Enabled = false;
        TutorialText!.SetActive(true);
    }

    protected override void Update()
    {
        if (!buttonPressed) return;
        NotBookAnimator!.Enabled = true;
        fillingImage!.FillAmount += FillRate * Time.DeltaTime;
        if (fillingImage.FillAmount == 1f)
        {
            Profil!.SceneObject.SetActive(true);
            NotBookAnimator.Enabled = false;
            FigurePrintPanel!.SetActive(false);
        }
    }
}
