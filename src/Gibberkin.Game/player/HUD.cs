using System.Collections;
using System.Globalization;

namespace Gibberkin.Game;

/// <summary>
/// The player's screen overlay: the task line, timed hints, the hold ring of the interaction system, the
/// toy's need bars, the low-light warning, the noise indicator, the hold-Exit-to-quit bar, and the three
/// screens that pause the game (gift egg, collected item, level title). The labels, images and groups are
/// set by the scene; any that are missing are skipped, so a bare HUD works (and only keeps its lines).
/// Registers itself as <see cref="RM.hud"/>.
/// </summary>
public partial class HUD : SceneBehaviour
{
    public const string QuestStingAudio = "music_sting_positive";
    public const string EndingStingAudio = "music_sting_ending";
    public const string BeepAudio = "beep";
    public const string MenuScene = "menu";

    public RichTextLabel? questText;
    public string questPrefix = "<w=lcd>-";
    public RichTextLabel? hintText;
    /// <summary>A panel behind the hint line, shown while a hint is up (so hints read over bright and dark rooms).</summary>
    public Image? hintBack;
    public string hintPrefix = string.Empty;
    public const float HINT_DELAY = 0.26f;
    public const float HINT_SCREENTIME = 4f;
    public string hintAudioName = string.Empty;

    public CanvasGroup? eggGroup;
    /// <summary>The egg picture of the egg screen.</summary>
    public Image? itemImage;
    public RichTextLabel? eggItemText;
    public RichTextLabel? eggNumberText;
    public string eggNumberTextPrefix = "Gift Egg Found ";
    public string eggContentPrefix = string.Empty;
    public AudioClip? eggCollectClip;
    /// <summary>The egg screen's background.</summary>
    public Transform? eggBgs;

    /// <summary>The toy's needs, taken when the level is initialised.</summary>
    [NonSerializedField] public GibberkinNeeds? needs;
    public Image? hungerBar;
    public Image? dirtinessBar;
    public Image? batteryBar;
    [NonSerializedField] public Material? hungerMat;
    [NonSerializedField] public Material? dirtinessMat;
    [NonSerializedField] public Material? batteryMat;
    public RichTextLabel? hungerText;
    public RichTextLabel? dirtinessText;
    public RichTextLabel? batteryText;
    [NonSerializedField] public string hungerStartText = string.Empty;
    [NonSerializedField] public string dirtinessStartText = string.Empty;
    [NonSerializedField] public string batteryStartText = string.Empty;

    public Image? escBar;
    [NonSerializedField] public Material? escMat;
    /// <summary>Says what the hold-to-quit bar is for; shown with the bar.</summary>
    public RichTextLabel? escText;
    public RichTextLabel? lightText;
    public string lightStartText = "LOW LIGHT";

    public Image? noiseIcon;
    [NonSerializedField] public Vector3 noiseIconStartScale;
    [NonSerializedField] public Vector3 noiseIconStartPos;
    public QelSpringVector3 noisePosSpring = new();

    public CanvasGroup? gibberkinStatsGroup;
    /// <summary>The hold-progress ring.</summary>
    public Image? interactionUI;
    [NonSerializedField] public Material? interactionMat;
    public float currentEscTime;
    public float neededEscTime = 1f;
    public Image? fader;
    public Image? crosshair;

    [NonSerializedField] public Coroutine? hintRoutine;
    [NonSerializedField] public Coroutine? itemRoutine;
    [NonSerializedField] public Coroutine? statsFade;
    [NonSerializedField] public Coroutine? eggRoutine;

    /// <summary>Shown while the egg or item screen waits for Interact to close it; hidden otherwise.</summary>
    public RichTextLabel? continueText;
    /// <summary>What <see cref="continueText"/> says, with the control to press as a <see cref="ControlHints"/> token.</summary>
    public string continueLine = string.Empty;

    public CanvasGroup? itemGroup;
    public Image? itemDisplayImage;
    public RichTextLabel? itemNameText;
    public RichTextLabel? itemDescriptionText;
    public RichTextLabel? itemTextText;
    [NonSerializedField] public bool itemTextCompleted;

    public const float EGG_FADE_TIME = 0.15f;
    public const float EGG_AFTER_TEXT_TIME = 1.5f;
    public const float EGG_BEFORE_TEXT_TIME = 0.87f;

