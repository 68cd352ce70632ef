using System.Diagnostics;
using System.Globalization;
using Gibberkin.Content;
using Gibberkin.Content.Scenes.House;
using Gibberkin.Content.Sound;
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Bench.Audio;

/// <summary>
/// The sound bed's cost: synthesising its clips (once, when the house is built), and whole frames of night 4 in
/// the basement with Mama on a node (her breath, her shuffles, the heart, the creaks, the room tones, all mixed
/// headless) against the same frames with the sound bed switched off; then frames while she keeps moving
/// (quick mode: steps every few seconds), where new sounds start all the time.
/// </summary>
public sealed class SoundBedBench : IBenchSuite
{
    public string Name => "soundbed";

    public void Run(string[] args)
    {
        Synthesis();

        using GameHarness game = BenchGame.InLevel(LevelEnum._4_FunnyGames);
        MamaManager director = RM.mamaManager!;
        director.debugJumpscareOn = false;
        director.CreateMamaSpawner();
        director.MakeSpawnerManual();
        director.StartActivation();
        game.Until(() => director.currentState == MamaState.PATROL, 600);
        RM.fpsController!.TeleportPlayer(new Vector3(3f, HouseLayout.BasementFloor, 7.6f), new Vector3(0f, 90f, 0f));
        director.MoveToNode(Array.FindIndex(HouseMarkers.Nodes, m => m.name == "Node_BasementHallway") + 1);
        Mama body = director.mamaScript!;
        body.minimumNodePatrolTime = float.MaxValue;
        game.Seconds(3f);

        GameObject bed = GameObject.Find(HouseSoundBed.RootName)!;
        Heartbeat heart = bed.GetComponentInChildren<Heartbeat>()!;
        AudioMixer mixer = game.Runtime.GetSystem<AudioMixer>();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Mama {director.currentState} on {body.currentPatrolNode!.name}; fear {heart.fear:F2}; voices {mixer.VoiceCount}"));
        Measure.Print("frame, basement, Mama standing, sound bed on", Measure.Time(game.Frame, 600));
        bed.SetActive(false);
        game.Frames(10);
        Measure.Print("the same frame, sound bed off", Measure.Time(game.Frame, 600));
        bed.SetActive(true);
        game.Frames(10);

        body.minimumNodePatrolTime = 10f;
        body.QuickMama(true);
        MamaSoundBed sound = bed.GetComponentInChildren<MamaSoundBed>()!;
        int steps = sound.stepsPlayed;
        Measure.Print("frame, basement, Mama moving (quick mode), sound bed on", Measure.Time(game.Frame, 1200, rounds: 9));
        Console.WriteLine($"her steps during those frames: {sound.stepsPlayed - steps}");
        bed.SetActive(false);
        Measure.Print("the same, sound bed off", Measure.Time(game.Frame, 1200, rounds: 9));
    }

    /// <summary>What building the house costs in synthesis for the sound bed's clips (each loaded once per run).</summary>
    private static void Synthesis()
    {
        using GameHarness game = BenchGame.WithContent();
        string[] paths = [.. SoundBedNames.Steps, .. SoundBedNames.Creaks, SoundBedNames.BreathClip, SoundBedNames.HeartbeatClip,
                          SoundBedNames.ClockClip, SoundBedNames.DripClip, "Ambience/furnace", "Ambience/fridge"];
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        float seconds = 0f;
        foreach (string p in paths) seconds += Resources.Load<AudioClip>(p)!.length;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"synthesising the sound bed's {paths.Length} clips ({seconds:F1} s of sound): {clock.Elapsed.TotalMilliseconds:F0} ms, {(GC.GetAllocatedBytesForCurrentThread() - before) / 1048576.0:F1} MB, once per run"));
    }
}
