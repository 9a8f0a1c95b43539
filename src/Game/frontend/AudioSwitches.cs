/// <summary>
/// The music and sound-effect switches kept in the preference store ("music" and "sound", 0 on, 1 off), shown by
/// the first child of each switch button. The persistent music player and the settings panels share them.
/// </summary>
public static class AudioSwitches
{
    public const string MusicKey = "music";
    public const string SoundKey = "sound";

    public static void SetMusic(AudioSource? source, Button? musicButton, bool on)
    {
        source!.Enabled = on;
        Indicator(musicButton).SetActive(on);
        Prefs.SetInt(MusicKey, on ? 0 : 1);
    }

    public static void SetSound(Button? soundButton, bool on)
    {
        Indicator(soundButton).SetActive(on);
        Prefs.SetInt(SoundKey, on ? 0 : 1);
    }

    static SceneObject Indicator(Button? button) => button!.Transform.GetChild(0).SceneObject;
}
