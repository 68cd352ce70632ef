using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// Puppets the face of a toy of the Gibberkin kind: the mouth (blend shape 0 of <see cref="flesh"/>), two
/// eyelids, two eyes and two ears, each moved by a little servo that whirs ("servo"). Four primitive motions
/// (mouth, blink, ears, eyes) each run as their own sequence; the thirteen macros are built from them and
/// tell their caller once when they end or are replaced. Every toy puppet in a scene has its own animator.
/// </summary>
public class GibberkinAnimator : SceneBehaviour
{
    public enum Macro
    {
        Blink = 0,
        AdjustEars = 1,
        Eat = 2,
        LookAround = 3,
        LookAroundScared = 4,
        LookAroundSuspicious = 5,
        Talk = 6,
        TalkScared = 7,
        TalkDemon = 8,
        Scream = 9,
        DeadBattery = 10,
        TalkShort = 11,
        Wink = 12,
    }

    /// <summary>Called once when a macro ends or is replaced.</summary>
    public delegate void MacroFinishedCallback();

    public const string ServoSound = "servo";
    /// <summary>Blend weight of a fully open mouth.</summary>
    public const float MouthOpenWeight = 100f;
    /// <summary>Eyelid angle that shows the whole eye: the lids pulled right back (scared, screaming).</summary>
    public const float EyesWideOpen = -79f;

    public SkinnedMeshRenderer? flesh;
    public Transform? earRight;
    public Transform? earLeft;
    public Transform? eyeLeft;
    public Transform? eyeRight;
    public Transform? eyelidRight;
    public Transform? eyelidLeft;

    [NonSerializedField] public MacroFinishedCallback? currentCallback;
    [NonSerializedField] public Coroutine? macroRoutine;

    public AnimationCurve mouthOpenCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public Vector2 mouthMoveTime = new(0.2f, 0.5f);
    public Vector2 mouthOpenTime = new(0.1f, 0.3f);
    [NonSerializedField] public Coroutine? mouthRoutine;

    public float restingEyelidRotation = -45f;
    public float defaultEyeClosedRotation = 30f;
    public Vector2 defaultStayBlinkedRange = new(0.05f, 0.15f);
    public Vector2 eyelidVariance = new(-5f, 5f);
    public Vector2 eyeCloseTime = new(0.1f, 0.2f);
    public AnimationCurve eyelidCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    [NonSerializedField] public Coroutine? eyelidRoutine;

    public float restingEarRotation;
    public float defaultEarMovedRotation = 15f;
    public Vector2 defaultEarStayMovedRange = new(0.1f, 0.2f);
    public Vector2 earVariance = new(-5f, 5f);
    public Vector2 earMoveTime = new(0.1f, 0.2f);
    [NonSerializedField] public Coroutine? earRoutine;

    public Quaternion restingEyeRotation = Quaternion.identity;
    public Vector2 eyeVariance = new(-5f, 5f);
    public Vector2 eyeMoveTime = new(0.1f, 0.2f);
    [NonSerializedField] public Coroutine? eyeRoutine;

    /// <summary>Counts macro starts, so a macro started from inside another's start keeps its handle.</summary>
    private int _macroGeneration;

    private static float Draw(Vector2 range) => Random.Range(range.x, range.y);

    /// <summary>A wait that never ends on its own (a pose held until the primitive is called again).</summary>
    private static readonly WaitWhile Forever = new(() => true);

    private static object Hold(float seconds) => float.IsPositiveInfinity(seconds) ? Forever : new WaitForSeconds(seconds);

    // ---- macros ---------------------------------------------------------------------------------

    /// <summary>
    /// Plays a macro, replacing the running one (whose completion action is called first). On an inactive
    /// toy nothing plays and <paramref name="callback"/> is called at once.
    /// </summary>
    public void PlayMacro(Macro newMacro, MacroFinishedCallback? callback)
    {
        if (!gameObject.activeInHierarchy)
        {
            callback?.Invoke();
            return;
        }
        if (macroRoutine is not null)
        {
            StopCoroutine(macroRoutine);
            macroRoutine = null;
        }
        if (currentCallback is not null)
        {
            MacroFinishedCallback previous = currentCallback;
            currentCallback = null;
            previous();
            // The old macro's caller may have started a macro of its own; the new one replaces that too.
            if (macroRoutine is not null)
            {
                StopCoroutine(macroRoutine);
                macroRoutine = null;
            }
            if (currentCallback is not null)
            {
                MacroFinishedCallback chained = currentCallback;
                currentCallback = null;
                chained();
            }
            if (!gameObject.activeInHierarchy) return;
        }
        int generation = ++_macroGeneration;
        Coroutine handle = StartCoroutine(MacroSequence(newMacro, callback, generation));
        // A macro that finished within the start may have started another from its completion action:
        // that later one is the running macro.
        if (generation == _macroGeneration) macroRoutine = handle;
    }

