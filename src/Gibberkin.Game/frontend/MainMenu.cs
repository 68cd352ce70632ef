/*
 * Runs the title menu as a set of screens, of which the field behind the screen property names the
 * current one. Awake puts up the main screen with its texts switched off; Initialize then either
 * hands over to a level asked for at launch or fills in Continue, the bonus buttons and the level
 * list, and reveals the texts. The Show...Screen methods set the current screen first, then switch
 * the holders, rebuild the texts and move the selection, since the later steps depend on the
 * earlier ones. Button handlers play a sound and switch screen, or start a level through Play,
 * which accepts one start only. Save data comes from GD, levels from the level flow and option
 * texts from OptionValues.
 */
using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// The title screen: continue the saved night, start a new game, pick a night once the story is completed,
/// play the memories once unlocked, change the options (two pages and the controls), wipe the save, adjust the
/// brightness, quit. Under the buttons a counter shows the gift eggs found. Exactly one screen shows at a time;
/// Escape or the gamepad's east button goes back. A run started for a level (<c>--level</c>) plays it at once,
/// the first time the menu opens.
/// </summary>
public sealed class MainMenu : SceneBehaviour, ICancelHandler
{
    public const string CamChangeSound = "vhs_cam_change";
    public const string GlitchSound = "vhs_glitch";
    public const string WipeSound = "flashlight_die";
    public const string MenuMusic = "menu_theme";
    public const string BrightnessScene = "brightnessAdjust";
    public const string ContinuePrefix = "Continue: ";

    public Button? buttonContinue, buttonLevelSelect, buttonNewGame;
    /// <summary>
    /// Switched separately from the screen holders: RefreshBonusButtons decides whether it shows on
    /// the main screen, and the other screens turn it off themselves because ShowOnly does not
    /// touch it.
    /// </summary>
    public GameObject? memoriesContent;
    public RichTextLabel? continueText;
    /// <summary>
    /// Texts that appear with a reveal. Awake disables them and RebuildTexts enables them again, so
    /// a text on a hidden screen stays off until its screen is first opened.
    /// </summary>
    public List<RichTextLabel> txts = new();
    public GameObject? mainMenuHolder, optionsMenuHolder, wipeDataMenuHolder, levelSelectHolder;
    /// <summary>The options' second page (volumes, window, captions) and the controls page.</summary>
    public GameObject? moreOptionsHolder, controlsHolder;
    public RichTextLabel? onScreenControlsText, qualityText, resolutionScaleText, sensitivityText, motionBlurText, AAText, AOText, invertText;
    /// <summary>Labels of the second page, in the order of <see cref="OptionValues.SecondPage"/>.</summary>
    public List<RichTextLabel> moreOptionTexts = new();
    /// <summary>The level-select screen's buttons; the button at position i plays the level at i in the level flow.</summary>
    public List<Button> levelSelectButtons = new();
    public CanvasGroup? eggGroup;
    public Text? eggText;
    public GameObject? eggTextObj;
    public Graphic? Logo;
    public ControlsMenu? controls;

    /// <summary>
    /// The running egg counter, or null once it has finished; StartEggCounter uses it to stop a
    /// counter still under way.
    /// </summary>
    private Coroutine? _eggRoutine;
    private bool _initialized;
    /// <summary>
    /// Set by the first level start and not cleared in this class, so a second press during the
    /// load does nothing.
    /// </summary>
    private bool _starting;

    /// <summary>
    /// A new screen needs a holder in ShowOnly, a case in SelectFirst, whose default is the
    /// controls page, and a case in OnCancel, which otherwise ignores it.
    /// </summary>
    public enum MenuScreen { Main, Options, LevelSelect, WipeData, MoreOptions, Controls }
    public MenuScreen screen { get; private set; } = MenuScreen.Main;

