using Gibberkin.Content;
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Bench.Player;

/// <summary>Frames of the player scene with a built level: the HUD's lines and need bars, a carried flashlight draining and flickering.</summary>
public sealed class PlayerHudBench : IBenchSuite
{
    public string Name => "player";

    public void Run(string[] args)
    {
        using GameHarness game = BenchGame.WithContent("Player");
        game.Frames(2);
        RM.lightsController = new GameObject("LightsController").AddComponent<LightsController>();
        RM.lightsController!.lightsOn = false;
        GS.levelInitialized = true;
        RM.hud!.Initialize();
        RM.hud.SetNewQuest("Find the toy");
        RM.hud.ShowGibberkinStats(true);
        FlashlightController flashlight = RM.flashlight!;
        flashlight.SetFlashlight(true);
        flashlight.maxChargeTime = 1e6f; // stays lit through the measurement
        flashlight.MaxLight();
        game.Frames(30);

        Measure.Print("frame, HUD and a carried flashlight", Measure.Time(game.Frame, 2000));

        flashlight.flickerTimeMax = 1e6f;
        flashlight.RequestFlicker();
        game.Frames(10);
        Measure.Print("frame, HUD and a flickering flashlight", Measure.Time(game.Frame, 2000));
    }
}
