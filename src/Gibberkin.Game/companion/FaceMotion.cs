using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// One of the face's four servo motions (mouth, eyelids, ears, eyes) as a sequence the animator keeps and starts
/// again for every call: the move out over a drawn time, the hold, and the way back. It is written out as a state
/// machine rather than an iterator method so that starting it again reuses this object and its wait.
/// </summary>
internal sealed class FaceMotion(GibberkinAnimator face, FaceMotion.Part part) : IEnumerator
{
    public enum Part { Mouth, Eyelids, Ears, Eyes }

    private enum Phase { Start, Out, Back, Done }

    /// <summary>A wait that never ends on its own (a pose held until the motion is called again).</summary>
    private static readonly WaitWhile Forever = new(() => true);

    private readonly WaitForSeconds _hold = new(0f);

    /// <summary>The lids close about their local x axis; the ears swing about their local z.</summary>
    private const int EyelidAxis = 0, EarAxis = 2;

    /// <summary>The handle of the sequence now running this motion, if any; the motion owns it.</summary>
    public Coroutine? handle;

    private Phase _phase;
    private float _stay, _target;
    private Vector2 _eyesTo;
    private float _t, _timer;
    private float _sRight, _sLeft, _tRight, _tLeft;
    private Quaternion _fromLeft, _fromRight, _toLeft, _toRight;

    public object? Current { get; private set; }

    /// <summary>
    /// Sets the motion up afresh: <paramref name="target"/> is the lids' close angle or the ears' swing, and
    /// <paramref name="eyesTo"/> the eyes' pitch and yaw; nothing of the previous call is kept.
    /// </summary>
    public FaceMotion Begin(float stay, float target = 0f, Vector2 eyesTo = default)
    {
        _phase = Phase.Start;
        _stay = stay;
        _target = target;
        _eyesTo = eyesTo;
        Current = null;
        return this;
    }

    public void Reset() => _phase = Phase.Done;

    public bool MoveNext()
    {
        switch (_phase)
        {
            case Phase.Start:
                StartOut();
                _phase = Phase.Out;
                goto case Phase.Out;
            case Phase.Out:
                if (_timer >= 0f)
                {
                    Pose(Curve(_t > 0f ? 1f - _timer / _t : 1f), outward: true);
                    _timer -= Time.deltaTime;
                    Current = null;
                    return true;
                }
                if (part == Part.Mouth) face.SetMouth(GibberkinAnimator.MouthOpenWeight);
                _phase = Phase.Back;
                Current = Hold(_stay);
                return true;
            case Phase.Back:
                if (Current is not null)
                {
                    // Just back from the hold: the servo whirs and the way back is timed.
                    StartBack();
                    Current = null;
                }
                if (_timer >= 0f)
                {
                    Pose(Curve(_t > 0f ? _timer / _t : 0f), outward: false);
                    _timer -= Time.deltaTime;
                    return true;
                }
                if (part == Part.Mouth) face.SetMouth(0f);
                _phase = Phase.Done;
                return false;
            default:
                return false;
        }
    }

    private object Hold(float seconds)
    {
        if (float.IsPositiveInfinity(seconds)) return Forever;
        _hold.seconds = seconds;
        return _hold;
    }

    /// <summary>The mouth follows its own curve unclamped; the other parts follow the eyelid curve, clamped.</summary>
    private float Curve(float x) => part == Part.Mouth
        ? face.mouthOpenCurve.Evaluate(x)
        : Mathf.Clamp01(face.eyelidCurve.Evaluate(x));

