namespace Gibberkin.Game;

/// <summary>
/// A sound that plays by itself where it is placed: <see cref="loopCount"/> plays (or forever) with
/// <see cref="loopDelay"/> between them, optionally carrying farther while it lives and making a toy talk
/// along with each repeat. It removes itself after its last play.
/// </summary>
public class StandaloneSound : SceneBehaviour
{
    public string soundName = string.Empty;
    public bool overrideSoundCarryDist;
    public float newSoundCarryDist = 50f;
    public float volume = 1f;
    public int loopCount = 1;
    public float loopDelay;
    public bool infinite;
    public int currentCount;
    [NonSerializedField] public bool originalOverrideAudio;
    [NonSerializedField] public float originalMaxDist;
    [NonSerializedField] public float originalSpacialBlend;
    [NonSerializedField] public bool isDelaying;
    public GibberkinAnimator? gkAnimator;
    public GibberkinAnimator.Macro macroToPlay = GibberkinAnimator.Macro.Blink;
    /// <summary>The item's settings are changed and must be put back.</summary>
    [NonSerializedField] public bool _carryChanged;
    [NonSerializedField] public bool _started;

    protected override void Awake()
    {
        if (!GS.levelInitialized) return;
        SetupSound();
        if (AudioController.DoesInstanceExist()) AudioController.PlayAndForget(soundName, transform, volume);
        _started = true;
    }

    protected override void Update()
    {
        // A sound placed before the level was ready starts once it is.
        if (!_started)
        {
            if (!GS.levelInitialized) return;
            SetupSound();
            if (AudioController.DoesInstanceExist()) AudioController.PlayAndForget(soundName, transform, volume);
            _started = true;
            return;
        }
        if (isDelaying || AudioController.IsPlaying(soundName)) return;
        currentCount++;
        if (infinite || currentCount < loopCount)
        {
            // The pause between plays: one kept sequence, started again for every repeat.
            isDelaying = true;
            RecycleCoroutine(_pauseRun);
            _pauseRun = StartCoroutine((_pause ??= new DelayedCall(AfterPause)).Begin(loopDelay));
        }
        else
        {
            RestoreSound();
            Destroy(this);
        }
    }

    private DelayedCall? _pause;
    private Coroutine? _pauseRun;

    private void AfterPause()
    {
        if (enabled)
        {
            AudioController.PlayAndForget(soundName, transform, volume);
            if (gkAnimator != null) gkAnimator.PlayMacro(macroToPlay, null);
        }
        isDelaying = false;
    }

    /// <summary>With <see cref="overrideSoundCarryDist"/>, makes every play of the item carry <see cref="newSoundCarryDist"/>, fully positional.</summary>
    public void SetupSound()
    {
        if (!overrideSoundCarryDist || _carryChanged) return;
        AudioItem? item = AudioController.GetAudioItem(soundName);
        if (item is null) return;
        originalOverrideAudio = item.overrideAudioSourceSettings;
        originalMaxDist = item.maxDistance;
        originalSpacialBlend = item.spatialBlend;
        item.overrideAudioSourceSettings = true;
        item.spatialBlend = 1f;
        item.maxDistance = newSoundCarryDist;
        _carryChanged = true;
    }

    /// <summary>Puts the item's settings back, if this component changed them.</summary>
    public void RestoreSound()
    {
        if (!_carryChanged) return;
        _carryChanged = false;
        AudioItem? item = AudioController.GetAudioItem(soundName);
        if (item is null) return;
        item.overrideAudioSourceSettings = originalOverrideAudio;
        item.maxDistance = originalMaxDist;
        item.spatialBlend = originalSpacialBlend;
    }

    protected override void OnDestroy() => RestoreSound();
}
