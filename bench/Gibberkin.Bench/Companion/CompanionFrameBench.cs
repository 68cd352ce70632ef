using Gibberkin.Content;
using Gibberkin.Content.Companion;
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Bench.Companion;

/// <summary>Frames of the development room with the carried toy: lit and chattering with captions, then scared and trembling in the dark.</summary>
public sealed class CompanionFrameBench : IBenchSuite
{
    public string Name => "companion";

    public void Run(string[] args)
    {
        using GameHarness game = BenchGame.WithContent(GibberkinRoom.Name);
        game.Frames(30);
        GibberkinController toy = RM.gibberkin!;
        toy.needs!.LockAllNeeds();
        EngineObject.FindObjectOfType<GibberkinShowcase>()!.darkAfter = 1e6f;

        Measure.Print("frame, carried toy in the lit house (talking, captions)", Measure.Time(game.Frame, 600));

        RM.lightsController!.lightsOn = false;
        game.Frames(10);
        Measure.Print("frame, carried toy in the dark (scared, screaming)", Measure.Time(game.Frame, 600));
    }
}
