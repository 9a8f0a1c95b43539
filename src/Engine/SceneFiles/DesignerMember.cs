using System.Reflection;

namespace Engine;

/// <summary>A field or property that content files may set, with the attributes the content check reads.</summary>
public sealed class DesignerMember
{
    readonly FieldInfo? field;
    readonly PropertyInfo? property;

    public DesignerMember(FieldInfo field)
    {
        this.field = field;
        Name = field.Name;
        Type = field.FieldType;
        IsPerLevel = field.IsDefined(typeof(PerLevelAttribute));
        IsLevelTable = field.IsDefined(typeof(LevelTableAttribute));
        Required = field.GetCustomAttribute<RequiredAttribute>();
    }

    public DesignerMember(PropertyInfo property)
    {
        this.property = property;
        Name = property.Name;
        Type = property.PropertyType;
        IsPerLevel = property.IsDefined(typeof(PerLevelAttribute));
        IsLevelTable = property.IsDefined(typeof(LevelTableAttribute));
    }

    public string Name { get; }
    public Type Type { get; }

    /// <summary>Indexed by level index: needs an entry for every level of the scene's level table.</summary>
    public bool IsPerLevel { get; }

    /// <summary>The level table: its length is the scene's level count.</summary>
    public bool IsLevelTable { get; }

    /// <summary>Set when the component cannot work without this member (see <see cref="RequiredAttribute"/>).</summary>
    public RequiredAttribute? Required { get; }

    public void SetValue(object target, object? value)
    {
        if (field != null) field.SetValue(target, value);
        else property!.SetValue(target, value);
    }
}
