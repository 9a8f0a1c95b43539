using System.Runtime.CompilerServices;

namespace Kits;

/// <summary>One instance of a kit service per running engine, made on first use.</summary>
internal static class RuntimeServices<T> where T : class
{
    static readonly ConditionalWeakTable<Runtime, T> instances = new();

    public static T Get(Runtime runtime, Func<T> create) => instances.GetValue(runtime, _ => create());
}
