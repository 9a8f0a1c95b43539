namespace Engine;

/// <summary>One key of a component or record: the member it sets, the value, and where it was written.</summary>
internal sealed record MemberAssignment(DesignerMember Member, ValuePlan Value, DataNode At, string Where)
{
    /// <summary>Sets the member on <paramref name="target"/>; a setter that throws is reported, not propagated.</summary>
    public void Apply(object target, BuildContext context)
    {
        try { Member.SetValue(target, Value.Create(context)); }
        catch (Exception e) when (e is System.Reflection.TargetInvocationException or ArgumentException or InvalidOperationException)
        {
            var inner = e.InnerException ?? e;
            context.Errors.Add(At, $"{Where}: setting it failed: {inner.GetType().Name}: {inner.Message}");
        }
    }
}
