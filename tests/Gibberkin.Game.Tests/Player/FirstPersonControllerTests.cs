/*
 * Moves a player over a plain floor with simulated keys and mouse, and measures distance,
 * footsteps, landings, camera height, turn angles and falling speed. PlayerFixture builds the
 * scene, and time passes only as a test runs frames. Footsteps and landings are found by comparing
 * one frame with the one before. Camera shake is sampled per physics step instead: Shake puts a
 * FixedProbe on the player and records from its callback. Sensitivity and inversion are static
 * settings on GD, set once the fixture exists.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Player;

/// <summary>Walking, running, landing, shaking, looking and teleporting on a plain floor.</summary>
public class FirstPersonControllerTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void Only_running_footsteps_report_a_noise_each_at_the_player(bool run, bool move)
    {
        using var f = new PlayerFixture();
        if (run) f.game.Press(Key.LeftShift);
        if (move) f.game.Press(Key.W);
        f.game.ClearLogs();

        int footsteps = 0;
        float nextStep = f.fps.m_NextStep;
        for (int i = 0; i < 180; i++)
        {
            f.game.Frame();
            // A footstep shows only as a change of m_NextStep, so each frame that changes it
            // counts as one step.
            if (f.fps.m_NextStep != nextStep) footsteps++;
            nextStep = f.fps.m_NextStep;
        }

        // In 3 s a walk at 1.2 covers at most 3.6 m and a run at 2.4 at most 7.2 m; the lower
        // bounds, 3.24 m and 6.48 m, allow a tenth less.
        if (move) Assert.InRange(f.fps.transform.position.z, 0.9f * 3f * (run ? 2.4f : 1.2f), 3f * (run ? 2.4f : 1.2f));
        if (move) Assert.InRange(footsteps, 4, 12);
        else Assert.Equal(0, footsteps);
        // Holding the run key while standing still expects zero on both sides: no footsteps, no
        // noise.
        Assert.Equal(run ? footsteps : 0, f.Noises);
        if (run && move)
        {
            Assert.False(RM.mamaManager!.lastNoiseBig);
            // The player has moved on since its last footstep, so the noise is only near it; 1.5 m
            // is about 0.6 s of running.
            Assert.True(Vector3.Distance(RM.mamaManager.lastNoisePosition, f.fps.transform.position) < 1.5f);
        }
    }

    [Fact]
    public void The_first_landing_is_silent_and_a_second_landing_within_the_minimum_time_is_too()
    {
        using var f = new PlayerFixture(feet: new Vector3(0f, 0.3f, 0f), tune: p => p.m_LandSound = PlayerFixture.Clip("land"));
        var landings = new List<(double time, bool sound)>();
        bool wasGrounded = false;
        void RunUntilLanding()
        {
            int before = landings.Count;
            // Gives up after 120 frames, so a landing that never comes shows as a wrong count
            // below and not as an endless loop.
            for (int i = 0; i < 120 && landings.Count == before; i++)
            {
                f.game.Frame();
                bool grounded = f.fps.m_CharacterController!.isGrounded;
                // Landing is the change from air to ground. The clip is compared as well, so
                // another sound on the same source does not count.
                if (grounded && !wasGrounded) landings.Add((Time.timeAsDouble, f.source.isPlaying && f.source.clip == f.fps.m_LandSound));
                // Kept outside this function, so the state carries over between drops; the first
                // frame in the air after a teleport clears it.
                wasGrounded = grounded;
            }
        }
        void DropAfter(float seconds)
        {
            f.game.Seconds(seconds);
            f.fps.TeleportPlayer(new Vector3(0f, 0.3f, 0f), Vector3.zero);
            RunUntilLanding();
        }

        RunUntilLanding();   // spawned in the air: the first landing
        DropAfter(1f);       // heard
        DropAfter(0.25f);    // about half a second after the one before: not heard
        DropAfter(1f);       // long enough after the last sound: heard again

        Assert.Equal(4, landings.Count);
        // The 0.25 s wait plus roughly 0.25 s of falling from 0.3 m. The range makes sure that the
        // third landing really tests a short gap.
        Assert.InRange(landings[2].time - landings[1].time, 0.4, 0.6);
        Assert.Equal([false, true, false, true], landings.Select(l => l.sound));
    }

    /// <summary>Camera height factor of each physics step from now on, with the shake time left before that step.</summary>
    private static List<(float left, float factor)> Shake(PlayerFixture f, float seconds)
    {
        var samples = new List<(float, float)>();
        FixedProbe probe = f.fps.gameObject.AddComponent<FixedProbe>();
        float left = f.fps.currentScreenshakeTime;
        probe.step = () =>
        {
            // The player's step has already run, so the new camera height is paired with the time
            // saved before that step. A height of 1.1 times EyeY gives a factor of 0.1.
            samples.Add((left, f.camera.transform.localPosition.y / PlayerFixture.EyeY - 1f));
            left = f.fps.currentScreenshakeTime;
        };
        f.game.Seconds(seconds);
        return samples;
    }

    [Fact]
    public void A_shake_of_two_seconds_is_full_for_one_and_a_half_and_fades_out_linearly()
    {
        using var f = new PlayerFixture();
        f.game.Seconds(0.5f);
        f.fps.RequestScreenshake(2f, 1f);
        // Half a second longer than the shake, so there are samples of the camera at rest too.
        List<(float left, float factor)> samples = Shake(f, 2.5f);

        foreach ((float left, float factor) in samples)
        {
            // Full strength is 0.2 until a quarter of the 2 s is left. With 0.5 s left the second
            // term is 4 * 0.5 / 2 = 1; with 0.25 s left it is 0.5, which gives 0.1.
            float envelope = left <= 0f ? 0f : 0.2f * MathF.Min(1f, 4f * left / 2f);
            Assert.InRange(MathF.Abs(factor), 0f, envelope + 1e-4f);
        }
        // The envelope is only an upper limit, which a still camera would also meet; this requires
        // the shake to come close to 0.2.
        Assert.True(samples.Where(s => s.left > 0.5f).Max(s => MathF.Abs(s.factor)) > 0.17f);
        Assert.True(samples.Where(s => s.left is > 0f and < 0.25f).Max(s => MathF.Abs(s.factor)) < 0.1f);
        Assert.All(samples.Where(s => s.left <= 0f), s => Assert.Equal(0f, s.factor, 5));
    }

    [Fact]
    public void An_open_ended_shake_keeps_its_strength_until_replaced_and_none_shakes_without_head_bob()
    {
        using var f = new PlayerFixture();
        f.game.Seconds(0.5f);
        f.fps.RequestScreenshake(float.PositiveInfinity, 0.05f);
        List<(float left, float factor)> samples = Shake(f, 3f);
        // Strength 0.05 of the full 0.2 gives a limit of 0.01.
        Assert.All(samples, s => Assert.InRange(MathF.Abs(s.factor), 0f, 0.01f + 1e-5f));
        // Looks only at the later samples, so a shake that faded with time would fail.
        Assert.True(samples.Skip(100).Max(s => MathF.Abs(s.factor)) > 0.008f);

        f.fps.m_UseHeadBob = false;
        f.fps.RequestScreenshake(2f, 1f);
        f.game.Seconds(1f);
        Assert.Equal(PlayerFixture.EyeY * (1f + samples[^1].factor), f.camera.transform.localPosition.y, 5);
    }

    [Theory]
    [InlineData(1, 0.25f)]
    [InlineData(4, 1f)]
    [InlineData(10, 2.5f)]
    public void Sensitivity_steps_scale_the_turn(int step, float factor)
    {
        float Turn(int sensitivity, bool invert)
        {
            using var f = new PlayerFixture();
            GD.mouseSensitivity = sensitivity;
            GD.invert = invert;
            // Yaw is read back within 0 to 360 degrees, so the movement must stay small enough
            // that step 10, with 2.5 times the turn, does not go full circle.
            for (int i = 0; i < 20; i++)
            {
                f.game.MoveMouse(2f, 1f);
                f.game.Frame();
            }
            float yaw = f.fps.transform.localEulerAngles.y;
            // Euler angles read back as 0 to 360; DeltaAngle makes looking up negative, for
            // example 350 becomes -10.
            float pitch = Mathf.DeltaAngle(0f, f.camera.transform.localEulerAngles.x);
            Assert.Equal(-pitch, yaw / 2f * (invert ? -1f : 1f), 1e-3f); // pitch turns half as far: y is half of x; up looks up
            return yaw;
        }

        float reference = Turn(4, false);
        // Guards the division below, and a view that does not turn at all would fail here.
        Assert.True(reference > 1f);
        // The factor is the step divided by 4, the reference. Only step 10 runs inverted, which
        // must change the pitch's sign and leave the yaw alone.
        Assert.Equal(factor, Turn(step, step == 10) / reference, 1e-3f);
    }

    [Fact]
    public void Releasing_exit_frees_the_cursor_on_any_frame_and_a_free_cursor_does_not_turn_the_view()
    {
        using var f = new PlayerFixture();
        // Frames far shorter than a physics step: most frames run no step at all.
        f.game.Host.FrameSeconds = 0.004f;
        f.game.Frames(10);
        // Each round takes four frames, 16 ms, so the releases fall at different points between
        // physics steps.
        for (int i = 0; i < 8; i++)
        {
            f.game.Press(Key.Escape);
            f.game.Frame();
            f.game.Release(Key.Escape);
            f.game.Frame();
            Assert.Equal(CursorLockMode.None, Cursor.lockState);
            Assert.True(Cursor.visible);
            // A click locks the cursor again, so each round starts from the locked state.
            f.game.Press(MouseButton.Left);
            f.game.Frame();
            f.game.Release(MouseButton.Left);
            f.game.Frame();
            Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        }

        f.game.Press(Key.Escape);
        f.game.Frame();
        f.game.Release(Key.Escape);
        f.game.Frame();
        Quaternion body = f.fps.transform.localRotation, eye = f.camera.transform.localRotation;
        for (int i = 0; i < 30; i++)
        {
            f.game.MoveMouse(5f, 3f);
            f.game.Frame();
        }
        Assert.Equal(body, f.fps.transform.localRotation);
        Assert.Equal(eye, f.camera.transform.localRotation);
    }

    [Fact]
    public void Teleporting_stands_the_player_at_the_spawn_without_the_speed_of_its_fall()
    {
        using var f = new PlayerFixture(feet: new Vector3(0f, 30f, 0f), more: () =>
        {
            var spawn = new GameObject("PlayerSpawn_Cellar");
            spawn.transform.SetPositionAndRotation(new Vector3(4f, 0.5f, -3f), Quaternion.Euler(0f, 90f, 0f));
            PlayerSpawn ps = spawn.AddComponent<PlayerSpawn>();
            ps.spawnID = "Cellar";
            ps.cameraXRotation = 20f;
        });
        // Long enough to build up a falling speed that would be plain to see if the teleport kept
        // it.
        f.game.Seconds(1.5f);
        Assert.True(f.fps.m_MoveDir.y < -15f);

        // An unknown spawn must leave the player where it is, still high in the air.
        f.fps.TeleportPlayer("Nowhere");
        Assert.True(f.fps.transform.position.y > 5f);
        f.fps.TeleportPlayer("Cellar");
        // The player's position is 0.9 m above its feet, so a spawn at height 0.5 gives 1.4.
        Assert.Equal(new Vector3(4f, 1.4f, -3f), f.fps.transform.position);
        Assert.Equal(90f, f.fps.transform.eulerAngles.y, 3);
        // A positive cameraXRotation looks up, which is a negative angle on the camera's x axis.
        Assert.Equal(-20f, Mathf.DeltaAngle(0f, f.camera.transform.localEulerAngles.x), 3);

        f.game.Frames(2);
        // Two frames of gravity leave at most a small downward speed; the old fall would show as
        // less than -15.
        Assert.InRange(f.fps.m_MoveDir.y, -1f, 0f);
        Assert.True(f.game.Until(() => f.fps.m_CharacterController!.isGrounded, 60));
        Vector3 landed = f.fps.transform.position;
        Assert.Equal((4f, -3f), (landed.x, landed.z));
        Assert.InRange(landed.y, 0.9f, 0.92f);
    }
}

/// <summary>Calls <see cref="step"/> at every physics step (after the player's, being added later).</summary>
internal sealed class FixedProbe : SceneBehaviour
{
    /// <summary>
    /// Set after AddComponent has returned, so it may still be null; a physics step then does
    /// nothing.
    /// </summary>
    public Action? step;

    protected override void FixedUpdate() => step?.Invoke();
}
