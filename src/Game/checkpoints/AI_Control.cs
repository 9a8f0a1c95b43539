/*
 * Runs one scripted stop for a character that walks into the checkpoint's box. OnTriggerEnter
 * picks the character and its model, calls CheckPointTask, then disables the collider and
 * activates the next checkpoint. CheckPointTask may first stop, place and seat the character;
 * after that it moves the guide's waypoint at once, or plays an animation and moves it a second
 * later. The delayed steps run through Invoke and work on the shared botModel, so that field must
 * be set before CheckPointTask is called.
 */
using System.Collections;

/// <summary>
/// A checkpoint for walking characters and the guide: stops, places, seats or animates the character that enters,
/// switches objects after a delay and moves the guide on to its next waypoint. It fires once.
/// </summary>
[RequireComponent(typeof(BoxCollider))]
public class AI_Control : Component
{
#pragma warning disable CS0169 // designer data that no behaviour reads
    [Designer] float elapsedTime;
#pragma warning restore CS0169
    SceneObject? botModel;
    public SceneObject? bot;
    public string actionAnimation = "";
    public SceneObject? nextCheckpoint;
    public bool enable_Objects;
    public SceneObject[] on_Objects = [];
    public float on_Time = 1f;
    public bool disable_Objects;
    public SceneObject[] off_Objects = [];
    public float off_Time = 1f;
    public bool position;
    [Required] public SceneObject? positionPoint;
    public bool player;
    public bool halt;
    public bool sit;
    [Designer] bool twoHands;
    [Designer] bool rightHand;
    [Designer] bool leftHand;
    [Designer] bool drop;
    public bool dressChange;
    public bool boyDress;
    public bool girlDress;
    public int dressTextureNumber;
    [Required] public ParticleSystem? dressParticle;
    public bool RunAgain;

    Animator BotAnimator => botModel!.GetComponent<Animator>()!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("AI_Bot") && !other.CompareTag("Player")) return;
        // A bot set in the designer wins over whoever entered, so the player can set off a step
        // that another character performs.
        bot ??= other.SceneObject;
        // An enabled AI is swapped for its MainModel; with the AI missing or disabled, the bot
        // itself is acted on.
        botModel = bot.GetComponent<AI>() is { Enabled: true } walker ? walker.MainModel : bot;
        CheckPointTask();
        GetComponent<BoxCollider>()!.Enabled = false;
        if (nextCheckpoint != null) nextCheckpoint.SetActive(true);
    }

    /// <summary>
    /// The delayed on and off are scheduled by the halt branch and by the animation path, so with
    /// halt false and no animation neither object list is switched.
    /// </summary>
    public void CheckPointTask()
    {
        if (halt)
        {
            BotAnimator.SetBool("walk", false);
            if (botModel!.GetComponent<AI>() is { } walker) walker.Enabled = false;
            if (player && botModel.GetComponent<NavAgent>() is { } agent) agent.Enabled = false;
            ChangePosition();
            Invoke(nameof(on), on_Time);
            Invoke(nameof(off), off_Time);
            if (sit)
            {
                if (botModel.GetComponent<CharacterController>() is { } controller) controller.Enabled = false;
                if (botModel.GetComponent<NavAgent>() is { } seatedAgent) seatedAgent.Enabled = false;
                BotAnimator.SetTrigger("Sit");
            }
            if (dressChange) StartSequence(OnDressChange());
        }
        if (actionAnimation.Length == 0)
        {
            next_waypoint();
            return;
        }
        wait_for_animation();
        Invoke(nameof(on), on_Time);
        Invoke(nameof(off), off_Time);
    }

    void ChangePosition()
    {
        if (!position) return;
        bool moverHere = GetComponent<PlayerMove>() != null;
        if (moverHere) botModel!.GetComponent<PlayerMove>()!.Enabled = false;
        var point = positionPoint!.Transform;
        botModel!.Transform.SetPositionAndRotation(point.Position, point.Rotation);
        if (moverHere) botModel.GetComponent<PlayerMove>()!.Enabled = true;
    }

    public void wait_for_animation()
    {
        ChangePosition();
        var animator = BotAnimator;
        animator.Play(actionAnimation);
        if (rightHand) animator.SetBool("PickRight", true);
        // Two hands take precedence over the right hand, and the right over the left; drop then
        // chooses between the put-down and pick-up trigger.
        if (twoHands) animator.SetTrigger(drop ? "trayDrop" : "trayPick");
        else if (rightHand)
        {
            animator.SetBool("PickRight", true);
            Log.Info($"{SceneObject.Name} picks up with the right hand");
        }
        else if (leftHand) animator.SetTrigger(drop ? "leftHandDrop" : "leftHandPick");
        // The guide moves on after a fixed second, whatever the length of the clip.
        Invoke(nameof(next_waypoint), 1f);
    }

    /// <summary>
    /// Stops at the last waypoint: with four waypoints wp_no goes up to 3 and then stays, and with
    /// an empty array it is left unchanged.
    /// </summary>
    public void next_waypoint()
    {
        var guide = AI.Instance!;
        if (guide.wp_no < guide.waypoints.Length - 1) guide.wp_no++;
    }

    public void on()
    {
        if (enable_Objects)
            foreach (var o in on_Objects) o.SetActive(true);
        // RunAgain undoes the halt independently of enable_Objects, and needs an AI on botModel
        // itself.
        if (!RunAgain) return;
        BotAnimator.SetBool("walk", true);
        botModel!.GetComponent<AI>()!.Enabled = true;
    }

    public void off()
    {
        if (!disable_Objects) return;
        foreach (var o in off_Objects) o.SetActive(false);
    }

    /// <summary>
    /// The particle object is visible from one second to three seconds after the start.
    /// </summary>
    IEnumerator OnDressChange()
    {
        yield return new WaitForSeconds(1f);
        dressParticle!.SceneObject.SetActive(true);
        yield return new WaitForSeconds(2f);
        dressParticle.SceneObject.SetActive(false);
    }
}
