/// <summary>Whether the introduction has been seen (1) or not (0).</summary>
public static class PlayerData
{
    public const string IntroductionKey = "Introduction";

    public static int Introduction
    {
        get => Prefs.GetInt(IntroductionKey);
        set => Prefs.SetInt(IntroductionKey, value);
    }
}