    public GameObject? titleHolder;
    public RichTextLabel? titleText;
    public Transform? eyeTop;
    public Transform? eyeBottom;
    public string titleTextLineOnePrefix = string.Empty;
    public string titleTextLineOnePostFix = string.Empty;
    public string titleTextLineTwoPrefix = string.Empty;
    public string titleTextLineTwoPostfix = string.Empty;

    public const float TITLE_START_DELAY = 1.5f;
    public const float TITLE_INPUT_DELAY = 0.666f;
    public const float TITLE_INPUT_AUTOADVANCE = 6f;
    public const float TITLE_FADE_TIME = 1.2f;

    [NonSerializedField] public float _lastHunger;
    [NonSerializedField] public float _lastDirtiness;
    [NonSerializedField] public float _lastBattery;

    /// <summary>Levels on which a death by Mama is followed by no hint.</summary>
    private static readonly LevelEnum[] NoDeathHintLevels =
        [LevelEnum._1_ANightToRemember, LevelEnum._2_MinorMischief, LevelEnum._3_MamasBoy, LevelEnum._8_Christmas];

    private const float DeathHintTime = 7f;

    // What the task and hint lines say, kept also when the scene gives no label for them.
    private string _questLine = string.Empty;
    private string _hintLine = string.Empty;

    // The low-light warning's three texts, made once, and the one shown.
    private string _lightSteady = string.Empty;
    private string _lightBlink = string.Empty;
    private string _lightBlinkFast = string.Empty;
    private string? _lightShown;
    private string _hungerDanger = string.Empty;
    private string _dirtinessDanger = string.Empty;
    private string _batteryDanger = string.Empty;

    private Color _faderColor = new(0f, 0f, 0f, 0f);
    private bool _quitRequested;
    private Action? _initializeHandler;
    private InputLookup _input;

    /// <summary>The task line as shown (prefix included); empty when there is no task.</summary>
    public string questLine => _questLine;
    /// <summary>The hint line as shown; empty when no hint is up.</summary>
    public string hintLine => _hintLine;
    /// <summary>The fader's colour as last set.</summary>
    public Color faderColor => _faderColor;

    protected override void Awake() => RM.hud = this;

    protected override void OnEnable()
    {
        _initializeHandler ??= Initialize;
        GameManager.OnInitialize += _initializeHandler;
    }

    protected override void OnDisable()
    {
        _noise.Clear(); // its sequences stop with the HUD, as running ones would
        if (_initializeHandler is not null) GameManager.OnInitialize -= _initializeHandler;
    }

    protected override void Start()
    {
        RM.hud = this;
        _questLine = string.Empty;
        _hintLine = string.Empty;
        Redraw(questText, _questLine);
        RedrawHint();
        Redraw(eggItemText, string.Empty);
        Redraw(eggNumberText, string.Empty);
        SetShown(eggGroup, false);
        SetShown(itemGroup, false);
        ShowContinue(false);

        hungerMat = MaterialOf(hungerBar);
        dirtinessMat = MaterialOf(dirtinessBar);
        batteryMat = MaterialOf(batteryBar);
        escMat = MaterialOf(escBar);
        hungerStartText = TextOf(hungerText);
        dirtinessStartText = TextOf(dirtinessText);
        batteryStartText = TextOf(batteryText);
        escMat?.SetFloat(Image.CutoffProperty, currentEscTime / neededEscTime);

        if (noiseIcon != null)
        {
            noiseIconStartScale = noiseIcon!.transform.localScale;
            noiseIconStartPos = noiseIcon.transform.localPosition;
        }
        noisePosSpring.CurrentPos = noiseIconStartPos;
        noisePosSpring.TargetValue = noiseIconStartPos;
        SetNoiseIconAlpha(0f);

        if (gibberkinStatsGroup != null) gibberkinStatsGroup!.alpha = 0f;
        interactionMat = MaterialOf(interactionUI);
        if (titleHolder != null) titleHolder!.SetActive(false);
        SetFaderColor(new Color(0f, 0f, 0f, 0f));
        if (escText != null) escText!.enabled = false;

        _lightSteady = lightStartText;
        _lightBlink = "<c=lightblink>" + lightStartText;
        _lightBlinkFast = "<c=lightblinkfast>" + lightStartText;
        _hungerDanger = "<c=dangerblink1>" + hungerStartText;
        _dirtinessDanger = "<c=dangerblink2>" + dirtinessStartText;
        _batteryDanger = "<c=dangerblink3>" + batteryStartText;
    }

