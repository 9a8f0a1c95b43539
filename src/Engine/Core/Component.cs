using System.Collections;
using System.Numerics;

namespace Engine;

/// <summary>
/// A behaviour attached to a scene object. Override the lifecycle methods; the engine calls them
/// on its main loop and logs, rather than propagates, any exception they throw.
/// </summary>
public abstract class Component : EngineObject
{
    bool enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal bool Registered;
    SceneObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => owner?.Name ?? GetType().Name;
        set => SceneObject.Name = value;
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>Disabled components get no frame ticks; their timed sequences and delayed calls go on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner != null && Registered) owner.Runtime.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && owner != null && owner.ActiveInHierarchy && !IsDestroyed;

    internal void Attach(SceneObject sceneObject) => owner = sceneObject;

    // Lifecycle, in the order the engine calls them.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // Trigger volumes: called on both objects of a pair.
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Copies the designer state of <paramref name="original"/> into this fresh copy; references inside the copied tree are remapped.</summary>
    protected internal virtual void CopyFrom(Component original, CloneMap map) => FieldCopier.CopyDesignerFields(original, this, map);

    // Lookups
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    // Timed sequences
    /// <summary>Starts a timed sequence owned by this component. Its first step runs at once.</summary>
    public Sequence? StartSequence(IEnumerator routine) => SceneObject.Runtime.Sequences.Start(this, routine, null);

    /// <summary>Starts the sequence returned by the named method of this component (no arguments).</summary>
    public Sequence? StartSequence(string methodName) => SceneObject.Runtime.Sequences.StartByName(this, methodName);

    public void StopSequence(Sequence? sequence) => SceneObject.Runtime.Sequences.Stop(sequence);

    /// <summary>Stops the sequences that were started by name with <paramref name="methodName"/>.</summary>
    public void StopSequence(string methodName) => SceneObject.Runtime.Sequences.StopByName(this, methodName);

    public void StopAllSequences() => SceneObject.Runtime.Sequences.StopAll(this);

    // Delayed calls
    /// <summary>Calls the named method of this component after <paramref name="seconds"/> of scaled time.</summary>
    public void Invoke(string methodName, float seconds) => SceneObject.Runtime.DelayedCalls.Schedule(this, methodName, seconds);

    public bool IsInvoking(string methodName) => SceneObject.Runtime.DelayedCalls.IsPending(this, methodName);

    // Conveniences that scene-building code reads naturally with.
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) => SceneObject.Instantiate(original, parent);
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        SceneObject.Instantiate(original, position, rotation, parent);
    public static void Destroy(EngineObject? target, float delaySeconds = 0) => SceneObject.Destroy(target, delaySeconds);

    /// <summary>
    /// A designer link that only some steps need: its value, or, when the scene left it unset, an error naming the
    /// field that ends the step (the engine logs it in one line and the game goes on).
    /// </summary>
    protected T Need<T>(T? link, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(link))] string field = "") where T : class =>
        link ?? throw new MissingLinkException($"{GetType().Name}.{field} is not set in the scene, and this step needs it");
}
