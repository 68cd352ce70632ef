namespace Gibberkin.Platform;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it slides along what it hits, climbs steps up to
/// <see cref="stepOffset"/> while grounded, walks up slopes no steeper than <see cref="slopeLimit"/> and
/// reports what it touched. It is blocked by every solid collider (static or on a rigid body) except
/// its own children; triggers never block it. Its pose is read from the transform at every move, so a
/// position set on the transform (a teleport) takes effect at once. The capsule stays upright whatever
/// the object's rotation.
/// </summary>
public sealed class CharacterController : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private float _stepOffset = 0.3f;
    [SerializeField] private float _slopeLimit = 45f;
    [SerializeField] private float _skinWidth = 0.08f;
    [SerializeField] private float _minMoveDistance;

    private CollisionFlags _flags;
    private Vector3 _velocity;
    private float _simpleFallSpeed;
    private readonly List<Collider> _near = new(16);
    private readonly ControllerColliderHit[] _hitPool = new ControllerColliderHit[MaxHits];
    private readonly Collider?[] _hitColliders = new Collider?[MaxHits];
    private int _hitCount;

    private const int MaxHits = 8;
    private const int MaxSlides = 4;
    private const float GroundNormalY = 0.1f;

    public Vector3 center
    {
        get => _center;
        set { _center = value; SettingsChanged(); }
    }

    public float radius
    {
        get => _radius;
        set { _radius = MathF.Max(value, 0f); SettingsChanged(); }
    }

    /// <summary>Full height including both round ends.</summary>
    public float height
    {
        get => _height;
        set { _height = MathF.Max(value, 0f); SettingsChanged(); }
    }

    /// <summary>Tallest ledge the controller climbs while walking.</summary>
    public float stepOffset
    {
        get => _stepOffset;
        set => _stepOffset = MathF.Max(value, 0f);
    }

    /// <summary>Steepest slope, in degrees from flat, that the controller walks up.</summary>
    public float slopeLimit
    {
        get => _slopeLimit;
        set => _slopeLimit = Mathf.Clamp(value, 0f, 180f);
    }

    /// <summary>Contact tolerance: the controller keeps a small gap (an eighth of this, at most 1 cm) from what it touches.</summary>
    public float skinWidth
    {
        get => _skinWidth;
        set => _skinWidth = MathF.Max(value, 0.0001f);
    }

    /// <summary>Moves shorter than this are skipped.</summary>
    public float minMoveDistance
    {
        get => _minMoveDistance;
        set => _minMoveDistance = MathF.Max(value, 0f);
    }

    public bool isGrounded => (_flags & CollisionFlags.Below) != 0;
    public CollisionFlags collisionFlags => _flags;
    /// <summary>The distance covered by the last move divided by the frame time.</summary>
    public Vector3 velocity => _velocity;

    private float Gap => Mathf.Clamp(_skinWidth * 0.125f, 0.001f, 0.01f);

    internal override WorldShape BuildShape(Transform t)
    {
        Vector3 s = t.lossyScale;
        float r = _radius * MaxAbs(s.x, s.z);
        float half = MathF.Max(_height * MathF.Abs(s.y) * 0.5f - r, 0f);
        Vector3 c = t.TransformPoint(_center);
        return WorldShape.Segment(c - Vector3.up * half, c + Vector3.up * half, r);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Colliders below the controller move with it.
        if (world is not null) world.ReclassifyUnder(gameObject);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _flags = CollisionFlags.None;
        _velocity = Vector3.zero;
        if (world is not null) world.ReclassifyUnder(gameObject);
    }

    // ---- moving -------------------------------------------------------------------------------

    /// <summary>
    /// Moves by <paramref name="motion"/> (metres, world space), sliding along obstacles, and returns the
    /// sides that touched something. Does nothing on a disabled controller.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!isActiveAndEnabled || world is null || !registered) return CollisionFlags.None;
        Transform t = transform;
        Vector3 start = t.position;
        bool wasGrounded = isGrounded;
        _hitCount = 0;
        CollisionFlags flags = CollisionFlags.None;

        RefreshShape();
        WorldShape home = shape; // the capsule at `start`
        float reach = motion.magnitude + _stepOffset + _skinWidth + 0.05f;
        Vector3 grow = new(reach, reach, reach);
        _near.Clear();
        world.GatherAll(home.min - grow, home.max + grow, _near, this, solidOnly: true);
        for (int i = _near.Count - 1; i >= 0; i--)
        {
            Collider c = _near[i];
            if (c.gameObjectRef.transform.IsChildOf(t) || world.Ignored(this, c)) _near.RemoveAt(i);
        }

        Vector3 pos = start;
        Recover(home, start, ref pos);
        Vector3 moveStart = pos; // being shoved out of something is not the controller's own speed
        if (motion.sqrMagnitude >= _minMoveDistance * _minMoveDistance && motion.sqrMagnitude > 1E-14f)
        {
            Vector3 across = new(motion.x, 0f, motion.z);
            bool walking = across.sqrMagnitude > 1E-12f;
            Vector3 tried = moveStart;
            bool stepped = false;
            if (walking && wasGrounded && _stepOffset > 0f)
            {
                // Try the move lifted by a step first; it counts only if it ends standing on something.
                stepped = TryMove(home, start, ref tried, motion, _stepOffset, out flags);
                if (!stepped) _hitCount = 0;
            }
            if (stepped) pos = tried;
            else TryMove(home, start, ref pos, motion, 0f, out flags);
            Recover(home, start, ref pos);
        }

        if (pos != start) t.position = pos;
        float dt = Time.deltaTime;
        _velocity = dt > 0f ? (pos - moveStart) / dt : Vector3.zero;
        _flags = flags;
        RaiseHits();
        return flags;
    }

    /// <summary>
    /// Up by the rise of the move plus <paramref name="step"/>, across with sliding, then down by the
    /// step plus the fall of the move. False when the way down ended on something that cannot be stood
    /// on (the edge of a ledge too tall to climb), so a step attempt can be dropped.
    /// </summary>
    private bool TryMove(in WorldShape home, Vector3 start, ref Vector3 pos, Vector3 motion, float step, out CollisionFlags flags)
    {
        flags = CollisionFlags.None;
        float rise = MathF.Max(motion.y, 0f);
        float fall = MathF.Max(-motion.y, 0f);
        Vector3 across = new(motion.x, 0f, motion.z);

        // 1. Up: the rise of the move, plus room to climb a step.
        float lifted = 0f;
        if (rise + step > 0f)
        {
            float up = rise + step;
            if (Sweep(home, start, pos, Vector3.up, up, out float d, out Vector3 n, out Vector3 p, out Collider? hitCol))
            {
                float moved = MathF.Max(d - Gap, 0f);
                pos += Vector3.up * moved;
                if (rise > 0f)
                {
                    flags |= Classify(n);
                    AddHit(hitCol!, p, n, Vector3.up, up);
                }
                lifted = MathF.Min(moved, step);
            }
            else
            {
                pos += Vector3.up * up;
                lifted = step;
            }
        }

        // 2. Across, sliding along walls and up walkable slopes.
        if (across.sqrMagnitude > 1E-12f) flags |= Slide(home, start, ref pos, across, downPass: false, float.PositiveInfinity, out _);

        // 3. Down: back off the step, plus the fall of the move; stop on walkable ground no higher
        // than the feet's starting height plus the rise and a step.
        float down = lifted + fall;
        bool standing = true;
        if (down > 0f)
        {
            float standLimit = home.p0.y - home.radius + rise + _stepOffset + 0.01f;
            flags |= Slide(home, start, ref pos, Vector3.down * down, downPass: true, standLimit, out standing);
        }
        return standing;
    }

    /// <summary>
    /// Moves at <paramref name="speed"/> (metres per second, horizontal) over this frame with gravity
    /// applied; returns whether the controller is grounded.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.deltaTime;
        if (isGrounded) _simpleFallSpeed = 0f;
        _simpleFallSpeed += (world is not null ? world.gravity.y : -9.81f) * dt;
        Move(new Vector3(speed.x, _simpleFallSpeed, speed.z) * dt);
        return isGrounded;
    }

    private CollisionFlags Classify(Vector3 n)
    {
        if (n.y > GroundNormalY) return CollisionFlags.Below;
        if (n.y < -GroundNormalY) return CollisionFlags.Above;
        return CollisionFlags.Sides;
    }

    private bool Walkable(Vector3 n) => n.y >= MathF.Cos(_slopeLimit * Mathf.Deg2Rad) - 1E-4f;

    private CollisionFlags Slide(in WorldShape home, Vector3 start, ref Vector3 pos, Vector3 move, bool downPass, float standLimit, out bool standing)
    {
        CollisionFlags flags = CollisionFlags.None;
        standing = true;
        Vector3 remaining = move;
        Vector3 firstPlane = Vector3.zero;
        float gap = Gap;
        for (int i = 0; i < MaxSlides; i++)
        {
            float len = remaining.magnitude;
            if (len < 1E-6f) break;
            Vector3 dir = remaining / len;
            if (!Sweep(home, start, pos, dir, len + gap, out float d, out Vector3 n, out Vector3 p, out Collider? hitCol))
            {
                pos += remaining;
                break;
            }
            float travel = Mathf.Clamp(d - gap, 0f, len);
            pos += dir * travel;
            flags |= Classify(n);
            AddHit(hitCol!, p, n, dir, len);
            remaining -= dir * travel;

            if (downPass)
            {
                // Standing, on a walkable surface or on the edge of one, no higher than a step: no sliding downhill.
                if (p.y <= standLimit && (Walkable(n) || (n.y > GroundNormalY && Walkable(SupportingNormal(hitCol!, p, n))))) break;
                standing = false; // slid off something on the way down
                remaining = Vector3.ProjectOnPlane(remaining, n);
                continue;
            }

            // Across: a slope too steep to walk, or an overhang, is a wall and never lifts or presses the controller.
            Vector3 plane = n;
            if (!Walkable(n))
            {
                Vector3 flat = new(n.x, 0f, n.z);
                if (flat.sqrMagnitude > 1E-8f) plane = flat.normalized;
            }
            if (i > 0 && firstPlane != Vector3.zero && Vector3.Dot(plane, firstPlane) < 0.999f)
            {
                // Wedged between two surfaces: only the crease between them is free.
                Vector3 crease = Vector3.Cross(firstPlane, plane);
                if (crease.sqrMagnitude < 1E-8f) break;
                crease = crease.normalized;
                remaining = crease * Vector3.Dot(remaining, crease);
            }
            else remaining = Vector3.ProjectOnPlane(remaining, plane);
            if (i == 0) firstPlane = plane;
            if (Vector3.Dot(remaining, move) <= 0f) break; // never turn back
        }
        return flags;
    }

    /// <summary>
    /// The face normal under a contact: on the edge or corner of a box, the most upward of the faces
    /// that meet there, so the edge of a step counts as the step's top. Round shapes are smooth already.
    /// </summary>
    private static Vector3 SupportingNormal(Collider c, Vector3 point, Vector3 contactNormal)
    {
        WorldShape s = c.shape;
        if (!s.IsBox) return contactNormal;
        Vector3 l = s.ToBoxLocal(point);
        Vector3 best = contactNormal;
        for (int i = 0; i < 3; i++)
        {
            float h = s.halfExtents[i];
            float tol = 1E-3f + h * 1E-4f;
            Vector3 axis = s.BoxAxis(i);
            if (MathF.Abs(l[i] - h) < tol && axis.y > best.y) best = axis;
            if (MathF.Abs(l[i] + h) < tol && -axis.y > best.y) best = -axis;
        }
        return best;
    }

    /// <summary>The nearest solid hit of the capsule moved from <paramref name="pos"/> along a unit direction.</summary>
    private bool Sweep(in WorldShape home, Vector3 start, Vector3 pos, Vector3 dir, float length,
        out float distance, out Vector3 normal, out Vector3 point, out Collider? hit)
    {
        WorldShape probe = home.Translated(pos - start);
        distance = length;
        normal = default;
        point = default;
        hit = null;
        for (int i = 0; i < _near.Count; i++)
        {
            Collider c = _near[i];
            if (!c.registered) continue;
            c.RefreshShape();
            SweepResult r = ShapeSweep.Cast(probe, dir, distance, c.shape, out float d, out Vector3 n, out Vector3 p);
            if (r == SweepResult.StartOverlap)
            {
                // Already touching: block only a move deeper in; moving out is free.
                if (Vector3.Dot(dir, n) >= -1E-4f) continue;
                d = 0f;
            }
            else if (r == SweepResult.Miss || d > distance) continue;
            distance = d;
            normal = n;
            point = p;
            hit = c;
        }
        return hit is not null;
    }

    /// <summary>Pushes the capsule out of anything it overlaps (a door closed on it, a teleport into a wall).</summary>
    private void Recover(in WorldShape home, Vector3 start, ref Vector3 pos)
    {
        for (int iter = 0; iter < 4; iter++)
        {
            bool pushed = false;
            for (int i = 0; i < _near.Count; i++)
            {
                Collider c = _near[i];
                if (!c.registered) continue;
                c.RefreshShape();
                WorldShape probe = home.Translated(pos - start);
                if (!probe.AabbOverlaps(c.shape.min, c.shape.max)) continue;
                float sep = ShapeContact.Separation(probe, c.shape, out Vector3 n, out _);
                if (sep >= -1E-4f) continue;
                pos += n * (-sep + Gap * 0.5f);
                pushed = true;
            }
            if (!pushed) break;
        }
    }

    private void AddHit(Collider c, Vector3 point, Vector3 normal, Vector3 dir, float length)
    {
        for (int i = 0; i < _hitCount; i++)
            if (ReferenceEquals(_hitColliders[i], c)) return; // one call per collider per move
        if (_hitCount >= MaxHits) return;
        ControllerColliderHit h = _hitPool[_hitCount] ??= new ControllerColliderHit();
        h.controllerRef = this;
        h.colliderRef = c;
        h.point = point;
        h.normal = normal;
        h.moveDirection = dir;
        h.moveLength = length;
        _hitColliders[_hitCount] = c;
        _hitCount++;
    }

    private void RaiseHits()
    {
        int n = _hitCount;
        _hitCount = 0;
        if (n == 0) return;
        GameObject go = gameObjectRef;
        if (PhysicsEvents.WantsControllerHit(go))
            for (int i = 0; i < n; i++) PhysicsEvents.SendControllerHit(go, _hitPool[i]);
        for (int i = 0; i < n; i++) _hitColliders[i] = null;
    }
}
