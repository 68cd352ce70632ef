namespace Gibberkin.Game;

/// <summary>
/// Tells the player, once, that their progress cannot be saved (a read-only data folder, a full disk, a
/// folder where the save file belongs): a panel across the top of the screen with the reason, until the
/// player presses Enter, the pad's south button or taps the screen (the panel says which, as the player holds
/// the game). It lives for the whole run; a new problem after a dismissed one shows again.
/// </summary>
public sealed class SaveWarning : SceneBehaviour
{
    public const string Title = "Your progress can't be saved";
    public const string DismissHint = "Press Enter to dismiss";
    public const string PadDismissHint = "Press the south button to dismiss";
    public const string TouchDismissHint = "Tap the screen to dismiss";

    private GameObject? _panel;
    private Text? _text;
    private int _shownProblem;
    private string _problem = string.Empty;
    private ControlHints.Hands _hands;

    /// <summary>Makes the run's warning (once per run).</summary>
    public static SaveWarning Ensure()
    {
        SaveWarning? existing = FindObjectOfType<SaveWarning>(includeInactive: true);
        if (existing != null) return existing!;
        Canvas canvas = UIBuilder.CreateCanvas("SaveWarning", sortingOrder: 950);
        DontDestroyOnLoad(canvas.gameObject);
        Image panel = UIBuilder.CreateImage(canvas.transform, "Panel", new Color(0.35f, 0.05f, 0.04f, 0.92f));
        UIBuilder.Place(panel.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(1160f, 118f));
        panel.raycastTarget = false;
        Text text = UIBuilder.CreateText(panel.transform, "Text", string.Empty, 18f, TextAnchor.MiddleCenter, 1130f, 110f);
        text.color = new Color(1f, 0.93f, 0.85f, 1f);
        SaveWarning warning = canvas.gameObject.AddComponent<SaveWarning>();
        warning._panel = panel.gameObject;
        warning._text = text;
        panel.gameObject.SetActive(false);
        return warning;
    }

    public bool IsShown => _panel != null && _panel!.activeSelf;
    public string ShownText => _text != null ? _text!.text : string.Empty;

    protected override void Update()
    {
        StorageHealth health = StorageHealth.Current;
        if (health.problemCount != _shownProblem && health.problem is not null)
        {
            _shownProblem = health.problemCount;
            _problem = health.problem;
            Write(ControlHints.Current());
            if (_panel != null) _panel!.SetActive(true);
        }
        if (!IsShown) return;
        ControlHints.Hands hands = ControlHints.Current();
        if (hands != _hands) Write(hands);
        if (DismissPressed())
        {
            health.Dismiss();
            _panel!.SetActive(false);
        }
    }

    private void Write(ControlHints.Hands hands)
    {
        _hands = hands;
        string how = hands switch
        {
            ControlHints.Hands.Touch => TouchDismissHint,
            ControlHints.Hands.Gamepad => PadDismissHint,
            _ => DismissHint,
        };
        if (_text != null) _text!.text = $"{Title}.\n{_problem}\n{how}";
    }

    private static bool DismissPressed()
    {
        Keyboard? keyboard = Keyboard.current;
        if (keyboard is not null && (keyboard[Key.Enter].wasPressedThisFrame || keyboard[Key.NumpadEnter].wasPressedThisFrame)) return true;
        Gamepad? pad = Gamepad.current;
        if (pad is not null && pad.buttonSouth.wasPressedThisFrame) return true;
        Touchscreen? touch = Touchscreen.current;
        return touch is not null && touch.primaryTouch.press.wasPressedThisFrame;
    }
}
