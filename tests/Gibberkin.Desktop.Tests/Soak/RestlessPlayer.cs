using Gibberkin.Game;

namespace Gibberkin.Desktop.Tests.Soak;

/// <summary>
/// Plays like a restless player on the runtime's keyboard and mouse, from a seed: walks and runs in every
/// direction, jumps, looks around, holds use on whatever is in front of it, shakes the flashlight, puts the
/// toy away and takes it back (through the developer console), opens and closes the console and the pause
/// screen, calls Mama to a node and runs at her (a death, where the level has her), and now and then restarts
/// or ends the level from the console. It clicks
/// away any screen that stops the game, as a player would. Call <see cref="BeforeFrame"/> before every frame.
/// </summary>
public sealed class RestlessPlayer(int seed)
{
    private enum Act { Walk, Look, HoldUse, Shake, Console, Pause, SeekMama, Idle }

    private readonly System.Random _rng = new(seed);
    private Act _act = Act.Idle;
    private float _left;          // seconds the current act goes on
    private int _step;            // progress through a scripted act (console, pause)
    private float _lookX, _lookY; // mouse drift per frame
    private readonly List<Key> _held = new();
    private readonly List<MouseButton> _heldButtons = new();
    private bool _toyAway, _seekNext;

    /// <summary>Frames spent running at Mama while she was about.</summary>
    public int mamaSightings;

    private static InputSystem Input => Runtime.Current.GetSystem<InputSystem>();
    private static Keyboard Keys => Input.keyboard ?? Input.AddDevice<Keyboard>();
    private static Mouse Pointer => Input.mouse ?? Input.AddDevice<Mouse>();

    private float Range(float a, float b) => a + (float)_rng.NextDouble() * (b - a);
    private bool Chance(double p) => _rng.NextDouble() < p;

    private void Hold(Key k)
    {
        Keys.SetKey(k, true);
        _held.Add(k);
    }

    private void Hold(MouseButton b)
    {
        Pointer.SetButton(b, true);
        _heldButtons.Add(b);
    }

    private void ReleaseAll()
    {
        foreach (Key k in _held) Keys.SetKey(k, false);
        foreach (MouseButton b in _heldButtons) Pointer.SetButton(b, false);
        _held.Clear();
        _heldButtons.Clear();
    }

    private static void Tap(Key k)
    {
        Keys.SetKey(k, true);
        Keys.SetKey(k, false);
    }

    /// <summary>Decides what the hands do in the next frame. <paramref name="dt"/> is the frame's length.</summary>
    public void BeforeFrame(float dt)
    {
        // A screen that stopped the game (a found egg, an item, the title) is clicked away first.
        if (RM.hud != null && (RM.hud!.isShowingCollectScreen || RM.hud.isShowingTitle) && !GameConsole.GetIsConsoleOpen())
        {
            if (_act is not (Act.Console or Act.Pause)) ReleaseAll();
            if (Chance(0.2)) { Pointer.SetButton(MouseButton.Left, true); Pointer.SetButton(MouseButton.Left, false); }
            return;
        }
        _left -= dt;
        if (_left <= 0f && _act is not (Act.Console or Act.Pause)) Choose();
        switch (_act)
        {
            case Act.Walk:
            case Act.HoldUse:
            case Act.Look:
                Pointer.AddDelta(_lookX + Range(-2f, 2f), _lookY + Range(-1.5f, 1.5f));
                if (_act == Act.Walk && Chance(0.01)) Tap(Key.Space);
                break;
            case Act.SeekMama:
                SteerAtMama();
                break;
            case Act.Console:
                ConsoleStep();
                break;
            case Act.Pause:
                PauseStep();
                break;
        }
    }

