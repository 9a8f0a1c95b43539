/// <summary>The click of the front-end buttons: a one-shot on the owner's audio source unless sound effects are switched off.</summary>
public static class ClickSound
{
    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> unless "sound" is 1; silent when the owner has no audio source.</summary>
    public static void Play(Component owner, AudioClip? clip, float volume)
    {
        if (Prefs.GetInt(AudioSwitches.SoundKey) == 1) return;
        owner.GetComponent<AudioSource>()?.PlayOneShot(clip, volume);
    }
}
