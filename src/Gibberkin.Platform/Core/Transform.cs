/*
 * Stores an object's pose relative to its parent and derives the world pose from it on demand,
 * besides keeping the parent and child links. Setters write local values and call MarkDirty, which
 * flags the object and its descendants; the next world read calls Refresh, which brings the
 * ancestors up to date first. World setters convert through the parent and end in the local ones.
 * SetParent ties both halves together: it has Scenes change the links, rewrites the local pose and
 * then marks the subtree.
 */
using System.Collections;

namespace Gibberkin.Platform;

/// <summary>Position, rotation and scale of an object, and its place in the hierarchy.</summary>
public sealed class Transform : Component, IEnumerable<Transform>
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.identity;
    private Vector3 _localScale = Vector3.one;
    internal Transform? parentRef;
    internal readonly List<Transform> children = new(0);

    /// <summary>
    /// Cached world values are valid just while their flag is false. Both start true, so the first
    /// read computes them.
    /// </summary>
    private bool _dirty = true;
    private bool _inverseDirty = true;
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private Quaternion _worldRotation;

    /// <summary>Set whenever the pose changes; game code may clear it.</summary>
    public bool hasChanged { get; set; }

    /// <summary>Bumped on every change of the world pose (own or a parent's); kits compare it to cached values.</summary>
    internal int poseVersion;

    /// <summary>The static colliders on this object, told when the world pose changes; null when there are none.</summary>
    internal StaticSet? staticWatch;
    internal int staticWatchCount;
    internal bool staticMoveQueued;

    // ---- local pose -------------------------------------------------------------------------

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => _localRotation.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    /// <summary>
    /// Sets both values with one MarkDirty, so the subtree is walked once at most.
    /// </summary>
    public void SetLocalPositionAndRotation(Vector3 p, Quaternion r)
    {
        _localPosition = p;
        _localRotation = Quaternion.Normalize(r);
        MarkDirty();
    }

    // ---- world pose -------------------------------------------------------------------------

    public Vector3 position
    {
        get { Refresh(); return new Vector3(_localToWorld.m03, _localToWorld.m13, _localToWorld.m23); }
        // The parent's inverse matrix turns the world point into a local one, taking in its
        // position, rotation and scale.
        set => localPosition = parentRef is null ? value : parentRef.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        // World rotation is parent * local, so local is the inverse of the parent's rotation times
        // the wanted value.
        set => localRotation = parentRef is null ? value : Quaternion.Inverse(parentRef.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        if (parentRef is null)
        {
            SetLocalPositionAndRotation(p, r);
            return;
        }
        SetLocalPositionAndRotation(parentRef.InverseTransformPoint(p), Quaternion.Inverse(parentRef.rotation) * r);
    }

    /// <summary>World scale, ignoring any skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 lossyScale
    {
        get
        {
            Vector3 s = _localScale;
            // Multiplies scales axis by axis up the chain: a local (1, 2, 1) under a parent of (2,
            // 2, 2) gives (2, 4, 2).
            for (Transform? p = parentRef; p is not null; p = p.parentRef) s = Vector3.Scale(s, p._localScale);
            return s;
        }
    }

    public Vector3 forward
    {
        get => rotation * Vector3.forward;
        set => rotation = Quaternion.LookRotation(value);
    }

    public Vector3 right
    {
        get => rotation * Vector3.right;
        // Turns from the fixed world axis, not from the present rotation, so any earlier roll
        // around the axis is lost. The up setter works the same way.
        set => rotation = Quaternion.FromToRotation(Vector3.right, value);
    }

    public Vector3 up
    {
        get => rotation * Vector3.up;
        set => rotation = Quaternion.FromToRotation(Vector3.up, value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Refresh();
            // The inverse is worked out on the first request after a change, so transforms that
            // are never asked for it skip that cost.
            if (_inverseDirty)
            {
                _worldToLocal = _localToWorld.inverse;
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    private void MarkDirty()
    {
        hasChanged = true;
        poseVersion++;
        // Comes before the early return, so the static colliders are told even if the cached pose
        // was already stale. The flag prevents queuing the same transform again.
        if (staticWatch is not null && !staticMoveQueued) staticWatch.QueueMove(this);
        // Stopping here is sound because a dirty transform has no clean descendants: Refresh
        // cleans a parent before its child. Code that clears _dirty or changes links has to keep
        // this true.
        if (_dirty) return;
        _dirty = true;
        _inverseDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        Matrix4x4 local = Matrix4x4.TRS(_localPosition, _localRotation, _localScale);
        if (parentRef is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = parentRef.localToWorldMatrix * local;
            // Rotation is multiplied along the chain rather than taken from the matrix, which also
            // contains scale. Normalizing stops rounding errors from building up.
            _worldRotation = Quaternion.Normalize(parentRef.rotation * _localRotation);
        }
        _dirty = false;
        _inverseDirty = true;
    }

    public Vector3 TransformPoint(Vector3 p) => localToWorldMatrix.MultiplyPoint3x4(p);
    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));
    public Vector3 InverseTransformPoint(Vector3 p) => worldToLocalMatrix.MultiplyPoint3x4(p);
    /// <summary>
    /// Directions are rotated without scaling or moving, so they keep their length; TransformVector
    /// below applies scale too.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => rotation * d;
    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(rotation) * d;
    public Vector3 TransformVector(Vector3 v) => localToWorldMatrix.MultiplyVector(v);
    public Vector3 InverseTransformVector(Vector3 v) => worldToLocalMatrix.MultiplyVector(v);

    public void Translate(Vector3 delta, bool worldSpace = false)
    {
        // The local form goes through TransformDirection, so the distance moved in world space is
        // the length of delta whatever the object's scale.
        if (worldSpace) position += delta;
        else position += TransformDirection(delta);
    }

    public void Translate(float x, float y, float z, bool worldSpace = false) => Translate(new Vector3(x, y, z), worldSpace);

    public void Rotate(Vector3 eulers, bool worldSpace = false)
    {
        Quaternion q = Quaternion.Euler(eulers);
        // Multiplying on the left turns about world axes, on the right about the object's own.
        if (worldSpace) rotation = q * rotation;
        else localRotation = _localRotation * q;
    }

    public void Rotate(float x, float y, float z, bool worldSpace = false) => Rotate(new Vector3(x, y, z), worldSpace);

    public void Rotate(Vector3 axis, float angle, bool worldSpace = false)
    {
        // A local axis is first turned into a world axis, so both cases can use the same left
        // multiplication.
        Quaternion q = Quaternion.AngleAxis(angle, worldSpace ? axis : TransformDirection(axis));
        rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        Quaternion q = Quaternion.AngleAxis(angle, axis);
        // Swings the offset from the point, keeping the distance: at (2, 0, 0), half a turn about
        // up around the origin leads to (-2, 0, 0). The object then turns by the same angle.
        position = point + q * (position - point);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 dir = worldPosition - position;
        // Within a millionth of a unit there is no usable direction, so the rotation is left as it
        // is.
        if (dir.sqrMagnitude < 1E-12f) return;
        rotation = Quaternion.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.up);

    // ---- hierarchy --------------------------------------------------------------------------

    public Transform? parent
    {
        // A destroyed parent is reported as null, although parentRef may still point to it; root
        // and the pose code follow parentRef itself.
        get => parentRef is not null && !parentRef.isDestroyed ? parentRef : null;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentRef is not null) t = t.parentRef;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public bool IsChildOf(Transform? other)
    {
        if (other is null) return false;
        // The walk starts at this transform, so a transform counts as a child of itself. SetParent
        // relies on that to refuse an object as its own parent.
        for (Transform? t = this; t is not null; t = t.parentRef)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Re-parents the object; with <paramref name="worldPositionStays"/> it keeps its world pose.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent is not null && newParent.isDestroyed) newParent = null;
        if (ReferenceEquals(newParent, parentRef)) return;
        // Accepting a descendant as parent would close a loop, and the walks up parentRef would
        // not end.
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Log.Error($"Cannot make '{newParent.name}' the parent of its own ancestor '{name}'");
            return;
        }

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            // The world pose must be read before Reparent changes parentRef, since a stale pose
            // would otherwise be computed from the new parent.
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        Runtime.Current.scenes.Reparent(this, newParent);

        if (worldPositionStays)
        {
            if (newParent is null)
            {
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = newParent.InverseTransformPoint(worldPos);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
                Vector3 ps = newParent.lossyScale;
                // Divides out the new parent's scale: a world scale of 2 under a parent of 4
                // becomes 0.5 locally.
                _localScale = new Vector3(Div(worldScale.x, ps.x), Div(worldScale.y, ps.y), Div(worldScale.z, ps.z));
            }
        }
        _dirty = false; // force MarkDirty to walk the subtree
        MarkDirty();
        Runtime.Current.lifecycle.RefreshHierarchy(gameObject);
    }

    /// <summary>
    /// A divisor near zero cannot be undone, so the world value is kept as the local one instead of
    /// producing an infinite or undefined scale.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1E-8f ? a : a / b;

    /// <summary>
    /// Changes the links alone. The caller must have detached the child from its former parent and
    /// must mark the pose dirty afterwards. An index that is negative or beyond the end appends.
    /// </summary>
    internal void AttachChild(Transform child, int index = -1)
    {
        if (index < 0 || index > children.Count) children.Add(child);
        else children.Insert(index, child);
        child.parentRef = this;
    }

    internal void DetachChild(Transform child)
    {
        children.Remove(child);
        child.parentRef = null;
    }

    public void DetachChildren()
    {
        // Runs backwards because each SetParent removes an entry from children. In a scene,
        // children A, B, C are therefore appended to the roots as C, B, A.
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    /// <summary>Finds a descendant by a slash-separated path of names; inactive children are found too.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        Transform current = this;
        ReadOnlySpan<char> rest = path.AsSpan();
        while (rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            // Empty parts are skipped, so "a//b" and "/a/b" mean "a/b". A path of slashes alone
            // never leaves this transform and returns null.
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (Transform c in current.children)
            {
                if (!c.isDestroyed && part.SequenceEqual(c.gameObject.name.AsSpan()))
                {
                    // The first sibling with the name is taken for good: if the rest of the path
                    // fails below it, a later sibling of the same name is not tried.
                    next = c;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return ReferenceEquals(current, this) ? null : current;
    }

    public int GetSiblingIndex()
    {
        if (parentRef is not null) return parentRef.children.IndexOf(this);
        // Roots are ordered by their scene's list; an object without a scene reports 0.
        return gameObject.owningScene?.roots.IndexOf(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (parentRef is not null)
        {
            List<Transform> list = parentRef.children;
            list.Remove(this);
            // Clamped after the removal, so the end is the shortened count. With three children,
            // int.MaxValue becomes 2, the last place. Order does not affect the pose, so nothing
            // is marked dirty.
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }
        else if (gameObject.owningScene is { } scene)
        {
            scene.roots.Remove(gameObject);
            scene.roots.Insert(Math.Clamp(index, 0, scene.roots.Count), gameObject);
        }
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Visits direct children in sibling order. The list's struct enumerator spares foreach an
    /// allocation, but adding, removing or reordering children during the loop makes it throw.
    /// </summary>
    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();
}
