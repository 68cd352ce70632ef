using System.Collections;

namespace Gibberkin.Platform;

/// <summary>
/// A timed sequence that waits a number of scaled seconds and then makes one call, kept by its owner and started
/// again each time (<c>StartCoroutine(delay.Begin(seconds))</c>), so a wait repeated all night costs no new objects.
/// It resumes exactly as an iterator that yields a <see cref="WaitForSeconds"/> would. Start it again only once the
/// previous run has ended or been stopped.
/// </summary>
public sealed class DelayedCall(Action call) : IEnumerator
{
    private readonly WaitForSeconds _wait = new(0f);
    private int _step = 2;

    public object? Current => _step == 1 ? _wait : null;

    /// <summary>Sets the wait up afresh, to <paramref name="seconds"/>; returns this, to hand to StartCoroutine.</summary>
    public DelayedCall Begin(float seconds)
    {
        _wait.seconds = seconds;
        _step = 0;
        return this;
    }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                return true;
            case 1:
                _step = 2;
                call();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => _step = 2;
}
