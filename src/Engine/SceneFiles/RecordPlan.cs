namespace Engine;

/// <summary>A nested record (a plain class or struct) written as a YAML map; unwritten fields keep their C# defaults.</summary>
internal sealed class RecordPlan(Type type, MemberAssignment[] members) : ValuePlan
{
    public override object? Create(BuildContext context)
    {
        // Structs are filled while boxed, so that every member lands in the same copy.
        var record = Activator.CreateInstance(type)!;
        foreach (var member in members) member.Apply(record, context);
        return record;
    }
}
