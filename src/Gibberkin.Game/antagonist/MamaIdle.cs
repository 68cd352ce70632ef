namespace Gibberkin.Game;

/// <summary>
/// Mama's life while she stands: a slow breath that lifts her chest and shoulders, twitches at random (her
/// head snapping to a cocked angle and holding it, an elbow jerking, the shoulders hitching), eyes that
/// flicker alight each time she is shown and then glow steadily, the small light they throw on her face, and
/// the soft halo round each eye turned to the viewer so it reads from across a dark room. On the
/// kaleidoscope form the eye colours belong to <see cref="MamaEyeCycle"/> and her crown of shards turns.
/// While the house's sound bed plays her breathing, her chest follows that loop; other sounds that follow her read
/// <see cref="breaths"/>, <see cref="breathPhase"/>, <see cref="twitches"/> and <see cref="presence"/>.
/// </summary>
public class MamaIdle : SceneBehaviour
{
    public const string EmissionColor = "_EmissionColor";

    public Transform? chest;
    public Transform? shoulderL;
    public Transform? shoulderR;
    public Transform? elbowL;
    public Transform? elbowR;
    /// <summary>Under the head's turning node: the twitches tilt it.</summary>
    public Transform? headTilt;
    /// <summary>The kaleidoscope's crown of shards, turned slowly about her face.</summary>
    public Transform? crown;
    public Renderer? eye1;
    public Renderer? eye2;
    public Renderer? halo1;
    public Renderer? halo2;
    public Light? faceLight;
    /// <summary>The mist about her feet; a puff of it is left behind with her eyes' glow when she is taken away.</summary>
    public ParticleSystem? mist;
    public bool kaleidoscope;
    /// <summary>Turn the halos to the main camera (off on the jumpscare's copy, which faces its own camera).</summary>
    public bool faceCamera = true;

    public Color eyeColor = new(1f, 0.08f, 0.04f, 1f);
    public float eyeEmission = 7f;
    public Color haloColor = new(1.1f, 0.08f, 0.04f, 1f);
    public float faceLightIntensity = 0.8f;
    /// <summary>Seconds for the eyes to come alight after she is shown.</summary>
    public float igniteTime = 1.3f;
    /// <summary>Seconds a breath takes when no breathing is heard to follow (the sound bed's loop is as long).</summary>
    public float breathPeriod = 4.8f;
    /// <summary>How much the chest swells at the top of a breath (share of its size).</summary>
    public float breathDepth = 0.045f;
    public float shoulderLift = 0.018f;
    public float twitchIntervalMin = 1.6f;
    public float twitchIntervalMax = 5.5f;
    /// <summary>The angle her head rests at between twitches: a doll's enquiring tilt.</summary>
    public float restTilt = 9f;

    /// <summary>0 when she has just been shown, 1 once her eyes are fully alight.</summary>
    [NonSerializedField] public float presence;
    /// <summary>Where the current breath stands, 0 to 1 (0 the start of the draw in, about 0.4 the top, 0.85 all out).</summary>
    [NonSerializedField] public float breathPhase;
    /// <summary>Breaths begun since she was created.</summary>
    [NonSerializedField] public int breaths;
    /// <summary>Twitches since she was created.</summary>
    [NonSerializedField] public int twitches;

    /// <summary>The house's sound of her: while its breathing plays, her chest follows where its loop stands.</summary>
    private MamaSoundBed? _bed;
    private Vector3 _chestScale, _shoulderL, _shoulderR;
    private Material? _eyeMat1, _eyeMat2, _haloMat1, _haloMat2;
    private float _twitchTimer, _holdTimer;
    private float _roll, _pitch, _targetRoll, _targetPitch, _elbowKick, _hitch;
    private int _elbowSide;
    private float _time;
    private bool _ready;
    /// <summary>The halos' share of their full glow for how far the viewer is: faint up close, where her face should read, full from across a room.</summary>
    private float _haloGain = 1f;

    protected override void OnEnable() => presence = 0f;

