using System.Runtime.InteropServices;

namespace Gibberkin.Desktop;

/// <summary>
/// Asks the display whether a window can be opened, and how large it is, before the window library tries:
/// that library crashes the process when it cannot reach a display. On Linux this opens and closes an X
/// connection exactly as the window library would (same variable, same authorisation); elsewhere every
/// start is let through. The connection is kept until the window is open (<see cref="Dispose"/>): an X
/// server resets when its last client leaves, and a window asked for during that reset is refused.
/// </summary>
public sealed unsafe class DisplayProbe : IDisposable
{
    /// <summary>Further tries, and the wait before each, when the display does not answer at once.</summary>
    private const int ReachAttempts = 20, ReachWaitMs = 50;

    private IntPtr _x11;
    private IntPtr _connection;
    private delegate* unmanaged<IntPtr, int> _close;

    /// <summary>Whether a window can be opened; <paramref name="reason"/> says why not; the display's size when known (0 otherwise).</summary>
    public bool CanOpenWindow(out string reason, out int displayWidth, out int displayHeight)
    {
        reason = string.Empty;
        displayWidth = displayHeight = 0;
        if (!OperatingSystem.IsLinux()) return true;

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "no display is set (the DISPLAY environment variable is empty)";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out _x11))
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
        try
        {
            var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(_x11, "XOpenDisplay");
            _close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(_x11, "XCloseDisplay");
            var screen = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(_x11, "XDefaultScreen");
            var width = (delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(_x11, "XDisplayWidth");
            var height = (delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(_x11, "XDisplayHeight");
            // A virtual X server resets when its last client leaves (a window closed just before, as one test after
            // another does) and refuses connections while it does: give it a moment before calling it unreachable.
            _connection = open(null);
            for (int attempt = 0; _connection == IntPtr.Zero && attempt < ReachAttempts; attempt++)
            {
                Thread.Sleep(ReachWaitMs);
                _connection = open(null);
            }
            if (_connection == IntPtr.Zero)
            {
                reason = $"the display '{display}' cannot be reached";
                return false;
            }
            int s = screen(_connection);
            displayWidth = width(_connection, s);
            displayHeight = height(_connection, s);
            return true;
        }
        catch (EntryPointNotFoundException e)
        {
            reason = $"the X11 client library is incomplete ({e.Message})";
            return false;
        }
    }

    /// <summary>Closes the probe's connection (once the window has its own).</summary>
    public void Dispose()
    {
        if (_connection != IntPtr.Zero && _close != null) _close(_connection);
        _connection = IntPtr.Zero;
        if (_x11 != IntPtr.Zero) NativeLibrary.Free(_x11);
        _x11 = IntPtr.Zero;
    }

    /// <summary>The window size asked for, made to fit a display of the given size (0 when unknown: no bound).</summary>
    public static (int width, int height) FitToDisplay(int width, int height, int displayWidth, int displayHeight)
        => (displayWidth > 0 ? Math.Min(width, displayWidth) : width, displayHeight > 0 ? Math.Min(height, displayHeight) : height);
}
