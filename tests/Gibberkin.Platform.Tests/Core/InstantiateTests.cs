/*
 * Checks what Instantiate copies, shares and resets, and how registered templates differ from
 * scene objects. Linked carries one field for each kind of state; the first test fills them on an
 * original, copies it and compares the two. The second loads a template through Resources and
 * copies it into the active scene.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Core;

public sealed class InstantiateTests
{
    [Serializable]
    public sealed class Settings
    {
        public float speed = 1f;
        public List<Transform> points = new();
    }

    /// <summary>
    /// Awake adds 1 and Ping adds 100 to woke, so a single number tells how often each ran on this
    /// instance.
    /// </summary>
    public sealed class Linked : SceneBehaviour
    {
        public Transform? inside;
        public GameObject? outside;
        public Settings settings = new();
        public int[] numbers = [];
        [SerializeField] private int _secret;
        /// <summary>
        /// Private and without the attribute, so a copy is expected to start from the initial 5 and
        /// not from the value set at run time.
        /// </summary>
        private int _runtimeOnly = 5;
        public SceneEvent onUse = new();
        [NonSerializedField] public int woke;

        public int Secret { get => _secret; set => _secret = value; }
        public int RuntimeOnly { get => _runtimeOnly; set => _runtimeOnly = value; }
        protected override void Awake() => woke++;
        public void Ping() => woke += 100;
    }

    [Fact]
    public void A_copy_remaps_references_inside_the_tree_and_keeps_the_ones_outside()
    {
        GameObject original = null!, external = null!;
        using var game = GameHarness.Start(_ =>
        {
            external = new GameObject("external");
            original = new GameObject("thing");
            var hand = new GameObject("hand");
            hand.transform.SetParent(original.transform, false);
            hand.transform.localPosition = new Vector3(0, 1, 0);
            Linked l = original.AddComponent<Linked>();
            l.inside = hand.transform;
            l.outside = external;
            l.settings.speed = 3f;
            l.settings.points.Add(hand.transform);
            l.numbers = [1, 2, 3];
            l.Secret = 42;
            l.RuntimeOnly = 99;
            // The event's target is the component itself, which lies inside the copied tree, so
            // the copy's event must point at the copy's own component.
            l.onUse.Add(l, "Ping");
        });

        GameObject copy = EngineObject.Instantiate(original, new Vector3(5, 0, 0), Quaternion.identity);
        Linked a = original.GetComponent<Linked>()!, b = copy.GetComponent<Linked>()!;

        Assert.Equal("thing(Clone)", copy.name);
        Assert.Same(copy.transform.Find("hand"), b.inside);
        Assert.Same(external, b.outside);
        Assert.NotSame(a.settings, b.settings);
        Assert.Equal(3f, b.settings.speed);
        // The remapping has to reach into a list within a nested plain object, not just the
        // component's direct fields.
        Assert.Same(b.inside, b.settings.points[0]);
        Assert.NotSame(a.numbers, b.numbers);
        Assert.Equal(42, b.Secret);
        Assert.Equal(5, b.RuntimeOnly);
        // The hand's local offset (0, 1, 0) is added to the new root position (5, 0, 0).
        Assert.Equal(new Vector3(5, 1, 0), b.inside!.position);
        // The original's counter already stands at 1, so copying the field would give 2 after the
        // copy's own Awake.
        Assert.Equal(1, b.woke);

        b.onUse.Invoke();
        // 1 from Awake plus 100 from Ping; the original stays at 1, so the call did not reach it.
        Assert.Equal(101, b.woke);
        Assert.Equal(1, a.woke);
    }

    [Fact]
    public void Templates_stay_asleep_and_their_copies_wake_in_the_active_scene()
    {
        using var game = GameHarness.Start();
        game.Runtime.resources.RegisterTemplate("Props/Thing", () =>
        {
            var go = new GameObject("Thing");
            go.AddComponent<Linked>();
            return go;
        });

        var template = Resources.Load<GameObject>("Props/Thing")!;
        // The template holds its component, but Awake has not run and a search by name does not
        // find it.
        Assert.Equal(0, template.GetComponent<Linked>()!.woke);
        Assert.Null(GameObject.Find("Thing"));

        GameObject copy = EngineObject.Instantiate(template);
        Assert.Equal(1, copy.GetComponent<Linked>()!.woke);
        Assert.Same(SceneManager.GetActiveScene(), copy.scene);
        Assert.Null(Resources.Load<GameObject>("Props/Missing"));
    }
}
