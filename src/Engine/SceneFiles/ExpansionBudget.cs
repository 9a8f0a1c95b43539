namespace Engine;

/// <summary>
/// What one reading of a scene has left of its <see cref="ExpansionLimits"/>. The first limit passed is reported
/// once, at the file and line whose expansion passed it; from then on nothing more is taken, so reading stops
/// quickly and the scene, having an error, is refused.
/// </summary>
internal sealed class ExpansionBudget(ExpansionLimits limits, ContentErrors errors)
{
    int objects;
    int includes;
    long bytes;

    public bool IsExhausted { get; private set; }

    /// <summary>Takes one object read at <paramref name="at"/> under <paramref name="parent"/>; false once a limit is passed.</summary>
    public bool TakeObject(DataNode at, ObjectPlan? parent)
    {
        if (IsExhausted) return false;
        if (++objects > limits.Objects) return Refuse(at, $"the scene expands to more than {limits.Objects} objects through its includes and prefabs");
        if ((parent?.Depth ?? 0) + 1 > limits.Depth) return Refuse(at, $"{parent!.Path}: objects are nested more than {limits.Depth} deep");
        return true;
    }

    /// <summary>Takes an include of <paramref name="file"/> written at <paramref name="at"/>; false once a limit is passed.</summary>
    public bool TakeInclude(DataNode at, string file)
    {
        if (IsExhausted) return false;
        if (++includes > limits.Includes) return Refuse(at, $"the scene includes files more than {limits.Includes} times");
        return TakeFile(at, file);
    }

    /// <summary>Takes one more reading of <paramref name="file"/> (an include or a prefab instance); false once a limit is passed.</summary>
    public bool TakeFile(DataNode at, string file)
    {
        if (IsExhausted) return false;
        bytes += new FileInfo(file) is { Exists: true } info ? info.Length : 0;
        if (bytes > limits.ExpandedBytes) return Refuse(at, $"the scene expands to more than {limits.ExpandedBytes / (1024 * 1024)} MB of content through its includes and prefabs");
        return true;
    }

    bool Refuse(DataNode at, string message)
    {
        IsExhausted = true;
        errors.Add(at, message + "; it is refused");
        return false;
    }
}
