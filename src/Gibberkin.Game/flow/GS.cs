namespace Gibberkin.Game;

/// <summary>
/// Run-wide switches and a few operations of game flow: giving and taking the flashlight and the toy,
/// the hint after a death, and HUD test hooks. Nothing here is saved; every field starts from its
/// initial value when a run starts.
/// </summary>
public static class GS
{
    public static bool buddhaMode;
    public static bool godMode;
    public static bool hacker;
    public static bool fullbright;
    public static bool noHoldTime;
    public static bool activePlayer = true;
    public static bool acceptInput = true;
    public static bool levelInitialized;
    public static bool initialLevelLoad = true;
    public static bool wasKilledByMama;
    public static int tasksRemaining;
    public static bool gibberkinInBox;
    public static int screenshotUpscale = 2;
    public static bool screenshotMode;
    public static int lastDeathHintGiven;

    private static readonly string[] DeathHints =
    [
        "If Mama kills your flashlight, get away before you shake again",
        "Mama only attacks when you make noise",
        "Mama makes a grinding noise when she's nearby. If you hear it, stay quiet",
    ];

    internal static void Reset()
    {
        buddhaMode = false;
        godMode = false;
        hacker = false;
        fullbright = false;
        noHoldTime = false;
        activePlayer = true;
        acceptInput = true;
        levelInitialized = false;
        initialLevelLoad = true;
        wasKilledByMama = false;
        tasksRemaining = 0;
        gibberkinInBox = false;
        screenshotUpscale = 2;
        screenshotMode = false;
        lastDeathHintGiven = 0;
    }

    /// <summary>Gives (true) or takes (false) the flashlight, found by searching the loaded scenes.</summary>
    public static void Flashlight(bool setOn)
    {
        FlashlightController? flashlight = EngineObject.FindObjectOfType<FlashlightController>();
        if (flashlight == null)
        {
            Log.Error("Couldn't find flashlight in this scene");
            return;
        }
        flashlight!.SetFlashlight(setOn);
    }

    /// <summary>Gives or takes the toy; <paramref name="silent"/> suppresses its reaction.</summary>
    public static void Gibberkin(bool setOn, bool silent)
    {
        GibberkinController? toy = EngineObject.FindObjectOfType<GibberkinController>();
        if (toy == null)
        {
            Log.Error("Couldn't find gibberkin in this scene");
            return;
        }
        toy!.SetGibberkin(setOn, silent);
    }

    public static void DebugGibberkin(bool setOn) => Gibberkin(setOn, false);

    /// <summary>The next of the three death hints, in turn; each run starts with the first.</summary>
    public static string GetDeathHint()
    {
        int i = lastDeathHintGiven;
        lastDeathHintGiven = i + 1;
        if (lastDeathHintGiven >= DeathHints.Length) lastDeathHintGiven = 0;
        return DeathHints[i];
    }

    public static void CollectTestItem(string itemText)
    {
        var item = new HUDItem
        {
            itemText = itemText,
            itemName = "Test Name",
            itemDescription = "this shouldn't show up",
        };
        RM.hud?.OnCollectItem(item);
    }

    /// <summary>Collects an egg through the HUD's egg screen, or straight into the saved data when there is no HUD.</summary>
    public static void GetEgg(int eggIndex)
    {
        HUD? hud = RM.hud;
        if (hud != null) hud!.OnCollectEgg(eggIndex);
        else GD.OnCollectEgg(eggIndex);
    }

    /// <summary>Ends the application. The saved data is written out first.</summary>
    public static void Quit()
    {
        PlayerPrefs.Save();
        Application.Quit();
    }

    /// <summary>Registers the cheat and debug commands with the console; called once a run by the boot.</summary>
    public static void SetupConsoleCommands() => ConsoleCommands.Register();
}
