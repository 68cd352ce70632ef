namespace Gibberkin.Game;

/// <summary>
/// A prop that squashes and thuds when pressed: its scale springs back from a squash over 0.15 s and
/// its clip plays where it stands. Pressed through its interactable's completion, or, without one, by
/// pressing Interact while aiming at it (or any other caller of <see cref="Honk"/>); the player must be
/// within reach, and an interactable on it must be usable.
/// </summary>
public class Honker : SceneBehaviour
{
    public const string HonkResource = "ResourceAudio/thud";
    public const float SquashSeconds = 0.15f;
    public const EaseType ScaleEasing = EaseType.EaseOutBack;

    private static AudioClip? _honkClip;
    private static bool _honkClipLoaded;

    /// <summary>Played instead of the shared thud when set.</summary>
    public AudioClip? OverrideSound;
    public Vector3 squashRatio = new(1.1f, 0.9f, 1.1f);
    [NonSerializedField] public Vector3 _startScale;
    [NonSerializedField] public Coroutine? _scaleEase;
    [NonSerializedField] public Interactable? _interactable;
    private Action<Vector3>? _applyScale;

    /// <summary>Forgets the shared clip, so a new run loads its own.</summary>
    internal static void ResetStatics() { _honkClip = null; _honkClipLoaded = false; }

    /// <summary>The shared thud, loaded once; null when the resource is missing or is not a clip.</summary>
    public static AudioClip? HonkClip
    {
        get
        {
            if (!_honkClipLoaded)
            {
                _honkClipLoaded = true;
                _honkClip = Resources.Load<AudioClip>(HonkResource);
            }
            return _honkClip;
        }
    }

    public AudioClip? ClipToPlay => OverrideSound ?? HonkClip;

    protected override void Awake()
    {
        _startScale = transform.localScale;
        Interactable? it = GetComponent<Interactable>();
        _interactable = it != null ? it : null;
        _applyScale = s => transform.localScale = s;
        FitPressVolume();
    }

    protected override void Update()
    {
        // Props with an interactable honk from its completion; the others from a press aimed at them.
        if (_interactable != null) return;
        InputManager? input = InputManager.instance;
        if (input == null || !input.interact.justPressed) return;
        PlayerActionController? presser = RM.playerActionController;
        if (presser == null || presser.rayCam == null) return;
        Ray ray = presser.rayCam.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        if (!Physics.Raycast(ray, out RaycastHit hit, presser.rayDist, presser.rayMask, QueryTriggerInteraction.Collide)) return;
        Collider? c = hit.collider;
        if (c != null && c.transform.IsChildOf(transform)) Honk();
    }

    /// <summary>The press reaction.</summary>
    public void Honk()
    {
        if (_interactable != null && _interactable.currentState != Interactable.State.Enabled) return;
        PlayerActionController? presser = RM.playerActionController;
        if (presser == null) return;
        if (Vector3.Distance(presser.transform.position, transform.position) > presser.rayDist) return;

        if (_scaleEase is not null) StopCoroutine(_scaleEase);
        Vector3 squashed = Vector3.Scale(_startScale, squashRatio);
        _scaleEase = QelEasing.RunEase(this, squashed, _startScale, SquashSeconds, ScaleEasing, _applyScale!);
        QelAudioClipUtil.PlayClipAtPoint(ClipToPlay, transform.position, 1f, false, 1f);
    }

    /// <summary>
    /// A prop without a collider (and not a screen widget) gets a trigger box around its renderers, so it
    /// can be aimed at and pressed.
    /// </summary>
    private void FitPressVolume()
    {
        if (GetComponent<Collider>() != null || GetComponent<RectTransform>() != null) return;
        Renderer[] renderers = GetComponentsInChildren<Renderer>(true);
        if (renderers.Length == 0) return;

        Bounds local = default;
        bool any = false;
        foreach (Renderer r in renderers)
        {
            Bounds b = r.bounds;
            Vector3 min = b.min, max = b.max;
            for (int corner = 0; corner < 8; corner++)
            {
                var p = new Vector3((corner & 1) == 0 ? min.x : max.x, (corner & 2) == 0 ? min.y : max.y, (corner & 4) == 0 ? min.z : max.z);
                Vector3 q = transform.InverseTransformPoint(p);
                if (!any) { local = new Bounds(q, Vector3.zero); any = true; }
                else local.Encapsulate(q);
            }
        }
        BoxCollider box = gameObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = local.center;
        box.size = local.size;
    }
}
