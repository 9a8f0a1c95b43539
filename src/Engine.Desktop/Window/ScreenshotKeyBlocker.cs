using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Raylib saves a screenshot into the working folder whenever F12 is pressed, with no switch to turn it off.
/// It counts a press only when the key was up the frame before, so the key is reported as held on raylib's
/// side before every frame ends; the game therefore never sees F12.
/// </summary>
public static class ScreenshotKeyBlocker
{
    const uint KeyDownEvent = 2;

    public static unsafe void HoldDown()
    {
        var e = new AutomationEvent { Type = KeyDownEvent };
        e.Params[0] = (int)KeyboardKey.F12;
        Raylib.PlayAutomationEvent(e);
    }
}
