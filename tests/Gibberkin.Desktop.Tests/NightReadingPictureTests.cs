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
        using WindowPictures? run = WindowPictures.Open(output, "GIBBERKIN_READING_SHOTS", LevelEnum._1_ANightToRemember);
        if (run is null) return;
        void Frames(int n) => run.Frames(n);
        void Picture(string file) => run.Picture(file);
        void Look(Vector3 feet, float pitch, float yaw) => run.Look(feet, pitch, yaw, 30);

        for (int i = 0; i < 1200 && !GameBoot.LevelPlayable(); i++) Frames(1);
        Assert.True(GameBoot.LevelPlayable(), "the night never became playable");
        RM.mamaManager?.ToggleJumpscares(false);
        Frames(300); // the first hint has been read

        // The present under the tree, seen from the middle of the living room.
        Look(new Vector3(5.9f, 0f, 3.4f), 28f, -145f);
        Picture("present-under-the-tree");

        // The hall with the lights on, from the foyer's end and from the kitchen's: the way between the rooms.
        Look(new Vector3(0.5f, 0f, 6.25f), 5f, 90f);
        Picture("hallway-lit-looking-east");
        Look(new Vector3(12.8f, 0f, 6.25f), 5f, -90f);
        Picture("hallway-lit-looking-west");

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

        output.WriteLine("Pictures in " + run.dir);
        Assert.Empty(run.errors);
    }
}
