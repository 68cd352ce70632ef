/*
 * Runs a flashlight in a PlayerRig through simulated time and reads back its charge, beam, springs
 * and sounds. The charge, _lightTimer, is counted in seconds of light: tests set it directly, then
 * step frames or shake, and their expected values allow for the drain in between. Most start from
 * Carrying, which hands the flashlight over first. Noises and kills are observed through
 * RM.mamaManager, and the house lights come from RM.lightsController.
 */
using Gibberkin.Game.Tests.Hud;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Flashlight;

/// <summary>The flashlight's charge, shakes, flicker bursts, kills and its reading of the house lights.</summary>
public class FlashlightTests
{
    /// <summary>
    /// The charge lost in one frame, since a second of light costs one unit. It holds only while
    /// the harness steps at 60 frames a second.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The special flag is set before the flashlight is handed over, so that the handover already
    /// sees it. The caller owns the rig and must dispose of it.
    /// </summary>
    private static PlayerRig Carrying(bool special = false)
    {
        var rig = new PlayerRig();
        GD.hasSpecialFlashlight = special;
        rig.flashlight.SetFlashlight(true);
        return rig;
    }

    [Fact]
    public void A_full_charge_lasts_thirty_seconds_of_light()
    {
        using PlayerRig rig = Carrying();
        FlashlightController f = rig.flashlight;
        f.MaxLight();
        Assert.Equal(30f, f._lightTimer);
        // The steps straddle the end of the charge: 29.9 s is still lit and 30.1 s is dark.
        // Another 9.9 s makes 40 s in all, and 30 - 40 = -10.
        rig.game.Seconds(29.9f);
        Assert.True(f.IsGlowing());
        Assert.True(f.spotlight!.intensity > 0f);
        rig.game.Seconds(0.2f);
        Assert.False(f.IsGlowing());
        rig.game.Seconds(9.9f);
        Assert.Equal(-10f, f._lightTimer, 1); // it keeps running down in the dark
        Assert.Equal(0f, f.spotlight.intensity);
    }

    /// <summary>
    /// A shake is worth 5, or 10 with the special flashlight. Four special shakes would make 40 and
    /// are cut to 37.5, which is 30 x 1.25. From -10 the result is 5 and not -5.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 6, 30f)]     // six shakes refill an empty flashlight
    [InlineData(false, 0f, 1, 5f)]
    [InlineData(false, -10f, 1, 5f)]    // a shake from below zero starts from 0
    [InlineData(false, 28f, 1, 30f)]    // never above the capacity
    [InlineData(true, 0f, 1, 10f)]      // the special one gains twice as much
    [InlineData(true, 0f, 4, 37.5f)]    // and holds a quarter more
    public void Shakes_add_charge_up_to_the_capacity(bool special, float start, int shakes, float expected)
    {
        using PlayerRig rig = Carrying(special);
        FlashlightController f = rig.flashlight;
        rig.game.Frame();
        for (int i = 0; i < shakes; i++)
        {
            // The shake is read before this frame's drain, so set the charge one frame's worth higher.
            f._lightTimer = start + Frame;
            rig.Shake();
            // Carries the reached charge into the next round, so the shakes add up while each
            // frame's drain is cancelled.
            start = f._lightTimer;
        }
        Assert.Equal(expected, f._lightTimer, 1);
        Assert.Equal(special ? 37.5f : 30f, f.capacity);
    }

    [Fact]
    public void A_shake_while_the_charge_is_frozen_still_rattles_jerks_and_makes_a_noise()
    {
        using PlayerRig rig = Carrying();
        FlashlightController f = rig.flashlight;
        rig.game.Seconds(1f); // risen into the hand
        // Freezing stops only the gain from shaking. The normal drain goes on, so 3 becomes 3 -
        // 1/60, about 2.983.
        f.FreezeCharge();
        f._lightTimer = 3f;
        Vector3 before = f.positionSpring.CurrentPos;

        rig.Shake();
        Assert.Equal(3f - Frame, f._lightTimer, 4);
        Assert.True(f._audioSource!.isPlaying);
        Assert.InRange(f._audioSource.volume, 0.8f, 1f);
        Assert.True(RM.mamaManager!.noisesHeard > 0);
        Assert.True(AudioController.IsPlaying(HUD.BeepAudio)); // the director passes the noise to the HUD
        // The flashlight had a second to settle in the hand, so a jump this large comes from the
        // shake and not from rising.
        Assert.True((f.positionSpring.CurrentPos - before).magnitude > 0.5f);
        Assert.True(f.IsShaking());
        Assert.Same(rig.shakeHand, f.currentTarget);

        // The shaking state ends by itself in just over a second, and the target then goes back
        // from the shake position to the hand.
        rig.game.Seconds(1.05f);
        Assert.False(f.IsShaking());
        Assert.Same(rig.hand, f.currentTarget);

        f.UnfreezeCharge();
        f._lightTimer = 3f;
        rig.Shake();
        // 3 + 5 = 8 less one frame of drain; rounding to whole numbers absorbs the drain.
        Assert.Equal(8f, f._lightTimer, 0);
    }