    protected override void Awake()
    {
        // No rebuild here, because the texts are switched off on the next line and are meant to
        // appear only after the delay in RebuildLater.
        ShowMainScreen(rebuild: false);
        foreach (RichTextLabel t in txts) if (t != null) t.enabled = false;
        // The menu needs a free, visible pointer and a running clock, whatever state the previous
        // scene left them in.
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
        TimeManager.ResumeAll();
    }

    /// <summary>Called once by the menu scene's boot after the saved data is loaded.</summary>
    public void Initialize()
    {
        // A second call would start the music, the text reveal and the egg counter again.
        if (_initialized) return;
        _initialized = true;

        // With a level asked for, the rest of the set-up is skipped: no menu music, no level names
        // and no text reveal, since the menu is about to be left.
        if (TryTakeAskedLevel(out LevelEnum asked))
        {
            StartCoroutine(PlayWhenLoaderIsUp(asked));
            return;
        }

        // Must come before RefreshBonusButtons, which reads the completed flag to decide whether
        // level select is offered.
        if (GD.currentLevel == LevelEnum._8_Christmas) GD.SetAndSaveCompletedGame(true);
        // The counter fades up from the group's current opacity, so it has to start at 0. Without
        // a valid saved level RefreshContinue does not start the counter, and the group stays
        // invisible.
        if (eggGroup != null) eggGroup!.alpha = 0f;

        RefreshContinue();
        RefreshBonusButtons();
        FillLevelSelect();
        if (buttonNewGame != null && FirstLevel() is null)
        {
            Log.Error("The level flow is empty: there is no game to start");
            buttonNewGame!.gameObject.SetActive(false);
        }
        AudioController.PlayMusic(MenuMusic, 1f);
        StartCoroutine(RebuildLater());
        // Selects again, because the steps above may have shown or hidden buttons since Awake made
        // its choice.
        SelectFirst();
    }

    private IEnumerator RebuildLater()
    {
        // Waits in real time, so the reveal does not depend on the game clock's scale.
        yield return new WaitForSecondsRealtime(0.5f);
        RebuildTexts();
    }

    // ---- the level asked for on the command line -------------------------------------------------

    /// <summary>The level named on the command line, taken once; a name that is no level logs the list and quits.</summary>
    private static bool TryTakeAskedLevel(out LevelEnum level)
    {
        level = LevelEnum.None;
        if (!Runtime.Current.TryGetSystem(out LaunchOptions? o) || o is null || string.IsNullOrEmpty(o.level)) return false;
        string asked = o.level!;
        // Clearing the request is what makes it count once; otherwise each return to the menu
        // would start the level again.
        o.level = null;
        level = LevelNameHash.ToLevel(asked);
        // The name may map to a value outside the enum, so it is checked before use. On failure
        // the method asks to quit with exit code 2 and returns false, and Initialize carries on
        // with the ordinary menu until the quit takes effect.
        if (Enum.IsDefined(level) && level != LevelEnum.None) return true;
        Log.Error("There is no level called '" + asked + "'. The levels are: " + string.Join(", ", LevelFlow.GetListOfEnums()[1..]));
        Application.Quit(2);
        return false;
    }

    private IEnumerator PlayWhenLoaderIsUp(LevelEnum level)
    {
        while (RM.loader == null) yield return null;
        GameManager.PlayLevel(level);
    }

    // ---- what the main screen offers ------------------------------------------------------------

    /// <summary>The saved level's description, or null (logged) when the saved value is no level of the flow.</summary>
    public static LevelData? SavedLevel()
    {
        // No save is the normal case on a fresh start and returns null without a warning; only a
        // value that is set but not found in the flow is logged.
        if (GD.currentLevel == LevelEnum.None) return null;
        LevelData? d = Enum.IsDefined(GD.currentLevel) ? Utils.GetLevelFlow()?.GetLevelByEnum(GD.currentLevel) : null;
        if (d is null) Log.Warning("The saved level " + (int)GD.currentLevel + " is not a level of the game; Continue is hidden");
        return d;
    }

    private static LevelData? FirstLevel()
    {
        LevelFlow? flow = Utils.GetLevelFlow();
        return flow is null || flow.levels.Length == 0 ? null : flow.levels[0];
    }

