/*
 * Covers two components that belong to kaleidoscope levels: the rolling jumpscare camera and the
 * cycling eye glow. OnLevel makes the current level a kaleidoscope level or an ordinary one, and
 * each test then builds its component on an inactive object and activates it, so that it wakes
 * fully set up.
 */
namespace Gibberkin.Game.Tests.Antagonist;

/// <summary>The kaleidoscope levels' looks: pulsing eyes and the spinning jumpscare camera; elsewhere both remove themselves.</summary>
public class KaleidoscopeLookTests
{
    /// <summary>
    /// The fixture registers a level flow without levels, so a flow holding the current level
    /// replaces it here, before any component under test wakes and looks the level up.
    /// </summary>
    private static AntagonistFixture OnLevel(bool kaleidoscope)
    {
        var f = new AntagonistFixture([]);
        Runtime.Current.resources.Register(Utils.LevelFlowPath,
            () => new LevelFlow { levels = [new LevelData { name = LevelEnum._K_5_Kaleidoscope.ToString(), kaleidoscope = kaleidoscope }] });
        GD.currentLevel = LevelEnum._K_5_Kaleidoscope;
        return f;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_jumpscare_camera_spins_for_its_first_moments_only_on_a_kaleidoscope_level(bool kaleidoscope)
    {
        using AntagonistFixture f = OnLevel(kaleidoscope);
        var cam = new GameObject("ScareCam");
        cam.SetActive(false);
        cam.AddComponent<Camera>();
        Jumpscare_k spin = cam.AddComponent<Jumpscare_k>();
        cam.SetActive(true);
        f.game.Frames(3);
        // On an ordinary level the component has removed itself within three frames, and a
        // destroyed component compares equal to null.
        Assert.Equal(kaleidoscope, spin != null);
        if (!kaleidoscope) return;

        var rolls = new HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            f.game.Frame();
            Vector3 e = cam.transform.localEulerAngles;
            Assert.Equal(0f, e.x, 3);
            Assert.Equal(0f, e.y, 3);
            // Rolls are counted in whole degrees, so more than 20 different values in 30 frames
            // means the camera keeps turning and does not merely sit at an angle.
            rolls.Add((int)e.z);
        }
        Assert.True(rolls.Count > 20);
        f.game.Seconds(1f);
        Assert.Equal(Quaternion.identity, cam.transform.localRotation);
    }

    [Fact]
    public void Each_eye_rises_to_full_glow_at_half_its_cycle_and_goes_dark_at_its_end()
    {
        using AntagonistFixture f = OnLevel(true);
        var head = new GameObject("Head");
        head.SetActive(false);
        MamaEyeCycle eyes = head.AddComponent<MamaEyeCycle>();
        eyes.colorsToCycle.AddRange([Color.red, Color.green, Color.blue, Color.white]);
        eyes.eyeMat_1 = new Material("Eye1");
        eyes.eyeMat_2 = new Material("Eye2");
        head.SetActive(true);
        Assert.Equal(Color.red * 6f, eyes.eyeMat_1.GetColor(MamaEyeCycle.EmissionColor));
        Assert.InRange(eyes.cycleTime, 0.1f, 0.4f);

        // The glow is a share of the cycle with its peak of 6 at the middle: 0.1 s of a 0.4 s
        // cycle is halfway to the peak and gives 3.
        Assert.Equal(0f, eyes.Intensity(0f, 0.4f), 4);
        Assert.Equal(3f, eyes.Intensity(0.1f, 0.4f), 4);
        Assert.Equal(6f, eyes.Intensity(0.2f, 0.4f), 4);
        Assert.Equal(0f, eyes.Intensity(0.4f, 0.4f), 4);
        Assert.Equal(0f, eyes.Intensity(1f, 0.4f), 4); // past its end it stays dark until the cycle restarts

        // After its first cycle the eye moves on to the next colour.
        float cycle = eyes.cycleTime;
        // The extra 0.02 s is just over one frame, enough to pass the end of the first cycle but
        // too short to finish a second one.
        f.game.Seconds(cycle + 0.02f);
        Assert.Equal(1, eyes.currentColor);
    }
}
