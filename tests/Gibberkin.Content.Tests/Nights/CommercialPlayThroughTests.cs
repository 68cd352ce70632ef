/*
 * Plays the commercial night, the television scene and the two alternate commercials, and checks
 * the length of the jingle. The full commercial and the alternates boot through
 * NightPlayThroughTests.Boot and so pass through the boot scene, while the television scene is
 * loaded directly and the jingle needs only the registered content. Route objects step the game in
 * the first two; the alternates wait on conditions with Until, since their reel needs no
 * directing. Apart from the jingle's, each test ends by requiring that no error was logged.
 */
using Gibberkin.Content.Commercial;
using Gibberkin.Game;
using Gibberkin.Tests.Nights;
using Gibberkin.TestKit;
using Xunit.Abstractions;

namespace Gibberkin.Content.Tests.Nights;

/// <summary>Night 5 directed by a bot with the mouse, straight and through the secret, to night 6; and the television sat through.</summary>
public class CommercialPlayThroughTests
{
    private readonly ITestOutputHelper _out;
    public CommercialPlayThroughTests(ITestOutputHelper output) => _out = output;


    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_commercial_is_directed_to_the_end_of_its_song_and_night_six_loads(bool throughTheSecret)
    {
        using GameHarness game = NightPlayThroughTests.Boot(LevelEnum._5_VideoHorrorSystem);
        var route = new CommercialRoute(game.Frame);
        route.Begin();
        // After Begin and before anything is played, the director's lights must all be off.
        Assert.All(CommercialRoute.Director.lights, l => Assert.False(l.enabled));
        if (throughTheSecret) route.EnterTheSecret();
        route.PlayToTheEnd();

        _out.WriteLine("the commercial ran " + NightRoute.Seconds(route.playedSeconds) + " s of game time from Play to night 6");
        Assert.True(AchievementStore.IsUnlocked(Achievements.levelFive));
        // The entries are counted, so a night 6 that started twice fails just like one that never
        // started.
        Assert.Equal(1, game.Logs.Count(l => l.Text == "Playing level _6_TheParty"));
        // The secret's message must come once on the run that enters it and not at all on the
        // straight run.
        Assert.Equal(throughTheSecret ? 1 : 0, game.Logs.Count(l => l.Text == CommercialSecret.CompleteMessage));
        Assert.Empty(game.Errors);
        Assert.DoesNotContain(game.Warnings, w => w.Text.Contains("is not in the audio library", StringComparison.Ordinal));
    }

    [Fact]
    public void The_television_is_watched_through_all_its_cycles_and_its_task_completes()
    {
        // As the command line's --level does for a scene name: the scene alone.
        using GameHarness game = GameHarness.Empty();
        ContentRegistry.Register(game.Runtime);
        game.Runtime.scenes.Load(TelevisionRoom.Name, LoadSceneMode.Single);
        var route = new TelevisionRoute(game.Frame);
        route.Watch();

        _out.WriteLine(route.flashes + " flashes in " + NightRoute.Seconds(route.watchedSeconds) + " s of game time");
        Assert.Empty(game.Errors);
        Assert.DoesNotContain(game.Warnings, w => w.Text.Contains("is not in the audio library", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(LevelEnum._K_2_AlternateCommercial)]
    [InlineData(LevelEnum._Memory_08_AlternateCommercial)]
    public void The_alternate_commercial_plays_its_reel_with_the_custom_title_and_ends(LevelEnum level)
    {
        using GameHarness game = NightPlayThroughTests.Boot(level);
        // The pattern also rejects a null director, so the wait lasts until one exists, is set up
        // and the loader is done; only then is the title command sent.
        Assert.True(game.Until(() => EngineObject.FindObjectOfType<CommercialDirector>() is { _isSetup: true } && !RM.loader!.GetIsLoading(), 60 * 60));
        CommercialDirector director = EngineObject.FindObjectOfType<CommercialDirector>()!;
        // The title goes in through the console's own parser, quoted because it has spaces; the
        // director is expected to show it without the quotes.
        EngineObject.FindObjectOfType<GameConsole>()!.Parse(CommercialDirector.TextCommand + " \"SHE IS IN THE TAPE\"");
        Assert.True(game.Until(() => director.currentText == "SHE IS IN THE TAPE", 60 * 60), "the custom title never came");
        // True when the reel is finished or no longer exists; only a reel that is present with
        // finished still false keeps the wait going.
        Assert.True(game.Until(() => EngineObject.FindObjectOfType<AlternateCommercialReel>() is not { finished: false }, 60 * 30), "the reel never ended");
        // The same reel leads to different places: the bonus level must go on to
        // _K_3_ANightToForget and finish loading, while the memory must return to the main menu.
        if (level == LevelEnum._K_2_AlternateCommercial)
            Assert.True(game.Until(() => GD.currentLevel == LevelEnum._K_3_ANightToForget && GS.levelInitialized && !RM.loader!.GetIsLoading(), 60 * 60));
        else
            Assert.True(game.Until(() => EngineObject.FindObjectOfType<MainMenu>() != null, 120), "the memory did not go back to the menu");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_jingle_lasts_its_sixteen_bars()
    {
        using GameHarness game = GameHarness.Empty();
        ContentRegistry.Register(game.Runtime);
        AudioClip clip = AudioLibrary.Current.GetItem("music_commercial")!.GetClips()[0];
        // The last argument is a precision of one decimal place, so lengths of 30.01 and 30.04
        // seconds would count as equal, but 30.0 and 30.2 would not.
        Assert.Equal(CommercialJingle.Seconds, clip.length, 1);
    }
}
