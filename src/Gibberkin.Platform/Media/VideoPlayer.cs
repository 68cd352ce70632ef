namespace Gibberkin.Platform;

public enum VideoRenderMode
{
    /// <summary>Frames go into <see cref="VideoPlayer.targetTexture"/>.</summary>
    RenderTexture,
    /// <summary>Frames go into a texture of the player's own, set on a renderer's material.</summary>
    MaterialOverride,
}

/// <summary>
/// Plays a <see cref="VideoClip"/> into a texture's CPU pixels: each time the shown frame changes, the
/// frame is written into <see cref="RenderTexture.cpuPixels"/> and the texture's version is bumped, so
/// the renderer uploads it. Advances after LateUpdate with scaled time (or real time).
/// </summary>
/// <remarks>
/// At the end of the clip <see cref="loopPointReached"/> is raised; a looping player starts over, another
/// one stops on its last frame (playing again starts from the beginning). Disabling the player stops it.
/// </remarks>
public sealed class VideoPlayer : Behaviour, IAnimationSlot
{
    public VideoClip? clip;
    public bool playOnAwake = true;
    public bool isLooping;
    public float playbackSpeed = 1f;
    public VideoRenderMode renderMode = VideoRenderMode.RenderTexture;
    public RenderTexture? targetTexture;
    /// <summary>For <see cref="VideoRenderMode.MaterialOverride"/>: the renderer (its own if none) and the texture property.</summary>
    public Renderer? targetMaterialRenderer;
    public string targetMaterialProperty = "_MainTex";
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    /// <summary>Raised when playback reaches the end of the clip (each loop).</summary>
    public event Action<VideoPlayer>? loopPointReached;
    /// <summary>Raised when playback starts (not when it resumes from a pause).</summary>
    public event Action<VideoPlayer>? started;

    private int _slot = -1;
    private bool _playing, _paused;
    private double _time;
    private bool _fresh = true;
    private int _shownFrame = -1;
    private int _frameVersion;
    private int _generation;
    private RenderTexture? _ownTexture;
    private Material? _overrideMaterial;
    private bool _warnedNoTarget;

    int IAnimationSlot.slot { get => _slot; set => _slot = value; }

    public bool isPlaying => _playing && !_paused;
    public bool isPaused => _paused;
    /// <summary>A clip is set and its frames can be made.</summary>
    public bool isPrepared => clip is not null;
    public double length => clip?.length ?? 0;
    public int frameCount => clip?.frameCount ?? 0;
    public double frameRate => clip?.frameRate ?? 0;

    /// <summary>Seconds into the clip. Setting it seeks; the frame there is shown on the next step.</summary>
    public double time
    {
        get => _time;
        set
        {
            _time = Math.Clamp(value, 0, Math.Max(0, length));
            _fresh = true;
        }
    }

    /// <summary>Index of the frame shown (-1 before the first).</summary>
    public long frame
    {
        get => _shownFrame;
        set => time = frameRate > 0 ? value / frameRate : 0;
    }

    /// <summary>The texture frames are written to.</summary>
    public RenderTexture? texture => renderMode == VideoRenderMode.MaterialOverride ? _ownTexture : targetTexture;

    /// <summary>The current frame's RGBA bytes (bottom row first), or empty before the first frame.</summary>
    public ReadOnlySpan<byte> pixels
    {
        get
        {
            RenderTexture? t = texture;
            return t?.cpuPixels is { } p && _shownFrame >= 0 ? p : ReadOnlySpan<byte>.Empty;
        }
    }

    /// <summary>Counts the frames written; changes whenever <see cref="pixels"/> does.</summary>
    public int frameVersion => _frameVersion;

    // ---- control -----------------------------------------------------------------------------

    public void Play()
    {
        if (clip is null)
        {
            Log.Warning($"VideoPlayer on '{name}' has no clip to play");
            return;
        }
        if (_paused)
        {
            _paused = false;
            if (_playing) return;
        }
        if (_playing) return;
        if (clip.length > 0 && _time >= clip.length) _time = 0;
        _playing = true;
        _fresh = true;
        _generation++;
        BindTarget();
        Raise(started);
    }

