using Gibberkin.Content.Commercial;
using Gibberkin.Game;
using Gibberkin.Tests.Nights;
using Xunit.Abstractions;

namespace Gibberkin.Desktop.Tests;

/// <summary>
/// Night 5, the alternate commercial and the television played in the real window by the headless bots, with
/// pictures of the moments that matter. They take about a real minute each and run with GIBBERKIN_NIGHT_PLAY=1, their
/// pictures kept in GIBBERKIN_NIGHT_SHOTS (default: a folder under the system's temporary folder, named in the output).
/// </summary>
public sealed class StudioWindowTests(ITestOutputHelper output)
{
    private static string ShotDir() => NightWindowPlayTests.ShotDir("studio");

    private bool Skip()
    {
        if (NightWindowPlayTests.WholeNights) return DisplayGate.Skip(output);
        output.WriteLine("Skipped: the studio and the television in the window run with GIBBERKIN_NIGHT_PLAY=1");
        return true;
    }

    [Fact]
    public void The_commercial_in_the_window_through_the_secret_to_night_six_with_its_pictures()
    {
        if (Skip()) return;
        using var window = new WindowScene(LevelEnum._5_VideoHorrorSystem.ToString(), ShotDir());
        var route = new CommercialRoute(window.Frame, clickWithMouse: false) { atMoment = m => window.Picture("n5-" + m) };
        route.Begin();
        route.EnterTheSecret();
        route.PlayToTheEnd();
        window.Finish(output);
        Assert.Empty(window.errors);
        Assert.Equal(6, window.saved.Count); // before Play, the hidden shot, three shots, the lights cut
    }

    [Fact]
    public void The_alternate_commercial_in_the_window_shows_the_broken_studio_and_the_custom_title()
    {
        if (Skip()) return;
        using var window = new WindowScene(LevelEnum._K_2_AlternateCommercial.ToString(), ShotDir());
        Assert.True(window.Until(() => EngineObject.FindObjectOfType<CommercialDirector>() is { _isSetup: true } && !RM.loader!.GetIsLoading(), 60 * 60));
        CommercialDirector director = EngineObject.FindObjectOfType<CommercialDirector>()!;
        director.SetCustomText("SHE IS IN THE TAPE");
        window.Seconds(3f);
        window.Picture("k2-studio");
        Assert.True(window.Until(() => director.currentText == "SHE IS IN THE TAPE", 60 * 60), "the custom title never came");
        window.Seconds(2.5f);
        window.Picture("k2-custom-title");
        Assert.True(window.Until(() => EngineObject.FindObjectOfType<AlternateCommercialReel>() is { blackedOut: true }, 60 * 30));
        window.Finish(output);
        Assert.Empty(window.errors);
    }

    [Fact]
    public void The_television_in_the_window_flashes_through_its_cycles()
    {
        if (Skip()) return;
        using var window = new WindowScene(TelevisionRoom.Name, ShotDir());
        var route = new TelevisionRoute(window.Frame) { atMoment = m => window.Picture(m) };
        route.Watch();
        window.Finish(output);
        Assert.Empty(window.errors);
        Assert.Equal(2, window.saved.Count);
    }
}
