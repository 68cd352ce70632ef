/*
 * Fixes which of started, performed and canceled an input action raises, in what order and in
 * which frame. Each test starts a harness, takes an enabled asset or action from InputFixture and
 * feeds simulated devices; most attach an ActionRecorder, which turns each callback into a line of
 * text such as "Aim started 0.30". Press, Release, SetTrigger, SetStick and MoveMouse are followed
 * by a Frame before the result is read, while Tap is checked straight away.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Input;

public sealed class ActionPhaseTests
{
    [Fact]
    public void A_press_and_release_in_one_frame_start_perform_and_cancel_in_that_frame_in_order()
    {
        using var game = GameHarness.Start();
        InputActionAsset asset = InputFixture.Enabled();
        InputAction fire = asset.Action("Fire");
        using var rec = new ActionRecorder(fire);
        game.Frame();

        game.Tap(Key.Space);
        // Asks only for the calls of the current frame, which proves that all three fell into it.
        Assert.Equal(["Fire started", "Fire performed", "Fire canceled"], rec.CallsIn(Time.frameCount));
        Assert.True(fire.WasPressedThisFrame());
        Assert.True(fire.WasReleasedThisFrame());
        Assert.True(fire.triggered);
        Assert.False(fire.IsPressed());
        Assert.Equal(InputActionPhase.Waiting, fire.phase);

        // The per-frame flags last a single frame, and the total of three shows that nothing is
        // raised again.
        game.Frame();
        Assert.False(fire.WasPressedThisFrame() || fire.WasReleasedThisFrame() || fire.triggered);
        Assert.Equal(3, rec.Calls.Count);
    }

    [Fact]
    public void A_held_button_performs_once_and_reports_pressed_until_released()
    {
        using var game = GameHarness.Start();
        InputAction fire = InputFixture.Enabled().Action("Fire");
        using var rec = new ActionRecorder(fire);

        game.Press(Key.Space);
        game.Frame();
        Assert.True(fire.WasPressedThisFrame());
        // Holding the key for five more frames keeps it pressed but raises no further callback.
        game.Frames(5);
        Assert.True(fire.IsPressed());
        Assert.False(fire.WasPressedThisFrame());
        Assert.Equal(["Fire started", "Fire performed"], rec.Calls);

        game.Release(Key.Space);
        game.Frame();
        Assert.True(fire.WasReleasedThisFrame());
        Assert.Equal(["Fire started", "Fire performed", "Fire canceled"], rec.Calls);
    }

    [Fact]
    public void A_trigger_crossing_its_press_point_twice_performs_twice_without_canceling_in_between()
    {
        using var game = GameHarness.Start();
        InputAction aim = InputFixture.Enabled().Action("Aim");
        using var rec = new ActionRecorder(aim);
        var pressedFrames = new List<bool>();

        // 0.3 leaves rest and starts; 0.8 crosses the press point and performs; 0.2 lets go of the
        // press but is not at rest, so nothing is canceled; 0.9 performs again; 0 cancels. Only
        // the second and fourth steps count as pressed in their frame.
        foreach (float travel in new[] { 0.3f, 0.8f, 0.2f, 0.9f, 0f })
        {
            game.SetTrigger(GamepadTrigger.Left, travel);
            game.Frame();
            pressedFrames.Add(aim.WasPressedThisFrame());
        }

        Assert.Equal(["Aim started 0.30", "Aim performed 0.80", "Aim performed 0.90", "Aim canceled"], rec.Calls);
        Assert.Equal([false, true, false, true, false], pressedFrames);
    }

    [Fact]
    public void A_trigger_that_never_reaches_its_press_point_starts_and_cancels_without_performing()
    {
        using var game = GameHarness.Start();
        InputAction aim = InputFixture.Enabled().Action("Aim");
        using var rec = new ActionRecorder(aim);
        // 0.4 is off rest but below the press point, so the return to 0 cancels an action that
        // never performed.
        game.SetTrigger(GamepadTrigger.Left, 0.4f);
        game.Frame();
        game.SetTrigger(GamepadTrigger.Left, 0f);
        game.Frame();
        Assert.Equal(["Aim started 0.40", "Aim canceled"], rec.Calls);
    }

    [Fact]
    public void A_raised_press_point_on_the_trigger_moves_where_the_action_performs()
    {
        using var game = GameHarness.Start();
        InputAction aim = InputFixture.Enabled().Action("Aim");
        // Set after the action was enabled and still respected. A travel of 0.8, enough to perform
        // at the usual press point, now only starts the action.
        game.GetGamepad().leftTrigger.pressPoint = 0.9f;
        using var rec = new ActionRecorder(aim);
        game.SetTrigger(GamepadTrigger.Left, 0.8f);
        game.Frame();
        Assert.False(aim.IsPressed());
        game.SetTrigger(GamepadTrigger.Left, 0.95f);
        game.Frame();
        Assert.Equal(["Aim started 0.80", "Aim performed 0.95"], rec.Calls);
    }

    [Fact]
    public void A_value_action_starts_on_leaving_rest_performs_on_each_change_and_cancels_at_rest()
    {
        using var game = GameHarness.Start();
        InputAction move = InputFixture.Enabled().Action("Move");
        using var rec = new ActionRecorder(move);

        game.SetStick(Stick.Left, new Vector2(1f, 0f));
        game.Frame();
        game.Frame(); // unchanged: nothing
        game.SetStick(Stick.Left, new Vector2(0f, 1f));
        game.Frame();
        game.SetStick(Stick.Left, Vector2.zero);
        game.Frame();

        // Leaving rest raises started and performed with the same value, the frame without change
        // adds nothing, and the return to zero cancels.
        Assert.Equal(["Move started (1, 0)", "Move performed (1, 0)", "Move performed (0, 1)", "Move canceled (0, 0)"], rec.Calls);
        Assert.Equal(Vector2.zero, move.ReadValue<Vector2>());
    }

    [Fact]
    public void Mouse_delta_performs_in_the_frame_it_moves_and_cancels_in_the_next_still_frame()
    {
        using var game = GameHarness.Start();
        InputAction look = InputFixture.Enabled().Action("Look");
        using var rec = new ActionRecorder(look);

        game.MoveMouse(16f, -8f);
        game.Frame();
        Assert.Equal(["Look started (16, -8)", "Look performed (16, -8)"], rec.CallsIn(Time.frameCount));
        game.MoveMouse(3f, 0f);
        game.MoveMouse(1f, 2f); // two movements in one frame add up
        game.Frame();
        Assert.Equal(new Vector2(4f, 2f), look.ReadValue<Vector2>());
        // No movement arrives in this frame, so the delta falls back to zero by itself and that
        // ends the action.
        game.Frame();
        Assert.Equal(["Look canceled (0, 0)"], rec.CallsIn(Time.frameCount));
        Assert.Equal(Vector2.zero, game.GetMouse().delta.ReadValue());
    }

    [Fact]
    public void Disabling_an_action_in_progress_cancels_it_and_enabling_again_sees_held_values_only_with_a_state_check()
    {
        using var game = GameHarness.Start();
        InputActionAsset asset = InputFixture.Enabled();
        InputAction move = asset.Action("Move"), fire = asset.Action("Fire");
        using var rec = new ActionRecorder(move, fire);
        game.Press(Key.W);
        game.Press(Key.Space);
        game.Frame();
        rec.Clear();

        // The cancellations come from the call itself: they are checked before another frame runs.
        asset.Disable();
        Assert.Equal(["Move canceled (0, 0)", "Fire canceled"], rec.Calls);
        Assert.Equal(InputActionPhase.Disabled, fire.phase);
        game.Frame();

        rec.Clear();
        // Both keys are still held, as neither was released. Move picks its value up again, while
        // Fire stays unpressed.
        asset.Enable();
        game.Frame();
        // Value actions check the state they find; buttons wait for a new press.
        Assert.Equal(["Move started (0, 1)", "Move performed (0, 1)"], rec.Calls);
        Assert.False(fire.IsPressed());
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_handlers_still_run()
    {
        using var game = GameHarness.Start();
        InputAction fire = InputFixture.Enabled().Action("Fire");
        int later = 0;
        // Subscribed before the counting handler, so the count shows that the exception did not
        // stop the ones after it.
        fire.performed += _ => throw new InvalidOperationException("boom");
        fire.performed += _ => later++;
        game.Tap(Key.Space);
        Assert.Equal(1, later);
        Assert.Contains(game.Errors, e => e.Text.Contains("performed handler of input action 'Fire'") && e.Text.Contains("boom"));
    }

    [Fact]
    public void A_handler_may_unsubscribe_itself_and_disable_its_action_while_being_called()
    {
        using var game = GameHarness.Start();
        InputAction fire = InputFixture.Enabled().Action("Fire");
        using var rec = new ActionRecorder(fire);
        int calls = 0;
        // Changes both the handler list and the state of the action in the middle of a callback.
        // The second tap then meets a disabled action, so nothing more is recorded.
        void Once(InputAction.CallbackContext ctx)
        {
            calls++;
            fire.started -= Once;
            fire.Disable();
        }
        fire.started += Once;
        game.Tap(Key.Space);
        game.Tap(Key.Space);
        Assert.Equal(1, calls);
        // Disabled inside "started": it is canceled and performs nothing afterwards.
        Assert.Equal(["Fire started", "Fire canceled"], rec.Calls);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Reading_values_converts_between_numbers_and_vectors()
    {
        using var game = GameHarness.Start();
        InputActionAsset asset = InputFixture.Enabled();
        game.SetStick(Stick.Left, new Vector2(0f, -1f));
        game.Press(Key.E);
        game.Frame();
        InputAction move = asset.Action("Move"), lean = asset.Action("Lean");
        // A vector read as a number gives its length: (0, -1) reads as 1 and not as -1.
        Assert.Equal(1f, move.ReadValue<float>(), 4);
        Assert.True(move.ReadValue<bool>());
        // A number read as a vector goes into x, with y left at 0.
        Assert.Equal(new Vector2(1f, 0f), lean.ReadValue<Vector2>());
        // A type that cannot be converted gives its default value and a logged error, not an
        // exception.
        Assert.Equal(0m, move.ReadValue<decimal>());
        Assert.Single(game.Errors, e => e.Text.Contains("cannot be read as Decimal"));
    }
}