    private void StartOut()
    {
        switch (part)
        {
            case Part.Mouth:
                _t = GibberkinAnimator.Draw(face.mouthMoveTime);
                break;
            case Part.Eyelids:
                _t = GibberkinAnimator.Draw(face.eyeCloseTime);
                StartPair(face.eyelidRight, face.eyelidLeft, EyelidAxis, face.restingEyelidRotation, face.eyelidVariance, mirrored: false);
                break;
            case Part.Ears:
                _t = GibberkinAnimator.Draw(face.earMoveTime);
                // Mirrored: the right ear swings one way, the left the other.
                StartPair(face.earRight, face.earLeft, EarAxis, face.restingEarRotation, face.earVariance, mirrored: true);
                break;
            case Part.Eyes:
            {
                _t = GibberkinAnimator.Draw(face.eyeMoveTime);
                float vLeft = GibberkinAnimator.Draw(face.eyeVariance), vRight = GibberkinAnimator.Draw(face.eyeVariance);
                _fromLeft = face.eyeLeft ? face.eyeLeft!.localRotation : face.restingEyeRotation;
                _fromRight = face.eyeRight ? face.eyeRight!.localRotation : face.restingEyeRotation;
                _toLeft = Quaternion.Euler(_eyesTo.x, _eyesTo.y + vLeft, 0f);
                _toRight = Quaternion.Euler(_eyesTo.x, _eyesTo.y + vRight, 0f);
                break;
            }
        }
        face.PlayServoSound();
        _timer = _t;
    }

    private void StartBack()
    {
        face.PlayServoSound();
        // The mouth closes over one draw of its time; the other parts come back over twice a draw.
        _t = part == Part.Mouth ? GibberkinAnimator.Draw(face.mouthMoveTime)
            : 2f * GibberkinAnimator.Draw(part switch
            {
                Part.Eyelids => face.eyeCloseTime,
                Part.Ears => face.earMoveTime,
                _ => face.eyeMoveTime,
            });
        _timer = _t;
    }

    /// <summary>One frame of the move: out from where the part started toward its target, or back from rest toward it.</summary>
    private void Pose(float f, bool outward)
    {
        switch (part)
        {
            case Part.Mouth:
                face.SetMouth(f * GibberkinAnimator.MouthOpenWeight);
                break;
            case Part.Eyelids:
                PosePair(face.eyelidRight, face.eyelidLeft, EyelidAxis, face.restingEyelidRotation, f, outward);
                break;
            case Part.Ears:
                PosePair(face.earRight, face.earLeft, EarAxis, face.restingEarRotation, f, outward);
                break;
            case Part.Eyes:
            {
                Quaternion fromLeft = outward ? _fromLeft : face.restingEyeRotation, fromRight = outward ? _fromRight : face.restingEyeRotation;
                if (face.eyeLeft) face.eyeLeft!.localRotation = Quaternion.Slerp(fromLeft, _toLeft, f);
                if (face.eyeRight) face.eyeRight!.localRotation = Quaternion.Slerp(fromRight, _toRight, f);
                break;
            }
        }
    }

    /// <summary>
    /// Where a pair of parts turning on one axis (the lids, the ears) starts and is going: each from its own angle
    /// now toward the target plus its own draw of the variance; <paramref name="mirrored"/> turns the right one
    /// the other way.
    /// </summary>
    private void StartPair(Transform? right, Transform? left, int axis, float rest, Vector2 variance, bool mirrored)
    {
        float vRight = GibberkinAnimator.Draw(variance), vLeft = GibberkinAnimator.Draw(variance);
        _sRight = GibberkinAnimator.AxisAngle(right, axis, rest);
        _sLeft = GibberkinAnimator.AxisAngle(left, axis, rest);
        _tRight = vRight + (mirrored ? -_target : _target);
        _tLeft = vLeft + _target;
    }

    /// <summary>One frame of a pair turning on one axis: out from where each started, or back from rest.</summary>
    private void PosePair(Transform? right, Transform? left, int axis, float rest, float f, bool outward)
    {
        float fromRight = outward ? _sRight : rest, fromLeft = outward ? _sLeft : rest;
        GibberkinAnimator.SetAxisAngle(right, axis, fromRight + (_tRight - fromRight) * f);
        GibberkinAnimator.SetAxisAngle(left, axis, fromLeft + (_tLeft - fromLeft) * f);
    }
}
