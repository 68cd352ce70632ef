using Gibberkin.Game;
using Xunit.Abstractions;

namespace Gibberkin.Desktop.Tests;

/// <summary>
/// Pictures in the real window of night one through the post passes: the lit foyer and kitchen with ambient
/// occlusion off and on, a lit room and the dark hallway and basement with the light in the air off and on, the
/// basement with and without the flashlight. Runs on request only, with GIBBERKIN_POST_SHOTS naming the folder.
/// </summary>
public sealed class PostPassPictureTests(ITestOutputHelper output)
{
    private readonly record struct View(string name, Vector3 feet, float pitch, float yaw);

    private static readonly View Foyer = new("foyer", new(2.9f, 0f, 5.1f), 12f, -160f);
    private static readonly View Kitchen = new("kitchen", new(10.1f, 0f, 7.5f), 15f, 40f);
    private static readonly View Living = new("living", new(8.6f, 0f, 4.9f), 8f, -115f);
    private static readonly View Hallway = new("hallway", new(5.0f, 0f, 6.2f), 12f, 90f);
    private static readonly View Basement = new("basement", new(3.0f, -3f, 10.5f), 10f, 180f);
    private static readonly View BasementSide = new("basement-side", new(1.2f, -3f, 10.6f), 6f, 160f);

    [Fact]
    public void The_lit_rooms_and_the_dark_pictured_with_the_post_passes_off_and_on()
    {
        using WindowPictures? run = WindowPictures.Open(output, "GIBBERKIN_POST_SHOTS", LevelEnum._1_ANightToRemember);
        if (run is null) return;
        for (int i = 0; i < 1200 && !GameBoot.LevelPlayable(); i++) run.Frames(1);
        Assert.True(GameBoot.LevelPlayable(), "the night never became playable");
        RM.mamaManager?.ToggleJumpscares(false);
        run.Frames(300); // the first hint has been read

        void Settings(bool ao, bool volumetric)
        {
            GD.AA = false;
            GD.motionBlur = false;
            GD.AO = ao;
            GD.volumetric = volumetric;
            RM.fpsController!.UpdateProcessingProfile();
        }
        void Shoot(View v, string suffix)
        {
            run.Look(v.feet, v.pitch, v.yaw, 30);
            run.Picture(v.name + suffix);
        }

        foreach (View v in new[] { Foyer, Kitchen })
        {
            Settings(ao: false, volumetric: false);
            Shoot(v, "-lit-ao-off");
            Settings(ao: true, volumetric: false);
            Shoot(v, "-lit-ao-on");
        }
        Settings(ao: false, volumetric: false);
        Shoot(Living, "-lit-volumetric-off");
        Settings(ao: false, volumetric: true);
        Shoot(Living, "-lit-volumetric-on");

        RM.lightsController!.RequestLightsOut(null);
        run.Frames(240);
        RM.flashlight!.SetFlashlight(false);
        Settings(ao: false, volumetric: false);
        Shoot(Basement, "-dark-no-flashlight-volumetric-off");
        Settings(ao: false, volumetric: true);
        Shoot(Basement, "-dark-no-flashlight-volumetric-on");
        RM.flashlight.SetFlashlight(true);
        RM.flashlight._lightTimer = RM.flashlight.capacity;
        foreach (View v in new[] { Basement, BasementSide, Hallway })
        {
            Settings(ao: false, volumetric: false);
            Shoot(v, "-dark-flashlight-volumetric-off");
            Settings(ao: false, volumetric: true);
            Shoot(v, "-dark-flashlight-volumetric-on");
        }

        output.WriteLine("Pictures in " + run.dir);
        Assert.Empty(run.errors);
    }
}
