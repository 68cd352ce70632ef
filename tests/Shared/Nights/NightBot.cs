using Gibberkin.Game;

namespace Gibberkin.Tests.Nights;

/// <summary>
/// Plays like a person at the keyboard: turns with the mouse, walks with W, holds the left button to use
/// things. It only reads where the player and the camera are; it never moves them itself. Its keys and
/// mouse are the runtime's own input devices, the ones the window's device polling writes, and it runs
/// the game through <paramref name="frame"/>: a headless step in tests, a real window frame on the desktop.
/// </summary>
public sealed class NightBot(Action frame)
{
    private float _yawPerUnit, _pitchPerUnit;
    public readonly List<string> trail = new();

    private static FirstPersonController Player => RM.fpsController!;
    private static Transform Eye => Camera.main!.transform;

    private static InputSystem Input => Runtime.Current.GetSystem<InputSystem>();
    private static Keyboard Keys => Input.keyboard ?? Input.AddDevice<Keyboard>();
    private static Mouse Pointer => Input.mouse ?? Input.AddDevice<Mouse>();

    // ---- the hands: input queued now, delivered in the next frame's input phase ----------------

    public void Frame() => frame();

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) frame();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool Until(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            frame();
        }
        return condition();
    }

    public static void Press(Key key) => Keys.SetKey(key, true);
    public static void Release(Key key) => Keys.SetKey(key, false);
    public static void Press(MouseButton button) => Pointer.SetButton(button, true);
    public static void Release(MouseButton button) => Pointer.SetButton(button, false);
    public static void MoveMouse(float dx, float dy) => Pointer.AddDelta(dx, dy);

    /// <summary>Presses and releases a mouse button within one frame, and runs that frame.</summary>
    public void Click()
    {
        Press(MouseButton.Left);
        Release(MouseButton.Left);
        frame();
    }

    // ---- looking and walking ----------------------------------------------------------------

    private static float Yaw(Vector3 f) => MathF.Atan2(f.x, f.z) * Mathf.Rad2Deg;
    private static float Pitch(Vector3 f) => MathF.Asin(Math.Clamp(f.y, -1f, 1f)) * Mathf.Rad2Deg;
    private static float Wrap(float a) => (a % 360f + 540f) % 360f - 180f;

    /// <summary>Measures how far one unit of mouse travel turns the view, both ways.</summary>
    public void Calibrate()
    {
        _yawPerUnit = _pitchPerUnit = 0f;
        // Just after a teleport the look can drop a move, so a few tries are allowed.
        Vector3 before;
        for (int i = 0; i < 3 && MathF.Abs(_yawPerUnit) < 1e-4f; i++)
        {
            before = Eye.forward;
            MoveMouse(20f, 0f);
            Frames(2);
            _yawPerUnit = Wrap(Yaw(Eye.forward) - Yaw(before)) / 20f;
        }
        // Both ways, in case the view starts against one end of its pitch range.
        for (int i = 0, sign = 1; i < 4 && MathF.Abs(_pitchPerUnit) < 1e-4f; i++, sign = -sign)
        {
            before = Eye.forward;
            MoveMouse(0f, 20f * sign);
            Frames(2);
            _pitchPerUnit = (Pitch(Eye.forward) - Pitch(before)) / (20f * sign);
        }
        if (MathF.Abs(_yawPerUnit) < 1e-4f || MathF.Abs(_pitchPerUnit) < 1e-4f)
            throw new InvalidOperationException("The mouse does not turn the view (yaw " + _yawPerUnit + ", pitch " + _pitchPerUnit
                                                + ", looking " + Eye.forward + ")");
    }

    /// <summary>Turns the view a step towards a yaw and pitch; returns the larger remaining error in degrees.</summary>
    private float Steer(float yaw, float? pitch)
    {
        // For a frame or two the game may have no main camera (a scene handing the view over): steer nothing then.
        if (Camera.main == null) return 180f;
        Vector3 f = Eye.forward;
        float ey = Wrap(yaw - Yaw(f));
        float ep = pitch.HasValue ? pitch.Value - Pitch(f) : 0f;
        float stepY = Math.Clamp(ey * 0.5f, -25f, 25f), stepP = Math.Clamp(ep * 0.5f, -20f, 20f);
        MoveMouse(stepY / _yawPerUnit, stepP / _pitchPerUnit);
        return MathF.Max(MathF.Abs(ey), MathF.Abs(ep));
    }

    /// <summary>Walks through the points in turn by steering; fails if it gets stuck.</summary>
    public void Walk(params Vector3[] points)
    {
        FirstPersonController walker = Player;
        foreach (Vector3 p in points)
        {
            int frames = 0;
            bool walking = false;
            while (true)
            {
                if (!ReferenceEquals(RM.fpsController, walker) || !walker)
                {
                    // A death took the level away mid-walk: whoever plays the leg again starts from the checkpoint.
                    Release(Key.W);
                    throw new InvalidOperationException("The level was taken away on the way to " + p + " (" + string.Join(" > ", trail) + ")");
                }
                Vector3 at = Player.transform.position;
                var d = new Vector3(p.x - at.x, 0f, p.z - at.z);
                if (d.magnitude < 0.3f) break;
                float err = Steer(Yaw(d), 0f);
                bool go = err < 25f;
                if (go != walking)
                {
                    if (go) Press(Key.W); else Release(Key.W);
                    walking = go;
                }
                frame();
                if (++frames > 60 * 15)
                {
                    Release(Key.W);
                    throw new InvalidOperationException("Stuck at " + at + " on the way to " + p + " (" + string.Join(" > ", trail) + ")");
                }
            }
            if (walking) Release(Key.W);
            trail.Add(p.x.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + ","
                      + p.z.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture));
        }
        Frames(10); // come to rest
    }

    /// <summary>Shakes the flashlight once (the right button, pressed and released within a frame) and lets it settle a few frames.</summary>
    public void Shake()
    {
        Press(MouseButton.Right);
        Release(MouseButton.Right);
        Frames(8);
    }

    /// <summary>Sprints at a moving point (steering all the way) until the condition holds; false if it never did.</summary>
    public bool RunAt(Func<Vector3> target, Func<bool> until, float maxSeconds)
    {
        Press(Key.LeftShift);
        Press(Key.W);
        bool done = false;
        float start = Time.time;
        for (int i = 0; i < maxSeconds * 240 && Time.time - start < maxSeconds && !(done = until()); i++)
        {
            Vector3 at = Player.transform.position, p = target();
            Steer(Yaw(new Vector3(p.x - at.x, 0f, p.z - at.z)), 0f);
            frame();
        }
        Release(Key.W);
        Release(Key.LeftShift);
        return done;
    }

    /// <summary>Turns the view until the eye looks straight at the point.</summary>
    public void LookAt(Vector3 target)
    {
        if (!TryLookAt(target, () => true)) throw new InvalidOperationException("Could not look at " + target);
    }

    /// <summary>Turns towards the point for as long as <paramref name="possible"/> holds (the view may be taken away); true once looking at it.</summary>
    public bool TryLookAt(Vector3 target, Func<bool> possible)
    {
        for (int i = 0; i < 240 && possible() && Camera.main != null; i++)
        {
            Vector3 d = target - Eye.position;
            if (Steer(Yaw(d), Pitch(d.normalized)) < 0.5f) return true;
            frame();
        }
        return false;
    }

    /// <summary>Looks at a thing and holds the left button until the thing has been used.</summary>
    public void Use(Vector3 target, Func<bool> done, float maxSeconds = 6f)
    {
        LookAt(target);
        Frames(2);
        Press(MouseButton.Left);
        float start = Time.unscaledTime;
        while (!done())
        {
            frame();
            if (Time.unscaledTime - start > maxSeconds)
            {
                Release(MouseButton.Left);
                throw new InvalidOperationException("Holding on " + target + " did nothing; prompt: \""
                                                    + RM.playerActionController!.lastActionText + "\" at " + Player.transform.position);
            }
        }
        Release(MouseButton.Left);
        Frames(5);
        DismissScreens();
    }

    /// <summary>Real seconds a screen (title, egg, item) is read before it is clicked away; 0 clicks at once.</summary>
    public float readSeconds;

    /// <summary>Clicks away the egg, item or title screen a player would be looking at, until the game runs again.</summary>
    public void DismissScreens()
    {
        float start = Time.unscaledTime;
        while (ScreenShowing() && Time.unscaledTime - start < readSeconds) frame();
        while (ScreenShowing() && Time.unscaledTime - start < 30f) Click();
        if (ScreenShowing()) throw new InvalidOperationException("A HUD screen did not go away");
        Frames(2);
    }

    public static bool ScreenShowing() => RM.hud != null && (RM.hud!.isShowingCollectScreen || RM.hud.isShowingTitle);
}
