using Gibberkin.Game;
using Gibberkin.Tests.Nights;
using Xunit.Abstractions;

namespace Gibberkin.Desktop.Tests;

/// <summary>
/// Christmas Eve played in the real window to either ending, from a save with every earlier egg (the gifts) or
/// with one missing (the scare), with a picture at each task, of the letter and of the ending. Whole nights run
/// only with GIBBERKIN_NIGHT_PLAY=1, their pictures kept in GIBBERKIN_NIGHT_SHOTS.
/// </summary>
public sealed class NightEightWindowPlayTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Christmas_eve_played_in_the_window_reaches_its_ending_with_a_picture_of_every_task(bool good)
    {
        if (Environment.GetEnvironmentVariable("GIBBERKIN_NIGHT_PLAY") != "1")
        {
            output.WriteLine("Skipped: whole nights in the window run with GIBBERKIN_NIGHT_PLAY=1");
            return;
        }
        if (DisplayGate.Skip(output)) return;
        string? chosen = Environment.GetEnvironmentVariable("GIBBERKIN_NIGHT_SHOTS");
        string dir = !string.IsNullOrEmpty(chosen) ? chosen : Path.Combine(Path.GetTempPath(), "gibberkin-n8-" + Guid.NewGuid().ToString("N"));
        string prefix = good ? "n8good" : "n8scare";
        int missing = good ? 0 : Array.FindIndex(GD.eggs, e => e.debugName == "7_mom");
        using var night = new WindowNight(LevelEnum._8_Christmas, prefix, dir, () => NightRoute.SaveEggsBeforeChristmas(missing));
        // The letter takes a while to read: each screen is read (and pictured) once its text is all out.
        night.route.Bot.readSeconds = 13f;
        night.screenShotAt = 12.5f;
        night.route.Begin();
        night.route.PlayNightEight(stockingEgg: true, output.WriteLine);
        night.route.Bot.Frames(good ? 30 : 10);
        night.Finish("ending");
        // The credits, the bonus-content screen (the story was completed for the first time) and the menu, as a player sees them.
        NightBot bot = night.route.Bot;
        Assert.True(bot.Until(() => NightRoute.ReachedCredits, 600), "the credits never came");
        bot.Frames(150);
        night.Finish("credits");
        Assert.True(bot.Until(() => EngineObject.FindObjectOfType<CreditsScript>() is { bonusText: not null } c && c.bonusText.activeSelf, 60 * 30));
        bot.Frames(150);
        night.Finish("bonus");
        Assert.True(bot.Until(() => SceneManager.GetActiveScene().name == CreditsScript.MenuScene, 60 * 30), "no menu after the credits");
        bot.Frames(240);
        night.Finish("menu");

        output.WriteLine($"night 8 ({(good ? "gifts" : "scare")}): {NightRoute.Seconds(night.route.GameSeconds)} s of game time, "
                         + $"{NightRoute.Seconds(night.route.RealSeconds)} s real, from control to the end of the story");
        output.WriteLine("pictures in " + night.shotDir);
        foreach (string file in night.saved) output.WriteLine(file);
        Assert.True(night.saved.Count >= Content.NightEight.List().Count(), night.saved.Count + " pictures");
        Assert.True(night.errors.Count == 0, "The log has errors:\n" + string.Join("\n", night.errors));
    }
}
