/*
 * Turns progress into eased values and runs tweens as coroutines. An EaseType picks a curve from
 * Functions; RunEase wraps it in a float, vector or rotation enumerator, which each frame asks the
 * curve how much of the way is covered and passes the blended value to a setter. The object tweens
 * supply that setter and run on a QelEaseHelper attached to the target, while direct callers of
 * RunEase name their own runner. The returned coroutine is the handle that StopEase needs.
 */
using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// Easing curves (start, end, progress) and fire-and-forget tweens that move a value through one of
/// them over a number of seconds. The curves take the progress as given: none of them clamps it
/// except <see cref="Spring"/>.
/// </summary>
public static partial class QelEasing
{
    /// <summary>
    /// The value parameter is the progress, 0 at the start and 1 at the end; the result is on the
    /// scale of start and end, not a share.
    /// </summary>
    public delegate float EasingFunction(float start, float end, float value);

    /// <summary>
    /// Sets how far the Back curves swing out: EaseInBack dips about 10% of the range below start
    /// near progress 0.42, and EaseOutBack passes end by as much near 0.58.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// EaseInOutBack scales each half by 0.5, so it needs a larger constant to keep its dip and
    /// overshoot at about 10% of the full range.
    /// </summary>
    private const float BackOvershootInOut = 2.5949094f; // 1.70158 × 1.525
    /// <summary>
    /// One swing takes 0.3 of the progress, so EaseInElastic, EaseOutElastic and Punch fit about
    /// 3.3 swings into a run.
    /// </summary>
    private const float ElasticPeriod = 0.3f;
    /// <summary>
    /// Puts the sine at −1 where the power of two is 1. In EaseOutElastic at progress 0 the wave is
    /// then −d, which cancels the added d and leaves start.
    /// </summary>
    private const float ElasticShift = 0.075f; // a quarter of the period
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Indexed by the number of the EaseType, so the order here must match the enumeration:
    /// EaseInQuad is 0, Linear 21, Spring 22 and EaseInOutElastic 31. Inserting or moving an entry
    /// on one side only silently gives callers a different curve. Clerp and Punch are not in the
    /// table and are called directly.
    /// </summary>
    private static readonly EasingFunction[] Functions =
    [
        EaseInQuad, EaseOutQuad, EaseInOutQuad,
        EaseInCubic, EaseOutCubic, EaseInOutCubic,
        EaseInQuart, EaseOutQuart, EaseInOutQuart,
        EaseInQuint, EaseOutQuint, EaseInOutQuint,
        EaseInSine, EaseOutSine, EaseInOutSine,
        EaseInExpo, EaseOutExpo, EaseInOutExpo,
        EaseInCirc, EaseOutCirc, EaseInOutCirc,
        Linear, Spring,
        EaseInBounce, EaseOutBounce, EaseInOutBounce,
        EaseInBack, EaseOutBack, EaseInOutBack,
        EaseInElastic, EaseOutElastic, EaseInOutElastic,
    ];

    private static readonly EasingFunction LinearFunction = Linear;

    /// <summary>The curve of a kind, or null for a number outside the enumeration.</summary>
    public static EasingFunction? GetEasingFunction(EaseType easeType)
    {
        int i = (int)easeType;
        return i >= 0 && i < Functions.Length ? Functions[i] : null;
    }

    /// <summary>
    /// Serves Ease and the RunEase overloads, so a tween started with an undefined EaseType still
    /// runs, in a straight line, where GetEasingFunction would return null.
    /// </summary>
    private static EasingFunction FunctionOrLinear(EaseType easeType)
    {
        int i = (int)easeType;
        return i >= 0 && i < Functions.Length ? Functions[i] : LinearFunction;
    }

    /// <summary>Evaluates the kind's curve; a number outside the enumeration evaluates as linear.</summary>
    public static float Ease(float start, float end, float t, EaseType easeType) => FunctionOrLinear(easeType)(start, end, t);

    /// <summary>
    /// With the range 0 to 1 the result is the share of the way covered; Back, Elastic and Spring
    /// kinds can leave that range in between.
    /// </summary>
    public static float Evaluate(EaseType easeType, float t) => Ease(0f, 1f, t, easeType);
    public static float Evaluate(EaseType easeType, float start, float end, float t) => Ease(start, end, t, easeType);

