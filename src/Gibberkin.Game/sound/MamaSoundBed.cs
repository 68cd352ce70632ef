namespace Gibberkin.Game;

/// <summary>
/// Mama as the player hears her: her breathing while she stands on a node (quicker and louder on an alert),
/// her steps when she arrives, when she shifts her weight and when she runs off, placed where she is, fading
/// with distance, panned, muffled through the floor and round walls. The caption line says where steps come
/// from. It reads the director each frame and changes nothing of hers; one sits in every house level.
/// </summary>
public class MamaSoundBed : SceneBehaviour
{
    /// <summary>Her steps are at most this far apart on a shuffle, and come this quickly when she runs off.</summary>
    public const float RunGap = 0.21f;
    /// <summary>Height of her breath above her feet: her face, where the model has it.</summary>
    public const float BreathHeight = Mama.FaceHeight;

    public AudioClip[] stepClips = [];
    public AudioClip? breathClip;
    public float stepVolume = 1f;
    public float breathVolume = 0.75f;
    /// <summary>Farthest her steps carry, and her breathing.</summary>
    public float stepReach = 18f;
    public float breathReach = 9f;
    /// <summary>Round a wall she is heard through this low-pass, Hz.</summary>
    public float roundWallCutoff = 3200f;
    public float alertBreathPitch = 1.4f;
    public float alertBreathLevel = 1.3f;
    /// <summary>Seconds between the shifts of her weight while she stands, calm and on an alert.</summary>
    public float shuffleMin = 4.5f;
    public float shuffleMax = 10f;
    public float alertShuffleMin = 1.4f;
    public float alertShuffleMax = 3f;
    /// <summary>Steps this close get a caption, at most once per <see cref="captionGap"/> seconds.</summary>
    public float captionReach = 12f;
    public float captionGap = 5f;
    public int seed = 24;
    /// <summary>
    /// Her music (heard the same everywhere) dips to this share while she stands within <see cref="duckDistance"/>
    /// on the player's floor, so that her breath and steps tell where she is.
    /// </summary>
    public float musicDuck = 0.3f;
    public float duckDistance = 11f;

    [NonSerializedField] public AudioSource? steps;
    [NonSerializedField] public AudioSource? breath;
    [NonSerializedField] public AudioLowPassFilter? stepsFilter;
    [NonSerializedField] public AudioLowPassFilter? breathFilter;
    /// <summary>Steps played so far (tests and the recorded minute read it).</summary>
    [NonSerializedField] public int stepsPlayed;

    public static readonly string[] StepCaptions =
    [
        "[heavy steps ahead]", "[heavy steps behind you]", "[heavy steps to your left]",
        "[heavy steps to your right]", "[heavy steps below you]", "[heavy steps above you]",
    ];
    public const string BreathCaption = "[ragged breathing, very close]";

    private RandomSource _random = null!;
    private MamaState _lastState;
    private PatrolNode? _lastNode;
    private Vector3 _lastFeet;
    // The steps under way: how many are left, when the next falls, where, and how they change step by step.
    private int _stepsLeft;
    private float _toNextStep;
    private float _gap;
    private float _gapGrowth;
    private float _stepLevel;
    private float _levelChange;
    private Vector3 _stepAt;
    private Vector3 _stride;
    private PatrolNode? _stepNode;
    private bool _captionPending;
    private float _toShuffle;
    private int _lastClip = -1;
    private float _breathLevel;
    private float _captionedAt = float.NegativeInfinity;
    private float _breathCaptionedAt = float.NegativeInfinity;
    private float _duck = 1f;
    private readonly List<AudioObject> _music = new(2);

    protected override void Awake()
    {
        _random = new RandomSource(seed);
        steps = Emitter("MamaSteps", false, stepReach, 1.5f, out stepsFilter);
        breath = Emitter("MamaBreath", true, breathReach, 1f, out breathFilter);
        if (breathClip != null) breath.clip = breathClip;
        _toShuffle = _random.NextFloat() * shuffleMax;
    }

