namespace Game.Tests;

/// <summary>Clicks interface elements the way a player does: move the mouse over the element, press, release.</summary>
public sealed class Pointer(HeadlessRunner runner)
{
    InputState Input => runner.Runtime.Input;

    public void Click(SceneObject element)
    {
        Assert.True(element.ActiveInHierarchy, $"'{element.Transform.Path}' is not on screen");
        Input.MousePosition = element.RectTransform!.WorldRect.Center;
        runner.Step();
        Input.SetMouseButton(MouseButton.Left, true);
        runner.Step();
        Input.SetMouseButton(MouseButton.Left, false);
        runner.Step();
    }

    public void Click(string path) => Click(SceneObject.Find(path) ?? throw new InvalidOperationException($"no object at '{path}'"));
}
