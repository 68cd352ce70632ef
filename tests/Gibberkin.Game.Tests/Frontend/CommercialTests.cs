/*
 * Takes CommercialDirectorPlayable through a whole commercial, from the dark studio to the start
 * of night six. The nested Commercial fixture registers the level, the sounds and the studio
 * scene, boots the game through FlowFixture, loads the studio and waits until the director is set
 * up. Tests then press the shot and Play buttons, or send a ComAction or the console's skip
 * command, and let game time pass. They judge the result by the camera position, props, lights,
 * music pitch, hint colour and log. The password rules of CommercialSecret are tested separately,
 * in a bare harness.
 */
using Gibberkin.Game;
using Gibberkin.Game.Tests.Flow;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Frontend;

/// <summary>The commercial the player directs: buttons, secrets, the song, the swaps, the lights and the end.</summary>
public class CommercialTests
{
    private const string Studio = "studio";

    /// <summary>
    /// A booted game (console and loader up, night 6 in the flow) and a studio with three shots and a secret one,
    /// a song of <paramref name="songSeconds"/>, two lights and a prop swap on the second shot at one second.
    /// </summary>
    private sealed class Commercial : IDisposable
    {
        /// <summary>
        /// Owns the running game. The fixture's Dispose only passes on to it, so each test must
        /// dispose its Commercial.
        /// </summary>
        public readonly FlowFixture flow = new();
        /// <summary>
        /// Stays null until the studio scene loads and Build runs, which is why the wait in the
        /// constructor checks for null first.
        /// </summary>
        public CommercialDirectorPlayable director = null!;
        public Light[] lights = null!;
        public GameObject before = null!, after = null!, keepBefore = null!, keepAfter = null!;
        public Text hint = null!;

        /// <summary>
        /// withSong false leaves the song out of the library, shots 0 gives a director with nothing
        /// to play, and more runs at the end of Build for last changes to the director.
        /// </summary>
        public Commercial(float songSeconds = 8f, bool withSong = true, int shots = 3, Action<CommercialDirectorPlayable>? more = null)
        {
            // The commercial ends by starting this level, so it has to be known to the flow before
            // any test gets there.
            flow.AddLevel(LevelEnum._6_TheParty);
            game.Runtime.resources.Register(InputManager.InputAssetResource, () => new TextAsset(InputManager.InputAssetResource, Interaction.InteractionFixture.InputJson));
            AudioLibrary library = game.Runtime.GetSystem<AudioLibrary>();
            if (withSong)
                library.Add("music_commercial", "Music", new SoundRecipe { duration = songSeconds }.Add(new SoundLayer { frequency = 440f }));
            // These sounds are added even when the song is left out, so the missing song is the
            // only sound that can cause an error in that case.
            foreach (string s in new[] { CommercialDirectorPlayable.NoiseLoopSound, CommercialDirectorPlayable.CamChangeSound, CommercialDirectorPlayable.GlitchSound })
                library.Add(s);
            // Registering only stores the callback. Build runs when the scene is loaded, after the
            // boot.
            game.Catalog.Register(Studio, _ => Build(shots, more));
            flow.Boot();
            game.Runtime.scenes.Load(Studio, LoadSceneMode.Single);
            // The director needs some frames to set itself up. Waiting here lets the tests use its
            // buttons straight away and makes a failed set-up fail with a clear message.
            Assert.True(game.Until(() => director != null && director.isSetUp, 30), "the studio was not set up");
        }

        public GameHarness game => flow.game;

