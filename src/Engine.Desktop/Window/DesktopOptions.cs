namespace Engine.Desktop;

/// <summary>How the desktop window runs.</summary>
public sealed record DesktopOptions
{
    public const string DefaultTitle = "High School Days";

    public string Title { get; init; } = DefaultTitle;
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public int TargetFps { get; init; } = 60;

    /// <summary>Four-sample antialiasing; costs about half the frame rate on software rendering.</summary>
    public bool Antialiasing { get; init; }

    /// <summary>Stop after this many stepped frames; null to run until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame as a PNG here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Stop stepping the game while the window has no focus.</summary>
    public bool PauseWhenUnfocused { get; init; } = true;

    /// <summary>Finds a clip by name for sounds started without one at hand (one-shots).</summary>
    public Func<string, AudioClip?>? FindClip { get; init; }
}
