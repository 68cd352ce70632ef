namespace Gibberkin.Platform;

/// <summary>
/// A simple rigid body, integrated in the fixed step: gravity, drag, forces and impulses (at a point,
/// which adds spin), and contacts against static colliders that push the body out, take away the speed
/// into the surface at each contact point (bouncing a little above <see cref="PhysicsWorld.bounceThreshold"/>)
/// and rub along it. Inertia is that of a ball as wide as the body. Bodies do not collide with one
/// another or with character controllers.
/// </summary>
public sealed class Rigidbody : Component
{
    [SerializeField] private float _mass = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    public bool isKinematic;
    public bool freezeRotation;
    public float maxAngularVelocity = 7f;
    public bool detectCollisions = true;

    private Vector3 _velocity, _angularVelocity;
    private Vector3 _accel, _angularAccel;
    private bool _hasMovePosition, _hasMoveRotation;
    private Vector3 _movePosition;
    private Quaternion _moveRotation;
    private bool _sleeping, _sleptWithGravity;
    private int _restSteps, _sleepTimer, _sleepPose;
    private Vector3 _centerOfMass;
    private bool _centerOfMassSet;
    private PhysicsWorld? _world;

    internal readonly List<Collider> colliders = new(2);
    private List<Touch> _touchPrev = new(4), _touchNow = new(4);
    private readonly List<Collider> _nearby = new(16);

    private struct Touch
    {
        public Collider mine, other;
    }

    public float mass
    {
        get => _mass;
        set => _mass = MathF.Max(value, 1E-7f);
    }

