using Gibberkin.Content;
using Gibberkin.Game;
using Gibberkin.Tests.Nights;
using Xunit.Abstractions;

namespace Gibberkin.Desktop.Tests;

/// <summary>
/// The bonus nights and the memories played in the real window by the headless play-throughs' bot and routes,
/// a picture saved at every task, at each task's thing and of every note read. They take a few real minutes
/// each and run only with GIBBERKIN_NIGHT_PLAY=1, their pictures kept in GIBBERKIN_NIGHT_SHOTS.
/// </summary>
public sealed class BonusWindowPlayTests(ITestOutputHelper output)
{
    public static TheoryData<LevelEnum> Levels
    {
        get
        {
            var data = new TheoryData<LevelEnum>
            {
                LevelEnum._K_3_ANightToForget, LevelEnum._K_4_OpeningTheKaleidoscope, LevelEnum._K_5_Kaleidoscope,
                LevelEnum._K_6_ClosingTheKaleidoscope, LevelEnum._K_7_Christmas,
            };
            foreach (LevelEnum level in MemoryTable.Levels) data.Add(level);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_bonus_level_played_in_the_window_reaches_where_it_leads_with_a_picture_of_every_task(LevelEnum level)
    {
        if (!NightWindowPlayTests.WholeNights)
        {
            output.WriteLine("Skipped: whole levels in the window run with GIBBERKIN_NIGHT_PLAY=1");
            return;
        }
        if (DisplayGate.Skip(output)) return;
        string prefix = level.ToString().TrimStart('_').ToLowerInvariant();
        using var night = new WindowNight(level, prefix, NightWindowPlayTests.ShotDir("bonus"), () => GD.SetAndSaveCompletedGame(true));
        night.route.Begin();
        switch (level)
        {
            case LevelEnum._K_3_ANightToForget: night.route.PlayNightToForget(); break;
            case LevelEnum._K_4_OpeningTheKaleidoscope: night.route.PlayOpeningTheKaleidoscope(); break;
            case LevelEnum._K_5_Kaleidoscope: night.route.PlayKaleidoscope(); break;
            case LevelEnum._K_6_ClosingTheKaleidoscope: night.route.PlayClosingTheKaleidoscope(); break;
            case LevelEnum._K_7_Christmas: night.route.PlayBonusChristmas(); break;
            default: night.route.PlayMemory(MemoryTable.Places(level), () => GD.currentLevel != level || NightRoute.ReachedCredits); break;
        }
        night.Finish("end");
        output.WriteLine($"{level}: {NightRoute.Seconds(night.route.GameSeconds)} s of game time, {NightRoute.Seconds(night.route.RealSeconds)} s real");
        foreach (string file in night.saved) output.WriteLine(file);
        Assert.True(night.errors.Count == 0, "The log has errors:\n" + string.Join("\n", night.errors));
        foreach (string file in night.saved)
        {
            Assert.True(File.Exists(file), file + " was not written");
            // The last picture may catch the next level still loading, black; every other one shows the level.
            if (!file.Contains("-99-", StringComparison.Ordinal)) Assert.True(Luma.Load(file).Variance() > 5.0, Path.GetFileName(file) + " looks blank");
        }
    }
}