        private void Build(int count, Action<CommercialDirectorPlayable>? more)
        {
            var rig = new GameObject("Rig");
            var cam = new GameObject("Cam");
            cam.transform.SetParent(rig.transform, false);
            cam.AddComponent<Camera>();
            cam.AddComponent<VhsEffect>().gammaCorrection = 1.2f;
            director = rig.AddComponent<CommercialDirectorPlayable>();
            director.handheldCamera = cam;
            lights = [new GameObject("L0").AddComponent<Light>(), new GameObject("L1").AddComponent<Light>()];
            lights[0].intensity = 2f;
            lights[1].intensity = 4f;
            director.lights = lights;

            before = new GameObject("Before");
            after = new GameObject("After");
            keepBefore = new GameObject("KeepBefore");
            keepAfter = new GameObject("KeepAfter");
            var shots = new List<CommercialShot>();
            string[] names = ["Wide", "Close", "Side"];
            for (int i = 0; i < count; i++)
            {
                var clip = new AnimationClip(names[i]);
                // Shot i holds the camera at x = i + 1, so Wide is 1, Close is 2 and Side is 3,
                // while the secret shot uses -5. CamX therefore identifies the playing clip.
                clip.SetCurve("Cam", null, "localPosition.x", AnimationCurve.Constant(0f, 1f, i + 1f));
                shots.Add(new CommercialShot { shotName = names[i], clip = clip });
            }
            // The prop swaps need two shots, and the secret shot is only added along with them.
            // With a count of 0 the shot list stays completely empty.
            if (count >= 2)
            {
                shots[1].changeObjectsAfterTime = 1f;
                shots[1].activeBefore = before;
                shots[1].activeAfter = after;
                shots[0].changeObjectsAfterTime = 0f; // never
                shots[0].activeBefore = keepBefore;
                shots[0].activeAfter = keepAfter;
                var hidden = new AnimationClip("Hidden");
                hidden.SetCurve("Cam", null, "localPosition.x", AnimationCurve.Constant(0f, 1f, -5f));
                // A secret shot with a swap time: it has no button, and its swap must not need one.
                shots.Add(new CommercialShot { shotName = "Hidden", clip = hidden, secret = true, changeObjectsAfterTime = 1.5f });
            }
            director.shots = shots.ToArray();
            // The digits are positions in the shot list: 2 is Side, 0 is Wide and 1 is Close.
            // Reordering the names above changes which buttons complete the secret.
            director.secrets = [new CommercialSecret { password = "201", shotName = "Hidden" }];

            Canvas canvas = UIBuilder.CreateCanvas("UI");
            director.shotButtonTemplate = UIBuilder.CreateButton(canvas.transform, "Template", "CAM", 16f, 150f, 40f);
            director.playButton = UIBuilder.CreateButton(canvas.transform, "Play", "PLAY", 16f, 150f, 40f);
            // Pressing the button only works through this handler. Tests that call OnHitPlayButton
            // directly skip the press but run the same code.
            director.playButton.onClick.Add(director, d => d.OnHitPlayButton());
            hint = UIBuilder.CreateText(canvas.transform, "Hint", "Press PLAY");
            director.hintText = hint;
            more?.Invoke(director);
        }

        /// <summary>
        /// Throws when no shot has that name. A secret shot has no button, so asking for one
        /// returns null despite the null-forgiving mark.
        /// </summary>
        public Button ButtonOf(string shot) => director.shots.First(s => s.shotName == shot).camButton!;

        public float CamX => director.handheldCamera!.transform.localPosition.x;

        /// <summary>
        /// Compares the whole text, so a message with anything before or after it is not counted.
        /// </summary>
        public int Count(string text) => game.Logs.Count(l => l.Text == text);

        public void Dispose() => flow.Dispose();
    }

    /// <summary>
    /// In the third case the second 3 clears the progress and is itself dropped. The secret then
    /// waits for a 3 while 1, 0 and 2 arrive, so it never completes.
    /// </summary>
    [Theory]
    [InlineData("3102", new[] { 3, 1, 0, 2 }, 4, 1)]             // the order: completes on its last press
    [InlineData("3102", new[] { 3, 1, 5, 3, 1, 0, 2 }, 7, 1)]    // a wrong press in the middle: start again from the first digit
    [InlineData("3102", new[] { 3, 1, 3, 1, 0, 2 }, 0, 0)]       // the wrong press is not itself a new first press
    [InlineData("3102", new[] { 3, 1, 0, 2, 3, 1, 0, 2 }, 8, 2)] // done once, the sequence listens again
    [InlineData("1", new[] { 12 }, 1, 1)]                        // button 12 is compared by its first digit
    [InlineData("", new[] { 0, 1 }, 0, 0)]                       // no password never completes
    public void A_secret_completes_on_the_press_that_ends_its_order(string password, int[] presses, int lastCompletingPress, int completions)
    {
        using var game = GameHarness.Start();
        var secret = new CommercialSecret { password = password };
        int calls = 0;
        secret.onComplete = () => calls++;
        int last = 0;
        // Presses are counted from 1, so last holds the position of the latest completing press
        // and 0 means there was none.
        for (int i = 0; i < presses.Length; i++)
            if (secret.OnInput(presses[i])) last = i + 1;
        Assert.Equal(lastCompletingPress, last);
        Assert.Equal(completions, calls);
        // The callback and the log message must each come once per completion, not once per press.
        Assert.Equal(completions, game.Logs.Count(l => l.Text == CommercialSecret.CompleteMessage));
    }

