namespace Engine;

/// <summary>Marks shared data (materials, clips, sprites, meshes): copies of objects refer to the same asset instead of copying it.</summary>
public interface IAsset
{
    string Name { get; }
}
