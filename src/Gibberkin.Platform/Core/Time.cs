/*
 * Keeps the frame clock of a runtime: TimeState holds the numbers, and the static Time class reads
 * them from the current runtime. BeginFrame must run once per frame to advance the scaled and
 * unscaled clocks. While inFixedStep is set, deltaTime and time report the fixed-step values
 * instead, so the same game code works in both kinds of step.
 */
namespace Gibberkin.Platform;

/// <summary>Frame timing of the current runtime.</summary>
public static class Time
{
    private static TimeState S => Runtime.Current.time;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public static float deltaTime => S.inFixedStep ? S.fixedDeltaTime : S.deltaTime;
    public static float unscaledDeltaTime => S.unscaledDeltaTime;
    public static float smoothDeltaTime => S.smoothDeltaTime;
    /// <summary>
    /// The floor of 0.0001 keeps the step above zero.
    /// </summary>
    public static float fixedDeltaTime { get => S.fixedDeltaTime; set => S.fixedDeltaTime = Mathf.Max(0.0001f, value); }
    public static float fixedUnscaledDeltaTime => S.fixedDeltaTime;
    public static float maximumDeltaTime { get => S.maximumDeltaTime; set => S.maximumDeltaTime = value; }

    /// <summary>Scaled seconds since start; inside a fixed step, the time of that step.</summary>
    public static float time => S.inFixedStep ? (float)S.fixedTime : (float)S.time;
    public static float fixedTime => (float)S.fixedTime;
    public static float unscaledTime => (float)S.unscaledTime;
    public static float realtimeSinceStartup => (float)S.unscaledTime;
    public static double timeAsDouble => S.time;
    public static double unscaledTimeAsDouble => S.unscaledTime;
    /// <summary>
    /// Counts from the last single-mode load; an additive load leaves levelLoadTime alone.
    /// </summary>
    public static float timeSinceLevelLoad => (float)(S.time - S.levelLoadTime);
    public static int frameCount => S.frameCount;
    public static bool inFixedTimeStep => S.inFixedStep;

    public static float timeScale
    {
        get => S.timeScale;
        // Negative values become 0, which stops scaled time while unscaled time runs on.
        set => S.timeScale = value < 0f ? 0f : value;
    }
}

/// <summary>Mutable timing state owned by a runtime.</summary>
public sealed class TimeState
{
    public float deltaTime;
    public float unscaledDeltaTime;
    public float smoothDeltaTime;
    public float fixedDeltaTime = 0.02f;
    public float maximumDeltaTime = 1f / 3f;
    public float timeScale = 1f;
    public double time;
    public double fixedTime;
    public double unscaledTime;
    public double levelLoadTime;
    public double fixedAccumulator;
    public int frameCount;
    public bool inFixedStep;

    /// <summary>
    /// Clamping and scaling affect the scaled values alone. With realDelta 0.5, the default maximum
    /// of 1/3 and timeScale 0.5, deltaTime is about 0.167 while unscaledTime grows by 0.5.
    /// </summary>
    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f) realDelta = 0f;
        unscaledDeltaTime = realDelta;
        float clamped = realDelta > maximumDeltaTime ? maximumDeltaTime : realDelta;
        deltaTime = clamped * timeScale;
        // The first frame sets the average directly; later ones move it a fifth of the way, so
        // 0.02 followed by a 0.04 frame gives 0.024.
        smoothDeltaTime = frameCount == 0 ? deltaTime : smoothDeltaTime + (deltaTime - smoothDeltaTime) * 0.2f;
        unscaledTime += realDelta;
        time += deltaTime;
        fixedAccumulator += deltaTime;
        frameCount++;
    }
}
