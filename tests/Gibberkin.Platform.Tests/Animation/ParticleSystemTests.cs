/*
 * Runs particle systems with a fixed seed and counts or measures their particles after known spans
 * of time. Make configures a system while its object is inactive and then activates it, so a
 * system that plays on awake starts with the finished settings. Tests of emission follow that
 * automatic start, while tests of motion and shape switch it off and call Emit, so they know
 * exactly which particles exist. Expected counts follow from rate, lifetime and burst times, with
 * a margin of one particle where births and frames may not line up.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Animation;

public sealed class ParticleSystemTests
{
    private static ParticleSystem Make(Action<ParticleSystem> setup, string name = "fx")
    {
        var go = new GameObject(name);
        // The object must be inactive before the component is added; otherwise the system would
        // start playing before setup has run.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        // Without the automatic seed the random values repeat from run to run.
        ps.useAutoRandomSeed = false;
        ps.randomSeed = 7;
        setup(ps);
        go.SetActive(true); // plays on awake
        return ps;
    }

    [Fact]
    public void A_one_shot_system_emits_at_its_rate_then_dies_out_and_stops()
    {
        using var game = GameHarness.Start();
        ParticleSystem ps = Make(p =>
        {
            p.main.duration = 1f;
            p.main.loop = false;
            p.main.startLifetime = 0.5f;
            p.emission.rateOverTime = 60f;
        });
        Assert.True(ps.isPlaying);

        game.Seconds(0.25f);
        // 60 a second for 0.25 s makes 15, and none is old enough to die yet.
        Assert.InRange(ps.particleCount, 14, 16);
        game.Seconds(0.5f); // steady state: half a second of births alive
        Assert.InRange(ps.particleCount, 29, 31);
        Assert.True(ps.isEmitting);

        // This is 1.1 s in, past the 1 s duration. The last births happen near 1 s and live until
        // about 1.5 s, so the system still counts as playing.
        game.Seconds(0.35f); // the cycle is over: no more births
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        Assert.True(ps.particleCount > 0);

        // At 1.65 s the last particle has died, and only then does the system stop by itself.
        game.Seconds(0.55f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
        Assert.False(ps.IsRunning());
    }

    [Fact]
    public void Bursts_fire_at_their_time_in_every_loop_and_respect_the_maximum()
    {
        using var game = GameHarness.Start();
        ParticleSystem ps = Make(p =>
        {
            p.main.duration = 0.5f;
            p.main.startLifetime = 0.1f;
            // The limit is below the second burst's 20 but above the first burst's 5, so only the
            // second one is cut.
            p.main.maxParticles = 8;
            p.emission.rateOverTime = 0f;
            p.emission.bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.3f, 20)];
        });
        game.Frame();
        Assert.Equal(5, ps.particleCount);
        // The first five lived 0.1 s and are gone, so the eight come from the second burst alone.
        game.Seconds(0.3f);
        Assert.Equal(8, ps.particleCount); // the big burst is capped
        game.Seconds(0.15f);
        Assert.Equal(0, ps.particleCount);
        // About 0.57 s in, the loop has restarted at 0.5 s and its five new particles are less
        // than 0.1 s old.
        game.Seconds(0.1f); // the second loop begins with the first burst again
        Assert.Equal(5, ps.particleCount);
    }

    [Fact]
    public void Stop_pause_clear_and_emit()
    {
        using var game = GameHarness.Start();
        ParticleSystem ps = Make(p =>
        {
            p.main.startLifetime = 1f;
            p.emission.rateOverTime = 30f;
        });
        game.Seconds(0.5f);
        int alive = ps.particleCount;
        Assert.True(alive > 10);

        ps.Pause();
        game.Seconds(0.5f);
        // A paused system has neither births nor deaths, so the count is exactly the same.
        Assert.Equal(alive, ps.particleCount);
        Assert.True(ps.isPaused);
        Assert.False(ps.isPlaying);

        ps.Play();
        // Stop without arguments ends only the births. The system counts as stopped once the last
        // particle has died, at most 1 s later.
        ps.Stop();
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying); // the particles shown live on
        game.Seconds(1.1f);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);

        // Emit works on a stopped system and adds its particles at once without starting playback.
        // They still age and die, as the next wait shows.
        ps.Emit(4);
        Assert.Equal(4, ps.particleCount);
        Assert.False(ps.isPlaying);
        game.Seconds(1.1f);
        Assert.Equal(0, ps.particleCount);

        ps.Play();
        game.Seconds(0.2f);
        // Clearing removes the living particles too, so the system is stopped at once instead of
        // after their lifetime.
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);

        ps.Play();
        game.Seconds(0.2f);
        // Switching the object off drops its particles; switching it on plays again, because play
        // on awake was left on.
        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        ps.gameObject.SetActive(true);
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void Cone_direction_world_space_and_gravity_move_the_particles()
    {
        using var game = GameHarness.Start();
        ParticleSystem ps = Make(p =>
        {
            p.main.startSpeed = 2f;
            p.main.startLifetime = 5f;
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
            p.main.gravityModifier = 1f;
            p.emission.rateOverTime = 0f;
            p.shape.shapeType = ParticleSystemShapeType.Cone;
            // Zero angle and zero radius remove the random spread, so birth position and direction
            // can be checked exactly.
            p.shape.angle = 0f;
            p.shape.radius = 0f;
            p.main.playOnAwake = false;
        });
        // In world space a particle takes its place and direction from the transform when it is
        // born, so the transform must be set before Emit.
        ps.transform.position = new Vector3(5f, 1f, 0f);
        ps.transform.rotation = Quaternion.Euler(0f, 90f, 0f); // the cone's axis points along +x
        ps.Emit(3);
        ReadOnlySpan<Particle> born = ps.particles;
        Assert.Equal(3, born.Length);
        Assert.True((born[0].position - new Vector3(5f, 1f, 0f)).magnitude < 1e-4f);
        Assert.True((born[0].velocity - new Vector3(2f, 0f, 0f)).magnitude < 1e-4f);

        game.Seconds(0.5f);
        // The particles are fetched again after the simulation has run rather than read from the
        // earlier span.
        Particle p0 = ps.particles[0];
        // No force acts along x: 5 + 2 x 0.5 = 6.
        Assert.Equal(6f, p0.position.x, 2);
        // Free fall for 0.5 s is half of 9.81 x 0.25, about 1.23, so y is near -0.23. The 0.1
        // margin allows for the error of moving in frame steps.
        Assert.InRange(p0.position.y, 1f - 9.81f * 0.5f * 0.25f - 0.1f, 1f - 9.81f * 0.5f * 0.25f + 0.1f);
        Assert.Equal(-9.81f * 0.5f, p0.velocity.y, 1);
    }

    [Fact]
    public void Sphere_shape_starts_inside_its_radius_and_lifetime_modules_fade_and_shrink()
    {
        using var game = GameHarness.Start();
        ParticleSystem ps = Make(p =>
        {
            p.main.startLifetime = 1f;
            p.main.startSize = new MinMaxCurve(0.5f, 1.5f);
            // Green is 0.5 so that a later check can tell fading alpha from darkening colour.
            p.main.startColor = new Color(1f, 0.5f, 0f, 1f);
            p.main.playOnAwake = false;
            p.emission.rateOverTime = 0f;
            p.shape.shapeType = ParticleSystemShapeType.Sphere;
            p.shape.radius = 2f;
            // Both modules are only switched on; their defaults take alpha and size from full to
            // nothing over the lifetime.
            p.colorOverLifetime.enabled = true;
            p.sizeOverLifetime.enabled = true;
        });
        ps.Emit(50);
        foreach (Particle p in ps.particles)
        {
            Assert.True(p.position.magnitude <= 2f + 1e-4f);
            Assert.InRange(p.startSize, 0.5f, 1.5f);
            Assert.Equal(5f, p.velocity.magnitude, 3); // the default start speed, straight out from the centre
            // A dot product of 1 between the unit vectors means the particle flies straight away
            // from the centre.
            Assert.Equal(1f, Vector3.Dot(p.position.normalized, p.velocity.normalized), 3);
        }
        game.Seconds(0.5f);
        foreach (Particle p in ps.particles)
        {
            // Half of the 1 s lifetime has passed, so size is half of startSize, which keeps the
            // value drawn at birth.
            Assert.Equal(p.startSize * 0.5f, p.size, 1);
            Assert.Equal(0.5f, p.color.a, 1);
            Assert.Equal(0.5f, p.color.g, 4);
        }
    }
}
