/*
 * Runs fc-match as a child process, reads the one path it prints and accepts it only if it names
 * an existing .ttf or .otf file; every handled failure becomes null.
 */
using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>Finds a TrueType file for a font family through fontconfig (<c>fc-match</c>); null when fontconfig or the font is missing.</summary>
public static class FontLocator
{
    public static string? Find(string family, bool bold, bool italic = false)
    {
        // Bold "DejaVu Sans" gives "DejaVu Sans:weight=bold"; a blank family asks for sans-serif.
        var pattern = (string.IsNullOrWhiteSpace(family) ? "sans-serif" : family.Trim()) + (bold ? ":weight=bold" : "") + (italic ? ":slant=italic" : "");
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            // Passed as a single argument, so spaces in the family need no quoting.
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) return null;
            return process.ExitCode == 0 && IsUsable(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // A missing fc-match program surfaces as Win32Exception and ends here.
            return null;
        }
    }

    /// <summary>
    /// Fontconfig may answer with its nearest match in another format, which the extension test
    /// rejects.
    /// </summary>
    static bool IsUsable(string path) =>
        path.Length > 0 && File.Exists(path) &&
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}
