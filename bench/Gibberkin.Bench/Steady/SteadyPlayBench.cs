using System.Globalization;
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Bench.Steady;

/// <summary>
/// Managed allocation of steady play: night 4 in the real house with the toy carried and talking (it never runs
/// out of lines) and Mama patrolling her nodes, the player pacing the hallway; a few thousand frames lit, then as
/// many in the dark, each after a minute's warm-up. Reports bytes a frame, collections and how many of the frames had the toy talking.
/// </summary>
public sealed class SteadyPlayBench : IBenchSuite
{
    public string Name => "steady";

    private const int Frames = 6000;
    private const int WarmUpFrames = 3600;

    public void Run(string[] args)
    {
        using GameHarness game = BenchGame.InLevel(LevelEnum._4_FunnyGames);
        GS.godMode = true; // she may hunt, never kill: the frames stay frames of play
        GS.Flashlight(true);
        GS.Gibberkin(true, false);
        GibberkinController toy = RM.gibberkin!;
        toy.needs!.LockAllNeeds();

        MamaManager director = RM.mamaManager!;
        director.CreateMamaSpawner();
        director.MakeSpawnerManual();
        director.StartActivation();
        game.Until(() => director.currentState == MamaState.PATROL, 600);

        FirstPersonController player = RM.fpsController!;
        player.TeleportPlayer(new Vector3(6f, 0f, 6.25f), new Vector3(0f, 270f, 0f));
        int frame = 0;
        void Frame()
        {
            // Keep the toy talking: a new line as soon as the last one ends.
            if (!toy.IsTalking()) toy.RequestTalk(GibberkinController.BarkLine);
            // Turn slowly on the spot, so her view tests and the toy's spring keep working.
            player.transform.Rotate(0f, 0.5f, 0f);
            game.Frame();
            frame++;
        }

        Report(game, "lit", true, toy, director, Frame);
        Report(game, "dark", false, toy, director, Frame);
    }

    private static void Report(GameHarness game, string what, bool lightsOn, GibberkinController toy, MamaManager director, Action frame)
    {
        RM.lightsController!.lightsOn = lightsOn;
        Measure.WarmUp(frame, 300);
        // A minute of play more, with Mama moving between nodes, so the pools of plays and sequences reach the size
        // this play needs before the count starts.
        for (int i = 0; i < WarmUpFrames; i++) frame();
        int talking = 0;
        var states = new int[4];
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            frame();
            if (toy.IsTalking()) talking++;
            states[(int)director.currentState]++;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what,-5} {Frames} frames: {bytes / (double)Frames,8:F1} B a frame ({bytes} B in all), collections {GC.CollectionCount(0) - gen0}/{GC.CollectionCount(1) - gen1}/{GC.CollectionCount(2) - gen2}, toy talking in {talking} frames, Mama patrol/travel {states[(int)MamaState.PATROL]}/{states[(int)MamaState.TRAVEL]}, voices {Runtime.Current.GetSystem<AudioMixer>().VoiceCount}"));
    }
}
