using System.Collections;

namespace Gibberkin.Platform;

/// <summary>
/// Plays clips by name on its object. Clips are added under a name (<see cref="AddClip"/>) and played with
/// <see cref="Play(string)"/> or <see cref="CrossFade"/>; each has an <see cref="AnimationState"/> with its own
/// time, speed, weight and wrap mode. Poses are written after Update, before LateUpdate, so end-of-frame
/// code can adjust animated objects.
/// </summary>
public sealed class Animation : Behaviour, IEnumerable<AnimationState>, IAnimationSlot
{
    /// <summary>The default clip, played by <see cref="Play()"/> and, with <see cref="playAutomatically"/>, on enable.</summary>
    public AnimationClip? clip;
    public bool playAutomatically = true;
    /// <summary>Wrap mode of clips whose own mode is Default.</summary>
    public WrapMode wrapMode = WrapMode.Default;
    /// <summary>Kept for authored data; animations always advance with the frame.</summary>
    public bool animatePhysics;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    [SerializeField] private List<NamedClip> _clips = new();

    private readonly List<AnimationState> _states = new();
    private PoseMixer? _mixer;
    private bool _statesBuilt;

    private int _slot = -1;
    int IAnimationSlot.slot { get => _slot; set => _slot = value; }

    [Serializable]
    private sealed class NamedClip
    {
        public AnimationClip? clip;
        public string name = string.Empty;
    }

    // ---- clips and states --------------------------------------------------------------------

