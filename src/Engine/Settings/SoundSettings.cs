namespace Engine;

/// <summary>The player's volumes of the music and of every other sound, 0 to 100 %.</summary>
public static class SoundSettings
{
    public static readonly NumberSetting MusicVolume = new("MusicVolume", 100, 0, 100, 5, "0'%'");
    public static readonly NumberSetting SoundVolume = new("SoundVolume", 100, 0, 100, 5, "0'%'");

    /// <summary>The factor, 0..1, that sounds of <paramref name="channel"/> are played with.</summary>
    public static float Factor(IPreferenceStore store, AudioChannel channel) =>
        (channel == AudioChannel.Music ? MusicVolume : SoundVolume).Get(store) / 100f;
}
