/*
 * Loads the registered house scene, or builds it through HouseFixture, and checks that its props
 * are wired to the game's logic: deep changes, scares, the phone, sounds and a walkable yard.
 * ChangeRoot finds the objects of one deep change and Looks turns what is drawn there into a
 * string, so two states can be compared as text. Deep changes and the phone's answered flag live
 * in the global GD, so tests load or reset that state before they use it. Sound names are resolved
 * through AudioController, which catches a prop that refers to an unknown sound.
 */
using Gibberkin.Content.Scenes.House;
using Gibberkin.Game;
using Gibberkin.TestKit;
using static Gibberkin.Content.Scenes.House.HouseLayout;

namespace Gibberkin.Content.Tests.House;

public class HousePropsTests
{
    /// <summary>The house as the game loads it, with the content's sounds and clips registered.</summary>
    private static GameHarness LoadedHouse()
    {
        // The content has to be registered before the scene is loaded by name, and two frames then
        // pass before a test looks at it.
        GameHarness game = GameHarness.Empty();
        ContentRegistry.Register(game.Runtime);
        SceneManager.LoadScene(HouseScene.Name);
        game.Frames(2);
        return game;
    }

    private static Transform ChangeRoot(DeepChangeType kind)
    {
        // A change sits either in the house or in the yard, so both roots are searched under the
        // path of the shared root name and the enum value. If neither has it, the result is null
        // despite the non-null return type, and the caller fails on it.
        Transform? inside = GameObject.Find("House")!.transform.Find(DeepChangeProps.RootName + "/" + kind);
        Transform? outside = GameObject.Find("Outside")!.transform.Find(DeepChangeProps.RootName + "/" + kind);
        return (inside ?? outside)!;
    }

    /// <summary>What the player would see of a change: the active renderers below its root and their materials.</summary>
    private static string Looks(Transform root)
        => string.Join(";", root.GetComponentsInChildren<MeshRenderer>()
            .Select(r => r.gameObject.name + ":" + string.Join(",", r.sharedMaterials.Select(m => m.name)) + ":" + r.mesh!.vertexCount));

