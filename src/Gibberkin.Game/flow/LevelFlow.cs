namespace Gibberkin.Game;

/// <summary>The levels in play order; the first is where a new game starts. Content provides it as the resource "GameLevelFlow".</summary>
public sealed class LevelFlow
{
    public LevelData[] levels = [];

    /// <summary>The description named after the level, or null (logged as information).</summary>
    public LevelData? GetLevelByEnum(LevelEnum e)
    {
        string name = LevelNameHash.NameOf(e);
        foreach (LevelData d in levels)
            if (d is not null && d.name == name) return d;
        Log.Info("Couldn't find level " + LevelNameHash.Describe(e));
        return null;
    }

    /// <summary>The level after <paramref name="current"/> in the flow; None (with errors logged) after the last or for a level not in the flow.</summary>
    public LevelEnum GetNextLevel(LevelEnum current)
    {
        for (int i = 0; i < levels.Length; i++)
        {
            if (levels[i] is null || LevelNameHash.ToLevel(levels[i].name) != current) continue;
            if (i + 1 < levels.Length) return LevelNameHash.ToLevel(levels[i + 1].name);
            Log.Error("Hit the end of levels");
        }
        Log.Error("Couldn't find current level " + LevelNameHash.Describe(current) + " in levelflow");
        return LevelEnum.None;
    }

    /// <summary>Every level identifier, None included, in declaration order.</summary>
    public static LevelEnum[] GetListOfEnums() => EnumUtils.GetValues<LevelEnum>();

    /// <summary>The last index of <paramref name="d"/> in the flow, or −1.</summary>
    public int GetIndexOfLevel(LevelData d)
    {
        int found = -1;
        for (int i = 0; i < levels.Length; i++)
            if (ReferenceEquals(levels[i], d)) found = i;
        return found;
    }
}
