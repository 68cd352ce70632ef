using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// The closing iris of the bonus ending, in front of the player's camera: <see cref="StartEase"/> bounces the
/// circle down to <see cref="easeValue_1"/>, <see cref="FinishEase"/> pulls it shut to <see cref="easeValue_2"/>.
/// The circle's scale is the opening; it is shown on screen through an iris wipe on the camera (scale 1 open,
/// 0 closed). Both phases run on real time and always end on their end scale, even when their time is 0.
/// </summary>
public sealed class CircleWipeController : SceneBehaviour
{
    public static readonly Vector3 CameraOffset = new(0f, 0f, 0.54f);

    public GameObject? circle;
    public string sound_enter = "wipe_enter";
    public string sound_closing = "wipe_closing";
    public float easeValue_1 = 0.1f;
    public float easeValue_2;
    public float easeTime_1 = 0.25f;
    public float easeTime_2 = 0.25f;

    private IrisWipe? _iris;
    private Coroutine? _phase;

    /// <summary>The circle's current uniform scale (1 with no circle).</summary>
    public float Scale => circle == null ? 1f : circle!.transform.localScale.x;

    public void StartEase()
    {
        FirstPersonController? player = RM.fpsController;
        Camera? cam = player == null ? Camera.main : player!.GetComponentInChildren<Camera>();
        if (cam != null)
        {
            transform.SetParent(cam!.transform, false);
            transform.localPosition = CameraOffset;
            _iris = cam.GetComponent<IrisWipe>();
            if (_iris == null) _iris = cam.gameObject.AddComponent<IrisWipe>();
        }
        Transform? at = player == null ? transform : player!.transform;
        Run(sound_enter, at, easeTime_1, easeValue_1, bounce: true);
    }

    public void FinishEase()
    {
        FirstPersonController? player = RM.fpsController;
        Run(sound_closing, player == null ? transform : player!.transform, easeTime_2, easeValue_2, bounce: false);
    }

    private void Run(string sound, Transform at, float time, float end, bool bounce)
    {
        if (_phase is not null) StopCoroutine(_phase);
        if (!string.IsNullOrEmpty(sound)) AudioController.Play(sound, at);
        _phase = StartCoroutine(Phase(Scale, end, time, bounce));
    }

    private IEnumerator Phase(float from, float to, float time, bool bounce)
    {
        float t = 0f;
        while (t < time)
        {
            t = MathF.Min(t + Time.unscaledDeltaTime, time);
            float k = t / time;
            SetScale(bounce ? QelEasing.EaseInBounce(from, to, k) : QelEasing.EaseInBack(from, to, k));
            if (t < time) yield return null;
        }
        SetScale(to);
        _phase = null;
    }

    private void SetScale(float s)
    {
        if (circle != null) circle!.transform.localScale = new Vector3(s, s, s);
        if (_iris != null) _iris!.amount = 1f - Mathf.Clamp01(s);
    }
}
