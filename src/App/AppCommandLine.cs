using System.CommandLine;

namespace App;

/// <summary>
/// The command line: playing is the root command (with its options); every other command is one entry of
/// <see cref="Subcommands"/>.
/// </summary>
public static class AppCommandLine
{
    /// <summary>The commands besides playing, each made by its own class.</summary>
    static IEnumerable<Command> Subcommands() => [];

    public static readonly Option<bool> Headless = new("--headless") { Description = "Run without a window, with a fixed frame time of 1/60 s." };
    public static readonly Option<int?> Frames = new("--frames") { Description = "Stop after this many frames." };
    public static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save the last frame as a PNG file." };
    public static readonly Option<string> Scene = new("--scene") { Description = "The scene to start in.", DefaultValueFactory = _ => AppSettings.DefaultScene };
    public static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for saved progress and the log file (default: the user's data folder)." };
    public static readonly Option<LogLevel> LogLevelOption = new("--log-level") { Description = "Least severe log entries shown: info, warning or error.", DefaultValueFactory = _ => LogLevel.Warning };
    public static readonly Option<bool> Offline = new("--offline") { Description = "Play as if there were no internet connection." };
    public static readonly Option<bool> NoAds = new("--no-ads") { Description = "Show no advertisements." };

    public static RootCommand Create()
    {
        var root = new RootCommand("High School Days: a girl's days at home, in town and at school.");
        foreach (var option in new Option[] { Headless, Frames, Screenshot, Scene, DataDir, LogLevelOption, Offline, NoAds }) root.Options.Add(option);
        Frames.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() is < 1) result.AddError("--frames must be at least 1.");
        });
        root.SetAction(parse => PlayCommand.Run(ReadSettings(parse)));
        foreach (var command in Subcommands()) root.Subcommands.Add(command);
        return root;
    }

    public static AppSettings ReadSettings(ParseResult parse) => new()
    {
        Headless = parse.GetValue(Headless),
        Frames = parse.GetValue(Frames),
        ScreenshotPath = parse.GetValue(Screenshot),
        Scene = parse.GetValue(Scene) ?? AppSettings.DefaultScene,
        DataDirectory = parse.GetValue(DataDir),
        LogLevel = parse.GetValue(LogLevelOption),
        Offline = parse.GetValue(Offline),
        NoAds = parse.GetValue(NoAds),
    };
}