    protected override void Start()
    {
        if (chest != null) _chestScale = chest!.localScale;
        if (shoulderL != null) _shoulderL = shoulderL!.localPosition;
        if (shoulderR != null) _shoulderR = shoulderR!.localPosition;
        // Each copy of her lights its own eyes, so two Mamas in one scene do not share a flicker.
        if (!kaleidoscope)
        {
            _eyeMat1 = Own(eye1);
            _eyeMat2 = Own(eye2);
        }
        _haloMat1 = Own(halo1);
        _haloMat2 = Own(halo2);
        _bed = FindObjectOfType<MamaSoundBed>();
        _targetRoll = _roll = restTilt;
        _twitchTimer = Random.Range(twitchIntervalMin, twitchIntervalMax);
        _ready = true;
    }

    /// <summary>
    /// Leaves the glow of her eyes hanging where her face is, fading, for the moment she is taken away (the
    /// spawner's departure). Nothing if she is not shown or has no halos.
    /// </summary>
    public GameObject? LeaveAfterglow()
    {
        if (!gameObject.activeInHierarchy || halo1 == null || halo2 == null) return null;
        var go = new GameObject("MamaAfterglow");
        go.transform.position = halo1!.transform.position;
        var glows = new Material[2];
        var colors = new Color[2];
        Renderer[] halos = [halo1!, halo2!];
        for (int i = 0; i < 2; i++)
        {
            GameObject copy = Instantiate(halos[i].gameObject, go.transform);
            copy.transform.SetPositionAndRotation(halos[i].transform.position, halos[i].transform.rotation);
            copy.transform.localScale = halos[i].transform.lossyScale;
            Renderer r = copy.GetComponent<Renderer>()!;
            glows[i] = r.material!;
            colors[i] = haloColor;
        }
        if (mist != null)
        {
            GameObject puff = Instantiate(mist!.gameObject, go.transform);
            puff.transform.position = mist.transform.position;
            ParticleSystem ps = puff.GetComponent<ParticleSystem>()!;
            ps.emission.rateOverTime = 0f;
            ps.Play();
        }
        MamaAfterglow fade = go.AddComponent<MamaAfterglow>();
        fade.glows = glows;
        fade.colors = colors;
        return go;
    }

    private static Material? Own(Renderer? r) => r == null ? null : r!.material;

    protected override void Update()
    {
        if (!_ready) return;
        float dt = Time.deltaTime;
        _time += dt;
        Breathe(dt);
        Twitch(dt);
        Glow(dt);
        if (crown != null) crown!.localRotation = Quaternion.Euler(0f, 0f, _time * 14f);
    }

    protected override void LateUpdate()
    {
        if (!_ready || !faceCamera) return;
        Camera? cam = Camera.main;
        if (cam == null) return;
        Vector3 eye = cam!.transform.position;
        Face(halo1, eye);
        Face(halo2, eye);
        float d = halo1 == null ? 10f : Vector3.Distance(halo1!.transform.position, eye);
        _haloGain = Mathf.Clamp((d - 1.5f) / 6f, 0.2f, 1f);
    }

    private static void Face(Renderer? halo, Vector3 eye)
    {
        if (halo == null) return;
        Transform t = halo!.transform;
        Vector3 away = t.position - eye;
        if (away.sqrMagnitude < 1e-6f) return;
        t.rotation = Quaternion.LookRotation(away);
    }

    private void Breathe(float dt)
    {
        float next = breathPhase + dt / breathPeriod;
        AudioSource? heard = _bed == null ? null : _bed!.breath;
        if (heard != null && heard!.isPlaying && heard.clip is not null && heard.clip.length > 0f)
        {
            next = heard.time / heard.clip.length;
            if (next < breathPhase - 0.5f) next += 1f;
        }
        if (next >= 1f)
        {
            next -= MathF.Floor(next);
            breaths++;
        }
        breathPhase = next;
        float s = ChestAt(breathPhase);
        if (chest != null)
            chest!.localScale = new Vector3(_chestScale.x * (1f + breathDepth * s), _chestScale.y * (1f + breathDepth * 0.35f * s), _chestScale.z * (1f + breathDepth * 1.4f * s));
        float lift = shoulderLift * s + _hitch;
        if (shoulderL != null) shoulderL!.localPosition = _shoulderL + new Vector3(0f, lift, 0f);
        if (shoulderR != null) shoulderR!.localPosition = _shoulderR + new Vector3(0f, lift, 0f);
    }

