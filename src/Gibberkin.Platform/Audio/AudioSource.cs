namespace Gibberkin.Platform;

/// <summary>
/// Plays clips from its object's position. Disabling the component or its object stops it. A source
/// added while its scene is still being built starts when the scene wakes. Plain sources are not
/// affected by the audio library's category or global volume, only by the listener's volume and mute.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] private AudioClip? _clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    /// <summary>0 is heard the same everywhere; 1 is fully positional.</summary>
    public float spatialBlend;
    public float minDistance = 1f;
    public float maxDistance = 500f;
    public bool mute;
    /// <summary>Starts the clip whenever the source becomes enabled.</summary>
    public bool playOnAwake;

    internal Voice? mainVoice;
    internal int oneShotVoices;
    internal AudioCategory? category;
    internal AudioObject? owner;
    internal AudioLowPassFilter? lowPass;
    internal bool destroyWhenDone;

    private bool _playing;
    private bool _paused;
    private bool _pendingStart;
    private float _pendingDelay;
    private double _startFrame;

    private static AudioMixer Mixer => Runtime.Current.GetSystem<AudioMixer>();

    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (mainVoice is not null || _pendingStart) StopMain();
            _clip = value;
            _startFrame = 0;
        }
    }

    /// <summary>True while the main clip plays or waits for its delay, or a one-shot plays; false while paused.</summary>
    public bool isPlaying => !_paused && (_playing || oneShotVoices > 0);
    public bool isPaused => _paused;

    /// <summary>Play position of the main clip in seconds.</summary>
    public float time
    {
        get
        {
            if (_clip is null) return 0f;
            double frame = mainVoice is not null ? mainVoice.position : _startFrame;
            return (float)(Math.Min(frame, _clip.samples) / _clip.frequency);
        }
        set
        {
            if (_clip is null) return;
            double frame = Math.Clamp(value, 0f, _clip.length) * (double)_clip.frequency;
            if (mainVoice is not null) mainVoice.position = Math.Min(frame, Math.Max(0, _clip.samples - 1));
            else _startFrame = frame;
        }
    }

    /// <summary>Play position of the main clip in clip frames.</summary>
    public int timeSamples
    {
        get => _clip is null ? 0 : (int)Math.Min(mainVoice is not null ? mainVoice.position : _startFrame, _clip.samples);
        set
        {
            if (_clip is null) return;
            time = value / (float)_clip.frequency;
        }
    }

    public void Play() => PlayDelayed(0f);

    /// <summary>Plays the clip after <paramref name="delay"/> seconds; <see cref="isPlaying"/> is true during the wait.</summary>
    public void PlayDelayed(float delay)
    {
        if (isDestroyed) return;
        if (_clip is null)
        {
            Log.Warning($"AudioSource on '{name}' has no clip to play");
            return;
        }
        double from = mainVoice is null ? _startFrame : 0;
        StopMain();
        _startFrame = from;
        _playing = true;
        _paused = false;
        if (live) StartMain(delay);
        else if (!awoken && gameObjectRef.activeSelf && gameObjectRef.owningScene is { isBuilding: true })
        {
            _pendingStart = true;
            _pendingDelay = delay;
        }
        else
        {
            _playing = false;
            Log.Warning($"Can't play an AudioSource on '{name}' that is disabled or inactive");
        }
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever the source is playing, with the source's settings.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null || isDestroyed) return;
        if (!live)
        {
            Log.Warning($"Can't play a one-shot on an AudioSource on '{name}' that is disabled or inactive");
            return;
        }
        Mixer.StartVoice(this, oneShotClip, false, true, volumeScale, 0, 0f);
        oneShotVoices++;
    }

    public void Stop()
    {
        bool was = _playing || oneShotVoices > 0 || _pendingStart;
        StopMain();
        if (oneShotVoices > 0)
        {
            Mixer.StopAllVoicesOf(this);
            oneShotVoices = 0;
        }
        _paused = false;
        if (was) Ended();
    }

    public void Pause()
    {
        if (_paused || !(_playing || oneShotVoices > 0)) return;
        _paused = true;
        SetPaused(true);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        SetPaused(false);
    }

    /// <summary>Plays a clip once at a point in the world on a temporary object that removes itself when done.</summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return null;
        var go = new GameObject("One shot audio");
        go.transform.position = position;
        AudioSource s = go.AddComponent<AudioSource>();
        s.clip = clip;
        s.volume = volume;
        s.spatialBlend = 1f;
        s.destroyWhenDone = true;
        s.Play();
        return s;
    }

    // ---- engine side ------------------------------------------------------------------------

    protected override void Awake()
    {
        if (lowPass is null) lowPass = FindFilter();
    }

    protected override void OnEnable()
    {
        lowPass = FindFilter();
        if (_pendingStart)
        {
            _pendingStart = false;
            StartMain(_pendingDelay);
        }
        else if (playOnAwake && _clip is not null && !_playing) Play();
    }

    protected override void OnDisable()
    {
        bool was = _playing || oneShotVoices > 0;
        StopMain();
        if (oneShotVoices > 0)
        {
            Mixer.StopAllVoicesOf(this);
            oneShotVoices = 0;
        }
        _paused = false;
        if (was) Ended();
    }

    private AudioLowPassFilter? FindFilter()
    {
        AudioLowPassFilter? f = gameObjectRef.GetComponent<AudioLowPassFilter>();
        return f is not null && f.live ? f : null;
    }

    private void StartMain(float delay)
    {
        AudioClip c = _clip!;
        mainVoice = Mixer.StartVoice(this, c, loop, false, 1f, _startFrame, delay);
        _startFrame = 0;
        if (_paused) mainVoice.paused = true;
    }

    private void StopMain()
    {
        _pendingStart = false;
        if (mainVoice is not null)
        {
            AudioMixer.Release(mainVoice);
            mainVoice = null;
        }
        _playing = false;
    }

    private void SetPaused(bool paused)
    {
        if (mainVoice is not null) mainVoice.paused = paused;
        if (oneShotVoices > 0) Mixer.SetPaused(this, paused);
    }

    /// <summary>Fades the main clip out over <paramref name="seconds"/> and then stops it (at once if it has not started).</summary>
    internal void FadeOut(float seconds)
    {
        Voice? v = mainVoice;
        if (seconds <= 0f || v is null || v.delayFrames > 0 || _paused)
        {
            Stop();
            return;
        }
        v.fadeTarget = 0f;
        v.fadeRate = Math.Max(v.fade, 0.0001f) / seconds;
        v.stopWhenFaded = true;
    }

    /// <summary>Fades the main clip in from silence over <paramref name="seconds"/>.</summary>
    internal void FadeIn(float seconds)
    {
        Voice? v = mainVoice;
        if (v is null || seconds <= 0f) return;
        v.fade = 0f;
        v.fadeTarget = 1f;
        v.fadeRate = 1f / seconds;
        v.stopWhenFaded = false;
    }

    internal bool IsFadingOut => mainVoice is { stopWhenFaded: true };

    internal void OnVoiceEnded(Voice v)
    {
        if (ReferenceEquals(v, mainVoice))
        {
            mainVoice = null;
            _playing = false;
        }
        else if (v.oneShot && oneShotVoices > 0) oneShotVoices--;
        if (!_playing && oneShotVoices == 0)
        {
            _paused = false;
            Ended();
        }
    }

    private void Ended()
    {
        if (owner is not null) owner.OnSourceEnded();
        else if (destroyWhenDone && !isDestroyed) Destroy(gameObjectRef);
    }
}
