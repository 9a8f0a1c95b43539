namespace Engine;

/// <summary>Which of the player's volumes a source follows.</summary>
public enum AudioChannel { Effects, Music }

/// <summary>Plays clips: one looped or single clip at a time, plus any number of one-shot sounds.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public bool Loop;
    public bool Mute;
    public bool PlayOnAwake;
    public AudioChannel Channel;

    double startedAt = double.NaN;
    double pausedAt;
    bool paused;

    AudioOutput Output => SceneObject.Runtime.Audio;

    /// <summary>A clip was started with <see cref="Play"/> and has not ended or been stopped.</summary>
    public bool IsPlaying
    {
        get
        {
            if (double.IsNaN(startedAt) || paused || Clip == null) return false;
            return Loop || SceneObject.Runtime.Clock.UnscaledElapsed - startedAt < Clip.Length;
        }
    }

    protected internal override void Awake() => Output.Track(this);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null && !IsPlaying) Play();
    }

    protected internal override void OnDisable()
    {
        if (!double.IsNaN(startedAt)) Stop();
    }

    protected internal override void OnDestroy() => Output.Untrack(this);

    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        paused = false;
        startedAt = SceneObject.Runtime.Clock.UnscaledElapsed;
        Output.Record(this, new PlayedSound(Clip.Name, Mute ? 0 : Volume, OneShot: false, Loop, Name, startedAt));
    }

    public void Stop()
    {
        startedAt = double.NaN;
        paused = false;
        Output.Stopped(this);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        paused = true;
        pausedAt = SceneObject.Runtime.Clock.UnscaledElapsed;
        Output.Stopped(this);
    }

    /// <summary>Resumes a paused clip where it was: the paused time does not count towards its length.</summary>
    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        startedAt += SceneObject.Runtime.Clock.UnscaledElapsed - pausedAt;
        if (Clip != null) Output.Record(this, new PlayedSound(Clip.Name, Mute ? 0 : Volume, OneShot: false, Loop, Name, SceneObject.Runtime.Clock.UnscaledElapsed));
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volumeScale"/> × the source volume, beside whatever is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        float volume = Mute ? 0 : Volume * Math.Clamp(volumeScale, 0f, 1f);
        Output.Record(this, new PlayedSound(clip.Name, volume, OneShot: true, Loop: false, Name, SceneObject.Runtime.Clock.UnscaledElapsed));
    }
}
