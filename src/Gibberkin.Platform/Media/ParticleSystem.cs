/*
 * Emits, moves and retires particles on the CPU. OnEnable registers the component with the
 * AnimationSystem, and PlaySelf resets the clock, delay and random stream. Each Step first ages
 * the live particles in Simulate, then lets Emission advance the cycle clock and split the elapsed
 * time into spans; EmitSpan turns a span into particle counts, and EmitOne fills a buffer slot
 * from the shape and the start values. All of these share the buffer and its live count, so any
 * code that changes one must keep the other in step.
 */
namespace Gibberkin.Platform;

/// <summary>
/// A CPU particle emitter. Its modules are authored data (copied with the object); the simulation runs
/// after LateUpdate and keeps the live particles packed at the front of a buffer of
/// <see cref="ParticleMainModule.maxParticles"/>, which the renderer reads through <see cref="particles"/>.
/// Nothing is allocated per frame.
/// </summary>
/// <remarks>
/// States: stopped, playing (emitting, or still showing particles after <see cref="Stop"/>), paused.
/// <see cref="isPlaying"/> stays true after <c>Stop</c> until the last particle has died; a system that does
/// not loop stops emitting after <see cref="ParticleMainModule.duration"/> and ends the same way.
/// Deactivating the object clears and stops it; with <c>playOnAwake</c> it plays again when it is activated.
/// </remarks>
public sealed class ParticleSystem : Component, IAnimationSlot
{
    public ParticleMainModule main = new();
    public ParticleEmissionModule emission = new();
    public ParticleShapeModule shape = new();
    public ParticleColorOverLifetimeModule colorOverLifetime = new();
    public ParticleSizeOverLifetimeModule sizeOverLifetime = new();
    /// <summary>Seed the system's own random stream from the runtime's random numbers (true) or from <see cref="randomSeed"/>.</summary>
    public bool useAutoRandomSeed = true;
    public uint randomSeed;
    /// <summary>What the renderer draws each particle with (a camera-facing quad); null for its default.</summary>
    public Material? material;

    private int _slot = -1;
    private Particle[] _particles = [];
    /// <summary>
    /// Slots below this index are live and the rest hold stale data. It must not exceed the
    /// buffer's length.
    /// </summary>
    private int _count;
    /// <summary>
    /// _emitting implies _playing, but _playing outlasts it while the last particles die. _paused
    /// can remain set without _playing, when a paused system that no longer emits is cleared.
    /// </summary>
    private bool _playing, _paused, _emitting;
    private float _time;
    private float _delayLeft;
    /// <summary>
    /// Fraction of a particle still owed by the emission rate, carried from one span to the next.
    /// </summary>
    private float _emitCarry;
    /// <summary>
    /// Lets the next span include bursts placed exactly at its start, which are otherwise skipped.
    /// </summary>
    private bool _burstFromStart;
    private RandomSource? _rng;

    int IAnimationSlot.slot { get => _slot; set => _slot = value; }

    // ---- state -------------------------------------------------------------------------------

    /// <summary>Playing and not paused: emitting, or showing its last particles after a stop.</summary>
    public bool isPlaying => _playing && !_paused;
    public bool isPaused => _paused;
    public bool isStopped => !_playing && !_paused;
    public bool isEmitting => _emitting && !_paused;
    /// <summary>Seconds into the current emission cycle.</summary>
    public float time => _time;
    public int particleCount => _count;

    /// <summary>The live particles, valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> particles => new(_particles, 0, _count);

