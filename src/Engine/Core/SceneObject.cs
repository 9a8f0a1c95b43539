using System.Numerics;

namespace Engine;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a transform and components.
/// Objects made with <see cref="CreateTemplate"/> belong to no scene; they are prefab trees that
/// get no lifecycle calls until copied into a scene with <see cref="Instantiate(SceneObject, Transform?)"/>.
/// </summary>
public sealed class SceneObject : EngineObject
{
    readonly List<Component> components = [];
    string name;
    string tag = Untagged;
    bool activeSelf = true;
    bool activeInHierarchy;

    public const string Untagged = "Untagged";

    /// <summary>Makes an active object at the root of the active scene.</summary>
    public SceneObject(string name = "SceneObject") : this(name, Runtime.Require(), attach: true, rect: false) { }

    /// <summary>Makes an active object at the root of the active scene; interface elements get a <see cref="RectTransform"/>.</summary>
    public SceneObject(string name, bool rectTransform) : this(name, Runtime.Require(), attach: true, rect: rectTransform) { }

    SceneObject(string name, Runtime runtime, bool attach, bool rect)
    {
        this.name = name;
        Runtime = runtime;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        if (attach) runtime.Lifecycle.MoveToScene(this, runtime.Scenes.ActiveScene);
    }

    /// <summary>Makes an object outside every scene (a prefab or a tree under construction).</summary>
    public static SceneObject CreateTemplate(string name, bool rectTransform = false) => new(name, Runtime.Require(), attach: false, rect: rectTransform);

    public Runtime Runtime { get; }
    public Transform Transform { get; }

    /// <summary>The rectangle transform of an interface element, or null for a 3D object.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;
    public override string Name
    {
        get => name;
        set
        {
            var old = name;
            name = value ?? "";
            if (activeInHierarchy && old != name) Runtime.Scenes.Index.Renamed(this, old);
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            var old = tag;
            tag = value ?? Untagged;
            if (activeInHierarchy && old != tag) Runtime.Scenes.Index.Retagged(this, old);
        }
    }
    public int Layer { get; set; }

    /// <summary>The scene this object lives in; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>This object and all its parents are active, and it lives in a scene.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        if (IsDestroyed) return;
        Runtime.Lifecycle.RefreshActivation(this);
    }

    /// <summary>What <see cref="ActiveInHierarchy"/> should be given the parents and the scene.</summary>
    internal bool ComputeActiveInHierarchy() =>
        activeSelf && !IsDestroyed && Scene is { IsLoaded: true } && (Transform.Parent?.SceneObject.activeInHierarchy ?? true);

    internal void SetActiveInHierarchyFlag(bool value) => activeInHierarchy = value;

    internal void OnParentChanged() => Runtime.Lifecycle.ParentChanged(this);

    // Components

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"'{type.Name}' is not a concrete component type.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        component.Attach(this);
        components.Add(component);
        if (Scene != null) Runtime.Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) found.Add(t);
        return [.. found];
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && Scene != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var o = child.SceneObject;
            if (o.IsDestroyed || (!includeInactive && !o.activeSelf)) continue;
            var found = o.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(this, found, includeInactive);
        return [.. found];
    }

    static void CollectInChildren<T>(SceneObject o, List<T> found, bool includeInactive) where T : class
    {
        if (o.IsDestroyed || (!includeInactive && !o.activeSelf)) return;
        foreach (var c in o.components)
            if (c is T t && !c.IsDestroyed) found.Add(t);
        foreach (var child in o.Transform.Children) CollectInChildren(child.SceneObject, found, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>This object and every descendant, depth first, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
            foreach (var o in child.SceneObject.SelfAndDescendants())
                yield return o;
    }

    // Scene-wide lookups (active scene and persistent objects)

    /// <summary>The first active object with this name, or the object at this path ("/Root/Child" or "Root/Child").</summary>
    public static SceneObject? Find(string nameOrPath) => Runtime.Require().Scenes.Find(nameOrPath);

    public static SceneObject? FindWithTag(string tag) => Runtime.Require().Scenes.FindWithTag(tag).FirstOrDefault();

    public static SceneObject[] FindObjectsWithTag(string tag) => [.. Runtime.Require().Scenes.FindWithTag(tag)];

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Require().Scenes.FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        [.. Runtime.Require().Scenes.FindObjectsOfType<T>(includeInactive)];

    // Creation and destruction

    /// <summary>A copy of the tree under <paramref name="original"/> with its components and designer fields, under <paramref name="parent"/> or at the root of the active scene.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        ObjectCloner.Instantiate(original, parent, null, null);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Instantiate(original, parent, position, rotation);

    /// <summary>Destroys an object (with its children) or a component at the end of the frame, or after a delay of scaled time.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0)
    {
        if (target == null) return;
        var runtime = target switch
        {
            SceneObject o => o.Runtime,
            Component { IsDestroyed: false } c => c.SceneObject.Runtime,
            _ => null,
        };
        runtime?.Lifecycle.RequestDestroy(target, delaySeconds);
    }

    /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject target)
    {
        var root = target.Transform.Root.SceneObject;
        target.Runtime.Lifecycle.MoveToScene(root, target.Runtime.Scenes.PersistentScene);
    }

    internal void MarkDestroyed() => IsDestroyed = true;
}
