/*
 * Exercises AudioSource directly, without the controller: delay, pause, start time, one-shots,
 * disabling and the ways a play can begin. Each test sets the source up, steps the harness by more
 * or less than the clip's length, and reads isPlaying, time or the mixer's voice counts. State
 * changes made by a call show at once, while sound and position need frames to pass.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    private static AudioSource NewSource(GameHarness game, AudioClip clip)
    {
        // The source comes back with its clip set but not started, so a test can still choose the
        // start time or looping before it calls Play.
        AudioSource s = new GameObject("speaker").AddComponent<AudioSource>();
        s.clip = clip;
        return s;
    }

    [Fact]
    public void A_delayed_play_counts_as_playing_while_it_waits_and_is_heard_after()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioSource s = NewSource(game, AudioFixture.Sine(440f, 1f));
        s.PlayDelayed(0.3f);
        Assert.True(s.isPlaying);
        game.Seconds(0.2f);
        Assert.True(s.isPlaying);
        Assert.Equal(0f, game.Audio.Peak);
        Assert.Equal(0f, s.time);
        game.Seconds(0.3f);
        Assert.True(game.Audio.Peak > 0.4f);
        // After 0.5 s in all, the 0.3 s delay leaves a position of about 0.2 s: waiting does not
        // advance time.
        Assert.InRange(s.time, 0.15f, 0.25f);
    }

    [Fact]
    public void Pausing_holds_the_position_and_is_not_playing()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioSource s = NewSource(game, AudioFixture.Sine(440f, 1f));
        s.Play();
        game.Seconds(0.2f);
        s.Pause();
        float at = s.time;
        Assert.False(s.isPlaying);
        game.Seconds(0.5f);
        // Exact equality is meant: half a second of frames must not move a paused position.
        // UnPause then carries on from there and does not begin again.
        Assert.Equal(at, s.time);
        Assert.Equal(0f, game.Audio.Peak);
        s.UnPause();
        game.Seconds(0.1f);
        Assert.True(s.isPlaying);
        Assert.True(s.time > at);
    }

    [Fact]
    public void A_start_time_set_before_playing_starts_there()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioSource s = NewSource(game, AudioFixture.Sine(440f, 1f));
        // Only 0.1 s of the clip is left from here, so it still plays after 0.05 s and has ended
        // after 0.15 s.
        s.time = 0.9f;
        s.Play();
        game.Seconds(0.05f);
        Assert.True(s.isPlaying);
        game.Seconds(0.1f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void One_shots_play_over_the_main_clip_and_keep_the_source_playing()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioSource s = NewSource(game, AudioFixture.Sine(440f, 0.1f));
        s.Play();
        s.PlayOneShot(AudioFixture.Sine(660f, 0.5f), 0.5f);
        s.PlayOneShot(AudioFixture.Sine(880f, 0.5f), 0.5f);
        game.Frame();
        // The main clip and each one-shot take a voice of their own. The main one ends after 0.1
        // s, leaving two, and those end after 0.5 s.
        Assert.Equal(3, game.Audio.ActiveVoices);
        game.Seconds(0.2f);
        Assert.True(s.isPlaying, "the one-shots still play after the main clip ended");
        Assert.Equal(2, game.Audio.ActiveVoices);
        game.Seconds(0.4f);
        Assert.False(s.isPlaying);
        Assert.Equal(0, game.Audio.Mixer.VoiceCount);
    }

    [Fact]
    public void Disabling_the_source_or_its_object_stops_it()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioSource s = NewSource(game, AudioFixture.Sine(440f, 1f));
        s.loop = true;
        s.Play();
        s.enabled = false;
        Assert.False(s.isPlaying);
        // Enabling the source again does not count as a play here; the test calls Play once more
        // before trying the object's own switch.
        s.enabled = true;
        s.Play();
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        game.Frames(2);
        Assert.Equal(0, game.Audio.Mixer.VoiceCount);

        // Playing on an inactive object is refused with a log message and no exception.
        s.Play();
        Assert.False(s.isPlaying);
        Assert.True(game.Logged("Can't play an AudioSource on 'speaker' that is disabled or inactive"));
    }

    [Fact]
    public void A_clip_played_at_a_point_removes_its_object_when_done()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioSource s = AudioSource.PlayClipAtPoint(AudioFixture.Sine(440f, 0.1f), new Vector3(1f, 2f, 3f))!;
        Assert.Equal(new Vector3(1f, 2f, 3f), s.transform.position);
        Assert.Equal(1f, s.spatialBlend);
        game.Frame();
        Assert.True(s.isPlaying);
        game.Seconds(0.15f);
        // The finished object removes itself, clip and all, so the caller has nothing to clean up.
        // A null clip yields null and no object to track.
        Assert.True(s.gameObject == null);
        Assert.Null(AudioSource.PlayClipAtPoint(null, Vector3.zero));
    }

    [Fact]
    public void A_source_played_while_its_scene_is_built_starts_when_the_scene_wakes()
    {
        AudioSource s = null!;
        using GameHarness game = GameHarness.Start(_ =>
        {
            new GameObject("ears").AddComponent<AudioListener>();
            s = new GameObject("speaker").AddComponent<AudioSource>();
            s.clip = AudioFixture.Sine(440f, 1f);
            s.Play();
        });
        // The play was requested inside the scene builder, before the scene was awake. It must be
        // remembered and already count as playing before the first frame is stepped.
        Assert.True(s.isPlaying);
        game.Frames(2);
        Assert.True(game.Audio.Peak > 0.4f);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_source_is_enabled()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        var go = new GameObject("ambience");
        // The object is switched off before the component is added, so playOnAwake can be set
        // before the source first becomes enabled; activation then triggers the play.
        go.SetActive(false);
        AudioSource s = go.AddComponent<AudioSource>();
        s.clip = AudioFixture.Sine(440f, 1f);
        s.playOnAwake = true;
        Assert.False(s.isPlaying);
        go.SetActive(true);
        Assert.True(s.isPlaying);
    }
}