    private void Choose()
    {
        ReleaseAll();
        _step = 0;
        double r = _rng.NextDouble();
        _act = r switch
        {
            < 0.40 => Act.Walk,
            < 0.55 => Act.Look,
            < 0.70 => Act.HoldUse,
            < 0.75 => Act.Shake,
            < 0.84 => Act.Console,
            < 0.88 => Act.Pause,
            < 0.93 => Act.SeekMama,
            _ => Act.Idle,
        };
        _lookX = Range(-6f, 6f);
        _lookY = Range(-2f, 2f);
        switch (_act)
        {
            case Act.Walk:
                _left = Range(0.5f, 4f);
                Key[] dirs = [Key.W, Key.A, Key.S, Key.D];
                Hold(dirs[_rng.Next(4)]);
                if (Chance(0.4)) Hold(dirs[_rng.Next(4)]);
                if (Chance(0.35)) Hold(Key.LeftShift);
                break;
            case Act.Look:
                _left = Range(0.3f, 2f);
                _lookX *= 3f;
                break;
            case Act.HoldUse:
                _left = Range(0.3f, 3f);
                _lookX *= 0.1f;
                _lookY *= 0.1f;
                Hold(MouseButton.Left);
                break;
            case Act.Shake:
                _left = Range(0.2f, 1f);
                int shakes = 1 + _rng.Next(4);
                for (int i = 0; i < shakes; i++)
                {
                    Pointer.SetButton(MouseButton.Right, true);
                    Pointer.SetButton(MouseButton.Right, false);
                }
                break;
            case Act.SeekMama:
                _left = Range(3f, 10f);
                Hold(Key.W);
                Hold(Key.LeftShift);
                break;
            default:
                _left = Range(0.2f, 1.5f);
                break;
        }
    }

    private void SteerAtMama()
    {
        MamaManager? manager = RM.mamaManager;
        Mama? mama = manager == null || manager!.GetCurrentState() == MamaState.INACTIVE ? null : EngineObject.FindObjectOfType<Mama>();
        Camera? cam = Camera.main;
        if (mama == null || cam == null)
        {
            Pointer.AddDelta(_lookX, 0f);
            return;
        }
        mamaSightings++;
        Vector3 to = mama!.transform.position - cam!.transform.position;
        Vector3 f = cam.transform.forward;
        float err = Wrap(MathF.Atan2(to.x, to.z) * Mathf.Rad2Deg - MathF.Atan2(f.x, f.z) * Mathf.Rad2Deg);
        Pointer.AddDelta(Math.Clamp(err, -20f, 20f), 0f);
    }

    private static float Wrap(float a) => (a % 360f + 540f) % 360f - 180f;

    // Commands a player of a development build might type; none of them may log an error.
    private string NextCommand()
    {
        int r = _rng.Next(7);
        if (r == 0)
        {
            _toyAway = !_toyAway;
            return _toyAway ? "gibberkin false" : "gibberkin true";
        }
        if (r == 1) return "flashlight true";
        if (r == 2) return "help";
        if (r == 3) return "levellist";
        if (r == 4 && Chance(0.3)) return "level " + GD.currentLevel; // a restart
        // The night ends; past the flow's last level there is nothing to go on to (a logged error by design).
        if (r == 4 && Chance(0.1) && GD.currentLevel != Content.LevelCatalogue.Levels.Last()) return "completelevel";
        if (r >= 5)
        {
            PatrolNodeSet? set = RM.mamaManager == null ? null : RM.mamaManager!.currentPatrolNodeSet;
            int nodes = set == null ? 8 : Math.Max(1, set!.patrolNodes.Count); // a node that is not there is only a warning
            // Bring Mama in, then run at her: a way to die.
            _seekNext = true;
            return "movetonode " + (1 + _rng.Next(nodes)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return "nohold " + (Chance(0.5) ? "true" : "false");
    }

    private void ConsoleStep()
    {
        switch (_step++)
        {
            case 0:
                Tap(Key.Backquote);
                break;
            case 2:
                foreach (char c in NextCommand()) Keys.AddText(c);
                break;
            case 4:
                Tap(Key.Enter);
                break;
            case 8:
                Tap(Key.Backquote);
                break;
            case 10:
                _act = Act.Idle;
                _left = 0.2f;
                if (_seekNext)
                {
                    _seekNext = false;
                    _act = Act.SeekMama;
                    _left = Range(6f, 14f);
                    Hold(Key.W);
                    Hold(Key.LeftShift);
                }
                break;
        }
    }

    private void PauseStep()
    {
        switch (_step)
        {
            case 0:
                Tap(Key.Escape);
                _left = Range(0.4f, 2f);
                _step++;
                break;
            case 1:
                if (_left <= 0f)
                {
                    Tap(Key.Escape);
                    _step++;
                }
                break;
            default:
                _act = Act.Idle;
                _left = 0.3f;
                break;
        }
    }

    /// <summary>Lets go of everything (at the end of a level's share of the soak).</summary>
    public void Stop() => ReleaseAll();
}
