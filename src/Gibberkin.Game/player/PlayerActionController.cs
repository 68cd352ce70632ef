namespace Gibberkin.Game;

/// <summary>
/// The player's aiming at usable things. Every frame it casts a ray from the camera through the screen
/// centre, shows the prompt of the <see cref="Interactable"/> it hits and forwards the Interact button to
/// it: a press starts the hold, holding carries it on (with the progress on the HUD), a press on a
/// disabled target plays its failure. Sits on the player's camera object.
/// </summary>
public partial class PlayerActionController : SceneBehaviour
{
    public const string EnabledPromptPrefix = "<c=interact><j>[";
    public const string EnabledPromptSuffix = "]";
    public const string HoldPromptSuffix = "\n(HOLD)";
    public const string DisabledPromptPrefix = "<c=disabled>[";
    public const string DisabledPromptSuffix = "]\n(DISABLED)";
    public static readonly Color HeldCrosshairColor = new(0f, 0f, 0f, 1f);

    /// <summary>Every layer but those the aim passes through: ignore-raycast, the player, trigger volumes, carried things.</summary>
    public static int DefaultRayMask
        => ~((1 << GameLayers.IgnoreRaycast) | (1 << GameLayers.Player) | (1 << GameLayers.Trigger) | (1 << GameLayers.Carryable));

    public LayerMask rayMask = DefaultRayMask;
    /// <summary>Reach of the aim, in metres.</summary>
    public float rayDist = 2.2f;
    /// <summary>The prompt label; a small prompt canvas of its own is made at start when none is set.</summary>
    public RichTextLabel? actionText;
    [NonSerializedField] public string lastActionText = string.Empty;
    /// <summary>The label's letter delay at start, used for every prompt revealed.</summary>
    [NonSerializedField] public float startTextReadDelay;
    /// <summary>The aiming camera; the camera on this object when none is set.</summary>
    public Camera? rayCam;
    public Image? crosshair;
    [NonSerializedField] public Sprite? lastCrosshairSprite;
    public Sprite? crosshairSpriteBasic;
    public Sprite? crosshairSpriteInteract;
    public Color crosshairNormalColor = new(1f, 1f, 1f, 0.6f);
    public Color crosshairHoverColor = new(1f, 1f, 1f, 1f);
    [NonSerializedField] public bool canInteract = true;

    // The prompt string of the last target, kept so an unchanged prompt costs nothing a frame.
    private Interactable? _promptTarget;
    private string? _promptSource;
    private int _promptKind = -1;
    private string _prompt = string.Empty;
    // The prompt canvas's own hold bar (only when the controller made its prompt itself).
    private Image? _holdBar;

    protected override void Awake() => RM.playerActionController = this;

    protected override void Start()
    {
        if (rayCam == null) rayCam = GetComponent<Camera>();
        if (actionText == null) PromptCanvas.Build(this);
        if (actionText != null) startTextReadDelay = actionText!.revealDelay;
    }

    public void SetCanInteract(bool value) => canInteract = value;

    protected override void Update()
    {
        Camera? cam = rayCam;
        HUD? hud = RM.hud;
        if (hud != null) hud!.SetInteractionHold(0f);
        if (cam == null) return;

        Interactable? target = null;
        Ray ray = cam!.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        if (Physics.Raycast(ray, out RaycastHit hit, rayDist, rayMask, QueryTriggerInteraction.Collide))
        {
            Collider? c = hit.collider;
            if (c != null) target = c!.GetComponent<Interactable>();
        }
        if (!canInteract) target = null;
        if (target != null && target!.currentState == Interactable.State.Hidden) target = null;

        float holdShown = -1f;
        Sprite? sprite = crosshairSpriteBasic;
        Color crosshairColor = crosshairNormalColor;
        string prompt;
        InputManager? input = InputManager.instance;
        ControlButtonState interact = input != null ? input!.interact : default;

        if (target == null)
        {
            prompt = string.Empty;
        }
        else
        {
            Interactable t = target!;
            SetReveal(startTextReadDelay);
            if (t.currentState == Interactable.State.Disabled)
            {
                if (interact.justPressed)
                {
                    t.OnInteractDisabled();
                    prompt = lastActionText;
                }
                else
                {
                    prompt = Prompt(t, 0);
                    t.OnHover();
                }
                SetRevealStyle(RevealOrder.AllAtOnce, RichTextLabel.AnimationFade);
            }
            else
            {
                sprite = crosshairSpriteInteract;
                SetRevealStyle(RevealOrder.Random, RichTextLabel.AnimationBlink);
                crosshairColor = crosshairHoverColor;
                prompt = lastActionText;
                if (interact.justPressed) t.OnInteract();
                else if (!interact.pressed)
                {
                    prompt = Prompt(t, t.holdTime > 0f ? 2 : 1);
                    t.OnHover();
                }
                else if (t.holdTime > 0f && t.GetIsHeld())
                {
                    crosshairColor = HeldCrosshairColor;
                    holdShown = t.GetHoldProgress();
                    if (hud != null) hud!.SetInteractionHold(holdShown);
                    prompt = string.Empty;
                    SetReveal(0f);
                    t.OnHold();
                    if (!t.GetIsHeld()) holdShown = -1f; // the hold has just completed
                }
            }
        }

        Image? bar = _holdBar;
        if (bar != null)
        {
            bool show = holdShown >= 0f;
            if (bar!.enabled != show) bar.enabled = show;
            if (show) bar.fillAmount = holdShown;
        }

        Image? image = crosshair;
        if (image != null)
        {
            image!.color = crosshairColor;
            if (!ReferenceEquals(sprite, lastCrosshairSprite))
            {
                image.sprite = sprite;
                lastCrosshairSprite = sprite;
            }
        }

        if (!string.Equals(prompt, lastActionText, StringComparison.Ordinal))
        {
            RichTextLabel? label = actionText;
            if (label != null)
            {
                if (prompt.Length == 0) label!.Unread();
                else label!.SetText(prompt);
            }
            lastActionText = prompt;
        }
    }

    /// <summary>The prompt of a target: 0 disabled, 1 enabled, 2 enabled with a hold. Rebuilt only when something changed.</summary>
    private string Prompt(Interactable target, int kind)
    {
        if (ReferenceEquals(target, _promptTarget) && kind == _promptKind && ReferenceEquals(target.actionText, _promptSource)) return _prompt;
        _promptTarget = target;
        _promptKind = kind;
        _promptSource = target.actionText;
        _prompt = kind switch
        {
            0 => DisabledPromptPrefix + target.actionText + DisabledPromptSuffix,
            2 => EnabledPromptPrefix + target.actionText + EnabledPromptSuffix + HoldPromptSuffix,
            _ => EnabledPromptPrefix + target.actionText + EnabledPromptSuffix,
        };
        return _prompt;
    }

    private void SetReveal(float letterDelay)
    {
        RichTextLabel? label = actionText;
        if (label != null) label!.revealDelay = letterDelay;
    }

    private void SetRevealStyle(RevealOrder order, string animation)
    {
        RichTextLabel? label = actionText;
        if (label == null) return;
        label!.revealOrder = order;
        label.revealAnimation = animation;
    }
}
