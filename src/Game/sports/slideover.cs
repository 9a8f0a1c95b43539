using System.Collections;

/// <summary>
/// The bottom of the slide: when the heroine's double arrives the view fades back to the heroine. The first slide
/// gives the controls back and opens the next checkpoint; the second completes the level.
/// </summary>
public class slideover : Component
{
    [Required] public SceneObject? Came;
    [Required] public SceneObject? nextpoint;
    [Required] public SceneObject? player;
    [Required] public SceneObject? p2;
    [RuntimeOnly] public GameManager? GM;
    [RuntimeOnly] public int count;

    // The double can touch the end volume again while its slide is being finished; that is still the same slide.
    bool sliding;

    protected override void Start()
    {
        GM = SceneObject.FindObjectOfType<GameManager>();
        count = 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("OtherPlayers") || sliding) return;
        sliding = true;
        StartSequence(TakingSlide());
    }

    IEnumerator TakingSlide()
    {
        yield return new WaitForSeconds(2f);
        GM!.InFadeON();
        yield return new WaitForSeconds(1f);
        p2!.SetActive(false);
        player!.GetComponent<Animator>()!.SetBool("slide", false);
        GM.MainCamera!.SetActive(true);
        Came!.SetActive(false);
        GM.PlayersUsed.MainPlayer[InAppPurchase.ID].SetActive(true);
        if (count == 0)
        {
            GM.CharacterControls();
            count++;
            nextpoint!.SetActive(true);
            sliding = false;
            yield break;
        }
        yield return new WaitForSeconds(1.5f);
        GM.LevelComplete();
    }
}