    [Fact]
    public void Set_up_makes_a_labelled_button_per_shot_except_secret_ones_and_starts_dark()
    {
        using var c = new Commercial();
        CommercialDirectorPlayable d = c.director;
        Assert.Equal(["Button Wide", "Button Close", "Button Side"], d.shotButtons.Where(b => b != null).Select(b => b!.name));
        // The number in the label is the zero-based position, so the second shot reads CAM1.
        Assert.Equal("CAM1: Close", c.ButtonOf("Close").text);
        Assert.Null(d.shots.First(s => s.secret).camButton);
        Assert.False(d.shotButtonTemplate!.gameObject.activeSelf);
        // Play must come after the generated shot buttons among its siblings, although it was
        // created before them.
        Assert.Equal(d.playButton!.transform.parent!.childCount - 1, d.playButton.transform.GetSiblingIndex());
        Assert.All(c.lights, l => Assert.False(l.enabled));
        Assert.Equal(0f, RenderSettings.ambientIntensity);
        Assert.True(c.before.activeSelf);
        Assert.False(c.after.activeSelf);
        Assert.True(AudioController.IsPlaying(CommercialDirectorPlayable.NoiseLoopSound));
        Assert.True(GameConsole.HasCallback(CommercialDirectorPlayable.SkipCommand));
    }

    [Fact]
    public void Presses_before_Play_cut_to_shots_and_feed_the_secret_presses_after_Play_do_not()
    {
        using var c = new Commercial();
        // Side is position 2, so this press cuts to x = 3 and is also the first digit of the
        // password.
        c.ButtonOf("Side").Press();
        c.game.Frames(2);
        Assert.Equal(3f, c.CamX, 3);
        c.ButtonOf("Wide").Press();
        c.ButtonOf("Close").Press(); // 2, 0, 1: the secret order
        c.game.Frames(2);
        Assert.Equal("Hidden", c.director.currentShot);
        Assert.Equal(-5f, c.CamX, 3);
        Assert.Equal(1, c.Count(CommercialSecret.CompleteMessage));

        c.director.playButton!.Press();
        c.game.Frames(2);
        Assert.False(c.director.playButton.gameObject.activeSelf);
        // The same order as before Play. The presses still cut, ending on Close at x = 2, but the
        // count of completions stays at one.
        c.ButtonOf("Side").Press();
        c.ButtonOf("Wide").Press();
        c.ButtonOf("Close").Press();
        c.game.Frames(2);
        Assert.Equal("Close", c.director.currentShot);
        Assert.Equal(2f, c.CamX, 3);
        Assert.Equal(1, c.Count(CommercialSecret.CompleteMessage));
    }

    [Fact]
    public void The_hint_fades_on_the_third_press_Play_counting_as_one()
    {
        using var c = new Commercial();
        c.ButtonOf("Wide").Press();
        c.ButtonOf("Close").Press();
        // Two presses are not enough: even after 1.5 seconds the hint is fully opaque.
        c.game.Seconds(1.5f);
        Assert.Equal(1f, c.hint.color.a);
        c.director.playButton!.Press();
        c.game.Seconds(0.5f);
        // The fade lasts about a second, so half a second in, alpha is near 0.5. The wide range
        // allows for frame steps, and at 1.1 seconds it has reached 0.
        Assert.InRange(c.hint.color.a, 0.3f, 0.7f);
        c.game.Seconds(0.6f);
        Assert.Equal(0f, c.hint.color.a);
    }

