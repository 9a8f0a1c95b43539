/// <summary>
/// The background music player: its own audio source plays the music, it survives scene loads, and it offers
/// the music and sound switches on its buttons. The newest player replaces the older one.
/// </summary>
public class MusicOn : Component
{
    static MusicOn? instance;
    public Button? Music_b;
    public Button? Sounds_b;

    /// <summary>The current persistent player, or null when none is alive.</summary>
    public static MusicOn? Instance => instance.IsAlive() ? instance : null;

    AudioSource? Source => GetComponent<AudioSource>();

    protected override void Start()
    {
        Source!.Channel = AudioChannel.Music;
        if (Prefs.GetInt(AudioSwitches.MusicKey) != 0) music_off();
        else music_on();
        if (Prefs.GetInt(AudioSwitches.SoundKey) != 0) sound_off();
        else sound_on();
        if (instance.IsAlive() && instance != this) Destroy(instance!.SceneObject);
        instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    public void music_handle()
    {
        if (Source!.Enabled) music_off();
        else music_on();
    }

    public void music_on() => AudioSwitches.SetMusic(Source, Music_b, on: true);

    public void music_off() => AudioSwitches.SetMusic(Source, Music_b, on: false);

    public void Sound_handle()
    {
        if (Prefs.GetInt(AudioSwitches.SoundKey) != 0) sound_on();
        else sound_off();
    }

    public void sound_on() => AudioSwitches.SetSound(Sounds_b, on: true);

    public void sound_off() => AudioSwitches.SetSound(Sounds_b, on: false);
}
