using System.Collections;
using Macro = Gibberkin.Game.GibberkinAnimator.Macro;

namespace Gibberkin.Game;

/// <summary>
/// One playing of an animation macro: its steps in order with their waits, then the completion action and a frame's
/// pause. The animator keeps a few of these and reuses a finished one for the next macro, so a line spoken costs no
/// new objects; it is written out as a state machine for that reason. Every draw and wait is the macro table's.
/// </summary>
internal sealed class FaceMacroRun(GibberkinAnimator face) : IEnumerator
{
    private readonly WaitForSeconds _wait = new(0f);

    /// <summary>The handle of the sequence running this macro; the run owns it.</summary>
    public Coroutine? handle;

    private Macro _macro;
    private GibberkinAnimator.MacroFinishedCallback? _callback;
    private int _generation;
    /// <summary>Where the steps resume: 0 at the start, then the macro's own resume points; -1 once they are done.</summary>
    private int _at;
    private int _i, _n;
    private float _d, _e, _c;
    private bool _inMoveNext, _ended = true;

    public object? Current { get; private set; }

    /// <summary>Free for a new macro: not running any more (ended, replaced, stopped) and not in the middle of a step.</summary>
    public bool IsFree => !_inMoveNext && (handle is null ? _ended : handle.isDone);

    public FaceMacroRun Begin(Macro macro, GibberkinAnimator.MacroFinishedCallback? callback, int generation)
    {
        _macro = macro;
        _callback = callback;
        _generation = generation;
        _at = 0;
        _ended = false;
        Current = null;
        return this;
    }

    public void Reset() => _ended = true;

    public bool MoveNext()
    {
        _inMoveNext = true;
        try
        {
            if (_ended) return false;
            if (_at == 0) face.currentCallback = _callback;
            if (_at >= 0 && Step()) return true;
            if (_at == -1)
            {
                _at = -2;
                face.MacroStepsDone(_generation);
                _callback?.Invoke();
                Current = null;
                return true; // a frame's pause before the macro ends
            }
            _ended = true;
            return false;
        }
        finally
        {
            _inMoveNext = false;
        }
    }

    private bool Wait(float seconds, int resumeAt)
    {
        _wait.seconds = seconds;
        Current = _wait;
        _at = resumeAt;
        return true;
    }

    private bool Done()
    {
        _at = -1;
        return false;
    }

    /// <summary>Runs the macro's steps from <see cref="_at"/> to its next wait (true) or to its end (false).</summary>
    private bool Step()
    {
        if (_at == 0)
        {
            _e = face.defaultEarMovedRotation;
            _c = face.defaultEyeClosedRotation;
        }
        float E = _e, C = _c;
        switch (_macro)
        {
            case Macro.Blink:
                face.Blink(C, GibberkinAnimator.Draw(face.defaultStayBlinkedRange));
                return Done();
            case Macro.AdjustEars:
                face.MoveEars(E, GibberkinAnimator.Draw(face.defaultEarStayMovedRange));
                return Done();
            case Macro.Eat:
                if (_at == 0)
                {
                    face.MoveEars(1.5f * E, 2.55f);
                    face.Blink(C, 2.1675f);
                    face.MoveEyes(new Vector2(-60f, 0f), 3.06f);
                    _i = 0;
                }
                else if (_at == 1) _i++;
                if (_at <= 1)
                {
                    // Fifteen chomps, each a short mouth movement cut off by the next.
                    if (_i < 15)
                    {
                        face.OpenMouth(Random.Range(0.5f * face.mouthOpenTime.x, 0.5f * face.mouthOpenTime.y));
                        return Wait(0.17f, 1);
                    }
                    face.MoveEars(1.5f * E, 0.2f);
                    return Wait(0.24f, 2);
                }
                face.MoveEars(1.5f * E, 0.2f);
                return Done();
            case Macro.LookAround:
            case Macro.LookAroundScared:
            case Macro.LookAroundSuspicious:
                if (_at == 0)
                {
                    face.MoveEars(E, 2.5f);
                    face.OpenMouth(2.5f);
                    if (_macro == Macro.LookAroundScared) face.Blink(GibberkinAnimator.EyesWideOpen, 2.5f);
                    else if (_macro == Macro.LookAroundSuspicious) face.Blink(0f, 2.5f);
                    _i = 0;
                }
                else _i++;
                if (_i < 4)
                {
                    face.MoveEyes(new Vector2(0f, (_i & 1) == 0 ? 55f : -55f), 0.625f);
                    return Wait(0.625f, 1);
                }
                return Done();
            case Macro.Talk:
            case Macro.TalkScared:
            case Macro.TalkDemon:
            case Macro.TalkShort:
            {
                if (_at == 0)
                {
                    bool shortTalk = _macro == Macro.TalkShort;
                    _d = shortTalk ? 1.25f : 3f;
                    _n = shortTalk ? 2 : 5;
                    face.MoveEars(0.5f * E, _d);
                    if (_macro is Macro.TalkScared or Macro.TalkDemon) face.Blink(GibberkinAnimator.EyesWideOpen, _d);
                    if (_macro == Macro.TalkDemon) face.MoveEyes(new Vector2(-120f, 0f), _d);
                    _i = 0;
                }
                else _i++;
                if (_i >= _n) return Done();
                float d = _d;
                int n = _n;
                if (_macro is Macro.Talk or Macro.TalkShort)
                {
                    if (Random.Range(0, 6) == 0) face.Blink(C, 0.1f);
                    if (Random.Range(0, 6) == 0) face.MoveEyes(new Vector2(Random.Range(-20f, 20f), Random.Range(-20f, 20f)), 1f);
                }
                face.OpenMouth(GibberkinAnimator.Draw(face.mouthOpenTime));
                return Wait(Random.Range(0.5f * d / n, 1.5f * d / n), 1);
            }
            case Macro.Scream:
                if (_at == 0)
                {
                    face.MoveEars(0.5f * E, 1f);
                    face.Blink(GibberkinAnimator.EyesWideOpen, 1f);
                    return Wait(1f, 1);
                }
                if (_at == 1)
                {
                    face.OpenMouth(1.4f);
                    _n = Random.Range(4, 8);
                    _i = _n;
                }
                else _i--;
                if (_i >= 1)
                {
                    // The eyes dart k times, counting down, up for odd counts and down for even ones.
                    face.MoveEyes(new Vector2(Random.Range(-66f, 66f), (_i & 1) == 1 ? 55f : -55f), 1.4f / _n);
                    return Wait(1.4f / _n, 2);
                }
                return Done();
            case Macro.DeadBattery:
                if (_at == 0)
                {
                    face.MoveEars(0.5f * E, float.PositiveInfinity);
                    face.MoveEyes(new Vector2(-990f, 0f), float.PositiveInfinity);
                    return Wait(0.5f, 1);
                }
                face.Blink(C, float.PositiveInfinity);
                face.OpenMouth(float.PositiveInfinity);
                return Done();
            case Macro.Wink:
                face.MoveEyes(new Vector2(33f, 0f), 2f);
                return Done();
            default:
                return Done();
        }
    }
}
