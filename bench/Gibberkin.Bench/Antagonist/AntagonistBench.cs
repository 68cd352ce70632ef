using Gibberkin.Content;
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Bench.Antagonist;

/// <summary>
/// Night 4 in the real house with the lamps out and Mama standing on a node: whole frames (21 nodes
/// testing their view every frame), and the worst line-of-sight test (a wall: 25 rays).
/// </summary>
public sealed class AntagonistBench : IBenchSuite
{
    public string Name => "antagonist";

    public void Run(string[] args)
    {
        using GameHarness game = BenchGame.InLevel(LevelEnum._4_FunnyGames);

        MamaManager director = RM.mamaManager!;
        director.CreateMamaSpawner();
        director.MakeSpawnerManual();
        director.StartActivation();
        game.Until(() => director.currentState == MamaState.PATROL, 600);
        director.MoveToNode(5); // the west end of the hallway
        Mama body = director.mamaScript!;
        body.minimumNodePatrolTime = float.MaxValue; // she stays put: steady frames
        FirstPersonController player = RM.fpsController!;
        player.TeleportPlayer(new Vector3(6f, 0f, 6.25f), new Vector3(0f, 270f, 0f)); // 9 m down the hallway, facing her
        game.Frames(120);
        Console.WriteLine($"Mama {director.currentState} on {body.currentPatrolNode!.name}, in the player's sight: {body.CanMamaSeePlayer()}");

        long rays = RaycastUtil.castCount;
        game.Frame();
        Console.WriteLine($"view rays in one frame: {RaycastUtil.castCount - rays}");
        Measure.Print("frame, night 4, Mama standing in the player's sight", Measure.Time(game.Frame, 2000));

        Console.WriteLine($"after the frames: {director.currentState}, frozen {director.freezeStateSetting}");
        Vector3 behindWall = new(13.3f, 0f, 11.9f); // the kitchen, seen from the hallway
        player.TeleportPlayer(new Vector3(1f, 0f, 6.25f), new Vector3(0f, 90f, 0f));
        game.Frames(2);
        long before = RaycastUtil.castCount;
        bool seen = LOSUtil.CanPlayerSeePos(behindWall, 0.5f, false);
        Console.WriteLine($"line of sight through the house: seen {seen}, {RaycastUtil.castCount - before} rays");
        Measure.Print("line of sight, worst case", Measure.Time(() => LOSUtil.CanPlayerSeePos(behindWall, 0.5f, false), 20000));
    }
}
