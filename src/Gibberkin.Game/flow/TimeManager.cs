namespace Gibberkin.Game;

/// <summary>
/// The one place that changes the engine's time scale. Everything that stops time while it shows (the
/// console, the HUD's egg, item and title screens, the pause screen) holds a pause under its own name and
/// lets go of it when it closes; time runs again only once nothing holds it, so closing one of them never
/// restarts time behind another that is still up.
/// </summary>
public static class TimeManager
{
    public const string Console = "console";
    public const string EggScreen = "egg";
    public const string ItemScreen = "item";
    public const string TitleScreen = "title";
    public const string PauseScreen = "pause";

    private static readonly HashSet<string> s_holders = new(StringComparer.Ordinal);

    internal static void Reset() => s_holders.Clear();

    /// <summary>True while anything holds time stopped.</summary>
    public static bool IsPaused => s_holders.Count > 0;

    public static bool IsHeldBy(string holder) => s_holders.Contains(holder);

    /// <summary>Stops time for <paramref name="holder"/>.</summary>
    public static void Pause(string holder)
    {
        s_holders.Add(holder);
        Time.timeScale = 0f;
    }

    /// <summary>Lets go of <paramref name="holder"/>'s pause; time runs again when no other holder is left.</summary>
    public static void Resume(string holder)
    {
        s_holders.Remove(holder);
        if (s_holders.Count == 0) Time.timeScale = 1f;
    }

    /// <summary>Lets go of every pause (a new scene starts with time running).</summary>
    public static void ResumeAll()
    {
        s_holders.Clear();
        Time.timeScale = 1f;
    }

    /// <summary>Sets the time scale directly: 0 holds a pause of its own, anything else lets go of it.</summary>
    public static void SetTimeScale(float newTimeScale)
    {
        if (newTimeScale <= 0f) Pause("scale");
        else
        {
            s_holders.Remove("scale");
            if (s_holders.Count == 0) Time.timeScale = newTimeScale;
        }
    }
}
