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

    // The macros' and the motions' sequences are kept and started again, so a spoken line allocates nothing.
    private readonly List<FaceMacroRun> _macroRuns = new(2);
    private FaceMotion? _mouth, _eyelids, _ears, _eyes;

    internal static float Draw(Vector2 range) => Random.Range(range.x, range.y);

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
        FaceMacroRun run = FreeMacroRun();
        run.Begin(newMacro, callback, generation);
        Coroutine handle = StartCoroutine(run);
        run.handle = handle;
        // A macro that finished within the start may have started another from its completion action:
        // that later one is the running macro.
        if (generation == _macroGeneration) macroRoutine = handle;
    }

    /// <summary>A macro run that is not playing, its old handle given back; a new one only when every run is busy.</summary>
    private FaceMacroRun FreeMacroRun()
    {
        foreach (FaceMacroRun run in _macroRuns)
        {
            if (!run.IsFree) continue;
            RecycleCoroutine(run.handle);
            run.handle = null;
            return run;
        }
        var fresh = new FaceMacroRun(this);
        _macroRuns.Add(fresh);
        return fresh;
    }

    /// <summary>Stops the running macro without calling its completion action; motions already started run on.</summary>
    public void StopMacro()
    {
        _macroGeneration++;
        if (macroRoutine is not null) StopCoroutine(macroRoutine);
        macroRoutine = null;
        currentCallback = null;
    }

    /// <summary>A macro's steps are over: if it is still the latest macro, nothing is running any more.</summary>
    internal void MacroStepsDone(int generation)
    {
        if (generation != _macroGeneration) return;
        currentCallback = null;
        macroRoutine = null;
    }

    // ---- primitives -----------------------------------------------------------------------------

    /// <summary>Plays the servo whir on the toy.</summary>
    public void PlayServoSound()
    {
        if (gameObject.activeInHierarchy) AudioController.PlayAndForget(ServoSound, transform);
    }

    /// <summary>Stops the motion's running sequence (the part stays where it is) and starts it anew, if the toy is active.</summary>
    private Coroutine? Restart(FaceMotion motion, float stay, float target = 0f, Vector2 eyesTo = default)
    {
        if (motion.handle is not null)
        {
            StopCoroutine(motion.handle);
            RecycleCoroutine(motion.handle);
            motion.handle = null;
        }
        if (!gameObject.activeInHierarchy) return null;
        motion.Begin(stay, target, eyesTo);
        return motion.handle = StartCoroutine(motion);
    }

    /// <summary>Opens the mouth, holds it open for <paramref name="mouthStayOpenTime"/> seconds and closes it.</summary>
    public void OpenMouth(float mouthStayOpenTime)
        => mouthRoutine = Restart(_mouth ??= new FaceMotion(this, FaceMotion.Part.Mouth), mouthStayOpenTime);

    /// <summary>Closes the eyelids to <paramref name="eyeCloseRotation"/> degrees, holds, and lets them back to rest.</summary>
    public void Blink(float eyeCloseRotation, float eyeStayBlinkedTime)
        => eyelidRoutine = Restart(_eyelids ??= new FaceMotion(this, FaceMotion.Part.Eyelids), eyeStayBlinkedTime, eyeCloseRotation);

    /// <summary>Swings the ears out by <paramref name="earRotation"/> degrees (mirrored), holds, and brings them back.</summary>
    public void MoveEars(float earRotation, float earStayTime)
        => earRoutine = Restart(_ears ??= new FaceMotion(this, FaceMotion.Part.Ears), earStayTime, earRotation);

    /// <summary>Turns both eyes to <paramref name="newRot"/> (x pitch, y yaw, degrees), holds, and returns them to rest.</summary>
    public void MoveEyes(Vector2 newRot, float eyeStayTime)
        => eyeRoutine = Restart(_eyes ??= new FaceMotion(this, FaceMotion.Part.Eyes), eyeStayTime, eyesTo: newRot);

    internal void SetMouth(float weight)
    {
        if (flesh) flesh!.SetBlendShapeWeight(0, weight);
    }

    /// <summary>An angle in degrees brought into (-180, 180], so a move from it toward a small target is short.</summary>
    public static float NormalizeAngle(float degrees)
    {
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        else if (a <= -180f) a += 360f;
        return a;
    }

    internal static void SetAxisAngle(Transform? part, int axis, float degrees)
    {
        if (!part) return;
        Vector3 e = part!.localEulerAngles;
        if (axis == 0) e.x = degrees;
        else e.z = degrees;
        part.localEulerAngles = e;
    }

    internal static float AxisAngle(Transform? part, int axis, float fallback)
    {
        if (!part) return fallback;
        Vector3 e = part!.localEulerAngles;
        return NormalizeAngle(axis == 0 ? e.x : e.z);
    }
}
