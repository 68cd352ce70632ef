using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// Each level's own scene: its boot component and a start spawn, plus a floor and a light for the levels
/// that have no house under them. The level's quests, props and scares are added here as they are written.
/// </summary>
internal static class LevelScenes
{
    public static void Register(SceneCatalog catalog)
    {
        foreach (LevelEnum level in LevelCatalogue.Levels)
        {
            LevelEnum l = level;
            catalog.Register(LevelCatalogue.LevelSceneName(l), scene => Build(l, scene));
        }
    }

    private static void Build(LevelEnum level, Scene scene)
    {
        var root = new GameObject("Level" + level);
        Setup setup = root.AddComponent<Setup>();

        if (LevelCatalogue.IsPresentation(level))
        {
            setup.commercial = true;
            setup.loadPlayer = false;
            setup.loadJumpscare = false;
            setup.loadMama = false;
            if (level == LevelEnum._5_VideoHorrorSystem) Commercial.NightFive.Build(root.transform);
            else Commercial.AlternateCommercial.Build(root.transform, level);
            return;
        }

        var spawn = new GameObject("PlayerSpawn_Start");
        spawn.transform.SetParent(root.transform, false);
        PlayerSpawn ps = spawn.AddComponent<PlayerSpawn>();
        ps.spawnID = "Start";
        ps.spawnHereOnLevelStart = true;

        if (level == LevelEnum._K_5_Kaleidoscope) BonusKaleidoscope.Build(scene, root.transform, spawn.transform);
        else
        {
            // The house levels start in the foyer, facing into the house.
            Scenes.House.Marker foyer = Scenes.House.HouseMarkers.Spawns[0];
            spawn.transform.SetPositionAndRotation(foyer.position, Quaternion.Euler(0f, foyer.yaw, 0f));
            LevelQuests.Build(level, root.transform, spawn.transform);
        }
    }
}