    /// <summary>Component-wise interpolation; <paramref name="time"/> is not clamped, so overshooting curves overshoot.</summary>
    public static Vector3 Ease(Vector3 start, Vector3 finish, float time)
        => new(start.x + (finish.x - start.x) * time, start.y + (finish.y - start.y) * time, start.z + (finish.z - start.z) * time);

    /// <summary>Spherical interpolation with <paramref name="time"/> held to 0..1: a rotation stops at its ends.</summary>
    public static Quaternion Ease(Quaternion start, Quaternion finish, float time) => Quaternion.Slerp(start, finish, time);

    // ---- curves -------------------------------------------------------------------------------

    public static float Linear(float start, float end, float value) => start + (end - start) * value;

    /// <summary>Angles in degrees along the shorter way round; a difference of exactly 180 goes the direct way.</summary>
    public static float Clerp(float start, float end, float value)
    {
        // The result is not wrapped back into 0..360. From 350 to 10 the difference is −340, so
        // the angle climbs by 20 through 360 to 370; from 10 to 350 it falls by 20 to −10.
        float diff = end - start;
        if (diff < -180f) return start + (360f - start + end) * value;
        if (diff > 180f) return start - (360f - end + start) * value;
        return start + diff * value;
    }

    public static float Spring(float start, float end, float value)
    {
        float w = Mathf.Clamp01(value);
        // The sine swings faster as w grows while the power of (1 − w) damps it out. At w = 0 the
        // product is 0 and at w = 1 it is 1, so both ends are met; at 0.5 it is about 1.05,
        // already past end.
        float f = (MathF.Sin(w * MathF.PI * (0.2f + 2.5f * w * w * w)) * MathF.Pow(1f - w, 2.2f) + w) * (1f + 1.2f * (1f - w));
        return start + (end - start) * f;
    }

    public static float EaseInQuad(float start, float end, float value)
    {
        float d = end - start;
        return d * value * value + start;
    }

    public static float EaseOutQuad(float start, float end, float value)
    {
        float d = end - start;
        // Equals 1 − (1 − value)² of the range: progress 0.5 gives −0.5 × −1.5 = 0.75.
        return -d * value * (value - 2f) + start;
    }

    public static float EaseInOutQuad(float start, float end, float value)
    {
        float d = end - start;
        // Doubling the progress gives each half its own 0..1 run. At progress 0.5, u is 1 and the
        // second formula takes over at exactly half the range; at 0.75 it gives 0.875.
        float u = value * 2f;
        if (u < 1f) return d * 0.5f * u * u + start;
        return -d * 0.5f * ((u - 1f) * (u - 3f) - 1f) + start;
    }

    public static float EaseInCubic(float start, float end, float value)
    {
        float d = end - start;
        return d * value * value * value + start;
    }

    public static float EaseOutCubic(float start, float end, float value)
    {
        float d = end - start;
        // Shifts progress to −1..0, so the cube runs from −1 to 0 and adding 1 makes it rise from
        // 0 to 1, flattening towards the end.
        float v = value - 1f;
        return d * (v * v * v + 1f) + start;
    }

    public static float EaseInOutCubic(float start, float end, float value)
    {
        float d = end - start;
        float u = value * 2f;
        if (u < 1f) return d * 0.5f * u * u * u + start;
        // Brings the second half to −1..0. Progress 0.75 gives u = −0.5, and 0.5 × (−0.125 + 2) =
        // 0.9375 of the range.
        u -= 2f;
        return d * 0.5f * (u * u * u + 2f) + start;
    }

    public static float EaseInQuart(float start, float end, float value)
    {
        float d = end - start;
        return d * value * value * value * value + start;
    }

    public static float EaseOutQuart(float start, float end, float value)
    {
        float d = end - start;
        float v = value - 1f;
        // An even power loses the sign of v, so this runs from 1 down to 0 and the whole term is
        // negated; the cubic and quintic versions keep the sign and add 1 instead.
        return -d * (v * v * v * v - 1f) + start;
    }

    public static float EaseInOutQuart(float start, float end, float value)
    {
        float d = end - start;
        float u = value * 2f;
        if (u < 1f) return d * 0.5f * u * u * u * u + start;
        u -= 2f;
        return -d * 0.5f * (u * u * u * u - 2f) + start;
    }