    /// <summary>Stops the running macro without calling its completion action; motions already started run on.</summary>
    public void StopMacro()
    {
        _macroGeneration++;
        if (macroRoutine is not null) StopCoroutine(macroRoutine);
        macroRoutine = null;
        currentCallback = null;
    }

    private IEnumerator MacroSequence(Macro macro, MacroFinishedCallback? callback, int generation)
    {
        currentCallback = callback;
        IEnumerator steps = Steps(macro);
        while (steps.MoveNext()) yield return steps.Current;
        if (generation == _macroGeneration)
        {
            currentCallback = null;
            macroRoutine = null;
        }
        callback?.Invoke();
        yield return null;
    }

    private IEnumerator Steps(Macro macro)
    {
        float E = defaultEarMovedRotation, C = defaultEyeClosedRotation;
        switch (macro)
        {
            case Macro.Blink:
                Blink(C, Draw(defaultStayBlinkedRange));
                break;
            case Macro.AdjustEars:
                MoveEars(E, Draw(defaultEarStayMovedRange));
                break;
            case Macro.Eat:
                MoveEars(1.5f * E, 2.55f);
                Blink(C, 2.1675f);
                MoveEyes(new Vector2(-60f, 0f), 3.06f);
                for (int i = 0; i < 15; i++)
                {
                    OpenMouth(Random.Range(0.5f * mouthOpenTime.x, 0.5f * mouthOpenTime.y));
                    yield return new WaitForSeconds(0.17f);
                }
                MoveEars(1.5f * E, 0.2f);
                yield return new WaitForSeconds(0.24f);
                MoveEars(1.5f * E, 0.2f);
                break;
            case Macro.LookAround:
            case Macro.LookAroundScared:
            case Macro.LookAroundSuspicious:
                MoveEars(E, 2.5f);
                OpenMouth(2.5f);
                if (macro == Macro.LookAroundScared) Blink(EyesWideOpen, 2.5f);
                else if (macro == Macro.LookAroundSuspicious) Blink(0f, 2.5f);
                for (int i = 0; i < 4; i++)
                {
                    MoveEyes(new Vector2(0f, (i & 1) == 0 ? 55f : -55f), 0.625f);
                    yield return new WaitForSeconds(0.625f);
                }
                break;
            case Macro.Talk:
            case Macro.TalkScared:
            case Macro.TalkDemon:
            case Macro.TalkShort:
            {
                bool shortTalk = macro == Macro.TalkShort;
                float d = shortTalk ? 1.25f : 3f;
                int n = shortTalk ? 2 : 5;
                MoveEars(0.5f * E, d);
                if (macro is Macro.TalkScared or Macro.TalkDemon) Blink(EyesWideOpen, d);
                if (macro == Macro.TalkDemon) MoveEyes(new Vector2(-120f, 0f), d);
                bool fidgets = macro is Macro.Talk or Macro.TalkShort;
                for (int i = 0; i < n; i++)
                {
                    if (fidgets)
                    {
                        if (Random.Range(0, 6) == 0) Blink(C, 0.1f);
                        if (Random.Range(0, 6) == 0) MoveEyes(new Vector2(Random.Range(-20f, 20f), Random.Range(-20f, 20f)), 1f);
                    }
                    OpenMouth(Draw(mouthOpenTime));
                    yield return new WaitForSeconds(Random.Range(0.5f * d / n, 1.5f * d / n));
                }
                break;
            }
            case Macro.Scream:
            {
                MoveEars(0.5f * E, 1f);
                Blink(EyesWideOpen, 1f);
                yield return new WaitForSeconds(1f);
                OpenMouth(1.4f);
                int k = Random.Range(4, 8);
                for (int c = k; c >= 1; c--)
                {
                    MoveEyes(new Vector2(Random.Range(-66f, 66f), (c & 1) == 1 ? 55f : -55f), 1.4f / k);
                    yield return new WaitForSeconds(1.4f / k);
                }
                break;
            }
            case Macro.DeadBattery:
                MoveEars(0.5f * E, float.PositiveInfinity);
                MoveEyes(new Vector2(-990f, 0f), float.PositiveInfinity);
                yield return new WaitForSeconds(0.5f);
                Blink(C, float.PositiveInfinity);
                OpenMouth(float.PositiveInfinity);
                break;
            case Macro.Wink:
                MoveEyes(new Vector2(33f, 0f), 2f);
                break;
        }
    }

