/*
 * Checks the house's smaller behaviours one at a time: breakable props, sliding shards, dust that
 * follows the player, distance-based drones and scene fix-ups. A test builds just the objects it
 * needs inside the start callback of GameHarness, steps frames or seconds, then reads transforms,
 * volumes or the surviving components. Vase and Template supply the breakable prop, and Count
 * tells how many components of a type the scene holds.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.House;

public class PropTests
{
    /// <summary>
    /// Must run inside a harness callback, since it creates scene objects. Being inactive, the
    /// template's own two bodies stay out of Count, which is why the count can drop to zero once
    /// the thrown pieces settle.
    /// </summary>
    private static GameObject Template()
    {
        // A broken vase: two pieces with bodies and colliders, kept inactive outside the scene's use.
        var shards = new GameObject("VaseBroken");
        for (int i = 0; i < 2; i++)
        {
            var piece = new GameObject("Shard" + i);
            piece.transform.SetParent(shards.transform, false);
            piece.AddComponent<BoxCollider>().size = new Vector3(0.1f, 0.1f, 0.1f);
            piece.AddComponent<Rigidbody>().useGravity = false;
        }
        shards.SetActive(false);
        return shards;
    }

    /// <summary>
    /// Hands the running harness back with the vase, so the caller has to dispose it. One frame has
    /// already run, which lets the new components start before they are hit.
    /// </summary>
    private static (GameHarness, Destructible) Vase(List<AudioClip> sounds)
    {
        Destructible vase = null!;
        var game = GameHarness.Start(_ =>
        {
            var go = new GameObject("Vase");
            go.transform.position = new Vector3(1f, 1f, 0f);
            go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Cube();
            go.AddComponent<MeshRenderer>();
            go.AddComponent<BoxCollider>();
            go.AddComponent<Rigidbody>().useGravity = false;
            vase = go.AddComponent<Destructible>();
            vase.fracturedTemplate = Template();
            vase.breakSound = sounds;
            vase.removeShards = 10f;
        });
        game.Frame();
        return (game, vase);
    }

    private static int Count<T>() where T : class => EngineObject.FindObjectsOfType<T>().Length;

    [Fact]
    public void A_vase_breaks_once_above_the_break_speed_into_pieces_that_settle_and_are_cleared()
    {
        (GameHarness game, Destructible vase) = Vase([AudioClip.Create("smash", 48000, 1, 48000)]);
        using GameHarness _ = game;
        // Taken before the break as a baseline, so the later check depends only on the change:
        // minus the vase's body, plus two pieces.
        int bodies = Count<Rigidbody>();

        // The break needs a speed strictly above the limit; a hit at exactly BreakSpeed must leave
        // the vase standing.
        vase.Hit(new Vector3(Destructible.BreakSpeed, 0f, 0f)); // exactly the break speed holds
        game.Frame();
        Assert.True(vase);

        // Two hits and a direct Fracture land before the next frame, while the vase object may
        // still exist. Only the first may count, or there would be extra sounds and pieces.
        vase.Hit(new Vector3(0f, -6f, 0f));
        vase.Hit(new Vector3(0f, -9f, 0f));
        vase.Fracture();
        game.Frame();
        Assert.False(vase);
        Assert.Equal(1, Count<QelAudioClipCleanup>());              // one smash, however often it was hit
        Assert.Equal(bodies - 1 + 2, Count<Rigidbody>());            // the vase's body gone, two pieces
        Rigidbody piece = EngineObject.FindObjectsOfType<Rigidbody>()[0];
        Assert.True(piece.velocity.y > 0f);                          // thrown back against the blow

        // After 3.1 s the rigid bodies are gone but the broken vase is still there. Seven more
        // seconds make 10.1 s, just past the removeShards time of 10, when the clone itself must
        // be gone.
        game.Seconds(3.1f);
        Assert.Equal(0, Count<Rigidbody>());                         // the pieces settle
        Assert.NotNull(GameObject.Find("VaseBroken(Clone)"));
        game.Seconds(7f);
        Assert.Null(GameObject.Find("VaseBroken(Clone)"));
    }

    [Fact]
    public void A_vase_without_break_sounds_breaks_silently()
    {
        (GameHarness game, Destructible vase) = Vase([]);
        using GameHarness _ = game;
        // Breaks directly, without a hit, and with an empty sound list: picking a clip from it
        // must neither fail nor leave a sound object behind.
        vase.Fracture();
        game.Frame();
        Assert.False(vase);
        Assert.Equal(0, Count<QelAudioClipCleanup>());
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Closeness is 1 at or below the minimum, 0 at or beyond the maximum, and linear between: for
    /// 2 to 3 at distance 2.5 it is (3 - 2.5) / (3 - 2) = 0.5. The last row has its limits the
    /// wrong way round and must still give 1 up close.
    /// </summary>
    [Theory]
    [InlineData(2f, 3f, 5f, 0f)]
    [InlineData(2f, 3f, 3f, 0f)]
    [InlineData(2f, 3f, 2.5f, 0.5f)]
    [InlineData(2f, 3f, 2f, 1f)]
    [InlineData(2f, 3f, 0.5f, 1f)]
    [InlineData(2f, 2f, 2.5f, 0f)]   // an empty range is a step, never a division by zero
    [InlineData(2f, 2f, 2f, 1f)]
    [InlineData(3f, 2f, 1f, 1f)]
    public void A_shard_slides_with_the_players_closeness(float min, float max, float distance, float expected)
    {
        using var game = GameHarness.Start();
        ShardSlide shard = new GameObject("Shard").AddComponent<ShardSlide>();
        (shard.minDist, shard.maxDist) = (min, max);
        Assert.Equal(expected, shard.Closeness(distance), 4);
    }

    [Fact]
    public void Dust_follows_the_player_without_a_lurch_on_its_first_frame_or_after_a_teleport()
    {
        FirstPersonController player = null!;
        KaleidoscopeDustParticles dust = null!;
        using var game = GameHarness.Start(_ =>
        {
            player = new GameObject("Player").AddComponent<FirstPersonController>();
            // Disabled so that the player's own update cannot move it; the position changes only
            // where the test sets it.
            player.enabled = false;
            player.transform.position = new Vector3(10f, 0f, 0f);
            dust = new GameObject("Dust").AddComponent<KaleidoscopeDustParticles>();
            dust.smoothness = 1000f; // snaps to its target, so the target can be read
        });
        game.Frame();
        // The dust sits 0.25 above the player. On the first frame there is no earlier position to
        // measure movement from, so it must not lead.
        Assert.Equal(new Vector3(10f, 0.25f, 0f), dust.transform.position);

        player.transform.position = new Vector3(10.1f, 0f, 0f);     // walking: it leads
        game.Frame();
        // The player moved 0.1 in one frame and the dust leads by twice that step: 10.1 + 0.2 =
        // 10.3. The tolerance absorbs float rounding.
        Assert.True(Vector3.Distance(new Vector3(10.3f, 0.25f, 0f), dust.transform.position) < 1e-4f);

        player.transform.position = new Vector3(-40f, 0f, 0f);      // a teleport: no lead from the jump
        game.Frame();
        Assert.Equal(new Vector3(-40f, 0.25f, 0f), dust.transform.position);
    }

    [Fact]
    public void A_location_drone_falls_off_with_distance_and_is_silent_on_another_floor_or_with_no_range()
    {
        FirstPersonController player = null!;
        AudioSource source = null!;
        using var game = GameHarness.Start(_ =>
        {
            player = new GameObject("Player").AddComponent<FirstPersonController>();
            player.enabled = false;
            source = new GameObject("Furnace").AddComponent<AudioSource>();
            source.maxDistance = 10f;
            source.gameObject.AddComponent<LocationDrone>();
        });
        game.Frame();
        Assert.Equal(0f, source.volume);  // the level is not ready
        // The drone stays silent until this flag is set, so the cases below would all read zero
        // without it.
        GS.levelInitialized = true;

        (Vector3 at, float maxDistance, float volume)[] cases =
        [
            (new Vector3(4f, 0f, 0f), 10f, 0.6f),
            (new Vector3(12f, 0f, 0f), 10f, 0f),
            (new Vector3(0f, 5f, 0f), 10f, 0.5f),
            (new Vector3(0f, 5.1f, 0f), 10f, 0f),   // more than 5 m above: off at once
            (new Vector3(1f, 0f, 0f), 0f, 0f),
        ];
        // Volume falls in a straight line with distance: at 4 of 10 it is 1 - 4 / 10 = 0.6, and
        // past the range it stays at 0. A height difference of exactly 5 still counts as the same
        // floor, giving 0.5. A range of zero must give silence and not a division by zero.
        foreach ((Vector3 at, float maxDistance, float volume) in cases)
        {
            player.transform.position = at;
            source.maxDistance = maxDistance;
            game.Frame();
            Assert.Equal(volume, source.volume, 3);
        }
    }

    [Fact]
    public void A_drone_trigger_without_a_box_says_so_and_stays_inert()
    {
        using var game = GameHarness.Start(_ => new GameObject("Hum").AddComponent<DroneTrigger>().droneSound = "drone_hall");
        game.Frame();
        Assert.Contains(game.Errors, e => e.Text == "Trigger Hum (GameObject) has no box collider!");
        // The component stays in the scene but marks itself inert, so a missing collider costs one
        // error message and not a failure on later frames.
        Assert.True(EngineObject.FindObjectOfType<DroneTrigger>()!.inert);
    }

    [Fact]
    public void Fix_ups_hide_the_ground_and_trapdoor_and_take_the_basement_door_away()
    {
        MeshRenderer ground = null!, cover = null!, plank = null!;
        BoxCollider groundBox = null!, plankBox = null!;
        GameObject door = null!;
        using var game = GameHarness.Start(_ =>
        {
            var terrain = new GameObject(TerrainAndTrapdoorToggler.TerrainName);
            ground = terrain.AddComponent<MeshRenderer>();
            groundBox = terrain.AddComponent<BoxCollider>();
            cover = new GameObject(TerrainAndTrapdoorToggler.CoverName).AddComponent<MeshRenderer>();
            var pieces = new GameObject(TerrainAndTrapdoorToggler.TrapdoorObjectsName);
            var holder = new GameObject("Plank");
            holder.transform.SetParent(pieces.transform, false);
            var inner = new GameObject("Mesh");
            // The mesh sits two levels below the trapdoor object, so the toggler has to search the
            // whole subtree and not just the direct children.
            inner.transform.SetParent(holder.transform, false);
            plank = inner.AddComponent<MeshRenderer>();
            plankBox = inner.AddComponent<BoxCollider>();
            door = new GameObject(BasementDoorRemoval.DoorName);
            door.AddComponent<Interactable>();
            new GameObject("Fixups").AddComponent<TerrainAndTrapdoorToggler>().toggleVal = false;
            new GameObject("Fixups2").AddComponent<BasementDoorRemoval>();
        });
        game.Frames(2);
        Assert.False(ground.enabled || groundBox.enabled || cover.enabled || plank.enabled || plankBox.enabled);
        // The toggler's object removes itself once it has done its work.
        Assert.Null(GameObject.Find("Fixups"));
        Assert.Null(door.GetComponent<Interactable>());
    }
}
