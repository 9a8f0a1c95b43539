using System.Globalization;

/// <summary>
/// The window size row: the 16:9 sizes that fit the monitor, stepped through with the previous and next buttons;
/// the chosen size is stored at once and the window takes it.
/// </summary>
public class WindowSizeStepper : Component
{
    public Button? Previous;
    public Button? Next;
    public Text? Value;

    protected override void Awake()
    {
        Previous!.OnClick.AddListener(() => Step(-1));
        Next!.OnClick.AddListener(() => Step(1));
    }

    protected override void OnEnable() => Show(Current());

    IReadOnlyList<(int Width, int Height)> Sizes
    {
        get
        {
            var platform = SceneObject.Runtime.Platform;
            return DisplaySettings.SizesThatFit(platform.MonitorWidth, platform.MonitorHeight);
        }
    }

    /// <summary>The offered size nearest to the one chosen (or, before any choice, the window's own).</summary>
    int Current()
    {
        var platform = SceneObject.Runtime.Platform;
        int width = Prefs.GetInt(DisplaySettings.WindowWidth, platform.ScreenWidth);
        var sizes = Sizes;
        int best = 0;
        for (int i = 1; i < sizes.Count; i++)
            if (Math.Abs(sizes[i].Width - width) < Math.Abs(sizes[best].Width - width)) best = i;
        return best;
    }

    public void Step(int by)
    {
        var sizes = Sizes;
        int index = Math.Clamp(Current() + by, 0, sizes.Count - 1);
        Prefs.SetInt(DisplaySettings.WindowWidth, sizes[index].Width);
        Prefs.SetInt(DisplaySettings.WindowHeight, sizes[index].Height);
        Show(index);
    }

    void Show(int index)
    {
        var (w, h) = Sizes[index];
        if (Value != null) Value.Content = string.Create(CultureInfo.InvariantCulture, $"{w} × {h}");
        Previous!.Interactable = index > 0;
        Next!.Interactable = index < Sizes.Count - 1;
    }
}