    // ---- primitives -----------------------------------------------------------------------------

    /// <summary>Plays the servo whir on the toy.</summary>
    public void PlayServoSound()
    {
        if (gameObject.activeInHierarchy) AudioController.PlayAndForget(ServoSound, transform);
    }

    private Coroutine? Restart(Coroutine? running, IEnumerator routine)
    {
        if (running is not null) StopCoroutine(running);
        return gameObject.activeInHierarchy ? StartCoroutine(routine) : null;
    }

    /// <summary>Opens the mouth, holds it open for <paramref name="mouthStayOpenTime"/> seconds and closes it.</summary>
    public void OpenMouth(float mouthStayOpenTime) => mouthRoutine = Restart(mouthRoutine, MouthRoutine(mouthStayOpenTime));

    /// <summary>Closes the eyelids to <paramref name="eyeCloseRotation"/> degrees, holds, and lets them back to rest.</summary>
    public void Blink(float eyeCloseRotation, float eyeStayBlinkedTime)
        => eyelidRoutine = Restart(eyelidRoutine, EyelidRoutine(eyeCloseRotation, eyeStayBlinkedTime));

    /// <summary>Swings the ears out by <paramref name="earRotation"/> degrees (mirrored), holds, and brings them back.</summary>
    public void MoveEars(float earRotation, float earStayTime) => earRoutine = Restart(earRoutine, EarRoutine(earRotation, earStayTime));

    /// <summary>Turns both eyes to <paramref name="newRot"/> (x pitch, y yaw, degrees), holds, and returns them to rest.</summary>
    public void MoveEyes(Vector2 newRot, float eyeStayTime) => eyeRoutine = Restart(eyeRoutine, EyeRoutine(newRot, eyeStayTime));

    private void SetMouth(float weight)
    {
        if (flesh) flesh!.SetBlendShapeWeight(0, weight);
    }

    private IEnumerator MouthRoutine(float stay)
    {
        float T = Draw(mouthMoveTime);
        PlayServoSound();
        float timer = T;
        while (timer >= 0f)
        {
            SetMouth(mouthOpenCurve.Evaluate(T > 0f ? 1f - timer / T : 1f) * MouthOpenWeight);
            timer -= Time.deltaTime;
            yield return null;
        }
        SetMouth(MouthOpenWeight);
        yield return Hold(stay);
        PlayServoSound();
        float T2 = Draw(mouthMoveTime);
        timer = T2;
        while (timer >= 0f)
        {
            SetMouth(mouthOpenCurve.Evaluate(T2 > 0f ? timer / T2 : 0f) * MouthOpenWeight);
            timer -= Time.deltaTime;
            yield return null;
        }
        SetMouth(0f);
    }

    /// <summary>An angle in degrees brought into (-180, 180], so a move from it toward a small target is short.</summary>
    public static float NormalizeAngle(float degrees)
    {
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        else if (a <= -180f) a += 360f;
        return a;
    }

    private static void SetAxisAngle(Transform? part, int axis, float degrees)
    {
        if (!part) return;
        Vector3 e = part!.localEulerAngles;
        if (axis == 0) e.x = degrees;
        else e.z = degrees;
        part.localEulerAngles = e;
    }

    private static float AxisAngle(Transform? part, int axis, float fallback)
    {
        if (!part) return fallback;
        Vector3 e = part!.localEulerAngles;
        return NormalizeAngle(axis == 0 ? e.x : e.z);
    }

