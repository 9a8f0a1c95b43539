namespace Engine;

/// <summary>What a runtime is made with; everything left out gets an in-memory or system default.</summary>
public sealed class RuntimeOptions
{
    public IPreferenceStore? Preferences { get; init; }
    public PlatformServices? Platform { get; init; }
    public int? RandomSeed { get; init; }
}
