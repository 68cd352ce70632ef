namespace Gibberkin.Game;

/// <summary>
/// A looping conversation between toys: each line plays on its speaker after a short random pause, with the
/// speaker's talking macro repeated until the line has finished sounding. Runs until <see cref="KillConvo"/>.
/// </summary>
public class ConversationSequencer : SceneBehaviour
{
    public List<AudioSequenceItem> audioSequence = new();
    public int currentIndex = -1;
    public float delayMin = 0.25f;
    public float delayMax = 0.75f;
    [NonSerializedField] public GibberkinAnimator? previousAnimator;
    public bool isPlaying = true;

    private GibberkinAnimator.MacroFinishedCallback? _macroDone;
    private bool _replaying;
    private bool _replayNextFrame;

    private GibberkinAnimator.MacroFinishedCallback MacroDone => _macroDone ??= MacroDoneCallback;

    private AudioSequenceItem? Current
        => currentIndex >= 0 && currentIndex < audioSequence.Count ? audioSequence[currentIndex] : null;

    private bool CurrentLinePlaying()
    {
        AudioSequenceItem? line = Current;
        return line is not null && AudioController.IsPlaying(line.audioClip);
    }

    protected override void Update()
    {
        if (!AudioController.DoesInstanceExist() || !isPlaying) return;
        if (_replayNextFrame)
        {
            _replayNextFrame = false;
            MacroDoneCallback();
        }
        if (currentIndex < 0 || !CurrentLinePlaying()) AdvanceConvo();
    }

    public void AdvanceConvo()
    {
        if (audioSequence.Count == 0) return;
        currentIndex++;
        if (currentIndex >= audioSequence.Count) currentIndex = 0;
        if (previousAnimator != null) previousAnimator!.StopMacro();
        previousAnimator = null;
        _replayNextFrame = false;

        AudioSequenceItem? line = Current;
        if (line is null) return;
        AudioController.PlayAndForget(line.audioClip, line.sourceTransform, 1f, Random.Range(delayMin, delayMax));
        if (!line.playAnimation || !line.sourceTransform) return;
        previousAnimator = line.sourceTransform!.GetComponent<GibberkinAnimator>();
        previousAnimator?.PlayMacro(line.animationMacro, MacroDone);
    }

    /// <summary>
    /// The talking macro ended: while the line still sounds, play it again. A macro that ends within its own
    /// start (an instant macro, or a toy that is switched off) is replayed on the next frame instead of at once.
    /// </summary>
    public void MacroDoneCallback()
    {
        if (!isPlaying || previousAnimator == null || !CurrentLinePlaying()) return;
        if (_replaying)
        {
            _replayNextFrame = true;
            return;
        }
        AudioSequenceItem line = Current!;
        GibberkinAnimator anim = previousAnimator!;
        _replaying = true;
        anim.StopMacro();
        anim.PlayMacro(line.animationMacro, MacroDone);
        _replaying = false;
    }

    /// <summary>Ends the conversation for good: the current line and its animation stop.</summary>
    public void KillConvo()
    {
        isPlaying = false;
        _replayNextFrame = false;
        if (currentIndex >= 0 && CurrentLinePlaying()) AudioController.Stop(Current!.audioClip);
        if (previousAnimator != null) previousAnimator!.StopMacro();
        previousAnimator = null;
    }
}
