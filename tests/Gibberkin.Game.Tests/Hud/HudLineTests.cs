/*
 * Checks the HUD elements that stay on screen during play, using a PlayerRig for the scene. A test
 * sets the state the HUD reads (needs, flashlight charge, level, GS flags) or calls a HUD method,
 * runs frames or seconds through rig.game, and then reads the label text, image or group. Labels
 * carry rich-text tags such as <c=lightblink>, so a blinking label is recognised by its exact
 * text. Much of the HUD's output changes on the next frame, which is why a frame usually separates
 * a change from its check.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Hud;

/// <summary>The HUD's lines and indicators: task, hints, death hints, low light, need labels, noise, hold-to-quit.</summary>
public class HudLineTests
{
    [Fact]
    public void A_new_hint_replaces_the_shown_one_and_restarts_the_timer_on_game_time()
    {
        using var rig = new PlayerRig();
        HUD hud = rig.hud;
        // The rig leaves the hint panel unset, so the test that needs it adds one.
        hud.hintBack = PlayerRig.Picture(hud.transform, "HintBack");
        hud.SetNewHint("Find the key", 4f);
        Assert.Equal("Find the key", hud.hintText!.text);
        Assert.True(hud.hintBack.enabled); // a panel behind the words, while there are words
        Assert.True(AudioController.IsPlaying("hud_hint"));

        rig.game.Seconds(3f);
        hud.SetNewHint("Hide", 2f);
        // This is 4.5 s after the first hint, which would have ended at 4 s, and 1.5 s into the
        // second one's 2 s. The second hint must still be up.
        rig.game.Seconds(1.5f); // past the first hint's end
        Assert.Equal("Hide", hud.hintText.text);

        TimeManager.SetTimeScale(0f);
        rig.game.Seconds(2f);
        Assert.Equal("Hide", hud.hintText.text); // the game is paused, so is the hint's clock
        TimeManager.SetTimeScale(1f);
        // The second hint has now had 1.5 + 0.6 = 2.1 s of game time, and the two paused seconds
        // did not count.
        rig.game.Seconds(0.6f);
        Assert.Equal(string.Empty, hud.hintText.text);
        Assert.Equal(string.Empty, hud.hintLine);
        Assert.False(hud.hintBack.enabled);
    }

    [Fact]
    public void The_task_line_takes_its_prefix_and_stings_once_the_level_is_built()
    {
        // The rig is told that the level is not built yet, so the first task is set silently. The
        // flag is raised below to hear the sting.
        using var rig = new PlayerRig(levelInitialized: false);
        rig.hud.SetNewQuest("Feed the toy");
        Assert.Equal("<w=lcd>-Feed the toy", rig.hud.questText!.text);
        Assert.False(AudioController.IsPlaying(HUD.QuestStingAudio));

        GS.levelInitialized = true;
        rig.hud.SetNewQuest("Brush the toy");
        Assert.True(AudioController.IsPlaying(HUD.QuestStingAudio));
        // An empty task clears the line completely and does not leave the prefix standing alone.
        rig.hud.SetNewQuest(string.Empty);
        Assert.Equal(string.Empty, rig.hud.questText.text);
    }

    /// <summary>
    /// The hint is withheld on levels 1, 2, 3 and 8. Levels 4 and 7 stand for the ones that show
    /// it.
    /// </summary>
    [Theory]
    [InlineData(LevelEnum._1_ANightToRemember, false)]
    [InlineData(LevelEnum._2_MinorMischief, false)]
    [InlineData(LevelEnum._3_MamasBoy, false)]
    [InlineData(LevelEnum._8_Christmas, false)]
    [InlineData(LevelEnum._4_FunnyGames, true)]
    [InlineData(LevelEnum._7_ThereSheIs, true)]
    public void After_a_death_by_Mama_the_hud_shows_a_hint_except_on_four_levels(LevelEnum level, bool hinted)
    {
        using var rig = new PlayerRig();
        GD.currentLevel = level;
        GS.wasKilledByMama = true;
        rig.hud.Initialize();
        // Initialize uses up the flag even on the levels without a hint, so one death cannot bring
        // up a hint later.
        Assert.False(GS.wasKilledByMama);
        Assert.Equal(hinted ? "If Mama kills your flashlight, get away before you shake again" : string.Empty, rig.hud.hintText!.text);
        Assert.Equal(hinted ? 1 : 0, GS.lastDeathHintGiven);
        Assert.Same(rig.needs, rig.hud.needs);

        // The hint lasts 7 s: still there at 6.9 s, gone at 7.1 s.
        rig.game.Seconds(6.9f);
        Assert.Equal(hinted, rig.hud.hintText.text.Length > 0);
        rig.game.Seconds(0.2f);
        Assert.Equal(string.Empty, rig.hud.hintText.text);
    }

    [Fact]
    public void Level_initialisation_reaches_the_hud_while_it_is_enabled()
    {
        using var rig = new PlayerRig();
        GD.currentLevel = LevelEnum._5_VideoHorrorSystem; // a presentation level: building it only raises the event
        GS.wasKilledByMama = true;
        // A disabled HUD must not hear the level event. The death flag shows whether it did, since
        // handling the event clears it.
        rig.hud.enabled = false;
        GameManager.OnSceneLoadComplete();
        Assert.True(GS.wasKilledByMama);
        // Enabling the HUD subscribes it again, so the same call now clears the flag and shows the
        // hint. Level 5 is not one of the levels without it.
        rig.hud.enabled = true;
        GameManager.OnSceneLoadComplete();
        Assert.False(GS.wasKilledByMama);
        Assert.Equal("If Mama kills your flashlight, get away before you shake again", rig.hud.hintLine);
    }

    [Theory]
    [InlineData(30f, false, "LOW LIGHT")]
    [InlineData(7.6f, false, "LOW LIGHT")]             // just above the toy's threshold (0.25 of 30 s)
    [InlineData(7.5f, false, "<c=lightblink>LOW LIGHT")] // at the threshold: slow blink
    [InlineData(0.5f, false, "<c=lightblink>LOW LIGHT")]
    [InlineData(0f, false, "<c=lightblinkfast>LOW LIGHT")]
    [InlineData(-4f, false, "<c=lightblinkfast>LOW LIGHT")]
    [InlineData(-4f, true, "LOW LIGHT")]                // a lit house needs no warning
    public void The_low_light_warning_blinks_by_the_light_left(float charge, bool lightsOn, string expected)
    {
        using var rig = new PlayerRig();
        RM.lightsController = new GameObject("Lights").AddComponent<LightsController>();
        RM.lightsController!.lightsOn = lightsOn;
        rig.flashlight.freezeCharge = true;
        rig.game.Frame();
        // Set the charge as the frame starts: the HUD reads it before the flashlight's end-of-frame drain.
        rig.flashlight._lightTimer = charge + 1f / 60f;
        rig.game.Frame();
        // Written again without the extra frame's worth, so the last HUD read before the check
        // sees the row's own value. That matters for 7.5, which sits exactly on the threshold.
        rig.flashlight._lightTimer = charge;
        rig.game.Frame();
        Assert.Equal(expected, rig.hud.lightText!.text);
    }

    [Fact]
    public void The_low_light_warning_shows_only_while_the_flashlight_is_in_hand()
    {
        using var rig = new PlayerRig();
        rig.flashlight.SetFlashlight(false);
        // Two frames pass after each switch, so the HUD has updated since the flashlight changed
        // whichever of them runs first in a frame.
        rig.game.Frames(2);
        Assert.False(rig.hud.lightText!.enabled);
        rig.flashlight.SetFlashlight(true);
        rig.game.Frames(2);
        Assert.True(rig.hud.lightText!.enabled);
        rig.flashlight.SetFlashlight(false);
        rig.game.Frames(2);
        Assert.False(rig.hud.lightText!.enabled);
    }

    [Fact]
    public void A_need_label_blinks_when_its_need_runs_out_and_settles_when_refilled()
    {
        using var rig = new PlayerRig();
        rig.hud.Initialize();
        // The needs are set directly rather than drained over time. Half hunger must show up both
        // as the material's cutoff of 0.5 and as the bar's visible fraction.
        rig.needs.currentHunger = 0.5f;
        rig.needs.currentBattery = 0.4f;
        rig.game.Frame();
        Assert.Equal(0.5f, rig.hud.hungerMat!.GetFloat(Image.CutoffProperty));
        Assert.Equal(0.4f, rig.hud.batteryMat!.GetFloat(Image.CutoffProperty));
        Assert.Equal(0.5f, rig.hud.hungerBar!.visibleFraction);

        rig.needs.currentHunger = 0f;
        rig.game.Frame();
        Assert.Equal("<c=dangerblink1>FOOD", rig.hud.hungerText!.text);
        Assert.Equal("POWER", rig.hud.batteryText!.text);
        rig.needs.currentBattery = 0f;
        rig.game.Frame();
        // Food blinks with dangerblink1 and power with dangerblink3, so the two labels can be told
        // apart by their tags.
        Assert.Equal("<c=dangerblink3>POWER", rig.hud.batteryText.text);

        rig.needs.currentHunger = 1f;
        rig.game.Frame();
        Assert.Equal("FOOD", rig.hud.hungerText.text);
        // Refilling one need must not settle the other's label.
        Assert.Equal("<c=dangerblink3>POWER", rig.hud.batteryText.text);

        // Both halves of the blink stay bright and solid, so an empty need's label never fades into a dark room.
        RichTextPresets presets = RichTextPresets.CreateDefault();
        foreach (string name in new[] { "dangerblink1", "dangerblink2", "dangerblink3" })
        {
            Assert.True(presets.TryGetColor(name, out RichColorPreset blink));
            foreach (Color c in new[] { blink.color, blink.blinkColor })
            {
                // The weights give the brightness the eye sees, with green counting most. Pure red
                // reaches just 0.2126 and fails, while red with 0.2 of green and blue gives about
                // 0.37 and passes.
                Assert.True(0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b >= 0.3f, name + " is too dark: " + c);
                Assert.True(c.a >= 0.8f, name + " fades out: " + c);
            }
        }
    }

    [Theory]
    [InlineData(true, 0.1f)]
    [InlineData(false, 1f)]
    public void A_noise_beeps_at_a_tenth_of_the_volume_in_a_lit_house(bool lightsOn, float share)
    {
        using var rig = new PlayerRig();
        RM.lightsController = new GameObject("Lights").AddComponent<LightsController>();
        RM.lightsController!.lightsOn = lightsOn;
        rig.hud.OnNoise(false);
        // With the item volume at 0.6, a lit house gives 0.6 × 0.1 = 0.06 and a dark one the full
        // 0.6.
        Assert.Equal(PlayerRig.BeepVolume * share, rig.BeepPlayedVolume(), 4);
    }

    [Fact]
    public void A_noise_with_no_lights_controller_beeps_at_full_volume_and_the_icon_pops_and_fades()
    {
        // No lights controller is assigned in this test, so the HUD has to cope without one and
        // use the full volume.
        using var rig = new PlayerRig();
        Image icon = rig.hud.noiseIcon!;
        Vector3 rest = icon.transform.localPosition;
        rig.hud.OnNoise(true);
        Assert.Equal(PlayerRig.BeepVolume, rig.BeepPlayedVolume(), 4);
        Assert.Equal(1f, icon.color.a);
        // The shake moves the icon during a frame, so its position is compared after one has run
        // and not straight after the noise.
        rig.game.Frame();
        Assert.NotEqual(rest, icon.transform.localPosition);

        rig.game.Seconds(0.9f);
        Assert.Equal(1f, icon.color.a); // a big noise holds the icon up for a second
        Assert.Equal(Vector3.one, icon.transform.localScale); // popped and eased back
        // About 1.8 s after the noise the one-second hold is over and the fade is partly done. By
        // 2.8 s the icon must be gone and back at its resting place.
        rig.game.Seconds(0.9f);
        Assert.InRange(icon.color.a, 0.001f, 0.9f);
        rig.game.Seconds(1f);
        Assert.Equal(0f, icon.color.a);
        Assert.True((icon.transform.localPosition - rest).magnitude < 0.01f);
    }

    [Fact]
    public void Holding_Exit_for_a_second_quits_to_the_menu_and_letting_go_earlier_resets_the_bar()
    {
        using var rig = new PlayerRig();
        HUD hud = rig.hud;
        Assert.False(hud.escText!.enabled);
        rig.game.Press(PlayerRig.ExitKey);
        rig.game.Seconds(0.9f);
        Assert.True(hud.escBar!.enabled);
        Assert.True(hud.escText.enabled); // the bar says what it is for while it fills
        // A hold of 0.9 s out of one second fills nine tenths of the bar.
        Assert.Equal(0.9f, hud.escMat!.GetFloat(Image.CutoffProperty), 1);
        rig.game.Release(PlayerRig.ExitKey);
        rig.game.Frame();
        Assert.Equal(0f, hud.currentEscTime);
        Assert.False(hud.escBar.enabled);
        Assert.False(hud.escText.enabled);

        rig.game.Press(PlayerRig.ExitKey);
        // The second hold starts from zero. Had the earlier 0.9 s been kept, the menu would
        // already be loading here, but it must come only between 0.95 and 1.05 s.
        rig.game.Seconds(0.95f);
        Assert.Null(SceneManager.GetSceneByName(HUD.MenuScene));
        rig.game.Seconds(0.1f);
        Assert.NotNull(SceneManager.GetSceneByName(HUD.MenuScene));
        // The rig registers the menu scene with this marker object, so finding it shows that the
        // scene's content was built.
        Assert.NotNull(GameObject.Find("MenuMarker"));
    }

    [Fact]
    public void The_need_bars_fade_in_and_out_over_a_fifth_of_a_second()
    {
        using var rig = new PlayerRig();
        CanvasGroup stats = rig.hud.gibberkinStatsGroup!;
        Assert.Equal(0f, stats.alpha);
        rig.hud.ShowGibberkinStats(true);
        rig.game.Seconds(0.1f);
        // Halfway through the 0.2 s fade the alpha is near 0.5. The wide range allows for frame
        // steps.
        Assert.InRange(stats.alpha, 0.3f, 0.7f);
        rig.game.Seconds(0.15f);
        Assert.Equal(1f, stats.alpha);
        rig.hud.ShowGibberkinStats(false);
        // Hiding starts a fade and does not cut, so the alpha is unchanged until a frame runs.
        Assert.Equal(1f, stats.alpha);
        rig.game.Seconds(0.25f);
        Assert.Equal(0f, stats.alpha);
    }
}
