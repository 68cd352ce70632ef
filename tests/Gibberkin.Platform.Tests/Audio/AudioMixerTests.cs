/*
 * Measures the sound the mixer actually renders: peak per side, RMS, limiter gain and captured
 * samples. Tests play either through AudioController or from a bare AudioSource when the
 * controller's volumes and items would only get in the way. The signals come from AudioFixture or
 * are built in place with a known level, so expected values can be worked out by hand. The mixer
 * produces 48000 sample frames per second, which makes 800 for each game frame of 1/60 s; many of
 * the numbers below rest on that.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>Steady level of a looping positional tone at a distance straight ahead of the listener.</summary>
    private static float LevelAt(float distance)
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        // Every call builds a fresh harness, so one voice alone sets the peak. The override flag
        // is needed for the item's own distances of 1 and 30 to replace the library defaults.
        AudioItem item = AudioFixture.AddTone();
        item.overrideAudioSourceSettings = true;
        item.minDistance = 1f;
        item.maxDistance = 30f;
        AudioController.Play("tone", new Vector3(0f, 0f, distance));
        game.Frames(3);
        return game.Audio.Peak;
    }

    [Fact]
    public void The_output_falls_off_with_distance_and_is_silent_beyond_the_carry_distance()
    {
        // The points cover both limits: 0.5 and 1 lie within the near distance, 29 lies just
        // inside the carry distance of 30, and 31 is tried separately below.
        float[] distances = [0.5f, 1f, 2f, 5f, 10f, 20f, 29f];
        var levels = distances.Select(LevelAt).ToArray();
        Assert.Equal(0.5f, levels[0], 0.01f); // within the near distance: full level
        Assert.Equal(levels[0], levels[1], 0.01f);
        // The loop starts at index 2 because the first two levels are equal by design; from there
        // on each step outwards must be strictly quieter.
        for (int i = 2; i < levels.Length; i++)
            Assert.True(levels[i] < levels[i - 1], $"level at {distances[i]} m ({levels[i]}) is not below the one at {distances[i - 1]} m ({levels[i - 1]})");
        // Inverse-distance falloff gives 0.5 * 1 / 2 = 0.25 at 2 m. The band reaches further down
        // than up, so a curve that bends towards silence at the far limit still fits.
        Assert.InRange(levels[2], 0.2f, 0.26f); // about half at twice the near distance
        Assert.Equal(0f, LevelAt(31f));
    }

    [Fact]
    public void A_mix_louder_than_full_scale_is_held_under_the_ceiling_by_the_limiter_and_recovers_after()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioMixer mixer = game.Runtime.GetSystem<AudioMixer>();
        AudioSource s = new GameObject("loud").AddComponent<AudioSource>();
        s.clip = AudioFixture.Sine(220f, 1f);
        s.loop = true;
        s.volume = 6f; // a 3.0 peak
        s.Play();
        game.Frames(3);
        Assert.InRange(game.Audio.Peak, 0.9f, AudioMixer.LimitCeiling + 1e-3f);
        // The raw peak is 0.5 * 6 = 3.0. A gain of 0.35 would still let through 1.05, so the
        // limiter has to go lower, to about a third.
        Assert.True(mixer.LimiterGain < 0.35f);

        s.volume = 1f; // 0.5: under the ceiling, back to full gain within a second
        game.Seconds(1f);
        Assert.True(mixer.LimiterGain > 0.99f, "gain " + mixer.LimiterGain);
        Assert.Equal(0.5f, game.Audio.Peak, 0.01f);
    }

    [Fact]
    public void A_half_positional_sound_keeps_half_its_level_far_away()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioSource s = new GameObject("far").AddComponent<AudioSource>();
        s.transform.position = new Vector3(0f, 0f, 1000f);
        s.clip = AudioFixture.Sine(440f, 1f);
        s.loop = true;
        s.spatialBlend = 0.5f;
        s.Play();
        game.Frames(2);
        // The positional half has faded to nothing at 1000 m. The other half ignores distance and
        // leaves 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, game.Audio.Peak, 0.01f);
    }

    [Fact]
    public void A_source_to_the_right_is_louder_on_the_right_and_turning_round_swaps_the_sides()
    {
        using GameHarness game = AudioFixture.WithListener(out AudioListener ears);
        AudioFixture.AddTone();
        AudioController.Play("tone", new Vector3(3f, 0f, 0f));
        game.Frames(2);
        Assert.True(game.Audio.PeakRight > 3f * game.Audio.PeakLeft, $"L {game.Audio.PeakLeft} R {game.Audio.PeakRight}");

        // Only the listener turns; the source stays at +x. The sides must therefore come from the
        // listener's current orientation and not from a pan fixed when the play began.
        ears.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        game.Frames(2);
        Assert.True(game.Audio.PeakLeft > 3f * game.Audio.PeakRight, $"L {game.Audio.PeakLeft} R {game.Audio.PeakRight}");
    }

    [Fact]
    public void Pitch_resamples_the_clip_faster_and_higher()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioCapture capture = game.Audio.Capture();
        AudioSource s = new GameObject("s").AddComponent<AudioSource>();
        s.clip = AudioFixture.Sine(300f, 1f);
        s.pitch = 2f;
        s.Play();
        game.Seconds(0.25f);
        // A tone crosses zero twice per period, so half the crossing rate is its frequency: 300 Hz
        // at pitch 2 gives 600. One crossing more or less in 0.25 s shifts the result by 2 Hz,
        // well within the tolerance of 10.
        Assert.Equal(600f, AudioFixture.CrossingRate(capture.Left()) / 2f, 10f);
        game.Seconds(0.3f);
        Assert.False(s.isPlaying, "a one-second clip at pitch 2 ends after half a second");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.37f)]
    [InlineData(0.61f)]
    public void A_looping_clip_wraps_round_without_a_click_at_any_pitch(float pitch)
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioCapture capture = game.Audio.Capture();
        AudioSource s = new GameObject("s").AddComponent<AudioSource>();
        s.clip = AudioFixture.Sine(480f, 0.0125f); // exactly six periods, so the loop is seamless
        s.loop = true;
        s.pitch = pitch;
        s.Play();
        // Twelve frames are 9600 samples against a clip of 600, so the loop point is passed 16
        // times at pitch 1, about 21 times at 1.37 and 9 times at 0.61.
        game.Frames(12);
        float[] left = capture.Left();
        float largestStep = 0f;
        for (int i = 1; i < left.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(left[i] - left[i - 1]));
        float expected = 0.5f * 2f * MathF.PI * 480f * pitch / 48000f; // steepest slope of the sine per frame
        // At pitch 1 the steepest step is about 0.0314. A jump at the loop point would exceed the
        // upper bound, while silence or a wrong pitch would miss the lower one.
        Assert.InRange(largestStep, expected * 0.9f, expected * 1.05f);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void A_clip_at_another_sample_rate_plays_for_its_own_length_at_its_own_pitch()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioCapture capture = game.Audio.Capture();
        AudioSource s = new GameObject("s").AddComponent<AudioSource>();
        s.clip = AudioFixture.Sine(500f, 0.5f, rate: 22050);
        s.Play();
        game.Seconds(0.3f);
        // Read without rate conversion, the 22050 Hz clip would sound at about 1088 Hz and be over
        // after 0.23 s, so both this check and the one on time would fail.
        Assert.Equal(500f, AudioFixture.CrossingRate(capture.Left()) / 2f, 10f);
        Assert.Equal(0.3f, s.time, 0.02f);
        game.Seconds(0.25f);
        Assert.False(s.isPlaying);
    }

    /// <summary>
    /// The second row sits three octaves above its cutoff. A first-order slope would still leave
    /// about 1/8 of the tone, so the limit of 0.05 demands a steeper filter. The other rows check
    /// that tones well below the cutoff pass almost unchanged.
    /// </summary>
    public static TheoryData<float, float, float, float> Filtering => new()
    {
        // tone Hz (whole periods per 1/60 s frame), cutoff Hz, kept share at least, at most
        { 300f, 2000f, 0.9f, 1.1f },
        { 8000f, 1000f, 0f, 0.05f },
        { 8000f, 22000f, 0.9f, 1.1f },
    };

    [Theory]
    [MemberData(nameof(Filtering))]
    public void The_low_pass_filter_keeps_low_tones_and_removes_high_ones(float hz, float cutoff, float min, float max)
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioSource s = new GameObject("s").AddComponent<AudioSource>();
        s.clip = AudioFixture.Sine(hz, 1f);
        s.loop = true;
        s.Play();
        game.Frames(3);
        // The unfiltered level of this same source is the reference, so the ratio below shows the
        // filter's effect alone. Disabling the filter must bring the level back to it.
        float open = game.Audio.Mixer.Rms;

        var filter = s.gameObject.AddComponent<AudioLowPassFilter>();
        filter.cutoffFrequency = cutoff;
        filter.resonance = 0.707f;
        game.Frames(3);
        Assert.InRange(game.Audio.Mixer.Rms / open, min, max);

        filter.enabled = false;
        game.Frames(2);
        Assert.Equal(open, game.Audio.Mixer.Rms, 0.01f);
    }

    [Fact]
    public void The_low_pass_filter_takes_the_high_frequency_energy_out_of_noise()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioCapture capture = game.Audio.Capture();
        AudioSource s = new GameObject("s").AddComponent<AudioSource>();
        s.clip = AudioFixture.Noise(2f);
        s.loop = true;
        s.Play();
        game.Frames(10);
        float before = HighFrequencyEnergy(capture.Left());

        AudioLowPassFilter filter = s.gameObject.AddComponent<AudioLowPassFilter>();
        filter.cutoffFrequency = 800f;
        game.Frame();
        // One frame passes with the filter on before the capture is emptied, so neither unfiltered
        // noise nor the changeover counts towards the second measurement.
        capture.Clear();
        game.Frames(10);
        float after = HighFrequencyEnergy(capture.Left());
        Assert.True(after < before * 0.05f, $"high-frequency energy {after} against {before} unfiltered");

        // A cutoff moved every frame, as the height-based muffling does, keeps the output finite and bounded.
        for (int i = 0; i < 30; i++)
        {
            // The cutoff climbs from 1800 to 22100 Hz in steps of 700, close to the 24000 Hz limit
            // of the output rate. A NaN peak would fail the range check as well.
            filter.cutoffFrequency = 1800f + 700f * i;
            game.Frame();
            Assert.InRange(game.Audio.Peak, 0f, 1f);
        }
    }

    /// <summary>Mean square of the sample-to-sample difference: a first-order high-pass view of the signal.</summary>
    private static float HighFrequencyEnergy(float[] s)
    {
        // Differences grow with frequency: at equal amplitude an 8000 Hz tone scores about 91
        // times as much as one at 800 Hz. The sum is divided by the length, so captures of
        // different lengths compare; an empty one gives NaN.
        double e = 0;
        for (int i = 1; i < s.Length; i++) e += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
        return (float)(e / s.Length);
    }

    [Fact]
    public void The_listener_enabled_last_hears_and_the_one_before_takes_over_when_it_goes()
    {
        using GameHarness game = AudioFixture.WithListener(out AudioListener first);
        var second = new GameObject("second ears").AddComponent<AudioListener>();
        second.transform.position = new Vector3(100f, 0f, 0f);
        Assert.Same(second, game.Audio.Mixer.ActiveListener);

        AudioFixture.AddTone();
        AudioController.Play("tone", Vector3.zero);
        game.Frames(2);
        // The tone plays right at the first listener but 100 m from the second. Exact silence
        // shows that just one listener hears at a time, with no mix of the two.
        Assert.Equal(0f, game.Audio.Peak); // far from the one that hears

        second.enabled = false;
        Assert.Same(first, game.Audio.Mixer.ActiveListener);
        game.Frames(2);
        Assert.True(game.Audio.Peak > 0.4f);
    }

    [Fact]
    public void The_mixer_renders_unscaled_time_so_sound_goes_on_while_the_game_is_paused()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioCapture capture = game.Audio.Capture();
        // Time is stopped before the play begins. Sixty frames must still render a full second, 60
        // * 800 = 48000 with one sample of rounding, and the 0.2 s clip must run out meanwhile.
        Time.timeScale = 0f;
        AudioFixture.AddTone("blip", seconds: 0.2f, loop: false);
        AudioController.Play("blip");
        game.Frames(60);
        Assert.InRange(capture.Frames, 47999, 48001);
        Assert.False(AudioController.IsPlaying("blip"));
    }

    [Fact]
    public void A_delayed_voice_starts_on_the_exact_sample()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioCapture capture = game.Audio.Capture();
        // A constant signal makes the start visible, since its first sample is already 0.5; a sine
        // begins at 0 and would hide it.
        var clip = AudioClip.FromPcm("dc", Enumerable.Repeat(0.5f, 4800).ToArray(), 1, 48000);
        AudioSource s = new GameObject("s").AddComponent<AudioSource>();
        s.clip = clip;
        s.PlayDelayed(0.0125f); // 600 frames
        game.Frames(2);
        float[] left = capture.Left();
        // Sample 600 falls inside the first game frame of 800, so the delay must be honoured
        // within a rendered block and not rounded to its edge. Full level on that very sample also
        // rules out a fade-in.
        Assert.Equal(0f, left[599]);
        Assert.Equal(0.5f, left[600], 0.001f);
    }
}