    public static float EaseInQuint(float start, float end, float value)
    {
        float d = end - start;
        return d * value * value * value * value * value + start;
    }

    public static float EaseOutQuint(float start, float end, float value)
    {
        float d = end - start;
        float v = value - 1f;
        return d * (v * v * v * v * v + 1f) + start;
    }

    public static float EaseInOutQuint(float start, float end, float value)
    {
        float d = end - start;
        float u = value * 2f;
        if (u < 1f) return d * 0.5f * u * u * u * u * u + start;
        u -= 2f;
        return d * 0.5f * (u * u * u * u * u + 2f) + start;
    }

    public static float EaseInSine(float start, float end, float value)
    {
        float d = end - start;
        // One minus a quarter cosine wave: progress 0.5 covers about 0.29 of the range, while
        // EaseOutSine covers about 0.71.
        return -d * MathF.Cos(value * (MathF.PI * 0.5f)) + d + start;
    }

    public static float EaseOutSine(float start, float end, float value)
    {
        float d = end - start;
        return d * MathF.Sin(value * (MathF.PI * 0.5f)) + start;
    }

    public static float EaseInOutSine(float start, float end, float value)
    {
        float d = end - start;
        return -d * 0.5f * (MathF.Cos(MathF.PI * value) - 1f) + start;
    }

    public static float EaseInExpo(float start, float end, float value)
    {
        float d = end - start;
        // At progress 0 this is 2^−10, about 0.001 of the range above start, and not exactly
        // start; it does meet end at 1. The tweens apply their start and end values themselves, so
        // the gap does not remain in a finished tween.
        return d * MathF.Pow(2f, 10f * (value - 1f)) + start;
    }

    public static float EaseOutExpo(float start, float end, float value)
    {
        float d = end - start;
        // Mirrors EaseInExpo: exact at progress 0, about 0.001 of the range short of end at 1.
        return d * (1f - MathF.Pow(2f, -10f * value)) + start;
    }

    public static float EaseInOutExpo(float start, float end, float value)
    {
        float d = end - start;
        float u = value * 2f;
        if (u < 1f) return d * 0.5f * MathF.Pow(2f, 10f * (u - 1f)) + start;
        return d * 0.5f * (2f - MathF.Pow(2f, -10f * (u - 1f))) + start;
    }

    public static float EaseInCirc(float start, float end, float value)
    {
        float d = end - start;
        // A quarter circle, defined only for progress from −1 to 1; beyond that the square root is
        // taken of a negative number and the result is NaN.
        return -d * (MathF.Sqrt(1f - value * value) - 1f) + start;
    }

    public static float EaseOutCirc(float start, float end, float value)
    {
        float d = end - start;
        float v = value - 1f;
        return d * MathF.Sqrt(1f - v * v) + start;
    }

    public static float EaseInOutCirc(float start, float end, float value)
    {
        float d = end - start;
        float u = value * 2f;
        // The halves have their own square roots, so this curve gives NaN only for progress below
        // −0.5 or above 1.5.
        if (u < 1f) return -d * 0.5f * (MathF.Sqrt(1f - u * u) - 1f) + start;
        u -= 2f;
        return d * 0.5f * (MathF.Sqrt(1f - u * u) + 1f) + start;
    }

    public static float EaseOutBounce(float start, float end, float value)
    {
        float d = end - start;
        float v = value;
        // Four parabolas with the same steepness, 7.5625 = 2.75², each meeting the next at exactly
        // end. The first falls from start and lands at progress 1/2.75, about 0.36.
        if (v < 1f / 2.75f) return d * (7.5625f * v * v) + start;
        if (v < 2f / 2.75f)
        {
            // Centres the parabola on the middle of its section, where the bounce is farthest from
            // end: 0.75 of the range here, then 0.9375 and 0.984375 in the later sections.
            v -= 1.5f / 2.75f;
            return d * (7.5625f * v * v + 0.75f) + start;
        }
        if (v < 2.5f / 2.75f)
        {
            v -= 2.25f / 2.75f;
            return d * (7.5625f * v * v + 0.9375f) + start;
        }
        v -= 2.625f / 2.75f;
        return d * (7.5625f * v * v + 0.984375f) + start;
    }

