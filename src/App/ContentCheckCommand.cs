using System.CommandLine;
using Engine;

namespace App;

/// <summary>The check-content command: checks every asset, prefab and scene of a content folder against the game's components.</summary>
public static class ContentCheckCommand
{
    /// <summary>Prints every error as "file:line: message"; 0 when the content is clean, 1 otherwise.</summary>
    public static int Run(string contentDir, TextWriter output) =>
        ContentCheck.Run(contentDir, output, TypeIndex.Including(typeof(ContentCheckCommand).Assembly));

    public static Command Create()
    {
        var folder = new Option<string?>("--content") { Description = "The content folder to check (default: the game's own)." };
        var command = new Command("check-content", "Check every scene, prefab and asset of the content folder and print each error as file:line: message.") { folder };
        command.SetAction(parse =>
        {
            var dir = parse.GetValue(folder) ?? SceneCatalog.FindContentFolder(AppContext.BaseDirectory);
            if (dir == null)
            {
                Console.Error.WriteLine("error: no content folder was found; pass --content DIR.");
                return 1;
            }
            return Run(dir, Console.Out);
        });
        return command;
    }
}
