/*
 * Runs one studio scene from set-up to the change of level. Start launches SetUp, which builds a
 * fresh clip player, registers each shot's clip under the shot's name and makes the camera
 * buttons. Button presses, the Play button and automated shots all cut through TryPlayShot, while
 * OnCameraComAction steps the clips by itself. The Play button starts CommercialSequence, a loop
 * that once per frame advances the clock, plays due automated shots, swaps props, cuts the lights
 * and notices the song's end. Shared flags tie these together: startedCommercial turns presses
 * from secret input into recordable shots, lightsCut stops a running light fade, and _completed
 * lets the level change happen once.
 */
using System.Collections;
using System.Globalization;

namespace Gibberkin.Game;

/// <summary>
/// Runs the commercial the player directs: a row of camera buttons cuts between shots (each making the toys on
/// set react), Play starts the song with the studio lights fading up, props swap with a glitch at set times,
/// the lights cut out just before the song ends, and the next night starts when it is over. Pressing the
/// buttons in a secret order before Play reaches a hidden shot.
/// </summary>
public class CommercialDirectorPlayable : SceneBehaviour
{
    public const string MenuScene = "menu";
    public const string SkipCommand = "skipcommercial";
    public const string SkipHelp = "Skip the commercial scene";
    public const string NoiseLoopSound = "vhs_noise_loop";
    public const string CamChangeSound = "vhs_cam_change";
    public const string GlitchSound = "vhs_glitch";
    public const string EditorStayMessage = "editorDontChangeSceneAtEnd was checked";
    public const string NoShotsError = "The commercial has no shots to play";
    public const string NoSongError = "The commercial's song could not be played: ";
    public const float CamChangeSeconds = 0.35f;
    public const float LightsUpSeconds = 0.44f;
    public const float EndDelaySeconds = 2f;
    /// <summary>
    /// Taken off the song's pitch at each prop swap, and the steps add up: from a pitch of 1, three
    /// swaps leave 0.985.
    /// </summary>
    public const float GlitchPitchStep = 0.005f;
    public const float HintFadeSeconds = 1f;

    /// <summary>In development runs only: stay in the studio when the song is over.</summary>
    public bool editorDontChangeSceneAtEnd;
    public string musicName = "music_commercial";
    public LevelEnum nextLevel = LevelEnum._6_TheParty;
    [NonSerializedField] public Animation? anim;
    public CommercialShot[] shots = [];
    [NonSerializedField] public Button?[] shotButtons = [];
    public GameObject? handheldCamera;
    [NonSerializedField] public VhsEffect? vhsEffect;
    /// <summary>
    /// The effect's gamma as read in Start, before any cut. Every cut fades towards this stored
    /// value, because the live value may be partway through an earlier fade.
    /// </summary>
    [NonSerializedField] public float vhsStartGamma;
    public bool handheldMode = true;
    /// <summary>
    /// Position of the step-through controls only; TryPlayShot does not move it.
    /// </summary>
    [NonSerializedField] public int _animIndex;
    public Button? shotButtonTemplate;
    public Light[] lights = [];
    /// <summary>
    /// Runs parallel to lights, index for index. It holds the full intensities that SetLightLevel
    /// scales, since LightsOn overwrites the live ones with 0.
    /// </summary>
    [NonSerializedField] public float[] lightsStartIntensity = [];
    public float ambientLight = 2.5f;
    /// <summary>
    /// Set only once the song object exists, so after a failed song start presses still count as
    /// secret input.
    /// </summary>
    [NonSerializedField] public bool startedCommercial;
    public float lightsOutThisManySecondsBeforeEndOfSong = 5f;
    public ParticleSystem? bubbleParticles;
    [NonSerializedField] public AudioObject? musicObj;
    public CommercialSecret[] secrets = [];
    public bool automatedPlay;
    public bool editorRecordAutomatedShots;
    public List<CommercialAutomatedShot> automatedShots = new();
    /// <summary>
    /// Advances in step with the sequence's own clock, but as a field, so that TryPlayShot can
    /// stamp recorded shots with it.
    /// </summary>
    [NonSerializedField] public float automatedTimeSincePlay;
    public Button? playButton;
    public Graphic? hintText;
    public int fadeHintAfterClicks = 3;
    /// <summary>Gap between two camera buttons of the row, in canvas units.</summary>
    public float buttonGap = 12f;

