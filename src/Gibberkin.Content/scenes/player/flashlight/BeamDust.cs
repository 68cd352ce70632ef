namespace Gibberkin.Content.Scenes.Player.Flashlight;

/// <summary>
/// Dust hanging in the air that only the torch's beam shows: motes drifting slowly in the space the cone
/// sweeps, each as bright as the beam is where it floats (strongest along the middle and near the lens,
/// dark outside the cone) and not at all while the torch is dark. Motes the cone leaves behind go dark and
/// soon come back somewhere inside it, fading in, so the air in front of the player always holds some. Its own random
/// stream, so the game's random numbers (and every seeded run) are the same with or without it.
/// </summary>
[UpdateOrder(100)]
public sealed class BeamDust : SceneBehaviour, IParticleSource
{
    public Light? beam;
    /// <summary>The beam's intensity at which the motes are at their brightest.</summary>
    public float fullIntensity = 0.3f;
    /// <summary>Metres along the beam that motes fill, from <see cref="near"/>.</summary>
    public float reach = 3.2f, near = 0.25f;
    public float brightness = 1.6f;
    public int count = 110;

    private struct Mote
    {
        public Vector3 position, drift;
        public float size, glow, fade, twinkle;
    }

    private Mote[] _motes = [];
    private Material? _mat;
    private LocalRandom _rng = new(0x2545F491u);
    private Vector3 _origin, _axis;
    private float _tanHalf, _level, _time;
    private Color _tint = Color.white;
    private bool _registered;

    public bool particlesVisible => _level > 0.001f && isActiveAndEnabled;
    public Material? particleMaterial => _mat;
    public int particleLayer => gameObject.layer;
    public int particleCount => _level > 0.001f ? ActiveCount : 0;

    /// <summary>Motes drawn: all of them, or half on the performance preset.</summary>
    private int ActiveCount => QualitySettings.GetQualityLevel() == 0 ? _motes.Length / 2 : _motes.Length;

    public void GetParticle(int index, out Vector3 position, out float size, out Color color, out float rotation)
    {
        ref Mote m = ref _motes[index];
        position = m.position;
        size = m.size;
        float k = m.glow * m.fade * _level * brightness * (0.75f + 0.25f * MathF.Sin(_time * m.twinkle + index));
        color = new Color(_tint.r * k, _tint.g * k, _tint.b * k, 1f);
        rotation = 0f;
    }

    protected override void Awake()
    {
        _motes = new Mote[count];
        _mat = new Material("BeamDust") { shader = "Unlit", blend = MaterialBlend.Additive };
    }

    protected override void OnEnable()
    {
        if (_registered) return;
        Runtime.Current.GetSystem<RenderWorld>().particleSources.Add(this);
        _registered = true;
    }

    protected override void OnDisable()
    {
        if (!_registered) return;
        Runtime.Current.GetSystem<RenderWorld>().particleSources.Remove(this);
        _registered = false;
    }

    protected override void Start()
    {
        if (beam == null) beam = GetComponent<Light>();
        Aim();
        for (int i = 0; i < _motes.Length; i++) Respawn(ref _motes[i], true);
    }

    protected override void LateUpdate()
    {
        Light? l = beam;
        _level = l != null && l!.enabled ? Mathf.Clamp01(l.intensity / fullIntensity) : 0f;
        if (_level <= 0.001f) return;
        _tint = l!.color;
        float dt = Time.deltaTime;
        _time += dt;
        Aim();
        for (int i = 0; i < _motes.Length; i++)
        {
            ref Mote m = ref _motes[i];
            // Brownian drift: the air moves them a little and they sink very slowly.
            m.drift += new Vector3(Next() - 0.5f, Next() - 0.55f, Next() - 0.5f) * (0.05f * dt);
            m.drift *= 1f - 0.5f * dt;
            m.position += m.drift * dt;
            float glow = Lit(m.position);
            m.glow = glow;
            if (glow <= 0f)
            {
                // Out of the beam it is dark at once; after a moment it comes back somewhere inside.
                m.fade -= dt * 2f;
                if (m.fade <= 0f) Respawn(ref m, false);
                continue;
            }
            m.fade = MathF.Min(1f, m.fade + dt * 1.5f);
        }
    }

    private void Aim()
    {
        Light? l = beam;
        _origin = transform.position;
        _axis = transform.forward;
        float angle = l != null ? l!.spotAngle : 30f;
        _tanHalf = MathF.Tan(Mathf.Clamp(angle, 1f, 170f) * 0.5f * Mathf.Deg2Rad);
    }

    /// <summary>How much of the beam falls on a point: 0 outside the cone and its reach, 1 on the axis close to the lens.</summary>
    private float Lit(Vector3 p)
    {
        Vector3 d = p - _origin;
        float along = Vector3.Dot(d, _axis);
        if (along < near || along > near + reach) return 0f;
        float radius = (d - _axis * along).magnitude / (along * _tanHalf);
        if (radius >= 1f) return 0f;
        float edge = 1f - radius * radius;
        float fall = 1f - (along - near) / reach;
        return edge * edge * fall;
    }

    private void Respawn(ref Mote m, bool anywhere)
    {
        // A point inside the cone: along its length (more of them near, where the cone is narrow), then out from the axis.
        float along = near + reach * MathF.Sqrt(Next());
        Vector3 side = Vector3.Cross(_axis, MathF.Abs(_axis.y) < 0.9f ? Vector3.up : Vector3.right).normalized;
        Vector3 up = Vector3.Cross(side, _axis);
        float r = MathF.Sqrt(Next()) * along * _tanHalf * 0.9f, a = Next() * MathF.PI * 2f;
        m.position = _origin + _axis * along + side * (MathF.Cos(a) * r) + up * (MathF.Sin(a) * r);
        m.drift = new Vector3(Next() - 0.5f, Next() - 0.5f, Next() - 0.5f) * 0.06f;
        m.size = 0.02f + 0.02f * Next();
        m.twinkle = 1f + 3f * Next();
        m.fade = anywhere ? 1f : 0f;
        m.glow = 0f;
    }

    private float Next() => _rng.Next();
}