    public static float EaseInBounce(float start, float end, float value)
    {
        float d = end - start;
        // Plays EaseOutBounce backwards and upside down. The inner call starts from 0 because only
        // the distance covered is wanted; start is added once, outside.
        return d - EaseOutBounce(0f, d, 1f - value) + start;
    }

    public static float EaseInOutBounce(float start, float end, float value)
    {
        float d = end - start;
        // Each half runs a complete bounce over half the range. At progress 0.25 the inner curve
        // is read at 0.5 and gives 0.765625, so the result is (1 − 0.765625) × 0.5, about 0.117 of
        // the range.
        if (value < 0.5f) return (d - EaseOutBounce(0f, d, 1f - value * 2f)) * 0.5f + start;
        return EaseOutBounce(0f, d, value * 2f - 1f) * 0.5f + d * 0.5f + start;
    }

    public static float EaseInBack(float start, float end, float value)
    {
        float d = end - start;
        const float s = BackOvershoot;
        // The bracket is negative until progress s / (s + 1), about 0.63, so the value stays below
        // start until then.
        return d * value * value * ((s + 1f) * value - s) + start;
    }

    public static float EaseOutBack(float start, float end, float value)
    {
        float d = end - start;
        const float s = BackOvershoot;
        float v = value - 1f;
        return d * (v * v * ((s + 1f) * v + s) + 1f) + start;
    }

    public static float EaseInOutBack(float start, float end, float value)
    {
        float d = end - start;
        const float s = BackOvershootInOut;
        float u = value * 2f;
        if (u < 1f) return d * 0.5f * (u * u * ((s + 1f) * u - s)) + start;
        u -= 2f;
        return d * 0.5f * (u * u * ((s + 1f) * u + s) + 2f) + start;
    }

    public static float EaseInElastic(float start, float end, float value)
    {
        // The ends are returned directly because the wave is not quite zero at progress 0, where
        // the power of two is still 2^−10.
        if (value == 0f) return start;
        if (value == 1f) return end;
        float d = end - start;
        float v = value - 1f;
        return -(d * MathF.Pow(2f, 10f * v) * MathF.Sin((v - ElasticShift) * TwoPi / ElasticPeriod)) + start;
    }

    public static float EaseOutElastic(float start, float end, float value)
    {
        if (value == 0f) return start;
        if (value == 1f) return end;
        float d = end - start;
        return d * MathF.Pow(2f, -10f * value) * MathF.Sin((value - ElasticShift) * TwoPi / ElasticPeriod) + d + start;
    }

    public static float EaseInOutElastic(float start, float end, float value)
    {
        if (value == 0f) return start;
        float twice = value * 2f;
        // Compared after doubling, so progress 1 returns end exactly, without the remainder of the
        // wave.
        if (twice == 2f) return end;
        float d = end - start;
        float u = twice - 1f;
        float wave = MathF.Sin((u - ElasticShift) * TwoPi / ElasticPeriod);
        // At the middle u is 0 and the wave is −1, so both formulas give half the range and the
        // curve has no jump there.
        if (twice < 1f) return -0.5f * (d * MathF.Pow(2f, 10f * u) * wave) + start;
        return d * MathF.Pow(2f, -10f * u) * wave * 0.5f + d + start;
    }

    /// <summary>A decaying oscillation about 0; exactly 0 at the ends.</summary>
    public static float Punch(float amplitude, float value)
    {
        // At progress 1 the formula would leave a remainder of about 0.001 of the amplitude. In
        // between, progress 0.075 has the sine at 1 and gives about 0.59 of the amplitude.
        if (value == 0f || value == 1f) return 0f;
        return amplitude * MathF.Pow(2f, -10f * value) * MathF.Sin(value * TwoPi / ElasticPeriod);
    }

    // ---- tween runners ------------------------------------------------------------------------

    public static Coroutine RunEase(SceneBehaviour runner, float start, float end, float length, EaseType easeType,
        Action<float> easeApplyAction, Action? onComplete = null, bool useUnscaledTime = false)
        => runner.StartCoroutine(FloatTween(start, end, length, FunctionOrLinear(easeType), easeApplyAction, onComplete, useUnscaledTime));

