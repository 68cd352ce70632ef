/*
 * Checks how MonoSingleton keeps one instance per type: the first component registers, a later one
 * removes itself, and asking without any creates a temporary one. Counter counts its Init calls in
 * a static field that outlives objects and games, so each test sets it to 0 before the creations
 * it counts.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Util;

public class MonoSingletonTests
{
    private sealed class Counter : MonoSingleton<Counter>
    {
        public static int inits;
        public override void Init() => inits++;
    }

    [Fact]
    public void A_second_instance_destroys_itself_and_the_first_stays()
    {
        using var game = GameHarness.Start();
        Counter.inits = 0;
        Counter first = new GameObject("First").AddComponent<Counter>();
        var second = new GameObject("Second");
        second.AddComponent<Counter>();
        Assert.Same(first, Counter.instance);
        // The duplicate is gone as soon as AddComponent returns, with no frame in between, and its
        // Init was not run.
        Assert.Null(second.GetComponent<Counter>());
        Assert.Contains(game.Errors, e => e.Text == "Another instance of Counter is already exist! Destroying self...");
        Assert.Equal(1, Counter.inits);
        Assert.Same(game.Runtime.scenes.persistentScene, first.gameObject.scene);
    }

    [Fact]
    public void Asking_when_there_is_none_makes_one_temporary_instance()
    {
        using var game = GameHarness.Start();
        Counter.inits = 0;
        // Reading the property is what creates the object; the second read must find it again.
        Counter made = Counter.instance!;
        Assert.Same(made, Counter.instance);
        Assert.Equal("Temp Instance of Counter", made.name);
        Assert.True(Counter.isTemporaryInstance);
        Assert.Equal(1, Counter.inits);
        Assert.Single(game.Warnings, w => w.Text == "No instance of Counter, a temporary one is created.");
    }

    [Fact]
    public void A_replacement_after_the_first_was_destroyed_is_initialised()
    {
        using var game = GameHarness.Start();
        Counter.inits = 0;
        Counter first = new GameObject("First").AddComponent<Counter>();
        // Destroyed at once, so that the place is free before the next component registers.
        EngineObject.DestroyImmediate(first.gameObject);
        Counter second = new GameObject("Second").AddComponent<Counter>();
        Assert.Same(second, Counter.instance);
        Assert.Equal(2, Counter.inits);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Each_run_starts_without_an_instance()
    {
        // This game ends with its Counter still registered. The next one must not hand out that
        // dead object, hence the check of IsAlive.
        using (GameHarness.Start()) new GameObject("First").AddComponent<Counter>();
        using var game = GameHarness.Start();
        Counter.inits = 0;
        Counter made = Counter.instance!;
        Assert.Equal(1, Counter.inits);
        Assert.True(made.IsAlive);
    }
}
