/*
 * Checks when presses, releases and axis values become visible to components. Writers are a
 * scripted backend, direct calls on the input state between frames, or frame systems that run
 * after input is read. Probe components read the result in Update and append one entry per frame,
 * so each test compares a whole history rather than a single moment.
 */
namespace Engine.Tests;

public class InputTests : IDisposable
{
    readonly EngineFixture engine = new();
    InputState State => engine.Runtime.Input;

    public void Dispose() => engine.Dispose();

    /// <summary>A backend that reports what the test tells it for the coming frame.</summary>
    sealed class ScriptedBackend : IFrameBackend
    {
        /// <summary>
        /// Holds the writes for one coming frame; null means the backend reports nothing.
        /// </summary>
        public Action<InputState>? Next;

        public void ReadInput(InputState input)
        {
            Next?.Invoke(input);
            // Clearing it makes a script act once, so later frames show what the input state keeps
            // by itself.
            Next = null;
        }

        public void Draw(Runtime runtime) { }
    }

    /// <summary>Reads one device control in its frame tick as held / pressed / released.</summary>
    sealed class Probe : Component
    {
        public Func<(bool Held, bool Down, bool Up)> Read = () => default;
        public readonly List<string> Seen = [];

        protected override void Update()
        {
            var (held, down, up) = Read();
            // One entry per tick, with a dash for each flag that is off, so the length of Seen
            // also tells how many frames ran.
            Seen.Add($"{(held ? "held" : "-")} {(down ? "down" : "-")} {(up ? "up" : "-")}");
        }
    }

    /// <summary>
    /// Pairs a writer with a reader for one device, so the same test body serves all three. Any
    /// name other than "key" or "mouse" selects the gamepad, which is read through the current
    /// runtime's input state.
    /// </summary>
    static (Action<InputState, bool> Set, Func<(bool, bool, bool)> Read) Control(string device) => device switch
    {
        "key" => ((s, v) => s.SetKey(Key.Space, v), () => (Input.GetKey(Key.Space), Input.GetKeyDown(Key.Space), Input.GetKeyUp(Key.Space))),
        "mouse" => ((s, v) => s.SetMouseButton(MouseButton.Left, v),
            () => (Input.GetMouseButton(MouseButton.Left), Input.GetMouseButtonDown(MouseButton.Left), Input.GetMouseButtonUp(MouseButton.Left))),
        _ => ((s, v) => s.SetGamepadButton(GamepadButton.A, v), () =>
        {
            var s = Runtime.Require().Input;
            return (s.GetGamepadButton(GamepadButton.A), s.GetGamepadButtonDown(GamepadButton.A), s.GetGamepadButtonUp(GamepadButton.A));
        }),
    };

    [Theory]
    [InlineData("key", "backend")]
    [InlineData("mouse", "backend")]
    [InlineData("gamepad", "backend")]
    [InlineData("key", "between frames")]
    [InlineData("mouse", "between frames")]
    [InlineData("gamepad", "between frames")]
    public void Pressed_and_released_edges_last_exactly_one_frame(string device, string writer)
    {
        var (set, read) = Control(device);
        var backend = new ScriptedBackend();
        engine.Runtime.Backend = backend;
        var probe = new SceneObject("probe").AddComponent<Probe>();
        probe.Read = read;
        // A frame before any write gives the first "- - -" entry and shows that the control starts
        // up.
        engine.Step();

        // Runs one frame, with null for no write at all. A held control must then stay held
        // without being reported again.
        void Frame(bool? down)
        {
            if (down is { } d)
            {
                // The backend path writes while the frame reads its input, the other path before
                // the frame begins; both must give the same history.
                if (writer == "backend") backend.Next = s => set(s, d);
                else set(State, d);
            }
            engine.Step();
        }

        Frame(true);
        Frame(null);
        Frame(null);
        Frame(false);
        Frame(null);
        Frame(true);
        Frame(false);
        // The quiet first frame and the seven scripted ones give eight entries. The last two show
        // that a release directly after a press still gets an edge of its own.
        Assert.Equal(["- - -", "held down -", "held - -", "held - -", "- - up", "- - -", "held down -", "- - up"], probe.Seen);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("mouse")]
    [InlineData("gamepad")]
    public void A_press_released_before_the_frame_reads_it_counts_as_pressed_and_released_in_that_frame(string device)
    {
        var (set, read) = Control(device);
        var probe = new SceneObject("probe").AddComponent<Probe>();
        probe.Read = read;
        set(State, true);
        set(State, false);
        // Both writes came before this frame, so the control ends up not held, yet neither edge
        // may be lost. The second step shows that they don't linger.
        engine.Step();
        engine.Step();
        Assert.Equal(["- down up", "- - -"], probe.Seen);
        Assert.False(Input.AnyKey);
    }

