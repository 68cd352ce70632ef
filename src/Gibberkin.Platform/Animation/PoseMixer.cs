/*
 * Blends the curves of several clips into one pose for an object tree. Bind turns each curve of a
 * clip into an index in one shared slot array; each frame the caller then runs Begin to zero the
 * sums, Accumulate for each playing clip, and Apply to write the averages. Curves with the same
 * target and property get the same index through _slotIndex, and that sharing is what blends them.
 * Transform axes are also grouped by transform, so they are written as whole vectors. Indices in a
 * BoundClip hold only until Reset, after which clips must be bound again.
 */
namespace Gibberkin.Platform;

/// <summary>A clip bound to one object tree: for each curve, the slot its values go to (-1 when unbound).</summary>
internal sealed class BoundClip(AnimationClip clip, int version, int[] slots)
{
    public readonly AnimationClip clip = clip;
    /// <summary>
    /// The clip's version when it was bound; Bind compares it with the current one to detect a
    /// stale binding.
    /// </summary>
    public readonly int version = version;
    public readonly int[] slots = slots;
}

/// <summary>
/// Binds clip curves to the properties of an object tree once, then mixes the weighted values of all
/// playing clips each frame and writes them. Values of clips that animate the same property are
/// averaged by weight. Nothing is allocated per frame.
/// </summary>
internal sealed class PoseMixer
{
    /// <summary>
    /// Order matters: Apply treats kinds up to Scale as transform axes, already written by
    /// ApplyGroup.
    /// </summary>
    private enum SlotKind : byte { Position, Euler, Scale, Active, Enabled, BlendShape, MaterialFloat, CustomFloat }

    private struct Slot
    {
        public SlotKind kind;
        public int group;        // transform group for Position/Euler/Scale
        public int index;        // axis, blend-shape index or custom handle
        public EngineObject? target;
        public IAnimatedFloats? floats;
        public string? property; // material float name
        public float sum;
        public float weight;
    }

    private sealed class TransformGroup(Transform transform)
    {
        public readonly Transform transform = transform;
        /// <summary>
        /// Slot index for x, y and z; -1 while no bound curve drives that axis.
        /// </summary>
        public readonly int[] position = [-1, -1, -1];
        public readonly int[] euler = [-1, -1, -1];
        public readonly int[] scale = [-1, -1, -1];
        /// <summary>
        /// Taken when the group is made, and used for axes without a curve. Angles read back from a
        /// rotation each frame could return as a different but equal triple.
        /// </summary>
        public Vector3 restEuler = transform.localEulerAngles;
    }

    private readonly GameObject _root;
    private readonly List<BoundClip> _bound = new();
    private readonly List<TransformGroup> _groups = new();
    private readonly Dictionary<(EngineObject, SlotKind, int, string?), int> _slotIndex = new();
    private Slot[] _slots = new Slot[8];
    private int _slotCount;

    public PoseMixer(GameObject root) => _root = root;

    /// <summary>Forgets every binding; the next <see cref="Bind"/> looks the objects up again.</summary>
    public void Reset()
    {
        // Old entries stay in _slots, but the zero count hides them and NewSlot overwrites them
        // whole.
        _bound.Clear();
        _groups.Clear();
        _slotIndex.Clear();
        _slotCount = 0;
    }

    public BoundClip Bind(AnimationClip clip)
    {
        for (int i = 0; i < _bound.Count; i++)
        {
            BoundClip b = _bound[i];
            if (!ReferenceEquals(b.clip, clip)) continue;
            if (b.version == clip.version) return b;
            // The stale binding goes but its slots stay, so unchanged curves find the same ones
            // again. A slot that no curve feeds keeps weight 0 and is skipped.
            _bound.RemoveAt(i);
            break;
        }
        List<AnimationCurveBinding> curves = clip.curveList;
        var slots = new int[curves.Count];
        for (int i = 0; i < curves.Count; i++) slots[i] = Resolve(clip, curves[i]);
        var bound = new BoundClip(clip, clip.version, slots);
        _bound.Add(bound);
        return bound;
    }

    public void Begin()
    {
        for (int i = 0; i < _slotCount; i++)
        {
            _slots[i].sum = 0f;
            _slots[i].weight = 0f;
        }
    }

