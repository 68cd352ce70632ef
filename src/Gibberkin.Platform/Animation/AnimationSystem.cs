namespace Gibberkin.Platform;

/// <summary>
/// The animation and media kit of a runtime: advances clip players and state machines after Update,
/// simulates particles and video after LateUpdate (so they see where objects ended up this frame).
/// The desktop renderer reads <see cref="ParticleSystemCount"/>/<see cref="GetParticleSystem"/> to draw particles.
/// </summary>
public sealed class AnimationSystem : IRuntimeSystem
{
    internal readonly SlotList<Animation> animations = new();
    internal readonly SlotList<Animator> animators = new();
    internal readonly SlotList<ParticleSystem> particleSystems = new();
    internal readonly SlotList<VideoPlayer> videoPlayers = new();

    /// <summary>Acceleration that particles' gravity modifier scales.</summary>
    public Vector3 gravity = new(0f, -9.81f, 0f);

    public int ParticleSystemCount => particleSystems.Count;

    /// <summary>A live particle system (outside the kit's own walk the list has no gaps).</summary>
    public ParticleSystem GetParticleSystem(int index) => particleSystems[index]!;

    public int AnimationCount => animations.Count;
    public int AnimatorCount => animators.Count;
    public int VideoPlayerCount => videoPlayers.Count;

    void IRuntimeSystem.OnAfterUpdate()
    {
        float dt = Time.deltaTime, udt = Time.unscaledDeltaTime;

        animations.BeginWalk();
        try
        {
            for (int i = 0; i < animations.Count; i++)
            {
                Animation? a = animations[i];
                if (a is null) continue;
                try { a.Step(dt, udt); }
                catch (Exception e) { Log.Error($"Exception while animating '{a.name}': {e}"); }
            }
        }
        finally { animations.EndWalk(); }

        animators.BeginWalk();
        try
        {
            for (int i = 0; i < animators.Count; i++)
            {
                Animator? a = animators[i];
                if (a is null) continue;
                try { a.Step(dt, udt); }
                catch (Exception e) { Log.Error($"Exception while animating '{a.name}': {e}"); }
            }
        }
        finally { animators.EndWalk(); }
    }

    void IRuntimeSystem.OnAfterLateUpdate()
    {
        float dt = Time.deltaTime, udt = Time.unscaledDeltaTime;

        particleSystems.BeginWalk();
        try
        {
            for (int i = 0; i < particleSystems.Count; i++)
            {
                ParticleSystem? p = particleSystems[i];
                if (p is null) continue;
                try { p.Step(dt, udt); }
                catch (Exception e) { Log.Error($"Exception while simulating particles of '{p.name}': {e}"); }
            }
        }
        finally { particleSystems.EndWalk(); }

        videoPlayers.BeginWalk();
        try
        {
            for (int i = 0; i < videoPlayers.Count; i++)
            {
                VideoPlayer? v = videoPlayers[i];
                if (v is null) continue;
                try { v.Step(dt, udt); }
                catch (Exception e) { Log.Error($"Exception while playing video on '{v.name}': {e}"); }
            }
        }
        finally { videoPlayers.EndWalk(); }
    }
}
