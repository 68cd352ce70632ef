/*
 * Ties typed console names to handlers that flip flags on GS, change GD settings or act on objects
 * in the running scene. Register hands the handlers to GameConsole, and each then runs only when
 * its command is invoked. Handlers that need the player read RM.fpsController at that moment, so a
 * command typed without a player logs a message instead of failing on null. The one value kept
 * here between commands is the run speed saved by the hacker macro; the other modes live on GS and
 * GD. Scene objects such as the roof and the fullbright light are looked up by name on each call,
 * so no reference is held across a level change.
 */
namespace Gibberkin.Game;

/// <summary>The cheat and debug commands the game registers with the console once a run.</summary>
public static class ConsoleCommands
{
    public const string FullbrightLightName = "FullbrightLight";
    public const string RoofName = "Roof_TOP";

    /// <summary>
    /// Handlers that take an argument are cast to an Action of its type, which fixes the parameter
    /// type that is read when the command runs. The bool commands set a state and do not flip it,
    /// unlike "god", "buddha", "hacker" and "fb", which take no argument and invert their flag.
    /// </summary>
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
        GameConsole.AddCallback("getegg", (Action<int>)GetEgg, "Collect specific egg");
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

    /// <summary>The running speed the player had before the hacker macro raised it.</summary>
    private static float? s_runSpeedBeforeHacker;

    /// <summary>
    /// Switches god mode, no hold time and a faster run as one unit, with GS.hacker deciding the
    /// direction. Without a player the flags still change and only the speed step is skipped.
    /// Switching off clears god mode and no hold time outright, including when "god" or "nohold"
    /// had set them beforehand.
    /// </summary>
    private static void ToggleHacker()
    {
        FirstPersonController? player = RM.fpsController;
        if (!GS.hacker)
        {
            GS.hacker = true;
            GS.godMode = true;
            GS.noHoldTime = true;
            if (player != null)
            {
                // Read before the speed is raised, since afterwards the player's own value could
                // no longer be recovered: a player running at 4 has 4 saved here, is given 6, and
                // gets 4 back on the second call.
                s_runSpeedBeforeHacker = player!.m_RunSpeed;
                player.SetRunSpeed(HackerRunSpeed);
            }
            else NoPlayer("hacker");
            Log.Info("There is no spoon");
        }
        else
        {
            GS.hacker = false;
            // Back to the speed the level gave the player, not a fixed one.
            if (player != null) player!.SetRunSpeed(s_runSpeedBeforeHacker ?? player.m_RunSpeed);
            // Emptied so that a later round begun without a player cannot restore this round's
            // speed. In such a round the value stays null, and the fallback above hands the player
            // its current speed again.
            s_runSpeedBeforeHacker = null;
            GS.godMode = false;
            GS.noHoldTime = false;
            Log.Info("There is a spoon");
        }
    }

    public const float HackerRunSpeed = 6f;

    /// <summary>A command that needs the player was typed where there is none (the menu): said, and skipped.</summary>
    private static void NoPlayer(string command) => Log.Warning("Couldn't find player: '" + command + "' needs a level to be playing");

    private static void GetEgg(int eggIndex)
    {
        // Both ends are valid: 1 and GD.EggCount pass, while 0 and GD.EggCount + 1 are refused
        // with a warning before GS is touched.
        if (eggIndex < 1 || eggIndex > GD.EggCount)
        {
            Log.Warning("There is no egg " + eggIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)
                        + "; eggs are numbered 1 to " + GD.EggCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        GS.GetEgg(eggIndex);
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
        // An empty argument turns the command into a listing of spawn IDs. The player check comes
        // first, so the listing also needs a player.
        if (string.IsNullOrEmpty(id))
        {
            foreach (PlayerSpawn spawn in spawns) Log.Info(spawn.spawnID);
            return;
        }
        // The match is exact and case-sensitive; an ID that matches no spawn leaves the player in
        // place without a message.
        foreach (PlayerSpawn spawn in spawns)
            if (spawn.spawnID == id) player!.TeleportPlayer(spawn);
    }

    private static void ToggleFullbright()
    {
        GS.fullbright = !GS.fullbright;
        // Inactive objects must be searched too, because switching off only deactivates the light;
        // otherwise the next switch-on would miss it and build a second one.
        GameObject? light = FindIncludingInactive(FullbrightLightName);
        if (GS.fullbright)
        {
            if (light != null) light!.SetActive(true);
            else
            {
                FirstPersonController? player = RM.fpsController;
                Camera? view = player == null ? null : PlayerView.Camera();
                // Prefers the camera, falls back to the player's own transform, and is null only
                // when there is no player.
                Transform? anchor = player == null ? null : view != null ? view!.transform : player!.transform;
                if (anchor == null)
                {
                    // The flag was flipped at the top, so it is taken back when no light could be
                    // made; the next "fb" then tries to switch on again.
                    GS.fullbright = false;
                    NoPlayer("fb");
                    return;
                }
                var go = new GameObject(FullbrightLightName);
                // Parented so that the light moves with the view, with the zero offset below
                // placing it exactly at the anchor.
                go.transform.SetParent(anchor, false);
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

    /// <summary>
    /// Walks the scene's transforms and returns the first with this exact name, or null when there
    /// is none, which callers have to handle.
    /// </summary>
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
        VolumetricLightCamera? volumetric = EngineObject.FindObjectOfType<VolumetricLightCamera>();
        if (volumetric != null) volumetric!.enabled = on;
    }


    private static void PlayLevelByName(string levelName)
    {
        // The conversion can give a value that is no member of LevelEnum, so the result is checked
        // before any level is started.
        LevelEnum level = LevelNameHash.ToLevel(levelName);
        if (Enum.IsDefined(level)) GameManager.PlayLevel(level);
        else Log.Error("Couldn't find level " + levelName);
    }

    private static void ListLevels()
    {
        foreach (LevelEnum level in LevelFlow.GetListOfEnums()) Log.Info("    > " + level);
    }

    /// <summary>
    /// Sets visibility from the argument. The lookup includes inactive objects, as a hidden roof
    /// could not be found and shown again otherwise.
    /// </summary>
    private static void ToggleRoof(bool show)
    {
        GameObject? roof = FindIncludingInactive(RoofName);
        if (roof != null) roof!.SetActive(show);
    }

    /// <summary>
    /// A speed set while the hacker macro is on lasts only until the macro is switched off, which
    /// restores the speed saved earlier.
    /// </summary>
    private static void SetRunSpeed(float speed)
    {
        FirstPersonController? player = RM.fpsController;
        if (player == null) NoPlayer("rs");
        else player!.SetRunSpeed(speed);
    }

    private static void SetNoHold(bool on) => GS.noHoldTime = on;

    private static void SetScreenshotMode(bool on)
    {
        FirstPersonController? player = RM.fpsController;
        // Checked ahead of both branches, so without a player neither the settings nor the mode
        // flag change.
        if (player == null)
        {
            NoPlayer("screenshotmode");
            return;
        }
        if (on)
        {
            // These settings are in place before the profile is updated, and the screenshot
            // profile is applied last, on top of that update.
            GD.AA = true;
            GD.AO = true;
            GD.volumetric = true;
            player?.UpdateProcessingProfile();
            player?.SetProcessingProfileScreenshot();
            GS.screenshotMode = true;
        }
        else
        {
            // Settings are reloaded first and the profile updated second, the same order as when
            // switching on.
            GD.LoadSettings();
            player?.UpdateProcessingProfile();
            GS.screenshotMode = false;
        }
    }

    private static void SetScreenshotUpscale(int upscale) => GS.screenshotUpscale = upscale;
}
