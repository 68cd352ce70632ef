using Gibberkin.Content;
using Gibberkin.Content.Scenes.House;
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Content.Tests.Quests;

/// <summary>Night 1's short quest list, played through the real player, house and input asset.</summary>
public class NightOneQuestTests
{
    [Fact]
    public void Walking_into_the_kitchen_then_holding_on_the_toy_box_advances_the_list_to_bed()
    {
        using GameHarness game = GameHarness.Empty();
        ContentRegistry.Register(game.Runtime);
        game.Runtime.AddSystem(new LaunchOptions { level = LevelEnum._1_ANightToRemember.ToString() });
        game.Runtime.scenes.Load(ContentRegistry.BootScene, LoadSceneMode.Single);
        Assert.True(game.Until(() => GS.levelInitialized && !RM.loader!.GetIsLoading(), 900));

        QuestOrder order = RM.questOrder!;
        Assert.Equal(3, order.questList.Count);
        Assert.Equal(LevelQuests.KitchenQuestName, order.currentQuest!.name);
        FirstPersonController player = RM.fpsController!;

        Marker kitchen = HouseMarkers.Spawns.First(m => m.name == "Spawn_Kitchen");
        player.TeleportPlayer(kitchen.position, new Vector3(0f, kitchen.yaw, 0f));
        Assert.True(game.Until(() => order.currentQuestIndex == 1, 30));
        game.Seconds(0.6f); // the entry's activation delay
        Assert.Equal(LevelQuests.ToysQuestName, order.currentQuest!.name);
        Interactable toys = order.currentQuest.GetComponent<Interactable>()!;
        Assert.Equal(Interactable.State.Enabled, toys.currentState);

        // From the living room's spawn, looking down at the box on the coffee table (a negative teleport pitch looks down).
        player.TeleportPlayer(new Vector3(5.0f, 0f, 2.9f), new Vector3(-33f, 84.3f, 0f));
        game.Frames(3);
        Assert.Equal("<c=interact><j>[Tidy the toys]\n(HOLD)", RM.playerActionController!.lastActionText);
        Assert.True(toys.GetHighlighter()!.hoveredThisFrame);

        game.Press(MouseButton.Left);
        game.Seconds(0.75f);
        Assert.True(toys.GetIsHeld());
        Assert.InRange(toys.GetHoldProgress(), 0.4f, 0.6f);
        Assert.False(GS.acceptInput);
        game.Seconds(0.9f);
        game.Release(MouseButton.Left);
        game.Seconds(0.6f);

        Assert.False(toys.gameObject.activeSelf);
        Assert.True(GS.acceptInput);
        Assert.Equal(LevelQuests.BedQuestName, order.currentQuest!.name);
        Assert.Empty(game.Errors);
    }
}
