/*
 * Works on the plans alone, without building objects, and adds errors instead of throwing. Run
 * tests each component's required siblings; then, unless partial is set, CheckFields compares its
 * required members with the assignments written for it. Checks on referenced objects read
 * ReferencePlan.Target, so references must be resolved first; one without a target is passed over.
 */
using System.Reflection;

namespace Engine;

/// <summary>
/// Reports what components declare they cannot work without: sibling components (<see cref="RequireComponentAttribute"/>)
/// and designer fields (<see cref="RequiredAttribute"/>) left unset or naming an object that lacks a needed component.
/// A prefab read on its own is checked for siblings only: its instances set its fields.
/// </summary>
internal static class RequirementCheck
{
    public static void Run(IReadOnlyList<ObjectPlan> objects, ContentErrors errors, bool partial)
    {
        foreach (var o in objects)
            foreach (var component in o.Components)
            {
                foreach (var needs in component.Type.GetCustomAttributes<RequireComponentAttribute>(inherit: true))
                    foreach (var type in needs.Components)
                        if (!Carries(o, type))
                            errors.Add(component.At, $"{component.Where}: needs {ValueKinds.Article(type)} on the same object");
                if (!partial) CheckFields(component, errors);
            }
    }

    static void CheckFields(ComponentPlan component, ContentErrors errors)
    {
        foreach (var member in DesignerMembers.Of(component.Type).Values)
        {
            if (member.Required is not { } required || !Applies(component, required)) continue;
            var assignment = Array.Find(component.Members, m => m.Member == member);
            if (assignment == null || IsUnset(assignment.Value))
            {
                errors.Add(assignment?.At ?? component.At, $"{component.Where}.{member.Name}: must be set: {ValueKinds.Display(component.Type)} cannot work without its {member.Name}");
                continue;
            }
            foreach (var type in required.Components)
                foreach (var reference in References(assignment.Value))
                    if (reference.Target is { } target && !Carries(target, type))
                        errors.Add(reference.At, $"{assignment.Where}: '{target.Path}' has no {ValueKinds.Display(type)}, which {ValueKinds.Display(component.Type)} needs there");
        }
    }

    /// <summary>
    /// An empty When makes the field needed by default; otherwise one set flag from it is enough.
    /// One set flag in Unless lifts the need, whatever When says.
    /// </summary>
    static bool Applies(ComponentPlan component, RequiredAttribute required) =>
        (required.When.Length == 0 || required.When.Any(flag => IsSet(component, flag))) && !required.Unless.Any(flag => IsSet(component, flag));

    /// <summary>
    /// A flag counts only when written as a constant true; one left out counts as not set.
    /// </summary>
    static bool IsSet(ComponentPlan component, string flag) =>
        Array.Find(component.Members, m => m.Member.Name == flag) is { Value: ConstantPlan { Value: true } };

    static bool Carries(ObjectPlan o, Type type) => o.Components.Exists(c => type.IsAssignableFrom(c.Type));

    /// <summary>
    /// A collection with no items counts as unset, but one holding a single null item does not.
    /// </summary>
    static bool IsUnset(ValuePlan value) => value is ConstantPlan { Value: null } or ICollectionPlan { Items.Count: 0 };

    /// <summary>
    /// Collections are searched at any depth, so a list of lists yields its inner references; other
    /// plans, such as a RecordPlan, yield none.
    /// </summary>
    static IEnumerable<ReferencePlan> References(ValuePlan value) => value switch
    {
        ReferencePlan r => [r],
        ICollectionPlan c => c.Items.SelectMany(References),
        _ => [],
    };
}
