/*
 * Keeps a small State per character and turns animator values into a Pose once per Update call.
 * Read picks one body motion and a list of arm actions, PoseLibrary supplies the angles for them,
 * ApplyArms lays the arms over the body, and the result is blended into the pose shown before.
 * Reading has side effects, since it consumes triggers and advances timers, so a second Update for
 * the same character in a frame would move it on twice. Forget drops the state of characters that
 * are gone.
 */
namespace Engine.Desktop;

/// <summary>
/// Turns a character's animator into a pose every frame: the body motion and arm actions named by the
/// <see cref="PoseTable"/>, cycles advanced by scaled time and the animator's speed, and smooth blends between
/// postures. Triggers it reacts to are consumed. Keeps a little state per character.
/// </summary>
public sealed class CharacterPoser
{
    /// <summary>
    /// Share of the remaining distance closed per second, as an exponential rate: a step of 1/60 s
    /// moves about 15% of the way to the target, and after 0.1 s about 63% is done, whatever the
    /// frame rate.
    /// </summary>
    const float BlendRate = 10f;

    sealed class State
    {
        public float Phase;
        public Pose Current;
        public bool Started;
        public bool SeatedByTrigger;
        public ArmMotion TriggeredAction;
        public float TriggeredTime;
        public string PlayedState = "";
        /// <summary>
        /// NaN differs from any value, so the first Read takes the new-state branch even when the
        /// state name is still empty.
        /// </summary>
        public double PlayedAt = double.NaN;
        public float StateTime;
    }

    readonly Dictionary<CharacterModel, State> states = [];

    /// <summary>Characters with remembered state (the renderer forgets destroyed ones).</summary>
    public int Count => states.Count;

    public void Forget(Func<CharacterModel, bool> gone)
    {
        foreach (var model in states.Keys.Where(gone).ToArray()) states.Remove(model);
    }

    /// <summary>The pose of <paramref name="model"/> after <paramref name="deltaTime"/> scaled seconds.</summary>
    public Pose Update(CharacterModel model, Animator? animator, float deltaTime)
    {
        if (!states.TryGetValue(model, out var state)) states[model] = state = new State();
        // An inactive animator freezes the character: the last pose is returned, and neither
        // timers nor triggers are touched.
        if (animator is { IsActiveAndEnabled: false }) return state.Started ? state.Current : Pose.Standing;
        float speed = animator?.Speed ?? 1f;
        float dt = MathF.Max(0, deltaTime) * (float.IsFinite(speed) ? MathF.Max(0, speed) : 1f);

        var (body, actions) = Read(state, animator, dt);
        state.Phase = (state.Phase + dt * PoseLibrary.CycleRate(body)) % 1f;
        var target = PoseLibrary.Body(body, state.Phase);
        target = ApplyArms(target, actions);

        // The first pose is taken as it is, so a new character does not blend in from an all-zero
        // pose.
        if (!state.Started)
        {
            state.Current = target;
            state.Started = true;
        }
        else state.Current = Pose.Lerp(state.Current, target, 1f - MathF.Exp(-BlendRate * dt));
        return state.Current;
    }

    static (BodyMotion Body, List<(ArmMotion Motion, float Time)> Actions) Read(State state, Animator? animator, float dt)
    {
        var body = BodyMotion.Idle;
        var actions = new List<(ArmMotion, float)>();
        if (animator == null) return (body, actions);

        // Comparing the start time as well as the name restarts the timer when the same state is
        // played again.
        if (animator.CurrentState != state.PlayedState || animator.StateStartedAt != state.PlayedAt)
        {
            state.PlayedState = animator.CurrentState;
            state.PlayedAt = animator.StateStartedAt;
            state.StateTime = 0;
        }
        else state.StateTime += dt;

        var stateCue = PoseTable.ForState(state.PlayedState);
        if (stateCue?.Body is { } stateBody) body = stateBody;

        foreach (var cue in PoseTable.Cues)
        {
            // The kind is tested first, so only names listed as triggers are consumed. If several
            // arm triggers fire together, the last row wins.
            if (cue.Kind != CueKind.Trigger || !animator.ConsumeTrigger(cue.Name)) continue;
            if (cue.Body == BodyMotion.Sit) state.SeatedByTrigger = true;
            if (cue.Arms is { } triggered)
            {
                state.TriggeredAction = triggered;
                state.TriggeredTime = 0;
            }
        }
        // A trigger lasts one read, so the seat is remembered in the state. It fills in only where
        // the played state left the body idle.
        if (state.SeatedByTrigger && body == BodyMotion.Idle) body = BodyMotion.Sit;

        foreach (var cue in PoseTable.Cues)
        {
            if (cue.Body is not { } motion || !IsActive(cue, animator)) continue;
            if (cue.Replaces is { } replaced && body != replaced) continue;
            body = motion;
        }
        // Any other motion ends the remembered seat: after the Sit trigger, walking clears it, and
        // the character stands idle when the walk stops.
        if (body != BodyMotion.Sit) state.SeatedByTrigger = false;

        if (state.TriggeredAction != ArmMotion.None)
        {
            state.TriggeredTime += dt;
            // A triggered action needs a Duration above 0, or it would end in the read that
            // started it.
            if (state.TriggeredTime >= PoseLibrary.Duration(state.TriggeredAction)) state.TriggeredAction = ArmMotion.None;
            else actions.Add((state.TriggeredAction, state.TriggeredTime));
        }
        foreach (var cue in PoseTable.Cues)
            if (cue.Kind == CueKind.Bool && cue.Arms is { } held && animator.GetBool(cue.Name)) actions.Add((held, 0));
        if (stateCue?.Arms is { } played)
        {
            float length = PoseLibrary.Duration(played);
            // A length of 0 means the action lasts as long as the state. Being added last, a
            // state's arms win over triggered and held ones.
            if (length == 0 || state.StateTime < length) actions.Add((played, state.StateTime));
        }
        return (body, actions);
    }

    static bool IsActive(PoseCue cue, Animator animator) => cue.Kind switch
    {
        CueKind.Bool => animator.GetBool(cue.Name),
        CueKind.FloatAbove => animator.GetFloat(cue.Name) > cue.Threshold,
        _ => false,
    };

    /// <summary>Later actions override earlier ones on the arms they use.</summary>
    static Pose ApplyArms(Pose pose, List<(ArmMotion Motion, float Time)> actions)
    {
        foreach (var (motion, time) in actions)
        {
            var (right, left) = PoseLibrary.Arms(motion, time);
            if (right is { } r) pose = pose with { RightArm = r };
            if (left is { } l) pose = pose with { LeftArm = l };
        }
        return pose;
    }
}
