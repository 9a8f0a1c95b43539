using System.Collections;

/// <summary>
/// The race start: whoever steps in is placed on the start line and sets off with a tray, walking and then
/// running, beside a pacer while the counter counts to 100; the counter then ends the race.
/// </summary>
public class runers : Component
{
    [Required] public SceneObject? timer;
    [RuntimeOnly] public SceneObject? temp;
    [RuntimeOnly] public SceneObject? temp2;
    [Required] public SceneObject? runner;
    [Required] public SceneObject? playersposition;
    [Required] public SceneObject? camePositions;
    [Required] public SceneObject? nxtpoint;
    [RuntimeOnly] public GameManager? GM;
    [RuntimeOnly] public bool player;
    [RuntimeOnly] public bool otherplayer;

    /// <summary>The hub, found when first active; also for an entry that comes before the first frame tick.</summary>
    GameManager Hub => GM ??= SceneObject.FindObjectOfType<GameManager>()!;

    textchnageer Counter => timer!.GetComponent<textchnageer>()!;

    protected override void Start() => GM = SceneObject.FindObjectOfType<GameManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            player = true;
            temp = other.SceneObject;
            StartSequence(wait());
        }
        else if (other.CompareTag("OtherPlayers"))
        {
            otherplayer = true;
            temp2 = other.SceneObject;
            StartSequence(wait2());
        }
    }

    IEnumerator wait()
    {
        Hub.CharacterControlsOff();
        OrbitCamera.Of(Hub.MainCamera!)!.Enabled = false;
        var view = camePositions!.Transform;
        Hub.MainCamera!.Transform.SetPositionAndRotation(view.Position, view.Rotation);
        var start = playersposition!.Transform;
        temp!.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        yield return new WaitForSeconds(1f);
        SetOff(temp);
        yield return new WaitForSeconds(2f);
        StartRunning(temp);
    }

    IEnumerator wait2()
    {
        yield return new WaitForSeconds(6f);
        SetOff(temp2!);
        yield return new WaitForSeconds(3f);
        StartRunning(temp2!);
    }

    /// <summary>The racer walks off with the tray, the counter starts and the pacer runs.</summary>
    void SetOff(SceneObject racer)
    {
        var animator = racer.GetComponent<Animator>()!;
        animator.SetBool("tray", true);
        animator.SetBool("walk2", true);
        Counter.Enabled = true;
        runner!.GetComponent<Animator>()!.SetBool("run", true);
    }

    static void StartRunning(SceneObject racer)
    {
        var animator = racer.GetComponent<Animator>()!;
        animator.SetBool("walk2", false);
        animator.SetBool("run1", true);
    }

    /// <summary>Ends the race: the runner stops carrying and running, the counter stops, and the volume goes.</summary>
    public void cut()
    {
        if (otherplayer) StopRunning(temp2!);
        else if (player)
        {
            StopRunning(temp!);
            nxtpoint!.SetActive(true);
            Hub.CharacterControls();
            OrbitCamera.Of(Hub.MainCamera!)!.Enabled = true;
        }
        else return;
        Destroy(SceneObject);
    }

    void StopRunning(SceneObject racer)
    {
        var animator = racer.GetComponent<Animator>()!;
        animator.SetBool("tray", false);
        animator.SetBool("run1", false);
        Counter.Enabled = false;
        runner!.GetComponent<Animator>()!.SetBool("run", false);
    }
}
