/*
 * Plays one continuous touch session in a real window, where each stage starts from the state the
 * previous one left. The test edits a table of fingers, the host reads that table through its
 * touch source, and nothing moves until a frame is stepped. Local helpers step frames, wait with a
 * time limit, find a control's centre, tap it and save pictures. The stages must keep their order:
 * load the night, enter touch play, dismiss the title card, walk, look while walking, then move a
 * button in the editor and check the stored position.
 */
using Gibberkin.Game;
using Gibberkin.Tests.Nights;
using Xunit.Abstractions;

namespace Gibberkin.Desktop.Tests;

/// <summary>
/// The on-screen touch controls in the real window, with fingers fed through the host's touch input: the
/// first night's title card is tapped away with the use button, the thumb stick walks the player, the look
/// pad turns the view, and the layout editor opens. Pictures of the controls in play and in the editor go to
/// GIBBERKIN_TOUCH_SHOTS when it is set.
/// </summary>
public sealed class TouchWindowTests(ITestOutputHelper output)
{
    /// <summary>Fingers the test puts on the screen, in window pixels (y down).</summary>
    private sealed class ScriptedFingers : ITouchSource
    {
        /// <summary>
        /// Keyed by finger id. An entry counts as pressed on every read until it is removed, so
        /// overwriting it drags the finger and removing it lifts the finger.
        /// </summary>
        public readonly Dictionary<int, (float x, float y)> down = new();

        /// <summary>
        /// Fills the caller's span and returns the number written; fingers that do not fit are left
        /// out.
        /// </summary>
        public int Read(Span<TouchPoint> points)
        {
            int n = 0;
            foreach ((int id, (float x, float y)) in down)
                if (n < points.Length) points[n++] = new TouchPoint(id, x, y);
            return n;
        }
    }