    /// <summary>The state of the clip added under <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            EnsureStates();
            return Find(name);
        }
    }

    public int GetClipCount()
    {
        EnsureStates();
        return _states.Count;
    }

    /// <summary>Adds a clip under a name; a clip already under that name is replaced.</summary>
    public void AddClip(AnimationClip clip, string newName)
    {
        if (clip is null || string.IsNullOrEmpty(newName))
        {
            Log.Error("Animation.AddClip needs a clip and a name");
            return;
        }
        EnsureStates();
        RemoveClip(newName);
        _clips.Add(new NamedClip { clip = clip, name = newName });
        _states.Add(new AnimationState(this, clip, newName));
    }

    public void RemoveClip(string name)
    {
        EnsureStates();
        for (int i = _states.Count - 1; i >= 0; i--)
            if (_states[i].name == name) _states.RemoveAt(i);
        for (int i = _clips.Count - 1; i >= 0; i--)
            if (_clips[i].name == name) _clips.RemoveAt(i);
    }

    public void RemoveClip(AnimationClip clip)
    {
        EnsureStates();
        for (int i = _states.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_states[i].clip, clip)) _states.RemoveAt(i);
        for (int i = _clips.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_clips[i].clip, clip)) _clips.RemoveAt(i);
    }

    public AnimationClip? GetClip(string name) => this[name]?.clip;

    private AnimationState? Find(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].name == name) return _states[i];
        return null;
    }

    private void EnsureStates()
    {
        if (_statesBuilt)
        {
            if (clip is not null && Find(clip.name) is null) _states.Add(new AnimationState(this, clip, clip.name));
            return;
        }
        _statesBuilt = true;
        for (int i = 0; i < _clips.Count; i++)
        {
            NamedClip nc = _clips[i];
            if (nc.clip is null || Find(nc.name) is not null) continue;
            _states.Add(new AnimationState(this, nc.clip, nc.name));
        }
        if (clip is not null && Find(clip.name) is null) _states.Add(new AnimationState(this, clip, clip.name));
    }

    // ---- playback ----------------------------------------------------------------------------

    public bool isPlaying
    {
        get
        {
            for (int i = 0; i < _states.Count; i++)
                if (_states[i].enabled) return true;
            return false;
        }
    }

    public bool IsPlaying(string name)
    {
        AnimationState? s = this[name];
        return s is not null && s.enabled;
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        if (clip is null)
        {
            Log.Warning($"Animation on '{name}' has no default clip to play");
            return false;
        }
        return Play(clip.name);
    }

    /// <summary>
    /// Plays the clip added under <paramref name="animation"/> at full weight and stops the others.
    /// A state that is already playing goes on from where it is; a stopped one starts from its beginning.
    /// </summary>
    public bool Play(string animation)
    {
        AnimationState? target = this[animation];
        if (target is null)
        {
            Log.Warning($"The animation state '{animation}' could not be played on '{name}' because it is not there");
            return false;
        }
        for (int i = 0; i < _states.Count; i++)
            if (!ReferenceEquals(_states[i], target) && _states[i].enabled) _states[i].StopAndRewind();
        target.weight = 1f;
        target.fadeRate = 0f;
        target.fadeTarget = 1f;
        target.stopWhenFaded = false;
        if (!target.enabled)
        {
            target.playTime = 0;
            target.enabled = true;
        }
        return true;
    }

    /// <summary>Fades <paramref name="animation"/> in and every other playing clip out over <paramref name="fadeLength"/> seconds.</summary>
    public void CrossFade(string animation, float fadeLength = 0.3f)
    {
        if (fadeLength <= 0f)
        {
            Play(animation);
            return;
        }
        AnimationState? target = this[animation];
        if (target is null)
        {
            Log.Warning($"The animation state '{animation}' could not be faded in on '{name}' because it is not there");
            return;
        }
        float rate = 1f / fadeLength;
        for (int i = 0; i < _states.Count; i++)
        {
            AnimationState s = _states[i];
            if (ReferenceEquals(s, target) || !s.enabled) continue;
            s.fadeTarget = 0f;
            s.fadeRate = rate;
            s.stopWhenFaded = true;
        }
        if (!target.enabled)
        {
            target.playTime = 0;
            target.weight = 0f;
            target.enabled = true;
        }
        target.fadeTarget = 1f;
        target.fadeRate = rate;
        target.stopWhenFaded = false;
    }

    /// <summary>Stops every clip and rewinds it. The pose stays where it is.</summary>
    public void Stop()
    {
        for (int i = 0; i < _states.Count; i++) _states[i].StopAndRewind();
    }

    public void Stop(string animation) => this[animation]?.StopAndRewind();

    /// <summary>Sets every clip's time back to 0 (playing clips go on from there).</summary>
    public void Rewind()
    {
        for (int i = 0; i < _states.Count; i++) _states[i].time = 0f;
    }

    public void Rewind(string animation)
    {
        AnimationState? s = this[animation];
        if (s is not null) s.time = 0f;
    }

    /// <summary>Writes the pose of the playing clips at their current times now, without advancing or firing events.</summary>
    public void Sample()
    {
        EnsureStates();
        PoseMixer mixer = Mixer();
        mixer.Begin();
        for (int i = 0; i < _states.Count; i++)
        {
            AnimationState s = _states[i];
            if (!s.enabled) continue;
            s.bound = mixer.Bind(s.clip);
            mixer.Accumulate(s.bound, ClipTimeline.LocalTime(s.playTime, s.length, s.effectiveWrapMode), s.weight);
        }
        mixer.Apply();
    }

    /// <summary>Looks the animated objects up again (after the hierarchy changed).</summary>
    public void Rebind()
    {
        _mixer?.Reset();
        for (int i = 0; i < _states.Count; i++) _states[i].bound = null;
    }

    public List<AnimationState>.Enumerator GetEnumerator()
    {
        EnsureStates();
        return _states.GetEnumerator();
    }

    IEnumerator<AnimationState> IEnumerable<AnimationState>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private PoseMixer Mixer() => _mixer ??= new PoseMixer(gameObject);

    // ---- frame -------------------------------------------------------------------------------

    protected override void Awake() => EnsureStates();

    protected override void OnEnable()
    {
        Runtime.Current.GetSystem<AnimationSystem>().animations.Add(this);
        if (playAutomatically && clip is not null && !isPlaying) Play();
    }

    protected override void OnDisable() => Runtime.Current.GetSystem<AnimationSystem>().animations.Remove(this);

    /// <summary>Advances the playing clips by the frame time, writes the pose and fires the events passed.</summary>
    internal void Step(float scaledDelta, float unscaledDelta)
    {
        int count = _states.Count;
        if (count == 0) return;
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDelta : scaledDelta;

        bool any = false;
        for (int i = 0; i < count; i++)
        {
            AnimationState s = _states[i];
            s.stepActive = false;
            if (!s.enabled) continue;
            if (s.fadeRate > 0f)
            {
                s.weight = Mathf.MoveTowards(s.weight, s.fadeTarget, s.fadeRate * dt);
                if (s.weight == s.fadeTarget)
                {
                    s.fadeRate = 0f;
                    if (s.stopWhenFaded && s.weight <= 0f)
                    {
                        s.StopAndRewind();
                        continue;
                    }
                }
            }
            s.stepFrom = s.playTime;
            s.stepIncludeStart = s.fresh;
            if (!s.fresh) s.playTime += dt * s.speed;
            s.fresh = false;
            s.stepActive = true;
            any = true;
        }
        if (!any) return;

        PoseMixer mixer = Mixer();
        mixer.Begin();
        for (int i = 0; i < count; i++)
        {
            AnimationState s = _states[i];
            if (!s.stepActive) continue;
            if (s.bound is null || s.bound.version != s.clip.version) s.bound = mixer.Bind(s.clip);
            mixer.Accumulate(s.bound, ClipTimeline.LocalTime(s.playTime, s.length, s.effectiveWrapMode), s.weight);
        }
        mixer.Apply();

        // Events, then the end of clips played once. Callbacks may change anything, so re-check as we go.
        for (int i = 0; i < count && i < _states.Count; i++)
        {
            AnimationState s = _states[i];
            if (!s.stepActive || !s.enabled) continue;
            int generation = s.playGeneration;
            WrapMode wrap = s.effectiveWrapMode;
            float len = s.length;
            ClipTimeline.FireEvents(s.clip.eventArray, s.stepFrom, s.playTime, s.stepIncludeStart, len, wrap, gameObject, s, s);
            if (s.playGeneration != generation) continue;
            if (wrap == WrapMode.Once && (s.speed >= 0f ? s.playTime >= len : s.playTime <= 0)) s.StopAndRewind();
            if (!isActiveAndEnabled) return;
        }
    }
}
