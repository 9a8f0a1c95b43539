/*
 * Defines the game's command line and turns a parse result into AppSettings. Create builds the
 * root command with its options, hangs the subcommands on it and sets an action that passes the
 * outcome of ReadSettings to PlayCommand.Run. The two methods are tied together only by the option
 * names and value types, so a change to an option in one must be repeated in the other.
 */
using System.CommandLine;

namespace App;

/// <summary>
/// The command line: playing is the root command (with its options); every other command is one entry of
/// <see cref="Subcommands"/>.
/// </summary>
public static class AppCommandLine
{
    /// <summary>The commands besides playing, each made by its own class.</summary>
    static IEnumerable<Command> Subcommands() => [ContentCheckCommand.Create()];

    /// <summary>
    /// Only builds the command tree; nothing is played until the caller parses arguments with it
    /// and invokes the result.
    /// </summary>
    public static RootCommand Create()
    {
        // Options with a default factory yield that value when left out. The nullable ones without
        // a factory yield null, which keeps "not given" apart from a given value.
        var root = new RootCommand("High School Days: a girl's days at home, in town and at school.")
        {
            new Option<bool>("--headless") { Description = "Run without a window, with a fixed frame time of 1/60 s." },
            Frames(),
            new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file." },
            new Option<string>("--scene") { Description = "The scene to start in.", DefaultValueFactory = _ => AppSettings.DefaultScene },
            DataDirectory(),
            new Option<LogLevel>("--log-level") { Description = "Least severe log entries shown.", HelpName = "info|warning|error", DefaultValueFactory = _ => LogLevel.Warning },
            new Option<bool>("--offline") { Description = "Play as if there were no internet connection." },
            new Option<bool>("--no-ads") { Description = "Switch the advertisements setting off (it stays off until switched on in the settings)." },
            new Option<bool>("--msaa") { Description = "Smooth edges with 4x multisampling (costs about half the frame rate with software rendering)." },
            new Option<bool>("--autoplay") { Description = "Let a bot play, with a player's inputs only, from the first scene to the end of --level." },
            new Option<int>("--level") { Description = "The level the bot plays (with --autoplay).", DefaultValueFactory = _ => 0 },
            new Option<string?>("--content") { Description = "The content folder to play (default: the game's own)." },
            new Option<bool>("--watch") { Description = "Reload the scene being played when a content file is saved (from a source checkout: its content folder)." },
        };
        // Runs only when no subcommand was named; a subcommand brings its own action.
        root.SetAction(parse => PlayCommand.Run(ReadSettings(parse)));
        foreach (var command in Subcommands()) root.Subcommands.Add(command);
        return root;
    }

    /// <summary>
    /// An empty or blank name is refused here, since null is what stands for the default folder and
    /// an empty string would not be null.
    /// </summary>
    static Option<string?> DataDirectory()
    {
        var folder = new Option<string?>("--data-dir") { Description = "Folder for saved progress and the log file (default: the user's data folder; a bot's run uses a temporary one)." };
        folder.Validators.Add(result =>
        {
            // The count check leaves a missing argument to the parser's own error.
            if (result.Tokens.Count == 1 && string.IsNullOrWhiteSpace(result.Tokens[0].Value)) result.AddError("--data-dir needs a folder; an empty name is none.");
        });
        return folder;
    }

    static Option<int?> Frames()
    {
        var frames = new Option<int?>("--frames") { Description = "Stop after this many frames." };
        frames.Validators.Add(result =>
        {
            // Text that is no number passes this check, because the parser reports the failed
            // conversion itself. So "--frames 0" gets this message, while "--frames abc" gets the
            // parser's.
            if (result.Tokens.Count == 1 && int.TryParse(result.Tokens[0].Value, out int n) && n < 1) result.AddError("--frames must be at least 1.");
        });
        return frames;
    }

    /// <summary>
    /// The result must come from the command built by Create, as values are looked up by name.
    /// Settings are copied without checking them against each other or the game: the level, for
    /// example, is compared with the level table in AutoplayStart.Refusal.
    /// </summary>
    public static AppSettings ReadSettings(ParseResult parse) => new()
    {
        Headless = parse.GetValue<bool>("--headless"),
        Frames = parse.GetValue<int?>("--frames"),
        ScreenshotPath = parse.GetValue<string?>("--screenshot"),
        Scene = parse.GetValue<string>("--scene") ?? AppSettings.DefaultScene,
        DataDirectory = parse.GetValue<string?>("--data-dir"),
        LogLevel = parse.GetValue<LogLevel>("--log-level"),
        Offline = parse.GetValue<bool>("--offline"),
        NoAds = parse.GetValue<bool>("--no-ads"),
        Antialiasing = parse.GetValue<bool>("--msaa"),
        Autoplay = parse.GetValue<bool>("--autoplay"),
        AutoplayLevel = parse.GetValue<int>("--level"),
        ContentDirectory = parse.GetValue<string?>("--content"),
        Watch = parse.GetValue<bool>("--watch"),
    };
}
