using Gibberkin.Content;
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Bench.House;

/// <summary>Frames of the real house: idle, with a light sequence stuttering all 18 lights, and with the toy's needs running.</summary>
public sealed class HouseLightsBench : IBenchSuite
{
    public string Name => "house";

    public void Run(string[] args)
    {
        using GameHarness game = BenchGame.WithContent(Gibberkin.Content.Scenes.House.HouseScene.Name);
        game.Frame();
        AudioLibrary.Current.Add(LightsController.DangerSound, loop: true);
        HouseManager house = EngineObject.FindObjectOfType<HouseManager>()!;
        house.Initialize(LevelHouseData.For(LevelEnum._K_4_OpeningTheKaleidoscope), kaleidoscope: false);
        LightsController lights = new GameObject("LightsController").AddComponent<LightsController>();
        RM.lightsController = lights;
        game.Frames(10);

        Measure.Print("frame, house built, nothing running", Measure.Time(game.Frame, 2000));

        lights.lightsFlickerTime = 1e6f; // one flicker that outlasts the measurement
        lights.RequestLightsFlicker(null);
        game.Frames(10);
        Measure.Print($"frame, a flicker stuttering {lights.lights.Count} house lights", Measure.Time(game.Frame, 2000));

        GibberkinController toy = new GameObject("Toy").AddComponent<GibberkinController>();
        game.Frame();
        toy.needs!.UnlockAllNeeds();
        toy.needs.LockBoredom();
        // Slow enough that no need empties during the measurement.
        toy.needs.hungerDecreasePerSecond = toy.needs.batteryDecreasePerSecond = toy.needs.dirtinessDecreasePerSecond = 1e-6f;
        game.Frames(10);
        Measure.Print("frame, the flicker plus the toy's needs decaying", Measure.Time(game.Frame, 2000));
    }
}
