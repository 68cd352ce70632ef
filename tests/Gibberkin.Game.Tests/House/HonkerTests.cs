/*
 * Presses a Honker and checks its squash, its thud and the conditions under which it answers.
 * Build makes a scene with a presser and one prop, and those tests call Honk directly; the last
 * test sends a real press through InteractionFixture, so that aim decides. Sound is judged by
 * counting the one-shot audio objects in the scene.
 */
using Gibberkin.Game;
using Gibberkin.Game.Tests.Interaction;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.House;

public class HonkerTests
{
    /// <summary>A presser at the origin (reach 2.2 m) and a honker box at <paramref name="at"/>, with the shared thud registered.</summary>
    private static (GameHarness, Honker) Build(Vector3 at, bool withClip = true, Interactable.State? state = null)
    {
        Honker honker = null!;
        var game = GameHarness.Empty();
        // 4800 samples at 48000 a second last 0.1 s, so the thud is over well within the 0.3 s
        // that a test waits.
        if (withClip) game.Runtime.resources.Register(Honker.HonkResource, () => AudioClip.Create("thud", 4800, 1, 48000));
        // Starting empty and loading the scene by hand lets the clip be registered before the
        // honker exists.
        game.Catalog.Register("t", _ =>
        {
            new GameObject("Eye").AddComponent<PlayerActionController>();
            var prop = new GameObject("Duck");
            prop.AddComponent<BoxCollider>();
            prop.transform.position = at;
            prop.transform.localScale = new Vector3(2f, 2f, 2f);
            // With a null state the prop gets no Interactable at all, which is a different case
            // from an enabled one.
            if (state is { } s) prop.AddComponent<Interactable>().currentState = s;
            honker = prop.AddComponent<Honker>();
        });
        game.Runtime.scenes.Load("t", LoadSceneMode.Single);
        game.Frames(2);
        // The harness passes to the caller, who must dispose of it.
        return (game, honker);
    }

    private static int AudioObjects() => EngineObject.FindObjectsOfType<QelAudioClipCleanup>().Length;

    [Fact]
    public void A_press_in_reach_squashes_then_springs_back_and_thuds_once()
    {
        (GameHarness game, Honker honker) = Build(new Vector3(0f, 0f, 1.5f));
        using GameHarness _ = game;

        honker.Honk();
        // Read before any frame is stepped, so the squash is at its fullest: 1.1 times the resting
        // 2 across and 0.9 times it in height.
        Assert.Equal(new Vector3(2.2f, 1.8f, 2.2f), honker.transform.localScale);
        Assert.Equal(1, AudioObjects());
        game.Frame();
        honker.Honk(); // a second press restarts the squash rather than running two eases
        game.Seconds(0.3f);
        // Exactly 2 again, though the second press came during the first squash. Had it taken the
        // squashed size as its rest size, the prop would have ended larger or flatter.
        Assert.Equal(new Vector3(2f, 2f, 2f), honker.transform.localScale);
        Assert.Equal(0, AudioObjects()); // the one-shot objects are gone once their clips end
    }

    /// <summary>
    /// The first row fails on distance alone, 3 m against a reach of 2.2 m. The other two are near
    /// enough and fail on state alone.
    /// </summary>
    [Theory]
    [InlineData(3f, null)]                                   // out of reach
    [InlineData(1.5f, Interactable.State.Disabled)]          // its interactable cannot be used
    [InlineData(1.5f, Interactable.State.Hidden)]
    public void A_press_it_cannot_take_does_nothing(float distance, Interactable.State? state)
    {
        (GameHarness game, Honker honker) = Build(new Vector3(0f, 0f, distance), state: state);
        using GameHarness _ = game;
        honker.Honk();
        Assert.Equal(new Vector3(2f, 2f, 2f), honker.transform.localScale);
        Assert.Equal(0, AudioObjects());
    }

    [Fact]
    public void Without_the_shared_clip_it_squashes_silently()
    {
        (GameHarness game, Honker honker) = Build(new Vector3(0f, 0f, 1f), withClip: false);
        using GameHarness _ = game;
        honker.Honk();
        // A missing clip must not leave an empty audio object behind, nor hold back the squash.
        Assert.Equal(0, AudioObjects());
        Assert.Equal(new Vector3(2.2f, 1.8f, 2.2f), honker.transform.localScale);
    }

    [Fact]
    public void A_prop_without_a_collider_gets_a_trigger_box_around_its_renderers()
    {
        Honker honker = null!;
        using var game = GameHarness.Start(_ =>
        {
            var prop = new GameObject("Duck");
            prop.transform.localScale = new Vector3(2f, 2f, 2f);
            var body = new GameObject("Body");
            body.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Cube();
            body.AddComponent<MeshRenderer>();
            body.transform.SetParent(prop.transform, false);
            body.transform.localPosition = new Vector3(0f, 0.5f, 0f);
            honker = prop.AddComponent<Honker>();
        });
        game.Frame();
        BoxCollider box = honker.GetComponent<BoxCollider>()!;
        Assert.True(box.isTrigger);
        // The box is in the prop's local space: the cube's centre is 1 m up and its width 2 m in
        // the world, and the prop's scale of 2 brings these back to 0.5 and 1.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), box.center);
        Assert.Equal(Vector3.one, box.size);
    }

    [Fact]
    public void Without_an_interactable_a_press_aimed_at_it_honks_and_one_aimed_elsewhere_does_not()
    {
        Honker ahead = null!, aside = null!;
        using var f = new InteractionFixture(() =>
        {
            // The boxes share height and depth and are 0.4 wide, so they span -0.2 to 0.2 and 1.0
            // to 1.4 and a straight aim meets only the first.
            foreach ((string name, float x) in new[] { ("Ahead", 0f), ("Aside", 1.2f) })
            {
                var go = new GameObject(name);
                go.transform.position = new Vector3(x, 0.7f, 1.5f);
                go.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 0.4f);
                Honker h = go.AddComponent<Honker>();
                if (x == 0f) ahead = h; else aside = h;
            }
        });
        f.game.Runtime.resources.Register(Honker.HonkResource, () => AudioClip.Create("thud", 4800, 1, 48000));
        f.PressInteract();
        f.game.Frame();
        // The squash is already easing back after the frames stepped, so the test asks only that
        // the scale has left 1.
        Assert.NotEqual(Vector3.one, ahead.transform.localScale);
        Assert.Equal(Vector3.one, aside.transform.localScale);
        f.ReleaseInteract();
    }
}
