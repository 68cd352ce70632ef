/*
 * Drives the static AudioController from the outside and checks both what it reports and what the
 * mixer lets through. Each test starts its own harness through AudioFixture.WithListener, which
 * must come first because the items go into AudioLibrary.Current afterwards. A test then plays an
 * item by name, steps simulated time with Frame, Frames or Seconds, and compares controller
 * answers such as IsPlaying with the level in game.Audio.Peak. The fixture's tones have an
 * amplitude of 0.5, so a check for a peak above 0.4 means the tone is heard at close to full
 * level.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Audio;

public sealed class AudioControllerTests
{
    [Fact]
    public void An_item_counts_as_playing_through_its_delay_and_a_stop_by_name_fades_it_out()
    {
        using GameHarness game = AudioFixture.WithListener(out AudioListener ears);
        AudioFixture.AddTone("gk_hello");

        // The play waits 0.5 s. The first step of 0.3 s ends inside that wait, and the second
        // brings the total to 0.6 s, so the tone has been sounding for about 0.1 s when the full
        // level is read.
        AudioObject? obj = AudioController.Play("gk_hello", ears.transform, 1f, delay: 0.5f);
        Assert.NotNull(obj);
        Assert.True(AudioController.IsPlaying("gk_hello"));
        Assert.Equal(new[] { "gk_hello" }, game.Audio.Playing);

        game.Seconds(0.3f);
        Assert.True(game.Audio.IsPlaying("gk_hello"));
        Assert.Equal(0f, game.Audio.Peak); // still waiting
        game.Seconds(0.3f);
        float full = game.Audio.Peak;
        Assert.True(full > 0.4f, $"peak {full}");

        Assert.True(AudioController.Stop("gk_hello", 0.5f));
        game.Seconds(0.25f);
        Assert.True(AudioController.IsPlaying("gk_hello"));
        float half = game.Audio.Peak;
        // Halfway through the 0.5 s fade the level must lie between 0.1 and 80% of full, which
        // leaves the shape of the fade open. The upper bound also relies on Peak describing the
        // latest output and not the loudest moment of the whole 0.25 s step.
        Assert.InRange(half, 0.1f, full * 0.8f);
        game.Seconds(0.3f);
        Assert.False(AudioController.IsPlaying("gk_hello"));
        Assert.Empty(game.Audio.Playing);
        game.Frame();
        Assert.Equal(0f, game.Audio.Peak);
        // The C# reference is still set here, so Assert.Null would fail. The engine's own ==
        // operator is what reports an ended object as null.
        Assert.True(obj! == null, "the handle of an ended play reads as absent");
    }

    [Fact]
    public void Stopping_during_the_delay_ends_the_play_at_once_even_with_a_fade()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioFixture.AddTone();
        AudioController.Play("tone", 1f, delay: 1f);
        // Nothing is audible yet, so there is nothing to fade: the play must be gone without a
        // single frame being stepped, despite the 2 s asked for. Running on to 1.5 s, past the 1 s
        // delay, shows that the start was cancelled too.
        AudioController.Stop("tone", 2f);
        Assert.False(AudioController.IsPlaying("tone"));
        game.Seconds(1.5f);
        Assert.Equal(0f, game.Audio.Peak);
    }

    [Fact]
    public void An_unknown_item_is_a_warning_once_and_no_play()
    {
        using GameHarness game = AudioFixture.WithListener(out AudioListener ears);
        Assert.Null(AudioController.Play("no_such_sound"));
        Assert.Null(AudioController.Play("no_such_sound", ears.transform));
        Assert.Null(AudioController.PlayMusic("no_such_sound"));
        Assert.False(AudioController.IsPlaying("no_such_sound"));
        Assert.False(AudioController.Stop("no_such_sound", 1f));
        Assert.Null(AudioController.GetAudioItem("no_such_sound"));

        // Five lookups by play, stop and query have failed by now, yet the log may hold just one
        // record in total, so a missing name is reported on its first use only.
        LogRecord warning = Assert.Single(game.Logs);
        Assert.Equal(LogSeverity.Warning, warning.Severity);
        Assert.Equal("Audio item 'no_such_sound' is not in the audio library", warning.Text);
        game.Frame();
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void An_attached_play_follows_its_parent_and_ends_with_it()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioFixture.AddTone();
        var toy = new GameObject("toy");
        AudioObject obj = AudioController.Play("tone", toy.transform)!;
        Assert.Same(toy.transform, obj.transform.parent);
        toy.transform.position = new Vector3(3f, 0f, 0f);
        // No frame runs between moving the parent and this check, so the play follows through the
        // transform hierarchy and sits at the parent's own position, without an offset.
        Assert.Equal(new Vector3(3f, 0f, 0f), obj.transform.position);

        game.Frame();
        EngineObject.Destroy(toy);
        // The tone loops and would not end by itself, so its end here can only come from the
        // parent. The checks wait for a frame after Destroy, whereas deactivating a parent, in the
        // next test, takes effect at once.
        game.Frame();
        Assert.False(AudioController.IsPlaying("tone"));
        Assert.True(obj == null);
    }

    [Fact]
    public void Deactivating_the_parent_stops_the_play_and_an_inactive_parent_plays_nothing()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioFixture.AddTone();
        var toy = new GameObject("toy");
        AudioController.Play("tone", toy.transform);
        toy.SetActive(false);
        Assert.False(AudioController.IsPlaying("tone"));

        Assert.Null(AudioController.Play("tone", toy.transform));
        Assert.True(game.Logged("Audio item 'tone' wasn't played because 'toy' is inactive"));
        Assert.False(AudioController.IsPlaying("tone"));
    }

    /// <summary>
    /// The expected share is category times global, or 0 when muted. For the fourth row, 0.5 * 0.5
    /// = 0.25: a tone played at volume 0.8 peaks near 0.8 * 0.5 = 0.4 and must drop to about 0.1.
    /// </summary>
    public static TheoryData<float, float, bool, float> Volumes => new()
    {
        // category, global, muted, expected share of the plain level
        { 1f, 1f, false, 1f },
        { 0.5f, 1f, false, 0.5f },
        { 1f, 0.25f, false, 0.25f },
        { 0.5f, 0.5f, false, 0.25f },
        { 1f, 1f, true, 0f },
    };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void Category_global_volume_and_mute_scale_what_is_heard(float category, float global, bool muted, float share)
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioLibrary.Current.AddCategory("All");
        AudioLibrary.Current.AddCategory("Voice", 1f, parent: "All");
        // The item sits in the child category while the test changes only "All", so the expected
        // level is reached only if a parent's volume multiplies into its children.
        AudioFixture.AddTone().category = "Voice";
        AudioController.Play("tone", 0.8f);
        game.Frames(3);
        float plain = game.Audio.Peak;

        AudioController.SetCategoryVolume("All", category); // through the parent
        AudioController.SetGlobalVolume(global);
        AudioController.MuteSound(muted);
        game.Frames(2);
        Assert.Equal(plain * share, game.Audio.Peak, 0.01f);
        Assert.True(AudioController.IsPlaying("tone"), "a muted sound still runs");
    }

    [Fact]
    public void Global_volume_leaves_plain_sources_alone_but_mute_silences_them()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioSource plain = new GameObject("radio").AddComponent<AudioSource>();
        plain.clip = AudioFixture.Sine(440f, 1f);
        plain.loop = true;
        plain.Play();
        game.Frames(2);
        float level = game.Audio.Peak;

        // This source was started without the controller. A global volume of 0 must not touch it,
        // while mute must, so the two cannot share one implementation that scales only the
        // controller's plays.
        AudioController.SetGlobalVolume(0f);
        game.Frames(2);
        Assert.Equal(level, game.Audio.Peak, 0.01f);
        AudioController.MuteSound(true);
        game.Frames(2);
        Assert.Equal(0f, game.Audio.Peak);
    }

    [Fact]
    public void Music_replaces_the_music_before_and_stops_with_a_fade()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioFixture.AddTone("music_a").category = "Music";
        AudioFixture.AddTone("music_b").category = "Music";

        AudioObject a = AudioController.PlayMusic("music_a")!;
        Assert.Equal(0f, a.audioSource.spatialBlend);
        game.Frame();
        AudioObject b = AudioController.PlayMusic("music_b")!;
        // No time passes between the second PlayMusic and this check, so with default arguments
        // the earlier track ends at once and does not overlap with the new one.
        Assert.False(AudioController.IsPlaying("music_a"));
        Assert.Same(b, AudioController.GetCurrentMusic());

        Assert.True(AudioController.StopMusic(0.2f));
        // Music that is fading out still counts as playing. The 0.3 s step outlasts the 0.2 s
        // fade, after which there is no current music and a further StopMusic returns false.
        Assert.True(AudioController.IsPlaying("music_b"));
        game.Seconds(0.3f);
        Assert.False(AudioController.IsPlaying("music_b"));
        Assert.Null(AudioController.GetCurrentMusic());
        Assert.False(AudioController.StopMusic());
    }

    [Fact]
    public void A_play_that_reaches_the_end_of_its_clip_ends_and_removes_its_object()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioFixture.AddTone("blip", seconds: 0.1f, loop: false);
        AudioObject obj = AudioController.Play("blip", Vector3.zero)!;
        Assert.Equal(0.1f, obj.clipLength, 0.001f);
        game.Seconds(0.05f);
        Assert.True(obj.IsPlaying());
        game.Seconds(0.1f);
        Assert.False(AudioController.IsPlaying("blip"));
        Assert.True(obj == null);
        Assert.Equal(0, game.Audio.Mixer.VoiceCount);
    }

    [Fact]
    public void A_start_time_skips_into_the_clip_and_the_item_delay_adds_to_the_call_delay()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioFixture.AddTone("tail", seconds: 2f, loop: false);
        // Starting at 1.9 s leaves 0.1 s of the 2 s clip, so a step of 0.15 s runs past its end.
        // The start position can be read from playTime before any frame has run.
        AudioObject late = AudioController.Play("tail", 1f, 0f, startTime: 1.9f)!;
        Assert.Equal(1.9f, late.playTime, 0.001f);
        game.Seconds(0.15f);
        Assert.False(AudioController.IsPlaying("tail"));

        // The delays add up to 0.3 + 0.2 = 0.5 s: silence is expected at 0.45 s and sound at 0.55
        // s. Using only one of them, or the larger, would break the silent check.
        AudioFixture.AddTone("waits").delay = 0.3f;
        AudioController.Play("waits", 1f, delay: 0.2f);
        game.Seconds(0.45f);
        Assert.Equal(0f, game.Audio.Peak);
        game.Seconds(0.1f);
        Assert.True(game.Audio.Peak > 0.4f);
    }

    [Fact]
    public void The_random_pitch_range_varies_each_play_within_its_semitones()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioItem item = AudioFixture.AddTone();
        item.pitch = 1.5f;
        item.pitchRandomSemitones = 2f;
        var pitches = new HashSet<float>();
        for (int i = 0; i < 40; i++)
        {
            float p = AudioController.Play("tone")!.pitch;
            // Two semitones either way scale the pitch by 2^(2/12), about 1.122, so the base of
            // 1.5 may range from about 1.336 to 1.684. The 1e-4 covers float rounding.
            Assert.InRange(p, 1.5f * MathF.Pow(2f, -2f / 12f) - 1e-4f, 1.5f * MathF.Pow(2f, 2f / 12f) + 1e-4f);
            pitches.Add(p);
        }
        // Some equal values among the 40 are tolerated, but a constant pitch or a few fixed steps
        // would fail.
        Assert.True(pitches.Count > 30);
    }

    [Fact]
    public void Item_settings_override_decides_the_spatial_settings_of_each_later_play()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioItem item = AudioFixture.AddTone("mama_idle");
        AudioSource before = AudioController.Play("mama_idle", Vector3.one)!.audioSource;
        Assert.Equal(AudioLibrary.Current.defaultMaxDistance, before.maxDistance);

        AudioItem found = AudioController.GetAudioItem("mama_idle")!;
        Assert.Same(item, found);
        found.overrideAudioSourceSettings = true;
        found.maxDistance = 10f;
        found.spatialBlend = 1f;
        AudioSource after = AudioController.Play("mama_idle", Vector3.one)!.audioSource;
        Assert.Equal(10f, after.maxDistance);
        Assert.Equal(1f, after.spatialBlend);
        // Item settings are applied when a play starts. The source that began before the override
        // keeps its old distance, even though both plays come from the same AudioItem instance.
        Assert.Equal(AudioLibrary.Current.defaultMaxDistance, before.maxDistance);
    }

    [Fact]
    public void Clips_are_picked_in_turn_or_never_twice_in_a_row()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        var item = new AudioItem("step") { pickMode = AudioPickMode.Sequential };
        for (int i = 0; i < 3; i++) item.clips.Add(AudioFixture.Sine(200f + i * 100f, 0.05f, name: $"c{i}"));
        AudioLibrary.Current.Add(item);
        var names = new List<string>();
        for (int i = 0; i < 4; i++) names.Add(AudioController.Play("step")!.clip!.name);
        // The fourth play wraps round to the first clip. No time is stepped, so the turn advances
        // with each call and not when a clip ends.
        Assert.Equal(new[] { "c0", "c1", "c2", "c0" }, names);

        item.pickMode = AudioPickMode.RandomNotSameTwice;
        string last = "";
        // With three clips, a plain random pick would get through 30 draws without a repeat only
        // about once in 100,000 runs, so a missing rule shows up reliably.
        for (int i = 0; i < 30; i++)
        {
            string now = AudioController.Play("step")!.clip!.name;
            Assert.NotEqual(last, now);
            last = now;
        }
    }

    [Fact]
    public void Playing_instances_leave_out_paused_ones_unless_asked_and_carry_the_item_pitch()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioFixture.AddTone().pitch = 1.25f;
        AudioObject a = AudioController.Play("tone")!;
        AudioObject b = AudioController.Play("tone", 1f, delay: 0.5f)!;
        a.Pause();
        // The second play is still in its delay and is listed all the same, while the paused one
        // is left out. IsPlaying by name is wider: it also counts paused plays, as the checks
        // below show.
        Assert.Equal(new[] { b }, AudioController.GetPlayingAudioObjects("tone"));
        Assert.Equal(2, AudioController.GetPlayingAudioObjects("tone", includePaused: true).Count);
        Assert.Equal(1.25f, b.pitch);
        Assert.True(AudioController.IsPlaying("tone"));

        b.Stop();
        Assert.True(AudioController.IsPlaying("tone"), "a paused play is still in progress");
        a.Unpause();
        Assert.True(a.IsPlaying());
    }

    [Fact]
    public void The_manager_is_single_and_survives_scene_loads()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        Assert.False(AudioController.DoesInstanceExist());
        AudioController first = new GameObject("Audio").AddComponent<AudioController>();
        Assert.Same(first, AudioController.Instance);
        new GameObject("Audio 2").AddComponent<AudioController>();
        game.Frame();
        Assert.Same(first, AudioController.Instance);
        // The later component gives way to the first, and the count is taken after a frame so that
        // its removal has gone through.
        Assert.Single(EngineObject.FindObjectsOfType<AudioController>());

        AudioFixture.AddTone();
        AudioController.Play("tone");
        // An empty scene is enough here: the load itself would take away whatever belongs to the
        // old scene, so a manager and a tone that remain must live outside it.
        game.Catalog.Register("Other", _ => { });
        SceneManager.LoadScene("Other");
        game.Frames(2);
        Assert.True(AudioController.DoesInstanceExist());
        Assert.True(AudioController.IsPlaying("tone"), "a non-positional play lives beside the manager");
    }
}
