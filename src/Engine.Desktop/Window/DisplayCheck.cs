namespace Engine.Desktop;

/// <summary>Whether an X display can be reached, checked before opening a window (raylib crashes without one).</summary>
public static class DisplayCheck
{
    /// <summary>Null when a display looks reachable, else what is missing.</summary>
    public static string? Problem(Func<string, string?>? environment = null, Func<string, bool>? socketExists = null)
    {
        if (!OperatingSystem.IsLinux()) return null;
        environment ??= Environment.GetEnvironmentVariable;
        socketExists ??= File.Exists;
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            var wayland = string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY")) ? "" : " (a Wayland session needs XWayland, which sets DISPLAY)";
            return $"no display: DISPLAY is not set{wayland}. Run the game in a desktop session, under a virtual screen (xvfb-run -a), or with --headless.";
        }
        // A local display ":N" or ":N.S" has its server socket at /tmp/.X11-unix/XN.
        if (display.StartsWith(':'))
        {
            var number = display[1..].Split('.')[0];
            if (number.Length == 0 || !number.All(char.IsAsciiDigit)) return $"no display: DISPLAY '{display}' is not a display name.";
            var socket = $"/tmp/.X11-unix/X{number}";
            if (!socketExists(socket)) return $"no display: DISPLAY is '{display}' but no X server listens at {socket}. Start the X server or run under xvfb-run -a.";
        }
        return null;
    }
}
