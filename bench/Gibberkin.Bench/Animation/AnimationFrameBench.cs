/*
 * Builds two curve clips, a two-state controller and a generated video once, shares them among the
 * objects of a harness scene that also holds particle systems, and times whole frames of it
 * through Measure. The scene first runs 300 frames untimed, so start-up work stays out of the
 * figure. Clip events raise a captured counter, printed last.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Bench.Animation;

/// <summary>The animation and media kit in a busy frame: clip players, state machines, particles and video.</summary>
public sealed class AnimationFrameBench : IBenchSuite
{
    public string Name => "anim";

    public void Run(string[] args)
    {
        var bob = new AnimationClip("bob") { wrapMode = WrapMode.Loop };
        bob.SetCurve("", null, "localPosition.y", AnimationCurve.EaseInOut(0f, 0f, 1f, 0.2f));
        bob.SetCurve("", null, "localEulerAngles.y", AnimationCurve.Linear(0f, 0f, 1f, 360f));
        // The path names a child, so every object that plays this clip is given a child called Lid
        // below; the empty paths address the object itself.
        bob.SetCurve("Lid", null, "localEulerAngles.x", AnimationCurve.EaseInOut(0f, -45f, 1f, 30f));
        int ticks = 0;
        bob.AddEvent(new AnimationEvent(0.5f, _ => ticks++));
        var sway = new AnimationClip("sway") { wrapMode = WrapMode.PingPong };
        sway.SetCurve("", null, "localPosition.x", AnimationCurve.Linear(0f, -1f, 2f, 1f));

        var controller = new AnimatorController("bench");
        controller.AddParameter("go", AnimatorControllerParameterType.Trigger);
        AnimatorState idle = controller.AddState("idle", bob);
        AnimatorState move = controller.AddState("move", sway);
        // Neither transition has a condition, so exit time alone takes the machines from idle to
        // move and back, and blends recur during the timing.
        idle.AddTransition(move, hasExitTime: true).duration = 0.25f;
        move.AddTransition(idle, hasExitTime: true).duration = 0.25f;

        var tape = new VideoClip("tape", 64, 48, 24, 48, (frame, rgba, w, h) =>
        {
            // Writes only the first of every four bytes, and the cast keeps the low eight bits:
            // frame 10 at byte 208 gives 258, stored as 2.
            for (int i = 0; i < rgba.Length; i += 4) rgba[i] = (byte)(frame * 5 + i);
        });

        using var game = GameHarness.Start(_ =>
        {
            for (int i = 0; i < 200; i++)
            {
                var go = new GameObject("toy " + i);
                new GameObject("Lid").transform.SetParent(go.transform, false);
                var anim = go.AddComponent<Platform.Animation>();
                anim.clip = bob;
                anim.AddClip(sway, "sway");
            }
            for (int i = 0; i < 100; i++)
            {
                var go = new GameObject("mama " + i);
                new GameObject("Lid").transform.SetParent(go.transform, false);
                go.AddComponent<Animator>().runtimeAnimatorController = controller;
            }
            for (int i = 0; i < 20; i++)
            {
                var ps = new GameObject("fog " + i).AddComponent<ParticleSystem>();
                ps.main.startLifetime = 4f;
                ps.main.gravityModifier = 0.1f;
                ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
                // 50 particles a second living 4 s settle at 200 per system, which is the 20x200
                // in the printed label.
                ps.emission.rateOverTime = 50f;
                ps.colorOverLifetime.enabled = true;
                ps.sizeOverLifetime.enabled = true;
            }
            for (int i = 0; i < 2; i++)
            {
                var v = new GameObject("tv " + i).AddComponent<VideoPlayer>();
                v.clip = tape;
                v.isLooping = true;
                v.targetTexture = new RenderTexture(64, 48);
            }
        });
        game.Frames(300); // particles reach their steady count, every clip is bound
        Measure.Print("frame, 200 clip players, 100 state machines, 20x200 particles, 2 videos",
            Measure.Time(game.Frame, 200));
        // The total includes the settling frames and Measure's warm-up, whose length varies, so it
        // can differ between runs.
        Console.WriteLine($"events delivered: {ticks}");
    }
}
