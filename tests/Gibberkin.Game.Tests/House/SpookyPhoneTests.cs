/*
 * Checks the ringing phone from both ends: left alone until it gives up, and answered while it
 * rings. Build makes a scene with a HUD and a phone whose handset starts hidden, sets the level
 * and the answered flag on the static GD, and returns the running harness, which the caller must
 * dispose. The tests then call RequestRing and OnAnswerPhone directly and let time pass to see
 * sounds, hint, handset state and flags change.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.House;

public class SpookyPhoneTests
{
    private static (GameHarness, SpookyPhone, Interactable) Build(LevelEnum level)
    {
        SpookyPhone phone = null!;
        Interactable handset = null!;
        var game = GameHarness.Start(_ =>
        {
            new GameObject("HUD").AddComponent<HUD>();
            var go = new GameObject("Phone");
            go.AddComponent<BoxCollider>();
            handset = go.AddComponent<Interactable>();
            handset.currentState = Interactable.State.Hidden;
            phone = go.AddComponent<SpookyPhone>();
        });
        AudioLibrary library = AudioLibrary.Current;
        // Looping items keep playing until something stops them, so a sound that is no longer
        // playing was stopped by the phone and did not just run out.
        foreach (string s in new[] { "phone_ring_loop", "mama_idle", "phone_ending", SpookyPhone.GlitchSound }) library.Add(s, loop: true);
        GD.currentLevel = level;
        // Both values are static, so they are set here explicitly before the first frame and
        // before a test asks for a ring.
        GD.hasAnsweredPhone = false;
        game.Frame();
        return (game, phone, handset);
    }

    [Fact]
    public void An_unanswered_phone_rings_for_thirty_seconds_with_its_hint_on_the_first_night_and_gives_up()
    {
        (GameHarness game, SpookyPhone phone, Interactable handset) = Build(LevelEnum._1_ANightToRemember);
        using GameHarness _ = game;
        phone.RequestRing();
        phone.RequestRing(); // already ringing: no second ring
        Assert.Single(AudioController.GetPlayingAudioObjects("phone_ring_loop"));
        Assert.Equal(Interactable.State.Enabled, handset.currentState);
        Assert.Equal(SpookyPhone.RingCaption, SoundCaptions.Current);

        game.Seconds(1.6f);
        Assert.Equal("Don't Answer The Phone", RM.hud!.hintLine);
        // Together with the 1.6 s above this makes 30.2 s, just past the thirty-second limit.
        game.Seconds(28.6f);
        Assert.False(phone.isRinging);
        Assert.False(AudioController.IsPlaying("phone_ring_loop"));
        Assert.Equal(Interactable.State.Hidden, handset.currentState);
        Assert.False(GD.hasAnsweredPhone);
    }

    [Theory]
    [InlineData(LevelEnum._3_MamasBoy, "mama_idle", false)]
    [InlineData(LevelEnum._7_ThereSheIs, "phone_ending", true)]
    public void Answering_plays_who_is_on_the_line_then_a_glitch_and_the_phone_never_rings_again(LevelEnum level, string voice, bool achievement)
    {
        (GameHarness game, SpookyPhone phone, Interactable _) = Build(level);
        using GameHarness h = game;
        // Without a ring the call must leave the answered flag alone, because that flag blocks
        // later rings.
        phone.OnAnswerPhone(); // not ringing: nothing
        Assert.False(GD.hasAnsweredPhone);

        phone.RequestRing();
        phone.OnAnswerPhone();
        Assert.False(AudioController.IsPlaying("phone_ring_loop"));
        Assert.True(AudioController.IsPlaying(voice));
        Assert.True(GD.hasAnsweredPhone);
        Assert.Equal(achievement, AchievementStore.service.IsUnlocked(Achievements.phone));

        // The glitch follows about ten seconds after the answer. The voice is checked as stopped
        // for mama_idle alone.
        game.Seconds(10.1f);
        Assert.True(AudioController.IsPlaying(SpookyPhone.GlitchSound));
        if (voice == "mama_idle") Assert.False(AudioController.IsPlaying(voice));

        // The answered flag is now set, so the request is refused even though nothing is ringing.
        phone.RequestRing();
        Assert.False(phone.isRinging);
    }
}