    [Fact]
    public void Fingers_on_the_on_screen_controls_walk_and_look_and_open_the_layout_editor()
    {
        if (DisplayGate.Skip(output)) return;
        string dataDir = Path.Combine(Path.GetTempPath(), "gibberkin-touch-" + Guid.NewGuid().ToString("N"));
        string? shots = Environment.GetEnvironmentVariable("GIBBERKIN_TOUCH_SHOTS");
        if (!string.IsNullOrEmpty(shots)) Directory.CreateDirectory(shots);
        var errors = new List<string>();
        try
        {
            var options = new DesktopOptions { dataDir = dataDir, level = LevelEnum._1_ANightToRemember.ToString() };
            using var runtime = new Runtime(GameBoot.RuntimeOptionsFor(options));
            GameBoot.InstallLaunchOptions(runtime, options);
            // Subscribed before the window opens and the game starts, so errors logged during boot
            // also reach the check at the end.
            runtime.log.Subscribe((text, _, severity) => { if (severity == LogSeverity.Error) errors.Add(text); });
            using var host = new DesktopHost(runtime, options);
            Assert.True(host.Open(), "The window did not open");
            var fingers = new ScriptedFingers();
            host.input!.touchSource = fingers;
            GameBoot.Start(runtime, options.level);

            void Frame()
            {
                // Throwing here ends the test at once; otherwise the waiting loops would go on
                // against a closed window.
                if (!host.Step()) throw new InvalidOperationException("The window closed");
            }
            bool Until(Func<bool> done, float seconds)
            {
                // Unscaled time keeps the limit running while the game is paused at time scale 0.
                float end = Time.unscaledTime + seconds;
                while (!done() && Time.unscaledTime < end) Frame();
                // The condition is asked once more after the limit, and a timeout returns false,
                // leaving the caller to decide whether that fails the test.
                return done();
            }
            (float x, float y) At(string path)
            {
                GameObject? go = GameObject.Find(path);
                Assert.True(go != null, "No on-screen control " + path);
                Vector2 c = RectTransform.Get(go!).screenRect.center;
                // Screen rectangles count y from the bottom and fingers from the top: in a
                // 720-pixel window a centre at y 100 is touched at 620.
                return (c.x, Screen.height - c.y);
            }
            void Tap(string path)
            {
                // Id 9 is used by no other step, so a tap cannot disturb a finger already held.
                // The frames after the lift let the release be seen before the next action.
                fingers.down[9] = At(path);
                for (int i = 0; i < 4; i++) Frame();
                fingers.down.Remove(9);
                for (int i = 0; i < 3; i++) Frame();
            }
            void Shot(string name)
            {
                if (string.IsNullOrEmpty(shots)) return;
                // The save completes over later frames, so stepping continues until it is no
                // longer pending and the picture shows this moment.
                host.SaveNextFrame(Path.Combine(shots!, name));
                while (host.frameSavePending) Frame();
            }

            Assert.True(Until(() => GS.levelInitialized && RM.fpsController != null && RM.hud != null, 60f), "The night did not load");
            // A first touch puts the game in touch play: the controls show even over the title card.
            fingers.down[5] = (640f, 40f);
            Frame();
            fingers.down.Remove(5);
            Frame();
            Assert.True(OnScreenControlManager.touchInUse);
            Assert.True(Until(() => !NightBot.ScreenShowing() || RM.hud!.isShowingTitle, 5f));
            // A tap may come before the card accepts it, so tapping repeats up to 40 times, each
            // followed by a wait of at most 1.5 seconds.
            for (int i = 0; i < 40 && NightBot.ScreenShowing(); i++)
            {
                Tap("MobileControls/Buttons/Use");
                Until(() => !NightBot.ScreenShowing(), 1.5f);
            }
            Assert.False(NightBot.ScreenShowing(), "Tapping use did not dismiss the title card");
            Assert.Equal(CursorLockMode.None, Cursor.lockState);

            // Walk: a finger pushes the stick forward and holds it.
            Transform body = RM.fpsController!.transform;
            Vector3 start = body.position;
            (float sx, float sy) = At("MobileControls/Move");
            // The finger lands on the stick's centre for one frame before moving, so the drag has
            // a start point. Six steps of 15 pixels then carry it 90 pixels up the screen, where y
            // is smaller.
            fingers.down[1] = (sx, sy);
            Frame();
            for (int i = 1; i <= 6; i++)
            {
                fingers.down[1] = (sx, sy - 15f * i);
                Frame();
            }
            float walkEnd = Time.unscaledTime + 1.5f;
            bool pictured = false;
            while (Time.unscaledTime < walkEnd)
            {
                Frame();
                // Taken once, about 0.7 seconds into the 1.5-second walk, while the stick is still
                // held.
                if (!pictured && Time.unscaledTime > walkEnd - 0.8f)
                {
                    Shot("touch-play.png");
                    pictured = true;
                }
            }
            float walked = (body.position - start).magnitude;
            Assert.True(walked > 0.6f, $"The stick walked the player {walked:0.00} m");

            // Look: a second finger drags right across the look pad while the first still walks.
            static float Yaw(Transform t) => MathF.Atan2(t.forward.x, t.forward.z) * Mathf.Rad2Deg;
            // Yaw is 0 facing +z and 90 facing +x, so a turn to the right raises it.
            float yaw = Yaw(body);
            (float lx, float ly) = At("MobileControls/Look");
            fingers.down[2] = (lx, ly);
            Frame();
            for (int i = 1; i <= 8; i++)
            {
                fingers.down[2] = (lx + 8f * i, ly);
                Frame();
            }
            fingers.down.Clear();
            for (int i = 0; i < 5; i++) Frame();
            // The difference wraps around the circle: from 350 to 20 degrees is 30, not -330. A
            // turn past 180 would come out negative and fail the range.
            float turned = Mathf.DeltaAngle(yaw, Yaw(body));
            Assert.True(turned is > 5f and < 170f, $"The look pad turned the view {turned:0.0} degrees to the right");

            // The editor: the grid and the panel show, and the game waits.
            Tap("MobileControls/EditLayout");
            OnScreenControlManager manager = OnScreenControlManager.instance!;
            Assert.True(manager.inEditor, "The edit button did not open the layout editor");
            Assert.Equal(0f, Time.timeScale);
            (float ux, float uy) = At("MobileControls/Buttons/Use");
            fingers.down[3] = (ux, uy);
            Frame();
            for (int i = 1; i <= 8; i++)
            {
                // Drags the use button 80 pixels left and 48 up in eight steps.
                fingers.down[3] = (ux - 10f * i, uy - 6f * i);
                Frame();
            }
            fingers.down.Clear();
            Frame();
            Shot("touch-editor.png");
            Tap(MobileControlsEditorPath("Done"));
            Assert.False(manager.inEditor);
            Assert.Equal(1f, Time.timeScale);
            // The default of 0 fails this check, so a missing key is caught as well as a button
            // that did not move far enough.
            Assert.True(PlayerPrefs.GetFloat("btnXuse", 0f) < -150f, "The moved use button was not saved");
            Assert.Empty(errors);
        }
        finally
        {
            // The host and runtime are declared inside the try block, so they are disposed before
            // the folder is deleted. An IOException here is swallowed so cleanup cannot replace
            // the test's own result.
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
        }
    }

    private static string MobileControlsEditorPath(string button) => "MobileControlsEditor/ControlSettings/" + button;
}
