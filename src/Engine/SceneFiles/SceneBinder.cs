using System.Reflection;

namespace Engine;

/// <summary>
/// Makes the objects of a <see cref="SceneBlueprint"/> outside any scene: first every object and component,
/// then every transform and field (so references find objects made later in the file), then checks each
/// designer-bound call against its target. Nothing receives lifecycle calls until the caller moves the roots
/// into a scene.
/// </summary>
internal static class SceneBinder
{
    public static (SceneObject[] Roots, IReadOnlyList<ContentError> Errors) Build(SceneBlueprint blueprint)
    {
        var context = new BuildContext(blueprint.ObjectCount);
        foreach (var plan in blueprint.Objects) Create(plan, context);
        foreach (var plan in blueprint.Objects) Fill(plan, context);
        foreach (var (call, plan) in context.Calls)
            if (!plan.IsUnchecked && call.Resolve(out var problem) == null)
                context.Errors.Add(plan.At, $"{plan.Where}: {problem}");
        foreach (var plan in blueprint.Objects)
            if (!plan.Active) context.Objects[plan.Index].SetActive(false);
        return ([.. blueprint.Roots.Select(r => context.Objects[r.Index])], context.Errors.All);
    }

    static void Create(ObjectPlan plan, BuildContext context)
    {
        var o = SceneObject.CreateTemplate(plan.Name, plan.IsRect);
        context.Objects[plan.Index] = o;
        if (plan.Parent != null) o.Transform.SetParent(context.Objects[plan.Parent.Index].Transform, worldPositionStays: false);
        var components = new Component?[plan.Components.Count];
        for (int i = 0; i < components.Length; i++)
        {
            var component = plan.Components[i];
            try { components[i] = o.AddComponent(component.Type); }
            catch (TargetInvocationException e)
            {
                var inner = e.InnerException ?? e;
                context.Errors.Add(component.At, $"{component.Where}: making it failed: {inner.GetType().Name}: {inner.Message}");
            }
        }
        context.Components[plan.Index] = components;
    }

    static void Fill(ObjectPlan plan, BuildContext context)
    {
        var o = context.Objects[plan.Index];
        plan.Pose.Apply(o.Transform);
        if (plan.Tag != null) o.Tag = plan.Tag;
        var components = context.Components[plan.Index];
        for (int i = 0; i < components.Length; i++)
        {
            if (components[i] is not { } component) continue;
            foreach (var member in plan.Components[i].Members) member.Apply(component, context);
            if (!plan.Components[i].Enabled) component.Enabled = false;
        }
    }
}
