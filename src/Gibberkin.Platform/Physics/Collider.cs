namespace Gibberkin.Platform;

/// <summary>
/// Base of the collision shapes. A collider takes part in physics while it is enabled on an active
/// object. It is dynamic when a <see cref="Rigidbody"/> or a <see cref="CharacterController"/> sits on
/// its object or a parent; otherwise it is static and lives in the world's bounding-volume hierarchy.
/// Its physics layer is <c>gameObject.layer</c>.
/// </summary>
public abstract class Collider : Behaviour
{
    [SerializeField] private bool _isTrigger;
    [SerializeField] private PhysicsMaterial? _sharedMaterial;

    // World-side bookkeeping; never copied by Instantiate.
    internal WorldShape shape;
    internal int listIndex = -1;   // place among the world's dynamic colliders
    internal int staticSlot = -1;  // slot in the static hierarchy, kept while switched off
    internal int pendingIndex = -1; // place among static colliders waiting for the next build
    internal bool registered;
    internal bool isDynamic;
    internal Rigidbody? body;
    /// <summary>The transform of the body or character controller this collider moves with; null when static.</summary>
    internal Transform? owner;
    internal PhysicsWorld? world;
    // The trigger pass found no static collider for this dynamic one at this box, trigger flag and static version.
    internal Vector3 quietMin, quietMax;
    internal int quietStatics = -1;
    internal bool quietAsTrigger;
    private int _seenPose = int.MinValue;
    private Transform? _seenTransform;
    private bool _shapeDirty = true;

    /// <summary>A trigger detects overlaps but blocks nothing.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (registered && world is not null) world.OnColliderChanged(this);
        }
    }

    /// <summary>Surface friction and bounce used by rigid-body contacts; null means the default material.</summary>
    public PhysicsMaterial? sharedMaterial
    {
        get => _sharedMaterial;
        set => _sharedMaterial = value;
    }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody? attachedRigidbody => body is not null && !body.isDestroyed ? body : null;

    /// <summary>World-space bounding box of the collider.</summary>
    public Bounds bounds
    {
        get
        {
            RefreshShape();
            var b = new Bounds();
            b.SetMinMax(shape.min, shape.max);
            return b;
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/>; the position itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        RefreshShape();
        if (shape.IsBox) return ClosestPoints.OnBox(shape, position);
        Vector3 q = ClosestPoints.OnSegment(position, shape.p0, shape.p1, out _);
        Vector3 d = position - q;
        float r = shape.radius;
        if (d.sqrMagnitude <= r * r) return position;
        return q + d.normalized * r;
    }

    /// <summary>The point of the world bounding box nearest to <paramref name="position"/>.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position)
    {
        RefreshShape();
        return Vector3.Max(shape.min, Vector3.Min(shape.max, position));
    }

    /// <summary>A ray test against this collider alone (enabled or not, trigger or not).</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (ray.direction.sqrMagnitude < 0.5f) return false;
        RefreshShape();
        if (!ShapeRay.Cast(shape, ray.origin, ray.direction, maxDistance, out float t, out Vector3 n)) return false;
        hitInfo = new RaycastHit(this, ray.origin + ray.direction * t, n, t);
        return true;
    }

    /// <summary>Builds the world shape from the transform and the collider's own settings.</summary>
    internal abstract WorldShape BuildShape(Transform t);

    /// <summary>Whether the pose or the settings changed since the shape was last built.</summary>
    internal bool ShapeStale
    {
        get
        {
            Transform t = gameObjectRef.transform;
            return _shapeDirty || t.poseVersion != _seenPose || !ReferenceEquals(t, _seenTransform);
        }
    }

    /// <summary>Rebuilds the world shape if stale; true when it was rebuilt.</summary>
    internal bool RefreshShape()
    {
        if (!ShapeStale) return false;
        Transform t = gameObjectRef.transform;
        shape = BuildShape(t);
        _seenPose = t.poseVersion;
        _seenTransform = t;
        _shapeDirty = false;
        return true;
    }

    /// <summary>Called by the concrete colliders when a size, centre or radius changes.</summary>
    protected void SettingsChanged()
    {
        _shapeDirty = true;
        if (registered && world is not null) world.OnColliderChanged(this);
    }

    /// <summary>Called by the object when its layer changes.</summary>
    internal void LayerChanged()
    {
        if (registered && world is not null) world.OnColliderChanged(this);
    }

    protected override void OnEnable()
    {
        world = Runtime.Current.GetSystem<PhysicsWorld>();
        world.Register(this);
    }

    protected override void OnDisable()
    {
        if (world is not null) world.Unregister(this);
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
    internal static float MaxAbs(float a, float b, float c) => MathF.Max(MathF.Abs(a), MathF.Max(MathF.Abs(b), MathF.Abs(c)));
}
