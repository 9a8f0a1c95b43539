using System.Numerics;

namespace Kits.Tests;

/// <summary>A fresh runtime on a code-built scene with a 1920 × 1080 canvas, driven headless at 60 frames per second.</summary>
public sealed class KitFixture : IDisposable
{
    public KitFixture(int screenWidth = 1920, int screenHeight = 1080) : this(null, screenWidth, screenHeight) { }

    public KitFixture(IPreferenceStore? prefs, int screenWidth = 1920, int screenHeight = 1080)
    {
        Log = Engine.Log.Capture();
        Runtime = new Runtime(new RuntimeOptions { RandomSeed = 1, Preferences = prefs });
        Runtime.Platform.ScreenWidth = screenWidth;
        Runtime.Platform.ScreenHeight = screenHeight;
        Runner = new HeadlessRunner(Runtime);
        Runtime.Scenes.Register("Test", _ => { });
        Runtime.Scenes.LoadNow("Test");
        Canvas = new SceneObject("Canvas", rectTransform: true).AddComponent<Canvas>();
    }

    public Runtime Runtime { get; }
    public HeadlessRunner Runner { get; }
    public LogCapture Log { get; }
    public Canvas Canvas { get; }
    public InputState Input => Runtime.Input;

    public void Step(int frames = 1) => Runner.StepFrames(frames);

    public void RunSeconds(float seconds) => Runner.RunSeconds(seconds);

    /// <summary>An interface element under <paramref name="parent"/> (the canvas when null), anchored at the parent's centre unless told.</summary>
    public SceneObject Element(string name, Transform? parent = null, Vector2? position = null, Vector2? size = null, Vector2? anchor = null)
    {
        var o = new SceneObject(name, rectTransform: true);
        o.Transform.SetParent(parent ?? Canvas.Transform, worldPositionStays: false);
        var r = o.RectTransform!;
        if (anchor is { } a) { r.AnchorMin = a; r.AnchorMax = a; }
        if (size is { } s) r.SizeDelta = s;
        if (position is { } p) r.AnchoredPosition = p;
        return o;
    }

    /// <summary>An element with an image, so the pointer hits it.</summary>
    public SceneObject Image(string name, Transform? parent = null, Vector2? position = null, Vector2? size = null)
    {
        var o = Element(name, parent, position, size);
        o.AddComponent<Image>();
        return o;
    }

    public static Vector2 CenterOf(SceneObject o) => o.RectTransform!.WorldRect.Center;

    public void MoveTo(Vector2 screen)
    {
        Input.MousePosition = screen;
        Step();
    }

    public void Press()
    {
        Input.SetMouseButton(MouseButton.Left, true);
        Step();
    }

    public void Release()
    {
        Input.SetMouseButton(MouseButton.Left, false);
        Step();
    }

    public void Click(SceneObject o)
    {
        MoveTo(CenterOf(o));
        Press();
        Release();
    }

    /// <summary>Holds a key (or gamepad button) for the frames of <paramref name="body"/>, then lets go and steps once.</summary>
    public void Holding(Key key, Action body)
    {
        Input.SetKey(key, true);
        body();
        Input.SetKey(key, false);
        Step();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Log.Dispose();
    }
}
