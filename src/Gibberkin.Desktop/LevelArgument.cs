using Gibberkin.Game;

namespace Gibberkin.Desktop;

/// <summary>
/// The <c>--level</c> argument: a level of the game by its name, or any scene by its name. Checked before the
/// window opens, so a wrong name is told on the terminal with the names that would do.
/// </summary>
public static class LevelArgument
{
    /// <summary>The names of the game's levels, in their order.</summary>
    public static IEnumerable<string> LevelNames()
    {
        foreach (LevelEnum level in LevelFlow.GetListOfEnums())
            if (level != LevelEnum.None) yield return level.ToString();
    }

    /// <summary>True when <paramref name="level"/> is empty, a level's name or a scene's name; otherwise the reason and the list.</summary>
    public static bool Check(SceneCatalog catalog, string? level, out string message)
    {
        message = string.Empty;
        if (string.IsNullOrEmpty(level) || catalog.Contains(level)) return true;
        LevelEnum asked = LevelNameHash.ToLevel(level);
        if (Enum.IsDefined(asked) && asked != LevelEnum.None) return true;
        message = $"There is no level or scene called '{level}'.\n" + ListText();
        return false;
    }

    /// <summary>The levels one per line, for the terminal.</summary>
    public static string ListText()
        => "Levels (for --level):\n  " + string.Join("\n  ", LevelNames())
           + "\nScenes of the renderer: render-test, render-features";
}
