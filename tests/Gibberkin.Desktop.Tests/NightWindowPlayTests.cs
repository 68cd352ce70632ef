/*
 * Each test opens a WindowNight, lets its route play the tasks, calls Finish for a closing picture
 * and then checks what was saved. The environment and display gates come before the window is
 * opened, so a skipped run returns early and counts as passed. AssertPictures is the shared end
 * check: it reads the saved files back from disk, so it must run while the picture folder still
 * exists.
 */
using Gibberkin.Game;
using Gibberkin.Tests.Nights;
using Xunit.Abstractions;

namespace Gibberkin.Desktop.Tests;

/// <summary>
/// The nights played in the real window by the same bot and route as the headless play-throughs, saving what
/// the player sees at each task. The short run (the first task of night one) runs with every window test;
/// whole nights take a few real minutes each and run only with GIBBERKIN_NIGHT_PLAY=1, their pictures kept in
/// GIBBERKIN_NIGHT_SHOTS (default: a folder under the system's temporary folder, named in the output).
/// </summary>
public sealed class NightWindowPlayTests(ITestOutputHelper output)
{
    /// <summary>
    /// Only the exact value 1 switches whole nights on; unset or anything else leaves them off.
    /// </summary>
    internal static bool WholeNights => Environment.GetEnvironmentVariable("GIBBERKIN_NIGHT_PLAY") == "1";

    /// <summary>
    /// A folder set in the environment is used as it stands and the name is ignored, so several
    /// nights can share it. Otherwise a new GUID gives each call its own folder.
    /// </summary>
    internal static string ShotDir(string name)
    {
        string? chosen = Environment.GetEnvironmentVariable("GIBBERKIN_NIGHT_SHOTS");
        return !string.IsNullOrEmpty(chosen) ? chosen : Path.Combine(Path.GetTempPath(), "gibberkin-" + name + "-" + Guid.NewGuid().ToString("N"));
    }

    [Fact]
    public void Opening_the_present_in_the_window_pictures_the_task_at_its_place_and_the_next_task_as_it_shows()
    {
        if (DisplayGate.Skip(output)) return;
        string dir = Path.Combine(Path.GetTempPath(), "gibberkin-present-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes the night before the finally deletes its folder, and the
            // pictures are checked inside it while they are still there.
            using (var night = new WindowNight(LevelEnum._1_ANightToRemember, "n1", dir))
            {
                night.route.Begin();
                night.route.OpenThePresent();
                night.Finish("present-opened");
                AssertPictures(night, "n1-01-giftbox", "n1-01-giftbox-at", "n1-02-toyfood");
            }
        }
        finally
        {
            // A file still in use must not fail the test or hide an assertion that failed above,
            // so a folder that can't be deleted is left behind.
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    public void A_whole_night_played_in_the_window_reaches_the_next_night_with_a_picture_of_every_task(int nightNumber)
    {
        if (!WholeNights)
        {
            output.WriteLine("Skipped: whole nights in the window run with GIBBERKIN_NIGHT_PLAY=1");
            return;
        }
        if (DisplayGate.Skip(output)) return;
        // Night seven is the default both here and in the switch that plays the route. A night
        // added to the inline data needs its own case in both places, or night seven would be
        // played under its number.
        LevelEnum level = nightNumber switch
        {
            1 => LevelEnum._1_ANightToRemember,
            2 => LevelEnum._2_MinorMischief,
            3 => LevelEnum._3_MamasBoy,
            4 => LevelEnum._4_FunnyGames,
            6 => LevelEnum._6_TheParty,
            _ => LevelEnum._7_ThereSheIs,
        };
        // The prefix starts the picture names, which keeps the nights apart when they share one
        // folder.
        string prefix = "n" + nightNumber;
        using var night = new WindowNight(level, prefix, ShotDir("nights"));
        night.route.lingerSeconds = 2f;
        night.route.Begin();
        switch (nightNumber)
        {
            case 1: night.route.PlayNightOne(); break;
            case 2: night.route.PlayNightTwo(output.WriteLine); break;
            case 3: night.route.PlayNightThree(output.WriteLine); break;
            case 4: night.route.PlayNightFour(output.WriteLine); break;
            case 6: night.route.PlayNightSix(output.WriteLine); break;
            default: night.route.PlayNightSeven(output.WriteLine); break;
        }
        night.Finish("next-night");

        // A negative diedAfter means no death was timed, and that part of the line is left out.
        output.WriteLine($"night {nightNumber}: {NightRoute.Seconds(night.route.GameSeconds)} s of game time, "
                         + $"{NightRoute.Seconds(night.route.RealSeconds)} s real, from control to the next night's load"
                         + (night.route.diedAfter >= 0f ? $"; died after {NightRoute.Seconds(night.route.diedAfter)} s" : ""));
        output.WriteLine("pictures in " + night.shotDir);
        AssertPictures(night, prefix + "-99-next-night");
        int tasks = Content.LevelQuests.ListFor(level).Count();
        // Second views and the closing picture don't stand for a task of their own:
        // n1-01-giftbox.png counts, while n1-01-giftbox-at.png and n1-99-next-night.png do not.
        int taskPictures = night.saved.Count(f => !f.EndsWith("-at.png", StringComparison.Ordinal) && !f.Contains("-99-", StringComparison.Ordinal));
        Assert.True(taskPictures >= tasks, $"{taskPictures} task pictures for {tasks} tasks");
    }

    /// <summary>Every named picture was written and none of the pictures is one flat colour; the log has no error.</summary>
    private void AssertPictures(WindowNight night, params string[] expected)
    {
        // The list is written before the first assertion, so a failed run still shows which
        // pictures it made.
        foreach (string file in night.saved) output.WriteLine(file);
        foreach (string want in expected)
            Assert.True(night.saved.Exists(f => Path.GetFileName(f) == want + ".png" && File.Exists(f)),
                "no picture " + want + " was written");
        foreach (string file in night.saved)
        {
            Assert.True(File.Exists(file), file + " was not written");
            double variance = Luma.Load(file).Variance();
            // A single flat colour has a variance of 0. The limit of 5 equals a spread of about
            // 2.2 brightness steps out of 255, so a dark scene passes as long as it shows some
            // detail.
            Assert.True(variance > 5.0, $"{Path.GetFileName(file)} looks blank (luma variance {variance:F1})");
        }
        Assert.True(night.errors.Count == 0, "The log has errors:\n" + string.Join("\n", night.errors));
    }
}
