/*
 * Forwards graphics settings to the QualityState of the current runtime, so values belong to that
 * runtime and reading them with none running throws.
 */
namespace Gibberkin.Platform;

/// <summary>Graphics quality presets; the renderer reads the current level.</summary>
public static class QualitySettings
{
    private static QualityState S => Runtime.Current.GetSystem<QualityState>();

    public static string[] names => S.names;
    public static int GetQualityLevel() => S.level;

    /// <summary>
    /// Clamps the index to the names array: with the four defaults, 9 becomes 3 and -1 becomes 0.
    /// An empty array makes Clamp throw.
    /// </summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
        => S.level = Math.Clamp(index, 0, S.names.Length - 1);

    public static int vSyncCount { get => S.vSyncCount; set => S.vSyncCount = value; }
    public static int antiAliasing { get => S.antiAliasing; set => S.antiAliasing = value; }
    public static float shadowDistance { get => S.shadowDistance; set => S.shadowDistance = value; }
}

public sealed class QualityState : IRuntimeSystem
{
    public string[] names = ["Low", "Medium", "High", "Ultra"];
    public int level = 2;
    public int vSyncCount;
    public int antiAliasing;
    public float shadowDistance = 40f;
}
