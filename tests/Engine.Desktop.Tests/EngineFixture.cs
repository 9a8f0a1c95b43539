namespace Engine.Desktop.Tests;

/// <summary>A fresh engine runtime for one test.</summary>
public sealed class EngineFixture : IDisposable
{
    public Runtime Runtime { get; } = new(new RuntimeOptions { RandomSeed = 3 });
    public HeadlessRunner Runner => new(Runtime);

    public void Dispose() => Runtime.Dispose();
}
