/*
 * Loads the credits scene twice in one harness and measures, in unscaled game time, how long each
 * visit takes to reach the menu, then runs a circle wipe at three frame rates. The two visits
 * share the static GD.showBonusContentScreen flag, so their order matters: the first uses it up
 * and the second finds it false. The wipe works without the game's content, so its test does not
 * go through Registered.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;
using static Gibberkin.Content.Tests.FrontEnd.FrontEndFixture;

namespace Gibberkin.Content.Tests.FrontEnd;

/// <summary>The credits' timing and the circle wipe's phases.</summary>
public class CreditsAndWipeTests
{
    private static float SecondsUntilMenu(GameHarness game)
    {
        float start = Time.unscaledTime;
        // The limit counts frames, 60 * 40 = 2400, so credits that hang fail here instead of
        // running on.
        Assert.True(game.Until(() => EngineObject.FindObjectOfType<MainMenu>() != null, 60 * 40), "the credits never reached the menu");
        return Time.unscaledTime - start;
    }

    [Fact]
    public void The_credits_then_the_bonus_screen_take_21_seconds_once_and_the_next_visit_goes_straight_to_the_menu()
    {
        using GameHarness game = Registered();
        SeenFrontScreens();
        GD.showBonusContentScreen = true;
        game.Runtime.scenes.Load("Credits", LoadSceneMode.Single);
        game.Frame();
        CreditsScript credits = EngineObject.FindObjectOfType<CreditsScript>()!;
        Assert.Equal(1f, credits.canvas!.alpha);
        game.Seconds(5f);
        Assert.True(Active(credits.mainText));
        Assert.Equal(0f, credits.canvas.alpha);
        game.Seconds(9f);
        Assert.True(Active(credits.bonusText), "the bonus screen follows the credits the first time");
        Assert.False(Active(credits.mainText));
        Assert.False(GD.showBonusContentScreen);
        // The 14 is the 5 and 9 seconds already run above, so the menu has to come about 7 seconds
        // later.
        float total = 14f + SecondsUntilMenu(game);
        Assert.InRange(total, 21f, 21.25f);

        game.Runtime.scenes.Load("Credits", LoadSceneMode.Single);
        game.Frame();
        float second = SecondsUntilMenu(game);
        Assert.InRange(second, 12f, 12.25f);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    [InlineData(7f)]
    public void The_first_phase_of_the_wipe_ends_on_its_scale_after_its_time_at_any_frame_rate(float fps)
    {
        using GameHarness game = GameHarness.Start();
        game.Host.FrameSeconds = 1f / fps;
        var circle = new GameObject("Circle");
        CircleWipeController wipe = new GameObject("Wipe").AddComponent<CircleWipeController>();
        wipe.circle = circle;
        game.Frame();
        wipe.StartEase();
        Assert.True(wipe.Scale > wipe.easeValue_1, "the phase has only begun");
        game.Seconds(0.25f);
        // At 7 frames a second a frame lasts about 0.143 s and need not land on the phase's end,
        // so this exact compare needs the scale set to its end value, not left near it.
        Assert.Equal(0.1f, wipe.Scale);

        wipe.easeTime_2 = 0f; // no time at all still ends closed
        wipe.FinishEase();
        Assert.Equal(0f, wipe.Scale);
    }
}