    private void RefreshContinue()
    {
        LevelData? saved = SavedLevel();
        // The screen is checked as well as the save, so that a refresh cannot bring the button up
        // over another screen.
        if (buttonContinue != null) buttonContinue!.gameObject.SetActive(saved is not null && screen == MenuScreen.Main);
        if (saved is null) return;
        if (continueText != null) continueText!.text = ContinuePrefix + saved.levelName;
        StartEggCounter();
    }

    private void RefreshBonusButtons()
    {
        // Callers must have set the screen before this runs, as both buttons are offered on the
        // main screen only.
        bool main = screen == MenuScreen.Main;
        if (buttonLevelSelect != null) buttonLevelSelect!.gameObject.SetActive(main && GD.hasCompletedGame);
        if (memoriesContent != null) memoriesContent!.SetActive(main && GD.hollowfenUnlocked && MemoriesLevel() is not null);
    }

    private static LevelData? MemoriesLevel() => Utils.GetLevelFlow()?.GetLevelByEnum(LevelEnum._Memory_01_Christmas);

    private void FillLevelSelect()
    {
        LevelFlow? flow = Utils.GetLevelFlow();
        int count = flow is null ? 0 : flow.levels.Length;
        for (int i = 0; i < levelSelectButtons.Count; i++)
        {
            Button b = levelSelectButtons[i];
            if (b == null) continue;
            // Buttons and levels are paired by position. With 10 buttons and 8 levels, buttons 0
            // to 7 get names and buttons 8 and 9 are hidden; levels beyond the last button are
            // simply not offered.
            if (i >= count)
            {
                Log.Warning("Level-select button " + i + " has no level in the level flow; it is hidden");
                b.gameObject.SetActive(false);
                continue;
            }
            b.text = flow!.levels[i].levelName;
        }
    }

    // ---- egg counter ----------------------------------------------------------------------------

    private void StartEggCounter()
    {
        // Two counters at once would both raise the same opacity and double the speed of the fade,
        // so the old one is stopped first.
        if (_eggRoutine is not null) StopCoroutine(_eggRoutine);
        _eggRoutine = StartCoroutine(EggCounter());
    }

    /// <summary>The egg counter's text: "EGGS COLLECTED" and the found eggs out of the table's real ones.</summary>
    public static string EggCounterText() => "EGGS COLLECTED\n[ " + GD.currentEggsCollected + " / " + GD.EggCount + " ]";

    private IEnumerator EggCounter()
    {
        // Blanks the text for a second, then writes the current count and fades the group in. On a
        // restart with the group already at full opacity the loop ends at once, and only the text
        // is renewed.
        if (eggText != null) eggText!.text = string.Empty;
        yield return new WaitForSecondsRealtime(1f);
        if (eggText != null) eggText!.text = EggCounterText();
        while (eggGroup != null && eggGroup!.alpha < 1f)
        {
            // Adds the real frame time, so a fade from 0 to 1 takes about a second: at 50 frames a
            // second each step is 0.02, which makes 50 steps.
            eggGroup.alpha = Mathf.Clamp01(eggGroup.alpha + Time.unscaledDeltaTime);
            yield return null;
        }
        _eggRoutine = null;
    }

    // ---- screens --------------------------------------------------------------------------------

    private static void Show(GameObject? holder, bool on)
    {
        // Acts only on a real change, so a holder that is already in the right state gets no
        // SetActive call; a holder that is not assigned is skipped.
        if (holder != null && holder!.activeSelf != on) holder.SetActive(on);
    }

    private void SetLogo(float alpha)
    {
        if (Logo == null) return;
        Color c = Logo!.color;
        c.a = alpha;
        Logo.color = c;
    }