    /// <summary>
    /// Weights need not add up to 1, because Apply divides by their total. A value of 10 at weight
    /// 1 and 20 at weight 3 give sum 70, weight 4, result 17.5; a lone clip at weight 0.2 still
    /// writes its full value.
    /// </summary>
    public void Accumulate(BoundClip bound, float time, float weight)
    {
        if (weight <= 0f) return;
        List<AnimationCurveBinding> curves = bound.clip.curveList;
        int[] slots = bound.slots;
        // Guards against a curve list whose length changed after binding.
        int n = Math.Min(slots.Length, curves.Count);
        for (int i = 0; i < n; i++)
        {
            int s = slots[i];
            if (s < 0) continue;
            // By reference, since Slot is a struct and a copy would lose the additions.
            ref Slot slot = ref _slots[s];
            slot.sum += curves[i].curve.Evaluate(time) * weight;
            slot.weight += weight;
        }
    }

    public void Apply()
    {
        for (int g = 0; g < _groups.Count; g++) ApplyGroup(_groups[g]);
        for (int i = 0; i < _slotCount; i++)
        {
            ref Slot s = ref _slots[i];
            // Without weight there is nothing to divide by, so the property keeps its current
            // value.
            if (s.weight <= 0f || s.kind <= SlotKind.Scale) continue;
            if (!s.target) continue;
            float v = s.sum / s.weight;
            switch (s.kind)
            {
                // Switches follow the weighted majority: on at weight 3 against off at weight 1
                // gives 0.75, so on. An even split gives 0.5, which is off.
                case SlotKind.Active:
                    ((GameObject)s.target!).SetActive(v > 0.5f);
                    break;
                case SlotKind.Enabled:
                    ((Behaviour)s.target!).enabled = v > 0.5f;
                    break;
                case SlotKind.BlendShape:
                    ((SkinnedMeshRenderer)s.target!).SetBlendShapeWeight(s.index, v);
                    break;
                case SlotKind.MaterialFloat:
                    ((Renderer)s.target!).material?.SetFloat(s.property!, v);
                    break;
                case SlotKind.CustomFloat:
                    s.floats!.SetAnimatedFloat(s.index, v);
                    break;
            }
        }
    }

    private void ApplyGroup(TransformGroup g)
    {
        Transform t = g.transform;
        if (!t) return;
        // Position and scale start from their current values, so axes without a curve stay as they
        // are; rotation starts from restEuler.
        Vector3 p = t.localPosition;
        if (Mix(g.position, ref p)) t.localPosition = p;
        Vector3 e = g.restEuler;
        if (Mix(g.euler, ref e)) t.localRotation = Quaternion.Euler(e);
        Vector3 s = t.localScale;
        if (Mix(g.scale, ref s)) t.localScale = s;
    }

    /// <summary>
    /// Overwrites only axes that received weight, each divided by its own total, and returns false
    /// when none did so the caller skips the write.
    /// </summary>
    private bool Mix(int[] axes, ref Vector3 v)
    {
        bool any = false;
        for (int a = 0; a < 3; a++)
        {
            int i = axes[a];
            if (i < 0 || _slots[i].weight <= 0f) continue;
            float value = _slots[i].sum / _slots[i].weight;
            if (a == 0) v.x = value;
            else if (a == 1) v.y = value;
            else v.z = value;
            any = true;
        }
        return any;
    }

    // ---- binding ------------------------------------------------------------------------------

