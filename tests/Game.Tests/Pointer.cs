namespace Game.Tests;

/// <summary>
/// Clicks interface elements the way a player does: move the mouse over the element, press, release. The element
/// must be on screen and the topmost target under the pointer, as it is for a player; a covered one fails the test.
/// </summary>
public sealed class Pointer(HeadlessRunner runner)
{
    Runtime Runtime => runner.Runtime;

    public void Click(SceneObject element)
    {
        Assert.True(element.ActiveInHierarchy, $"'{element.Transform.Path}' is not on screen");
        var at = element.RectTransform!.WorldRect.Center;
        var top = InterfaceSystem.For(Runtime).Raycast(at);
        Assert.True(top != null && top.Transform.IsChildOf(element.Transform), $"'{element.Transform.Path}' is covered by '{top?.Transform.Path ?? "nothing"}'");
        Runtime.Input.MousePosition = at;
        runner.Step();
        Runtime.Input.SetMouseButton(MouseButton.Left, true);
        runner.Step();
        Runtime.Input.SetMouseButton(MouseButton.Left, false);
        runner.Step();
    }

    public void Click(string path) => Click(SceneObject.Find(path) ?? throw new InvalidOperationException($"no object at '{path}'"));
}
