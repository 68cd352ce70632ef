using Xunit.Abstractions;

namespace Gibberkin.Desktop.Tests;

/// <summary>
/// Window tests run whenever a display is present, and must run when GIBBERKIN_REQUIRE_DISPLAY=1
/// (CI starts Xvfb and sets it): without one they pass as skipped, saying so in their output.
/// </summary>
internal static class DisplayGate
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                                     || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    public static bool Required => Environment.GetEnvironmentVariable("GIBBERKIN_REQUIRE_DISPLAY") == "1";

    /// <summary>True when the test should stop here: no display, and none required.</summary>
    public static bool Skip(ITestOutputHelper output)
    {
        if (HasDisplay) return false;
        Assert.False(Required, "GIBBERKIN_REQUIRE_DISPLAY=1 but there is no DISPLAY to open a window on");
        output.WriteLine("Skipped: no display (set DISPLAY, or GIBBERKIN_REQUIRE_DISPLAY=1 to make this an error)");
        return true;
    }
}
