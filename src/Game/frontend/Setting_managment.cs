/// <summary>
/// The music and sound switches of a settings panel. The music switch drives this object's audio source, or,
/// with <see cref="mainscene"/>, the persistent music player's.
/// </summary>
public class Setting_managment : Component
{
    public Button? Music_b;
    public Button? Sounds_b;
    public AudioSource? Music_source;
    public bool mainscene;

    protected override void Start()
    {
        if (!mainscene) Music_source = GetComponent<AudioSource>();
        else if (MusicOn.Instance is { } player) Music_source = player.GetComponent<AudioSource>();
        if (Music_source != null) Music_source.Channel = AudioChannel.Music;
        if (Prefs.GetInt(AudioSwitches.MusicKey) != 0) music_off();
        else music_on();
        if (Prefs.GetInt(AudioSwitches.SoundKey) != 0) sound_off();
        else sound_on();
    }

    public void music_handle()
    {
        if (Music_source!.Enabled) music_off();
        else music_on();
    }

    public void music_on() => AudioSwitches.SetMusic(Music_source, Music_b, on: true);

    public void music_off() => AudioSwitches.SetMusic(Music_source, Music_b, on: false);

    public void Sound_handle()
    {
        if (Prefs.GetInt(AudioSwitches.SoundKey) != 0) sound_on();
        else sound_off();
    }

    public void sound_on() => AudioSwitches.SetSound(Sounds_b, on: true);

    public void sound_off() => AudioSwitches.SetSound(Sounds_b, on: false);
}
