/*
 * Plays a controller's state machine on one object, holding a current state, an optional next
 * state being blended in, and live parameter values. EnsureInitialized builds the parameter arrays
 * and enters the default state on demand, so calls made before the first enable work too. While
 * enabled, the animator is registered with AnimationSystem, whose Step call advances the times,
 * takes at most one transition, poses the object through a PoseMixer and fires clip events last. A
 * restart or jump changes _generation, which is how the event phase notices that a callback has
 * replaced the playback it was working through.
 */
namespace Gibberkin.Platform;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: one layer of states, each playing a clip or
/// simply lasting its length, with transitions driven by parameters (triggers, bools, floats, integers)
/// and exit times. Time advances after Update by the scaled frame time (or the real one with
/// <see cref="AnimatorUpdateMode.UnscaledTime"/>) times <see cref="speed"/>.
/// </summary>
public sealed class Animator : Behaviour, IAnimationSlot, IPlaybackCursor
{
    [SerializeField] private AnimatorController? _controller;
    /// <summary>Multiplies the time of every state.</summary>
    public float speed = 1f;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;
    /// <summary>When false (default), re-enabling the animator starts it over from the default state with default parameters.</summary>
    public bool keepAnimatorStateOnDisable;
    /// <summary>Kept for authored data; root motion is not applied.</summary>
    public bool applyRootMotion;

    private int _slot = -1;
    /// <summary>
    /// Clearing this requests a rebuild: the next EnsureInitialized resets parameters, state and
    /// time.
    /// </summary>
    private bool _initialized;
    /// <summary>
    /// Tells a re-enable from the first enable, so parameters and states set before the first
    /// enable survive it.
    /// </summary>
    private bool _wasDisabled;
    private int _generation;
    private PoseMixer? _mixer;

    /// <summary>
    /// These three arrays run parallel to _params: a parameter has the same index in each, and its
    /// type decides which one is used. Triggers share _bools with bools.
    /// </summary>
    private float[] _floats = [];
    private int[] _ints = [];
    private bool[] _bools = [];
    private AnimatorControllerParameter[] _params = [];

    private AnimatorState? _current;
    /// <summary>
    /// Seconds in the current state, not wrapped for looping clips; ClipTimeline.LocalTime maps it
    /// into the clip when sampling.
    /// </summary>
    private double _time;
    /// <summary>
    /// True when the time was just set: the next step then samples that exact time instead of
    /// advancing first, and includes events sitting on it.
    /// </summary>
    private bool _fresh;
    private AnimatorState? _next;
    private double _nextTime;
    private bool _nextFresh;
    /// <summary>
    /// Both blend values are in seconds and mean something only while _next is set.
    /// </summary>
    private float _blendElapsed;
    private float _blendDuration;

    // Event work of one step: up to three playbacks (a state left this step, the current one, the next one).
    private readonly AnimatorState?[] _evState = new AnimatorState?[3];
    /// <summary>
    /// Parallel to _evState: the time span each playback covered, and whether an event exactly at
    /// its start counts.
    /// </summary>
    private readonly double[] _evFrom = new double[3];
    private readonly double[] _evTo = new double[3];
    private readonly bool[] _evIncl = new bool[3];

    int IAnimationSlot.slot { get => _slot; set => _slot = value; }
    int IPlaybackCursor.generation => _generation;

