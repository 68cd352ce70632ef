/*
 * Plays simulated fingers on a touch canvas and checks the values that reach the virtual controls,
 * the layout editor, the stored layout and the switch between touch and mouse play. The nested
 * Fixture builds the canvas, the manager and four controls, then touches an empty spot so that the
 * controls are up before a test begins. Tests move fingers with Finger, which runs a frame per
 * phase, and read the result through Virtual. Layouts pass through PlayerPrefs, which is kept in
 * memory unless a test gives a data folder to share between two fixtures.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Player;

/// <summary>
/// The on-screen touch controls on a 1280 x 720 canvas: a button, a thumb stick, a look pad and a
/// touch-to-mouse area driving virtual controls, and the manager's layout editor. Fingers go through the
/// touch screen and the UI, as a player's would.
/// </summary>
public sealed class OnScreenControlTests
{
    /// <summary>
    /// Positions are canvas units from the centre of the screen. Disposing the fixture disposes the
    /// harness, so two fixtures used in sequence behave like two runs of the game.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly GameHarness game;
        public OnScreenControlManager manager = null!;
        public OnScreenCustomButton button = null!;
        public OnScreenCustomJoystick stick = null!;
        public OnScreenTouchpad pad = null!;
        public OnScreenTouchToMouse mouseArea = null!;

        public Fixture(string? dataDir = null)
        {
            // Without a folder the preferences live in memory, so nothing is written for a later
            // run to find. With a folder they go to disk, where a second fixture given the same
            // folder finds them.
            var options = dataDir is null ? new RuntimeOptions { inMemoryPreferences = true } : new RuntimeOptions { dataDir = dataDir };
            game = GameHarness.Start(_ =>
            {
                Canvas canvas = UIBuilder.CreateCanvas("MobileControls");
                manager = canvas.gameObject.AddComponent<OnScreenControlManager>();
                manager.canvas = canvas;
                manager.grid = UIBuilder.CreateRect(canvas.transform, "Grid").gameObject;
                manager.controlSettings = UIBuilder.CreateRect(canvas.transform, "Settings").gameObject;
                manager.scaleSlider = UIBuilder.CreateSlider(manager.controlSettings.transform, "Scale", 0.5f, 2f, 1f);
                manager.alphaSlider = UIBuilder.CreateSlider(manager.controlSettings.transform, "Alpha", 0.1f, 1f, 1f);
                // Both editor panels start hidden, so finding them active later shows that opening
                // the editor did it.
                manager.grid.SetActive(false);
                manager.controlSettings.SetActive(false);

                // The pad covers x 50 to 550 and y -300 to 300, and the button at (450, -200) lies
                // inside that area. The button is created later and so is the later sibling;
                // changing the creation order could change which of the two gets the finger.
                pad = Control<OnScreenTouchpad>(canvas, "Pad", "pad", "<Mouse>/delta", new Vector2(300f, 0f), new Vector2(500f, 600f));
                mouseArea = Control<OnScreenTouchToMouse>(canvas, "Area", "area", "<Mouse>/scroll", new Vector2(-300f, 250f), new Vector2(200f, 100f));
                stick = Control<OnScreenCustomJoystick>(canvas, "Stick", "stick", "<Gamepad>/leftStick", new Vector2(-450f, -200f), new Vector2(200f, 200f));
                stick.variableJoystick = stick.gameObject.AddComponent<VirtualStick>();
                button = Control<OnScreenCustomButton>(canvas, "Use", "use", "<Gamepad>/buttonEast", new Vector2(450f, -200f), new Vector2(100f, 100f));
                // Green at 0.5 and alpha at 0.8 differ from plain white, so the tests can tell a
                // faded alpha from a lost tint and an authored alpha from a default of 1.
                button.image!.material.color = new Color(1f, 0.5f, 0.5f, 0.8f);
                // The button is left out of this loop and gets no home, so the reset test can
                // compare a control that has a separate default place with one that has none.
                foreach (OnScreenCustomizableControl c in new OnScreenCustomizableControl[] { pad, mouseArea, stick })
                {
                    RectTransform home = UIBuilder.CreateRect(canvas.transform, c.name + "Home");
                    // The home copies the position at build time and is a separate object, so
                    // dragging the control later does not move the place it returns to.
                    home.anchoredPosition = c.rectTransform.anchoredPosition;
                    c.defaultTransform = home;
                    c.defaultColor = Color.white;
                    manager.controlList.Add(c);
                }
            }, options);
            game.Frame();
            // The first finger puts the run in touch play and brings the controls up.
            Finger(0, TouchPhase.Began, new Vector2(0f, 340f));
            // Canvas (0, 340) is pixel (640, 700), outside all four controls, so this touch
            // changes the play mode without pressing anything.
            Finger(0, TouchPhase.Ended, new Vector2(0f, 340f));
        }

        /// <summary>
        /// The id becomes the tail of the control's preference keys ("btnX" plus "use" gives
        /// "btnXuse"), so each control needs its own or their layouts would overwrite one another.
        /// The path names the virtual control that it drives.
        /// </summary>
        private static T Control<T>(Canvas canvas, string name, string id, string path, Vector2 at, Vector2 size) where T : OnScreenCustomizableControl, new()
        {
            Image img = UIBuilder.CreateImage(canvas.transform, name, Color.white, size.x, size.y);
            img.rectTransform.anchoredPosition = at;
            T c = img.gameObject.AddComponent<T>();
            c.button_id = id;
            c.m_ControlPath = path;
            return c;
        }

        /// <summary>
        /// The path must be one that a control of this fixture drives; the result is taken as not
        /// null without a check.
        /// </summary>
        public InputControl Virtual(string path) => game.Input().GetVirtualControl(path)!;

        /// <summary>Screen pixel of a canvas position (the canvas is the screen, centred, at scale 1).</summary>
        public static Vector2 Px(Vector2 canvasPos) => new(640f + canvasPos.x, 360f + canvasPos.y);

        /// <summary>
        /// Each phase gets its own frame, so Began, Moved and Ended are never merged into one.
        /// Tests that call Frame again afterwards read the value one frame later.
        /// </summary>
        public void Finger(int id, TouchPhase phase, Vector2 canvasPos)
        {
            game.Touch(id, phase, Px(canvasPos));
            game.Frame();
        }

        public void Dispose() => game.Dispose();
    }

    [Fact]
    public void Each_control_kind_sends_its_value_and_two_fingers_hold_two_controls_at_once()
    {
        using var f = new Fixture();
        InputControl use = f.Virtual("<Gamepad>/buttonEast"), move = f.Virtual("<Gamepad>/leftStick");

        // Finger 1 pushes the stick up and to the right, and holds it there.
        f.Finger(1, TouchPhase.Began, new Vector2(-450f, -200f));
        f.Finger(1, TouchPhase.Moved, new Vector2(-400f, -150f));
        // The finger is now 70 px right and 70 px up of the stick's centre, so both axes must be
        // well above 0.5. The limit of 1.0001 leaves room for rounding in a vector of length 1.
        f.Finger(1, TouchPhase.Moved, new Vector2(-380f, -130f));
        Vector2 dir = move.ReadVector2();
        Assert.True(dir.x > 0.5f && dir.y > 0.5f && dir.magnitude <= 1.0001f, $"stick direction {dir}");

        // Finger 2 presses the button while finger 1 still holds the stick.
        f.Finger(2, TouchPhase.Began, new Vector2(450f, -200f));
        f.game.Frame();
        Assert.Equal(1f, use.ReadFloat());
        // Finger 2 must not take over or release what finger 1 holds, so the stick is read again
        // after the second press.
        Assert.True(move.ReadVector2().magnitude > 0.5f, "the stick let go when the second finger pressed");

        f.Finger(2, TouchPhase.Ended, new Vector2(450f, -200f));
        f.game.Frame();
        Assert.Equal(0f, use.ReadFloat());
        f.Finger(1, TouchPhase.Ended, new Vector2(-380f, -130f));
        f.game.Frame();
        Assert.Equal(Vector2.zero, move.ReadVector2());
    }

    [Fact]
    public void The_look_pad_and_the_mouse_area_send_the_finger_movement_and_the_pad_stops_on_release()
    {
        using var f = new Fixture();
        // Pad and area drive different paths, so a value sent by one cannot be mistaken for the
        // other's.
        InputControl look = f.Virtual("<Mouse>/delta"), area = f.Virtual("<Mouse>/scroll");

        f.Finger(3, TouchPhase.Began, new Vector2(300f, 0f));
        f.Finger(3, TouchPhase.Moved, new Vector2(330f, 10f)); // past the drag threshold
        f.game.Frame();
        f.Finger(3, TouchPhase.Moved, new Vector2(342f, 14f));
        f.game.Frame();
        // Only the last step counts, not the distance from the first touch: 342 - 330 = 12 and 14
        // - 10 = 4, one unit per pixel.
        Assert.Equal(new Vector2(12f, 4f), look.ReadVector2());
        f.Finger(3, TouchPhase.Ended, new Vector2(342f, 14f));
        f.game.Frame();
        Assert.Equal(Vector2.zero, look.ReadVector2());

        f.Finger(4, TouchPhase.Began, new Vector2(-300f, 250f));
        f.Finger(4, TouchPhase.Moved, new Vector2(-280f, 250f));
        f.game.Frame();
        // The area reports its very first move, -280 - (-300) = 20, with no earlier step to get
        // past a drag threshold.
        Assert.Equal(new Vector2(20f, 0f), area.ReadVector2());
    }

    [Fact]
    public void A_button_dragged_outside_the_editor_is_pressed_and_stays_where_it_is()
    {
        using var f = new Fixture();
        Vector2 before = f.button.rectTransform.anchoredPosition;
        f.Finger(1, TouchPhase.Began, new Vector2(450f, -200f));
        // The finger goes 30 px left and 30 px up but stays inside the button's square (x 400 to
        // 500, y -250 to -150), so the press must hold.
        f.Finger(1, TouchPhase.Moved, new Vector2(420f, -170f));
        f.game.Frame();
        Assert.Equal(1f, f.Virtual("<Gamepad>/buttonEast").ReadFloat());
        Assert.Equal(before, f.button.rectTransform.anchoredPosition);
    }

    [Fact]
    public void The_editor_moves_scales_and_fades_controls_and_the_layout_comes_back_after_a_restart()
    {
        // A new random folder name keeps runs from reading each other's layouts.
        string dir = Path.Combine(Path.GetTempPath(), "gibberkin-touch-" + Guid.NewGuid().ToString("N"));
        try
        {
            // This fixture must be disposed before the next one opens the same folder; the two
            // blocks stand for the run before and the run after a restart.
            using (var f = new Fixture(dir))
            {
                f.manager.SetinEditor(true);
                Assert.True(f.manager.grid!.activeSelf && f.manager.controlSettings!.activeSelf);
                // The editor stops game time, yet the drags below still work, so handling them
                // must not depend on scaled time passing.
                Assert.Equal(0f, Time.timeScale);

                // Drag the button 60 px left and 40 px up: it moves and presses nothing.
                f.Finger(1, TouchPhase.Began, new Vector2(450f, -200f));
                f.Finger(1, TouchPhase.Moved, new Vector2(420f, -180f));
                f.Finger(1, TouchPhase.Moved, new Vector2(390f, -160f));
                f.Finger(1, TouchPhase.Ended, new Vector2(390f, -160f));
                f.game.Frame();
                // In the editor the same touch that would normally press the button only moves it,
                // so its control must still read 0.
                Assert.Equal(0f, f.Virtual("<Gamepad>/buttonEast").ReadFloat());
                Assert.Equal(new Vector2(390f, -160f), f.button.rectTransform.anchoredPosition);

                // The panel's sliders scale and fade the control last touched.
                Assert.Same(f.button, f.manager.selectedControl);
                // Both values lie within the slider ranges set up in the fixture (0.5 to 2 and 0.1
                // to 1) and differ from the starting values, so a lost change would show.
                f.manager.scaleSlider!.value = 1.5f;
                f.manager.alphaSlider!.value = 0.4f;
                // Closing writes the layout, hides the grid and sets time running again; the
                // assertions below check all three.
                f.manager.SaveAndClose();
                Assert.Equal(1f, Time.timeScale);
                Assert.False(f.manager.grid.activeSelf);

                Assert.Equal(390f, PlayerPrefs.GetFloat("btnXuse"));
                Assert.Equal(-160f, PlayerPrefs.GetFloat("btnYuse"));
                Assert.Equal(1.5f, PlayerPrefs.GetFloat("btnScaleXuse"));
                Assert.Equal(1.5f, PlayerPrefs.GetFloat("btnScaleYuse"));
                Assert.Equal(0.4f, PlayerPrefs.GetFloat("btnAlphause"), 4);
                // The stick was never touched, yet it has a stored position: saving covers more
                // than the selected control.
                Assert.True(PlayerPrefs.HasKey("btnXstick"));
                // Writes the values out before this fixture ends, since the next one can only get
                // them from the folder.
                PlayerPrefs.Save();
            }

            using (var again = new Fixture(dir))
            {
                again.game.Frame();
                OnScreenCustomButton b = again.button;
                Assert.Equal(new Vector2(390f, -160f), b.rectTransform.anchoredPosition);
                Assert.Equal(1.5f, b.transform.localScale.x);
                Assert.Equal(0.4f, b.image!.material.color.a, 4);
                // The colour keeps its authored red, green and blue.
                Assert.Equal(0.5f, b.image.material.color.g, 4);

                // Reset: the button keeps its place (its default is itself) and gets its authored colour back;
                // the stick goes home.
                again.stick.rectTransform.anchoredPosition = new Vector2(-100f, 0f);
                again.manager.ResetAllControl();
                Assert.Equal(new Vector2(390f, -160f), b.rectTransform.anchoredPosition);
                Assert.Equal(0.8f, b.image.material.color.a, 4);
                Assert.Equal(new Vector2(-450f, -200f), again.stick.rectTransform.anchoredPosition);
            }
        }
        finally
        {
            // Runs even when an assertion fails, so no folder is left behind. The check covers a
            // failure before the folder was created.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_stored_layout_that_is_not_a_number_or_off_the_screen_never_loses_the_control()
    {
        using var f = new Fixture();
        // With these values the button would lie far beyond the right and bottom edges. The whole
        // rectangle, not just its centre, must end up within 1280 x 720.
        PlayerPrefs.SetFloat("btnXuse", 5000f);
        PlayerPrefs.SetFloat("btnYuse", -5000f);
        // The store refuses non-finite values; a file written by hand is read as the default.
        PlayerPrefs.SetFloat("btnScaleXuse", float.NaN);
        // The fixture was built before these values were stored, so loading is called by hand.
        f.button.LoadCustomizable();
        Rect r = f.button.rectTransform.screenRect;
        Assert.True(r.x >= 0f && r.xMax <= 1280f && r.y >= 0f && r.yMax <= 720f, $"the button is at {r}");
        Assert.Equal(1f, f.button.transform.localScale.x);

        f.button.transform.localScale = new Vector3(float.PositiveInfinity, 1f, 1f);
        f.button.SaveCustomizable();
        // An infinite scale must not reach the store. The fallback of 1 lets the check pass when
        // no value was kept at all.
        Assert.NotEqual(float.PositiveInfinity, PlayerPrefs.GetFloat("btnScaleXuse", 1f));
    }

    [Fact]
    public void The_controls_show_in_touch_play_even_with_the_cursor_locked_and_hide_when_the_mouse_moves()
    {
        using var f = new Fixture();
        Cursor.lockState = CursorLockMode.Locked;
        f.game.Frame();
        Assert.True(OnScreenControlManager.touchInUse);
        Assert.True(f.manager.canvas!.enabled);

        // A mouse movement of 3 px is enough to end touch play and hide the canvas.
        f.game.MoveMouse(3f, 0f);
        f.game.Frame();
        Assert.False(OnScreenControlManager.touchInUse);
        Assert.False(f.manager.canvas.enabled);

        // Canvas (0, 300) is outside all the controls, so a finger anywhere brings the hidden
        // canvas back, not only one on a button.
        f.Finger(7, TouchPhase.Began, new Vector2(0f, 300f));
        Assert.True(OnScreenControlManager.touchInUse);
        Assert.True(f.manager.canvas.enabled);
    }
}
