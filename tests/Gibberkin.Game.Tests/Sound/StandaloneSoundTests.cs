/*
 * Checks a StandaloneSound from placement to removal: how often it plays, when it starts and what
 * it does to the shared audio item. Start prepares the library and a ready level, Place configures
 * a sound before activating it, and Plays counts while it advances the game. The item belongs to
 * the library and not to the component, so a changed carry distance has to be undone when the
 * sound goes.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Sound;

public class StandaloneSoundTests
{
    /// <summary>The sound library, a half-second item "clock_tick" (positional settings off, 30 m) and a level that is ready.</summary>
    private static GameHarness Start()
    {
        var game = GameHarness.Start(_ => new GameObject("AudioController").AddComponent<AudioController>());
        AudioItem item = AudioLibrary.Current.Add("clock_tick");
        item.clips.Add(AudioClip.Create("tick", 24000, 1, 48000));
        GS.levelInitialized = true;
        game.Frame();
        return game;
    }

    private static StandaloneSound Place(Action<StandaloneSound> set)
    {
        var go = new GameObject("Clock");
        // The object stays inactive until the callback has set its options, so the component wakes
        // up with its final settings.
        go.SetActive(false);
        StandaloneSound s = go.AddComponent<StandaloneSound>();
        s.soundName = "clock_tick";
        set(s);
        go.SetActive(true);
        return s;
    }

    /// <summary>
    /// Counts changes from silent to playing, sampled before each frame, so a sound already playing
    /// at the call counts as one. Plays with no silent frame between them would be counted
    /// together.
    /// </summary>
    private static int Plays(GameHarness game, float seconds)
    {
        int plays = 0;
        bool was = false;
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            bool now = AudioController.IsPlaying("clock_tick");
            if (now && !was) plays++;
            was = now;
            game.Frame();
        }
        return plays;
    }

    /// <summary>
    /// Three plays with two pauses take 3 × 0.5 + 2 × 0.4 = 2.3 s, so the rest of the 4.5 s shows
    /// that no fourth follows. The endless case starts at about 0, 0.9, 1.8, 2.7 and 3.6 s, despite
    /// a loop count of 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, false, 1)]
    [InlineData(3, 0.4f, false, 3)]
    [InlineData(1, 0.4f, true, 5)]   // infinite: as many as fit (0.5 s play + 0.4 s pause) in 4.5 s
    public void It_plays_its_count_with_its_pauses_and_then_removes_itself(int loops, float delay, bool infinite, int expected)
    {
        using GameHarness game = Start();
        StandaloneSound s = Place(x => { x.loopCount = loops; x.loopDelay = delay; x.infinite = infinite; });
        Assert.Equal(expected, Plays(game, 4.5f));
        Assert.Equal(infinite, (bool)s);
    }

    [Fact]
    public void Placed_before_the_level_is_ready_it_starts_once_the_level_is()
    {
        using GameHarness game = Start();
        GS.levelInitialized = false;
        StandaloneSound s = Place(_ => { });
        game.Frames(5);
        Assert.False(AudioController.IsPlaying("clock_tick"));
        Assert.True(s);
        GS.levelInitialized = true;
        Assert.Equal(1, Plays(game, 1.5f));
        Assert.False(s);
    }

    [Fact]
    public void The_carry_distance_holds_while_it_lives_and_comes_back_when_it_ends_or_is_destroyed()
    {
        using GameHarness game = Start();
        AudioItem item = AudioController.GetAudioItem("clock_tick")!;
        // A blend of 0.5 differs from the 1 that the override sets, so the later checks can tell a
        // restored value from a leftover one.
        item.spatialBlend = 0.5f;

        Place(x => { x.overrideSoundCarryDist = true; x.newSoundCarryDist = 50f; });
        // No frame runs between placing and checking: the override is applied on activation.
        Assert.True(item.overrideAudioSourceSettings);
        Assert.Equal((50f, 1f), (item.maxDistance, item.spatialBlend));
        game.Seconds(1f);                               // played once and gone
        Assert.False(item.overrideAudioSourceSettings);
        Assert.Equal((30f, 0.5f), (item.maxDistance, item.spatialBlend));

        // An endless sound does not finish by itself, so here only its destruction can bring the
        // old settings back.
        StandaloneSound s = Place(x => { x.overrideSoundCarryDist = true; x.newSoundCarryDist = 80f; x.infinite = true; });
        Assert.Equal(80f, item.maxDistance);
        EngineObject.Destroy(s.gameObject);             // e.g. with its level
        game.Frame();
        Assert.Equal((30f, 0.5f, false), (item.maxDistance, item.spatialBlend, item.overrideAudioSourceSettings));

        // One that never changed the item leaves the item as someone else set it.
        item.maxDistance = 12f;
        // The item now carries 12, not the earlier 30, so a sound that restored settings it had
        // not changed would be noticed.
        Place(x => x.overrideSoundCarryDist = false);
        game.Seconds(1f);
        Assert.Equal(12f, item.maxDistance);
    }
}
