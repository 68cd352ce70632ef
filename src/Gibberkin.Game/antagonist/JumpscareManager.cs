namespace Gibberkin.Game;

/// <summary>
/// Plays the death jumpscare: takes the player's control and hearing away, shows Mama's face rushing the
/// camera with a scream for the length of the scare clip, then makes the requester's completion call and
/// hands control back.
/// </summary>
public class JumpscareManager : SceneBehaviour
{
    public const string StateName = "jumpscareMama";

    public Animator? animator;
    public AnimationClip? scareClip;
    public AudioSource? source;
    public GameObject? holder;
    [NonSerializedField] public AudioListener? _audioListener;
    [NonSerializedField] public Coroutine? jumpScare;

    protected override void Awake() => RM.jumpscare = this;

    protected override void Start()
    {
        GameConsole.AddCallback("jumpscare", TestJumpscare, "Play Test Jumpscare");
        _audioListener = gameObject.AddComponent<AudioListener>();
        _audioListener.enabled = false;
        if (holder != null) holder!.SetActive(false);
        RM.jumpscare = this;
    }

    protected override void OnDestroy() => GameConsole.RemoveCallback("jumpscare");

    private bool _playing;

    /// <summary>A jumpscare is running.</summary>
    public bool IsPlaying() => _playing;

    /// <summary>Plays the jumpscare; <paramref name="onComplete"/> runs once, after the scare and before control returns.</summary>
    public void DoJumpscare(Action? onComplete = null)
    {
        if (_playing)
        {
            Log.Warning("Already playing jumpscare!");
            return;
        }
        // Marked as running before the sequence starts, since it runs up to its first wait at once.
        _playing = true;
        jumpScare = StartCoroutine(Sequence(onComplete));
        if (!_playing) jumpScare = null;
    }

    public void TestJumpscare()
    {
        GameConsole.CloseConsole();
        DoJumpscare();
    }

    private IEnumerator<object?> Sequence(Action? onComplete)
    {
        FirstPersonController? player = RM.fpsController;
        if (player != null)
        {
            SetMainListener(false);
            player!.SetPlayerActive(false);
        }
        GS.activePlayer = false;
        GS.acceptInput = false;

        if (_audioListener != null) _audioListener!.enabled = true;
        if (holder != null) holder!.SetActive(true);
        if (source != null) source!.Play();
        if (animator != null) animator!.Play(StateName);

        yield return new WaitForSeconds(scareClip is null ? 0f : scareClip.length);

        Action? done = onComplete;
        onComplete = null;
        done?.Invoke();

        if (holder != null) holder!.SetActive(false);
        jumpScare = null;
        _playing = false;
        if (_audioListener != null) _audioListener!.enabled = false;
        GS.acceptInput = true;
        player = RM.fpsController;
        if (player != null)
        {
            player!.SetPlayerActive(true);
            SetMainListener(true);
        }
    }

    private static void SetMainListener(bool on)
    {
        Camera? cam = Camera.main;
        if (cam == null) return;
        AudioListener? listener = cam!.GetComponent<AudioListener>();
        if (listener != null) listener!.enabled = on;
    }
}
