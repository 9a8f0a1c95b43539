/*
 * Builds a list by creating each item's plan in written order, so list positions match the file.
 */
using System.Collections;

namespace Engine;

/// <summary>A <c>List&lt;T&gt;</c> written as a YAML list.</summary>
internal sealed class ListPlan(Type listType, ValuePlan[] items) : ValuePlan, ICollectionPlan
{
    public IReadOnlyList<ValuePlan> Items => items;

    public override object? Create(BuildContext context)
    {
        // The length is only initial capacity; the list starts empty.
        var list = (IList)Activator.CreateInstance(listType, items.Length)!;
        foreach (var item in items) list.Add(item.Create(context));
        return list;
    }
}
