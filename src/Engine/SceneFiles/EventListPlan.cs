namespace Engine;

/// <summary>An event list written as a YAML list of calls; each call is checked against its target when built.</summary>
internal sealed class EventListPlan(Type listType, EventCallPlan[] calls) : ValuePlan
{
    public override object? Create(BuildContext context)
    {
        var list = (EventList)Activator.CreateInstance(listType)!;
        foreach (var plan in calls)
        {
            var call = new PersistentCall
            {
                Target = plan.Target.Create(context) as EngineObject,
                Method = plan.Method,
                Set = plan.Set,
                Arg = plan.Arg.Create(context),
                Args = plan.Args?.Select(a => a.Create(context)).ToArray(),
            };
            list.Calls.Add(call);
            context.Calls.Add((call, plan));
        }
        return list;
    }
}

/// <summary>
/// One designer-bound call: <c>{ target: "@/Path#Component", method: Name, arg: value }</c>, with several arguments
/// <c>args: [a, b]</c>, or <c>{ target: …, set: Field, arg: value }</c>.
/// </summary>
internal sealed record EventCallPlan(ReferencePlan Target, string Method, string Set, ValuePlan Arg, ValuePlan[]? Args, DataNode At, string Where)
{
    /// <summary>Target or an argument lies outside what was read, so the call cannot be checked.</summary>
    public bool IsUnchecked => Target.Unchecked || Arg is ReferencePlan { Unchecked: true } || (Args?.Any(a => a is ReferencePlan { Unchecked: true }) ?? false);
}
