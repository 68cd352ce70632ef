namespace Gibberkin.Game;

/// <summary>
/// The jumpscare's staging on top of its lunge animation: a hard shake of the camera rig that dies down, a
/// punch of the lens, her eyes flaring, and the cut to black before the restart (her face, the lamps and
/// the scream go at once and the camera shows only black). The HUD is put away while it shows. Everything is a function of the time since the
/// holder was shown, not of the number of frames, so the scare looks and lasts the same at any frame rate.
/// </summary>
public class JumpscareStage : SceneBehaviour
{
    public const string EmissionColor = "_EmissionColor";

    /// <summary>The camera's parent, shaken; the camera itself is left to the kaleidoscope's spin.</summary>
    public Transform? rig;
    public Camera? cam;
    /// <summary>Her face and everything lit with it; hidden at the cut.</summary>
    public GameObject? face;
    public Light[] lamps = [];
    public AudioSource? scream;
    public Material? eyeMat1;
    public Material? eyeMat2;
    public Color eyeColor = new(1f, 0.03f, 0.02f, 1f);
    public float eyeEmission = 3f;

    /// <summary>When the picture cuts to black, seconds after the scare starts.</summary>
    public float cutTime = 1.3f;
    public float shakeStart = 0.07f;
    public float shakeEnd = 0.012f;
    public float rollStart = 6f;
    public float fovStart = 64f;
    public float fovEnd = 52f;
    /// <summary>Seconds over which the lens punches in from <see cref="fovStart"/> to <see cref="fovEnd"/>.</summary>
    public float punchTime = 0.14f;

    [NonSerializedField] public float elapsed;
    [NonSerializedField] public bool cut;
    /// <summary>The first frame shown is the scare's instant 0, as it is for the animator that plays the lunge.</summary>
    private bool _fresh;
    /// <summary>The HUD's canvas, put away while the scare shows (no task text over her face or over the black).</summary>
    private Canvas? _hud;

    protected override void OnEnable()
    {
        elapsed = 0f;
        cut = false;
        _fresh = true;
        HUD? hud = RM.hud;
        Canvas? canvas = hud == null ? null : hud!.GetComponent<Canvas>();
        if (canvas != null && canvas!.enabled)
        {
            _hud = canvas;
            canvas.enabled = false;
        }
        if (face != null) face!.SetActive(true);
        foreach (Light l in lamps)
            if (l != null) l.enabled = true;
        Apply();
    }

    protected override void OnDisable()
    {
        // Left as it was found for the next scare, and the HUD back if the game goes on.
        if (_hud != null) _hud!.enabled = true;
        _hud = null;
        if (rig != null)
        {
            rig!.localPosition = Vector3.zero;
            rig.localRotation = Quaternion.identity;
        }
        if (cam != null) cam!.fieldOfView = fovEnd;
    }

    protected override void Update()
    {
        if (_fresh) _fresh = false;
        else elapsed += Time.deltaTime;
        Apply();
    }

    /// <summary>How far the rig is thrown off its rest at time <paramref name="t"/>: a sum of unrelated sines under a decaying envelope.</summary>
    public Vector3 ShakeAt(float t, out float roll)
    {
        if (t >= cutTime)
        {
            roll = 0f;
            return Vector3.zero;
        }
        float k = Mathf.Clamp01(t / cutTime);
        float amp = Mathf.Lerp(shakeStart, shakeEnd, 1f - (1f - k) * (1f - k));
        float x = MathF.Sin(t * 71f) * 0.6f + MathF.Sin(t * 43f + 1.7f) * 0.4f;
        float y = MathF.Sin(t * 59f + 0.4f) * 0.6f + MathF.Sin(t * 97f + 2.3f) * 0.4f;
        roll = rollStart * (amp / shakeStart) * (MathF.Sin(t * 37f + 0.9f) * 0.7f + MathF.Sin(t * 83f) * 0.3f);
        return new Vector3(x * amp, y * amp, 0f);
    }

    private void Apply()
    {
        if (!cut && elapsed >= cutTime) Cut();
        Vector3 offset = ShakeAt(elapsed, out float roll);
        if (rig != null)
        {
            rig!.localPosition = offset;
            rig.localRotation = Quaternion.Euler(0f, 0f, roll);
        }
        if (cam != null) cam!.fieldOfView = Mathf.Lerp(fovStart, fovEnd, Mathf.Clamp01(elapsed / punchTime));
        if (cut) return;
        // The eyes flare on the first frame and burn down a little, with a stutter just before the cut.
        float flare = 1.6f - 0.6f * Mathf.Clamp01(elapsed / 0.5f);
        if (elapsed > cutTime - 0.2f && MathF.Sin(elapsed * 180f) > 0f) flare = 0.2f;
        Color c = eyeColor * (eyeEmission * flare);
        eyeMat1?.SetColor(EmissionColor, c);
        eyeMat2?.SetColor(EmissionColor, c);
    }

    private void Cut()
    {
        cut = true;
        if (face != null) face!.SetActive(false);
        foreach (Light l in lamps)
            if (l != null) l.enabled = false;
        if (scream != null) scream!.Stop();
    }
}
