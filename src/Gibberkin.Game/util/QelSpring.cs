namespace Gibberkin.Game;

/// <summary>
/// Damped springs. <see cref="CalcDampedSimpleHarmonicMotion(float, float, float, float, float, float)"/> advances
/// x'' + 2ζωx' + ω²x = 0 by the exact solution over one step, so it is stable for any frame time.
/// An instance also springs a physics body toward <see cref="springPos"/>.
/// </summary>
public sealed class QelSpring
{
    public float AngularFrequency = 10f;
    public float DampingRatio = 1f;
    public Vector3 springPos;
    /// <summary>The body whose position and velocity <see cref="UpdateSpring(bool)"/> reads.</summary>
    public Rigidbody? body;
    public Vector3 currentVelocity;

    private const float MinFrequency = 0.0001f;
    private const float CriticalBand = 0.0001f;

    /// <summary>One step of a damped oscillator about <paramref name="equilibriumPos"/>.</summary>
    public static (float position, float velocity) CalcDampedSimpleHarmonicMotion(
        float currentPos, float currentVel, float equilibriumPos, float deltaTime, float angularFrequency, float dampingRatio)
    {
        float omega = angularFrequency;
        if (omega < MinFrequency) return (currentPos, currentVel);
        float zeta = dampingRatio < 0f ? 0f : dampingRatio;
        float x = currentPos - equilibriumPos;
        float v = currentVel;
        float t = deltaTime;

        if (zeta > 1f + CriticalBand)
        {
            // over-damped
            float a = -omega * zeta;
            float b = omega * MathF.Sqrt(zeta * zeta - 1f);
            float z1 = a - b;
            float z2 = a + b;
            float c1 = (v - x * z2) / (-2f * b);
            float c2 = x - c1;
            float e1 = MathF.Exp(z1 * t);
            float e2 = MathF.Exp(z2 * t);
            return (equilibriumPos + c1 * e1 + c2 * e2, c1 * z1 * e1 + c2 * z2 * e2);
        }
        if (zeta > 1f - CriticalBand)
        {
            // critically damped
            float e = MathF.Exp(-omega * t);
            float k = x * omega + v;
            float y = e * (x + k * t);
            return (equilibriumPos + y, k * e - omega * y);
        }
        {
            // under-damped
            float a = zeta * omega;
            float alpha = omega * MathF.Sqrt(1f - zeta * zeta);
            float e = MathF.Exp(-a * t);
            float c = MathF.Cos(alpha * t);
            float s = MathF.Sin(alpha * t);
            float bCoef = (x * a + v) / alpha;
            float pos = equilibriumPos + e * (x * c + bCoef * s);
            float vel = -e * (c * (x * a - alpha * bCoef) + s * (x * alpha + a * bCoef));
            return (pos, vel);
        }
    }

    /// <summary>The same step per component, with shared frequency, damping and time.</summary>
    public static (Vector3 position, Vector3 velocity) CalcDampedSimpleHarmonicMotion(
        Vector3 currentPos, Vector3 currentVel, Vector3 equilibriumPos, float deltaTime, float angularFrequency, float dampingRatio)
    {
        (float px, float vx) = CalcDampedSimpleHarmonicMotion(currentPos.x, currentVel.x, equilibriumPos.x, deltaTime, angularFrequency, dampingRatio);
        (float py, float vy) = CalcDampedSimpleHarmonicMotion(currentPos.y, currentVel.y, equilibriumPos.y, deltaTime, angularFrequency, dampingRatio);
        (float pz, float vz) = CalcDampedSimpleHarmonicMotion(currentPos.z, currentVel.z, equilibriumPos.z, deltaTime, angularFrequency, dampingRatio);
        return (new Vector3(px, py, pz), new Vector3(vx, vy, vz));
    }

    /// <summary>Steps a point toward <see cref="springPos"/> with the scaled frame time.</summary>
    public (Vector3 position, Vector3 velocity) UpdateSpring(Vector3 pos, Vector3 velocity)
        => CalcDampedSimpleHarmonicMotion(pos, velocity, springPos, Time.deltaTime, AngularFrequency, DampingRatio);

    /// <summary>Steps the body toward <see cref="springPos"/>; keeps the new velocity and, if asked, gives it to the body.</summary>
    public void UpdateSpring(bool applyVelocity)
    {
        Rigidbody? b = body;
        if (b == null) return;
        (_, Vector3 vel) = UpdateSpring(b!.position, b.velocity);
        currentVelocity = vel;
        if (applyVelocity) b.velocity = vel;
    }

    public void SetVelocity(Vector3 v) => currentVelocity = v;
    public Vector3 GetVelocity() => currentVelocity;

    /// <summary>A spring that reaches 90 % of the way in the given time; snaps when the step is too long for it.</summary>
    public static (Vector3 position, Vector3 velocity) CalcSpring(Vector3 currentPos, Vector3 targetPos, Vector3 currentVel,
        float timeToReach90Percent, float dt)
    {
        float k = dt * 3.75f / timeToReach90Percent;
        if (k >= 1f) return (targetPos, Vector3.zero);
        Vector3 newPos = currentPos + k * currentVel;
        Vector3 newVel = currentVel + k * (targetPos - currentPos - 2f * currentVel);
        return (newPos, newVel);
    }

    /// <summary>Explicit spring step: the new velocity for an offset from the target.</summary>
    public static Vector3 CalcSpring(Vector3 offsetFromTarget, Vector3 currentVelocity, float dt, float springFrequency, float damping)
    {
        float f = springFrequency;
        Vector3 accel = -(f * f) * offsetFromTarget - 2f * f * currentVelocity;
        return currentVelocity + accel * dt + new Vector3(damping * dt, damping * dt, damping * dt);
    }

    /// <summary>The explicit step with a frequency taken from the offset (at least 9) and no damping.</summary>
    public static Vector3 CalcSpring(Vector3 offsetFromTarget, Vector3 currentVelocity, float dt)
    {
        float f = MathF.Max((offsetFromTarget / 3f).magnitude, 9f);
        return CalcSpring(offsetFromTarget, currentVelocity, dt, f, 0f);
    }
}
