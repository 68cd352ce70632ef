/*
 * Times collision queries and whole frames over several scenes and prints the results. Run builds
 * a box house, fills two arrays with 4,096 ray origins and directions, and hands lambdas over them
 * to RayBatch, which does the timing and printing. It then redraws the origins for a denser scene,
 * and ends with RealHouse and SteadyFrame, which start harnesses of their own. The random streams
 * have fixed seeds, so repeated runs put the same queries to the same boxes.
 */
using System.Diagnostics;
using System.Globalization;
using Gibberkin.TestKit;

namespace Gibberkin.Bench.Physics;

/// <summary>
/// The physics kit: ray casts against 2,000 static boxes, line-of-sight bundles, other queries,
/// and a steady-state frame with a walking controller, rigid bodies and triggers.
/// </summary>
public sealed class PhysicsBench : IBenchSuite
{
    public string Name => "physics";

    /// <summary>
    /// Every layer but 2, 9, 11, 12 and 13. BenchHouse puts some of its clutter on layer 12, so
    /// casts with this mask pass through those boxes.
    /// </summary>
    private const int ViewMask = ~((1 << 2) | (1 << 9) | (1 << 11) | (1 << 12) | (1 << 13));

    /// <summary>Walks in a circle through the room like a player, in the fixed step.</summary>
    private sealed class Walker : SceneBehaviour
    {
        private CharacterController _cc = null!;
        private float _angle, _vy;
        protected override void Awake() => _cc = GetComponent<CharacterController>()!;
        protected override void FixedUpdate()
        {
            float dt = Time.deltaTime;
            _angle += 0.6f * dt;
            // On the ground a steady 10 m/s downward push keeps the controller pressed to the
            // floor; in the air gravity adds to the last value, so a fall off an edge starts at 10
            // m/s, not from rest.
            _vy = _cc.isGrounded ? -10f : _vy - 9.81f * dt;
            Vector3 dir = new(MathF.Cos(_angle), 0f, MathF.Sin(_angle));
            // Moving 2 m/s while turning 0.6 rad/s gives a circle of radius 2 / 0.6, about 3.3 m,
            // where no wall is in the way.
            _cc.Move(new Vector3(dir.x * 2f, _vy, dir.z * 2f) * dt);
        }
    }

    /// <summary>Counts trigger calls, as game triggers would react to them.</summary>
    private sealed class Zone : SceneBehaviour
    {
        /// <summary>
        /// Enter, stay and exit share one count, so a collider that remains inside keeps raising
        /// it.
        /// </summary>
        public int calls;
        protected override void OnTriggerEnter(Collider other) => calls++;
        protected override void OnTriggerStay(Collider other) => calls++;
        protected override void OnTriggerExit(Collider other) => calls++;
    }

