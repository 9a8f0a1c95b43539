/*
 * Answers the start and stop events of an AudioOutput by playing the named clip through Raylib.
 * One-shots and single plays take a voice from a small pool per clip, while a looped play gets a
 * music stream of its own, which needs regular calls to Update to keep sounding. The loops and
 * singles dictionaries remember what a source is playing, so that a stop event, or a new play that
 * is not a one-shot, can end it. Dispose releases streams, then voices, then the device.
 */
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Makes the engine's sounds audible: clips are synthesised from their recipes the first time they play;
/// one-shots and single plays use sounds, looped sources stream as music. Every sound is played at its source's
/// volume times the player's volume of the source's channel. Without a sound device it does nothing.
/// </summary>
public sealed class SoundPlayer : IDisposable
{
    const int VoicesPerClip = 4;

    readonly AudioOutput output;
    readonly Func<string, AudioClip?> findClip;
    readonly Dictionary<string, AudioClip> seen = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sound[]> voices = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> nextVoice = new(StringComparer.Ordinal);
    /// <summary>
    /// Data is the array the stream reads from; holding it here keeps it reachable for the garbage
    /// collector until Stop removes the entry.
    /// </summary>
    readonly Dictionary<AudioSource, (Music Music, byte[] Data)> loops = [];
    readonly Dictionary<AudioSource, Sound> singles = [];
    readonly HashSet<string> unknown = new(StringComparer.Ordinal);
    readonly Func<AudioChannel, float> channelVolume;

    public SoundPlayer(AudioOutput output, Func<string, AudioClip?>? findClip = null, Func<AudioChannel, float>? channelVolume = null)
    {
        this.output = output;
        this.findClip = findClip ?? (_ => null);
        this.channelVolume = channelVolume ?? (_ => 1f);
        if (SoundDevice.LikelyPresent())
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            IsReady = Raylib.IsAudioDeviceReady();
        }
        Log.Info(IsReady ? "sound device ready." : "no sound device: the game runs silently.");
        // Returning before the subscriptions means the handlers do not run without a device, so
        // Dispose has nothing to undo in that case.
        if (!IsReady) return;
        output.SoundStarted += Started;
        output.SourceStopped += Stopped;
    }

    public bool IsReady { get; }

    /// <summary>Keeps looped music streaming; ends loops whose source went away.</summary>
    public void Update()
    {
        if (!IsReady) return;
        // Loops over a copy, because Stop removes entries from the dictionary.
        foreach (var (source, loop) in loops.ToArray())
        {
            if (source.IsDestroyed || !source.IsActiveAndEnabled)
            {
                Stop(source);
                continue;
            }
            // Volume, mute and channel volume are read again on each update, so changes are heard
            // while a loop plays; one-shots and single plays keep the volume they started with.
            Raylib.SetMusicVolume(loop.Music, source.Mute ? 0 : Math.Clamp(source.Volume, 0, 1) * channelVolume(source.Channel));
            Raylib.UpdateMusicStream(loop.Music);
        }
    }

    void Started(AudioSource source, PlayedSound sound)
    {
        var clip = Resolve(source, sound.Clip);
        if (clip == null)
        {
            // Add returns true only for a name not yet in the set, so a missing clip is logged
            // once per name.
            if (unknown.Add(sound.Clip)) Log.Info($"sound '{sound.Clip}' has no clip to play.");
            return;
        }
        float volume = Math.Clamp(sound.Volume, 0, 1) * channelVolume(source.Channel);
        if (sound.OneShot)
        {
            var voice = NextVoice(clip);
            Raylib.SetSoundVolume(voice, volume);
            Raylib.PlaySound(voice);
            return;
        }
        // One-shots have returned by now, so they leave the source's loop or single play running;
        // only a new loop or single play replaces it.
        Stop(source);
        if (sound.Loop)
        {
            // The stream reads from this buffer while it plays, so it must not move.
            var encoded = WaveFile.Encode(Samples(clip), ClipSynth.SampleRate);
            var data = GC.AllocateUninitializedArray<byte>(encoded.Length, pinned: true);
            encoded.CopyTo(data, 0);
            var music = Raylib.LoadMusicStreamFromMemory(".wav", data);
            music.Looping = true;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            loops[source] = (music, data);
        }
        else
        {
            var voice = NextVoice(clip);
            Raylib.SetSoundVolume(voice, volume);
            Raylib.PlaySound(voice);
            singles[source] = voice;
        }
    }

    void Stopped(AudioSource source) => Stop(source);

    void Stop(AudioSource source)
    {
        if (loops.Remove(source, out var loop))
        {
            Raylib.StopMusicStream(loop.Music);
            Raylib.UnloadMusicStream(loop.Music);
        }
        if (singles.Remove(source, out var single)) Raylib.StopSound(single);
    }

    AudioClip? Resolve(AudioSource source, string name)
    {
        // TryAdd keeps the first clip seen under a name. A name that findClip cannot resolve is
        // not remembered, so it is looked up again at the next play.
        if (source.Clip is { } own) seen.TryAdd(own.Name, own);
        if (seen.TryGetValue(name, out var clip)) return clip;
        clip = findClip(name);
        if (clip != null) seen[name] = clip;
        return clip;
    }

    /// <summary>
    /// A clip without a recipe is replaced by a 660 chime of the clip's length, held between 0.05
    /// and 2 seconds.
    /// </summary>
    static short[] Samples(AudioClip clip) =>
        ClipSynth.Render(clip.Recipe ?? new ClipRecipe { Kind = ClipKind.Chime, Frequency = 660, Duration = Math.Clamp(clip.Length, 0.05f, 2f) });

    /// <summary>One of a few copies of the clip's sound, so that quick repeats overlap instead of cutting each other.</summary>
    Sound NextVoice(AudioClip clip)
    {
        if (!voices.TryGetValue(clip.Name, out var set))
        {
            var pcm = Samples(clip);
            var wave = Raylib.LoadWaveFromMemory(".wav", WaveFile.Encode(pcm, ClipSynth.SampleRate));
            var first = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            set = new Sound[VoicesPerClip];
            set[0] = first;
            // Aliases share the sample data of the first sound but have their own playback and
            // volume, so four voices cost one buffer.
            for (int i = 1; i < VoicesPerClip; i++) set[i] = Raylib.LoadSoundAlias(first);
            voices[clip.Name] = set;
        }
        // Voices are handed out in turn: 0, 1, 2, 3, then 0 again, so a fifth quick play restarts
        // the first voice.
        int index = nextVoice.GetValueOrDefault(clip.Name);
        nextVoice[clip.Name] = (index + 1) % VoicesPerClip;
        return set[index];
    }

    public void Dispose()
    {
        if (!IsReady) return;
        output.SoundStarted -= Started;
        output.SourceStopped -= Stopped;
        foreach (var source in loops.Keys.ToArray()) Stop(source);
        foreach (var set in voices.Values)
        {
            // Aliases go before set[0], which owns the samples they share.
            for (int i = 1; i < set.Length; i++) Raylib.UnloadSoundAlias(set[i]);
            Raylib.UnloadSound(set[0]);
        }
        voices.Clear();
        Raylib.CloseAudioDevice();
    }
}
