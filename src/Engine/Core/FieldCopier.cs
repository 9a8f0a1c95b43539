/*
 * Copies designer field values between two objects of the same type. CopyDesignerFields hands each
 * value to CopyValue, which picks a rule by the value's runtime type and calls back for nested
 * records. The CloneMap passed along links engine objects to their copies and remembers data
 * already copied, so one map must serve a whole copy operation.
 */
using System.Collections;
using System.Collections.Concurrent;

namespace Engine;

/// <summary>Deep copy of designer data: nested records, arrays and lists are copied; objects and components are remapped; assets are shared.</summary>
public static class FieldCopier
{
    static readonly ConcurrentDictionary<Type, bool> copyable = new();

    public static void CopyDesignerFields(object source, object target, CloneMap map)
    {
        foreach (var field in DesignerFields.Of(source.GetType()))
            field.SetValue(target, CopyValue(field.GetValue(source), map));
    }

    public static object? CopyValue(object? value, CloneMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case string or ValueType:
                return value;
            case EngineObject e:
                return map.ResolveAny(e);
            case IAsset or Delegate or Type:
                return value;
        }
        if (map.TryGetDataCopy(value, out var done)) return done;
        switch (value)
        {
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                // Registered before it is filled, so an array that reaches itself through its
                // elements finds this copy instead of recursing forever. Two fields that share one
                // array also share one copy.
                map.AddDataCopy(value, copy);
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                map.AddDataCopy(value, copy);
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
        }
        var type = value.GetType();
        // Types without a public parameterless constructor, and enumerables such as Dictionary,
        // stay shared with the source; the answer is cached per type.
        if (!copyable.GetOrAdd(type, t => t.GetConstructor(Type.EmptyTypes) != null && !typeof(IEnumerable).IsAssignableFrom(t)))
            return value;
        var record = Activator.CreateInstance(type)!;
        map.AddDataCopy(value, record);
        CopyDesignerFields(value, record, map);
        return record;
    }
}
