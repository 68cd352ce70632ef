using Gibberkin.Content.Scenes.House;
using Gibberkin.Game;

namespace Gibberkin.Tests.Sound;

/// <summary>
/// The minute in the basement that the sound bed is judged by, headless and in the window: night four, Mama
/// built and brought in by hand and stood in the toy room, the player in the main room looking round every
/// seven seconds for half a minute. Deaths are off so the minute runs to its end.
/// </summary>
public static class BasementMinute
{
    public static readonly Vector3 Stand = new(3.0f, HouseLayout.BasementFloor, 7.6f);
    public static readonly float[] Looks = [90f, 150f, 220f, 300f, 20f];
    public const float LookEvery = 7f;

    /// <summary>Mama in and standing in the toy room, the player at <see cref="Stand"/>; false if she never came.</summary>
    public static bool Begin(Func<Func<bool>, int, bool> until)
    {
        MamaManager director = RM.mamaManager!;
        director.debugJumpscareOn = false;
        director.CreateMamaSpawner();
        director.MakeSpawnerManual();
        director.StartActivation();
        if (!until(() => director.currentState == MamaState.PATROL, 600)) return false;
        RM.fpsController!.TeleportPlayer(Stand, new Vector3(0f, Looks[0], 0f));
        director.MoveToNode(NodeNumber("Node_ToyRoom"));
        return true;
    }

    /// <summary>Turns the player to the next heading when its time has come (<paramref name="seconds"/> into the minute).</summary>
    public static bool LookRound(float seconds, ref int look)
    {
        if (look >= Looks.Length || seconds < look * LookEvery) return false;
        Face(Looks[look]);
        look++;
        return true;
    }

    public static void Face(float yaw)
    {
        FirstPersonController player = RM.fpsController!;
        player.TeleportPlayer(Feet(player), new Vector3(0f, yaw, 0f));
    }

    /// <summary>The house's node set follows its markers one for one.</summary>
    public static int NodeNumber(string name) => Array.FindIndex(HouseMarkers.Nodes, m => m.name == name) + 1;

    public static Vector3 Feet(FirstPersonController player)
        => player.transform.position - Vector3.up * (player.GetComponent<CharacterController>()!.height * 0.5f);
}
