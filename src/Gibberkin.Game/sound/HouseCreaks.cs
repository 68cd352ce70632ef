namespace Gibberkin.Game;

/// <summary>
/// The house settling at night: now and then a floorboard, a joist, a beam or a door gives somewhere near the
/// player (never at the player's feet, never out of earshot), muffled through the floor when it is on the other
/// one. Each creak picks one of the clips and one of the spots; two can overlap.
/// </summary>
public class HouseCreaks : SceneBehaviour
{
    public AudioClip[] clips = [];
    /// <summary>Where the house may creak: under floorboards, in the joists, at doors.</summary>
    public Transform[] spots = [];
    public float volume = 0.7f;
    public float minGap = 6f;
    public float maxGap = 16f;
    /// <summary>A creak falls this far from the player, at least and at most.</summary>
    public float nearest = 3f;
    public float farthest = 13f;
    public float reach = 18f;
    public int seed = 31;

    [NonSerializedField] public int creaksPlayed;
    [NonSerializedField] public Vector3 lastSpot;

    private readonly AudioSource[] _emitters = new AudioSource[2];
    private readonly AudioLowPassFilter[] _filters = new AudioLowPassFilter[2];
    private RandomSource _random = null!;
    private float _toNext;
    private int _next;
    private int _lastClip = -1;

    protected override void Awake()
    {
        _random = new RandomSource(seed);
        for (int i = 0; i < _emitters.Length; i++)
        {
            var go = new GameObject("Creak" + i);
            go.transform.SetParent(transform, false);
            AudioSource s = go.AddComponent<AudioSource>();
            s.spatialBlend = 1f;
            s.minDistance = 1.5f;
            s.maxDistance = reach;
            _emitters[i] = s;
            _filters[i] = go.AddComponent<AudioLowPassFilter>();
            _filters[i].resonance = 0.8f;
        }
        _toNext = Gap();
    }

    private float Gap() => minGap + (maxGap - minGap) * _random.NextFloat();

    protected override void Update()
    {
        if (clips.Length == 0 || !GS.levelInitialized) return;
        _toNext -= Time.deltaTime;
        if (_toNext > 0f) return;
        _toNext = Gap();
        if (!SoundBedListener.Ears(out Vector3 ears, out _, out _)) return;
        if (!PickSpot(ears, out Vector3 spot)) return;

        AudioSource s = _emitters[_next];
        AudioLowPassFilter f = _filters[_next];
        _next = (_next + 1) % _emitters.Length;
        s.transform.position = spot;
        f.cutoffFrequency = SoundBedListener.Cutoff(spot, ears, true, LocationSoundFilter.filterMax);
        s.clip = clips[ClipPick.NotSameTwice(_random, clips.Length, ref _lastClip)];
        s.pitch = 0.88f + 0.24f * _random.NextFloat();
        s.volume = volume * (0.6f + 0.4f * _random.NextFloat()) * SoundBedListener.LibraryLevel();
        s.Play();
        creaksPlayed++;
        lastSpot = spot;
    }

    /// <summary>A spot between <see cref="nearest"/> and <see cref="farthest"/> of the ears, tried a few times at random.</summary>
    private bool PickSpot(Vector3 ears, out Vector3 spot)
    {
        int n = spots.Length;
        spot = default;
        for (int tries = 0; tries < 8 && n > 0; tries++)
        {
            Transform c = spots[(int)(_random.NextUInt() % (uint)n)];
            if (c == null) continue;
            float d = Vector3.Distance(c.position, ears);
            if (d < nearest || d > farthest) continue;
            spot = c.position;
            return true;
        }
        return false;
    }

}