    /// <summary>
    /// The caller's runner owns the coroutine, so pass that same runner to StopEase; the helper on
    /// the tweened object does not know this handle.
    /// </summary>
    public static Coroutine RunEase(SceneBehaviour runner, Vector3 start, Vector3 end, float length, EaseType easeType,
        Action<Vector3> easeApplyAction, Action? onComplete = null, bool useUnscaledTime = false)
        => runner.StartCoroutine(VectorTween(start, end, length, FunctionOrLinear(easeType), easeApplyAction, onComplete, useUnscaledTime));

    public static Coroutine RunEase(SceneBehaviour runner, Quaternion start, Quaternion end, float length, EaseType easeType,
        Action<Quaternion> easeApplyAction, Action? onComplete = null, bool useUnscaledTime = false)
        => runner.StartCoroutine(RotationTween(start, end, length, FunctionOrLinear(easeType), easeApplyAction, onComplete, useUnscaledTime));

    /// <summary>
    /// Scaled time stands still while the time scale is 0, and a tween on it waits; unscaled time
    /// lets it go on through a pause.
    /// </summary>
    private static float FrameTime(bool unscaled) => unscaled ? Time.unscaledDeltaTime : Time.deltaTime;

    private static IEnumerator FloatTween(float start, float end, float length, EasingFunction curve,
        Action<float> apply, Action? onComplete, bool unscaled)
    {
        float elapsed = 0f;
        // The start value is applied before any time is counted, and counting begins after the
        // first yield. With a length of 1 and frames of 0.25 the setter receives start, the values
        // at 0.25, 0.5 and 0.75, and then end.
        apply(start);
        yield return null;
        while (true)
        {
            elapsed += FrameTime(unscaled);
            // Leaving before the division means a length of 0 or less never divides: such a tween
            // shows start, then end after one yield.
            if (elapsed >= length) break;
            // The curve is asked for a share between 0 and 1 and Linear maps it to the range; a
            // share above 1 carries the value past end.
            apply(Linear(start, end, curve(0f, 1f, elapsed / length)));
            yield return null;
        }
        // Sets end exactly, whatever the curve gives at 1, and only then reports completion, so
        // onComplete sees the final value. A tween that is stopped reaches neither step.
        apply(end);
        onComplete?.Invoke();
    }

    private static IEnumerator VectorTween(Vector3 start, Vector3 end, float length, EasingFunction curve,
        Action<Vector3> apply, Action? onComplete, bool unscaled)
    {
        float elapsed = 0f;
        apply(start);
        yield return null;
        while (true)
        {
            elapsed += FrameTime(unscaled);
            if (elapsed >= length) break;
            // Uses the unclamped vector Ease with one share for the three axes, so Back and
            // Elastic kinds overshoot along the straight line between the points.
            apply(Ease(start, end, curve(0f, 1f, elapsed / length)));
            yield return null;
        }
        apply(end);
        onComplete?.Invoke();
    }

    private static IEnumerator RotationTween(Quaternion start, Quaternion end, float length, EasingFunction curve,
        Action<Quaternion> apply, Action? onComplete, bool unscaled)
    {
        float elapsed = 0f;
        apply(start);
        yield return null;
        while (true)
        {
            elapsed += FrameTime(unscaled);
            if (elapsed >= length) break;
            // Here the share is clamped by the quaternion Ease, so where a Back, Elastic or Spring
            // curve would overshoot, the rotation waits at its end instead.
            apply(Ease(start, end, curve(0f, 1f, elapsed / length)));
            yield return null;
        }
        apply(end);
        onComplete?.Invoke();
    }

    /// <summary>Stops a tween. Works with the runner it was started on or with any component of the tweened object.</summary>
    public static void StopEase(Component component, Coroutine? handle)
    {
        // A null handle or a missing component is accepted and ignored, so callers need not check
        // whether a tween was started.
        if (handle is null || component == null) return;
        // The handle does not tell who runs it, so both candidates are tried: the component
        // itself, for RunEase, and then the helper on its object, for the object tweens. The value
        // stays where the last frame left it.
        if (component is SceneBehaviour runner) runner.StopCoroutine(handle);
        QelEaseHelper? helper = component.GetComponent<QelEaseHelper>();
        if (helper != null) helper.StopCoroutine(handle);
    }

    // ---- object tweens ------------------------------------------------------------------------

