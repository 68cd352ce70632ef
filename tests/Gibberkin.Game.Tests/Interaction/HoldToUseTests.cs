/*
 * Sends a press of Interact along the whole path, from simulated mouse button through the aiming
 * component to the interactable, and reads the outcome from the prompt, hold bar, sounds, state
 * and GS.acceptInput. The fixture has already run two frames when its constructor returns, so
 * aiming is up to date before the first press. Presses and releases take effect in the frames run
 * after them, and the button stays down until it is released. Input is frozen during a hold and
 * must come back however the hold ends: by completion, release or a change of scene.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Interaction;

/// <summary>Aiming at an interactable and holding Interact to use it.</summary>
public class HoldToUseTests
{
    /// <summary>
    /// Turns frame counts into seconds and back, so it has to match the length of the harness's
    /// frame.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_hold_time_of_zero_still_needs_the_minimum_hold_and_the_prompt_asks_for_it()
    {
        Interactable box = null!;
        using var f = new InteractionFixture(() => box = InteractionFixture.MakeInteractable("Box"));
        // MakeInteractable was given a hold time of 0; start-up has raised it to the minimum by
        // now.
        Assert.Equal(Interactable.MinimumHoldTime, box.holdTime);
        Assert.Equal("<c=interact><j>[Use Box]\n(HOLD)", f.Prompt);
        Assert.True(box.GetHighlighter()!.hoveredThisFrame);

        f.PressInteract();
        f.game.Frame();
        Assert.True(box.GetIsHeld());
        Assert.False(GS.acceptInput);
        Assert.True(f.game.Audio.IsPlaying(Interactable.HoldLoopAudio));
        Assert.True(box.GetHighlighter()!.flashing);

        // The cap of 120 frames, 2 s, stops the loop if the hold never completes; the range check
        // on the time then fails. The frame that took the press is not counted.
        int frames = 0;
        while (box.gameObject.activeSelf && frames < 120)
        {
            f.game.Frame();
            frames++;
            if (frames == 30)
            {
                // Half-way: the ring fills, the prompt has gone, the loop rises in pitch.
                Assert.InRange(f.HoldBar.fillAmount, 0.5f, 0.6f);
                Assert.True(f.HoldBar.enabled);
                Assert.Equal(string.Empty, f.Prompt);
                Assert.InRange(box.holdAudio!.pitch, 1.0f, 1.05f);
            }
        }
        // 0.9 s of frames after the press (one frame of rounding either way).
        Assert.InRange(frames * Frame, 0.9f - Frame, 0.9f + 1.5f * Frame);
        Assert.True(GS.acceptInput);
        Assert.False(f.game.Audio.IsPlaying(Interactable.HoldLoopAudio));
        Assert.True(f.game.Audio.IsPlaying(Interactable.HoldStartAudio));
        Assert.Equal(Interactable.State.Hidden, box.currentState);
        Assert.False(box.GetHighlighter()!.flashing);
        Assert.False(f.HoldBar.enabled);
        Assert.Empty(f.game.Errors);
    }

    [Fact]
    public void Releasing_after_half_the_hold_abandons_it_and_the_next_press_starts_from_zero()
    {
        Interactable box = null!;
        using var f = new InteractionFixture(() => box = InteractionFixture.MakeInteractable("Box"));
        f.PressInteract();
        f.game.Seconds(0.5f);
        Assert.True(box.GetIsHeld());
        f.ReleaseInteract();
        f.game.Seconds(6 * Frame); // the grace time of 0.05 s runs out
        Assert.False(box.GetIsHeld());
        Assert.Equal(0f, box.GetHoldProgress());
        Assert.True(GS.acceptInput);
        Assert.False(f.game.Audio.IsPlaying(Interactable.HoldLoopAudio));
        Assert.Equal("<c=interact><j>[Use Box]\n(HOLD)", f.Prompt);

        f.PressInteract();
        // Had the earlier 0.5 s been kept, 0.4 s more would have finished the hold and the box
        // would be gone at 0.8 s. From zero it needs the further 0.15 s, 0.95 s in all.
        f.game.Seconds(0.8f);
        Assert.True(box.gameObject.activeSelf); // 0.8 s of the new hold is not enough, whatever came before
        f.game.Seconds(0.15f);
        Assert.False(box.gameObject.activeSelf);
        Assert.True(GS.acceptInput);
    }

    [Fact]
    public void With_no_hold_time_a_press_completes_at_once_without_hold_sounds_or_frozen_input()
    {
        Interactable box = null!;
        using var f = new InteractionFixture(() => box = InteractionFixture.MakeInteractable("Box"));
        // Set after start-up has already raised the hold time to the minimum, so the flag has to
        // take effect at the press.
        GS.noHoldTime = true;
        f.PressInteract();
        f.game.Frame();
        Assert.False(box.gameObject.activeSelf);
        Assert.True(GS.acceptInput);
        Assert.False(f.game.Audio.IsPlaying(Interactable.HoldLoopAudio));
        Assert.False(f.game.Audio.IsPlaying(Interactable.HoldStartAudio));
    }

    [Theory]
    [InlineData("")]
    [InlineData("It's locked")]
    public void Pressing_on_a_disabled_target_plays_hold_fail_and_shows_its_hint_only_when_it_has_one(string disabledHint)
    {
        Interactable door = null!;
        using var f = new InteractionFixture(() =>
        {
            door = InteractionFixture.MakeInteractable("Door");
            door.currentState = Interactable.State.Disabled;
            door.disabledHint = disabledHint;
        });
        Assert.Equal("<c=disabled>[Use Door]\n(DISABLED)", f.Prompt);
        Assert.False(door.GetHighlighter()!.hoveredThisFrame); // a disabled target is not highlighted

        f.PressInteract();
        f.game.Frame();
        Assert.True(f.game.Audio.IsPlaying(Interactable.HoldFailAudio));
        // Counts by the HUD method's name because an empty hint has no text of its own to search
        // for.
        Assert.Equal(disabledHint.Length > 0 ? 1 : 0, f.Logged("HUD.SetNewHint"));
        Assert.Equal("<c=disabled>[Use Door]\n(DISABLED)", f.Prompt);
        // The button is still down, and 1.5 s is well past the 0.9 s minimum, so holding on does
        // not use a disabled target either.
        f.game.Seconds(1.5f);
        Assert.True(door.gameObject.activeSelf);
        Assert.False(door.GetIsHeld());
        Assert.True(GS.acceptInput);
    }

    [Fact]
    public void A_hidden_target_or_one_out_of_reach_is_as_if_nothing_were_hit()
    {
        Interactable hidden = null!, far = null!;
        using var f = new InteractionFixture(() =>
        {
            hidden = InteractionFixture.MakeInteractable("Hidden");
            hidden.currentState = Interactable.State.Hidden;
            // Straight behind the hidden box on the line of sight, at twice its distance.
            far = InteractionFixture.MakeInteractable("Far", new Vector3(0f, 0.7f, 3f));
        });
        Assert.Equal(string.Empty, f.Prompt);
        f.PressInteract();
        f.game.Seconds(1.2f);
        Assert.True(hidden.gameObject.activeSelf);
        Assert.True(far.gameObject.activeSelf);
        Assert.True(GS.acceptInput);

        // Once the hidden one is out of the way the far one is still beyond reach; brought near, it can be used.
        hidden.gameObject.SetActive(false);
        // The button has been down since the first press; letting go leaves the rest of the test
        // to aiming alone.
        f.ReleaseInteract();
        f.game.Frame();
        Assert.Equal(string.Empty, f.Prompt);
        far.transform.position = new Vector3(0f, 0.7f, 1.5f);
        f.game.Frames(2);
        Assert.Equal("<c=interact><j>[Use Far]\n(HOLD)", f.Prompt);
    }

    [Fact]
    public void Leaving_the_level_by_holding_Exit_during_a_hold_gives_input_back()
    {
        Interactable box = null!;
        // A hold of 3 s is still far from complete when the scene changes after 0.5 s.
        using var f = new InteractionFixture(() => box = InteractionFixture.MakeInteractable("Box", holdTime: 3f));
        f.game.Catalog.Register("menu", _ => new GameObject("Menu"));
        f.PressInteract();
        f.game.Seconds(0.5f);
        Assert.False(GS.acceptInput);

        // The button is never released and the hold never completes, so only the removal of the
        // held box with its scene can give input back.
        SceneManager.LoadScene("menu", LoadSceneMode.Single); // what the HUD's hold-to-quit does
        f.game.Frames(2);
        Assert.Null(GameObject.Find("Box"));
        Assert.True(GS.acceptInput);
        Assert.False(f.game.Audio.IsPlaying(Interactable.HoldLoopAudio));
    }
}
