using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// The main menu. Stand-in: instead of showing a menu it continues at once, once the loader is up: the
/// level named on the command line, else the saved level, else the first level of the flow.
/// </summary>
public class MainMenu : SceneBehaviour
{
    public void Initialize()
    {
        StandIn.Called("MainMenu.Initialize()");
        if (!TryChooseLevel(out LevelEnum level)) return;
        StartCoroutine(PlayWhenLoaderIsUp(level));
    }

    private static IEnumerator PlayWhenLoaderIsUp(LevelEnum level)
    {
        while (RM.loader == null) yield return null;
        GameManager.PlayLevel(level);
    }

    /// <summary>The level to start; false (the application is asked to quit) when the command line names no level.</summary>
    internal static bool TryChooseLevel(out LevelEnum level)
    {
        level = LevelEnum.None;
        string? asked = LaunchOptions.current.level;
        if (!string.IsNullOrEmpty(asked))
        {
            level = LevelNameHash.ToLevel(asked);
            if (Enum.IsDefined(level)) return true;
            Log.Error("There is no level called '" + asked + "'. The levels are: " + string.Join(", ", LevelFlow.GetListOfEnums()[1..]));
            Application.Quit(2);
            return false;
        }

        LevelFlow? flow = Utils.GetLevelFlow();
        if (flow is null || flow.levels.Length == 0) return false;
        if (GD.currentLevel != LevelEnum.None && Enum.IsDefined(GD.currentLevel))
        {
            foreach (LevelData d in flow.levels)
            {
                if (d.name == GD.currentLevel.ToString())
                {
                    level = GD.currentLevel;
                    return true;
                }
            }
        }
        level = LevelNameHash.ToLevel(flow.levels[0].name);
        return true;
    }
}
