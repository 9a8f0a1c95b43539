/// <summary>The race start volume and the end of the race.</summary>
public class runers : Component
{
    public SceneObject? timer;
    [RuntimeOnly] public SceneObject? temp;
    [RuntimeOnly] public SceneObject? temp2;
    public SceneObject? runner;
    public SceneObject? nxtpoint;
    [RuntimeOnly] public GameManager? GM;
    [RuntimeOnly] public bool player;
    [RuntimeOnly] public bool otherplayer;

    protected override void Start() => GM = SceneObject.FindObjectOfType<GameManager>();

    /// <summary>Ends the race: the runner stops carrying and running, the counter stops, and the volume goes.</summary>
    public void cut()
    {
        if (otherplayer) StopRunning(temp2!);
        else if (player)
        {
            StopRunning(temp!);
            nxtpoint!.SetActive(true);
            GM!.CharacterControls();
            OrbitCamera.Of(GM.MainCamera!)!.Enabled = true;
        }
        else return;
        Destroy(SceneObject);
    }

    void StopRunning(SceneObject racer)
    {
        var animator = racer.GetComponent<Animator>()!;
        animator.SetBool("tray", false);
        animator.SetBool("run1", false);
        timer!.GetComponent<textchnageer>()!.Enabled = false;
        runner!.GetComponent<Animator>()!.SetBool("run", false);
    }
}
