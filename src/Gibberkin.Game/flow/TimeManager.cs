namespace Gibberkin.Game;

/// <summary>The one place that changes the engine's time scale (the console and the HUD's modal screens pause with it).</summary>
public static class TimeManager
{
    public static void SetTimeScale(float newTimeScale) => Time.timeScale = newTimeScale;
}
