namespace Gibberkin.Platform;

public enum ParticleSystemCurveMode { Constant, Curve, TwoCurves, TwoConstants }

/// <summary>
/// A particle value: a constant, a random value between two constants, a curve, or a random value
/// between two curves. Curves are read at the system's normalised time (start values) or the particle's
/// normalised age (over-lifetime values), and scaled by <see cref="curveMultiplier"/>.
/// </summary>
[Serializable]
public struct MinMaxCurve
{
    public ParticleSystemCurveMode mode;
    public float constantMin;
    public float constantMax;
    public AnimationCurve? curveMin;
    public AnimationCurve? curveMax;
    public float curveMultiplier;

    public MinMaxCurve(float constant)
    {
        mode = ParticleSystemCurveMode.Constant;
        constantMin = constantMax = constant;
        curveMin = curveMax = null;
        curveMultiplier = 1f;
    }

    public MinMaxCurve(float min, float max)
    {
        mode = ParticleSystemCurveMode.TwoConstants;
        constantMin = min;
        constantMax = max;
        curveMin = curveMax = null;
        curveMultiplier = 1f;
    }

    public MinMaxCurve(float multiplier, AnimationCurve curve)
    {
        mode = ParticleSystemCurveMode.Curve;
        constantMin = constantMax = 0f;
        curveMin = null;
        curveMax = curve;
        curveMultiplier = multiplier;
    }

    public MinMaxCurve(float multiplier, AnimationCurve min, AnimationCurve max)
    {
        mode = ParticleSystemCurveMode.TwoCurves;
        constantMin = constantMax = 0f;
        curveMin = min;
        curveMax = max;
        curveMultiplier = multiplier;
    }

    /// <summary>The value of a constant curve.</summary>
    public float constant
    {
        readonly get => constantMax;
        set => constantMax = value;
    }

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    /// <summary>The value at <paramref name="time"/> (0..1); <paramref name="random"/> (0..1) picks between the two bounds.</summary>
    public readonly float Evaluate(float time, float random = 1f) => mode switch
    {
        ParticleSystemCurveMode.Constant => constantMax,
        ParticleSystemCurveMode.TwoConstants => constantMin + (constantMax - constantMin) * random,
        ParticleSystemCurveMode.Curve => (curveMax?.Evaluate(time) ?? 0f) * curveMultiplier,
        _ => Mathf.LerpUnclamped(curveMin?.Evaluate(time) ?? 0f, curveMax?.Evaluate(time) ?? 0f, random) * curveMultiplier,
    };
}
