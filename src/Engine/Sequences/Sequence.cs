using System.Collections;

namespace Engine;

/// <summary>A running timed sequence: a C# iterator advanced by the engine between frames.</summary>
public sealed class Sequence
{
    internal enum WaitKind { None, NextFrame, Scaled, Real, EndOfFrame, Other, Condition }

    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal double Until;
    internal int Frame;
    internal Sequence? WaitingFor;
    internal Func<bool>? Condition;

    internal Sequence(Component owner, IEnumerator routine, string? methodName)
    {
        Owner = owner;
        MethodName = methodName;
        Stack.Push(routine);
    }

    /// <summary>The component that started it; deactivating or destroying its object ends the sequence.</summary>
    public Component Owner { get; }

    /// <summary>The method name when started by name.</summary>
    public string? MethodName { get; }

    public bool IsRunning { get; internal set; } = true;
}
