/*
 * Follows objects, components and scenes from creation to removal: destruction, activation,
 * enabling, queries, scene loads and errors inside callbacks. Tests set up a scene through
 * GameHarness, make a change and then check what holds at once and what holds only after the next
 * frame. Callback order is read from Probe's static journal, which is why the class clears it
 * before and after each test.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Core;

public sealed class LifetimeTests : IDisposable
{
    public LifetimeTests() => Probe.Journal.Clear();
    public void Dispose() => Probe.Journal.Clear();

    [Fact]
    public void A_destroyed_object_reads_as_null_after_the_end_of_its_frame()
    {
        GameObject go = null!;
        Probe probe = null!;
        using var game = GameHarness.Start(_ =>
        {
            go = new GameObject("doomed");
            probe = go.AddComponent<Probe>();
        });
        game.Frame();

        EngineObject.Destroy(go);
        // Destroy only marks the object; removal happens as the next frame runs.
        Assert.True(go != null); // still there during this frame
        game.Frame();

        // The local still holds its reference, so these checks rely on the engine's own equality
        // and bool conversion, which report a destroyed object as null. Assert.Null would look at
        // the reference and fail.
        Assert.True(go == null);
        Assert.True(probe == null);
        Assert.False(go);
        Assert.Contains("p.OnDisable", Probe.Journal);
        Assert.Equal("p.OnDestroy", Probe.Journal[^1]);
        Assert.Null(GameObject.Find("doomed"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_awake()
    {
        GameObject parent = null!;
        using var game = GameHarness.Start(_ =>
        {
            parent = new GameObject("parent");
            var child = new GameObject("child");
            child.transform.SetParent(parent.transform);
            child.AddComponent<Probe>();
        });
        parent.SetActive(false);
        parent.SetActive(true);
        // The child reacts to its parent's state through OnDisable and OnEnable, while Awake stays
        // a one-time call.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.OnDisable", "p.OnEnable" }, Probe.Journal);
        // Passes when activeSelf is true: the child's own flag is untouched by switching the
        // parent.
        Assert.False(parent.transform.Find("child")!.gameObject.activeSelf == false);
    }

    [Fact]
    public void Disabled_components_get_no_updates_and_start_when_enabled()
    {
        Probe probe = null!;
        using var game = GameHarness.Start(_ =>
        {
            probe = new GameObject("a").AddComponent<Probe>();
            // Set while the scene is still being built, before anything wakes. Awake runs even so,
            // but OnEnable and Start wait until the component is enabled.
            probe.enabled = false;
        });
        game.Frames(3);
        Assert.Equal(new[] { "p.Awake" }, Probe.Journal);

        probe.enabled = true;
        game.Frame();
        // Only the first three entries are fixed; whether a fixed step comes before the first
        // Update depends on the frame time.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start" }, Probe.Journal.Take(3));
        Assert.Contains("p.Update", Probe.Journal);
    }

    [Fact]
    public void Scene_queries_see_inactive_objects_only_when_asked()
    {
        using var game = GameHarness.Start(_ =>
        {
            new GameObject("on").AddComponent<Probe>().label = "on";
            var off = new GameObject("off");
            off.AddComponent<Probe>().label = "off";
            off.SetActive(false);
            var tagged = new GameObject("tagged") { tag = "Player" };
            // The tagged object is active itself but sits under an inactive parent, so the tag
            // search must judge the whole chain of parents.
            tagged.transform.SetParent(off.transform);
        });

        Assert.Single(EngineObject.FindObjectsOfType<Probe>());
        Assert.Equal(new[] { "on", "off" }, EngineObject.FindObjectsOfType<Probe>(true).Select(p => p.label));
        Assert.Null(GameObject.Find("off"));
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.NotNull(GameObject.Find("on"));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_a_single_load_and_others_do_not()
    {
        using var game = GameHarness.Empty();
        game.Catalog.Register("one", _ =>
        {
            var keep = new GameObject("keeper");
            EngineObject.DontDestroyOnLoad(keep);
            new GameObject("local");
        });
        game.Catalog.Register("two", _ => new GameObject("fresh"));

        SceneManager.LoadScene("one");
        game.Frame();
        // Kept so that the reference can be tested after the load; a new search by name could not
        // tell destroyed from never found.
        GameObject local = GameObject.Find("local")!;
        SceneManager.LoadScene("two");
        Assert.NotNull(GameObject.Find("local")); // takes effect next frame
        game.Frame();

        Assert.True(local == null);
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.NotNull(GameObject.Find("fresh"));
        Assert.Equal("two", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_a_logged_error_and_no_operation()
    {
        using var game = GameHarness.Start();
        Assert.Null(SceneManager.LoadSceneAsync("nowhere"));
        SceneManager.LoadScene("nowhere");
        game.Frame();
        // One error for the async call and one for the plain call, each naming the scene; the
        // active scene stays the harness's own.
        Assert.Equal(2, game.Errors.Count(e => e.Text.Contains("'nowhere'")));
        Assert.Equal("Test", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void An_async_load_holds_at_point_nine_until_activation_is_allowed()
    {
        using var game = GameHarness.Start();
        game.Catalog.Register("level", _ => new GameObject("levelThing"));
        AsyncOperation op = SceneManager.LoadSceneAsync("level", LoadSceneMode.Additive)!;
        // Must be set before a frame runs, or the load could finish and activate the scene first.
        op.allowSceneActivation = false;
        bool completed = false;
        op.completed += _ => completed = true;

        game.Frames(10);
        // Ten frames are more than the load needs, so the progress is being held and not merely
        // slow.
        Assert.Equal(0.9f, op.progress, 4);
        Assert.False(op.isDone);
        Assert.Null(GameObject.Find("levelThing"));

        op.allowSceneActivation = true;
        game.Frame();
        Assert.True(op.isDone);
        Assert.True(completed);
        Assert.Equal(1f, op.progress);
        Assert.NotNull(GameObject.Find("levelThing"));
        // The additive load keeps the starting scene, which makes two.
        Assert.Equal(2, SceneManager.sceneCount);
    }

    [Fact]
    public void Exceptions_in_a_callback_are_logged_and_the_frame_goes_on()
    {
        using var game = GameHarness.Start(_ =>
        {
            // The thrower is created first, so its exception strikes before the probe's turn in
            // the same update phase.
            new GameObject("bad").AddComponent<Thrower>();
            new GameObject("good").AddComponent<Probe>();
        });
        game.Frame();
        Assert.Contains(game.Errors, e => e.Text.Contains("boom"));
        Assert.Contains("p.Update", Probe.Journal);
    }

    private sealed class Thrower : SceneBehaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