    private void ShowOnly(GameObject? shown)
    {
        // Each holder is on exactly when it is the one passed in. If the wanted holder is not
        // assigned, all the assigned ones go off.
        Show(mainMenuHolder, shown == mainMenuHolder);
        Show(optionsMenuHolder, shown == optionsMenuHolder);
        Show(wipeDataMenuHolder, shown == wipeDataMenuHolder);
        Show(levelSelectHolder, shown == levelSelectHolder);
        Show(moreOptionsHolder, shown == moreOptionsHolder);
        Show(controlsHolder, shown == controlsHolder);
    }

    private void ShowMainScreen(bool rebuild = true)
    {
        // Set before RefreshBonusButtons, which would hide its buttons if it still saw the
        // previous screen.
        screen = MenuScreen.Main;
        Show(eggTextObj, true);
        SetLogo(1f);
        ShowOnly(mainMenuHolder);
        // Makes the same choice as RefreshContinue but through the lookup that does not log, so
        // going back and forth does not repeat the warning. The label and the egg counter are left
        // alone.
        if (buttonContinue != null) buttonContinue!.gameObject.SetActive(GD.currentLevel != LevelEnum.None && SavedLevelQuiet() is not null);
        RefreshBonusButtons();
        if (rebuild) RebuildTexts();
        SelectFirst();
    }

    private static LevelData? SavedLevelQuiet()
        => Enum.IsDefined(GD.currentLevel) ? Utils.GetLevelFlow()?.GetLevelByEnum(GD.currentLevel) : null;

    private void ShowOptionsScreen()
    {
        screen = MenuScreen.Options;
        Show(eggTextObj, false);
        SetLogo(0.1f);
        ShowOnly(optionsMenuHolder);
        Show(memoriesContent, false);
        // Read afresh at each opening, so the labels show changes made elsewhere, such as a data
        // wipe.
        RefreshOptionLabels();
        RebuildTexts();
        SelectFirst();
    }

    private void ShowLevelSelectScreen()
    {
        // Leaves the egg text as it was, unlike the options pages, which hide it.
        screen = MenuScreen.LevelSelect;
        SetLogo(0.1f);
        ShowOnly(levelSelectHolder);
        Show(memoriesContent, false);
        RebuildTexts();
        SelectFirst();
    }

    private void ShowWipeDataScreen()
    {
        screen = MenuScreen.WipeData;
        SetLogo(1f);
        ShowOnly(wipeDataMenuHolder);
        Show(memoriesContent, false);
        RebuildTexts();
        SelectFirst();
    }

    private void ShowMoreOptionsScreen()
    {
        screen = MenuScreen.MoreOptions;
        Show(eggTextObj, false);
        SetLogo(0.1f);
        ShowOnly(moreOptionsHolder);
        Show(memoriesContent, false);
        // Stops at the shorter of the two lists, so a label without an option, or an option
        // without a label, is passed over.
        for (int i = 0; i < moreOptionTexts.Count && i < OptionValues.SecondPage.Length; i++)
            SetLabel(moreOptionTexts[i], OptionValues.Label(OptionValues.SecondPage[i]));
        RebuildTexts();
        SelectFirst();
    }

    private void ShowControlsScreen()
    {
        screen = MenuScreen.Controls;
        Show(eggTextObj, false);
        SetLogo(0.1f);
        ShowOnly(controlsHolder);
        Show(memoriesContent, false);
        if (controls != null) controls!.Refresh();
        RebuildTexts();
        SelectFirst();
    }

    /// <summary>Selects the first button of the shown screen, so keyboard and gamepad players see where they are.</summary>
    private void SelectFirst()
    {
        GameObject? holder = screen switch
        {
            MenuScreen.Main => mainMenuHolder,
            MenuScreen.Options => optionsMenuHolder,
            MenuScreen.LevelSelect => levelSelectHolder,
            MenuScreen.WipeData => wipeDataMenuHolder,
            MenuScreen.MoreOptions => moreOptionsHolder,
            _ => controlsHolder,
        };
        if (holder == null) return;
        // Takes the first control in hierarchy order that reports itself navigable. If none does,
        // the selection stays where it was.
        foreach (Selectable s in holder!.GetComponentsInChildren<Selectable>())
        {
            if (!s.IsNavigable()) continue;
            s.Select();
            return;
        }
    }

