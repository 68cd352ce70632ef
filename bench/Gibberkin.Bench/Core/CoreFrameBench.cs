/*
 * Times engine frames with 1,000 components that each turn their transform in Update, then again
 * with 100 coroutines added to the same running scene. The second figure therefore includes the
 * first load, and the difference between them is the cost of the coroutines.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Bench.Core;

/// <summary>The bare engine: one frame with a thousand updating components.</summary>
public sealed class CoreFrameBench : IBenchSuite
{
    public string Name => "core";

    private sealed class Spinner : SceneBehaviour
    {
        public float angle;
        protected override void Update()
        {
            angle += 90f * Time.deltaTime;
            transform.localRotation = Quaternion.Euler(0f, angle, 0f);
        }
    }

    private sealed class Waiter : SceneBehaviour
    {
        /// <summary>
        /// One wait object is reused on every pass, so the loop itself allocates no new one.
        /// </summary>
        private readonly WaitForSeconds _wait = new(0.1f);
        protected override void Start() => StartCoroutine(Loop());

        private System.Collections.IEnumerator Loop()
        {
            while (true)
            {
                // Alternating a one-frame wait with a timed wait exercises both kinds of
                // resumption.
                yield return null;
                yield return _wait;
            }
        }
    }

    public void Run(string[] args)
    {
        using var game = GameHarness.Start(_ =>
        {
            for (int i = 0; i < 1000; i++) new GameObject("spinner " + i).AddComponent<Spinner>();
        });
        game.Frames(10);
        Measure.Print("frame, 1,000 components overriding Update", Measure.Time(game.Frame, 200));

        for (int i = 0; i < 100; i++) new GameObject("waiter " + i).AddComponent<Waiter>();
        game.Frames(30);
        Measure.Print("frame, plus 100 looping sequences", Measure.Time(game.Frame, 200));
    }
}