    /// <summary>The set-up has made the buttons and the director takes presses.</summary>
    public bool isSetUp { get; private set; }
    /// <summary>The lights have been cut before the end of the song.</summary>
    public bool lightsCut { get; private set; }
    /// <summary>The shot last cut to (a secret's shot when one was reached).</summary>
    public string currentShot { get; private set; } = string.Empty;

    private bool _completed;
    /// <summary>
    /// Not cleared when the sequence ends, so it also blocks a second start after a song that could
    /// not be played, when startedCommercial is still false.
    /// </summary>
    private Coroutine? _sequence;
    private InputLookup _input;

    protected override void OnEnable()
        => GameConsole.AddCallback(SkipCommand, (Action)OnCommercialComplete, SkipHelp);

    protected override void OnDisable() => GameConsole.RemoveCallback(SkipCommand);

    protected override void Start()
    {
        Cursor.visible = true;
        Cursor.lockState = CursorLockMode.None;
        InputManager.Ensure(); // the studio has no player scene to bring the input along
        if (handheldCamera != null)
        {
            vhsEffect = handheldCamera!.GetComponent<VhsEffect>();
            if (vhsEffect != null) vhsStartGamma = vhsEffect!.gammaCorrection;
        }
        if (bubbleParticles != null) bubbleParticles!.Stop();
        StartCoroutine(SetUp());
    }

    protected override void Update()
    {
        InputManager? input = _input.Get();
        // Leaves straight for the menu without going through OnCommercialComplete, so this exit
        // unlocks no achievement and starts no next level.
        if (input != null && input!.exit.justPressed) SceneManager.LoadScene(MenuScene, LoadSceneMode.Single);
    }

    // ---- set-up ----------------------------------------------------------------------------------

    private IEnumerator SetUp()
    {
        lightsStartIntensity = new float[lights.Length];
        // Must be read before LightsOn sets the intensities to 0. A missing light gets 0 so that
        // the two arrays keep matching indices.
        for (int i = 0; i < lights.Length; i++) lightsStartIntensity[i] = lights[i] != null ? lights[i].intensity : 0f;
        LightsOff();
        // Takes two frames. Until the callback sets anim there is no player to add clips to, so
        // everything below has to wait for it.
        yield return CommercialDirector.FreshClipPlayer(gameObject, a => anim = a);
        if (anim == null) yield break;

        // An automated run needs no buttons, unless it is also being recorded and someone has to
        // press them.
        bool makeButtons = !automatedPlay || editorRecordAutomatedShots;
        shotButtons = new Button?[shots.Length];
        Transform? row = shotButtonTemplate != null ? shotButtonTemplate!.transform.parent : null;
        // Counts buttons made, not shots looped over, so a secret shot leaves no gap in the row.
        // With shots A, a secret one and B, B gets slot 1 although its index is 2.
        int placed = 0;
        for (int i = 0; i < shots.Length; i++)
        {
            CommercialShot shot = shots[i];
            shot.runner = this;
            // The name given here is the key that TryPlayShot and OnCameraComAction later use to
            // find and play the clip.
            if (shot.clip is not null) anim.AddClip(shot.clip, shot.shotName);
            else Log.Warning("Commercial shot '" + shot.shotName + "' has no camera clip");
            if (makeButtons && !shot.secret && shotButtonTemplate != null)
            {
                Button button = MakeButton(shot, i, placed++, row);
                shot.camButton = button;
                shotButtons[i] = button;
                shot.SetState(shot.currentState);
            }
            shot.ShowProps(before: true);
        }

        if (playButton != null && row != null)
        {
            playButton!.transform.SetParent(row, false);
            playButton!.transform.SetAsLastSibling();
        }
        // Hidden only after the loop has finished copying it; the row stays visible because only
        // the template itself is switched off.
        if (shotButtonTemplate != null) shotButtonTemplate!.gameObject.SetActive(false);
        if (handheldCamera != null)
        {
            handheldCamera!.SetActive(handheldMode);
            AudioController.Play(NoiseLoopSound, handheldCamera!.transform);
        }
        // Setup mutes the sound when it creates the audio controller and does not unmute it in a
        // scene marked commercial, so that is done here.
        AudioController.MuteSound(false);
        isSetUp = true;
    }

