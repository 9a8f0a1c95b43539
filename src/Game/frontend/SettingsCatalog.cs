using Kits.Ads;
using Kits.Controls;

/// <summary>Every setting the settings screen offers, by the name its rows give in the scene data.</summary>
public static class SettingsCatalog
{
    /// <summary>The on-screen control layout of the played scene (stored under "C_Num"): the stick or the arrows.</summary>
    public static readonly ChoiceSetting ControlStyle = new("C_Num", 0, 2);

    static readonly Dictionary<string, Setting> byName = new(StringComparer.Ordinal)
    {
        ["MusicVolume"] = SoundSettings.MusicVolume,
        ["SoundVolume"] = SoundSettings.SoundVolume,
        ["DisplayMode"] = DisplaySettings.Mode,
        ["InterfaceScale"] = DisplaySettings.InterfaceScale,
        ["TextSize"] = DisplaySettings.TextSize,
        ["PauseWhenUnfocused"] = DisplaySettings.PauseWhenUnfocused,
        ["CameraSensitivity"] = ControlSettings.CameraSensitivity,
        ["InvertCamera"] = ControlSettings.InvertCamera,
        ["ControlStyle"] = ControlStyle,
        ["Ads"] = AdsSettings.ShowAds,
        ["WalkMeThere"] = AssistSettings.WalkMeThere,
        ["NoTiming"] = AssistSettings.NoTiming,
    };

    public static IReadOnlyCollection<string> Names => byName.Keys;

    /// <summary>The setting named <paramref name="name"/> of kind <typeparamref name="T"/>; a clear error names what there is.</summary>
    public static T Find<T>(string name) where T : Setting =>
        byName.TryGetValue(name, out var setting) && setting is T typed
            ? typed
            : throw new ArgumentException($"there is no {typeof(T).Name} named '{name}'; the settings are {string.Join(", ", byName.Where(e => e.Value is T).Select(e => e.Key))}");
}
