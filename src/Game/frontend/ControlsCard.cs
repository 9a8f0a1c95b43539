using Kits.Controls;

/// <summary>
/// The controls card of the pause popup: each line names what a player does and the keys and gamepad buttons
/// that do it now, as bound in the settings.
/// </summary>
public class ControlsCard : Component
{
    /// <summary>One line: its words and the actions whose bindings follow them.</summary>
    public class Line
    {
        public string Label = "";
        public ControlAction[] Actions = [];
    }

    public Line[] Lines = [];

    /// <summary>What pauses and goes back, which no setting changes.</summary>
    public string BackLine = "Pause, back: Esc · B";

    public Text? Keys;

    protected override void OnEnable()
    {
        var bindings = ControlBindings.For(SceneObject.Runtime);
        var lines = Lines.Select(line =>
        {
            var keys = line.Actions.Select(a => bindings.Describe(a).Key);
            var pads = line.Actions.Select(a => bindings.Describe(a).Pad).Distinct();
            return $"{line.Label}: {string.Join(" ", keys)} · {string.Join(" ", pads)}";
        });
        Keys!.Content = string.Join("\n", lines.Append(BackLine));
    }
}