    private IEnumerator EyelidRoutine(float closeRotation, float stay)
    {
        float T = Draw(eyeCloseTime);
        float vRight = Draw(eyelidVariance), vLeft = Draw(eyelidVariance);
        float sRight = AxisAngle(eyelidRight, 0, restingEyelidRotation), sLeft = AxisAngle(eyelidLeft, 0, restingEyelidRotation);
        PlayServoSound();
        float timer = T;
        while (timer >= 0f)
        {
            float f = Mathf.Clamp01(eyelidCurve.Evaluate(T > 0f ? 1f - timer / T : 1f));
            SetAxisAngle(eyelidRight, 0, sRight + (vRight + closeRotation - sRight) * f);
            SetAxisAngle(eyelidLeft, 0, sLeft + (vLeft + closeRotation - sLeft) * f);
            timer -= Time.deltaTime;
            yield return null;
        }
        yield return Hold(stay);
        PlayServoSound();
        float T2 = 2f * Draw(eyeCloseTime);
        float r = restingEyelidRotation;
        timer = T2;
        while (timer >= 0f)
        {
            float f = Mathf.Clamp01(eyelidCurve.Evaluate(T2 > 0f ? timer / T2 : 0f));
            SetAxisAngle(eyelidRight, 0, r + (vRight + closeRotation - r) * f);
            SetAxisAngle(eyelidLeft, 0, r + (vLeft + closeRotation - r) * f);
            timer -= Time.deltaTime;
            yield return null;
        }
    }

    private IEnumerator EarRoutine(float earRotation, float stay)
    {
        float T = Draw(earMoveTime);
        float vRight = Draw(earVariance), vLeft = Draw(earVariance);
        float sRight = AxisAngle(earRight, 2, restingEarRotation), sLeft = AxisAngle(earLeft, 2, restingEarRotation);
        float tRight = vRight - earRotation, tLeft = vLeft + earRotation;
        PlayServoSound();
        float timer = T;
        while (timer >= 0f)
        {
            float f = Mathf.Clamp01(eyelidCurve.Evaluate(T > 0f ? 1f - timer / T : 1f));
            SetAxisAngle(earRight, 2, sRight + (tRight - sRight) * f);
            SetAxisAngle(earLeft, 2, sLeft + (tLeft - sLeft) * f);
            timer -= Time.deltaTime;
            yield return null;
        }
        yield return Hold(stay);
        PlayServoSound();
        float T2 = 2f * Draw(earMoveTime);
        float r = restingEarRotation;
        timer = T2;
        while (timer >= 0f)
        {
            float f = Mathf.Clamp01(eyelidCurve.Evaluate(T2 > 0f ? timer / T2 : 0f));
            SetAxisAngle(earRight, 2, r + (tRight - r) * f);
            SetAxisAngle(earLeft, 2, r + (tLeft - r) * f);
            timer -= Time.deltaTime;
            yield return null;
        }
    }

    private IEnumerator EyeRoutine(Vector2 newRot, float stay)
    {
        float T = Draw(eyeMoveTime);
        float vLeft = Draw(eyeVariance), vRight = Draw(eyeVariance);
        Quaternion fromLeft = eyeLeft ? eyeLeft!.localRotation : restingEyeRotation;
        Quaternion fromRight = eyeRight ? eyeRight!.localRotation : restingEyeRotation;
        Quaternion toLeft = Quaternion.Euler(newRot.x, newRot.y + vLeft, 0f);
        Quaternion toRight = Quaternion.Euler(newRot.x, newRot.y + vRight, 0f);
        PlayServoSound();
        float timer = T;
        while (timer >= 0f)
        {
            float f = Mathf.Clamp01(eyelidCurve.Evaluate(T > 0f ? 1f - timer / T : 1f));
            if (eyeLeft) eyeLeft!.localRotation = Quaternion.Slerp(fromLeft, toLeft, f);
            if (eyeRight) eyeRight!.localRotation = Quaternion.Slerp(fromRight, toRight, f);
            timer -= Time.deltaTime;
            yield return null;
        }
        yield return Hold(stay);
        PlayServoSound();
        float T2 = 2f * Draw(eyeMoveTime);
        timer = T2;
        while (timer >= 0f)
        {
            float f = Mathf.Clamp01(eyelidCurve.Evaluate(T2 > 0f ? timer / T2 : 0f));
            if (eyeLeft) eyeLeft!.localRotation = Quaternion.Slerp(restingEyeRotation, toLeft, f);
            if (eyeRight) eyeRight!.localRotation = Quaternion.Slerp(restingEyeRotation, toRight, f);
            timer -= Time.deltaTime;
            yield return null;
        }
    }
}
