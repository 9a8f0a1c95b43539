namespace App;

/// <summary>What the command line asked for; kits read the flags that concern them (offline play, no advertising).</summary>
public sealed record AppSettings
{
    public const string GameFolderName = "high-school-days";
    public const string DefaultScene = "Splash";

    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string Scene { get; init; } = DefaultScene;
    public string? DataDirectory { get; init; }
    public LogLevel LogLevel { get; init; } = LogLevel.Warning;
    public bool Offline { get; init; }
    public bool NoAds { get; init; }
    public bool Antialiasing { get; init; }
    public bool Autoplay { get; init; }
    public int AutoplayLevel { get; init; }
    public string? ContentDirectory { get; init; }

    /// <summary>Reload the scene being played whenever a content file is saved.</summary>
    public bool Watch { get; init; }

    /// <summary>The folder of the preference store and the log file.</summary>
    public string DataFolderPath => DataFolder.Resolve(GameFolderName, DataDirectory);
}
