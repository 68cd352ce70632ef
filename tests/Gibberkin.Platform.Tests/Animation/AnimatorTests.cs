/*
 * Drives an Animator through small controllers built in code and checks which state it is in, how
 * far through it is and what it does to its object. A test starts a GameHarness first, builds a
 * controller, hands it to Make, then moves the clock with Frame, Frames or Seconds and reads the
 * state info again. The clock runs in steps of about 1/60 s, so checks on elapsed time use ranges
 * or coarse rounding rather than exact values. Fighter is the shared two-state controller; tests
 * that need conditions, clips or fades build their own.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>Idle (1 s, loops) -> Attack on the trigger "attack"; Attack (0.5 s) -> Idle at its end.</summary>
    private static AnimatorController Fighter()
    {
        var c = new AnimatorController("fighter");
        c.AddParameter("attack", AnimatorControllerParameterType.Trigger);
        // Idle is added first, and the first state added is the one the animator starts in, so the
        // order of these two calls matters.
        AnimatorState idle = c.AddState("Idle", 1f, loop: true);
        AnimatorState attack = c.AddState("Attack", 0.5f);
        idle.AddTransition(attack).AddCondition(AnimatorConditionMode.If, 0f, "attack");
        // No condition is added here, so the exit time alone brings the state back. It is a
        // fraction of the state's length: 1 means the full 0.5 s of Attack.
        attack.AddTransition(idle, hasExitTime: true).exitTime = 1f;
        return c;
    }

    private static Animator Make(AnimatorController controller, string name = "mama")
    {
        var animator = new GameObject(name).AddComponent<Animator>();
        // Assigning the controller is enough to enter the first state; the tests read the current
        // state before a frame has run.
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    [Fact]
    public void A_trigger_takes_its_transition_once_and_exit_time_brings_the_state_back()
    {
        using var game = GameHarness.Start();
        Animator animator = Make(Fighter());
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        game.Seconds(0.25f);
        AnimatorStateInfo idle = animator.GetCurrentAnimatorStateInfo(0);
        // 0.25 s of a 1 s state is 0.25; the range leaves room for a few frames of about 0.017 s
        // either way.
        Assert.InRange(idle.normalizedTime, 0.2f, 0.3f);
        Assert.True(idle.loop);

        animator.SetTrigger("attack");
        // The trigger is only noted when set; the next frame takes the transition. No fade length
        // was given, so Attack is the current state straight after.
        game.Frame();
        AnimatorStateInfo attack = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(attack.IsName("Attack"));
        // A state answers to its bare name and to its name prefixed with the layer.
        Assert.True(attack.IsName("Base Layer.Attack"));
        Assert.Equal(0.5f, attack.length);
        // The frame that enters the state does not also advance it, so its time is still 0. The
        // last argument is a number of decimal places.
        Assert.Equal(0f, attack.normalizedTime, 3);

        // Normalised time is relative to the state: 0.25 s of Attack's 0.5 s is about 0.5.
        game.Seconds(0.25f);
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.45f, 0.55f);
        // 0.55 s in Attack passes its 0.5 s end, so the exit time has been reached.
        game.Seconds(0.3f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle")); // the trigger was used up
        // A further second in Idle gives a trigger that was still set the chance to start Attack
        // again.
        game.Seconds(1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_reset_trigger_is_not_taken_and_looping_states_count_past_one()
    {
        using var game = GameHarness.Start();
        Animator animator = Make(Fighter());
        animator.SetTrigger("attack");
        animator.ResetTrigger("attack");
        game.Seconds(2.5f);
        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Idle"));
        // The whole part of the normalised time counts finished loops and is not wrapped: 2.5 s of
        // a 1 s loop reads 2.5.
        Assert.InRange(info.normalizedTime, 2.4f, 2.6f);
    }

    /// <summary>
    /// The rows with a value equal to its threshold pin the edges: Greater is strict, so 0.5
    /// against 0.5 stays in A, while Equals accepts 3 against 3 and NotEqual refuses it.
    /// </summary>
    [Theory]
    // parameter type, mode, threshold, value set, expected to move
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, false)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, -1f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 3f, 3f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 3f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 3f, 4f, true)]
    public void Conditions_compare_parameters_with_thresholds(AnimatorControllerParameterType type, AnimatorConditionMode mode,
        float threshold, float value, bool moves)
    {
        using var game = GameHarness.Start();
        var c = new AnimatorController();
        c.AddParameter("p", type).defaultBool = false;
        AnimatorState a = c.AddState("A", 1f, true);
        c.AddState("B", 1f, true);
        // states keeps the order of adding, so index 1 is B. B has no way out, so a move is still
        // visible however many frames follow.
        a.AddTransition(c.states[1]).AddCondition(mode, threshold, "p");
        Animator animator = Make(c);
        // IfNot would move at once with the default false, so set the value first
        switch (type)
        {
            // The row's number stands for a bool here: 1 becomes true.
            case AnimatorControllerParameterType.Bool: animator.SetBool("p", value > 0f); break;
            case AnimatorControllerParameterType.Float: animator.SetFloat("p", value); break;
            default: animator.SetInteger("p", (int)value); break;
        }
        game.Frames(2);
        Assert.Equal(moves, animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    [Fact]
    public void Play_jumps_to_a_state_at_a_normalised_time_and_unknown_names_only_warn()
    {
        using var game = GameHarness.Start();
        Animator animator = Make(Fighter());
        Assert.True(animator.HasState("Attack"));
        Assert.True(animator.HasState(0, Animator.StringToHash("Attack")));
        Assert.False(animator.HasState("Dance"));

        // Play takes effect at once, with no frame needed: the checks below already see Attack at
        // half its length.
        animator.Play("Attack", 0, 0.5f);
        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Attack"));
        Assert.Equal(0.5f, info.normalizedTime, 4);

        animator.Play("Dance");
        animator.SetBool("nothing", true);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
        // One warning comes from the unknown state and one from the unknown parameter. Neither
        // call changes the current state.
        Assert.Equal(2, game.Warnings.Count());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_state_with_a_clip_poses_the_object_fires_its_events_and_cross_fades_on_transition()
    {
        using var game = GameHarness.Start();
        var lunge = new AnimationClip("lunge") { wrapMode = WrapMode.Once };
        // The curve moves z from 0 to 2 over one second, so z is twice the clip time; the checks
        // below rely on that.
        lunge.SetCurve("", null, "localPosition.z", AnimationCurve.Linear(0f, 0f, 1f, 2f));
        // The event calls Say at 0.5 s with "scream" as its argument; the EventCounter added to
        // the same object records it.
        lunge.AddEvent(new AnimationEvent(0.5f, "Say") { stringParameter = "scream" });
        var c = new AnimatorController();
        AnimatorState rest = c.AddState("rest", 1f, true);
        AnimatorState scare = c.AddState("jumpscareMama", lunge);
        AnimatorState back = c.AddState("back");
        var home = new AnimationClip("home");
        home.SetCurve("", null, "localPosition.z", AnimationCurve.Constant(0f, 1f, -2f));
        // This state was added without a clip or length and gets its clip afterwards. The clip
        // holds z at -2, a value the lunge does not reach, so the two poses can be told apart.
        back.clip = home;
        AnimatorStateTransition t = scare.AddTransition(back, hasExitTime: true);
        t.exitTime = 1f;
        // The lunge lasts 1 s, so the fade into "back" runs from about 1 s to 1.5 s after Play.
        t.duration = 0.5f;

        Animator animator = Make(c, "jumpscare");
        EventCounter counter = animator.gameObject.AddComponent<EventCounter>();
        game.Frame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("rest"));

        animator.Play("jumpscareMama", 0, 0f);
        game.Frame();
        game.Seconds(0.5f);
        // The extra frame before this puts the clip slightly past 0.5 s, so z is a little over 1;
        // rounding to one decimal absorbs it.
        Assert.Equal(1f, animator.transform.localPosition.z, 1);
        // Moves clearly past the event's time, so the check does not depend on which frame lands
        // on 0.5 s.
        game.Seconds(0.1f);
        Assert.Equal(new[] { "scream" }, counter.calls);

        game.Seconds(0.5f); // past the exit time: fading into "back"
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("back"));
        // About 1.12 s in, the fade is roughly a quarter done. The range leaves out both 2 and -2,
        // so only a mix of the two poses passes.
        Assert.InRange(animator.transform.localPosition.z, -1.9f, 1.9f);
        // About 1.62 s in, the fade is over and "back" alone sets the pose.
        game.Seconds(0.5f);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("back"));
        Assert.Equal(-2f, animator.transform.localPosition.z, 4);
        // The lunge kept contributing during the fade, yet its event was not raised a second time.
        Assert.Single(counter.calls);
    }

    [Fact]
    public void Speed_unscaled_time_disabling_and_re_enabling()
    {
        using var game = GameHarness.Start();
        Animator fast = Make(Fighter(), "fast");
        fast.speed = 2f;
        Animator modal = Make(Fighter(), "modal");
        modal.updateMode = AnimatorUpdateMode.UnscaledTime;
        Animator paused = Make(Fighter(), "paused");
        game.Seconds(0.25f);
        // Twice the speed makes 0.25 s count as 0.5 s of the 1 s Idle state.
        Assert.InRange(fast.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.45f, 0.55f);

        // A time scale of 0 stops scaled time, so "paused" must not move at all, while "modal"
        // runs on to 0.25 + 0.25 = 0.5.
        Time.timeScale = 0f;
        float before = paused.GetCurrentAnimatorStateInfo(0).normalizedTime;
        game.Seconds(0.25f);
        Assert.Equal(before, paused.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.InRange(modal.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.45f, 0.55f);
        // Scaled time must run again before the next steps; otherwise the stopped clock, not the
        // disabled component, would hold the animator still.
        Time.timeScale = 1f;

        paused.Play("Attack");
        paused.enabled = false;
        game.Seconds(0.2f);
        Assert.True(paused.GetCurrentAnimatorStateInfo(0).IsName("Attack")); // disabled: frozen
        paused.enabled = true;
        Assert.True(paused.GetCurrentAnimatorStateInfo(0).IsName("Idle"));   // enabled again: starts over

        // With this set, switching the object off and on keeps Attack, where "paused" above went
        // back to Idle.
        fast.keepAnimatorStateOnDisable = true;
        fast.Play("Attack");
        fast.gameObject.SetActive(false);
        fast.gameObject.SetActive(true);
        Assert.True(fast.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
    }
}