    private int Resolve(AnimationClip clip, in AnimationCurveBinding b)
    {
        Transform? node = b.path.Length == 0 ? _root.transform : _root.transform.Find(b.path);
        if (node is null)
        {
            Log.Warning($"Animation clip '{clip.name}' on '{_root.name}': no object at path '{b.path}'");
            return -1;
        }
        string prop = b.propertyName;
        if (TryAxis(prop, "localPosition.", out int axis)) return TransformSlot(node, SlotKind.Position, axis);
        // Both names share the same slots, and their values are taken as Euler angles.
        if (TryAxis(prop, "localEulerAngles.", out axis) || TryAxis(prop, "localRotation.", out axis))
            return TransformSlot(node, SlotKind.Euler, axis);
        if (TryAxis(prop, "localScale.", out axis)) return TransformSlot(node, SlotKind.Scale, axis);

        GameObject go = node.gameObject;
        if (prop == "active") return OtherSlot(go, SlotKind.Active, 0, null, null);
        if (prop == "enabled")
        {
            // The binding must name a type here, as an object can hold several behaviours.
            if (b.type is not null && go.GetComponent(b.type) is Behaviour behaviour)
                return OtherSlot(behaviour, SlotKind.Enabled, 0, null, null);
            return Unbound(clip, b);
        }
        if (prop.StartsWith("blendShape.", StringComparison.Ordinal))
        {
            if (int.TryParse(prop.AsSpan("blendShape.".Length), System.Globalization.NumberStyles.Integer,
                    System.Globalization.CultureInfo.InvariantCulture, out int shape) && shape >= 0
                && go.GetComponent<SkinnedMeshRenderer>() is { } skinned)
                return OtherSlot(skinned, SlotKind.BlendShape, shape, null, null);
            return Unbound(clip, b);
        }
        // The name after the prefix is kept: "material._Glow" gives "_Glow". A bare "material."
        // falls through to the component search.
        if (prop.StartsWith("material.", StringComparison.Ordinal) && prop.Length > "material.".Length)
        {
            Renderer? renderer = b.type is not null ? go.GetComponent(b.type) as Renderer : go.GetComponent<Renderer>();
            if (renderer is not null)
                return OtherSlot(renderer, SlotKind.MaterialFloat, 0, null, prop["material.".Length..]);
            return Unbound(clip, b);
        }

        // A float exposed by a component.
        foreach (Component c in go.components)
        {
            // The first matching component that returns a handle wins; later ones aren't asked.
            if (c.isDestroyed || c is not IAnimatedFloats floats) continue;
            if (b.type is not null && !b.type.IsInstanceOfType(c)) continue;
            int handle = floats.ResolveAnimatedFloat(prop);
            if (handle >= 0) return OtherSlot(c, SlotKind.CustomFloat, handle, floats, null);
        }
        return Unbound(clip, b);
    }

    private int Unbound(AnimationClip clip, in AnimationCurveBinding b)
    {
        string target = b.type is null ? "" : $" of {b.type.Name}";
        Log.Warning($"Animation clip '{clip.name}' on '{_root.name}': property '{b.propertyName}'{target} not found at path '{b.path}'");
        return -1;
    }

    /// <summary>
    /// Accepts exactly the prefix plus one letter: "localScale.y" gives axis 1, while
    /// "localScale.w" or a longer name gives false and -1.
    /// </summary>
    private static bool TryAxis(string prop, string prefix, out int axis)
    {
        axis = -1;
        if (prop.Length != prefix.Length + 1 || !prop.StartsWith(prefix, StringComparison.Ordinal)) return false;
        axis = prop[^1] switch { 'x' => 0, 'y' => 1, 'z' => 2, _ => -1 };
        return axis >= 0;
    }

    private int TransformSlot(Transform t, SlotKind kind, int axis)
    {
        if (_slotIndex.TryGetValue((t, kind, axis, null), out int existing)) return existing;
        int gi = -1;
        for (int i = 0; i < _groups.Count; i++)
            if (ReferenceEquals(_groups[i].transform, t)) { gi = i; break; }
        if (gi < 0)
        {
            _groups.Add(new TransformGroup(t));
            gi = _groups.Count - 1;
        }
        // NewSlot may replace the array, so the group is set afterwards by index.
        int s = NewSlot(t, kind, axis, null, null);
        _slots[s].group = gi;
        // ApplyGroup reaches a slot only through these arrays, so an axis not recorded here would
        // never be written.
        TransformGroup g = _groups[gi];
        (kind == SlotKind.Position ? g.position : kind == SlotKind.Euler ? g.euler : g.scale)[axis] = s;
        return s;
    }

    private int OtherSlot(EngineObject target, SlotKind kind, int index, IAnimatedFloats? floats, string? property)
    {
        if (_slotIndex.TryGetValue((target, kind, index, property), out int existing)) return existing;
        return NewSlot(target, kind, index, floats, property);
    }

    private int NewSlot(EngineObject target, SlotKind kind, int index, IAnimatedFloats? floats, string? property)
    {
        if (_slotCount == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
        int s = _slotCount++;
        // A fresh struct also clears any sum and weight left from before a Reset. The group stays
        // -1 except for transform axes.
        _slots[s] = new Slot { kind = kind, index = index, target = target, floats = floats, property = property, group = -1 };
        _slotIndex[(target, kind, index, property)] = s;
        return s;
    }
}
