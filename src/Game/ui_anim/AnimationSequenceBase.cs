using Kits.Tweening;

/// <summary>Plays several entrance animations as one; its members wait for it.</summary>
public abstract class AnimationSequenceBase : Component
{
    public UIAnimationBase.AnimationPlayType PlayType = UIAnimationBase.AnimationPlayType.WhenEnabled;
    [Designer] List<UIAnimationBase> animations = [];
    public EventList? OnSequenceStart;
    public EventList? OnSequenceEnd;
    bool typeChanged;

    /// <summary>The members; the first read turns them into animations that only the sequence plays.</summary>
    public List<UIAnimationBase> Animations
    {
        get
        {
            if (!typeChanged)
            {
                foreach (var member in animations) member.PlayType = UIAnimationBase.AnimationPlayType.Controller;
                typeChanged = true;
            }
            return animations;
        }
    }

    /// <summary>Plays the members and returns their tweens.</summary>
    public abstract List<Tween> AnimateSequence();

    protected override void Awake()
    {
        if (PlayType == UIAnimationBase.AnimationPlayType.WhenCreated) AnimateSequence();
    }

    protected override void OnEnable()
    {
        if (PlayType == UIAnimationBase.AnimationPlayType.WhenEnabled) AnimateSequence();
    }

    /// <summary>The animation of each direct child, in child order.</summary>
    public List<UIAnimationBase> GetAllChildren()
    {
        var found = new List<UIAnimationBase>();
        foreach (var child in Transform.Children)
            if (child.SceneObject.GetComponent<UIAnimationBase>() is { } member) found.Add(member);
        return found;
    }

    /// <summary>Every animation on this object and below it, inactive ones included.</summary>
    public List<UIAnimationBase> GetAllChildrenAndSubChildren() => [.. GetComponentsInChildren<UIAnimationBase>(includeInactive: true)];

    void AddAllChilds() => animations = GetAllChildren();

    void AddAllChildsIncludingSubChilds() => animations = GetAllChildrenAndSubChildren();

    /// <summary>Replaces the members with the children's animations (to be bound in scene data).</summary>
    public void UseChildren() => AddAllChilds();

    /// <summary>Replaces the members with every animation below (to be bound in scene data).</summary>
    public void UseAllDescendants() => AddAllChildsIncludingSubChilds();
}