    /// <summary>Called each time a level has been built: takes the toy's needs and, after a death, shows a hint.</summary>
    public void Initialize()
    {
        GibberkinController? toy = RM.gibberkin;
        needs = toy != null ? toy!.needs : null;

        if (Array.IndexOf(NoDeathHintLevels, GD.currentLevel) >= 0)
        {
            GS.wasKilledByMama = false;
            return;
        }
        if (GS.wasKilledByMama)
        {
            GS.wasKilledByMama = false;
            SetNewHint(GS.GetDeathHint(), DeathHintTime);
        }
    }

    // ---- task line and hints ------------------------------------------------------------------

    public void SetNewQuest(string newQuestText)
    {
        if (string.IsNullOrEmpty(newQuestText)) _questLine = string.Empty;
        else
        {
            Log.Info("Task: " + newQuestText);
            _questLine = questPrefix + newQuestText;
            if (GS.levelInitialized) AudioController.Play(QuestStingAudio, PlayerTransform());
        }
        Redraw(questText, _questLine);
    }

    public void ClearQuest()
    {
        Log.Info("Task cleared");
        _questLine = string.Empty;
        Redraw(questText, _questLine);
    }

    /// <summary>
    /// Shows a hint for <paramref name="timeOverride"/> seconds of game time; a new hint replaces the one shown. A control
    /// it names (<see cref="ControlHints"/>) is put as the player holds the game.
    /// </summary>
    public void SetNewHint(string hint, float timeOverride)
    {
        hint = ControlHints.Fill(hint);
        Log.Info("Hint: " + hint + " (" + timeOverride + " s)");
        _hintLine = hintPrefix + hint;
        RedrawHint();
        if (hintRoutine is not null) StopCoroutine(hintRoutine);
        hintRoutine = gameObject.activeInHierarchy ? StartCoroutine(HintTimer(timeOverride)) : null;
        if (hintAudioName.Length > 0) AudioController.Play(hintAudioName, transform);
    }

    private IEnumerator HintTimer(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _hintLine = string.Empty;
        RedrawHint();
        hintRoutine = null;
    }

    private void RedrawHint()
    {
        Redraw(hintText, _hintLine);
        if (hintBack != null) hintBack!.enabled = _hintLine.Length > 0;
    }

    // ---- small setters -------------------------------------------------------------------------

    /// <summary>Fill of the hold ring, 0 to 1.</summary>
    public void SetInteractionHold(float amount) => interactionMat?.SetFloat(Image.CutoffProperty, amount);

    public void SetCrosshair(bool show)
    {
        if (crosshair != null) crosshair!.enabled = show;
    }

    public void SetFaderColor(Color c)
    {
        _faderColor = c;
        if (fader != null) fader!.color = c;
    }

    public void SetNoiseIconAlpha(float a)
    {
        if (noiseIcon != null) noiseIcon!.SetAlpha(a);
    }

    /// <summary>Fades the need bars in or out over 0.2 s of game time.</summary>
    public void ShowGibberkinStats(bool show)
    {
        if (statsFade is not null) StopCoroutine(statsFade);
        statsFade = gameObject.activeInHierarchy ? StartCoroutine(StatsFade(show)) : null;
    }

    private IEnumerator StatsFade(bool show)
    {
        const float length = 0.2f;
        float from = show ? 0f : 1f, to = show ? 1f : 0f;
        float t = 0f;
        while (t < length)
        {
            if (gibberkinStatsGroup != null) gibberkinStatsGroup!.alpha = from + (to - from) * (t / length);
            yield return null;
            t += Time.deltaTime;
        }
        if (gibberkinStatsGroup != null) gibberkinStatsGroup!.alpha = to;
        statsFade = null;
    }

    // ---- every frame ---------------------------------------------------------------------------

