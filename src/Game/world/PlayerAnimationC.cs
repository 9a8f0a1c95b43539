/// <summary>Keeps the heroine's animation in step with the forward stick axis.</summary>
public class PlayerAnimationC : Component
{
    public bool b_Animator;
    public float runMaxAnimationSpeed = 1f;
    public float backMaxAnimationSpeed = 1f;
    public float sprintAnimationSpeed = 1.5f;
    [RuntimeOnly] public SceneObject? player;
    public SceneObject? mainModel;
    [RuntimeOnly] public GameManager? GM;
    public string idle = "idle";
    public string walk = "walk";
    public string run = "run";
    public string jump = "jump";
    public string die = "die";
    public string attack = "attack";
    [RuntimeOnly] public bool walkone;
    public bool push;
    [RuntimeOnly] public float moveVertical;

    /// <summary>
    /// Looked up on every access through mainModel, which Start points at this object when none was
    /// assigned.
    /// </summary>
    Animator ModelAnimator => mainModel!.GetComponent<Animator>()!;
    LegacyAnimation ModelClips => mainModel!.GetComponent<LegacyAnimation>()!;

    protected override void Start()
    {
        GM = SceneObject.FindObjectOfType<GameManager>();
        player ??= SceneObject;
        mainModel ??= SceneObject;
        AnimationSpeedSet();
    }

    /// <summary>
    /// Applies runMaxAnimationSpeed to the whole animator or, in clip mode, to the run clip alone.
    /// In animator mode the value lasts only until AnimateController writes its own speed of 1 or
    /// 1.5.
    /// </summary>
    public void AnimationSpeedSet()
    {
        if (b_Animator) ModelAnimator.Speed = runMaxAnimationSpeed;
        else if (ModelClips[run] is { } clip) clip.Speed = runMaxAnimationSpeed;
    }

    public void AnimPlay()
    {
        Log.Info($"{SceneObject.Name} plays its die clip");
        ModelClips.Play(die);
    }

    protected override void Update()
    {
        // While time is stopped nothing is written, so the animation parameters keep their last
        // values.
        if (Time.TimeScale == 0) return;
        float v = Input.GetAxis("Vertical");
        if (b_Animator)
        {
            // Both bools are cleared before the ground test below, so a heroine in the air neither
            // runs nor walks; AnimateController sets walk again on the ground.
            ModelAnimator.SetBool("run", false);
            ModelAnimator.SetBool("walk", false);
        }
        else ModelClips.CrossFade(run);
        moveVertical = v;
        // Without ground contact the method stops here, which in clip mode leaves the run clip
        // requested above playing.
        if ((player!.GetComponent<CharacterController>()!.CollisionFlags & CollisionFlags.Below) == 0) return;
        if (b_Animator) AnimateController(v);
        else ModelClips.CrossFade(ClipFor(v));
    }

    /// <summary>
    /// False when the object has no PlayerInputControllerC, so sprinting is optional for a model.
    /// </summary>
    bool Sprinting => GetComponent<PlayerInputControllerC>() is { sprint: true };

    void AnimateController(float v)
    {
        var animator = ModelAnimator;
        // Stick values within 0.01 of zero count as rest: 0.005 falls through to the idle branch,
        // while 0.5 walks here.
        if (v > 0.01f && v < 0.9f)
        {
            animator.SetBool("push", false);
            animator.SetBool("walk", true);
            animator.Speed = 1;
            // Hides the first tutorial picture once she walks at part stick; the list pattern also
            // guards against a missing manager and an empty array.
            if (GameManager.Instance is { TutorialPng: [var hint, ..] } && hint.ActiveSelf) hint.SetActive(false);
        }
        else if (v > 0.9f && Sprinting)
        {
            animator.SetBool("push", false);
            animator.SetBool("walk", true);
            animator.Speed = 1.5f;
        }
        else if (v > 0.9f)
        {
            // The push flag picks exactly one of the two motions, so push and walk are never both
            // on.
            animator.SetBool("push", push);
            animator.SetBool("walk", !push);
            animator.Speed = 1;
        }
        else if (v < -0.01f)
        {
            animator.SetBool("push", push);
            animator.SetBool("walk", !push);
            animator.Speed = 1;
            walkone = true;
        }
        else
        {
            animator.SetBool("push", false);
            animator.SetBool("idle", true);
        }
    }

    /// <summary>
    /// Clip-mode counterpart of AnimateController: 0.5 gives walk, 1 gives run when sprinting and
    /// walk otherwise, and a backward stick gives idle.
    /// </summary>
    string ClipFor(float v) => v > 0.01f && v < 0.9f ? walk : v > 0.9f ? (Sprinting ? run : walk) : idle;
}
