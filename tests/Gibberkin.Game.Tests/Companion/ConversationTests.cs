/*
 * Exercises scripted speech and small props: the looping lines of ConversationSequencer and
 * GibberConvo, the player's exchange in TriggerBananaJoke, the text revealed by Typing and the
 * sock of a collected egg. Most tests build their objects in the callback of GameHarness.Start,
 * which is why the locals begin as null! and are assigned there. Clips are added to
 * AudioLibrary.Current after the start and before frames run, and results are then read after
 * measured stretches of game time. The joke test uses ToyFixture instead, because it needs a toy
 * and a flashlight.
 */
using System.Reflection;
using Gibberkin.Game;
using Gibberkin.TestKit;
using Macro = Gibberkin.Game.GibberkinAnimator.Macro;

namespace Gibberkin.Game.Tests.Companion;

public class ConversationTests
{
    [Fact]
    public void A_one_line_conversation_repeats_after_a_new_short_pause_and_an_empty_one_plays_nothing()
    {
        ConversationSequencer convo = null!, empty = null!;
        GibberConvo chatter = null!, quiet = null!;
        using var game = GameHarness.Start(_ =>
        {
            new GameObject("Audio").AddComponent<AudioController>();
            var speaker = new GameObject("Speaker");
            convo = speaker.AddComponent<ConversationSequencer>();
            // The speaker has no animator, so the line is played without animation.
            convo.audioSequence.Add(new AudioSequenceItem { audioClip = ToyFixture.Short, sourceTransform = speaker.transform, playAnimation = false });
            empty = new GameObject("Empty").AddComponent<ConversationSequencer>();
            chatter = new GameObject("Chatter").AddComponent<GibberConvo>();
            chatter.audioClips.Add("a");
            quiet = new GameObject("Quiet").AddComponent<GibberConvo>();
        });
        ToyFixture.Add(AudioLibrary.Current, ToyFixture.Short, 0.2f);
        // GibberConvo is given the clip as "a", while the library holds the sound as "convo_a".
        ToyFixture.Add(AudioLibrary.Current, "convo_a", 0.2f);
        var starts = new List<float>();
        bool was = false;
        for (int i = 0; i < 60 * 6; i++)
        {
            game.Frame();
            AudioObject? o = AudioController.GetPlayingAudioObjects(ToyFixture.Short).FirstOrDefault();
            // An audio object that has not begun to play does not count, and the comparison with
            // the previous frame records each start once instead of every sounding frame.
            bool sounding = o is not null && o.playTime > 0f;
            if (sounding && !was) starts.Add(Time.time);
            was = sounding;
        }
        // Five starts need only four gaps of at most 1 s, which fit well within the six seconds.
        Assert.True(starts.Count >= 5);
        // A gap is the clip of 0.2 s plus a pause of 0.25 to 0.75 s. With 0.05 s of tolerance for
        // frame steps, that allows 0.4 to 1.0 s.
        for (int i = 1; i < starts.Count; i++) Assert.InRange(starts[i] - starts[i - 1], 0.2f + 0.25f - 0.05f, 0.2f + 0.75f + 0.05f);
        // With one line the index comes back to 0 after each round; -1 means that no line has been
        // played.
        Assert.Equal(0, convo.currentIndex);
        Assert.Equal(-1, empty.currentIndex);
        Assert.Equal(0, chatter.currentIndex);
        Assert.Equal(-1, quiet.currentIndex);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_talking_macro_repeats_while_the_line_sounds_and_an_instant_macro_is_replayed_a_frame_later_not_at_once()
    {
        ConversationSequencer convo = null!;
        GibberkinAnimator face = null!;
        using var game = GameHarness.Start(_ =>
        {
            new GameObject("Audio").AddComponent<AudioController>();
            var speaker = new GameObject("Speaker");
            face = speaker.AddComponent<GibberkinAnimator>();
            face.flesh = speaker.AddComponent<SkinnedMeshRenderer>();
            convo = new GameObject("Convo").AddComponent<ConversationSequencer>();
            // The sequencer sits on another object, so it has to find the face through the line's
            // sourceTransform.
            convo.audioSequence.Add(new AudioSequenceItem { audioClip = ToyFixture.Long, sourceTransform = speaker.transform, animationMacro = Macro.Blink });
        });
        // Eight seconds outlast the whole test, so the line can fall silent below only because
        // KillConvo stops it.
        ToyFixture.Add(AudioLibrary.Current, ToyFixture.Long, 8f);
        AudioLibrary.Current.Add(GibberkinAnimator.ServoSound);
        game.Frames(2);
        // Blink completes within its start; the replay must come on later frames, not recurse.
        game.Seconds(1f);
        Assert.Same(face, convo.previousAnimator);
        // A replay that called itself at once would flood the log or never return; one replay per
        // frame stays far under this bound.
        Assert.True(game.Logs.Count < 1000);
        Assert.Empty(game.Errors);

        convo.KillConvo();
        Assert.False(AudioController.IsPlaying(ToyFixture.Long));
        Assert.Null(convo.previousAnimator);
        // Longer than the longest pause between lines, 0.75 s, so a loop that had survived
        // KillConvo would be heard again.
        game.Seconds(2f);
        Assert.False(AudioController.IsPlaying(ToyFixture.Long));
    }

    [Fact]
    public void KillConvo_before_any_line_stops_nothing_and_ends_the_loop()
    {
        ConversationSequencer convo = null!;
        using var game = GameHarness.Start(_ =>
        {
            new GameObject("Audio").AddComponent<AudioController>();
            convo = new GameObject("Convo").AddComponent<ConversationSequencer>();
            convo.audioSequence.Add(new AudioSequenceItem { audioClip = ToyFixture.Short, playAnimation = false });
            // Called during setup, before the first frame, so the sequencer has no sound or
            // animator to let go of yet.
            convo.KillConvo();
        });
        ToyFixture.Add(AudioLibrary.Current, ToyFixture.Short, 0.2f);
        game.Seconds(2f);
        Assert.Equal(-1, convo.currentIndex);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Calls the non-public physics message directly, so a test can choose the collider without
    /// moving bodies. The lookup goes by name: renaming OnTriggerEnter makes it return null and the
    /// call throws.
    /// </summary>
    private static void Enter(TriggerBananaJoke joke, Collider c)
        => typeof(TriggerBananaJoke).GetMethod("OnTriggerEnter", BindingFlags.NonPublic | BindingFlags.Instance)!.Invoke(joke, [c]);

    [Fact]
    public void The_banana_joke_fires_once_for_the_player_only_and_gives_the_controls_back_at_the_punchline()
    {
        using var f = new ToyFixture(lightsOn: true);
        foreach (string line in new[] { TriggerBananaJoke.LetsJokeLine, TriggerBananaJoke.KnockKnockLine, TriggerBananaJoke.SetupLine, TriggerBananaJoke.PunchlineLine })
            ToyFixture.Add(AudioLibrary.Current, line, 0.6f);
        f.toy.SetGibberkinType(GibberkinController.GibberkinType.EDUCATIONAL);
        var player = new GameObject("Player");
        FirstPersonController fps = player.AddComponent<FirstPersonController>();
        RM.fpsController = fps;
        var feet = new GameObject("Feet");
        // The collider is on a child and the controller on its parent, so the trigger has to
        // recognise the player through the hierarchy.
        feet.transform.SetParent(player.transform, false);
        Collider playerCollider = feet.AddComponent<BoxCollider>();
        Collider other = new GameObject("Ball").AddComponent<BoxCollider>();
        var jokeObject = new GameObject("JokeTrigger");
        TriggerBananaJoke joke = jokeObject.AddComponent<TriggerBananaJoke>();
        var camera = new GameObject("Camera") { tag = "MainCamera" };
        Camera view = camera.AddComponent<Camera>();
        joke.whosThereInteractable = new GameObject("WhosThere").AddComponent<Interactable>();
        joke.bananaWhoInteractable = new GameObject("BananaWho").AddComponent<Interactable>();
        // Both answers begin hidden; the checks below rely on the joke switching each one on in
        // its turn.
        joke.whosThereInteractable.gameObject.SetActive(false);
        joke.bananaWhoInteractable.gameObject.SetActive(false);
        f.game.Frames(2);
        view.enabled = true; // the player's controller takes the main camera as its own and may switch it off
        camera.transform.position = new Vector3(1f, 1.6f, 2f);
        f.game.ClearLogs();

        // A collider that does not belong to the player must leave the joke unused, or the real
        // entry after it would do nothing.
        Enter(joke, other);
        Assert.False(joke.doingFinale);
        Enter(joke, playerCollider);
        Assert.True(joke.doingFinale);
        Assert.True(fps.controlsLocked);
        Assert.True(f.flashlight.freezeCharge);
        Assert.Equal(TriggerBananaJoke.LetsJokeLine, f.toy.currentSound);
        // A second entry while the joke runs must not start it over; the knock-knock line is still
        // expected 2.5 s later.
        Enter(joke, playerCollider);
        f.game.Seconds(2.5f);
        Assert.Equal(TriggerBananaJoke.KnockKnockLine, f.toy.currentSound);
        f.game.Seconds(1.6f);
        // About 4.1 s after the entry the toy falls silent and the first answer appears half a
        // metre from the camera, within the player's reach.
        Assert.True(f.toy.shutupMode);
        Assert.True(joke.whosThereInteractable.gameObject.activeSelf);
        Assert.Equal(0.5f, (joke.whosThereInteractable.transform.position - camera.transform.position).magnitude, 3);

        joke.WhosThere();
        Assert.Equal(TriggerBananaJoke.SetupLine, f.toy.currentSound);
        f.game.Seconds(1.4f);
        Assert.True(joke.bananaWhoInteractable.gameObject.activeSelf);
        // The controls and the flashlight's charge are released as the punchline starts, with no
        // frame in between, not when it ends.
        joke.StartPunchline();
        Assert.Equal(TriggerBananaJoke.PunchlineLine, f.toy.currentSound);
        Assert.False(fps.controlsLocked);
        Assert.False(f.flashlight.freezeCharge);
    }

    [Fact]
    public void Typing_shows_a_character_every_two_seconds_at_half_a_character_a_second_and_never_more_than_the_text()
    {
        Typing typing = null!;
        using var game = GameHarness.Start(_ =>
        {
            typing = new GameObject("Typing").AddComponent<Typing>();
            typing.text = "hey";
            typing.tm1 = new GameObject("A").AddComponent<Text>();
            typing.tm2 = new GameObject("B").AddComponent<Text>();
        });
        // At one character per two seconds, 1.9 s shows nothing and 2.1 s shows "h". After 22.1 s
        // eleven characters would be due, but the text has only three.
        game.Seconds(1.9f);
        Assert.Equal(string.Empty, typing.tm1!.text);
        game.Seconds(0.2f);
        Assert.Equal("h", typing.tm1.text);
        Assert.Equal("h", typing.tm2!.text);
        game.Seconds(20f);
        Assert.Equal("hey", typing.tm1.text);
    }

    [Fact]
    public void A_collected_eggs_sock_disappears_whenever_it_becomes_active()
    {
        SockHandler sock = null!;
        using var game = GameHarness.Start(_ =>
        {
            sock = new GameObject("Sock").AddComponent<SockHandler>();
            sock.gameObject.AddComponent<Interactable>();
            sock.eggIndex = 3;
        });
        game.Frame();
        Assert.True(sock.gameObject.activeSelf);
        // The first frame hands the sock's egg number on to the Interactable beside it.
        Assert.Equal(3, sock.GetComponent<Interactable>()!.eggToCollect);
        GD.eggs[3].collected = true;
        // The collected flag is looked at on activation, so the sock is switched off and on again
        // to trigger the check.
        sock.gameObject.SetActive(false);
        sock.gameObject.SetActive(true);
        Assert.False(sock.gameObject.activeSelf);
    }
}