    [Fact]
    public void A_control_held_across_frames_by_two_writers_is_not_pressed_again()
    {
        // A device reader reports the key up, then a bot holds it again within the same frame.
        var backend = new ScriptedBackend();
        engine.Runtime.Backend = backend;
        var probe = new SceneObject("probe").AddComponent<Probe>();
        probe.Read = Control("key").Read;
        // Pressed between frames, so the first entry has the down edge.
        State.SetKey(Key.Space, true);
        engine.Step();
        // Release and press in one frame leave the key as the last frame had it, so no edge is
        // reported. A press and release starting from up, by contrast, reports both.
        backend.Next = s => { s.SetKey(Key.Space, false); s.SetKey(Key.Space, true); };
        engine.Step();
        Assert.Equal(["held down -", "held - -"], probe.Seen);
    }

    /// <summary>Stands in for the on-screen controls: writes named values after the devices are read.</summary>
    sealed class Controls : IFrameSystem
    {
        public float Horizontal;
        public bool Jump;
        /// <summary>
        /// Switches the writer off without removing the system, which gives frames where nobody
        /// writes.
        /// </summary>
        public bool Active = true;

        public void AfterInput()
        {
            // Returns without writing zeros, so any reset the test sees comes from the input
            // state.
            if (!Active) return;
            var input = Runtime.Require().Input;
            // Written after the devices are read and before Update, so the probe sees the values
            // in the same frame.
            input.SetAxis(InputState.Horizontal, Horizontal);
            input.SetButton(InputState.Jump, Jump);
        }
    }

    sealed class NamedProbe : Component
    {
        public readonly List<string> Seen = [];

        /// <summary>
        /// "Mouse X" is not written by this test and must read as 0.0 throughout.
        /// </summary>
        protected override void Update() => Seen.Add(
            $"{Input.GetAxis("Horizontal"):0.0} {Input.GetAxis("Mouse X"):0.0} {(Input.GetButton("Jump") ? "jump" : "-")}" +
            $"{(Input.GetButtonDown("Jump") ? " down" : "")}{(Input.GetButtonUp("Jump") ? " up" : "")}");
    }

    [Fact]
    public void Named_axes_and_buttons_read_zero_in_a_frame_nobody_writes_them()
    {
        var controls = new Controls { Horizontal = 0.5f, Jump = true };
        engine.Runtime.AddSystem(controls);
        var probe = new SceneObject("probe").AddComponent<NamedProbe>();

        engine.Step();
        engine.Step();
        // From here the axis and button get no writes for two frames.
        controls.Active = false;
        engine.Step();
        engine.Step();
        controls.Active = true;
        controls.Jump = false;
        engine.Step();

        // In the third frame the missing write counts as a release: the axis falls to zero and
        // "up" appears. The fourth has no edge left, and the fifth brings back the axis but not
        // the button.
        Assert.Equal(["0.5 0.0 jump down", "0.5 0.0 jump", "0.0 0.0 - up", "0.0 0.0 -", "0.5 0.0 -"], probe.Seen);
    }

    [Fact]
    public void Axis_values_are_kept_finite()
    {
        engine.Runtime.AddSystem(new AxisWriter());
        var probe = new SceneObject("probe").AddComponent<AxisProbe>();
        engine.Step();
        // NaN becomes 0, huge values are cut to 100 either way, and an ordinary -0.25 passes
        // unchanged.
        Assert.Equal([0f, 100f, -100f, -0.25f], probe.Values);
    }

    sealed class AxisWriter : IFrameSystem
    {
        public void AfterInput()
        {
            var input = Runtime.Require().Input;
            input.SetAxis("nan", float.NaN);
            input.SetAxis("huge", 1e9f);
            input.SetAxis("tiny", -1e9f);
            input.SetAxis("plain", -0.25f);
        }
    }

    sealed class AxisProbe : Component
    {
        public float[] Values = [];
        /// <summary>
        /// Values starts empty, so the comparison also fails if Update never ran.
        /// </summary>
        protected override void Update() => Values = [Input.GetAxis("nan"), Input.GetAxis("huge"), Input.GetAxis("tiny"), Input.GetAxis("plain")];
    }
}
