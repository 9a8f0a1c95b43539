namespace Engine;

public readonly record struct PlayedSound(string Clip, float Volume, bool OneShot, bool Loop, string Source, double Time);

/// <summary>Everything played through audio sources: a record for tests, events for the backend that makes it audible.</summary>
public sealed class AudioOutput
{
    readonly List<PlayedSound> played = [];
    readonly HashSet<AudioSource> sources = [];

    /// <summary>The most recent sounds, oldest first (bounded).</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    public event Action<AudioSource, PlayedSound>? SoundStarted;
    public event Action<AudioSource>? SourceStopped;

    /// <summary>Sources that exist and are enabled on active objects.</summary>
    public IEnumerable<AudioSource> ActiveSources => sources.Where(s => s.IsActiveAndEnabled);

    internal void Track(AudioSource source) => sources.Add(source);
    internal void Untrack(AudioSource source) => sources.Remove(source);

    internal void Record(AudioSource source, PlayedSound sound)
    {
        if (played.Count >= 1000) played.RemoveRange(0, 500);
        played.Add(sound);
        SoundStarted?.Invoke(source, sound);
    }

    internal void Stopped(AudioSource source) => SourceStopped?.Invoke(source);

    public void ClearRecord() => played.Clear();
}
