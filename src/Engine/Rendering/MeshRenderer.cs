namespace Engine;

/// <summary>Draws a mesh at its object's transform with one or more materials.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Material[] Materials = [];
    public bool CastShadows = true;

    /// <summary>The first material, shared with other renderers that use it.</summary>
    public Material? SharedMaterial
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set
        {
            if (value == null) return;
            if (Materials.Length == 0) Materials = [value];
            else Materials[0] = value;
        }
    }

    /// <summary>This renderer's own copy of its first material: changing it affects this renderer only.</summary>
    public Material? Material
    {
        get
        {
            if (Materials.Length == 0) return null;
            if (!ownsFirst)
            {
                Materials = [.. Materials];
                Materials[0] = Materials[0].Clone($"{Materials[0].Name} (instance)");
                ownsFirst = true;
            }
            return Materials[0];
        }
        set
        {
            SharedMaterial = value;
            ownsFirst = false;
        }
    }

    bool ownsFirst;
}