    public Vector3 velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            if (value.sqrMagnitude > 0f) WakeUp();
        }
    }

    /// <summary>Spin in radians per second about a world axis.</summary>
    public Vector3 angularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (value.sqrMagnitude > 0f) WakeUp();
        }
    }

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>Centre of mass in the body's local space; by default the middle of its colliders.</summary>
    public Vector3 centerOfMass
    {
        get => _centerOfMassSet ? _centerOfMass : transform.InverseTransformPoint(ColliderCenter());
        set
        {
            _centerOfMass = value;
            _centerOfMassSet = true;
        }
    }

    public Vector3 worldCenterOfMass => _centerOfMassSet ? transform.TransformPoint(_centerOfMass) : ColliderCenter();

    public void ResetCenterOfMass() => _centerOfMassSet = false;

    private Vector3 ColliderCenter()
    {
        if (colliders.Count == 0) return transform.position;
        Vector3 sum = Vector3.zero;
        for (int i = 0; i < colliders.Count; i++)
        {
            colliders[i].RefreshShape();
            sum += colliders[i].shape.center;
        }
        return sum / colliders.Count;
    }

    /// <summary>Scalar moment of inertia: a solid ball as wide as the body's colliders.</summary>
    private float Inertia()
    {
        float r = 0f;
        for (int i = 0; i < colliders.Count; i++)
        {
            Vector3 e = (colliders[i].shape.max - colliders[i].shape.min) * 0.5f;
            r = MathF.Max(r, (e.x + e.y + e.z) / 3f);
        }
        r = MathF.Max(r, 0.1f);
        return 0.4f * _mass * r * r;
    }

    // ---- forces -------------------------------------------------------------------------------

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || isDestroyed) return;
        if (force.sqrMagnitude > 0f) WakeUp();
        switch (mode)
        {
            case ForceMode.Force: _accel += force / _mass; break;
            case ForceMode.Acceleration: _accel += force; break;
            case ForceMode.Impulse: _velocity += force / _mass; break;
            case ForceMode.VelocityChange: _velocity += force; break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || isDestroyed) return;
        if (torque.sqrMagnitude > 0f) WakeUp();
        float inertia = Inertia();
        switch (mode)
        {
            case ForceMode.Force: _angularAccel += torque / inertia; break;
            case ForceMode.Acceleration: _angularAccel += torque; break;
            case ForceMode.Impulse: _angularVelocity += torque / inertia; break;
            case ForceMode.VelocityChange: _angularVelocity += torque; break;
        }
    }

    /// <summary>A force (or impulse) at a world point: it pushes the body and spins it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || isDestroyed) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - worldCenterOfMass, force), mode);
    }

    public Vector3 GetPointVelocity(Vector3 worldPoint) => _velocity + Vector3.Cross(_angularVelocity, worldPoint - worldCenterOfMass);

    /// <summary>Moves the body to a position at the next fixed step (a kinematic body gets the matching velocity).</summary>
    public void MovePosition(Vector3 target)
    {
        WakeUp();
        _movePosition = target;
        _hasMovePosition = true;
    }

    public void MoveRotation(Quaternion target)
    {
        WakeUp();
        _moveRotation = target;
        _hasMoveRotation = true;
    }

    // ---- lifetime -----------------------------------------------------------------------------

    protected override void OnEnable()
    {
        _world = Runtime.Current.GetSystem<PhysicsWorld>();
        _world.AddBody(this);
    }

    protected override void OnDisable()
    {
        _touchPrev.Clear();
        _touchNow.Clear();
        if (_world is not null) _world.RemoveBody(this);
    }

    // ---- the fixed step -----------------------------------------------------------------------

    // ---- sleeping ------------------------------------------------------------------------------

    /// <summary>A body that has rested for a while sleeps: it is not integrated until something wakes it.</summary>
    public bool IsSleeping() => _sleeping;

    public void Sleep()
    {
        _sleeping = true;
        _velocity = _angularVelocity = Vector3.zero;
        _sleepPose = transform.poseVersion;
        _sleepTimer = 0;
    }

    /// <summary>Wakes the body; forces, impulses, a set velocity and the move calls do this themselves.</summary>
    public void WakeUp()
    {
        _sleeping = false;
        _restSteps = 0;
    }

    /// <summary>
    /// A sleeping body wakes when moved from outside, and looks at its contacts now and then: when the
    /// surface under it has gone, or something has pushed into it, it wakes and falls or is pushed out.
    /// </summary>
    private bool StaysAsleep(PhysicsWorld world)
    {
        if (transform.poseVersion != _sleepPose) return false;
        if (++_sleepTimer < SleepCheckSteps) return true;
        _sleepTimer = 0;
        float margin = world.contactOffset;
        bool touching = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider mine = colliders[i];
            if (mine.isTrigger) continue;
            GatherNearby(world, mine, margin);
            for (int k = 0; k < _nearby.Count; k++)
            {
                if (world.Ignored(mine, _nearby[k])) continue;
                float sep = ShapeContact.Separation(mine.shape, _nearby[k].shape, out _, out _);
                if (sep < -4f * margin) return false; // pushed into
                if (sep <= margin) touching = true;
            }
        }
        _nearby.Clear();
        return touching;
    }

    internal void Step(PhysicsWorld world, float dt)
    {
        Transform t = transform;
        if (_sleeping)
        {
            if (!isKinematic && useGravity == _sleptWithGravity && StaysAsleep(world)) return;
            WakeUp();
        }
        if (isKinematic)
        {
            if (_hasMovePosition)
            {
                _velocity = (_movePosition - t.position) / dt;
                t.position = _movePosition;
            }
            if (_hasMoveRotation) t.rotation = _moveRotation;
            _hasMovePosition = _hasMoveRotation = false;
            _accel = _angularAccel = Vector3.zero;
            _touchPrev.Clear();
            return;
        }
        if (_hasMovePosition) t.position = _movePosition;
        if (_hasMoveRotation) t.rotation = _moveRotation;
        _hasMovePosition = _hasMoveRotation = false;

        Vector3 v = _velocity + ((useGravity ? world.gravity : Vector3.zero) + _accel) * dt;
        Vector3 w = _angularVelocity + _angularAccel * dt;
        _accel = _angularAccel = Vector3.zero;
        if (drag > 0f) v *= 1f / (1f + drag * dt);
        if (angularDrag > 0f) w *= 1f / (1f + angularDrag * dt);
        if (freezeRotation) w = Vector3.zero;
        else if (w.sqrMagnitude > maxAngularVelocity * maxAngularVelocity) w = w.normalized * maxAngularVelocity;

        (_touchPrev, _touchNow) = (_touchNow, _touchPrev);
        _touchNow.Clear();

        // Fast bodies move in several short steps so they do not pass through thin walls.
        int steps = 1;
        float thinnest = Thinnest();
        float travel = v.magnitude * dt;
        if (detectCollisions && travel > thinnest * 0.5f) steps = Math.Min(8, (int)MathF.Ceiling(travel / (thinnest * 0.5f)));
        float h = dt / steps;
        Vector3 pos = t.position;
        for (int s = 0; s < steps; s++)
        {
            pos += v * h;
            t.position = pos;
            if (detectCollisions) ResolveContacts(world, t, ref pos, ref v, ref w);
        }

        if (w.sqrMagnitude > 1E-12f)
        {
            Vector3 comBefore = worldCenterOfMass;
            float angle = w.magnitude * dt * Mathf.Rad2Deg;
            t.rotation = Quaternion.AngleAxis(angle, w.normalized) * t.rotation;
            t.position += comBefore - worldCenterOfMass;
        }
        // A body that touches something and barely moves is at rest: drop the leftovers of the contact solve.
        if (_touchNow.Count > 0 && v.sqrMagnitude < RestSpeed * RestSpeed && w.sqrMagnitude < RestSpeed * RestSpeed)
        {
            v = Vector3.zero;
            w = Vector3.zero;
            _restSteps++;
        }
        else _restSteps = 0;
        _velocity = v;
        _angularVelocity = w;
        if (_restSteps >= StepsBeforeSleep)
        {
            Sleep();
            _sleptWithGravity = useGravity;
        }
    }

    private const int StepsBeforeSleep = 25;
    private const int SleepCheckSteps = 15;

    private const float RestSpeed = 0.02f;

    private float Thinnest()
    {
        float thin = float.PositiveInfinity;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (c.isTrigger) continue;
            c.RefreshShape();
            WorldShape s = c.shape;
            float m = s.IsBox ? MathF.Min(s.halfExtents.x, MathF.Min(s.halfExtents.y, s.halfExtents.z)) : s.radius;
            thin = MathF.Min(thin, m);
        }
        return float.IsPositiveInfinity(thin) ? 0.5f : MathF.Max(thin, 0.02f);
    }

    /// <summary>Fills the scratch list with the solid static colliders within <paramref name="margin"/> of one of this body's colliders.</summary>
    private void GatherNearby(PhysicsWorld world, Collider mine, float margin)
    {
        mine.RefreshShape();
        _nearby.Clear();
        Vector3 grow = new(margin, margin, margin);
        world.GatherStatics(mine.shape.min - grow, mine.shape.max + grow, _nearby, solidOnly: true);
    }

    private void ResolveContacts(PhysicsWorld world, Transform t, ref Vector3 pos, ref Vector3 v, ref Vector3 w)
    {
        float margin = world.contactOffset;
        Span<Vector3> points = stackalloc Vector3[ContactSolver.MaxPoints];
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider mine = colliders[i];
            if (mine.isTrigger) continue;
            GatherNearby(world, mine, margin);
            for (int k = 0; k < _nearby.Count; k++)
            {
                Collider other = _nearby[k];
                if (world.Ignored(mine, other)) continue;
                mine.RefreshShape();
                float sep = ShapeContact.Separation(mine.shape, other.shape, out Vector3 n, out Vector3 point);
                if (sep > margin) continue;

                Vector3 impactVelocity = v;
                if (sep < 0f)
                {
                    pos += n * -sep;
                    t.position = pos;
                    mine.RefreshShape();
                }
                PhysicsMaterial ma = mine.sharedMaterial ?? PhysicsMaterial.Default;
                PhysicsMaterial mb = other.sharedMaterial ?? PhysicsMaterial.Default;
                int count = ContactSolver.Manifold(mine.shape, other.shape, point + n * MathF.Max(-sep, 0f), margin, points);
                float invInertia = freezeRotation ? 0f : 1f / Inertia();
                ContactSolver.Solve(ref v, ref w, worldCenterOfMass, 1f / _mass, invInertia, n, points[..count],
                    MathF.Max(ma.bounciness, mb.bounciness), world.bounceThreshold, (ma.dynamicFriction + mb.dynamicFriction) * 0.5f);
                w *= 0.98f; // rolling resistance
                AddTouch(world, mine, other, impactVelocity, point, n, sep);
            }
        }
        _nearby.Clear();
    }

    private void AddTouch(PhysicsWorld world, Collider mine, Collider other, Vector3 impactVelocity, Vector3 point, Vector3 normal, float sep)
    {
        for (int i = 0; i < _touchNow.Count; i++)
            if (ReferenceEquals(_touchNow[i].mine, mine) && ReferenceEquals(_touchNow[i].other, other)) return;
        _touchNow.Add(new Touch { mine = mine, other = other });
        for (int i = 0; i < _touchPrev.Count; i++)
            if (ReferenceEquals(_touchPrev[i].mine, mine) && ReferenceEquals(_touchPrev[i].other, other)) return;
        world.QueueCollision(new PhysicsWorld.PendingCollision
        {
            mine = mine, other = other, velocity = impactVelocity, point = point, normal = normal, separation = sep,
        });
    }
}