    public void Pause()
    {
        if (clip is null) return;
        if (!_playing)
        {
            _playing = true;
            _fresh = true;
            BindTarget();
        }
        _paused = true;
        ShowFrame(CurrentFrame());
    }

    /// <summary>Stops and rewinds; the last frame stays in the texture.</summary>
    public void Stop()
    {
        _playing = false;
        _paused = false;
        _time = 0;
        _fresh = true;
        _shownFrame = -1;
        _generation++;
    }

    // ---- lifecycle ---------------------------------------------------------------------------

    protected override void OnEnable()
    {
        Runtime.Current.GetSystem<AnimationSystem>().videoPlayers.Add(this);
        if (playOnAwake && !_playing && clip is not null) Play();
    }

    protected override void OnDisable()
    {
        Runtime.Current.GetSystem<AnimationSystem>().videoPlayers.Remove(this);
        Stop();
    }

    // ---- frame -------------------------------------------------------------------------------

    internal void Step(float scaledDelta, float unscaledDelta)
    {
        if (!_playing || clip is null) return;
        if (_paused) return;
        double len = clip.length;
        if (_fresh)
        {
            _fresh = false;
        }
        else
        {
            float dt = (updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDelta : scaledDelta) * playbackSpeed;
            _time += dt;
            int wraps = 0;
            while (len > 0 && _time >= len)
            {
                int generation = _generation;
                Raise(loopPointReached);
                if (generation != _generation || !_playing) return; // a listener stopped or restarted it
                if (!isLooping)
                {
                    _time = len;
                    _playing = false;
                    ShowFrame(clip.frameCount - 1);
                    return;
                }
                _time -= len;
                if (++wraps >= 16) _time %= len; // a huge step: stop counting loops
            }
        }
        ShowFrame(CurrentFrame());
    }

    private int CurrentFrame()
    {
        if (clip is null || clip.frameCount == 0) return 0;
        return (int)Math.Clamp(Math.Floor(_time * clip.frameRate), 0, clip.frameCount - 1);
    }

    private void ShowFrame(int index)
    {
        if (clip is null || index == _shownFrame) return;
        RenderTexture? target = EnsureTarget();
        if (target is null) return;
        clip.WriteFrame(index, target.cpuPixels);
        target.MarkChanged();
        _shownFrame = index;
        _frameVersion++;
    }

    private RenderTexture? EnsureTarget()
    {
        VideoClip c = clip!;
        RenderTexture? target;
        if (renderMode == VideoRenderMode.MaterialOverride)
        {
            _ownTexture ??= new RenderTexture(c.width, c.height, 0) { name = c.name };
            target = _ownTexture;
        }
        else
        {
            target = targetTexture;
            if (target is null)
            {
                if (!_warnedNoTarget) Log.Warning($"VideoPlayer on '{name}' has no target texture");
                _warnedNoTarget = true;
                return null;
            }
        }
        if (target.width != c.width || target.height != c.height) target.Resize(c.width, c.height);
        int size = c.width * c.height * 4;
        if (target.cpuPixels is null || target.cpuPixels.Length != size) target.cpuPixels = new byte[size];
        return target;
    }

    private void BindTarget()
    {
        if (renderMode != VideoRenderMode.MaterialOverride || clip is null) return;
        EnsureTarget();
        Renderer? r = targetMaterialRenderer ? targetMaterialRenderer : GetComponent<Renderer>();
        if (!r)
        {
            Log.Warning($"VideoPlayer on '{name}' has no renderer to show its video on");
            return;
        }
        Material? m = r!.material;
        if (m is null || ReferenceEquals(m, _overrideMaterial) && m.GetTexture(targetMaterialProperty) == _ownTexture) return;
        m.SetTexture(targetMaterialProperty, _ownTexture);
        _overrideMaterial = m;
    }

    private void Raise(Action<VideoPlayer>? handler)
    {
        if (handler is null) return;
        try { handler(this); }
        catch (Exception e) { Log.Error($"Exception in a video player event on '{name}': {e}"); }
    }
}
