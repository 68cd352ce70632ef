namespace Gibberkin.Platform;

public enum ParticleSystemSimulationSpace { Local, World }
public enum ParticleSystemShapeType { Sphere, Hemisphere, Cone, Box }
public enum ParticleSystemStopBehavior { StopEmittingAndClear, StopEmitting }

/// <summary>Start values and global settings of a particle system.</summary>
[Serializable]
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 5f;
    public bool loop = true;
    public MinMaxCurve startDelay = 0f;
    public MinMaxCurve startLifetime = 5f;
    public MinMaxCurve startSpeed = 5f;
    public MinMaxCurve startSize = 1f;
    /// <summary>Degrees.</summary>
    public MinMaxCurve startRotation = 0f;
    public MinMaxGradient startColor = Color.white;
    /// <summary>Share of the kit's gravity that pulls the particles.</summary>
    public MinMaxCurve gravityModifier = 0f;
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
    public float simulationSpeed = 1f;
    public bool useUnscaledTime;
    public bool playOnAwake = true;
    public int maxParticles = 1000;
}

/// <summary>A number of particles emitted at once at a time of the cycle.</summary>
[Serializable]
public struct ParticleBurst(float time, int count)
{
    public float time = time;
    public int count = count;
}

/// <summary>How many particles a system emits.</summary>
[Serializable]
public sealed class ParticleEmissionModule
{
    public bool enabled = true;
    /// <summary>Particles per second, read at the cycle's normalised time.</summary>
    public MinMaxCurve rateOverTime = 10f;
    public ParticleBurst[] bursts = [];
}

/// <summary>Where particles are born and which way they fly.</summary>
[Serializable]
public sealed class ParticleShapeModule
{
    /// <summary>Off: from the system's origin in random directions.</summary>
    public bool enabled = true;
    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
    public float radius = 1f;
    /// <summary>Half-angle of a cone, degrees: particles at its rim lean out this far from its axis (+z).</summary>
    public float angle = 25f;
    /// <summary>Size of a box.</summary>
    public Vector3 scale = Vector3.one;
    public Vector3 position = Vector3.zero;
    /// <summary>Euler angles of the shape, degrees.</summary>
    public Vector3 rotation = Vector3.zero;
    /// <summary>0 keeps the shape's direction, 1 makes it fully random.</summary>
    public float randomDirectionAmount;
}

/// <summary>Colour over a particle's life (multiplies its start colour).</summary>
[Serializable]
public sealed class ParticleColorOverLifetimeModule
{
    public bool enabled;
    /// <summary>Defaults to white fading from opaque to clear.</summary>
    public MinMaxGradient color = new Gradient(
        [new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f)],
        [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
}

/// <summary>Size over a particle's life (multiplies its start size).</summary>
[Serializable]
public sealed class ParticleSizeOverLifetimeModule
{
    public bool enabled;
    /// <summary>Defaults to shrinking from full size to nothing.</summary>
    public MinMaxCurve size = new(1f, AnimationCurve.Linear(0f, 1f, 1f, 0f));
}
