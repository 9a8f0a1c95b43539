/*
 * Checks how the desktop layer judges display and sound support from environment variables and
 * existing paths. Both are passed in as functions, so the results don't depend on the machine
 * running the tests.
 */
using Engine.Desktop;

namespace Engine.Desktop.Tests;

public class PlatformProbeTests
{
    /// <summary>
    /// Without a match FirstOrDefault yields a tuple of nulls, so an unset variable reads as null.
    /// </summary>
    static Func<string, string?> Env(params (string Key, string Value)[] values) => key => values.FirstOrDefault(v => v.Key == key).Value;

    [Fact]
    public void A_missing_display_is_named_with_the_ways_out()
    {
        var none = DisplayCheck.Problem(Env(), _ => false);
        Assert.Contains("DISPLAY is not set", none);
        Assert.Contains("xvfb-run", none);
        Assert.Contains("--headless", none);
        Assert.Contains("XWayland", DisplayCheck.Problem(Env(("WAYLAND_DISPLAY", "wayland-0")), _ => false));
        Assert.Contains("/tmp/.X11-unix/X7", DisplayCheck.Problem(Env(("DISPLAY", ":7")), _ => false));
        // The path probe says yes to everything here, so the malformed name alone must cause the
        // complaint.
        Assert.Contains("not a display name", DisplayCheck.Problem(Env(("DISPLAY", ":x")), _ => true));
        // The screen suffix is dropped: ":7.0" looks for socket X7. A display with a host name,
        // below, passes without any local socket.
        Assert.Null(DisplayCheck.Problem(Env(("DISPLAY", ":7.0")), path => path == "/tmp/.X11-unix/X7"));
        Assert.Null(DisplayCheck.Problem(Env(("DISPLAY", "remotehost:10")), _ => false));
    }

    [Fact]
    public void Sound_is_expected_only_where_a_sound_server_or_device_exists()
    {
        Assert.False(SoundDevice.LikelyPresent(Env(), _ => false));
        Assert.True(SoundDevice.LikelyPresent(Env(("XDG_RUNTIME_DIR", "/run/user/1")), p => p == "/run/user/1/pulse/native"));
        Assert.True(SoundDevice.LikelyPresent(Env(("XDG_RUNTIME_DIR", "/run/user/1")), p => p == "/run/user/1/pipewire-0"));
        Assert.True(SoundDevice.LikelyPresent(Env(), p => p == "/dev/snd/controlC0"));
    }
}
