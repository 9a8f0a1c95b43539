/*
 * Wraps an engine with one root canvas and gives interface tests short ways to build elements and
 * play pointer input. Elements are created in code, laid out when frames are stepped, and then
 * aimed at through their screen rectangles. The pointer helpers change the input state and step a
 * frame themselves, so a caller sees the result on return.
 */
using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>Builds interface trees in code and moves the mouse over them between frames.</summary>
public sealed class InterfaceFixture : IDisposable
{
    readonly EngineFixture engine;

    public InterfaceFixture(int screenWidth = 1920, int screenHeight = 1080)
    {
        engine = new EngineFixture();
        Resize(screenWidth, screenHeight);
        Canvas = Element("Canvas", null).AddComponent<Canvas>();
    }

    public Runtime Runtime => engine.Runtime;
    public LogCapture Log => engine.Log;
    public Canvas Canvas { get; }
    public InputState Input => engine.Runtime.Input;

    /// <summary>
    /// Changes just the platform's size; the tests step a frame afterwards before reading the new
    /// layout.
    /// </summary>
    public void Resize(int width, int height)
    {
        engine.Runtime.Platform.ScreenWidth = width;
        engine.Runtime.Platform.ScreenHeight = height;
    }

    /// <summary>
    /// Arguments left null keep the element's defaults. One anchor value is used for both corners,
    /// so the anchor is a point and size is the element's own size in canvas units.
    /// </summary>
    public SceneObject Element(string name, Transform? parent, Vector2? anchor = null, Vector2? position = null, Vector2? size = null, Vector2? pivot = null)
    {
        var o = new SceneObject(name, rectTransform: true);
        if (parent != null) o.Transform.SetParent(parent, worldPositionStays: false);
        var r = o.RectTransform!;
        if (anchor is { } a) { r.AnchorMin = a; r.AnchorMax = a; }
        if (pivot is { } p) r.Pivot = p;
        if (size is { } s) r.SizeDelta = s;
        if (position is { } pos) r.AnchoredPosition = pos;
        return o;
    }

    /// <summary>
    /// Position is the offset from the parent's centre, the default anchor.
    /// </summary>
    public SceneObject Image(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var o = Element(name, parent, position: position, size: size);
        o.AddComponent<Image>();
        return o;
    }

    public void Step(int frames = 1) => engine.Step(frames);

    public static Vector2 CenterOf(SceneObject o) => o.RectTransform!.WorldRect.Center;

    public void MoveTo(Vector2 screen)
    {
        Input.MousePosition = screen;
        Step();
    }

    public void Press() { Input.SetMouseButton(MouseButton.Left, true); Step(); }
    public void Release() { Input.SetMouseButton(MouseButton.Left, false); Step(); }

    /// <summary>
    /// The pointer hits whatever lies on top at that spot, which may be another element than o.
    /// </summary>
    public void Click(SceneObject o)
    {
        MoveTo(CenterOf(o));
        Press();
        Release();
    }

    /// <summary>Presses on <paramref name="from"/>, moves in a few steps and releases at <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        MoveTo(from);
        Press();
        // Moves by quarters, so from x 560 to 1360 the pointer visits 760, 960, 1160 and 1360.
        for (int i = 1; i <= 4; i++) MoveTo(Vector2.Lerp(from, to, i / 4f));
        Release();
    }

    public void Dispose() => engine.Dispose();
}
