namespace Engine;

/// <summary>A player's setting kept in the preference store under <see cref="Key"/>.</summary>
public abstract record Setting(string Key);

/// <summary>An on/off setting, stored as 1 or 0.</summary>
public sealed record BoolSetting(string Key, bool Default) : Setting(Key)
{
    public bool Get(IPreferenceStore store) => store.GetInt(Key, Default ? 1 : 0) != 0;
    public void Set(IPreferenceStore store, bool value) => store.SetInt(Key, value ? 1 : 0);
}

/// <summary>A number within a range, moved in steps; a stored value outside the range reads as the nearest end.</summary>
public sealed record NumberSetting(string Key, float Default, float Min, float Max, float Step, string Format = "0") : Setting(Key)
{
    public float Get(IPreferenceStore store)
    {
        float value = store.GetFloat(Key, Default);
        return float.IsFinite(value) ? Math.Clamp(value, Min, Max) : Default;
    }

    public void Set(IPreferenceStore store, float value) => store.SetFloat(Key, float.IsFinite(value) ? Math.Clamp(value, Min, Max) : Default);

    /// <summary>The value as shown beside its slider.</summary>
    public string Show(float value) => value.ToString(Format, System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>One of <see cref="Count"/> choices, stored as its index; an unknown index reads as the default.</summary>
public sealed record ChoiceSetting(string Key, int Default, int Count) : Setting(Key)
{
    public int Get(IPreferenceStore store)
    {
        int value = store.GetInt(Key, Default);
        return value >= 0 && value < Count ? value : Default;
    }

    public void Set(IPreferenceStore store, int value) => store.SetInt(Key, Math.Clamp(value, 0, Count - 1));
}
