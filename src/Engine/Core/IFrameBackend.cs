namespace Engine;

/// <summary>What a backend supplies to the frame: device input and drawing. Headless runs have none.</summary>
public interface IFrameBackend
{
    void ReadInput(InputState input);
    void Draw(Runtime runtime);
}
