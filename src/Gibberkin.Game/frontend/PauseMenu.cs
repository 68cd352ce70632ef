namespace Gibberkin.Game;

/// <summary>
/// The pause screen of a level: a short press of Exit (Escape, the gamepad's start button) stops time and
/// shows Resume, Options, Quit to menu and Quit game; Exit or the east button again resumes (from the options,
/// goes back first). Holding Exit still quits to the menu through the HUD, so a press held that long opens
/// nothing. The screen never opens over the loading screen, the console or a HUD screen that stopped time.
/// Lives with the loader, across every level.
/// </summary>
public sealed class PauseMenu : SceneBehaviour, ICancelHandler
{
    public const string MenuScene = "menu";
    public const string OpenSound = "vhs_cam_change";
    public const string OptionSound = "vhs_glitch";

    public GameObject? holder;
    public GameObject? mainPanel, optionsPanel;
    public Button? resumeButton;
    /// <summary>The option labels, in the order of <see cref="OptionValues.FirstPage"/> then <see cref="OptionValues.SecondPage"/>.</summary>
    public List<RichTextLabel> optionTexts = new();
    /// <summary>A press held at least this long is the HUD's quit, not a pause.</summary>
    public float holdToQuitTime = 1f;

    private float _held;
    private bool _pressing;
    private bool _captureCursor;
    private InputLookup _input;
    private bool _open;
    private bool _inOptions;

    public bool isOpen => _open;

    protected override void Awake()
    {
        if (holder != null) holder!.SetActive(false);
    }

    /// <summary>A level is being played: built, the player there, no load running.</summary>
    private static bool LevelRunning()
    {
        if (!GS.levelInitialized || RM.fpsController == null) return false;
        SceneLoader? loader = RM.loader;
        return loader == null || !loader!.GetIsLoading();
    }

    protected override void Update()
    {
        bool running = LevelRunning();
        if (!running)
        {
            Close(captureCursor: false);
            _held = 0f;
            _pressing = false;
            return;
        }
        InputManager? input = _input.Get();
        if (input == null) return;
        // One press, one action: a press is taken from its start to its first release.
        if (input!.exit.justPressed)
        {
            _pressing = true;
            _held = 0f;
        }
        else if (input.exit.pressed && _pressing) _held += Time.unscaledDeltaTime;
        if (!input.exit.justReleased || !_pressing) return;
        _pressing = false;
        if (_held >= holdToQuitTime) return;
        if (_open) Back();
        else if (!TimeManager.IsPaused && !GameConsole.GetIsConsoleOpen()) Open();
    }

    public void Open()
    {
        if (_open) return;
        _open = true;
        _inOptions = false;
        TimeManager.Pause(TimeManager.PauseScreen);
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
        AudioController.Play(OpenSound, transform);
        ShowPanels();
    }

    private void ShowPanels()
    {
        if (holder != null) holder!.SetActive(_open);
        if (mainPanel != null) mainPanel!.SetActive(!_inOptions);
        if (optionsPanel != null) optionsPanel!.SetActive(_inOptions);
        if (_inOptions) RefreshOptionLabels();
        GameObject? panel = _inOptions ? optionsPanel : mainPanel;
        if (!_open || panel == null) return;
        foreach (Selectable s in panel!.GetComponentsInChildren<Selectable>())
        {
            if (!s.IsNavigable()) continue;
            s.Select();
            break;
        }
    }

    private void Close(bool captureCursor)
    {
        if (!_open) return;
        _open = false;
        _inOptions = false;
        if (holder != null) holder!.SetActive(false);
        UISystem.Current.SetSelected(null);
        TimeManager.Resume(TimeManager.PauseScreen);
        // Taken at the end of the frame: the player's look reads this frame's Exit release as "free the cursor".
        _captureCursor = captureCursor;
    }

    protected override void LateUpdate()
    {
        if (!_captureCursor) return;
        _captureCursor = false;
        FirstPersonController? player = RM.fpsController;
        if (player == null) return;
        player!.m_MouseLook.CaptureCursor();
        Cursor.lockState = CursorLockMode.Locked;
        Cursor.visible = false;
    }

    /// <summary>One step back: from the options to the pause list, from the pause list to the game.</summary>
    public void Back()
    {
        if (_inOptions)
        {
            _inOptions = false;
            AudioController.Play(OpenSound, transform);
            ShowPanels();
        }
        else OnPressResume();
    }

    /// <summary>The east button (or Escape) through the menus; Exit itself is taken on its release in <see cref="Update"/>.</summary>
    public void OnCancel()
    {
        InputManager? input = _input.Get();
        if (input != null && (input!.exit.pressed || input.exit.justPressed)) return;
        Back();
    }

    public void OnPressResume() => Close(captureCursor: true);

    public void OnPressOptions()
    {
        _inOptions = true;
        AudioController.Play(OpenSound, transform);
        ShowPanels();
    }

    public void OnPressQuitToMenu()
    {
        Close(captureCursor: false);
        TimeManager.ResumeAll();
        PlayerPrefs.Save();
        SceneManager.LoadScene(MenuScene, LoadSceneMode.Single);
    }

    public void OnPressQuitGame() => GS.Quit();

    /// <summary>An option button of the pause screen, by its place in the two pages' list.</summary>
    public void OnPressOption(int index)
    {
        OptionValues.Option? option = OptionAt(index);
        if (option is null) return;
        AudioController.Play(OptionSound, transform);
        string label = OptionValues.Press(option.Value);
        if (index < optionTexts.Count) MainMenu.SetLabel(optionTexts[index], label);
    }

    public static OptionValues.Option? OptionAt(int index)
    {
        int first = OptionValues.FirstPage.Length;
        if (index < 0) return null;
        if (index < first) return OptionValues.FirstPage[index];
        if (index - first < OptionValues.SecondPage.Length) return OptionValues.SecondPage[index - first];
        return null;
    }

    private void RefreshOptionLabels()
    {
        for (int i = 0; i < optionTexts.Count; i++)
        {
            OptionValues.Option? option = OptionAt(i);
            if (option is not null) MainMenu.SetLabel(optionTexts[i], OptionValues.Label(option.Value));
        }
    }
}
