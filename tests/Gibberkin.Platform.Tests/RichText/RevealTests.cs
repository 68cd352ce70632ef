/*
 * Tests the letter-by-letter reveal of RichTextLabel: its order and timing, fade and blink,
 * unreading, pausing, and the event that marks its end. Each test builds a Fixture, which starts a
 * game harness holding one label, then steps game time and compares letter alphas, the reveal
 * state and the number of finished events. The Fixture gives 0.1 s per letter and no fade, so
 * expected values follow from the elapsed time. Several checks fall halfway between two letter
 * turns, such as 0.05 or 0.15 s, where a frame more or less does not change the result.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.RichText;

public sealed class RevealTests
{
    /// <summary>
    /// Owns the running game, so a test must dispose it, which the using declarations do.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly GameHarness game;
        public RichTextLabel label = null!;
        /// <summary>
        /// Counts onRevealFinished calls since set-up; the tests read it to prove that the event
        /// neither goes missing nor repeats.
        /// </summary>
        public int finished;

        public Fixture(string text = "", Action<RichTextLabel>? setup = null)
        {
            game = GameHarness.Start(_ =>
            {
                Canvas c = UIBuilder.CreateCanvas();
                label = UIBuilder.CreateRichText(c.transform, "label", string.Empty);
                label.letterDuration = 0f;
                label.revealDelay = 0.1f;
                // Runs after the defaults, so a test can override them, and before the text is
                // set, so the first reveal already uses the test's settings.
                setup?.Invoke(label);
                // Must be attached before the text is set: a reveal that takes no time ends inside
                // the assignment, and its event would otherwise go uncounted.
                label.onRevealFinished.AddListener(() => finished++);
                // An empty text is not assigned at all, so the count is still 0 when a test sets
                // its own text later.
                if (text.Length > 0) label.text = text;
            });
        }

        /// <summary>Alpha of every shown character now.</summary>
        public float[] Alphas() => Enumerable.Range(0, label.document.length).Select(i => label.reveal.Alpha(i)).ToArray();

        public void Dispose() => game.Dispose();
    }

    [Fact]
    public void Left_to_right_reveals_one_letter_per_delay_and_then_fires_once()
    {
        // The turns fall at 0 s for "a", 0.1 s for "b" and the space, 0.2 s for "c" and 0.3 s for
        // "d".
        using var f = new Fixture("ab cd");
        Assert.Equal(RevealState.Revealing, f.label.revealState);
        f.game.Seconds(0.05f);
        Assert.Equal(new[] { 1f, 0f, 0f, 0f, 0f }, f.Alphas());
        f.game.Seconds(0.1f); // 0.15 s: the space shows with the letter before it
        Assert.Equal(new[] { 1f, 1f, 1f, 0f, 0f }, f.Alphas());
        f.game.Seconds(0.1f); // 0.25 s: the space takes no turn, so "c" comes third
        Assert.Equal(new[] { 1f, 1f, 1f, 1f, 0f }, f.Alphas());
        Assert.Equal(0, f.finished);
        // Now at 0.45 s, past the turn of "d" at 0.3 s, so the reveal has ended.
        f.game.Seconds(0.2f);
        Assert.True(f.label.isRevealed);
        Assert.Equal(1, f.finished);
        f.game.Seconds(1f);
        Assert.Equal(1, f.finished);
    }

    [Fact]
    public void Random_order_shows_every_letter_once_over_the_same_time()
    {
        const string text = "abcdefghijklmnopqrstuvwxyz";
        using var f = new Fixture(text, l => l.revealOrder = RevealOrder.Random);
        var appeared = new List<int>();
        // The cap of 200 frames keeps a reveal that never ends from hanging the test; the event
        // count checked after the loop tells the two exits apart.
        for (int frame = 0; frame < 200 && !f.label.isRevealed; frame++)
        {
            f.game.Frame();
            float[] a = f.Alphas();
            for (int i = 0; i < a.Length; i++)
                if (a[i] > 0f && !appeared.Contains(i)) appeared.Add(i);
        }
        Assert.Equal(1, f.finished);
        Assert.Equal(Enumerable.Range(0, text.Length), appeared.OrderBy(i => i));
        Assert.NotEqual(Enumerable.Range(0, text.Length), appeared);
        // The first letter waits for nothing, so 26 letters take 25 delays, which is 2.5 s.
        Assert.Equal(0.1f * (text.Length - 1), f.label.reveal.duration, 3);
    }

    [Fact]
    public void All_at_once_with_fade_raises_every_letter_together()
    {
        using var f = new Fixture("Door", l =>
        {
            l.revealOrder = RevealOrder.AllAtOnce;
            l.revealAnimation = RichTextLabel.AnimationFade;
            l.letterDuration = 0.5f;
        });
        // Half of the 0.5 s fade has passed, so alpha is near 0.5; the range below allows for
        // frame steps.
        f.game.Seconds(0.25f);
        float[] a = f.Alphas();
        Assert.All(a, x => Assert.Equal(a[0], x));
        Assert.InRange(a[0], 0.4f, 0.6f);
        f.game.Seconds(0.3f);
        Assert.Equal(1, f.finished);
    }

    [Fact]
    public void Blink_flickers_a_letter_before_it_stays()
    {
        using var f = new Fixture("X", l =>
        {
            l.revealAnimation = RichTextLabel.AnimationBlink;
            l.letterDuration = 0.6f;
        });
        var seen = new List<float>();
        // The 40 frames must outlast the 0.6 s blink, because the last sample is expected to be
        // steadily visible.
        for (int i = 0; i < 40; i++)
        {
            seen.Add(f.label.reveal.Alpha(0));
            f.game.Frame();
        }
        // Pairs each sample with the next one and counts the pairs that differ: 40 samples give 39
        // pairs.
        int switches = seen.Zip(seen.Skip(1), (a, b) => a != b ? 1 : 0).Sum();
        Assert.All(seen, a => Assert.True(a == 0f || a == 1f));
        Assert.True(switches >= 5, $"only {switches} switches");
        Assert.Equal(1f, seen[^1]);
    }

    public static IEnumerable<object[]> FinishCases()
    {
        // action on a running reveal, events right after it, events after the new reveal ran out
        yield return new object[] { "skip", 1, 1 };
        // The cut-off reveal fires at once, and the one that replaces it fires when it has run
        // out.
        yield return new object[] { "replace", 1, 2 };
        yield return new object[] { "rebuild", 1, 2 };
        // Unreading ends the running reveal with one event, but hiding the letters adds none.
        yield return new object[] { "unread", 1, 1 };
        // Two events at once: one for the reveal cut off, one for the empty text, which has
        // nothing to show and so is finished immediately.
        yield return new object[] { "empty", 2, 2 };
    }

    [Theory]
    [MemberData(nameof(FinishCases))]
    public void The_finished_event_fires_once_for_every_reveal_however_it_ends(string action, int right, int later)
    {
        using var f = new Fixture("a long line of text");
        // The 15 letters need 1.4 s, so the reveal is still under way here, and the 5 s further
        // down are ample for any new one.
        f.game.Seconds(0.3f);
        Assert.Equal(0, f.finished);
        switch (action)
        {
            case "skip": f.label.SkipToEnd(); break;
            case "replace": f.label.text = "another"; break;
            case "rebuild": f.label.Rebuild(); break;
            case "unread": f.label.Unread(); break;
            case "empty": f.label.text = string.Empty; break;
        }
        // No frame runs between the action and this check, so the event has to be raised inside
        // the call itself.
        Assert.Equal(right, f.finished);
        f.game.Seconds(5f);
        Assert.Equal(later, f.finished);
        if (action == "skip") Assert.Equal(Enumerable.Repeat(1f, f.label.document.length), f.Alphas());
        if (action == "unread") Assert.Equal(RevealState.Hidden, f.label.revealState);
    }

    [Fact]
    public void An_empty_text_and_a_zero_delay_build_finish_at_once()
    {
        using var f = new Fixture();
        f.label.SetText(string.Empty);
        Assert.Equal(1, f.finished);
        // With no delay between letters and a letterDuration of 0 the reveal has no length, so it
        // ends within SetText, before any frame.
        f.label.revealOrder = RevealOrder.AllAtOnce;
        f.label.SetText("[Open]");
        Assert.Equal(2, f.finished);
        Assert.True(f.label.isRevealed);
    }

    [Fact]
    public void Skipping_a_finished_text_does_not_fire_again()
    {
        using var f = new Fixture("hi");
        f.game.Seconds(1f);
        Assert.Equal(1, f.finished);
        f.label.SkipToEnd();
        Assert.Equal(1, f.finished);
    }

    [Fact]
    public void A_listener_that_sets_a_new_text_gets_its_own_reveal()
    {
        using var f = new Fixture();
        int calls = 0;
        // The counter lets just the first event set a text; without it each finished reveal would
        // start another one and the count would keep growing.
        f.label.onRevealFinished.AddListener(() => { if (calls++ == 0) f.label.text = "second"; });
        f.label.text = "first";
        f.label.Rebuild(); // ends "first": the listener starts "second", which must not be overwritten
        Assert.Equal("second", f.label.plainText);
        Assert.True(f.label.isRevealing);
        // The six letters of "second" need 0.5 s. Its end is the second event, and the listener
        // now does nothing.
        f.game.Seconds(2f);
        Assert.Equal(2, f.finished);
    }

    [Fact]
    public void Unread_hides_in_order_and_keeps_the_text_for_a_rebuild()
    {
        using var f = new Fixture("abc");
        f.game.Seconds(1f);
        f.label.Unread();
        Assert.Equal(RevealState.Unreading, f.label.revealState);
        // Hiding keeps the pace of showing: "a" goes at 0 s, "b" at 0.1 s and "c" at 0.2 s, so
        // just the first is gone by now.
        f.game.Seconds(0.05f);
        Assert.Equal(new[] { 0f, 1f, 1f }, f.Alphas());
        f.game.Seconds(0.5f);
        Assert.Equal(RevealState.Hidden, f.label.revealState);
        Assert.Equal(new[] { 0f, 0f, 0f }, f.Alphas());
        Assert.Equal(1, f.finished);
        f.label.Rebuild();
        f.game.Seconds(1f);
        Assert.True(f.label.isRevealed);
        Assert.Equal(2, f.finished);
        // The immediate form needs no frame: the alphas are 0 right after the call.
        f.label.Unread(immediate: true);
        Assert.Equal(new[] { 0f, 0f, 0f }, f.Alphas());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_paused_game_stops_only_scaled_reveals(bool unscaled, bool expectRevealed)
    {
        using var f = new Fixture(string.Empty, l => l.useUnscaledTime = unscaled);
        // Stops scaled time before the text is set. The six letters need 0.5 s, so an unscaled
        // reveal is done within the 2 s below while a scaled one stays at its start.
        Time.timeScale = 0f;
        f.label.text = "paused";
        f.game.Seconds(2f);
        Assert.Equal(expectRevealed, f.label.isRevealed);
        Assert.Equal(expectRevealed ? 1 : 0, f.finished);
    }

    [Fact]
    public void An_inactive_label_waits_and_goes_on_when_shown()
    {
        using var f = new Fixture("abcd");
        f.game.Seconds(0.15f);
        f.label.gameObject.SetActive(false);
        // The remaining letters needed just 0.15 s more, so a reveal that kept running while
        // inactive would have fired by now.
        f.game.Seconds(2f);
        Assert.Equal(0, f.finished);
        f.label.gameObject.SetActive(true);
        f.game.Seconds(0.5f);
        Assert.Equal(1, f.finished);
    }

    [Fact]
    public void Reveal_delay_and_speed_are_two_views_of_one_setting()
    {
        using var f = new Fixture();
        // Speed is letters per second, the inverse of the delay: 1 / 40 = 0.025 s. A delay of 0
        // reads back as infinite speed.
        f.label.revealSpeed = 40f;
        Assert.Equal(0.025f, f.label.revealDelay, 5);
        f.label.revealDelay = 0f;
        Assert.True(float.IsPositiveInfinity(f.label.revealSpeed));
    }

    [Fact]
    public void An_unknown_animation_name_is_warned_about_and_letters_pop_in()
    {
        // The long letterDuration makes the fallback visible: a letter fading over 1 s would be
        // near 0.05 after 0.05 s, yet alpha is expected to be 1 already.
        using var f = new Fixture(string.Empty, l => { l.revealAnimation = "Swirl"; l.letterDuration = 1f; });
        f.label.text = "ab";
        f.game.Seconds(0.05f);
        Assert.Equal(1f, f.label.reveal.Alpha(0));
        Assert.Contains(f.game.Warnings, w => w.Text.Contains("'Swirl'"));
    }
}