    private AudioSource Emitter(string name, bool loop, float reach, float near, out AudioLowPassFilter filter)
    {
        var go = new GameObject(name);
        go.transform.SetParent(transform, false);
        AudioSource s = go.AddComponent<AudioSource>();
        s.loop = loop;
        s.spatialBlend = 1f;
        s.minDistance = near;
        s.maxDistance = reach;
        s.volume = 0f;
        filter = go.AddComponent<AudioLowPassFilter>();
        filter.resonance = 0.8f;
        filter.cutoffFrequency = LocationSoundFilter.filterMax;
        return s;
    }

    protected override void Update()
    {
        if (steps == null || breath == null) return;
        MamaWhereabouts m = MamaWhereabouts.Now();
        FollowState(m);
        bool ears = SoundBedListener.Ears(out Vector3 at, out Vector3 right, out Vector3 forward);
        float library = SoundBedListener.LibraryLevel();
        Breathe(m, library, ears, at);
        Walk(library, ears, at, right, forward);
        DuckMusic(m, ears, at);
    }

    private void DuckMusic(MamaWhereabouts m, bool ears, Vector3 at)
    {
        bool near = ears && m.standing && m.downstairs == !MamaManager.IsAboveGround(at) && (m.feet - at).magnitude < duckDistance;
        _duck = Mathf.MoveTowards(_duck, near ? musicDuck : 1f, 0.8f * Time.deltaTime);
        AudioController.GetPlayingAudioObjects(MamaManager.MusicSound, _music);
        for (int i = 0; i < _music.Count; i++)
        {
            AudioObject play = _music[i];
            play.volume = play.audioItem.volume * play.volumeRequested * _duck;
        }
        _music.Clear();
    }

    // ---- what she is doing ------------------------------------------------------------------

    private void FollowState(MamaWhereabouts m)
    {
        if (m.state != _lastState || m.node != _lastNode)
        {
            if (m.standing && (_lastState != MamaState.PATROL || m.node != _lastNode)) Arrive(m);
            else if (_lastState == MamaState.PATROL && m.state == MamaState.TRAVEL) RunOff(_lastFeet, _lastNode);
            else if (m.state == MamaState.INACTIVE) _stepsLeft = 0;
        }
        _lastState = m.state;
        _lastNode = m.node;
        _lastFeet = m.feet;

        if (!m.standing || _stepsLeft > 0) return;
        _toShuffle -= Time.deltaTime;
        if (_toShuffle > 0f) return;
        Shuffle(m);
    }

    /// <summary>She comes to a stop on her node: three slowing steps from a stride behind it.</summary>
    private void Arrive(MamaWhereabouts m)
    {
        Transform node = m.node!.transform;
        Vector3 stride = node.forward * 0.55f;
        Plan(3, node.position - stride * 2f, stride, 0.26f, 0.12f, 0.8f, 0.1f, m.node);
        _toShuffle = NextShuffle(m.alert);
    }

    /// <summary>She leaves the node quickly, each step lighter as she goes.</summary>
    private void RunOff(Vector3 from, PatrolNode? node)
    {
        Vector3 stride = node == null ? Vector3.zero : node!.transform.forward * -0.45f;
        Plan(5, from, stride, RunGap, 0f, 1f, -0.17f, node);
    }

    /// <summary>Standing, she shifts her weight: one or two slow steps about her node.</summary>
    private void Shuffle(MamaWhereabouts m)
    {
        Transform node = m.node!.transform;
        Vector3 side = node.right * (_random.NextFloat() < 0.5f ? -0.25f : 0.25f);
        int count = m.alert || _random.NextFloat() < 0.4f ? 2 : 1;
        Plan(count, m.feet + side, -side * 2f, m.alert ? 0.35f : 0.62f, 0f, m.alert ? 0.85f : 0.6f, 0f, m.node);
        _toShuffle = NextShuffle(m.alert);
    }