    private static QelEaseHelper HelperOf(Component target)
    {
        // One helper serves all tweens of an object, so position, rotation and scale can run side
        // by side. Starting a tween does not stop an earlier one on the same value; stop that one
        // first, or both keep writing to it.
        QelEaseHelper? helper = target.GetComponent<QelEaseHelper>();
        if (helper == null) helper = target.gameObject.AddComponent<QelEaseHelper>();
        return helper!;
    }

    public static Coroutine EaseLocalRotation(Transform target, Quaternion start, Quaternion end, float length, EaseType easeType,
        Action? onComplete = null, bool useUnscaledTime = false)
        => RunEase(HelperOf(target), start, end, length, easeType, q => target.localRotation = q, onComplete, useUnscaledTime);

    /// <summary>
    /// The From variants read the current value once, at the call, and use it as the end; later
    /// changes to the target do not move that end.
    /// </summary>
    public static Coroutine EaseLocalRotationFrom(Transform target, Quaternion start, float length, EaseType easeType,
        Action? onComplete = null, bool useUnscaledTime = false)
        => EaseLocalRotation(target, start, target.localRotation, length, easeType, onComplete, useUnscaledTime);

    /// <summary>
    /// The To variants take the current value as the start, so a tween begun in mid-movement
    /// continues from there without a jump.
    /// </summary>
    public static Coroutine EaseLocalRotationTo(Transform target, Quaternion end, float length, EaseType easeType,
        Action? onComplete = null, bool useUnscaledTime = false)
        => EaseLocalRotation(target, target.localRotation, end, length, easeType, onComplete, useUnscaledTime);

    /// <summary>
    /// Writes the world position each frame, so movement of a parent does not shift the path;
    /// EaseLocalPosition writes relative to the parent and travels with it.
    /// </summary>
    public static Coroutine EasePosition(Transform target, Vector3 start, Vector3 end, float length, EaseType easeType,
        Action? onComplete = null, bool useUnscaledTime = false)
        => RunEase(HelperOf(target), start, end, length, easeType, p => target.position = p, onComplete, useUnscaledTime);

    public static Coroutine EasePositionFrom(Transform target, Vector3 start, float length, EaseType easeType,
        Action? onComplete = null, bool useUnscaledTime = false)
        => EasePosition(target, start, target.position, length, easeType, onComplete, useUnscaledTime);

    public static Coroutine EasePositionTo(Transform target, Vector3 end, float length, EaseType easeType,
        Action? onComplete = null, bool useUnscaledTime = false)
        => EasePosition(target, target.position, end, length, easeType, onComplete, useUnscaledTime);

    public static Coroutine EaseLocalPosition(Transform target, Vector3 start, Vector3 end, float length, EaseType easeType,
        Action? onComplete = null, bool useUnscaledTime = false)
        => RunEase(HelperOf(target), start, end, length, easeType, p => target.localPosition = p, onComplete, useUnscaledTime);

    public static Coroutine EaseLocalPositionFrom(Transform target, Vector3 start, float length, EaseType easeType,
        Action? onComplete = null, bool useUnscaledTime = false)
        => EaseLocalPosition(target, start, target.localPosition, length, easeType, onComplete, useUnscaledTime);

    public static Coroutine EaseLocalPositionTo(Transform target, Vector3 end, float length, EaseType easeType,
        Action? onComplete = null, bool useUnscaledTime = false)
        => EaseLocalPosition(target, target.localPosition, end, length, easeType, onComplete, useUnscaledTime);

    /// <summary>
    /// Scale is not clamped, so an EaseInBack tween growing from 0 passes through slightly negative
    /// values on the way.
    /// </summary>
    public static Coroutine EaseLocalScale(Transform target, Vector3 start, Vector3 end, float length, EaseType easeType,
        Action? onComplete = null, bool useUnscaledTime = false)
        => RunEase(HelperOf(target), start, end, length, easeType, s => target.localScale = s, onComplete, useUnscaledTime);

    public static Coroutine EaseLocalScaleFrom(Transform target, Vector3 start, float length, EaseType easeType,
        Action? onComplete = null, bool useUnscaledTime = false)
        => EaseLocalScale(target, start, target.localScale, length, easeType, onComplete, useUnscaledTime);

    public static Coroutine EaseLocalScaleTo(Transform target, Vector3 end, float length, EaseType easeType,
        Action? onComplete = null, bool useUnscaledTime = false)
        => EaseLocalScale(target, target.localScale, end, length, easeType, onComplete, useUnscaledTime);
}
