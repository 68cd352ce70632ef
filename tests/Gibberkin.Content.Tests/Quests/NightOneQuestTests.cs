/*
 * Plays the opening of night one by aiming at the present and holding the mouse button, then
 * follows the quest order to its second task. Interaction states, the aim prompt, the carried toy
 * and the quest index are read between timed stretches of game time, so the order and length of
 * those stretches matter.
 */
using Gibberkin.Content;
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Content.Tests.Quests;

/// <summary>Night 1's first task up close, through the real player, house and input asset.</summary>
public class NightOneQuestTests
{
    [Fact]
    public void Holding_on_the_present_opens_it_gives_the_toy_and_the_feeding_task_follows_after_its_delay()
    {
        using GameHarness game = GameHarness.Empty();
        ContentRegistry.Register(game.Runtime);
        game.Runtime.AddSystem(new LaunchOptions { level = LevelEnum._1_ANightToRemember.ToString() });
        game.Runtime.scenes.Load(ContentRegistry.BootScene, LoadSceneMode.Single);
        // An initialized level is not enough here: the loader must have finished as well.
        Assert.True(game.Until(() => GS.levelInitialized && !RM.loader!.GetIsLoading(), 900));
        LevelStart.DismissTitle(game);

        QuestOrder order = RM.questOrder!;
        Assert.Equal(7, order.questList.Count);
        Assert.Equal(NightOne.GiftName, order.currentQuest!.name);
        Interactable gift = order.currentQuest.GetComponent<Interactable>()!;
        Assert.Equal(Interactable.State.Enabled, gift.currentState);
        // Later tasks' props already stand in the house, but do not answer yet.
        Interactable food = EngineObject.FindObjectsOfType<Interactable>(true).First(i => i.name == NightOne.FoodName);
        Assert.True(food.gameObject.activeInHierarchy);
        Assert.Equal(Interactable.State.Hidden, food.currentState);

        RM.fpsController!.TeleportPlayer("View_N1_Gift");
        game.Frames(3);
        // The prompt is set by the aim, so it is read after a few frames at the new viewpoint.
        Assert.Equal("<c=interact><j>[Open the present]\n(HOLD)", RM.playerActionController!.lastActionText);

        game.Press(MouseButton.Left);
        // About half the progress after 0.75 s means a full hold of about 1.5 s. The further 0.9 s
        // brings the hold to 1.65 s, just past it.
        game.Seconds(0.75f);
        Assert.True(gift.GetIsHeld());
        Assert.InRange(gift.GetHoldProgress(), 0.4f, 0.6f);
        Assert.False(RM.gibberkin!._isCarryingGibberkin);
        game.Seconds(0.9f);
        game.Release(MouseButton.Left);
        game.Frames(3);

        Assert.False(gift.gameObject.activeSelf);
        Assert.True(RM.gibberkin._isCarryingGibberkin);
        // The index moves on as soon as the present is opened, but the food stays Hidden until the
        // new task's delay has run out, within the next 1.1 s.
        Assert.Equal(1, order.currentQuestIndex);
        Assert.Equal(Interactable.State.Hidden, food.currentState); // the feeding task waits out its delay
        game.Seconds(1.1f);
        Assert.Equal(NightOne.FoodName, order.currentQuest!.name);
        Assert.Equal(Interactable.State.Enabled, food.currentState);
        Assert.Empty(game.Errors);
    }
}