    public void Run(string[] args)
    {
        var rng = new System.Random(1234);
        int built = 0;
        using var game = GameHarness.Start(_ => built = BenchHouse.Build(rng, 2000));
        game.Frame();
        PhysicsWorld world = game.Runtime.GetSystem<PhysicsWorld>();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"house: {built} static boxes, {world.StaticColliderCount} registered"));

        // Building the hierarchy: at a scene load, and when many static colliders have come, gone or moved.
        var cold = Stopwatch.StartNew();
        // Timed as a single run, since only the first rebuild is cold; an earlier call to
        // ForceRebuild would spoil the figure.
        world.ForceRebuild();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{"hierarchy rebuild, 2,000 static boxes, first (cold code)",-58} {cold.Elapsed.TotalMilliseconds,10:F3} ms"));
        Measure.Print("hierarchy rebuild, 2,000 static boxes, warm", Measure.Time(world.ForceRebuild, 5, 15, 10));

        // Rays from eye-height points in the rooms, in random mostly level directions.
        const int rays = 4096;
        // RayBatch passes indices 0 to 4095, so these arrays need at least 4,096 entries. The
        // lambdas capture the arrays, not copies, so refilling them later changes what the next
        // batch casts.
        var origins = new Vector3[rays];
        var dirs = new Vector3[rays];
        var rr = new System.Random(99);
        for (int i = 0; i < rays; i++)
        {
            origins[i] = BenchHouse.PointInRoom(rr, 0.3f, 2.4f);
            dirs[i] = new Vector3((float)rr.NextDouble() - 0.5f, ((float)rr.NextDouble() - 0.5f) * 0.6f, (float)rr.NextDouble() - 0.5f).normalized;
        }
        RayBatch("Raycast with hit, 20 m", 200_000, i => Platform.Physics.Raycast(origins[i], dirs[i], out RaycastHit _, 20f));
        RayBatch("Raycast with hit, unlimited", 200_000, i => Platform.Physics.Raycast(origins[i], dirs[i], out RaycastHit _));
        RayBatch("Raycast, any hit (bool), 20 m", 200_000, i => Platform.Physics.Raycast(origins[i], dirs[i], 20f));

        // Line-of-sight bundles: the player's eye, 30 nodes within 15 m, each with the whole 25-ray
        // fan cast whatever the results (the worst case: every ray blocked).
        Vector3 eye = new(10f, 1.6f, 6f);
        var nodes = new List<Vector3>();
        while (nodes.Count < 30)
        {
            // Equal bounds fix the height at 0.5 m above either storey's floor, so y is 0.5 or
            // 3.3; points beyond 15 m are drawn again.
            Vector3 p = BenchHouse.PointInRoom(rr, 0.5f, 0.5f);
            if ((p - eye).magnitude <= 15f) nodes.Add(p);
        }
        Vector3 right = Vector3.right, up = Vector3.up;
        int blocked = 0;
        Measure.Result bundle = Measure.Time(() =>
        {
            // Reset on each pass, so the figure printed below is for one bundle and not a sum over
            // the timed passes.
            blocked = 0;
            for (int n = 0; n < nodes.Count; n++)
            {
                Vector3 target = nodes[n] + Vector3.up * 0.5f;
                if (Cast(eye, target)) blocked++;
                float o = 0.6f;
                // Offsets of 0.6, 0.4 and 0.2 m with eight rays each, plus the centre ray, make 3
                // x 8 + 1 = 25 per node. The 750 in the printed text is a literal and must follow
                // any change here.
                for (int ring = 0; ring < 3; ring++, o -= 0.2f)
                {
                    if (Cast(eye, target + right * o)) blocked++;
                    if (Cast(eye, target - right * o)) blocked++;
                    if (Cast(eye, target + up * o)) blocked++;
                    if (Cast(eye, target - up * o)) blocked++;
                    if (Cast(eye, target + up * o + right * o)) blocked++;
                    if (Cast(eye, target - up * o + right * o)) blocked++;
                    if (Cast(eye, target + up * o - right * o)) blocked++;
                    if (Cast(eye, target - up * o - right * o)) blocked++;
                }
            }
        }, 1000);
        Measure.Print("line of sight, 30 nodes x 25 rays (750 rays)", bundle);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {blocked} of 750 rays blocked"));

        // Other queries.
        var buffer = new RaycastHit[16];
        var colliders = new Collider[32];
        RayBatch("RaycastNonAlloc, 20 m", 100_000, i => Platform.Physics.RaycastNonAlloc(origins[i], dirs[i], buffer, 20f) > 0);
        RayBatch("SphereCast r 0.3, 5 m", 50_000, i => Platform.Physics.SphereCast(origins[i], 0.3f, dirs[i], out RaycastHit _, 5f));
        RayBatch("OverlapSphereNonAlloc r 1", 100_000, i => Platform.Physics.OverlapSphereNonAlloc(origins[i], 1f, colliders) > 0);
        RayBatch("CheckSphere r 0.5", 100_000, i => Platform.Physics.CheckSphere(origins[i], 0.5f));

        // The same rays in a far denser scene: 2,000 boxes strewn at random over 50 x 50 m.
        using (var dense = GameHarness.Start(_ => Clutter(new System.Random(7), 2000)))
        {
            dense.Frame();
            // The clutter is centred on the world origin, while the house starts there and runs to
            // 24 x 16 m, so the old origins would cover only part of one quarter. The directions
            // are kept.
            for (int i = 0; i < rays; i++) origins[i] = new Vector3((float)rr.NextDouble() * 50f - 25f, 0.2f + (float)rr.NextDouble() * 2f, (float)rr.NextDouble() * 50f - 25f);
            RayBatch("Raycast with hit, 20 m, random clutter", 200_000, i => Platform.Physics.Raycast(origins[i], dirs[i], out RaycastHit _, 20f));
        }

        RealHouse();
        SteadyFrame();
    }

    /// <summary>Rays and line-of-sight bundles in the game's own house scene.</summary>
    private static void RealHouse()
    {
        using GameHarness game = GameHarness.Empty();
        Gibberkin.Content.ContentRegistry.Register(game.Runtime);
        game.Runtime.scenes.Load(Gibberkin.Content.Scenes.House.HouseScene.Name, LoadSceneMode.Single);
        game.Frames(3);
        PhysicsWorld world = game.Runtime.GetSystem<PhysicsWorld>();
        var all = new List<Collider>();
        EngineObject.FindObjectsOfType(all);
        Bounds b = default;
        bool first = true;
        foreach (Collider c in all)
        {
            if (!c.isActiveAndEnabled || c.isTrigger) continue;
            // The first solid collider seeds the box; encapsulating into a default Bounds would
            // always draw in the world origin.
            if (first) b = c.bounds;
            else b.Encapsulate(c.bounds);
            first = false;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"real house: {world.StaticColliderCount} static colliders, bounds {b.size}"));
        var rr = new System.Random(3);
        const int rays = 4096;
        var origins = new Vector3[rays];
        var dirs = new Vector3[rays];
        for (int i = 0; i < rays; i++)
        {
            // Heights start 0.3 m above the lowest point and span at most 6 m: a scene 5 m tall
            // gives 0.3 to 4.7, one 10 m tall gives 0.3 to 6.3.
            origins[i] = new Vector3(b.min.x + (float)rr.NextDouble() * b.size.x, b.min.y + 0.3f + (float)rr.NextDouble() * MathF.Min(b.size.y - 0.6f, 6f),
                b.min.z + (float)rr.NextDouble() * b.size.z);
            dirs[i] = new Vector3((float)rr.NextDouble() - 0.5f, ((float)rr.NextDouble() - 0.5f) * 0.6f, (float)rr.NextDouble() - 0.5f).normalized;
        }
        RayBatch("real house: Raycast with hit, 20 m", 200_000, i => Platform.Physics.Raycast(origins[i], dirs[i], out RaycastHit _, 20f));
        RayBatch("real house: Raycast, any hit (bool), view mask, 15 m", 200_000, i => Platform.Physics.Raycast(origins[i], dirs[i], 15f, ViewMask));
    }

    private static void RayBatch(string what, int ops, Func<int, bool> query)
    {
        int hits = 0, calls = 0, i = 0;
        Measure.Result r = Measure.Time(() =>
        {
            if (query(i)) hits++;
            calls++;
            // The mask wraps 4095 back to 0, which works because 4096 is a power of two.
            i = (i + 1) & 4095;
        }, ops);
        Measure.Print(what, r);
        // The median is taken as microseconds per query, so 0.5 prints as 2,000,000 per second.
        // The hit share divides by calls counted here, so it holds however often Measure.Time runs
        // the lambda.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {1e6 / r.medianMicroseconds:N0} per second, {hits / (double)calls:P0} hit"));
    }

    /// <summary>
    /// Every fourth box is a wall 2.6 m high, centred at 1.3 so that it stands on y = 0; walls 0,
    /// 8, 16 are turned 90 degrees and 4, 12, 20 are not. The order of the random draws fixes the
    /// scene, so adding one changes the boxes after it.
    /// </summary>
    private static void Clutter(System.Random rng, int boxes)
    {
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        for (int i = 0; i < boxes; i++)
        {
            var go = new GameObject("box " + i);
            bool wall = i % 4 == 0;
            Vector3 size = wall ? new Vector3(R(2f, 6f), 2.6f, 0.15f) : new Vector3(R(0.1f, 1.5f), R(0.1f, 1.5f), R(0.1f, 1.5f));
            go.transform.position = new Vector3(R(-25f, 25f), wall ? 1.3f : R(0f, 2.5f), R(-25f, 25f));
            go.transform.rotation = Quaternion.Euler(0f, wall ? (i % 8 == 0 ? 90f : 0f) : R(0f, 360f), 0f);
            go.AddComponent<BoxCollider>().size = size;
        }
    }

    /// <summary>
    /// True when something on a view layer lies between the points. The length of the separation is
    /// the reach, so nothing past the target counts; the 0.01 minimum keeps the reach above zero
    /// when the points coincide.
    /// </summary>
    private static bool Cast(Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        return Platform.Physics.Raycast(from, d, MathF.Max(d.magnitude, 0.01f), ViewMask);
    }

    /// <summary>A frame at 60 Hz with the fixed step running physics: 2,000 boxes, a walker, bodies, triggers.</summary>
    private static void SteadyFrame()
    {
        // Both houses use seed 5, so the two frame times compare the same boxes with and without
        // the moving things. This harness is disposed before the next one starts.
        using (var bare = GameHarness.Start(_ => BenchHouse.Build(new System.Random(5), 2000)))
        {
            bare.Seconds(1f);
            Measure.Print("frame (60 Hz): 2,000 static boxes, nothing moving", Measure.Time(bare.Frame, 600));
        }
        var rng = new System.Random(5);
        using var game = GameHarness.Start(_ =>
        {
            BenchHouse.Build(rng, 2000);
            var player = new GameObject("player");
            player.transform.position = new Vector3(2f, 1.2f, 2f);
            CharacterController cc = player.AddComponent<CharacterController>();
            cc.radius = 0.4f;
            cc.height = 1.8f;
            player.AddComponent<Walker>();
            for (int i = 0; i < 20; i++)
            {
                var prop = new GameObject("prop " + i);
                prop.transform.position = new Vector3(0.6f + i * 1.1f, 2f, 9.5f);
                prop.AddComponent<BoxCollider>().size = Vector3.one * 0.3f;
                prop.AddComponent<Rigidbody>();
            }
            for (int i = 0; i < 10; i++)
            {
                var zone = new GameObject("zone " + i) { layer = 11 };
                // Ten steps of 0.63 rad make about a full turn, so the zones ring the walker's
                // start at 1.2 m. Being 1.5 m wide they overlap, and one spot can lie in several.
                zone.transform.position = new Vector3(2f + 1.2f * MathF.Cos(i * 0.63f), 1f, 2f + 1.2f * MathF.Sin(i * 0.63f));
                BoxCollider b = zone.AddComponent<BoxCollider>();
                b.size = new Vector3(1.5f, 2f, 1.5f);
                b.isTrigger = true;
                zone.AddComponent<Zone>();
            }
        });
        game.Seconds(4f); // let the props land and come to rest, and the walker get going
        Measure.Print("frame (60 Hz): walker + 20 bodies + 10 triggers, 2,000 boxes", Measure.Time(game.Frame, 600));
        int calls = 0;
        // The sum runs from the start of the scene, settling time included, not just over the
        // timed frames.
        foreach (Zone z in EngineObject.FindObjectsOfType<Zone>()) calls += z.calls;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  trigger calls so far: {calls}"));
    }
}
