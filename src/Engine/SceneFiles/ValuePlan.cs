namespace Engine;

/// <summary>
/// A value read from a content file, ready to be made when the scene is built. Lists and records are made
/// fresh on every build, so that two builds of one scene never share them; plain values are shared.
/// </summary>
internal abstract class ValuePlan
{
    public abstract object? Create(BuildContext context);
}

/// <summary>A value that is the same in every build: a number, a text, a vector, an enum, an asset or nothing.</summary>
internal sealed class ConstantPlan(object? value) : ValuePlan
{
    public static readonly ConstantPlan Null = new(null);

    public object? Value { get; } = value;

    public override object? Create(BuildContext context) => Value;
}

/// <summary>A value made of other values: an array or list.</summary>
internal interface ICollectionPlan
{
    IReadOnlyList<ValuePlan> Items { get; }
}
