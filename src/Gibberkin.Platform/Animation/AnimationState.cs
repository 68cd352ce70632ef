namespace Gibberkin.Platform;

/// <summary>The playback of one clip inside an <see cref="Animation"/>: time, speed, weight and wrap mode.</summary>
public sealed class AnimationState : IPlaybackCursor
{
    internal readonly Animation owner;
    internal BoundClip? bound;
    internal double playTime;
    /// <summary>Set when the time was just set: the next step samples it as is and fires events at it.</summary>
    internal bool fresh = true;
    internal float fadeTarget = 1f;
    internal float fadeRate;
    internal bool stopWhenFaded;
    internal int playGeneration;
    private bool _enabled;
    private WrapMode _wrapMode;

    // Per-step bookkeeping, filled while the owner advances its states.
    internal double stepFrom;
    internal bool stepIncludeStart;
    internal bool stepActive;

    internal AnimationState(Animation owner, AnimationClip clip, string name)
    {
        this.owner = owner;
        this.clip = clip;
        this.name = name;
        _wrapMode = clip.wrapMode;
    }

    public string name { get; }
    public AnimationClip clip { get; }
    public float speed { get; set; } = 1f;
    /// <summary>Share of this state in a blend (0..1).</summary>
    public float weight { get; set; } = 1f;

    /// <summary>The state's wrap mode; Default follows the player's wrap mode.</summary>
    public WrapMode wrapMode
    {
        get => _wrapMode;
        set => _wrapMode = value;
    }

    internal WrapMode effectiveWrapMode => ClipTimeline.Resolve(_wrapMode, owner.wrapMode);

    /// <summary>Whether the state plays. Turning it on does not stop other states.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            playGeneration++;
            if (value) fresh = true;
        }
    }

    /// <summary>Seconds played. Past the length for looping clips; setting it jumps without firing the skipped events.</summary>
    public float time
    {
        get => (float)playTime;
        set
        {
            playTime = value;
            fresh = true;
            playGeneration++;
        }
    }

    public float length => clip.length;

    /// <summary>Time as a share of the length (1 is one full play).</summary>
    public float normalizedTime
    {
        get
        {
            float len = length;
            return len > 0f ? (float)(playTime / len) : 0f;
        }
        set => time = value * length;
    }

    int IPlaybackCursor.generation => playGeneration;

    /// <summary>Stops the state and rewinds it.</summary>
    internal void StopAndRewind()
    {
        enabled = false;
        playTime = 0;
        fresh = true;
        fadeTarget = 1f;
        fadeRate = 0f;
        stopWhenFaded = false;
        playGeneration++;
    }
}