    [Fact]
    public void Each_of_the_thirteen_deep_changes_looks_different_once_it_is_on_and_the_timer_is_set()
    {
        using GameHarness game = LoadedHouse();
        // The saved changes are loaded before the snapshot, so the later difference comes from the
        // unlock and not from the loading.
        GD.LoadDeepChanges();
        game.Frames(2);
        var before = EnumUtils.GetValues<DeepChangeType>().ToDictionary(k => k, k => Looks(ChangeRoot(k)));

        GD.DebugUnlockAllDeepChanges();
        game.Frames(3);
        foreach (DeepChangeType kind in EnumUtils.GetValues<DeepChangeType>())
        {
            Transform root = ChangeRoot(kind);
            // Looks holds names, materials and vertex counts but no positions, so a change that
            // merely moves an object would not count as different. An empty result would differ
            // too, which is why the next check asks for something still drawn.
            Assert.NotEqual(before[kind], Looks(root));
            Assert.NotEmpty(root.GetComponentsInChildren<MeshRenderer>());
        }

        // Clearing must bring each root back to exactly the recorded look, so leftovers of a
        // change show up as a mismatch.
        GD.DebugClearDeepChanges();
        game.Frames(3);
        foreach (DeepChangeType kind in EnumUtils.GetValues<DeepChangeType>()) Assert.Equal(before[kind], Looks(ChangeRoot(kind)));

        DeepTimer timer = EngineObject.FindObjectOfType<DeepTimer>()!;
        Assert.Equal(DeepChangeProps.UnlockSeconds, timer.timeNeededForUnlock);
        Assert.NotNull(AudioController.GetAudioItem(timer.unlockSoundName));
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_yard_is_walked_from_the_back_door_to_the_gazebo_the_doghouse_and_the_far_fence(bool changed)
    {
        using var h = new HouseFixture();
        GD.LoadDeepChanges();
        if (changed) GD.DebugUnlockAllDeepChanges();
        // The route starts just inside the back door, and a shut door panel is solid.
        h.OpenAllDoors();
        var body = new GameObject("Probe");
        CharacterController cc = body.AddComponent<CharacterController>();
        (cc.radius, cc.height, cc.center, cc.stepOffset) = (0.3f, 1.8f, new Vector3(0f, 0.9f, 0f), 0.3f);
        h.game.Frames(3);
        // The doors were turned through their transforms, so the physics scene is brought up to
        // date before the probe walks.
        Physics.SyncTransforms();

        // The first leg steps down from ground level to the lawn. The point at x 9.5, z 17.6 comes
        // twice because the probe goes in to z 19.4 and must get out again the same way.
        Vector3[] route =
        [
            new(12.7f, Ground, 11.8f), new(12.7f, Lawn, 14.5f), new(9.5f, Lawn, 17.6f), new(9.5f, Lawn, 19.4f),
            new(9.5f, Lawn, 17.6f), new(4.2f, Lawn, 17.6f), new(1.5f, Lawn, 18.7f), new(3.6f, Lawn, 18.7f), new(4.5f, Lawn, 23.5f),
            new(13.5f, Lawn, 23.8f),
        ];
        // The first leg starts at the first route point. Later legs start from where the body
        // really stands, so a small miss on one leg carries into the next instead of being hidden
        // by a jump to the planned point.
        for (int i = 1; i < route.Length; i++)
            Assert.True(HouseFixture.Walk(cc, i == 1 ? route[0] : cc.transform.position, route[i]), $"stuck on the way to {route[i]} (changes {(changed ? "on" : "off")})");
    }

    [Fact]
    public void The_front_door_knocks_and_the_parents_door_hides_her_until_a_night_lets_it_be_knocked_on()
    {
        using GameHarness game = LoadedHouse();
        FrontDoorScare front = HouseScares.FindFrontDoorScare()!;
        Assert.True(Vector3.Distance(front.transform.position, new Vector3(GroundFloorShell.FrontDoorX + 0.5f, 1.2f, 0f)) < 0.5f);
        Assert.NotNull(AudioController.GetAudioItem(front.knockName));

        RoomScare room = HouseScares.FindRoomScare()!;
        Assert.Equal("ParentBedroom", room.GetComponentInParent<HouseDoor>()!.name);
        Interactable knock = room.GetComponent<Interactable>()!;
        // Hidden is the resting state: the door cannot be knocked on yet. It must also stay active
        // after an interaction, as checked next.
        Assert.Equal(Interactable.State.Hidden, knock.currentState);
        Assert.False(knock.setInactiveOnInteract);
        Assert.NotNull(knock.onInteractClip);
        GameObject staged = room.mamaObj!;
        Assert.False(staged.activeSelf);
        // The staged figure is inactive, so inactive children have to be included or the search
        // would find nothing.
        Assert.True(staged.GetComponentsInChildren<MeshRenderer>(true).Length > 3);
        Assert.InRange(staged.transform.position.z, ParentBedroom.z0, ParentBedroom.z1);
        foreach (string sound in new[] { room.answerSound, RoomScare.DoorOpenSound })
            Assert.NotNull(AudioController.GetAudioItem(sound));

        // The phone on the kitchen wall: silent and not answerable until a night makes it ring.
        SpookyPhone phone = HouseScares.FindPhone()!;
        Interactable handset = phone.GetComponent<Interactable>()!;
        Assert.Equal(Interactable.State.Hidden, handset.currentState);
        Assert.InRange(phone.transform.position.x, Kitchen.x0, Kitchen.x1);
        Assert.InRange(phone.transform.position.z, Kitchen.z0, Kitchen.z1);
        foreach (string sound in new[] { phone.phoneSound, phone.specialAnswerSound, phone.standardAnswerSound, SpookyPhone.GlitchSound })
            Assert.NotNull(AudioController.GetAudioItem(sound));
        // The flag is global, so it is cleared first; the true value below can then come from this
        // answer alone.
        GD.hasAnsweredPhone = false;
        phone.RequestRing();
        Assert.Equal(Interactable.State.Enabled, handset.currentState);
        // Completing the interaction is what answers the phone: it sets the flag and hides the
        // handset again, closing the cycle from Hidden to Enabled and back.
        handset.OnInteractComplete(false);
        Assert.True(GD.hasAnsweredPhone);
        Assert.Equal(Interactable.State.Hidden, handset.currentState);
    }

    [Fact]
    public void The_basement_is_heard_muffled_from_upstairs_and_the_fridge_from_the_basement()
    {
        using GameHarness game = LoadedHouse();
        BasementSound[] below = EngineObject.FindObjectsOfType<BasementSound>();
        Assert.Equal(2, below.Length);
        // The height check puts both sources under the basement's ceiling, and a missing clip
        // would leave them silent.
        Assert.All(below, b => Assert.True(b.transform.position.y < BasementCeiling && b.GetComponent<AudioSource>()!.clip is not null));
        LocationSoundFilter fridge = EngineObject.FindObjectOfType<LocationSoundFilter>()!;
        Assert.True(fridge.transform.position.y > 0f && fridge.GetComponent<AudioSourceCompanion>() != null);
        StandaloneSound[] wind = EngineObject.FindObjectsOfType<StandaloneSound>();
        Assert.Equal(2, wind.Length);
        Assert.All(wind, w => Assert.True(w.infinite && AudioController.GetAudioItem(w.soundName) is not null));
        Assert.NotNull(EngineObject.FindObjectOfType<LocationDrone>());
    }
}