    [Fact]
    public void Props_swap_once_at_their_time_with_a_glitch_a_time_of_0_never_swaps_and_the_lights_cut_once()
    {
        using var c = new Commercial(songSeconds: 8f);
        c.director.OnHitPlayButton();
        c.game.Seconds(0.6f);
        Assert.All(c.lights, l => Assert.True(l.enabled));
        Assert.Equal(4f, c.lights[1].intensity);
        Assert.Equal(2.5f, RenderSettings.ambientIntensity);
        // Taken before the first swap at one second, so the later check can count glitches as
        // steps down from it.
        float pitch = c.director.musicObj!.pitch;

        // 0.6 and 1.2 seconds add up to 1.8, past both swap times. No shot button was pressed, so
        // the times run from Play and not from the moment a shot is shown.
        c.game.Seconds(1.2f); // past the swap at 1 s and the secret shot's at 1.5 s
        Assert.False(c.before.activeSelf);
        Assert.True(c.after.activeSelf);
        // Two steps, one for the swap on Close and one for the secret shot's, which lowers the
        // pitch although it has no button to colour.
        Assert.Equal(pitch - 2 * CommercialDirectorPlayable.GlitchPitchStep, c.director.musicObj!.pitch, 4);
        Assert.Equal(CommercialShot.GlitchColor, c.ButtonOf("Close").label!.color);
        Assert.True(c.keepBefore.activeSelf);
        Assert.False(c.keepAfter.activeSelf);
        Assert.False(c.director.lightsCut);

        Assert.True(c.game.Until(() => c.director.lightsCut, 300));
        // The lights go out while the song is still playing, not at its end.
        Assert.True(c.director.musicObj!.IsPlaying());
        Assert.All(c.lights, l => Assert.False(l.enabled));
        Assert.Equal(0f, RenderSettings.ambientIntensity);
        c.lights[0].enabled = true; // cut once: nothing switches them off again
        c.game.Seconds(1f);
        Assert.True(c.lights[0].enabled);
        Assert.Empty(c.game.Errors);
    }

    [Fact]
    public void The_end_of_the_song_and_a_skip_together_give_one_achievement_and_one_start_of_night_six()
    {
        using var c = new Commercial(songSeconds: 1f);
        c.director.OnHitPlayButton();
        // The song ends at 1 second and the level would end at 3, so at 2.9 seconds nothing has
        // started yet.
        c.game.Seconds(2.9f); // the song is over; the level ends 2 s later
        Assert.Equal(0, c.Count("Playing level _6_TheParty"));
        EngineObject.FindObjectOfType<GameConsole>()!.Parse(CommercialDirectorPlayable.SkipCommand);
        // Half a second carries the game past the 3 second mark. The skip and the regular end both
        // fall into this stretch, and only one may start the level.
        c.game.Seconds(0.5f);
        Assert.Equal(1, c.Count("Playing level _6_TheParty"));
        // The counts are repeated after the load has finished, so a late second start or
        // achievement would be caught too.
        Assert.True(c.game.Until(() => GD.currentLevel == LevelEnum._6_TheParty && !RM.loader!.GetIsLoading(), 900));
        Assert.Equal(1, c.Count("Achievement unlocked: " + Achievements.levelFive));
        Assert.Equal(1, c.Count("Playing level _6_TheParty"));
        // The command must be gone once night six is running, otherwise the console could still
        // reach the finished commercial.
        Assert.False(GameConsole.HasCallback(CommercialDirectorPlayable.SkipCommand));
    }

    [Theory]
    [InlineData(true, 0)]  // no shots to play
    [InlineData(false, 3)] // no song to play
    public void Play_without_shots_or_without_its_song_logs_an_error_and_does_not_end_the_level(bool withSong, int shots)
    {
        using var c = new Commercial(withSong: withSong, shots: shots);
        c.director.OnHitPlayButton();
        c.game.Seconds(3f);
        // Exactly one error, so the failure is neither silent nor logged again on each frame.
        Assert.Single(c.game.Errors);
        Assert.Equal(0, c.Count("Playing level _6_TheParty"));
        // Play hides its button even when it cannot start, so a player gets no second try from it.
        Assert.False(c.director.playButton!.gameObject.activeSelf);
    }

    [Fact]
    public void The_step_through_controls_play_the_shots_clips_by_name()
    {
        using var c = new Commercial();
        c.director.OnCameraComAction(ComAction.Next);
        c.game.Frames(2);
        Assert.Equal("Close", c.director.currentShot);
        Assert.Equal(2f, c.CamX, 3);
        c.director.OnCameraComAction(ComAction.Previous);
        // The shots are stepped in list order: Wide, Close, Side, Hidden. From Close, one step
        // back gives Wide and the next wraps to Hidden, so stepping reaches the secret shot that
        // has no button.
        c.director.OnCameraComAction(ComAction.Previous); // from the first shot back round to the last
        c.game.Frames(2);
        Assert.Equal("Hidden", c.director.currentShot);
        Assert.Equal(-5f, c.CamX, 3);
        c.director.OnCameraComAction(ComAction.ToggleMode);
        Assert.False(c.director.handheldCamera!.activeSelf);
        // Clips are looked up by name, and a failed lookup would only show as this warning, so its
        // absence is checked separately.
        Assert.DoesNotContain(c.game.Warnings, w => w.Text.Contains("could not be played", StringComparison.Ordinal));
    }
}
