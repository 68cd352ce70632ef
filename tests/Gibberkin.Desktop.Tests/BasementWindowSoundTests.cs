using Gibberkin.Game;
using Gibberkin.Tests.Nights;
using Gibberkin.Tests.Sound;
using Xunit.Abstractions;

namespace Gibberkin.Desktop.Tests;

/// <summary>
/// The basement minute played in the real window, through the desktop's real audio output, so that what the
/// player's sound device receives can be recorded outside the game (for instance from a sound server's monitor).
/// It runs only with GIBBERKIN_WINDOW_BASEMENT=SECONDS (how long to play, up to a minute).
/// </summary>
public sealed class BasementWindowSoundTests(ITestOutputHelper output)
{
    public const string Variable = "GIBBERKIN_WINDOW_BASEMENT";

    [Fact]
    public void The_basement_minute_plays_through_the_window_and_its_sound_output()
    {
        if (!float.TryParse(Environment.GetEnvironmentVariable(Variable), System.Globalization.CultureInfo.InvariantCulture, out float seconds))
        {
            output.WriteLine($"Skipped: the basement in the window runs with {Variable}=SECONDS");
            return;
        }
        if (DisplayGate.Skip(output)) return;
        string dir = Path.Combine(Path.GetTempPath(), "gibberkin-basement-" + Guid.NewGuid().ToString("N"));
        using var window = new WindowScene(LevelEnum._4_FunnyGames.ToString(), dir);
        Assert.True(window.Until(() => GS.levelInitialized && RM.loader != null && !RM.loader!.GetIsLoading(), 60 * 60));
        new NightBot(window.Frame).DismissScreens();
        Assert.True(BasementMinute.Begin(window.Until), "Mama never arrived");
        MamaSoundBed bed = EngineObject.FindObjectOfType<MamaSoundBed>()!;
        float start = Time.unscaledTime;
        int look = 0, frames = 0;
        output.WriteLine($"playing from {DateTime.Now:HH:mm:ss.fff}");
        while (Time.unscaledTime - start < Math.Min(seconds, 60f))
        {
            BasementMinute.LookRound(Time.unscaledTime - start, ref look);
            window.Frame();
            frames++;
        }
        output.WriteLine($"played {Time.unscaledTime - start:F1} s until {DateTime.Now:HH:mm:ss.fff}; {frames} frames; her steps {bed.stepsPlayed}");
        Assert.True(bed.stepsPlayed > 0, "her steps never played");
        Assert.Empty(window.errors);
    }
}
