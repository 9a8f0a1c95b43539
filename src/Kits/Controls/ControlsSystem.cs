namespace Kits.Controls;

/// <summary>Something on screen that writes named axes or buttons while it is active.</summary>
internal interface IInputControl
{
    void Write(InputState input, float unscaledDeltaTime);
}

/// <summary>
/// Writes the named axes and buttons of the on-screen controls that are active this frame. The engine clears
/// the named values at the start of every frame, so a control that is switched off simply stops contributing.
/// </summary>
public sealed class ControlsSystem : IFrameSystem
{
    readonly Runtime runtime;
    readonly List<IInputControl> controls = [];

    ControlsSystem(Runtime runtime) => this.runtime = runtime;

    public static ControlsSystem For(Runtime runtime)
    {
        // The pointer events of a frame are delivered before the controls write, so a press counts at once.
        InterfaceSystem.For(runtime);
        return runtime.GetOrAddSystem(() => new ControlsSystem(runtime));
    }

    /// <summary>Leans the walking stick while the player gives it no input of their own.</summary>
    public IStickAssist? StickAssist { get; set; }

    internal void Add(IInputControl control)
    {
        if (!controls.Contains(control)) controls.Add(control);
    }

    internal void Remove(IInputControl control) => controls.Remove(control);

    public void AfterInput()
    {
        float delta = runtime.Clock.UnscaledDeltaTime;
        foreach (var control in controls.ToArray())
        {
            try { control.Write(runtime.Input, delta); }
            catch (Exception e) { CallbackGuard.Report(control as Component, "Write", e); }
        }
    }

    /// <summary>Sets an axis unless another control already wrote a stronger value this frame.</summary>
    internal static void MergeAxis(InputState input, string name, float value)
    {
        if (MathF.Abs(value) > MathF.Abs(input.GetAxis(name))) input.SetAxis(name, value);
    }
}