    /// <summary>Shows and reveals again every text whose parent is active.</summary>
    public void RebuildTexts()
    {
        foreach (RichTextLabel t in txts)
        {
            if (t == null) continue;
            Transform? parent = t.transform.parent;
            // A text under an inactive parent is left for later, because opening its screen calls
            // this again; a text without a parent is always rebuilt.
            if (parent is not null && !parent.gameObject.activeInHierarchy) continue;
            t.enabled = true;
            t.Rebuild();
        }
    }

    /// <summary>Sets a label and shows it at once (no letter-by-letter reveal).</summary>
    public static void SetLabel(RichTextLabel? label, string text)
    {
        if (label == null) return;
        label!.text = text;
        label.enabled = true;
        // The delay is set to 0 just for this rebuild and then put back, so a later RebuildTexts
        // still reveals the label at its own pace.
        float delay = label.revealDelay;
        label.revealDelay = 0f;
        label.Rebuild();
        label.revealDelay = delay;
    }

    private void RefreshOptionLabels()
    {
        SetLabel(onScreenControlsText, OptionValues.Label(OptionValues.Option.OnScreenControls));
        SetLabel(qualityText, OptionValues.Label(OptionValues.Option.Quality));
        SetLabel(resolutionScaleText, OptionValues.Label(OptionValues.Option.ResolutionScale));
        SetLabel(sensitivityText, OptionValues.Label(OptionValues.Option.Sensitivity));
        SetLabel(motionBlurText, OptionValues.Label(OptionValues.Option.MotionBlur));
        SetLabel(AAText, OptionValues.Label(OptionValues.Option.AntiAliasing));
        SetLabel(AOText, OptionValues.Label(OptionValues.Option.AmbientOcclusion));
        SetLabel(invertText, OptionValues.Label(OptionValues.Option.InvertMouse));
    }

    private void PlaySound(string item)
    {
        // Plays at the main camera, or at the menu's own transform when there is no main camera.
        Camera? cam = Camera.main;
        AudioController.Play(item, cam == null ? transform : cam!.transform);
    }

    // ---- buttons --------------------------------------------------------------------------------

    private void Play(LevelEnum level)
    {
        if (_starting) return;
        _starting = true;
        AudioController.StopMusic(0.5f);
        GameManager.PlayLevel(level);
    }

    public void OnPressButtonContinue()
    {
        // Checked again at the press, because Play would otherwise be handed whatever value the
        // save holds.
        if (SavedLevel() is null) return;
        Play(GD.currentLevel);
    }

    public void OnPressButtonNewGame()
    {
        LevelData? first = FirstLevel();
        if (first is null)
        {
            Log.Error("The level flow is empty: there is no game to start");
            return;
        }
        // The level value is derived from the entry's name, not from levelName, which is the text
        // shown to the player.
        Play(LevelNameHash.ToLevel(first.name));
    }

    public void OnPressLevelSelectButton(int levelIndex)
    {
        LevelFlow? flow = Utils.GetLevelFlow();
        // The index is the button's 0-based place in the flow, matching FillLevelSelect: with 8
        // levels, 0 to 7 are accepted and anything else is logged and ignored.
        if (flow is null || levelIndex < 0 || levelIndex >= flow.levels.Length)
        {
            Log.Error("There is no level " + levelIndex + " in the level flow");
            return;
        }
        Play(LevelNameHash.ToLevel(flow.levels[levelIndex].name));
    }

    public void OnPressButtonMemories() => Play(LevelEnum._Memory_01_Christmas);

    public void OnPressButtonOptions()
    {
        PlaySound(CamChangeSound);
        ShowOptionsScreen();
    }

    public void OnPressButtonLevelSelect()
    {
        PlaySound(CamChangeSound);
        ShowLevelSelectScreen();
    }

    public void OnPressButtonBack()
    {
        PlaySound(CamChangeSound);
        ShowMainScreen();
    }