    /// <summary>Whether it emits or still has particles.</summary>
    public bool IsRunning(bool withChildren = true)
    {
        if (_emitting || _count > 0) return true;
        if (!withChildren) return false;
        // Each child is asked about itself alone, so the hierarchy is not searched again from
        // every child.
        foreach (ParticleSystem child in Children())
            if (child.IsRunning(false)) return true;
        return false;
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        int n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="size"/> of <paramref name="buffer"/>.</summary>
    public void SetParticles(Particle[] buffer, int size)
    {
        // The buffer is sized first because the clamp below depends on its length. The play flags
        // stay as they are; Step ages the new particles even on a stopped system, since it also
        // checks the count.
        EnsureBuffer();
        _count = Math.Clamp(size, 0, Math.Min(buffer.Length, _particles.Length));
        Array.Copy(buffer, _particles, _count);
    }

    // ---- control -----------------------------------------------------------------------------

    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) foreach (ParticleSystem c in Children()) c.PlaySelf();
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        StopSelf(stopBehavior);
        if (withChildren) foreach (ParticleSystem c in Children()) c.StopSelf(stopBehavior);
    }

    public void Pause(bool withChildren = true)
    {
        if (_playing) _paused = true;
        if (withChildren) foreach (ParticleSystem c in Children()) c.Pause(false);
    }

    /// <summary>Removes every particle; emission goes on if it was running.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        // Without emission nothing is left to show, so the system counts as stopped at once.
        if (!_emitting) _playing = false;
        if (withChildren) foreach (ParticleSystem c in Children()) c.Clear(false);
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (up to the maximum).</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        EnsureBuffer();
        // The start values are read at the current point of the cycle, but the clock does not move
        // and the play flags do not change.
        float t = Mathf.Clamp01(_time / CycleLength);
        for (int i = 0; i < count && _count < _particles.Length; i++) EmitOne(t);
    }

    private void PlaySelf()
    {
        if (_paused)
        {
            _paused = false;
            // Resuming keeps the clock and the particles. If the system was no longer playing, it
            // falls through to a fresh start.
            if (_playing) return;
        }
        // Playing again while emitting changes nothing; doing so while the last particles die
        // restarts the cycle and keeps them.
        if (_playing && _emitting) return;
        EnsureBuffer();
        // A fixed seed gets a new stream on each start, so the random sequence repeats. With
        // automatic seeding an existing stream simply continues. It must exist before the start
        // delay is drawn below.
        if (!useAutoRandomSeed || _rng is null) _rng = new RandomSource(useAutoRandomSeed ? Random.Range(0, int.MaxValue) : (int)randomSeed);
        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitCarry = 0f;
        _delayLeft = main.startDelay.Evaluate(0f, _rng.NextFloat());
        // Bursts at the very start of the cycle go out with the first step.
        _burstFromStart = true;
    }

    private void StopSelf(ParticleSystemStopBehavior behavior)
    {
        _emitting = false;
        // Lifting the pause lets the remaining particles age and die; Step would otherwise skip
        // them.
        _paused = false;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) _count = 0;
        if (_count == 0) _playing = false;
    }

    private List<ParticleSystem> Children()
    {
        var list = new List<ParticleSystem>();
        gameObject.GetComponentsInChildren(list);
        // The callers have already handled this system themselves, so it must not appear among its
        // children.
        list.Remove(this);
        return list;
    }

    // ---- lifecycle ---------------------------------------------------------------------------

    protected override void OnEnable()
    {
        Runtime.Current.GetSystem<AnimationSystem>().particleSystems.Add(this);
        if (main.playOnAwake && !_playing) PlaySelf();
    }

    protected override void OnDisable()
    {
        Runtime.Current.GetSystem<AnimationSystem>().particleSystems.Remove(this);
        _count = 0;
        _playing = _emitting = _paused = false;
    }

    // ---- simulation --------------------------------------------------------------------------

    private float CycleLength => MathF.Max(0.05f, main.duration);

    /// <summary>
    /// Reallocates only when maxParticles has changed. Shrinking cuts off the particles at the end
    /// of the buffer, so the count is lowered to match; a negative maximum counts as zero.
    /// </summary>
    private void EnsureBuffer()
    {
        int max = Math.Max(0, main.maxParticles);
        if (_particles.Length == max) return;
        Array.Resize(ref _particles, max);
        if (_count > max) _count = max;
    }

    internal void Step(float scaledDelta, float unscaledDelta)
    {
        if ((!_playing && _count == 0) || _paused) return;
        float dt = (main.useUnscaledTime ? unscaledDelta : scaledDelta) * main.simulationSpeed;
        if (dt <= 0f) return;
        if (_particles.Length != Math.Max(0, main.maxParticles)) EnsureBuffer();

        // Ageing comes before emission, so dead particles free their slots first and new ones are
        // not aged in the step that creates them.
        Simulate(dt);
        if (_emitting) Emission(dt);
        if (!_emitting && _count == 0) _playing = false;
    }

    private void Simulate(float dt)
    {
        Vector3 gravityAccel = Vector3.zero;
        MinMaxCurve gm = main.gravityModifier;
        float cycleT = Mathf.Clamp01(_time / CycleLength);
        // Gravity is one value for the whole system, so the random input is fixed at 0.5: two
        // constants 0 and 1 give a steady 0.5 rather than jitter.
        float g = gm.Evaluate(cycleT, 0.5f);
        if (g != 0f)
        {
            gravityAccel = Runtime.Current.GetSystem<AnimationSystem>().gravity * g;
            // Velocities are local in this mode, so the world's gravity has to be turned into the
            // same space.
            if (main.simulationSpace == ParticleSystemSimulationSpace.Local) gravityAccel = transform.InverseTransformDirection(gravityAccel);
        }
        bool colorOn = colorOverLifetime.enabled, sizeOn = sizeOverLifetime.enabled;
        Particle[] ps = _particles;
        int i = 0;
        while (i < _count)
        {
            ref Particle p = ref ps[i];
            p.remainingLifetime -= dt;
            // The last live particle replaces the dead one, and i stays put so that the moved one
            // is still processed in this pass. Particle order is therefore not stable.
            if (p.remainingLifetime <= 0f)
            {
                ps[i] = ps[--_count]; // keep the live ones packed
                continue;
            }
            p.velocity += gravityAccel * dt;
            p.position += p.velocity * dt;
            ApplyLifetime(ref p, colorOn, sizeOn);
            i++;
        }
    }

    private void ApplyLifetime(ref Particle p, bool colorOn, bool sizeOn)
    {
        float age = p.normalizedAge;
        // Hashing the particle's seed gives the same random pick at every step, so a value between
        // two bounds does not flicker. Size and colour share that pick, and both start from the
        // birth values so that changes do not compound.
        float r = Hash01(p.randomSeed);
        p.size = sizeOn ? p.startSize * sizeOverLifetime.size.Evaluate(age, r) : p.startSize;
        p.color = colorOn ? p.startColor * colorOverLifetime.color.Evaluate(age, r) : p.startColor;
    }

    private void Emission(float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            // Time beyond the delay goes into emission: 0.1 s left and a step of 0.25 s leave 0.15
            // s to emit.
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        float cycle = CycleLength;
        float from = _time;
        float to = _time + dt;
        bool includeStart = _burstFromStart;
        _burstFromStart = false;

        // One pass per cycle touched. With a cycle of 1 s, a clock at 0.9 and a step of 0.3, it
        // emits for 0.9 to 1, then for 0 to 0.2. CycleLength is at least 0.05 s, so each pass uses
        // up time.
        while (true)
        {
            float end = MathF.Min(to, cycle);
            EmitSpan(from, end, includeStart, cycle);
            if (to < cycle) { _time = to; return; }
            if (!main.loop)
            {
                _time = cycle;
                _emitting = false;
                return;
            }
            // next cycle
            to -= cycle;
            from = 0f;
            includeStart = true;
            // The step ended exactly on the cycle's end, so bursts at time 0 are left to the next
            // step through the flag.
            if (to <= 0f)
            {
                _time = 0f;
                _burstFromStart = true;
                return;
            }
        }
    }

    private void EmitSpan(float from, float to, bool includeStart, float cycle)
    {
        if (!emission.enabled) return;
        float span = to - from;
        if (span > 0f)
        {
            float rate = emission.rateOverTime.Evaluate(Mathf.Clamp01(from / cycle), _rng!.NextFloat());
            // A rate of 10 over 0.25 s makes 2.5: two are emitted and 0.5 is carried, so the next
            // such span emits three. Negative rates count as zero.
            _emitCarry += MathF.Max(0f, rate) * span;
            int n = (int)_emitCarry;
            _emitCarry -= n;
            if (n > 0) EmitMany(n, from / cycle);
        }
        ParticleBurst[] bursts = emission.bursts;
        for (int b = 0; b < bursts.Length; b++)
        {
            float bt = bursts[b].time;
            // A span excludes its start and includes its end, so a burst on the border of two
            // steps fires once. Only the start of a cycle is let in, through includeStart.
            if ((bt > from || (includeStart && bt == from)) && bt <= to) EmitMany(bursts[b].count, bt / cycle);
        }
    }

    private void EmitMany(int n, float cycleT)
    {
        // When the buffer is full the surplus is dropped, not postponed.
        for (int i = 0; i < n && _count < _particles.Length; i++) EmitOne(Mathf.Clamp01(cycleT));
    }

    /// <summary>
    /// The caller must make sure a slot is free. The order of the random draws is part of what a
    /// fixed seed reproduces, so adding or moving one changes the effect.
    /// </summary>
    private void EmitOne(float cycleT)
    {
        RandomSource rng = _rng ??= new RandomSource(useAutoRandomSeed ? Random.Range(0, int.MaxValue) : (int)randomSeed);
        Sample(rng, out Vector3 pos, out Vector3 dir);
        if (main.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            Transform t = transform;
            pos = t.TransformPoint(pos);
            dir = t.TransformDirection(dir);
        }
        // The slot may hold a dead particle's data, so every field of Particle has to be written
        // here.
        ref Particle p = ref _particles[_count++];
        p.position = pos;
        p.velocity = dir * main.startSpeed.Evaluate(cycleT, rng.NextFloat());
        // The small minimum keeps a new particle's lifetime above zero.
        p.startLifetime = MathF.Max(1e-4f, main.startLifetime.Evaluate(cycleT, rng.NextFloat()));
        p.remainingLifetime = p.startLifetime;
        p.startSize = main.startSize.Evaluate(cycleT, rng.NextFloat());
        p.startColor = main.startColor.Evaluate(cycleT, rng.NextFloat());
        p.rotation = main.startRotation.Evaluate(cycleT, rng.NextFloat());
        p.randomSeed = rng.NextUInt();
        // Needs the lifetime, start values and seed set above, and gives the particle its current
        // size and colour before its first simulation step.
        ApplyLifetime(ref p, colorOverLifetime.enabled, sizeOverLifetime.enabled);
    }

    /// <summary>A birth point and direction in the system's local space.</summary>
    private void Sample(RandomSource rng, out Vector3 pos, out Vector3 dir)
    {
        ParticleShapeModule s = shape;
        if (!s.enabled)
        {
            pos = Vector3.zero;
            dir = OnSphere(rng);
            return;
        }
        switch (s.shapeType)
        {
            case ParticleSystemShapeType.Sphere:
            case ParticleSystemShapeType.Hemisphere:
            {
                Vector3 u = InSphere(rng);
                // Mirroring the lower half upwards keeps the points evenly spread without drawing
                // again.
                if (s.shapeType == ParticleSystemShapeType.Hemisphere && u.z < 0f) u.z = -u.z;
                pos = u * s.radius;
                float m = u.magnitude;
                // The direction comes from the unscaled point, so a radius of zero still sends
                // particles outwards in all the shape's directions.
                dir = m > 1e-5f ? u / m : Vector3.forward;
                break;
            }
            case ParticleSystemShapeType.Box:
            {
                pos = new Vector3((rng.NextFloat() - 0.5f) * s.scale.x, (rng.NextFloat() - 0.5f) * s.scale.y, (rng.NextFloat() - 0.5f) * s.scale.z);
                dir = Vector3.forward;
                break;
            }
            default: // cone along +z
            {
                float ux, uy, d2;
                // Points in the corners of the square are drawn again, which leaves an even spread
                // over the disc.
                do
                {
                    ux = rng.NextFloat() * 2f - 1f;
                    uy = rng.NextFloat() * 2f - 1f;
                    d2 = ux * ux + uy * uy;
                } while (d2 > 1f);
                float d = MathF.Sqrt(d2);
                pos = new Vector3(ux * s.radius, uy * s.radius, 0f);
                // The lean grows with the distance from the axis: at an angle of 25 degrees, a
                // particle born halfway to the rim leans 12.5.
                float tilt = Mathf.Clamp(s.angle, 0f, 90f) * Mathf.Deg2Rad * d;
                float sin = MathF.Sin(tilt);
                dir = d > 1e-5f ? new Vector3(ux / d * sin, uy / d * sin, MathF.Cos(tilt)) : Vector3.forward;
                break;
            }
        }
        if (s.randomDirectionAmount > 0f)
            dir = Vector3.Lerp(dir, OnSphere(rng), Mathf.Clamp01(s.randomDirectionAmount)).normalized;
        // Rotation turns both the birth point and the direction, after any random mixing. The
        // offset is added last and so is not rotated.
        if (s.rotation != Vector3.zero)
        {
            Quaternion q = Quaternion.Euler(s.rotation);
            pos = q * pos;
            dir = q * dir;
        }
        pos += s.position;
    }

    /// <summary>
    /// Draws from the enclosing cube until a point falls inside the unit sphere, about every second
    /// try, which avoids crowding towards the corners.
    /// </summary>
    private static Vector3 InSphere(RandomSource rng)
    {
        while (true)
        {
            var v = new Vector3(rng.NextFloat() * 2f - 1f, rng.NextFloat() * 2f - 1f, rng.NextFloat() * 2f - 1f);
            if (v.sqrMagnitude <= 1f) return v;
        }
    }

    private static Vector3 OnSphere(RandomSource rng)
    {
        while (true)
        {
            Vector3 v = InSphere(rng);
            float m = v.sqrMagnitude;
            // Points within 0.01 of the centre are redrawn, because dividing by so short a length
            // would be imprecise or fail at zero.
            if (m > 1e-4f) return v / MathF.Sqrt(m);
        }
    }

    private static float Hash01(uint x)
    {
        x ^= x >> 16;
        x *= 0x7feb352d;
        x ^= x >> 15;
        x *= 0x846ca68b;
        x ^= x >> 16;
        // Dropping eight bits leaves 24, at most 16777215, which a float holds exactly; the factor
        // scales them to 0..1.
        return (x >> 8) * (1f / 16777215f);
    }
}
