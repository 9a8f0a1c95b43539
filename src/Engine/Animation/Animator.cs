namespace Engine;

public enum AnimatorCallKind { SetBool, SetFloat, SetInteger, SetTrigger, ResetTrigger, Play, Speed }

/// <summary>One instruction an animator was given, for tests and the renderer.</summary>
public readonly record struct AnimatorCall(AnimatorCallKind Kind, string Name, object? Value, int Frame);

/// <summary>
/// A character's or prop's animation controller: named parameters and played states. The engine does not
/// evaluate clips; the renderer poses the model from the parameters and the current state.
/// </summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> triggers = new(StringComparer.Ordinal);
    readonly List<AnimatorCall> history = [];

    /// <summary>The controller's name (which poses the renderer uses).</summary>
    public string Controller = "";

    /// <summary>State played when the object first becomes active.</summary>
    public string DefaultState = "Idle";

    float speed = 1f;

    public float Speed
    {
        get => speed;
        set { speed = value; Remember(AnimatorCallKind.Speed, "", value); }
    }

    /// <summary>The state most recently played by name (or the default state).</summary>
    public string CurrentState { get; private set; } = "";

    /// <summary>Real seconds since the current state was played; the renderer animates from it.</summary>
    public double StateStartedAt { get; private set; }

    public IReadOnlyList<AnimatorCall> History => history;

    protected internal override void Awake()
    {
        if (CurrentState.Length == 0) CurrentState = DefaultState;
        StateStartedAt = SceneObject.Runtime.Clock.UnscaledElapsed;
    }

    public void SetBool(string name, bool value)
    {
        bools[name] = value;
        Remember(AnimatorCallKind.SetBool, name, value);
    }

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Remember(AnimatorCallKind.SetFloat, name, value);
    }

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetInteger(string name, int value)
    {
        ints[name] = value;
        Remember(AnimatorCallKind.SetInteger, name, value);
    }

    public int GetInteger(string name) => ints.TryGetValue(name, out var v) ? v : 0;

    /// <summary>Fires a trigger; it stays set until the renderer (or a reset) consumes it.</summary>
    public void SetTrigger(string name)
    {
        triggers[name] = SceneObject.Runtime.Clock.FrameCount;
        Remember(AnimatorCallKind.SetTrigger, name, null);
    }

    public void ResetTrigger(string name)
    {
        triggers.Remove(name);
        Remember(AnimatorCallKind.ResetTrigger, name, null);
    }

    public bool IsTriggerSet(string name) => triggers.ContainsKey(name);

    /// <summary>Takes a set trigger away, returning whether it was set.</summary>
    public bool ConsumeTrigger(string name) => triggers.Remove(name);

    public void Play(string stateName)
    {
        CurrentState = stateName;
        StateStartedAt = SceneObject.Runtime.Clock.UnscaledElapsed;
        Remember(AnimatorCallKind.Play, stateName, null);
    }

    public IReadOnlyDictionary<string, bool> Bools => bools;
    public IReadOnlyDictionary<string, float> Floats => floats;

    void Remember(AnimatorCallKind kind, string name, object? value)
    {
        if (history.Count >= 512) history.RemoveRange(0, 256);
        int frame = Runtime.Current?.Clock.FrameCount ?? 0;
        history.Add(new AnimatorCall(kind, name, value, frame));
    }
}
