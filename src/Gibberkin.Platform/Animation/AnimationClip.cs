namespace Gibberkin.Platform;

/// <summary>
/// An animation asset: curves bound to properties of an object tree, plus timed events. Clips are shared
/// (copies of objects keep the same clip), and are played by <see cref="Animation"/> or <see cref="Animator"/>.
/// </summary>
/// <remarks>
/// A curve names the object by its path relative to the animated object ("" for the object itself,
/// "Head/Jaw" for a grandchild) and one property:
/// <list type="bullet">
/// <item><c>localPosition.x|y|z</c>, <c>localScale.x|y|z</c>;</item>
/// <item><c>localEulerAngles.x|y|z</c> (also written <c>localRotation.x|y|z</c>): Euler angles in degrees;
/// axes a clip leaves alone keep the angles the object had when the clip was first bound;</item>
/// <item><c>active</c>: the object's active flag (on above 0.5);</item>
/// <item><c>enabled</c>: the enabled flag of the behaviour of the given type (on above 0.5);</item>
/// <item><c>blendShape.N</c>: weight N (0..100) of a <see cref="SkinnedMeshRenderer"/>;</item>
/// <item><c>material.NAME</c>: a float of a renderer's own material copy (e.g. <c>material._Cutoff</c>);</item>
/// <item>any other name: a float of a component that implements <see cref="IAnimatedFloats"/>.</item>
/// </list>
/// </remarks>
public sealed class AnimationClip
{
    public string name;
    public WrapMode wrapMode = WrapMode.Default;
    public float frameRate = 60f;

    private readonly List<AnimationCurveBinding> _curves = new();
    private AnimationEvent[] _events = [];
    private float _explicitLength = -1f;

    /// <summary>Bumped on every change of curves, so players bind again.</summary>
    internal int version;

    public AnimationClip(string name = "clip") => this.name = name ?? string.Empty;

    /// <summary>Seconds of the clip: set explicitly, or the last key or event time.</summary>
    public float length
    {
        get
        {
            if (_explicitLength >= 0f) return _explicitLength;
            float len = 0f;
            for (int i = 0; i < _curves.Count; i++) len = MathF.Max(len, _curves[i].curve.endTime);
            for (int i = 0; i < _events.Length; i++) len = MathF.Max(len, _events[i].time);
            return len;
        }
        set => _explicitLength = value < 0f ? -1f : value;
    }

    public bool empty => _curves.Count == 0;
    public IReadOnlyList<AnimationCurveBinding> curves => _curves;
    internal List<AnimationCurveBinding> curveList => _curves;

    /// <summary>
    /// Sets (or with a null curve removes) the curve of a property. <paramref name="type"/> names the
    /// component for <c>enabled</c>, <c>material.*</c> and custom floats; it may be null otherwise.
    /// </summary>
    public void SetCurve(string relativePath, Type? type, string propertyName, AnimationCurve? curve)
    {
        relativePath ??= string.Empty;
        propertyName ??= string.Empty;
        for (int i = 0; i < _curves.Count; i++)
        {
            AnimationCurveBinding b = _curves[i];
            if (b.path == relativePath && b.type == type && b.propertyName == propertyName)
            {
                if (curve is null) _curves.RemoveAt(i);
                else _curves[i] = new AnimationCurveBinding(relativePath, type, propertyName, curve);
                version++;
                return;
            }
        }
        if (curve is null) return;
        _curves.Add(new AnimationCurveBinding(relativePath, type, propertyName, curve));
        version++;
    }

    public void ClearCurves()
    {
        _curves.Clear();
        version++;
    }

    /// <summary>A copy of the events in time order; setting replaces them.</summary>
    public AnimationEvent[] events
    {
        get => (AnimationEvent[])_events.Clone();
        set
        {
            _events = value is null ? [] : (AnimationEvent[])value.Clone();
            Array.Sort(_events, static (a, b) => a.time.CompareTo(b.time));
        }
    }

    internal AnimationEvent[] eventArray => _events;

    public void AddEvent(AnimationEvent evt)
    {
        if (evt is null) return;
        int i = _events.Length;
        while (i > 0 && _events[i - 1].time > evt.time) i--;
        var copy = new AnimationEvent[_events.Length + 1];
        Array.Copy(_events, 0, copy, 0, i);
        copy[i] = evt;
        Array.Copy(_events, i, copy, i + 1, _events.Length - i);
        _events = copy;
    }

    /// <summary>Poses <paramref name="root"/> as the clip stands at <paramref name="time"/>, without events.</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        if (!root) return;
        var mixer = new PoseMixer(root);
        BoundClip bound = mixer.Bind(this);
        mixer.Begin();
        mixer.Accumulate(bound, time, 1f);
        mixer.Apply();
    }

    public override string ToString() => name;
}

/// <summary>Where one curve of a clip goes.</summary>
public readonly struct AnimationCurveBinding(string path, Type? type, string propertyName, AnimationCurve curve)
{
    public readonly string path = path;
    public readonly Type? type = type;
    public readonly string propertyName = propertyName;
    public readonly AnimationCurve curve = curve;
}
