using System.Runtime.CompilerServices;

namespace Gibberkin.Game;

/// <summary>
/// The game's physics and render layers: the one place their numbers and names are set. The engine's
/// own layers (0 "Default", 2 "Ignore Raycast", 5 "UI" ...) keep their names; the game names its own
/// when the game assembly is first touched.
/// </summary>
public static class GameLayers
{
    public const int IgnoreRaycast = 2;
    public const int Player = 9;
    /// <summary>Trigger volumes (quest and scripted triggers).</summary>
    public const int Trigger = 11;
    /// <summary>Things that do not block sight (glass, thin props).</summary>
    public const int Seethrough = 12;
    /// <summary>Things the player carries (the toy, the flashlight).</summary>
    public const int Carryable = 13;

    public const string PlayerName = "Player";
    public const string TriggerName = "Trigger";
    public const string SeethroughName = "Seethrough";
    public const string CarryableName = "Carryable";

#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void NameLayers()
    {
        LayerMask.SetLayerName(Player, PlayerName);
        LayerMask.SetLayerName(Trigger, TriggerName);
        LayerMask.SetLayerName(Seethrough, SeethroughName);
        LayerMask.SetLayerName(Carryable, CarryableName);
    }
}
