/*
 * Checks sounds that depend on the listener's floor, the layered whisper trigger and the one-shot
 * clip helper. The cutoff formulas are first tested as plain functions of height, then through
 * components that read the player's position. In those scenes the player's controller is disabled,
 * so only the test moves the player, and GS.levelInitialized is raised before the filters and
 * fades are checked. Layered builds the scene for the two whisper tests and passes them the
 * running harness to dispose.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Sound;

public class MuffleAndLayerTests
{
    /// <summary>
    /// The cutoff changes between heights 1.25 and -1.25 and is held at its end value beyond them.
    /// Height 0 lies halfway, so it gives (3000 + 22000) / 2 = 12500.
    /// </summary>
    [Theory]
    [InlineData(3f, 3000f)]
    [InlineData(1.25f, 3000f)]
    [InlineData(0f, 12500f)]
    [InlineData(-1.25f, 22000f)]
    [InlineData(-3f, 22000f)]
    public void A_basement_sound_opens_up_as_the_listener_goes_down(float y, float cutoff)
        => Assert.Equal(cutoff, HeightMuffle.BasementCutoff(y), 1);

    /// <summary>
    /// The downstairs flag swaps the ends: the same height 1.6 gives 1800 for a sound below and
    /// 22000 for one above. At height 0 the result is the midpoint, (1800 + 22000) / 2 = 11900.
    /// </summary>
    [Theory]
    [InlineData(-3f, true, 22000f)]   // downstairs sound, listener downstairs: clear
    [InlineData(1.6f, true, 1800f)]   // heard from upstairs: muffled
    [InlineData(0f, true, 11900f)]
    [InlineData(1.6f, false, 22000f)] // upstairs sound heard upstairs
    [InlineData(-3f, false, 1800f)]
    public void A_floor_filter_muffles_the_other_floor(float y, bool downstairs, float cutoff)
        => Assert.Equal(cutoff, HeightMuffle.FloorCutoff(y, downstairs, LocationSoundFilter.filterMin, LocationSoundFilter.filterMax), 1);

    [Fact]
    public void The_furnace_fades_in_over_two_and_a_half_seconds_and_muffles_by_the_players_height()
    {
        FirstPersonController player = null!;
        AudioSource furnace = null!;
        LocationSoundFilter? upstairsFilter = null;
        using var game = GameHarness.Start(_ =>
        {
            player = new GameObject("Player").AddComponent<FirstPersonController>();
            player.enabled = false;
            player.transform.position = new Vector3(0f, 1f, 0f);
            furnace = new GameObject("Furnace").AddComponent<AudioSource>();
            furnace.transform.position = new Vector3(0f, -2f, 0f);
            furnace.gameObject.AddComponent<BasementSound>();
            var radio = new GameObject("Radio");
            radio.AddComponent<AudioSource>();
            upstairsFilter = radio.AddComponent<LocationSoundFilter>(); // at height 0: counts as upstairs
        });
        // The level is not ready yet, so the fade has not begun and the volume must be exactly
        // zero.
        game.Frames(3);
        Assert.Equal(0f, furnace.volume);
        GS.levelInitialized = true;
        // Half of the 2.5 s fade gives half volume. The further 1.5 s brings the total to 2.75 s,
        // past the end, where the volume has to stop at exactly 1.
        game.Seconds(1.25f);
        Assert.Equal(0.5f, furnace.volume, 1);
        game.Seconds(1.5f);
        Assert.Equal(1f, furnace.volume);
        AudioLowPassFilter filter = furnace.GetComponent<AudioLowPassFilter>()!;
        Assert.Equal(HeightMuffle.BasementCutoff(1f), filter.cutoffFrequency, 1);
        // Going down to -2 opens the furnace fully and, in the same frame, muffles the radio,
        // because the radio counts as upstairs.
        player.transform.position = new Vector3(0f, -2f, 0f);
        game.Frame();
        Assert.Equal(22000f, filter.cutoffFrequency, 1);
        Assert.False(upstairsFilter!.downstairs);
        Assert.Equal(1800f, upstairsFilter.filter!.cutoffFrequency, 1);
    }

    [Fact]
    public void The_plays_under_a_window_are_muffled_from_the_basement_and_clear_on_their_floor()
    {
        FirstPersonController player = null!;
        GameObject window = null!;
        using var game = GameHarness.Start(_ =>
        {
            player = new GameObject("Player").AddComponent<FirstPersonController>();
            player.enabled = false;
            player.transform.position = new Vector3(0f, -2f, 0f);
            window = new GameObject("Window");
            // The window's height of 1.5 puts it on the upper floor, so a player at -2 hears its
            // sounds muffled.
            window.transform.position = new Vector3(3f, 1.5f, 0f);
            window.AddComponent<FloorMuffledPlays>();
            // A looping item keeps the gust playing while the player changes floors, so both
            // checks read the same sound.
            AudioLibrary.Current.Add("gust", recipe: SoundPresets.Hiss(3), loop: true);
        });
        GS.levelInitialized = true;
        // Passing the window's transform ties the sound to it. The filter is found on the playing
        // audio object, not on the window.
        AudioObject gust = AudioController.Play("gust", window.transform)!;
        game.Frame();
        Assert.Equal(LocationSoundFilter.filterMin, gust.GetComponent<AudioLowPassFilter>()!.cutoffFrequency, 1);
        player.transform.position = new Vector3(0f, 1.6f, 0f);
        game.Frame();
        Assert.Equal(LocationSoundFilter.filterMax, gust.GetComponent<AudioLowPassFilter>()!.cutoffFrequency, 1);
    }

    /// <summary>A player with a capsule, a layered trigger off to the side and a wardrobe to shake.</summary>
    private static (GameHarness, LayeredSoundTrigger, GameObject, FirstPersonController) Layered(bool withWardrobe)
    {
        LayeredSoundTrigger trigger = null!;
        GameObject wardrobe = null!;
        FirstPersonController player = null!;
        var game = GameHarness.Start(_ =>
        {
            var body = new GameObject("Player");
            // The capsule gives the player a body that the trigger's box can detect, even with the
            // controller script disabled.
            CharacterController capsule = body.AddComponent<CharacterController>();
            (capsule.radius, capsule.height) = (0.3f, 1.8f);
            player = body.AddComponent<FirstPersonController>();
            player.enabled = false;
            wardrobe = new GameObject("Wardrobe");
            wardrobe.transform.position = new Vector3(3f, 1f, 3f);
            wardrobe.transform.localScale = new Vector3(1f, 2f, 0.6f);
            var go = new GameObject("Whispers");
            // The trigger is 10 m from the player at the origin, so nothing starts until a test
            // moves someone into it.
            go.transform.position = new Vector3(10f, 0f, 0f);
            go.AddComponent<BoxCollider>().isTrigger = true;
            trigger = go.AddComponent<LayeredSoundTrigger>();
            (trigger.soundName, trigger.layers, trigger.soundLocation) = ("whisper", 12, new Vector3(3f, 1f, 3f));
            if (withWardrobe) trigger.objToShake = wardrobe;
        });
        AudioLibrary.Current.Add("whisper", loop: true);
        game.Frame();
        // The harness is returned still running; the caller owns it and has to dispose it.
        return (game, trigger, wardrobe, player);
    }

    [Fact]
    public void Walking_into_the_whispers_layers_copies_while_the_wardrobe_shakes_within_a_frame_of_rest_then_all_is_put_back()
    {
        (GameHarness game, LayeredSoundTrigger trigger, GameObject wardrobe, FirstPersonController player) = Layered(true);
        using GameHarness _ = game;
        var body = new GameObject("Crate");
        body.transform.position = new Vector3(10f, 0f, 0f);
        body.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 0.2f);
        // Without gravity the crate stays inside the trigger box instead of falling out before
        // contact is checked.
        body.AddComponent<Rigidbody>().useGravity = false;
        game.Frames(3);
        Assert.False(trigger.startedSound);  // a crate is not the player

        player.transform.position = new Vector3(10f, 0f, 0f);
        game.Frames(3);
        Assert.True(trigger.startedSound);
        float dt = 1f / 60f;
        // Offsets are measured from the resting place in each of the 60 frames, so a shake that
        // added to the last one would drift past the limit of 1/60, about 0.017 m. The height is
        // divided by its resting value of 2 to compare the stretch with 1.
        for (int i = 0; i < 60; i++)
        {
            game.Frame();
            Vector3 off = wardrobe.transform.position - new Vector3(3f, 1f, 3f);
            Assert.True(MathF.Abs(off.x) <= dt + 1e-5f && MathF.Abs(off.y) <= dt + 1e-5f && MathF.Abs(off.z) <= dt + 1e-5f);
            Assert.InRange(wardrobe.transform.localScale.y / 2f, 1f - dt - 1e-5f, 1f + dt + 1e-5f);
        }
        // With the 63 frames already run, about 3.45 s have passed since the player entered.
        game.Seconds(2.4f);                   // 12 copies 0.2 s apart, then 1 s
        // The copies loop and outlive the trigger that started them, so the full dozen is still
        // playing after it is gone.
        Assert.Equal(12, AudioController.GetPlayingAudioObjects("whisper").Count);
        Assert.False(trigger);
        // Position and scale must match the starting values, with no trace left by the last shake.
        Assert.Equal(new Vector3(3f, 1f, 3f), wardrobe.transform.position);
        Assert.Equal(new Vector3(1f, 2f, 0.6f), wardrobe.transform.localScale);
    }

    [Fact]
    public void Without_an_object_to_shake_the_trigger_does_nothing()
    {
        (GameHarness game, LayeredSoundTrigger trigger, GameObject _, FirstPersonController player) = Layered(false);
        using GameHarness h = game;
        player.transform.position = new Vector3(10f, 0f, 0f);
        // Four seconds is longer than the whole sequence takes with a wardrobe, so a late start
        // would be caught too.
        game.Seconds(4f);
        Assert.False(AudioController.IsPlaying("whisper"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void One_shot_clips_clean_up_after_themselves_and_a_missing_clip_makes_nothing()
    {
        using var game = GameHarness.Start();
        // A null clip returns null, and the search by name shows that no empty sound object was
        // left behind.
        Assert.Null(QelAudioClipUtil.PlayClip(null, 1f, false, 1f, 0f));
        Assert.Null(GameObject.Find(QelAudioClipUtil.ObjectName));

        AudioClip clip = AudioClip.Create("buzz", 4800, 1, 48000); // 0.1 s
        // The clip ends at 0.5 s of delay plus 0.1 s of sound, or 0.6 s. It must therefore survive
        // the check at 0.3 s and be gone at 0.8 s.
        AudioSource delayed = QelAudioClipUtil.PlayClip(clip, 1f, false, 1f, 0.5f)!;
        AudioSource looping = QelAudioClipUtil.PlayClipAtPoint(clip, new Vector3(1f, 2f, 3f), 1f, true, 1f)!;
        Assert.Equal(new Vector3(1f, 2f, 3f), looping.transform.position);
        game.Seconds(0.3f);
        Assert.True(delayed);                 // still waiting out its delay
        game.Seconds(0.5f);
        Assert.False(delayed);
        // The looping source has outlasted its 0.1 s clip many times over; only stopping it leads
        // to its removal.
        Assert.True(looping);
        looping.Stop();
        game.Frames(2);
        Assert.False(looping);
    }
}
