namespace Gibberkin.Platform;

/// <summary>
/// One play of an audio item: lives on its own object (attached to a parent, at a position, or kept
/// beside the controller for non-positional sound) with the <see cref="AudioSource"/> that plays it. It
/// removes itself when the sound ends or is stopped, so a kept handle then reads as absent. A forgotten play
/// (one that gave out no handle) goes back to the library's pool instead and serves a later forgotten play;
/// <see cref="playNumber"/> tells its plays apart for anyone who noted one from the library's play event.
/// </summary>
public sealed class AudioObject : Component
{
    private AudioItem _item = null!;
    private AudioSource _source = null!;
    private float _playVolume = 1f;
    private bool _finished;

    internal bool isMusic;
    /// <summary>Played without a handle: its object returns to the pool when the play ends.</summary>
    internal bool pooled;

    /// <summary>Which play of the run this is; a pooled object gets a new number for each play.</summary>
    public long playNumber { get; private set; }

    public AudioItem audioItem => _item;
    /// <summary>Name of the item played.</summary>
    public string audioID => _item.name;
    public AudioSource audioSource => _source;
    public AudioCategory? category => _source.category;
    public AudioClip? clip => _source.clip;
    /// <summary>Length of the clip being played, seconds.</summary>
    public float clipLength => _source.clip is { } c ? c.length : 0f;
    /// <summary>Seconds into the clip.</summary>
    public float playTime => _source.time;

    public float pitch
    {
        get => _source.pitch;
        set => _source.pitch = value;
    }

    /// <summary>The volume of this play (the item's volume times the volume asked for); categories and global volume come on top.</summary>
    public float volume
    {
        get => _source.volume;
        set => _source.volume = value;
    }

    /// <summary>The volume asked for when it was played, before the item's own volume.</summary>
    public float volumeRequested => _playVolume;

    internal void Init(AudioItem item, AudioSource source, float playVolume, long number)
    {
        _item = item;
        _source = source;
        _playVolume = playVolume;
        _finished = false;
        isMusic = false;
        playNumber = number;
    }

    /// <summary>Sets up an object made for the pool ahead of any play: it holds its source and counts as ended.</summary>
    internal void Park(AudioSource source)
    {
        _source = source;
        _finished = true;
    }

    /// <summary>True while the sound plays or waits for its delay; false when paused or ended.</summary>
    public bool IsPlaying() => !_finished && !isDestroyed && _source.isPlaying;

    public bool IsPaused() => !_finished && !isDestroyed && _source.isPaused;

    /// <summary>True while a fade-out started by <see cref="Stop(float)"/> is running.</summary>
    public bool IsFadingOut() => !_finished && !isDestroyed && _source.IsFadingOut;

    /// <summary>Stops the sound, fading it out over <paramref name="fadeOut"/> seconds; it counts as playing until the fade ends.</summary>
    public void Stop(float fadeOut = 0f)
    {
        if (_finished || isDestroyed) return;
        if (fadeOut > 0f) _source.FadeOut(fadeOut);
        else _source.Stop();
    }

    /// <summary>Fades the sound in from silence.</summary>
    public void FadeIn(float seconds)
    {
        if (!_finished && !isDestroyed) _source.FadeIn(seconds);
    }

    public void Pause()
    {
        if (!_finished && !isDestroyed) _source.Pause();
    }

    public void Unpause()
    {
        if (!_finished && !isDestroyed) _source.UnPause();
    }

    /// <summary>Counts for the item's is-playing test from the call on, delay and pause included, until it ends.</summary>
    internal bool Alive => !_finished && !isDestroyed;

    internal void OnSourceEnded()
    {
        if (_finished) return;
        Finish();
        if (gameObjectRef.isDestroyed) return;
        // A play cut off by its object going inactive or away is not taken back in the middle of that.
        if (pooled && gameObjectRef.activeInHierarchy)
        {
            AudioLibrary lib = Runtime.Current.GetSystem<AudioLibrary>();
            if (lib.pool.Return(this, lib.controller ? lib.controller!.transform : null)) return;
        }
        Destroy(gameObjectRef);
    }

    private void Finish()
    {
        _finished = true;
        _item.instances.Remove(this);
        AudioLibrary lib = Runtime.Current.GetSystem<AudioLibrary>();
        if (ReferenceEquals(lib.music, this)) lib.music = null;
    }

    protected override void OnDestroy()
    {
        if (!_finished && _item is not null) Finish();
    }
}
