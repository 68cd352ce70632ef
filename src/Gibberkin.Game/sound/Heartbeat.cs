namespace Gibberkin.Game;

/// <summary>
/// The player's heart, heard inside the head: silent while Mama is far or on another floor, it starts to beat
/// as she comes near, faster and louder the nearer she is, most of all while the player can see her and on an
/// alert; it calms slowly once she has gone. The caption line says so when it starts to pound.
/// </summary>
public class Heartbeat : SceneBehaviour
{
    public const string PoundCaption = "[your heart pounds]";

    public AudioClip? beatClip;
    public float volume = 0.9f;
    public float restBpm = 64f;
    public float topBpm = 150f;
    /// <summary>Beyond this distance from her node the heart is calm; within <see cref="closeDistance"/> it is at its most.</summary>
    public float farDistance = 12f;
    public float closeDistance = 2.5f;
    /// <summary>Share of the fear while she is near but out of sight: in the open (she could see the player) and behind a wall.</summary>
    public float openShare = 0.6f;
    public float hiddenShare = 0.3f;
    public float alertBoost = 0.3f;
    /// <summary>Fear rises and falls by these per second.</summary>
    public float riseRate = 0.5f;
    public float fallRate = 0.1f;
    /// <summary>Below this the heart is not heard at all.</summary>
    public float quiet = 0.06f;
    public float captionAt = 0.45f;

    [NonSerializedField] public AudioSource? heart;
    /// <summary>0 calm to 1 terrified.</summary>
    [NonSerializedField] public float fear;
    [NonSerializedField] public int beats;

    private float _toNextBeat;
    private bool _captioned;

    protected override void Awake()
    {
        heart = gameObject.AddComponent<AudioSource>();
        heart.spatialBlend = 0f;
        heart.volume = 0f;
    }

    /// <summary>How frightened Mama's whereabouts make someone standing at <paramref name="at"/>, 0 to 1.</summary>
    public float Target(MamaWhereabouts m, Vector3 at)
    {
        if (!m.standing || m.downstairs != !MamaManager.IsAboveGround(at)) return 0f;
        float d = Vector3.Distance(m.feet, at);
        float near = Mathf.Clamp01((farDistance - d) / (farDistance - closeDistance));
        PatrolNode node = m.node!;
        // In view counts in the dark too: her eyes glow, and a shape in the dark frightens more than one in the light.
        float sight = node.isVisible ? 1f : node.isPlayerVisible ? openShare : hiddenShare;
        return Mathf.Clamp01(near * sight + (m.alert && near > 0f ? alertBoost : 0f));
    }

    protected override void Update()
    {
        if (heart == null) return;
        FirstPersonController? player = RM.fpsController;
        float target = player == null ? 0f : Target(MamaWhereabouts.Now(), player!.transform.position);
        float dt = Time.deltaTime;
        fear = Mathf.MoveTowards(fear, target, (target > fear ? riseRate : fallRate) * dt);

        if (fear >= captionAt && !_captioned)
        {
            _captioned = true;
            SoundCaptions.Show(PoundCaption);
        }
        else if (fear < captionAt * 0.5f) _captioned = false;

        if (fear < quiet || beatClip == null)
        {
            _toNextBeat = 0f;
            return;
        }
        _toNextBeat -= dt;
        if (_toNextBeat > 0f) return;
        _toNextBeat = 60f / (restBpm + (topBpm - restBpm) * fear);
        heart.volume = volume * SoundBedListener.LibraryLevel();
        heart.pitch = 1f + 0.08f * fear;
        heart.PlayOneShot(beatClip, MathF.Pow(fear, 0.7f));
        beats++;
    }
}
