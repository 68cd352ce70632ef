using System.Globalization;
using Gibberkin.TestKit;

namespace Gibberkin.Bench.Physics;

/// <summary>
/// How the cost of rigid bodies grows with their number: 25, 100 and 400 small boxes dropped on a room's floor
/// (most of them fall asleep), ten trigger zones and a walking controller, timed frame by frame at 60 Hz once
/// they have settled; then the same with every body kept awake.
/// </summary>
public sealed class BodyScalingBench : IBenchSuite
{
    public string Name => "bodies";

    private static readonly int[] Counts = { 25, 100, 400 };

    public void Run(string[] args)
    {
        foreach (bool awake in new[] { false, true })
        {
            double first = 0;
            foreach (int n in Counts)
            {
                using GameHarness game = GameHarness.Start(_ => Build(n));
                game.Seconds(5f); // land and come to rest
                var bodies = EngineObject.FindObjectsOfType<Rigidbody>();
                Action frame = awake
                    ? () =>
                    {
                        foreach (Rigidbody rb in bodies) rb.WakeUp();
                        game.Frame();
                    }
                    : game.Frame;
                Measure.Result r = Measure.Time(frame, 300);
                int sleeping = bodies.Count(b => b.IsSleeping());
                if (first == 0) first = r.medianMicroseconds;
                Measure.Print($"frame (60 Hz), {n} bodies {(awake ? "kept awake" : "settled")}, 10 triggers, walker", r);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {sleeping} of {n} asleep, {r.medianMicroseconds / first:F1} times the cost of {Counts[0]}"));
            }
        }
    }

    private static void Build(int bodies)
    {
        var floor = new GameObject("floor");
        floor.transform.position = new Vector3(0f, -0.1f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(40f, 0.2f, 40f);
        int side = (int)MathF.Ceiling(MathF.Sqrt(bodies));
        for (int i = 0; i < bodies; i++)
        {
            var prop = new GameObject("prop " + i);
            prop.transform.position = new Vector3((i % side - side * 0.5f) * 0.8f, 0.4f, (i / side - side * 0.5f) * 0.8f);
            prop.AddComponent<BoxCollider>().size = Vector3.one * 0.3f;
            prop.AddComponent<Rigidbody>();
        }
        for (int i = 0; i < 10; i++)
        {
            var zone = new GameObject("zone " + i);
            zone.transform.position = new Vector3(-6f + 1.3f * i, 1f, 0f);
            BoxCollider b = zone.AddComponent<BoxCollider>();
            b.size = new Vector3(1f, 2f, 1f);
            b.isTrigger = true;
        }
        var player = new GameObject("player");
        player.transform.position = new Vector3(0f, 1.2f, -10f);
        CharacterController cc = player.AddComponent<CharacterController>();
        cc.radius = 0.4f;
        cc.height = 1.8f;
    }
}
