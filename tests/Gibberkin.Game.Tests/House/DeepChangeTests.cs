/*
 * Exercises the deep changes, switches per kind that are stored in PlayerPrefs and loaded into GD,
 * through the toggles and texture swaps that show them and the timer that turns them on. Scene
 * objects wait for GD.LoadDeepChanges and then apply the state in their own updates, so a test
 * sets the prefs, loads, and steps a frame before it looks. GD is static, so its state is reached
 * without any reference to a scene object.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.House;

public class DeepChangeTests
{
    /// <summary>Flips every deep change on in its Update, which runs before the deep-change objects' in the same frame.</summary>
    [UpdateOrder(-10)]
    private sealed class EarlySpoofer : SceneBehaviour
    {
        /// <summary>
        /// No frame has the number -1, so the spoofer stays idle until a test picks a frame.
        /// </summary>
        public int atFrame = -1;
        protected override void Update()
        {
            if (Time.frameCount == atFrame) GD.DebugUnlockAllDeepChanges();
        }
    }

    private static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>
    /// The children are shown when the default state and the change differ: true with the change
    /// off shows them, true with it on hides them.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]    // the normal house shows while the change is off
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]  // the changed house shows only while it is on
    [InlineData(false, true, true)]
    public void A_toggle_shows_its_children_for_its_side_of_the_change(bool defaultState, bool changeOn, bool shown)
    {
        DeepChangeObjectToggle toggle = null!;
        GameObject a = null!, b = null!;
        using var game = GameHarness.Start(_ =>
        {
            toggle = new GameObject("Doghouse").AddComponent<DeepChangeObjectToggle>();
            toggle.changeType = DeepChangeType.DOGHOUSE;
            toggle.defaultToggleState = defaultState;
            a = Child(toggle.transform, "a");
            b = Child(toggle.transform, "b");
            // One child starts hidden, so the test can tell setting both to the same state from
            // flipping each one.
            b.SetActive(false);
        });
        // The key is the name of the enum member, and 1 means on. The frame stepped next must
        // still leave the children alone, because the prefs have not been loaded into GD.
        PlayerPrefs.SetInt(nameof(DeepChangeType.DOGHOUSE), changeOn ? 1 : 0);
        game.Frame();
        Assert.True(a.activeSelf && !b.activeSelf); // nothing until the changes are loaded
        GD.LoadDeepChanges();
        game.Frame();
        Assert.Equal(shown, a.activeSelf);
        Assert.Equal(shown, b.activeSelf);
    }

    [Fact]
    public void A_texture_swap_trades_the_named_material_both_ways_and_leaves_the_others()
    {
        var plain = new Material("CouchPlain");
        var torn = new Material("CouchTorn");
        var legs = new Material("Wood");
        MeshRenderer seat = null!;
        DeepChangeObjectTextureSwap swap = null!;
        using var game = GameHarness.Start(_ =>
        {
            swap = new GameObject("Couch").AddComponent<DeepChangeObjectTextureSwap>();
            swap.changeType = DeepChangeType.COUCH;
            (swap.originalMat, swap.deepChangeMat) = (plain, torn);
            GameObject s = Child(swap.transform, "Seat");
            s.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Cube();
            seat = s.AddComponent<MeshRenderer>();
            seat.sharedMaterials = [legs, plain];
        });
        // A different material object whose name carries the instance suffix, so the swap below
        // can find it only by name and with the suffix ignored. Matching by reference to plain
        // would leave the seat unchanged.
        seat.sharedMaterials = [legs, new Material("CouchPlain (Instance)")];
        GD.LoadDeepChanges();
        game.Frame();
        Assert.Equal("CouchPlain (Instance)", seat.sharedMaterials[1].name);

        swap.SwapMaterial(true);
        Assert.Same(torn, seat.sharedMaterials[1]);
        // The wood in slot 0 matches neither name and must keep both its place and its reference.
        Assert.Same(legs, seat.sharedMaterials[0]);
        swap.SwapMaterial(false);
        Assert.Same(plain, seat.sharedMaterials[1]);
    }

    [Fact]
    public void A_recheck_asked_for_before_the_objects_run_in_a_frame_still_reaches_all_of_them_next_frame()
    {
        var toggles = new List<DeepChangeObjectToggle>();
        EarlySpoofer spoofer = null!;
        using var game = GameHarness.Start(_ =>
        {
            spoofer = new GameObject("Console").AddComponent<EarlySpoofer>();
            // Several objects are needed here: if the first one to update used up the recheck
            // request, the others would keep their old state.
            foreach (DeepChangeType kind in new[] { DeepChangeType.CRIB, DeepChangeType.CAR, DeepChangeType.SPONGE })
            {
                DeepChangeObjectToggle t = new GameObject(kind.ToString()).AddComponent<DeepChangeObjectToggle>();
                t.changeType = kind;
                Child(t.transform, "normal");
                toggles.Add(t);
            }
        });
        GD.LoadDeepChanges();
        game.Frames(2);
        Assert.All(toggles, t => Assert.True(t.transform.GetChild(0).gameObject.activeSelf));

        // The request is raised in the next frame, ahead of the toggles' updates. Three frames
        // leave time for all of them to react and for the flag to drop again.
        spoofer.atFrame = Time.frameCount + 1;
        game.Frames(3);
        Assert.All(toggles, t => Assert.False(t.transform.GetChild(0).gameObject.activeSelf));
        Assert.False(GD.recheckDeepChangeStatus);
    }

    [Fact]
    public void The_timer_switches_one_change_after_its_play_time_never_the_car_and_plays_its_sound()
    {
        DeepTimer timer = null!;
        using var game = GameHarness.Start(_ =>
        {
            new GameObject("Player").AddComponent<FirstPersonController>().enabled = false;
            timer = new GameObject("DeepTimer").AddComponent<DeepTimer>();
            timer.timeNeededForUnlock = 2f;
            timer.unlockSoundName = "deep_change";
        });
        // Looping keeps the sound playing until the check, however late in the 0.2 s step it
        // starts.
        AudioLibrary.Current.Add("deep_change", loop: true);
        GD.LoadDeepChanges();

        int Active() => EnumUtils.GetValues<DeepChangeType>().Count(GD.IsDeepChangeActive);
        game.Seconds(1.9f);
        Assert.Equal(0, Active());
        Assert.False(AudioController.IsPlaying("deep_change"));
        // Brings the total to 2.1 s, just past the 2 s needed, so exactly one change is due.
        game.Seconds(0.2f);
        Assert.Equal(1, Active());
        Assert.True(AudioController.IsPlaying("deep_change"));
        // The test does not fix which kind is switched; Single finds it and throws unless there is
        // exactly one.
        DeepChangeType changed = EnumUtils.GetValues<DeepChangeType>().Single(GD.IsDeepChangeActive);
        Assert.Equal(1, PlayerPrefs.GetInt(changed.ToString(), 0));
        // The timer starts over after a switch: it should read about 0.1 s, not 2.1 s.
        Assert.True(timer.timePassed < 0.5f);

        // Many more unlocks give the car every chance to be picked. Only this path leaves it out,
        // since the debug unlock in the test above does switch it.
        for (int i = 0; i < 200; i++) { GD.UnlockNextDeepChange(); }
        Assert.False(GD.IsDeepChangeActive(DeepChangeType.CAR));
    }
}
