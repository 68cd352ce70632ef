/*
 * Runs the show on a clock: one coroutine waits until the director on the same object is set up,
 * then sends it Next and ToggleMode at fixed intervals. Update runs beside it and watches the exit
 * button, so leaving does not depend on how far the tape has got. With four clips and five title
 * lines, the black-out comes 44.5 seconds after the setup wait (18 + 22 + 4.5), and the level ends
 * 3 seconds later.
 */
using System.Collections;
using Gibberkin.Game;

namespace Gibberkin.Content.Commercial;

/// <summary>
/// Plays the alternate commercial's tape: the slowed jingle, the camera moves one after another, the title cards,
/// a last look at her, the promotion's black-out, and then the level's end (the next bonus level, or the menu for
/// the memory). The exit button leaves for the menu at any time.
/// </summary>
public sealed class AlternateCommercialReel : SceneBehaviour
{
    public const float SongPitch = 0.82f;
    public const float ShotSeconds = 4.5f;
    public const float TitleSeconds = 3.5f;
    public const float BlackoutSeconds = 3f;

    public LevelEnum level = LevelEnum._K_2_AlternateCommercial;
    public GameObject? promo;

    /// <summary>The black-out has begun.</summary>
    public bool blackedOut { get; private set; }
    public bool finished { get; private set; }

    private InputManager? _input;

    protected override void Start()
    {
        Cursor.visible = false;
        _input = InputManager.Ensure();
        StartCoroutine(Reel());
    }

    protected override void Update()
    {
        InputManager? input = _input;
        if (input != null && input!.exit.justPressed) SceneManager.LoadScene(CommercialDirectorPlayable.MenuScene, LoadSceneMode.Single);
    }

    private IEnumerator Reel()
    {
        // Without a director the wait is skipped, the song and noise still start, and the reel
        // then stops, leaving the exit button as the way out.
        CommercialDirector? director = GetComponent<CommercialDirector>();
        while (director != null && !director!._isSetup) yield return null;
        AudioController.MuteSound(false);
        AudioObject? song = AudioController.PlayMusic("music_commercial", 1f);
        if (song != null) song!.pitch = SongPitch;
        AudioController.Play(CommercialDirectorPlayable.NoiseLoopSound, transform);
        if (director == null) yield break;

        int clips = director!.clips.Length;
        // Starts at 1 because four clips need three cuts; the last clip gets its own wait below.
        for (int i = 1; i < clips; i++)
        {
            yield return new WaitForSeconds(ShotSeconds);
            director.OnCameraComAction(ComAction.Next);
        }
        yield return new WaitForSeconds(ShotSeconds);
        AudioController.Play(CommercialDirectorPlayable.GlitchSound, transform);
        director.OnCameraComAction(ComAction.ToggleMode);
        // One Next per line, not one fewer: five lines give five steps past the first card, which
        // makes room for a sixth. That card gets the longer wait after the loop, 4.5 seconds.
        for (int i = 0; i < director.textLines.Length; i++)
        {
            yield return new WaitForSeconds(TitleSeconds);
            director.OnCameraComAction(ComAction.Next);
        }
        yield return new WaitForSeconds(TitleSeconds + 1f);
        AudioController.Play(CommercialDirectorPlayable.GlitchSound, transform);
        director.OnCameraComAction(ComAction.ToggleMode);
        yield return new WaitForSeconds(ShotSeconds);

        blackedOut = true;
        AudioController.StopMusic(0.2f);
        // CommercialSounds registers this noise as a loop, so it has to be stopped by name.
        AudioController.Stop(CommercialDirectorPlayable.NoiseLoopSound);
        if (promo != null) promo!.SetActive(true);
        yield return new WaitForSeconds(BlackoutSeconds);
        finished = true;
        // Any other level value, as for the memory, returns to the menu without reporting a
        // completed level.
        if (level == LevelEnum._K_2_AlternateCommercial) GameManager.OnLevelComplete();
        else SceneManager.LoadScene(CommercialDirectorPlayable.MenuScene, LoadSceneMode.Single);
    }
}
