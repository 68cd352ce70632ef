/*
 * Checks which cycles an ActivationGroup answers to, and what Activate and Deactivate do to its
 * objects, sound and door. The cycle rule runs on a bare group, while activation needs a harness
 * scene whose HouseManager has been initialized, since that call maps the doors by kind.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;
using D = Gibberkin.Game.HouseManager.DoorType;

namespace Gibberkin.Game.Tests.House;

public class ActivationGroupTests
{
    /// <summary>
    /// Either the range or the list is enough: with 3 to 6 and the list 9, 12, cycle 12 matches
    /// through the list. No number lies in 6 to 3, so there cycle 5 fails because the list holds
    /// only 4.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, new int[0], -1, true)]   // a new group belongs to cycle -1
    [InlineData(-1, -1, new int[0], 0, false)]
    [InlineData(3, 6, new int[0], 3, true)]
    [InlineData(3, 6, new int[0], 6, true)]
    [InlineData(3, 6, new int[0], 7, false)]
    [InlineData(3, 6, new[] { 9, 12 }, 12, true)]
    [InlineData(6, 3, new[] { 4 }, 5, false)]     // an empty range still honours the list only
    public void ShouldActivate_takes_the_inclusive_range_or_the_list(int min, int max, int[] cycles, int cycle, bool expected)
    {
        var group = new ActivationGroup { minActivationCycle = min, maxActivationCycle = max, activationCycles = cycles.ToList() };
        Assert.Equal(expected, group.ShouldActivate(cycle));
    }

    [Fact]
    public void Activation_flips_each_object_once_and_deactivation_restores_them_by_index()
    {
        GameObject shown = null!, hidden = null!;
        HouseDoor door = null!;
        using var game = GameHarness.Start(_ =>
        {
            shown = new GameObject("shown");
            hidden = new GameObject("hidden");
            hidden.SetActive(false);
            var house = new GameObject("House").AddComponent<HouseManager>();
            var hinge = new GameObject("Door");
            hinge.transform.SetParent(house.transform, false);
            door = hinge.AddComponent<HouseDoor>();
            door.doorType = D.Back;
            door.openRotation = new Vector3(0f, 90f, 0f);
        });
        game.Frame();
        // The data is empty, so this maps the door without turning it; the 90 degrees below come
        // from the group.
        EngineObject.FindObjectOfType<HouseManager>()!.Initialize(new HouseData(), kaleidoscope: false);
        game.Runtime.GetSystem<AudioLibrary>().Add("tv_sting", loop: true);
        var group = new ActivationGroup { objs = [shown, hidden], SFXSting = "tv_sting", openDoor = true, affectedDoor = D.Back };

        group.Activate();
        group.Activate(); // a second activation must not flip them back or overwrite the records
        Assert.False(shown.activeSelf);
        Assert.True(hidden.activeSelf);
        // These are the states from before the flip. Recording again on the second call would have
        // stored false, true and lost them.
        Assert.Equal([true, false], group.defaultActivationStates);
        Assert.Equal(90f, door.transform.localEulerAngles.y, 3);
        Assert.True(AudioController.IsPlaying("tv_sting"));

        group.Deactivate();
        Assert.True(shown.activeSelf);
        Assert.False(hidden.activeSelf);
        Assert.Empty(group.defaultActivationStates);
        Assert.False(group.isActive);
    }

    [Fact]
    public void A_one_letter_sting_plays_nothing()
    {
        using var game = GameHarness.Start();
        // Registered and looping, so the silence cannot come from an unknown name or a sound that
        // has already ended.
        game.Runtime.GetSystem<AudioLibrary>().Add("x", loop: true);
        new ActivationGroup { SFXSting = "x" }.Activate();
        Assert.False(AudioController.IsPlaying("x"));
    }
}
