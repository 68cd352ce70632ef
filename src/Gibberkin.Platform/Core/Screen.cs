namespace Gibberkin.Platform;

public readonly record struct Resolution(int width, int height, int refreshRate);

/// <summary>The window's size and mode, as the host reports it.</summary>
public static class Screen
{
    private static ScreenState S => Runtime.Current.screen;

    public static int width => S.width;
    public static int height => S.height;
    public static float dpi => S.dpi;
    public static bool fullScreen { get => S.fullScreen; set => S.requestFullScreen = S.fullScreen = value; }
    public static Resolution currentResolution => new(S.width, S.height, S.refreshRate);
    public static Resolution[] resolutions => S.resolutions;

    /// <summary>Asks the host for a new window size.</summary>
    public static void SetResolution(int width, int height, bool fullscreen)
    {
        S.requestedWidth = width;
        S.requestedHeight = height;
        S.requestFullScreen = fullscreen;
        S.resolutionRequested = true;
    }
}

public sealed class ScreenState
{
    public int width = 1280, height = 720;
    public float dpi = 96f;
    /// <summary>The display's refresh rate in hertz; 0 when the display does not report one.</summary>
    public int refreshRate = 60;
    public bool fullScreen;
    public bool resolutionRequested;
    public int requestedWidth, requestedHeight;
    public bool requestFullScreen;
    public Resolution[] resolutions = [new(1280, 720, 60), new(1600, 900, 60), new(1920, 1080, 60)];
}
