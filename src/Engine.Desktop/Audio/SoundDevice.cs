namespace Engine.Desktop;

/// <summary>
/// Whether this machine looks as if it can play sound: a sound server socket or an ALSA device. Opening audio
/// without either only prints errors from the system's sound libraries, so the game then stays silent instead.
/// </summary>
public static class SoundDevice
{
    public static bool LikelyPresent(Func<string, string?>? environment = null, Func<string, bool>? exists = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        exists ??= path => File.Exists(path) || Directory.Exists(path);
        if (!OperatingSystem.IsLinux()) return true;
        var runtimeDir = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtimeDir) && (exists(Path.Combine(runtimeDir, "pulse", "native")) || exists(Path.Combine(runtimeDir, "pipewire-0"))))
            return true;
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER"))) return true;
        return exists("/dev/snd/controlC0");
    }
}