    [Fact]
    public void No_shake_while_player_input_is_refused_or_the_flashlight_is_not_carried()
    {
        // Made without Carrying, because the first shake must meet a flashlight that is not held.
        // The second meets one that is held while input is off, so each condition is shown to
        // refuse alone. The noise count at the end covers both.
        using var rig = new PlayerRig();
        FlashlightController f = rig.flashlight;
        rig.Shake();
        Assert.False(f.IsShaking());
        f.SetFlashlight(true);
        GS.acceptInput = false;
        rig.Shake();
        Assert.False(f.IsShaking());
        Assert.Equal(0, RM.mamaManager!.noisesHeard);
    }

    [Fact]
    public void A_flicker_burst_drains_a_fifth_of_the_capacity_per_second_and_a_new_request_extends_it()
    {
        using PlayerRig rig = Carrying();
        FlashlightController f = rig.flashlight;
        rig.game.Frame();
        f.MaxLight();
        f.RequestFlicker();
        Assert.True(AudioController.IsPlaying(FlashlightController.DangerAudio));
        rig.game.Seconds(0.25f);
        // 0.2 x 30 x 0.25 = 1.5 s of charge from the burst, and 0.25 s of light used meanwhile.
        Assert.InRange(f._lightTimer, 30f - 1.5f - 0.25f - 0.11f, 30f - 1.5f - 0.25f + 0.01f);
        // Fifteen frames add up to the burst's 0.25 s, but float rounding can leave a sliver, so
        // one more frame makes sure that it has ended.
        rig.game.Frame();
        Assert.True(f.currentFlickerTime <= 0f);
        Assert.False(AudioController.IsPlaying(FlashlightController.DangerAudio));

        f.RequestFlicker();
        // Only about 0.05 s of the burst is left here. The new request sets the time back to 0.25
        // and does not add to it, and the count taken before it shows that no second sound starts.
        rig.game.Seconds(0.2f);
        int plays = AudioController.GetPlayingAudioObjects(FlashlightController.DangerAudio).Count;
        f.RequestFlicker(); // during the burst: a full burst again, the same sound
        Assert.Equal(0.25f, f.currentFlickerTime);
        Assert.Equal(plays, AudioController.GetPlayingAudioObjects(FlashlightController.DangerAudio).Count);
        // 0.4 s after the first request the burst would long be over without the second; with it,
        // about 0.05 s remains.
        rig.game.Seconds(0.2f);
        Assert.True(f.currentFlickerTime > 0f);
        rig.game.Seconds(0.1f);
        Assert.False(AudioController.IsPlaying(FlashlightController.DangerAudio));
    }

    [Fact]
    public void The_beam_stutters_during_a_burst()
    {
        using PlayerRig rig = Carrying();
        FlashlightController f = rig.flashlight;
        // A fixed seed makes the random stutter the same in every run.
        Random.InitState(3);
        f.MaxLight();
        rig.game.Frame();
        float steady = f.spotlight!.intensity;
        var seen = new HashSet<bool>();
        // Stretches the burst to a second, so that all 30 frames, half a second, fall inside it.
        f.flickerTimeMax = 1f;
        f.RequestFlicker();
        for (int i = 0; i < 30; i++)
        {
            rig.game.Frame();
            // A frame counts as dimmed below 51% of the intensity measured before the burst. The
            // set reaches two entries only if both kinds of frame occur.
            seen.Add(f.spotlight.intensity < steady * 0.51f);
        }
        Assert.Equal(2, seen.Count); // dimmed frames and steady frames
    }

