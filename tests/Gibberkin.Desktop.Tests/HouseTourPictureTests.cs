using Gibberkin.Content.Scenes.House;
using Gibberkin.Game;
using Xunit.Abstractions;

namespace Gibberkin.Desktop.Tests;

/// <summary>
/// Pictures of the house's props in the real window: the yard, every deep change before and after it is
/// switched on, the knocking at the front door and the parents' door opening on her. Runs on request only,
/// with GIBBERKIN_PROP_SHOTS naming the folder for the pictures.
/// </summary>
public sealed class HouseTourPictureTests(ITestOutputHelper output)
{
    private readonly record struct View(string name, Vector3 feet, float pitch, float yaw);

    private static readonly View[] Views =
    [
        new("yard", new(14.5f, HouseLayout.Lawn, 14f), 8f, -58f),
        new("doghouse", new(4.6f, HouseLayout.Lawn, 17.2f), 15f, -45f),
        new("gazebo", new(9.5f, HouseLayout.Lawn, 15.6f), 5f, 0f),
        new("cereal", new(11.0f, 0f, 8.2f), 40f, 25f),
        new("bookshelf", new(11.2f, 0f, 6.3f), 18f, -95f),
        new("treadmill", new(-0.9f, 0f, 4.8f), 15f, -150f),
        new("crib", new(-1.3f, 0f, 8.4f), 28f, -50f),
        new("sponge", new(12.6f, 0f, 10.5f), 45f, 90f),
        new("books", new(5.2f, 0f, 4.4f), 35f, 150f),
        new("photos", new(1.5f, 0f, 1.3f), 5f, 85f),
        new("couch", new(6.5f, 0f, 4.6f), 22f, 180f),
        new("porcelain", new(12.2f, 0f, 3.6f), 22f, 15f),
        new("posters", new(6.8f, 0f, 9.3f), 0f, -90f),
        new("car", new(-0.9f, 0f, 4.9f), 12f, -125f),
    ];

    [Fact]
    public void The_yard_the_deep_changes_and_the_scares_pictured_in_the_window()
    {
        using WindowPictures? run = WindowPictures.Open(output, "GIBBERKIN_PROP_SHOTS", LevelEnum._2_MinorMischief);
        if (run is null) return;
        void Frames(int n) => run.Frames(n);
        void Picture(string file) => run.Picture(file);
        void Look(View v) => run.Look(v.feet, v.pitch, v.yaw, 12);

        for (int i = 0; i < 1200 && !(GS.levelInitialized && RM.fpsController != null && !RM.hud!.isShowingTitle); i++) Frames(1);
        Assert.True(GS.levelInitialized);
        Frames(360); // the level's title lines fade out
        GD.DebugClearDeepChanges();
        RM.mamaManager?.ToggleJumpscares(false);
        // Every lamp of the house on, so each change can be seen in its room.
        HouseManager house = EngineObject.FindObjectOfType<HouseManager>()!;
        foreach (HouseManager.LightType light in EnumUtils.GetValues<HouseManager.LightType>())
            if (light != HouseManager.LightType.Pentagram) house.SetLight(light, true);
        Frames(3);
        foreach (View v in Views) { Look(v); Picture("deep-" + v.name + "-before"); }
        GD.DebugUnlockAllDeepChanges();
        Frames(3);
        foreach (View v in Views) { Look(v); Picture("deep-" + v.name + "-after"); }
        GD.DebugClearDeepChanges();

        // Someone knocks at the front door: seen from the foyer, with its caption.
        Look(new View("front", new(1.75f, 0f, 3.6f), 0f, 180f));
        HouseScares.FindFrontDoorScare()!.Trigger();
        Frames(20);
        Picture("scare-front-door-knocking");
        HouseScares.FindFrontDoorScare()!.numKnocks = 0; // the knocking stops after this knock

        // The kitchen phone rings.
        Look(new View("phone", new(12.1f, 0f, 8.4f), 12f, 180f));
        GD.hasAnsweredPhone = false;
        HouseScares.FindPhone()!.RequestRing();
        Frames(30);
        Picture("scare-phone-ringing");
        HouseScares.FindPhone()!.CancelRing();

        // In the dark, with her about, the parents' door opens on her.
        RM.lightsController!.RequestLightsOut(null);
        Frames(220);
        Look(new View("parents", HouseScares.ParentDoorSpot.position, 5f, 0f));
        RM.mamaManager!.currentState = MamaState.PATROL;
        HouseScares.FindRoomScare()!.OnKnock();
        Frames(4);
        Picture("scare-parents-door-open");
        Frames(60);

        output.WriteLine("Pictures in " + run.dir);
        Assert.Empty(run.errors);
    }
}
