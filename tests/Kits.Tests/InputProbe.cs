/*
 * Samples two axis pairs, three buttons and the back key once per Update into growing lists, so a
 * test can step frames first and assert on the recorded history afterwards.
 */
using Kits.Controls;

namespace Kits.Tests;

/// <summary>Reads the named input the way game components do, in its frame tick, and keeps what it saw.</summary>
public sealed class InputProbe : Component
{
    public readonly List<(float Horizontal, float Vertical)> Movement = [];
    public readonly List<(float X, float Y)> Look = [];
    public readonly List<string> Journal = [];

    protected override void Update()
    {
        Movement.Add((Input.GetAxis(InputState.Horizontal), Input.GetAxis(InputState.Vertical)));
        Look.Add((Input.GetAxis(InputState.MouseX), Input.GetAxis(InputState.MouseY)));
        foreach (var name in new[] { InputState.Jump, InputState.Sprint, InputState.Fire1 })
        {
            if (Input.GetButtonDown(name)) Journal.Add($"{name} down");
            if (Input.GetButtonUp(name)) Journal.Add($"{name} up");
        }
        if (ControlKeys.BackKeyDown) Journal.Add("back down");
    }

    /// <summary>
    /// Indexing from the end throws while Movement is empty, so at least one Update must have run;
    /// TotalLook sums to (0, 0) in that state.
    /// </summary>
    public (float Horizontal, float Vertical) LastMovement => Movement[^1];
    public (float X, float Y) TotalLook => (Look.Sum(l => l.X), Look.Sum(l => l.Y));

    public static InputProbe Create() => new SceneObject("Probe").AddComponent<InputProbe>();
}
