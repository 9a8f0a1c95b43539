using System.Collections;

/// <summary>A typewriter: types its statement letter by letter behind the text already shown, with a key click.</summary>
[RequireComponent(typeof(AudioSource))]
public class T_Text : Component
{
    public string Statement = "";
    [Required] public Text? MyText;
    public AudioClip? clip;

    protected override void Start() => StartSequence(StartText());

    IEnumerator StartText()
    {
        foreach (char letter in Statement)
        {
            MyText!.Content += letter;
            ButtonClick();
            yield return new WaitForSeconds(0.04f);
        }
    }

    public void ButtonClick() => GetComponent<AudioSource>()!.PlayOneShot(clip, 0.8f);
}
