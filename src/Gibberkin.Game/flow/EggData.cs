namespace Gibberkin.Game;

/// <summary>One gift egg: the item inside (shown to the player, and its preference key) and where it is placed.</summary>
public sealed class EggData
{
    public string eggName;
    public string debugName;
    public bool collected;

    public EggData(string debugName, string eggName)
    {
        this.debugName = debugName;
        this.eggName = eggName;
    }
}
