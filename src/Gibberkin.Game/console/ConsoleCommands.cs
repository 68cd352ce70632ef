namespace Gibberkin.Game;

/// <summary>The cheat and debug commands the game registers with the console once a run.</summary>
public static class ConsoleCommands
{
    public const string FullbrightLightName = "FullbrightLight";
    public const string RoofName = "Roof_TOP";

    public static void Register()
    {
        GameConsole.AddCallback("god", ToggleGod, "Toggle God Mode");
        GameConsole.AddCallback("buddha", ToggleBuddha, "Toggle Buddha Mode (Can get hit, can never die)");
        GameConsole.AddCallback("hacker", ToggleHacker, "Toggle Hacker mode (macro cheat for testing levels)");
        GameConsole.AddCallback("kill", Kill, "Suicide");
        GameConsole.AddCallback("teleport", (Action<string>)Teleport, "Teleport to a PlayerSpawn");
        GameConsole.AddCallback("fb", ToggleFullbright, "Toggles fullbright rendering mode");
        GameConsole.AddCallback("flashlight", (Action<bool>)GS.Flashlight, "Set carrying flashlight");
        GameConsole.AddCallback("gibberkin", (Action<bool>)GS.DebugGibberkin, "Set carrying gibberkin");
        GameConsole.AddCallback("deletesave", GD.DeleteSave, "Delete Save Data");
        GameConsole.AddCallback("posteffects", (Action<bool>)SetPostEffects, "Set Post Effects");
        GameConsole.AddCallback("quit", GS.Quit, "Quit application immediately");
        GameConsole.AddCallback("completelevel", GameManager.OnLevelComplete, "Complete the current level");
        GameConsole.AddCallback("level", (Action<string>)PlayLevelByName, "Load and play a specific level by name");
        GameConsole.AddCallback("levellist", ListLevels, "Prints the list of available levels");
        GameConsole.AddCallback("toggleroof", (Action<bool>)ToggleRoof, "Toggles the roof visibility");
        GameConsole.AddCallback("rs", (Action<float>)SetRunSpeed, "Set run speed");
        GameConsole.AddCallback("nohold", (Action<bool>)SetNoHold, "Set required hold time for interactables to be 0f");
        GameConsole.AddCallback("cleareggs", GD.ClearEggs, "Delete stored eggs");
        GameConsole.AddCallback("getegg", (Action<int>)GS.GetEgg, "Collect specific egg");
        GameConsole.AddCallback("screenshotmode", (Action<bool>)SetScreenshotMode, "Allows screenshots by pressing T");
        GameConsole.AddCallback("screenshotupscale", (Action<int>)SetScreenshotUpscale, "How many X to upscale screens");
        GameConsole.AddCallback("collecttestitem", (Action<string>)GS.CollectTestItem, "For hud testing");
        GameConsole.AddCallback("spoofGameBeaten", (Action<bool>)GD.SetSpoofBeatenStatus, "Override the game beaten status for testing purposes.");
        GameConsole.AddCallback("despoofGameBeaten", GD.UnsetSpoofBeatenStatus, "Clear game beaten spoof status.");
    }

    private static void ToggleGod()
    {
        GS.godMode = !GS.godMode;
        Log.Info("Godmode: " + GS.godMode);
    }

    private static void ToggleBuddha()
    {
        GS.buddhaMode = !GS.buddhaMode;
        Log.Info("Buddha Mode: " + GS.buddhaMode);
    }

    private static void ToggleHacker()
    {
        if (!GS.hacker)
        {
            GS.hacker = true;
            GS.godMode = true;
            GS.noHoldTime = true;
            RM.fpsController?.SetRunSpeed(6f);
            Log.Info("There is no spoon");
        }
        else
        {
            GS.hacker = false;
            RM.fpsController?.SetRunSpeed(1.4f);
            GS.godMode = false;
            GS.noHoldTime = false;
            Log.Info("There is a spoon");
        }
    }

    private static void Kill() => Log.Info("No functionality yet");

    private static void Teleport(string id)
    {
        FirstPersonController? player = RM.fpsController;
        if (player == null)
        {
            Log.Error("Couldn't find player");
            return;
        }
        PlayerSpawn[] spawns = EngineObject.FindObjectsOfType<PlayerSpawn>();
        if (string.IsNullOrEmpty(id))
        {
            foreach (PlayerSpawn spawn in spawns) Log.Info(spawn.spawnID);
            return;
        }
        foreach (PlayerSpawn spawn in spawns)
            if (spawn.spawnID == id) player!.TeleportPlayer(spawn);
    }

    private static void ToggleFullbright()
    {
        GS.fullbright = !GS.fullbright;
        GameObject? light = FindIncludingInactive(FullbrightLightName);
        if (GS.fullbright)
        {
            if (light != null) light!.SetActive(true);
            else
            {
                Camera? cam = Camera.main;
                var go = new GameObject(FullbrightLightName);
                if (cam != null) go.transform.SetParent(cam!.transform, false);
                go.transform.localPosition = Vector3.zero;
                go.transform.localRotation = Quaternion.identity;
                Light l = go.AddComponent<Light>();
                l.type = LightType.Point;
                l.range = 100f;
                l.intensity = 1f;
            }
        }
        else if (light != null) light!.SetActive(false);
        Log.Info("Fullbright: " + GS.fullbright);
    }

    private static GameObject? FindIncludingInactive(string objectName)
    {
        foreach (Transform t in EngineObject.FindObjectsOfType<Transform>(includeInactive: true))
            if (t.name == objectName) return t.gameObject;
        return null;
    }

    private static void SetPostEffects(bool on)
    {
        PostProcessing? post = EngineObject.FindObjectOfType<PostProcessing>();
        if (post != null) post!.enabled = on;
    }

    private static void PlayLevelByName(string levelName)
    {
        LevelEnum level = LevelNameHash.ToLevel(levelName);
        if (Enum.IsDefined(level)) GameManager.PlayLevel(level);
        else Log.Error("Couldn't find level " + levelName);
    }

    private static void ListLevels()
    {
        foreach (LevelEnum level in LevelFlow.GetListOfEnums()) Log.Info("    > " + level);
    }

    private static void ToggleRoof(bool show)
    {
        GameObject? roof = FindIncludingInactive(RoofName);
        if (roof != null) roof!.SetActive(show);
    }

    private static void SetRunSpeed(float speed) => RM.fpsController?.SetRunSpeed(speed);

    private static void SetNoHold(bool on) => GS.noHoldTime = on;

    private static void SetScreenshotMode(bool on)
    {
        FirstPersonController? player = RM.fpsController;
        if (on)
        {
            GD.AA = true;
            GD.AO = true;
            GD.volumetric = true;
            player?.UpdateProcessingProfile();
            player?.SetProcessingProfileScreenshot();
            GS.screenshotMode = true;
        }
        else
        {
            GD.LoadSettings();
            player?.UpdateProcessingProfile();
            GS.screenshotMode = false;
        }
    }

    private static void SetScreenshotUpscale(int upscale) => GS.screenshotUpscale = upscale;
}