    protected override void Update()
    {
        UpdateNoiseSequences();
        if (!GS.levelInitialized) return;
        UpdateLightWarning();
        UpdateNeeds();
        noisePosSpring.Update();
        if (noiseIcon != null) noiseIcon!.transform.localPosition = noisePosSpring.CurrentPos;
        UpdateQuitHold();
    }

    private void UpdateLightWarning()
    {
        FlashlightController? flashlight = RM.flashlight;
        if (flashlight == null) return;
        // The warning is about the flashlight's charge: without the flashlight in hand it would only puzzle.
        bool carried = flashlight!.GetIsCarrying();
        if (lightText != null && lightText!.enabled != carried) lightText.enabled = carried;
        float p = flashlight.GetLightPercentage();
        GibberkinController? toy = RM.gibberkin;
        float threshold = toy != null ? toy!.scaredThreshold : GibberkinScaredThresholdDefault;
        string text = p > threshold ? _lightSteady : p > 0f ? _lightBlink : _lightBlinkFast;
        if (ReferenceEquals(text, _lightShown)) return;
        _lightShown = text;
        Redraw(lightText, text);
    }

    /// <summary>The toy's frightened level when no toy is there to ask.</summary>
    private const float GibberkinScaredThresholdDefault = 0.25f;

    private void UpdateNeeds()
    {
        if (needs == null)
        {
            // The toy makes its needs when it starts; take them as soon as they are there.
            GibberkinController? toy = RM.gibberkin;
            if (toy == null || toy!.needs == null) return;
            needs = toy.needs;
        }
        GibberkinNeeds n = needs!;
        hungerMat?.SetFloat(Image.CutoffProperty, n.currentHunger);
        dirtinessMat?.SetFloat(Image.CutoffProperty, n.currentDirtiness);
        batteryMat?.SetFloat(Image.CutoffProperty, n.currentBattery);

        NeedLabel(hungerText, n.currentHunger, _lastHunger, _hungerDanger, hungerStartText);
        NeedLabel(dirtinessText, n.currentDirtiness, _lastDirtiness, _dirtinessDanger, dirtinessStartText);
        NeedLabel(batteryText, n.currentBattery, _lastBattery, _batteryDanger, batteryStartText);
        _lastHunger = n.currentHunger;
        _lastDirtiness = n.currentDirtiness;
        _lastBattery = n.currentBattery;
    }

    private static void NeedLabel(RichTextLabel? label, float now, float last, string danger, string normal)
    {
        if (now <= 0f && last > 0f) Redraw(label, danger);
        else if (now > 0f && last <= 0f) Redraw(label, normal);
    }

    private void UpdateQuitHold()
    {
        InputManager? input = FindInput();
        if (input != null && input!.exit.pressed)
        {
            currentEscTime += Time.deltaTime;
            if (currentEscTime >= neededEscTime && !_quitRequested)
            {
                _quitRequested = true;
                SceneManager.LoadScene(MenuScene, LoadSceneMode.Single);
            }
        }
        else currentEscTime = 0f;

        float ratio = neededEscTime > 0f ? currentEscTime / neededEscTime : 0f;
        bool holding = ratio >= 0.001f;
        if (escBar != null && escBar!.enabled != holding) escBar.enabled = holding;
        escMat?.SetFloat(Image.CutoffProperty, ratio);
        if (escText != null && escText!.enabled != holding) escText.enabled = holding;
    }

    // ---- helpers -------------------------------------------------------------------------------

    /// <summary>The run's input record, if there is one.</summary>
    private InputManager? FindInput() => _input.Get();

    private bool InteractPressed()
    {
        InputManager? input = FindInput();
        return input != null && input!.interact.justPressed;
    }

    private static Transform? PlayerTransform()
    {
        FirstPersonController? player = RM.fpsController;
        return player != null ? player!.transform : null;
    }

    private Vector3 PlayerPosition()
    {
        Transform? player = PlayerTransform();
        return player != null ? player!.position : transform.position;
    }

    private static void Redraw(RichTextLabel? label, string text)
    {
        if (label != null) label!.SetText(text);
    }

    private static string TextOf(RichTextLabel? label) => label != null ? label!.text : string.Empty;

    private static Material? MaterialOf(Graphic? graphic) => graphic != null ? graphic!.material : null;

    private static void SetShown(Component? c, bool shown)
    {
        if (c != null) c!.gameObject.SetActive(shown);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