    /// <summary>
    /// The index goes into the label and the slot sets the position; the two differ once a secret
    /// shot has been passed over. Needs a non-null shotButtonTemplate, which the caller checks.
    /// </summary>
    private Button MakeButton(CommercialShot shot, int index, int slot, Transform? row)
    {
        GameObject copy = Utils.InstantiateUI(shotButtonTemplate!.gameObject, "Button " + shot.shotName, row);
        copy.SetActive(true);
        Button button = copy.GetComponent<Button>()!;
        button.text = "CAM" + index.ToString(CultureInfo.InvariantCulture) + ": " + shot.shotName;
        RectTransform rt = RectTransform.Get(copy);
        RectTransform template = RectTransform.Get(shotButtonTemplate.gameObject);
        // Each slot moves right by one template width plus the gap: with a width of 100 and a gap
        // of 12, slot 2 sits 224 units from the template.
        rt.anchoredPosition = template.anchoredPosition + new Vector2(slot * (template.sizeDelta.x + buttonGap), 0f);
        string name = shot.shotName;
        button.onClick.AddListener(() => TryPlayShot(name));
        return button;
    }

    // ---- shots -----------------------------------------------------------------------------------

    /// <summary>A camera button: cuts to the shot of that name (before Play, the press also feeds the secrets).</summary>
    public void TryPlayShot(string shotName)
    {
        // Counts every call, so the cut made by the Play button and automated cuts also bring the
        // hint's fade nearer.
        CountPress();
        for (int i = 0; i < shots.Length; i++)
        {
            CommercialShot shot = shots[i];
            if (shot.shotName != shotName) continue;
            string toPlay = shot.shotName;
            if (!startedCommercial)
            {
                // Every secret is given the pressed shot's index, even after one has been reached,
                // so that each can follow the sequence. If two are reached by the same press, the
                // later one in the array decides the shot.
                for (int s = 0; s < secrets.Length; s++)
                    if (secrets[s].OnInput(i)) toPlay = secrets[s].shotName;
            }
            else if (editorRecordAutomatedShots)
            {
                automatedShots.Add(new CommercialAutomatedShot(shotName, automatedTimeSincePlay));
            }

            Transform? at = handheldCamera != null ? handheldCamera!.transform : null;
            if (!automatedPlay) AudioController.Play(CamChangeSound, at);
            if (shot.playGlitchSoundEffect) AudioController.Play(GlitchSound, at);

            // A reached secret replaces only the clip and the reported name. The glitch sound
            // above and Do below still belong to the shot whose button was pressed.
            if (anim != null && anim!.GetClip(toPlay) is not null) anim!.Play(toPlay);
            currentShot = toPlay;
            shot.Do();
            CameraChange();
        }
    }

    private void CountPress()
    {
        fadeHintAfterClicks--;
        // The test is for exactly 0, so the fade starts once while the counter runs on below it.
        // Starting from 3, the third press triggers it; starting from 0 or less, none does.
        if (fadeHintAfterClicks == 0 && hintText != null && isActiveAndEnabled) StartCoroutine(UiFade.Alpha(hintText!, 0f, HintFadeSeconds));
    }

    /// <summary>The tape's picture rolls back in after a cut: gamma from black to where it was, with the lines twitching.</summary>
    private void CameraChange()
    {
        if (vhsEffect == null || !isActiveAndEnabled) return;
        StartCoroutine(CameraChangeEffect(vhsEffect!));
    }

