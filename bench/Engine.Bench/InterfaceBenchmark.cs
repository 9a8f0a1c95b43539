using System.Numerics;

namespace Engine.Bench;

/// <summary>
/// Frame cost of the interface's pointer hit-testing and keyboard focus on a busy menu: 20 panels of 12 buttons,
/// each button with an icon and a label. Cases: the pointer moving with no focus mark, the focus mark kept on a
/// button, and a direction pressed every frame (the worst the arrows can do: every press looks at every button).
/// </summary>
public sealed class InterfaceBenchmark : IBenchmark
{
    public string Name => "interface";

    /// <summary>Plays a device into the frame's input, as a backend would.</summary>
    sealed class Hands(Action<InputState, int> play) : IFrameSystem
    {
        int frame;
        public void AfterInput() { }
        public void Play(InputState input) => play(input, frame++);
    }

    sealed class Backend(Hands hands) : IFrameBackend
    {
        public void ReadInput(InputState input) => hands.Play(input);
        public void Draw(Runtime runtime) { }
    }

    static int BuildMenu()
    {
        var canvas = new SceneObject("Canvas", rectTransform: true).AddComponent<Canvas>();
        int buttons = 0;
        for (int p = 0; p < 20; p++)
        {
            var panel = Element($"Panel {p}", canvas.Transform, new Vector2((p % 5 - 2) * 380, (p / 5 - 1.5f) * 260), new Vector2(360, 240));
            panel.AddComponent<Image>();
            for (int b = 0; b < 12; b++, buttons++)
            {
                var button = Element($"Button {b}", panel.Transform, new Vector2((b % 4 - 1.5f) * 85, (b / 4 - 1) * 75), new Vector2(80, 70));
                button.AddComponent<Image>();
                button.AddComponent<Button>();
                Element("Icon", button.Transform, Vector2.Zero, new Vector2(40, 40)).AddComponent<Image>().RaycastTarget = false;
                Element("Label", button.Transform, new Vector2(0, -25), new Vector2(80, 20)).AddComponent<Text>().Content = "Label";
            }
        }
        return buttons;
    }

    static SceneObject Element(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, rectTransform: true);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.RectTransform!.SizeDelta = size;
        o.RectTransform.AnchoredPosition = position;
        return o;
    }

    public IEnumerable<BenchResult> Run()
    {
        var cases = new (string Name, Action<InputState, int> Play)[]
        {
            ("pointer moving, no focus mark", (input, frame) => input.MousePosition = new Vector2(200 + frame % 1500, 300 + frame % 500)),
            ("focus mark on a button", (input, frame) => input.SetKey(Key.Tab, frame == 0)),
            ("a direction every frame", (input, frame) => input.SetKey(frame % 4 < 2 ? Key.Down : Key.Up, frame % 2 == 0)),
        };
        foreach (var (name, play) in cases)
        {
            using var runtime = FrameTiming.NewRuntime();
            int buttons = BuildMenu();
            runtime.Backend = new Backend(new Hands(play));
            var navigation = InterfaceSystem.For(runtime).Navigation;
            foreach (var r in FrameTiming.Measure(name, runtime, buttons, "button", () => navigation.IsMarkShown ? 1 : 0)) yield return r;
        }
    }
}