    /// <summary>How full her chest is at a point of the breath: a long draw in, a held top, a sagging breath out and a pause.</summary>
    public static float ChestAt(float phase)
    {
        static float Ease(float t) => t * t * (3f - 2f * t);
        if (phase < 0.03f) return 0f;
        if (phase < 0.38f) return Ease((phase - 0.03f) / 0.35f);
        if (phase < 0.44f) return 1f;
        if (phase < 0.85f) return 1f - Ease((phase - 0.44f) / 0.41f);
        return 0f;
    }

    private void Twitch(float dt)
    {
        _twitchTimer -= dt;
        if (_twitchTimer <= 0f)
        {
            _twitchTimer = Random.Range(twitchIntervalMin, twitchIntervalMax);
            twitches++;
            float pick = Random.value;
            if (pick < 0.55f)
            {
                // The head snaps over, past where a neck should let it, and stays there a while.
                float side = Random.value < 0.5f ? -1f : 1f;
                _targetRoll = side * Random.Range(18f, 38f);
                _targetPitch = Random.Range(-12f, 8f);
                _holdTimer = Random.Range(0.4f, 1.6f);
            }
            else if (pick < 0.85f)
            {
                _elbowSide = Random.value < 0.5f ? 0 : 1;
                _elbowKick = Random.Range(22f, 40f);
            }
            else
            {
                _hitch = 0.035f;
            }
        }

        if (_holdTimer > 0f)
        {
            _holdTimer -= dt;
            if (_holdTimer <= 0f)
            {
                _targetRoll = restTilt;
                _targetPitch = 0f;
            }
        }
        // Snaps are nearly instant; the return to rest is slow.
        float rate = _holdTimer > 0f ? 30f : 2.2f;
        float k = 1f - MathF.Exp(-rate * dt);
        _roll += (_targetRoll - _roll) * k;
        _pitch += (_targetPitch - _pitch) * k;
        if (headTilt != null) headTilt!.localRotation = Quaternion.Euler(_pitch, 0f, _roll);

        float decay = MathF.Exp(-7f * dt);
        _elbowKick *= decay;
        _hitch *= decay;
        if (elbowL != null) elbowL!.localRotation = Quaternion.Euler(_elbowSide == 0 ? -_elbowKick : 0f, 0f, 0f);
        if (elbowR != null) elbowR!.localRotation = Quaternion.Euler(_elbowSide == 1 ? -_elbowKick : 0f, 0f, 0f);
    }

    /// <summary>The eyes come on like a failing bulb when she is shown, then glow with a slow pulse in time with her breath.</summary>
    private void Glow(float dt)
    {
        presence = Mathf.Min(1f, presence + dt / Mathf.Max(igniteTime, 0.01f));
        float level;
        if (presence < 1f)
        {
            float flick = MathF.Sin(presence * 61f) * MathF.Sin(presence * 23f + 1.3f);
            level = flick > 0.1f ? presence : presence * 0.15f;
        }
        else
        {
            level = 0.88f + 0.12f * ChestAt(breathPhase);
        }
        _eyeMat1?.SetColor(EmissionColor, eyeColor * (eyeEmission * level));
        _eyeMat2?.SetColor(EmissionColor, eyeColor * (eyeEmission * level));
        Color halo = haloColor * (level * _haloGain);
        halo.a = level * _haloGain;
        if (_haloMat1 is not null) _haloMat1.color = halo;
        if (_haloMat2 is not null) _haloMat2.color = halo;
        if (faceLight != null) faceLight!.intensity = faceLightIntensity * level;
    }
}