    private IEnumerator CameraChangeEffect(VhsEffect vhs)
    {
        vhs.gammaCorrection = 0f;
        vhs.twitch = 1f;
        for (float t = 0f; t <= CamChangeSeconds; t += Time.deltaTime)
        {
            // The effect can be destroyed while this coroutine waits for the next frame.
            if (vhs == null) yield break;
            // Rises linearly from black: 0.175 seconds in, gamma is half of vhsStartGamma.
            vhs.gammaCorrection = Mathf.Min(t / CamChangeSeconds, 1f) * vhsStartGamma;
            yield return null;
        }
        if (vhs != null) vhs.twitch = 0f;
    }

    // ---- play ------------------------------------------------------------------------------------

    /// <summary>The Play button: cuts to the first shot and starts the song. The button goes away either way.</summary>
    public void OnHitPlayButton()
    {
        if (!startedCommercial && _sequence is null)
        {
            if (shots.Length == 0) Log.Error(NoShotsError);
            else
            {
                // Runs while startedCommercial is still false, so this opening cut feeds index 0
                // to the secrets and is not recorded.
                TryPlayShot(shots[0].shotName);
                CameraChange();
                _sequence = StartCoroutine(CommercialSequence());
            }
        }
        if (playButton != null)
        {
            playButton!.interactable = false;
            playButton!.gameObject.SetActive(false);
        }
    }

    private IEnumerator CommercialSequence()
    {
        if (bubbleParticles != null) bubbleParticles!.Play();
        musicObj = AudioController.PlayMusic(musicName, 1f);
        if (musicObj == null)
        {
            // Without its song the commercial cannot run its course; the player can still leave or skip it.
            Log.Error(NoSongError + musicName);
            yield break;
        }
        StartCoroutine(LightsOn());
        startedCommercial = true;
        float t = 0f;
        int nextAutomated = 0;
        // The first pass must not add deltaTime, which measures a frame from before the song
        // began; t is therefore 0 on that pass.
        bool firstFrame = true;
        while (true)
        {
            if (!firstFrame)
            {
                t += Time.deltaTime;
                automatedTimeSincePlay += Time.deltaTime;
                // Plays at most one entry per frame and only looks at the next one, so the list
                // has to be in ascending time. With entries at 1.00 and 1.01 and t at 1.02, the
                // second follows a frame later.
                if (automatedPlay && nextAutomated < automatedShots.Count && automatedShots[nextAutomated].time < t)
                    TryPlayShot(automatedShots[nextAutomated++].shotName);
            }
            firstFrame = false;

            AudioObject? song = musicObj;
            // The end is taken from the audio itself, not from t, because the pitch drops make the
            // song run longer than its clip length.
            if (song == null || !song!.IsPlaying())
            {
                yield return new WaitForSeconds(EndDelaySeconds);
                if (Application.isDevelopmentBuild && editorDontChangeSceneAtEnd) Log.Info(EditorStayMessage);
                else OnCommercialComplete();
                yield break;
            }

            for (int i = 0; i < shots.Length; i++)
            {
                CommercialShot shot = shots[i];
                // True while the shot still shows its first props. Clearing it after the swap
                // keeps this loop from lowering the pitch and playing the glitch again for that
                // shot.
                if (!shot.wasBefore) continue;
                // A time of 0 or less means the shot's props are not swapped. A time of 12 swaps
                // them on the first frame where t has reached 12.
                if (shot.changeObjectsAfterTime > 0f && shot.changeObjectsAfterTime <= t)
                {
                    CameraChange();
                    shot.OnGlitch();
                    AudioController.Play(GlitchSound, handheldCamera != null ? handheldCamera!.transform : null);
                    song!.pitch -= GlitchPitchStep;
                    shot.wasBefore = false;
                    shot.ShowProps(before: false);
                }
                else shot.ShowProps(before: true);
            }

            if (!lightsCut && SecondsLeft(song!) < lightsOutThisManySecondsBeforeEndOfSong)
            {
                // Set before the lights go off so that a LightsOn fade still running stops instead
                // of raising the ambient light again.
                lightsCut = true;
                LightsOff();
                AudioController.Play(GlitchSound, handheldCamera != null ? handheldCamera!.transform : null);
                CameraChange();
            }
            yield return null;
        }
    }

