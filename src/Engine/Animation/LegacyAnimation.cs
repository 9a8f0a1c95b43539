namespace Engine;

/// <summary>A clip of a legacy animation: its name, length and playback speed.</summary>
public sealed class AnimationClipState
{
    public string Name = "";
    public float Length = 1f;
    public float Speed = 1f;
    public bool Loop;
}

/// <summary>Plays and cross-fades named clips on a prop or model; records what it was told.</summary>
public sealed class LegacyAnimation : Component
{
    /// <summary>The clips, as designers list them.</summary>
    public List<AnimationClipState> Clips = [];

    /// <summary>Clip played when the object becomes active, if any.</summary>
    public string DefaultClip = "";

    public bool PlayAutomatically = true;

    readonly List<string> history = [];

    public string CurrentClip { get; private set; } = "";
    public double ClipStartedAt { get; private set; }
    public float LastFadeLength { get; private set; }
    public IReadOnlyList<string> History => history;

    public AnimationClipState? this[string clipName] => Clips.Find(c => c.Name == clipName);

    protected internal override void OnEnable()
    {
        if (PlayAutomatically && DefaultClip.Length > 0) Play(DefaultClip);
    }

    public bool Play(string clipName) => Start(clipName, 0f, "Play");

    public bool CrossFade(string clipName, float fadeLength = 0.3f) => Start(clipName, fadeLength, "CrossFade");

    public void Stop()
    {
        CurrentClip = "";
        history.Add("Stop");
    }

    /// <summary>True while <paramref name="clipName"/> is the current clip and has not run its length (looped clips always).</summary>
    public bool IsPlaying(string clipName)
    {
        if (CurrentClip != clipName) return false;
        var clip = this[clipName];
        if (clip == null || clip.Loop) return true;
        double elapsed = (SceneObject.Runtime.Clock.Elapsed - ClipStartedAt) * Math.Abs(clip.Speed);
        return elapsed < clip.Length;
    }

    public bool IsPlayingAny => CurrentClip.Length > 0 && IsPlaying(CurrentClip);

    bool Start(string clipName, float fade, string verb)
    {
        if (this[clipName] == null && Clips.Count > 0)
        {
            Log.Warning($"'{Name}': animation has no clip named '{clipName}'.");
            return false;
        }
        CurrentClip = clipName;
        ClipStartedAt = SceneObject.Runtime.Clock.Elapsed;
        LastFadeLength = fade;
        history.Add($"{verb} {clipName}");
        return true;
    }
}
