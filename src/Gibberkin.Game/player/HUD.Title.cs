/*
 * Runs the level's title card as one coroutine that PlayTitle starts and, if it is already
 * running, restarts. TitleCard pauses the game, closes the eyelids, plays the theme, writes the
 * two level lines and waits for Interact or a time limit. It then resumes the game and fades the
 * card while the eyelids open. Two states track this: _titleShowing drops when the game resumes,
 * _titleRoutine only when the fade is over.
 */
using System.Collections;

namespace Gibberkin.Game;

/// <summary>The level's title card: the game pauses, the theme plays and two lines name the night; then the eyelids open.</summary>
public partial class HUD
{
    public const string ThemeMusic = "music_theme";
    public const string FlippedThemeMusic = "music_theme_flipped";

    private Coroutine? _titleRoutine;

    /// <summary>The title card is up (from the call until the eyelids start to open).</summary>
    public bool isShowingTitle => _titleShowing;

    /// <summary>Any of the title card is on screen (up to the end of the eyelids opening).</summary>
    public bool isTitleOnScreen => _titleRoutine is not null;

    public void PlayTitle(bool alternateTheme)
    {
        Log.Info("Playing Title");
        // Leaves before any state changes, since an inactive object cannot run the coroutine that
        // would later clear _titleShowing.
        if (!gameObject.activeInHierarchy) return;
        if (_titleRoutine is not null) StopCoroutine(_titleRoutine);
        _titleShowing = true;
        RefreshInteractLock();
        _titleRoutine = StartCoroutine(TitleCard(alternateTheme, GD.currentLevel));
    }

    private IEnumerator TitleCard(bool alternateTheme, LevelEnum level)
    {
        TimeManager.Pause(TimeManager.TitleScreen);
        GS.acceptInput = false;
        CanvasGroup? group = null;
        if (titleHolder != null)
        {
            titleHolder!.SetActive(true);
            group = titleHolder.GetComponent<CanvasGroup>();
        }
        SetAlpha(group, 1f);
        SetEyelids(1f);
        Redraw(titleText, string.Empty);
        Cursor.lockState = CursorLockMode.Locked;
        // Real time, as are the later waits up to the resume, because the game is paused here.
        yield return new WaitForSecondsRealtime(TITLE_START_DELAY);

        AudioController.MuteSound(false);
        yield return null;

        AudioObject? music = AudioController.PlayMusic(alternateTheme ? FlippedThemeMusic : ThemeMusic, 1f, 0f);
        if (music is not null) music.audioSource.volume = 1f;
        // Without level data both lines are empty, but the prefixes and postfixes are still drawn.
        LevelData? data = Utils.GetLevelFlow()?.GetLevelByEnum(level);
        string one = data is not null ? data.introLineOne : string.Empty;
        string two = data is not null ? data.introLineTwo : string.Empty;
        Redraw(titleText, titleTextLineOnePrefix + one + titleTextLineOnePostFix + "\n"
                          + titleTextLineTwoPrefix + two + titleTextLineTwoPostfix);
        yield return new WaitForSecondsRealtime(TITLE_INPUT_DELAY);

        // Interact is read only from here on, so a press during the delay above does not skip the
        // card.
        for (float waited = 0f; waited < TITLE_INPUT_AUTOADVANCE && !InteractPressed(); waited += Time.unscaledDeltaTime)
            yield return null;
        // Lets a frame pass so the press that closed the card is not also taken as a game action
        // once input is accepted.
        yield return null;

        AudioController.StopMusic(TITLE_FADE_TIME);
        TimeManager.Resume(TimeManager.TitleScreen);
        GS.acceptInput = true;
        _titleShowing = false;
        RefreshInteractLock();
        yield return null;

        AudioObject? sting = AudioController.Play(EndingStingAudio, PlayerTransform(), 1f, 1f);
        // Game time works again after the resume. The ratio falls from 1 to 0: with 0.6 s of 1.2 s
        // left, alpha is 0.5 while the eased eyelids are still 0.75 closed.
        for (float left = TITLE_FADE_TIME; left > 0f; left -= Time.deltaTime)
        {
            if (sting != null) sting!.audioSource.volume = 1f;
            SetEyelids(QelEasing.EaseOutQuad(0f, 1f, left / TITLE_FADE_TIME));
            SetAlpha(group, left / TITLE_FADE_TIME);
            yield return null;
        }
        SetAlpha(group, 0f);
        if (titleHolder != null) titleHolder!.SetActive(false);
        _titleRoutine = null;
    }

    /// <summary>Vertical scale of both eyelid bars: 1 closed over the screen, 0 open.</summary>
    private void SetEyelids(float scaleY)
    {
        SetScaleY(eyeTop, scaleY);
        SetScaleY(eyeBottom, scaleY);
    }

    private static void SetScaleY(Transform? t, float y)
    {
        if (t == null) return;
        Vector3 s = t!.localScale;
        s.y = y;
        t.localScale = s;
    }
}