    /// <summary>From the options' second page and the controls, back to the first page.</summary>
    public void OnPressButtonBackToOptions()
    {
        PlaySound(CamChangeSound);
        ShowOptionsScreen();
    }

    public void OnPressButtonMoreOptions()
    {
        PlaySound(CamChangeSound);
        ShowMoreOptionsScreen();
    }

    public void OnPressButtonControls()
    {
        PlaySound(CamChangeSound);
        ShowControlsScreen();
    }

    public void OnPressButtonQuit() => GS.Quit();

    public void OnPressButtonWipeData()
    {
        PlaySound(GlitchSound);
        ShowWipeDataScreen();
    }

    public void OnConfirmDataWipe()
    {
        PlaySound(WipeSound);
        // The save goes first, because the steps after it read what is left: the picture settings
        // are applied, the key bindings reloaded, the option labels redrawn by
        // OnPressButtonOptions and the eggs counted again. Continue is reconsidered when the main
        // screen is next shown.
        GD.DeleteSave();
        OptionValues.ApplyPictureSettings();
        if (controls != null) controls!.ReloadBindings();
        OnPressButtonOptions();
        StartEggCounter();
    }

    public void OnAdjustBrightnessPressed()
    {
        GD.UnsetBrightness();
        SceneLoader? loader = RM.loader;
        if (loader == null)
        {
            Log.Error("Loader not set up");
            return;
        }
        AudioController.StopMusic(0.5f);
        loader!.LoadScene([BrightnessScene], null);
    }

    /// <summary>Escape or the east button: one screen back.</summary>
    public void OnCancel()
    {
        // While a controls row waits for a press, Escape or the east button belongs to
        // ControlsMenu, as a cancel or as the new binding, and must not leave the page too.
        if (controls != null && controls!.listening) return;
        // The second options page and the controls go back to the first options page, so from
        // there it takes two cancels to reach the main screen. On the main screen a cancel does
        // nothing.
        switch (screen)
        {
            case MenuScreen.Options:
            case MenuScreen.LevelSelect:
            case MenuScreen.WipeData:
                OnPressButtonBack();
                break;
            case MenuScreen.MoreOptions:
            case MenuScreen.Controls:
                OnPressButtonBackToOptions();
                break;
        }
    }

    // ---- options --------------------------------------------------------------------------------

    private void Option(OptionValues.Option option, RichTextLabel? label)
    {
        PlaySound(GlitchSound);
        // Press returns the text for the label, so the change and its display come from one call.
        SetLabel(label, OptionValues.Press(option));
    }

    public void OnScreenControlsTogglePressed() => Option(OptionValues.Option.OnScreenControls, onScreenControlsText);
    public void OnQualityPressed() => Option(OptionValues.Option.Quality, qualityText);
    public void OnResolutionScalePressed() => Option(OptionValues.Option.ResolutionScale, resolutionScaleText);
    public void OnMouseSensitivityPressed() => Option(OptionValues.Option.Sensitivity, sensitivityText);
    public void OnMotionBlurTogglePressed() => Option(OptionValues.Option.MotionBlur, motionBlurText);
    public void OnAATogglePressed() => Option(OptionValues.Option.AntiAliasing, AAText);
    public void OnAOTogglePressed() => Option(OptionValues.Option.AmbientOcclusion, AOText);
    public void OnInvertMouseTogglePressed() => Option(OptionValues.Option.InvertMouse, invertText);

    /// <summary>A button of the second page, by its place in <see cref="OptionValues.SecondPage"/>.</summary>
    public void OnMoreOptionPressed(int index)
    {
        if (index < 0 || index >= OptionValues.SecondPage.Length) return;
        // An option without a label is still pressed; SetLabel ignores the null.
        Option(OptionValues.SecondPage[index], index < moreOptionTexts.Count ? moreOptionTexts[index] : null);
    }

    protected override void OnApplicationQuit() => PlayerPrefs.Save();
}
