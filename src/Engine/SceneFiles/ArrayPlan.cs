/*
 * Builds a new array on each call, running the item plans in list order with the same context; the
 * element type makes it a typed array, not object[].
 */
namespace Engine;

/// <summary>An array written as a YAML list.</summary>
internal sealed class ArrayPlan(Type elementType, ValuePlan[] items) : ValuePlan, ICollectionPlan
{
    public IReadOnlyList<ValuePlan> Items => items;

    public override object? Create(BuildContext context)
    {
        var array = Array.CreateInstance(elementType, items.Length);
        for (int i = 0; i < items.Length; i++) array.SetValue(items[i].Create(context), i);
        return array;
    }
}