    /// <summary>
    /// Real seconds until the song ends at its current pitch: 10 seconds of clip left at pitch
    /// 0.985 last about 10.15. The floor of 0.01 keeps a zero or negative pitch out of the
    /// division.
    /// </summary>
    private static float SecondsLeft(AudioObject song)
    {
        float pitch = song.pitch > 0.01f ? song.pitch : 0.01f;
        return (song.clipLength - song.playTime) / pitch;
    }

    /// <summary>Ends the commercial: the level's achievement and the next night. Only the first call counts.</summary>
    public void OnCommercialComplete()
    {
        // The song's end and the skip command can both arrive here; without the guard the next
        // level could be started twice.
        if (_completed) return;
        _completed = true;
        Achievements.UnlockAchievementForLevel(LevelEnum._5_VideoHorrorSystem);
        GameManager.PlayLevel(nextLevel);
    }

    // ---- studio lights ---------------------------------------------------------------------------

    private IEnumerator LightsOn()
    {
        for (int i = 0; i < lights.Length; i++)
        {
            if (lights[i] == null) continue;
            lights[i].enabled = true;
            // Lights are switched on at zero so that they do not show at full strength before the
            // fade's first step.
            lights[i].intensity = 0f;
        }
        for (float t = 0f; t < LightsUpSeconds; t += Time.deltaTime)
        {
            // Checked after each wait, since the sequence may have cut the lights in the meantime.
            if (lightsCut) yield break;
            SetLightLevel(t / LightsUpSeconds);
            yield return null;
        }
        // The loop ends without ever setting the full level, so it is set here.
        if (!lightsCut) SetLightLevel(1f);
    }

    private void SetLightLevel(float k)
    {
        // Ambient light follows the same factor as the lamps: at 0.5 the default 2.5 becomes 1.25.
        RenderSettings.ambientIntensity = ambientLight * k;
        for (int i = 0; i < lights.Length; i++)
            if (lights[i] != null && i < lightsStartIntensity.Length) lights[i].intensity = lightsStartIntensity[i] * k;
    }

    /// <summary>
    /// Only disables the lamps and leaves their intensities alone, which is why SetUp can call it
    /// without losing the stored levels.
    /// </summary>
    private void LightsOff()
    {
        RenderSettings.ambientIntensity = 0f;
        for (int i = 0; i < lights.Length; i++)
            if (lights[i] != null) lights[i].enabled = false;
    }

    // ---- step-through controls -------------------------------------------------------------------

    public void OnCameraComAction(ComAction action)
    {
        if (action == ComAction.ToggleMode)
        {
            handheldMode = !handheldMode;
            if (handheldCamera != null) handheldCamera!.SetActive(handheldMode);
        }
        // Toggling to the other camera stops here. Toggling back goes on and replays the current
        // shot, because Step keeps the index for ToggleMode.
        if (!handheldMode || anim == null) return;
        int count = shots.Length;
        if (count == 0) return;
        // The shots' clips are added under the shots' names, so the controls step through those names.
        if (_animIndex >= 0 && _animIndex < count)
        {
            // The old clip is rewound and stopped before the index moves, so that Restart begins
            // the same clip from its start.
            anim!.Rewind(shots[_animIndex].shotName);
            anim!.Stop(shots[_animIndex].shotName);
        }
        // Wraps at both ends and includes secret shots: with three shots, Next from index 2 gives
        // 0 and Previous from 0 gives 2.
        _animIndex = CommercialDirector.Step(_animIndex, action, count);
        string next = shots[_animIndex].shotName;
        if (anim!.GetClip(next) is not null) anim!.Play(next);
        currentShot = next;
    }
}
