/*
 * Checks how AudioController.PlayAndForget recycles play objects while Play hands out handles that
 * stay finished. Start sets up a manager and a short clip, and records the latest play in _last
 * through the library's played event. A forgotten play that ends or is stopped goes idle under the
 * manager, and the next one takes it over. One that loses its parent or scene is destroyed
 * instead, and a later play must not pick it up.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Audio;

/// <summary>Forgotten plays reuse the objects of ended ones; handles given out never see a later play.</summary>
public class AudioPlayPoolTests
{
    /// <summary>
    /// Shared by all tests of the class and overwritten by plays, so copy it to a local right after
    /// the call of interest, before anything else is played.
    /// </summary>
    private static AudioObject? _last;

    private static GameHarness Start()
    {
        GameHarness game = AudioFixture.WithListener(out _);
        // The manager is created up front because idle objects are parked beneath it and the tests
        // compare their parent with Instance.
        new GameObject("Audio").AddComponent<AudioController>();
        AudioFixture.AddTone("blip", seconds: 0.05f, loop: false);
        AudioLibrary.Current.played += p => _last = p;
        return game;
    }

    [Fact]
    public void A_forgotten_play_reuses_an_ended_one_and_a_handle_to_a_finished_play_stays_finished()
    {
        using GameHarness game = Start();
        var toy = new GameObject("toy");

        AudioObject held = AudioController.Play("blip", toy.transform)!;
        AudioController.PlayAndForget("blip", toy.transform);
        AudioObject first = _last!;
        // The object alone cannot tell two plays apart once it is reused; the number changes with
        // each new play.
        long firstPlay = first.playNumber;
        Assert.True(AudioController.IsPlaying("blip"));
        game.Seconds(0.2f);
        Assert.False(AudioController.IsPlaying("blip"));
        Assert.True(held == null, "a held play's object goes when it ends");
        // Calling into an ended handle must answer false and not throw, since callers may keep one
        // for as long as they like.
        Assert.False(held!.IsPlaying());
        Assert.False(first.gameObject.activeSelf); // idle, waiting under the manager
        Assert.Same(AudioController.Instance!.transform, first.transform.parent);

        // The next forgotten play takes the idle object: it follows its new parent and plays anew.
        var other = new GameObject("other") { transform = { position = new Vector3(2f, 0f, 0f) } };
        AudioController.PlayAndForget("blip", other.transform, 0.5f);
        Assert.Same(first, _last);
        Assert.NotEqual(firstPlay, first.playNumber);
        Assert.Same(other.transform, first.transform.parent);
        // The position equals the new parent's, so nothing of the old placement under the first
        // toy or the manager remains. Volume is likewise taken from the new call.
        Assert.Equal(new Vector3(2f, 0f, 0f), first.transform.position);
        Assert.True(first.IsPlaying());
        Assert.Equal(0.5f, first.volumeRequested);
        // The held handle is untouched by the reuse.
        Assert.True(held == null);
        Assert.False(held!.IsPlaying());
    }

    [Fact]
    public void A_forgotten_play_stopped_by_name_is_reused_but_one_cut_off_with_its_parent_goes_with_it()
    {
        using GameHarness game = Start();
        var toy = new GameObject("toy");
        AudioController.PlayAndForget("blip", toy.transform);
        AudioObject play = _last!;
        AudioController.Stop("blip");
        game.Frame();
        Assert.False(AudioController.IsPlaying("blip"));

        AudioController.PlayAndForget("blip", toy.transform);
        Assert.Same(play, _last); // the stopped play's object came back to the pool
        // Unlike a stop by name, losing the parent ends the play for good: its object is gone
        // after the next frame, which is why the play that follows needs a different one.
        toy.SetActive(false);
        Assert.False(AudioController.IsPlaying("blip"));
        game.Frame();
        Assert.True(play == null);

        var doomed = new GameObject("doomed");
        AudioController.PlayAndForget("blip", doomed.transform);
        AudioObject second = _last!;
        Assert.NotSame(play, second);
        EngineObject.Destroy(doomed);
        game.Frame();
        Assert.True(second == null);
        Assert.False(AudioController.IsPlaying("blip"));

        AudioController.PlayAndForget("blip", null);
        Assert.NotSame(second, _last);
        Assert.True(AudioController.IsPlaying("blip"));
        game.Seconds(0.2f);
        Assert.False(AudioController.IsPlaying("blip"));
        // No voice may linger in the mixer after this mix of stops, cut-offs and natural ends.
        Assert.Equal(0, game.Audio.Mixer.VoiceCount);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_forgotten_play_at_a_position_stands_there_in_the_scene_and_ends_with_it_like_a_new_one()
    {
        using GameHarness game = Start();
        // The tone loops, so it cannot run out during the test and only the scene change can end
        // it.
        AudioFixture.AddTone("hum", seconds: 2f, loop: true);
        AudioController.PlayAndForget("blip", null);
        AudioObject idle = _last!;
        game.Seconds(0.2f);
        Assert.False(idle.gameObject.activeSelf);

        AudioController.PlayAndForget("hum", new Vector3(3f, 1f, -2f));
        Assert.Same(idle, _last);
        // Reuse has to move the object out from under the manager and into the active scene. Left
        // there, it would survive the load below together with the manager.
        Assert.Null(idle.transform.parent);
        Assert.Same(SceneManager.GetActiveScene(), idle.gameObject.scene);
        Assert.Equal(new Vector3(3f, 1f, -2f), idle.transform.position);
        Assert.True(AudioController.IsPlaying("hum"));

        // A new level: the play placed in the old one goes with it, as a play made fresh there would.
        game.Catalog.Register("Other", _ => { });
        SceneManager.LoadScene("Other");
        game.Frames(2);
        Assert.True(idle == null);
        Assert.False(AudioController.IsPlaying("hum"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_muffled_forgotten_play_is_reused_with_its_filter_switched_off()
    {
        using GameHarness game = Start();
        var window = new GameObject("window");
        AudioController.PlayAndForget("blip", window.transform);
        AudioObject play = _last!;
        // A caller may add a filter to a pooled object while it plays. The component stays on the
        // object, so reuse must switch it off or the next sound would come out muffled.
        AudioLowPassFilter muffle = play.gameObject.AddComponent<AudioLowPassFilter>();
        Assert.Same(muffle, play.audioSource.lowPass);
        game.Seconds(0.2f);

        AudioController.PlayAndForget("blip", window.transform);
        Assert.Same(play, _last);
        Assert.False(muffle.enabled);
        Assert.Null(play.audioSource.lowPass); // heard unfiltered
        muffle.enabled = true;
        Assert.Same(muffle, play.audioSource.lowPass);
    }
}