    private float NextShuffle(bool alert)
        => alert ? alertShuffleMin + (alertShuffleMax - alertShuffleMin) * _random.NextFloat()
                 : shuffleMin + (shuffleMax - shuffleMin) * _random.NextFloat();

    private void Plan(int count, Vector3 from, Vector3 stride, float gap, float gapGrowth, float level, float levelChange, PatrolNode? node)
    {
        _stepsLeft = count;
        _toNextStep = 0f;
        _stepAt = from;
        _stride = stride;
        _gap = gap;
        _gapGrowth = gapGrowth;
        _stepLevel = level;
        _levelChange = levelChange;
        _stepNode = node;
        _captionPending = true;
    }

    // ---- the sounds -------------------------------------------------------------------------

    private void Walk(float library, bool ears, Vector3 at, Vector3 right, Vector3 forward)
    {
        if (_stepsLeft <= 0 || stepClips.Length == 0) return;
        _toNextStep -= Time.deltaTime;
        if (_toNextStep > 0f) return;

        Transform t = steps!.transform;
        t.position = _stepAt;
        bool sight = _stepNode != null && _stepNode!.isPlayerVisible;
        if (ears) stepsFilter!.cutoffFrequency = SoundBedListener.Cutoff(_stepAt, at, sight, roundWallCutoff);
        steps.volume = stepVolume * library;
        steps.pitch = 0.93f + 0.14f * _random.NextFloat();
        steps.PlayOneShot(stepClips[ClipPick.NotSameTwice(_random, stepClips.Length, ref _lastClip)], MathF.Max(0f, _stepLevel) * (0.85f + 0.15f * _random.NextFloat()));
        stepsPlayed++;

        if (_captionPending && ears)
        {
            _captionPending = false;
            float now = Time.unscaledTime;
            if ((_stepAt - at).magnitude <= captionReach && now - _captionedAt >= captionGap)
            {
                _captionedAt = now;
                SoundCaptions.Show(StepCaptions[(int)SoundDirection.Of(at, right, forward, _stepAt)]);
            }
        }

        _stepsLeft--;
        _stepAt += _stride;
        _stepLevel += _levelChange;
        _toNextStep = _gap;
        _gap += _gapGrowth;
    }


    private void Breathe(MamaWhereabouts m, float library, bool ears, Vector3 at)
    {
        AudioSource b = breath!;
        float target = m.standing ? (m.alert ? alertBreathLevel : 1f) : 0f;
        // Her breath comes up over a second and is gone in a fraction of one when she leaves.
        float rate = target > _breathLevel ? 1f : 6f;
        _breathLevel = Mathf.MoveTowards(_breathLevel, target, rate * Time.deltaTime);
        if (_breathLevel <= 0f)
        {
            if (b.isPlaying) b.Stop();
            return;
        }
        if (b.clip == null) return;
        if (m.standing) b.transform.position = m.feet + Vector3.up * BreathHeight;
        b.pitch = Mathf.MoveTowards(b.pitch, m.alert ? alertBreathPitch : 1f, Time.deltaTime);
        b.volume = breathVolume * _breathLevel * library;
        if (ears)
        {
            bool sight = m.node != null && m.node!.isPlayerVisible;
            breathFilter!.cutoffFrequency = SoundBedListener.Cutoff(b.transform.position, at, sight, roundWallCutoff);
            float now = Time.unscaledTime;
            if (m.standing && (b.transform.position - at).magnitude < breathReach * 0.45f && now - _breathCaptionedAt > 10f
                && now - _captionedAt > 2f)
            {
                _breathCaptionedAt = now;
                SoundCaptions.Show(BreathCaption);
            }
        }
        if (!b.isPlaying)
        {
            // Each time she stands somewhere she is caught in another part of her breath.
            b.Play();
            b.time = _random.NextFloat() * b.clip!.length * 0.9f;
        }
    }
}