    /// <summary>
    /// The two outcomes are independent. The dying sound depends on there being charge left, while
    /// the director is told whenever makeSound is true, even for a flashlight that was already
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false, false)]
    [InlineData(0f, true, false, true)]
    [InlineData(12f, false, true, false)]
    [InlineData(12f, true, true, true)]
    public void KillLight_empties_a_lit_flashlight_with_its_sound_and_tells_only_when_asked(float charge, bool makeSound, bool dies, bool told)
    {
        using PlayerRig rig = Carrying();
        FlashlightController f = rig.flashlight;
        f._lightTimer = charge;
        f.KillLight(makeSound);
        Assert.Equal(0f, f._lightTimer);
        Assert.Equal(dies, AudioController.IsPlaying(FlashlightController.DieAudio));
        Assert.Equal(told, RM.mamaManager!.flashlightKillsHeard > 0);
    }

    [Fact]
    public void The_light_percentage_follows_the_house_lights()
    {
        using PlayerRig rig = Carrying();
        FlashlightController f = rig.flashlight;
        // The fraction is not cut off at zero: -6 / 30 = -0.2. With the house lit it is 1 whatever
        // the charge, and with the house dark the charge counts again, 15 / 30 = 0.5.
        f._lightTimer = -6f;
        Assert.Equal(-0.2f, f.GetLightPercentage(), 4); // no lights controller: the flashlight's own light
        RM.lightsController = new GameObject("Lights").AddComponent<LightsController>();
        Assert.Equal(1f, f.GetLightPercentage());
        RM.lightsController!.lightsOn = false;
        Assert.Equal(-0.2f, f.GetLightPercentage(), 4);
        f._lightTimer = 15f;
        Assert.Equal(0.5f, f.GetLightPercentage(), 4);
    }

    [Fact]
    public void Giving_the_flashlight_again_puts_it_at_the_hand_and_drops_it_to_rise_again()
    {
        using PlayerRig rig = Carrying();
        FlashlightController f = rig.flashlight;
        Transform model = f.flashlight!.transform;
        Assert.True(f.flashlight.activeSelf);
        rig.game.Seconds(1.5f);
        Assert.True((model.position - rig.hand.position).magnitude < 0.05f);

        // The model jumps to the hand at once, but its spring restarts 2 units below, so the next
        // frames pull it down before it rises.
        f.SetFlashlight(true);
        Assert.Equal(rig.hand.position, model.position);
        Assert.Equal(rig.hand.position + Vector3.down * 2f, f.positionSpring.CurrentPos);
        rig.game.Frames(2);
        Assert.InRange(model.position.y, rig.hand.position.y - 0.5f, rig.hand.position.y - 0.3f); // at most half a metre behind
        f.SetFlashlight(false);
        Assert.False(f.flashlight.activeSelf);
        Assert.False(f.GetIsCarrying());
    }

    [Fact]
    public void The_glow_and_the_beam_take_the_special_colour()
    {
        using PlayerRig rig = Carrying(special: true);
        FlashlightController f = rig.flashlight;
        f.MaxLight();
        rig.game.Frame();
        Assert.Equal(f.specialColor, f.spotlight!.color);
        Material glow = f.glowMats[0];
        // The suffix marks a material instance, so the glow is coloured without changing the
        // shared material.
        Assert.EndsWith("(Instance)", glow.name);
        Color e = glow.GetColor(FlashlightController.EmissionProperty);
        Assert.Equal(f.specialColor.g, e.g, 2);
        Assert.Same(f.shakeClipSpecial, f._audioSource!.clip);
        // The cone narrows with the charge, from 75 degrees when full to 30 when empty.
        Assert.Equal(75f, f.spotlight.spotAngle, 0);

        f._lightTimer = 0f;
        rig.game.Frame();
        Assert.Equal(0f, glow.GetColor(FlashlightController.EmissionProperty).g, 3);
        Assert.Equal(30f, f.spotlight.spotAngle, 0);
    }

    [Fact]
    public void Carrying_the_flashlight_shows_the_on_screen_flashlight_button_when_there_is_one()
    {
        using var rig = new PlayerRig();
        // The button has to sit at Buttons/Flashlight under this root, and it starts hidden so
        // that its appearing can be seen.
        var controls = new GameObject(FlashlightController.MobileButtonRoot);
        var buttons = new GameObject("Buttons");
        buttons.transform.SetParent(controls.transform, false);
        var button = new GameObject("Flashlight");
        button.transform.SetParent(buttons.transform, false);
        button.SetActive(false);
        rig.player.m_MobileControls = controls;

        rig.game.Frames(2);
        Assert.False(button.activeSelf); // not carried yet
        rig.flashlight.SetFlashlight(true);
        // Allows a little over half a second, so the button need not appear on the very next
        // frame.
        rig.game.Frames(31);
        Assert.True(button.activeSelf);
    }
}
