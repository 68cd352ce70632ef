using Gibberkin.Content;
using Gibberkin.Game;
using Xunit.Abstractions;

namespace Gibberkin.Desktop.Tests;

/// <summary>
/// Pictures in the real window of what nights one and two must make readable: the present under the tree, a
/// task's prompt over the toy in hand, the HUD with the house lights out, the dark with and without the
/// flashlight. Runs on request only, with GIBBERKIN_READING_SHOTS naming the folder for the pictures.
/// </summary>
public sealed class NightReadingPictureTests(ITestOutputHelper output)
{
    [Fact]
    public void The_present_the_prompts_over_the_toy_and_the_hud_in_the_dark_pictured_in_the_window()
    {
        string? dir = Environment.GetEnvironmentVariable("GIBBERKIN_READING_SHOTS");
        if (string.IsNullOrEmpty(dir))
        {
            output.WriteLine("Skipped: set GIBBERKIN_READING_SHOTS to a folder to take the pictures");
            return;
        }
        if (DisplayGate.Skip(output)) return;
        Directory.CreateDirectory(dir);
        string data = Path.Combine(Path.GetTempPath(), "gibberkin-reading-" + Guid.NewGuid().ToString("N"));
        var options = new DesktopOptions { dataDir = data, level = LevelEnum._1_ANightToRemember.ToString() };
        var errors = new List<string>();
        using var runtime = new Runtime(GameBoot.RuntimeOptionsFor(options));
        GameBoot.InstallLaunchOptions(runtime, options);
        runtime.log.Subscribe((text, _, severity) => { if (severity == LogSeverity.Error) errors.Add(text); });
        using var host = new DesktopHost(runtime, options);
        Assert.True(host.Open(), "The window did not open");
        GameBoot.Start(runtime, options.level);

        void Frames(int n) { for (int i = 0; i < n; i++) Assert.True(host.Step()); }
        void Picture(string file)
        {
            host.SaveNextFrame(Path.Combine(dir, file + ".png"));
            Frames(2);
        }
        void Look(Vector3 feet, float pitch, float yaw)
        {
            RM.fpsController!.TeleportPlayer(feet, new Vector3(-pitch, yaw, 0f));
            Frames(30);
        }

        for (int i = 0; i < 1200 && !GameBoot.LevelPlayable(); i++) Frames(1);
        Assert.True(GameBoot.LevelPlayable(), "the night never became playable");
        RM.mamaManager?.ToggleJumpscares(false);
        Frames(300); // the first hint has been read

        // The present under the tree, seen from the middle of the living room.
        Look(new Vector3(5.9f, 0f, 3.4f), 28f, -145f);
        Picture("present-under-the-tree");

        // The toy in hand, aiming at the kitchen's food: the prompt stands over the crosshair, the toy low on the left.
        GS.Gibberkin(true, true);
        Interactable food = EngineObject.FindObjectsOfType<Interactable>(true).First(x => x.name == NightOne.FoodName);
        food.currentState = Interactable.State.Enabled;
        RM.fpsController!.TeleportPlayer("View_N1_Food");
        Frames(40);
        Picture("prompt-with-the-toy-held");

        // The house lights out: the HUD (task, needs, flashlight warning, captions) over the dark bedroom.
        RM.lightsController!.RequestLightsOut(null);
        Frames(240);
        RM.flashlight!.SetFlashlight(true);
        RM.gibberkin!.needs!.currentBattery = 0f;
        Look(new Vector3(6.3f, 0f, 8.4f), 8f, 10f);
        Frames(60);
        Picture("hud-in-the-dark");
        RM.flashlight._lightTimer = RM.flashlight.capacity;
        Look(new Vector3(5.0f, 0f, 6.2f), 12f, 90f);
        Picture("hallway-in-the-dark-with-the-flashlight");

        runtime.Shutdown();
        output.WriteLine("Pictures in " + dir);
        Assert.Empty(errors);
    }
}