    /// <summary>A stable hash of a state or parameter name.</summary>
    public static int StringToHash(string name)
    {
        if (name is null) return 0;
        // FNV-1a over the UTF-16 units of the name. It relies on the multiplication wrapping
        // around, and unlike string.GetHashCode it gives the same value in each run, so ids can be
        // stored.
        uint h = 2166136261;
        foreach (char c in name)
        {
            h ^= c;
            h *= 16777619;
        }
        return (int)h;
    }

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            // Assigning the same controller again does not restart it.
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _initialized = false;
            _mixer?.Reset();
            // Initializes at once, so the new controller's parameters can be set before the next
            // step.
            EnsureInitialized();
        }
    }

    /// <summary>Whether a controller with at least one state is set.</summary>
    public bool isInitialized => EnsureInitialized();
    public bool hasBoundPlayables => _controller is not null && _controller.states.Count > 0;
    public int layerCount => _controller is null ? 0 : 1;
    public int parameterCount => _controller?.parameters.Count ?? 0;
    public AnimatorControllerParameter[] parameters => _controller is null ? [] : _controller.parameters.ToArray();

    private bool EnsureInitialized()
    {
        if (_initialized) return _current is not null;
        // Set before the work and even without a controller: later calls then return false cheaply
        // until something clears the flag.
        _initialized = true;
        _generation++;
        AnimatorController? c = _controller;
        // A snapshot: parameters added to the controller afterwards have no value here until the
        // next initialization.
        _params = c is null ? [] : c.parameters.ToArray();
        _floats = new float[_params.Length];
        _ints = new int[_params.Length];
        _bools = new bool[_params.Length];
        for (int i = 0; i < _params.Length; i++)
        {
            _floats[i] = _params[i].defaultFloat;
            _ints[i] = _params[i].defaultInt;
            // A trigger starts unset even when its default bool is true.
            _bools[i] = _params[i].type != AnimatorControllerParameterType.Trigger && _params[i].defaultBool;
        }
        _current = c?.defaultState;
        _time = 0;
        _fresh = true;
        _next = null;
        return _current is not null;
    }

    // ---- states ------------------------------------------------------------------------------

    public bool HasState(int layer, int stateNameHash) => layer == 0 && _controller?.FindState(stateNameHash) is not null;
    public bool HasState(string stateName) => _controller?.FindState(stateName) is not null;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        // The layer is checked first, so a bad index logs a warning and yields an empty info.
        if (!CheckLayer(layerIndex) || !EnsureInitialized()) return default;
        return Info(_current, _time);
    }

    /// <summary>The state being faded into, or an empty info outside a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
    {
        if (!CheckLayer(layerIndex) || !EnsureInitialized() || _next is null) return default;
        return Info(_next, _nextTime);
    }

    public bool IsInTransition(int layerIndex) => CheckLayer(layerIndex) && EnsureInitialized() && _next is not null;

    private AnimatorStateInfo Info(AnimatorState? state, double time)
    {
        if (state is null) return default;
        float len = state.length;
        // The normalized time keeps growing over loops: 5 s into a 2 s state gives 2.5. A state
        // without length reports 1, as finished.
        return new AnimatorStateInfo(state, len > 0f ? (float)(time / len) : 1f, state.speed * speed);
    }

    private bool CheckLayer(int layer)
    {
        // -1 is the default layer argument of the play methods and means the one layer here.
        if (layer is 0 or -1) return true;
        Log.Warning($"Animator on '{name}' has no layer {layer}");
        return false;
    }

    /// <summary>
    /// Jumps to a state. With no <paramref name="normalizedTime"/>, a state that is already playing goes on and
    /// another one starts at its beginning; otherwise the state starts at that share of its length.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!CheckLayer(layer)) return;
        // Must come before PlayState; otherwise a later first initialization would replace the
        // requested state with the default one.
        EnsureInitialized();
        AnimatorState? state = _controller?.FindState(stateName);
        if (state is null)
        {
            Log.Warning($"Animator on '{name}': state '{stateName}' could not be found");
            return;
        }
        PlayState(state, normalizedTime);
    }

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!CheckLayer(layer)) return;
        EnsureInitialized();
        AnimatorState? state = _controller?.FindState(stateNameHash);
        if (state is null)
        {
            Log.Warning($"Animator on '{name}': state {stateNameHash} could not be found");
            return;
        }
        PlayState(state, normalizedTime);
    }

    private void PlayState(AnimatorState state, float normalizedTime)
    {
        if (float.IsNegativeInfinity(normalizedTime))
        {
            // Negative infinity stands for "no time given". Even then the current state restarts
            // at 0 if a blend is running, because the blend has to be dropped.
            if (ReferenceEquals(state, _current) && _next is null) return;
            normalizedTime = 0f;
        }
        _next = null;
        _current = state;
        // Turns the share into seconds: 0.5 of a 2 s state starts at 1 s.
        _time = normalizedTime * state.length;
        _fresh = true;
        // Makes a running event phase drop the events still queued for the old playback.
        _generation++;
    }

    /// <summary>Fades from the current state into <paramref name="stateName"/> over <paramref name="seconds"/>.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (!CheckLayer(layer)) return;
        EnsureInitialized();
        AnimatorState? state = _controller?.FindState(stateName);
        if (state is null)
        {
            Log.Warning($"Animator on '{name}': state '{stateName}' could not be found");
            return;
        }
        StartTransition(state, seconds, normalizedTimeOffset);
    }

    /// <summary>Like <see cref="CrossFadeInFixedTime"/>, with the duration as a share of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        // A duration of 0.25 on a 2 s state fades over 0.5 s. A length of 0 gives a duration of 0,
        // which StartTransition treats as a jump.
        float len = _current?.length ?? 0f;
        CrossFadeInFixedTime(stateName, normalizedDuration * len, layer, normalizedTimeOffset);
    }

    /// <summary>
    /// Begins a blend from outside the step. A blend already running is replaced: its target is
    /// dropped and the fade starts again from _current, which keeps its time. _generation stays as
    /// it is, since the current playback goes on.
    /// </summary>
    private void StartTransition(AnimatorState destination, float duration, float offset)
    {
        // With nothing to fade from, or no time to fade in, the destination is entered directly.
        if (_current is null || duration <= 0f)
        {
            PlayState(destination, offset);
            return;
        }
        _next = destination;
        _nextTime = offset * destination.length;
        // The target has not been sampled yet, so the next step shows it at its offset before
        // advancing it.
        _nextFresh = true;
        _blendElapsed = 0f;
        _blendDuration = duration;
    }

    /// <summary>Binds the animated objects again and starts over from the default state.</summary>
    public void Rebind()
    {
        // The mixer is reset along with the state machine, so clips are bound to the object tree
        // again on the next sample.
        _mixer?.Reset();
        _initialized = false;
        EnsureInitialized();
    }

    // ---- parameters --------------------------------------------------------------------------

    private int ParamIndex(string name, AnimatorControllerParameterType type) => ParamIndex(StringToHash(name), name, type);

    /// <summary>
    /// Finds a parameter by hash and checks its type. Returns -1 with a warning if it is missing or
    /// of another type; setters then do nothing and getters return false or 0. The name serves just
    /// for the message, where the hash takes its place when null.
    /// </summary>
    private int ParamIndex(int hash, string? name, AnimatorControllerParameterType type)
    {
        // Makes sure _params exists, and keeps a value set early from being wiped by a later first
        // initialization.
        EnsureInitialized();
        AnimatorControllerParameter[] ps = _params;
        for (int i = 0; i < ps.Length; i++)
        {
            if (ps[i].nameHash != hash) continue;
            if (ps[i].type == type) return i;
            Log.Warning($"Animator on '{this.name}': parameter '{ps[i].name}' is a {ps[i].type}, not a {type}");
            return -1;
        }
        Log.Warning($"Animator on '{this.name}': parameter '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}' does not exist");
        return -1;
    }

    public void SetTrigger(string name) => SetFlag(ParamIndex(name, AnimatorControllerParameterType.Trigger), true);
    public void SetTrigger(int id) => SetFlag(ParamIndex(id, null, AnimatorControllerParameterType.Trigger), true);
    public void ResetTrigger(string name) => SetFlag(ParamIndex(name, AnimatorControllerParameterType.Trigger), false);
    public void ResetTrigger(int id) => SetFlag(ParamIndex(id, null, AnimatorControllerParameterType.Trigger), false);
    public void SetBool(string name, bool value) => SetFlag(ParamIndex(name, AnimatorControllerParameterType.Bool), value);
    public void SetBool(int id, bool value) => SetFlag(ParamIndex(id, null, AnimatorControllerParameterType.Bool), value);

    public bool GetBool(string name)
    {
        int i = ParamIndex(name, AnimatorControllerParameterType.Bool);
        return i >= 0 && _bools[i];
    }

    public void SetFloat(string name, float value)
    {
        int i = ParamIndex(name, AnimatorControllerParameterType.Float);
        if (i >= 0) _floats[i] = value;
    }

    public void SetFloat(int id, float value)
    {
        int i = ParamIndex(id, null, AnimatorControllerParameterType.Float);
        if (i >= 0) _floats[i] = value;
    }

    public float GetFloat(string name)
    {
        int i = ParamIndex(name, AnimatorControllerParameterType.Float);
        return i >= 0 ? _floats[i] : 0f;
    }

    public void SetInteger(string name, int value)
    {
        int i = ParamIndex(name, AnimatorControllerParameterType.Int);
        if (i >= 0) _ints[i] = value;
    }

    public void SetInteger(int id, int value)
    {
        int i = ParamIndex(id, null, AnimatorControllerParameterType.Int);
        if (i >= 0) _ints[i] = value;
    }

    public int GetInteger(string name)
    {
        int i = ParamIndex(name, AnimatorControllerParameterType.Int);
        return i >= 0 ? _ints[i] : 0;
    }

    /// <summary>
    /// Shared by bools and triggers; an index of -1 from a failed lookup is ignored.
    /// </summary>
    private void SetFlag(int index, bool value)
    {
        if (index >= 0) _bools[index] = value;
    }

    // ---- lifecycle ---------------------------------------------------------------------------

    protected override void OnEnable()
    {
        // Resets the parameters and state on a re-enable, unless the option keeps them.
        if (_wasDisabled && !keepAnimatorStateOnDisable) _initialized = false;
        _wasDisabled = false;
        EnsureInitialized();
        Runtime.Current.GetSystem<AnimationSystem>().animators.Add(this);
    }

    protected override void OnDisable()
    {
        _wasDisabled = true;
        Runtime.Current.GetSystem<AnimationSystem>().animators.Remove(this);
    }

    // ---- frame -------------------------------------------------------------------------------

    internal void Step(float scaledDelta, float unscaledDelta)
    {
        // Without a current state there is nothing to advance, pose or fire.
        if (!EnsureInitialized()) return;
        float dt = (updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDelta : scaledDelta) * speed;
        int jobs = 0;

        // 1. advance
        AnimatorState current = _current!;
        // The old time is kept because the events to fire are those between it and the new time.
        double from = _time;
        bool incl = _fresh;
        // After Play at 0 with frames of 0.02 s, the first step samples 0 and the second covers 0
        // to 0.02. The speeds of animator and state multiply.
        if (!_fresh) _time += dt * current.speed;
        _fresh = false;
        // Queued before any state change below, so a state left in this step still fires the
        // events it passed.
        AddJob(ref jobs, current, from, _time, incl);

        // During a blend no transitions are looked for, so it cannot be interrupted by conditions,
        // and triggers set meanwhile stay set. The step that ends the blend does not search
        // either; the following one does.
        if (_next is not null)
        {
            double nFrom = _nextTime;
            bool nIncl = _nextFresh;
            if (!_nextFresh) _nextTime += dt * _next.speed;
            _nextFresh = false;
            AddJob(ref jobs, _next, nFrom, _nextTime, nIncl);
            // The fade runs on the animator's time, without either state's own speed.
            _blendElapsed += dt;
            if (_blendElapsed >= _blendDuration)
            {
                // The target becomes current with the time it has reached, so it plays on without
                // a jump.
                _current = _next;
                _time = _nextTime;
                _next = null;
            }
        }
        else
        {
            // 2. transitions (one per step)
            AnimatorStateTransition? t = FindTransition(current);
            if (t is not null)
            {
                // Triggers are cleared once a transition is really taken; those behind a failed
                // transition keep waiting.
                ConsumeTriggers(t);
                AnimatorState dest = t.destinationState;
                if (t.duration > 0f)
                {
                    _next = dest;
                    _nextTime = t.offset * dest.length;
                    // Not fresh, unlike in StartTransition: this same step samples the destination
                    // at its offset and queues the events there, so the next step must advance it.
                    _nextFresh = false;
                    _blendElapsed = 0f;
                    _blendDuration = t.duration;
                    // The empty span with its start included fires just the events exactly at the
                    // offset.
                    AddJob(ref jobs, dest, _nextTime, _nextTime, true);
                }
                else
                {
                    _current = dest;
                    _time = t.offset * dest.length;
                    _fresh = false;
                    // The duration is 0, so the destination takes over at once; events at its
                    // entry time are still queued after those of the state it replaces.
                    AddJob(ref jobs, dest, _time, _time, true);
                }
            }
        }

        // 3. pose
        Sample();

        // 4. events
        int generation = _generation;
        // Events come after posing, so callbacks see the object in this frame's pose.
        for (int i = 0; i < jobs; i++)
        {
            AnimatorState s = _evState[i]!;
            // Cleared before the checks, so skipped jobs do not keep a reference to their state
            // either.
            _evState[i] = null;
            // An earlier callback may have jumped to another state, rebound or disabled the
            // animator; the queued spans then no longer apply.
            if (s.clip is null || _generation != generation || !isActiveAndEnabled) continue;
            ClipTimeline.FireEvents(s.clip.eventArray, _evFrom[i], _evTo[i], _evIncl[i], s.length, s.wrapMode, gameObject, null, this);
        }
    }

    /// <summary>
    /// Records one playback span for the event phase; jobs is both the count and the next free
    /// index, and work beyond the arrays is dropped.
    /// </summary>
    private void AddJob(ref int jobs, AnimatorState state, double from, double to, bool incl)
    {
        if (jobs >= _evState.Length) return;
        _evState[jobs] = state;
        _evFrom[jobs] = from;
        _evTo[jobs] = to;
        _evIncl[jobs] = incl;
        jobs++;
    }

    private void Sample()
    {
        AnimatorState? cur = _current, next = _next;
        bool curClip = cur?.clip is not null && !cur.clip.empty;
        bool nextClip = next?.clip is not null && !next.clip.empty;
        // With no curves on either side, the object is left as it is and no mixer is created.
        if (!curClip && !nextClip) return;
        PoseMixer mixer = _mixer ??= new PoseMixer(gameObject);
        mixer.Begin();
        // The weight of the next state rises linearly: 0.125 s into a 0.5 s fade gives it 0.25 and
        // the current state 0.75. Clamping covers steps that overshoot. Weights are passed on
        // unchanged even if just one side has curves.
        float w = next is null ? 0f : Mathf.Clamp01(_blendDuration > 0f ? _blendElapsed / _blendDuration : 1f);
        if (curClip)
            mixer.Accumulate(mixer.Bind(cur!.clip!), ClipTimeline.LocalTime(_time, cur.length, cur.wrapMode), 1f - w);
        if (nextClip)
            mixer.Accumulate(mixer.Bind(next!.clip!), ClipTimeline.LocalTime(_nextTime, next.length, next.wrapMode), w);
        mixer.Apply();
    }

    /// <summary>
    /// Returns the first transition that passes, so list order is priority and any-state
    /// transitions go before the state's own.
    /// </summary>
    private AnimatorStateTransition? FindTransition(AnimatorState current)
    {
        List<AnimatorStateTransition>? any = _controller?.anyStateTransitions;
        if (any is not null)
        {
            for (int i = 0; i < any.Count; i++)
            {
                AnimatorStateTransition t = any[i];
                // Without this an any-state transition whose condition stays true would re-enter
                // its own destination again and again.
                if (!t.canTransitionToSelf && ReferenceEquals(t.destinationState, current)) continue;
                if (Passes(t, current)) return t;
            }
        }
        List<AnimatorStateTransition> own = current.transitions;
        for (int i = 0; i < own.Count; i++)
            if (Passes(own[i], current)) return own[i];
        return null;
    }

    private bool Passes(AnimatorStateTransition t, AnimatorState current)
    {
        if (t.destinationState is null) return false;
        if (t.hasExitTime)
        {
            float len = current.length;
            // Uses the unwrapped time, already advanced in this step. An exit time of 0.75 on a 2
            // s state is met from 1.5 s on and stays met in later loops, so conditions may let the
            // transition go at any moment after that. A state without length counts as fully
            // played.
            double normalized = len > 0f ? _time / len : 1.0;
            if (normalized < t.exitTime) return false;
        }
        else if (t.conditions.Count == 0) return false; // a transition needs an exit time or a condition
        // All conditions must hold together; an empty list passes once the exit time is met.
        List<AnimatorCondition> cs = t.conditions;
        for (int i = 0; i < cs.Count; i++)
            if (!Holds(cs[i])) return false;
        return true;
    }

    /// <summary>
    /// Tests one condition against the live values, finding the parameter by hash. An unknown
    /// parameter, or a mode that does not suit the parameter's type, counts as not met and logs
    /// nothing.
    /// </summary>
    private bool Holds(AnimatorCondition c)
    {
        int hash = StringToHash(c.parameter);
        for (int i = 0; i < _params.Length; i++)
        {
            if (_params[i].nameHash != hash) continue;
            switch (_params[i].type)
            {
                case AnimatorControllerParameterType.Float:
                    return c.mode switch
                    {
                        AnimatorConditionMode.Greater => _floats[i] > c.threshold,
                        AnimatorConditionMode.Less => _floats[i] < c.threshold,
                        _ => false,
                    };
                case AnimatorControllerParameterType.Int:
                    // Greater and Less compare with the threshold as a float, while the equality
                    // modes cut off its fraction first: with 2.9, Equals matches 2 and Greater
                    // starts at 3.
                    return c.mode switch
                    {
                        AnimatorConditionMode.Greater => _ints[i] > c.threshold,
                        AnimatorConditionMode.Less => _ints[i] < c.threshold,
                        AnimatorConditionMode.Equals => _ints[i] == (int)c.threshold,
                        AnimatorConditionMode.NotEqual => _ints[i] != (int)c.threshold,
                        _ => false,
                    };
                // Bools and triggers are read alike; reading a trigger here does not clear it.
                default:
                    return c.mode switch
                    {
                        AnimatorConditionMode.If => _bools[i],
                        AnimatorConditionMode.IfNot => !_bools[i],
                        _ => false,
                    };
            }
        }
        return false;
    }

    /// <summary>
    /// Clears each trigger the taken transition names, whatever the condition's mode, so one
    /// SetTrigger does not drive a second transition later. Parameters of other types keep their
    /// values.
    /// </summary>
    private void ConsumeTriggers(AnimatorStateTransition t)
    {
        List<AnimatorCondition> cs = t.conditions;
        for (int c = 0; c < cs.Count; c++)
        {
            int hash = StringToHash(cs[c].parameter);
            for (int i = 0; i < _params.Length; i++)
                if (_params[i].nameHash == hash && _params[i].type == AnimatorControllerParameterType.Trigger) _bools[i] = false;
        }
    }
}
