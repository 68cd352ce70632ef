/*
 * Drives a quest list through whole runs in a simulated game and checks which quest becomes
 * current, when it starts and what its completion changes. A setup callback fills the list and
 * makes the quests, then StartQuesting or ActivateNextQuest makes an entry current, and finishing
 * the quest moves currentQuestIndex on by one. An entry made with advanceUponCompletion starts its
 * successor at once; without it the list waits for another ActivateNextQuest call. Where the
 * quest's own behaviour does not matter, CountingQuest stands in: it counts its starts and
 * completes when the test calls Finish.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Quests;

/// <summary>The level's quest list: picking, starting, completing and pacing its entries.</summary>
public class QuestOrderTests
{
    /// <summary>
    /// The walk-in volume and the couch are both placed from this point. The couch ends up at (0,
    /// 0.7, 11.5), 1.5 along z from where the player is put, so the interact press can reach it
    /// without another move.
    /// </summary>
    private static readonly Vector3 Kitchen = new(0f, 0f, 10f);

    [Fact]
    public void A_list_runs_through_a_trigger_volume_then_an_interactable()
    {
        // These locals are assigned inside the setup callback, which has run by the time the
        // fixture's constructor returns; the null! values are never read before that.
        GameObject kitchenLight = null!;
        QuestTrigger walk = null!;
        QuestInteractable sit = null!;
        using var f = new QuestFixture(order =>
        {
            order.questList.Add(new QuestInfo(QuestType.GO_TO_BED, advanceUponCompletion: true));
            order.questList.Add(new QuestInfo(QuestType.FEED_GIBBERKIN));
            walk = QuestFixture.AddVolumeQuest("KitchenQuest", QuestType.GO_TO_BED, Kitchen, "Go to the kitchen");
            kitchenLight = new GameObject("KitchenLight");
            kitchenLight.SetActive(false);
            sit = QuestFixture.AddUseQuest("Couch", QuestType.FEED_GIBBERKIN, Kitchen + new Vector3(0f, 0.7f, 1.5f), "Living room", "Sit down");
            // Starts hidden so that the later check for Enabled proves the quest's start switched
            // the couch on, rather than finding it that way.
            sit.GetComponent<Interactable>()!.currentState = Interactable.State.Hidden;
        });
        // The quest's own trigger (volume-driven, as it sits on a trigger quest) fires with it.
        Trigger trigger = walk.gameObject.AddComponent<Trigger>();
        trigger.toggleActions.Add(new TriggerActionToggleObject { objectToToggle = kitchenLight, enabled = true });
        QuestOrder order = f.order;
        GibberkinNeeds needs = f.world.toy.needs!;
        Assert.False(walk.gameObject.activeSelf); // registered quests wait, switched off
        Assert.False(sit.gameObject.activeSelf);

        order.StartQuesting();
        Assert.Same(walk, order.currentQuest);
        Assert.True(walk.gameObject.activeSelf);
        Assert.True(needs.boredomLocked);
        Assert.Equal(1, f.Logged("Task: Go to the kitchen"));

        f.world.player.transform.position = Kitchen;
        // The position is set directly, so the volume needs a few frames to notice the player,
        // complete the quest and let the next one start.
        f.game.Frames(3);
        Assert.True(kitchenLight.activeSelf);
        Assert.Equal(1, f.Logged("Task cleared"));
        Assert.Equal(1, order.currentQuestIndex);
        Assert.Same(sit, order.currentQuest); // advanced at once
        Assert.Null(walk.gameObject.GetComponent<QuestTrigger>()); // the walk-in quest leaves its object
        Interactable couch = sit.GetComponent<Interactable>()!;
        Assert.Equal(Interactable.State.Enabled, couch.currentState);
        Assert.Equal(1, f.Logged("Task: Living room\nSit down"));
        Assert.True(order.IsFinalQuestActive());

        f.world.PressInteract();
        f.game.Seconds(1f);
        Assert.Null(order.currentQuest);
        // The index now equals the number of entries, which is how a finished list looks: 2 of 2
        // entries done gives a completion of exactly 1, and there is no current quest.
        Assert.Equal(2, order.currentQuestIndex);
        Assert.False(couch.enabled);
        // The log count is cumulative: one line from the walk and one from the couch.
        Assert.Equal(2, f.Logged("Task cleared"));
        Assert.Equal(1f, order.GetTotalCompletionPercentage());
        Assert.False(needs.boredomLocked);
        Assert.Equal(needs.maxBoredom, needs.currentBoredom, 2);
        Assert.Empty(f.game.Errors);
    }

    /// <summary>
    /// Two entries of the same kind share a pool of two quests. The first entry draws one at
    /// random, and because a completed quest leaves the pool, the second entry can get nothing but
    /// the other.
    /// </summary>
    [Fact]
    public void An_entry_picks_evenly_between_two_quests_of_its_kind_and_the_next_entry_of_the_kind_gets_the_other()
    {
        using var f = new QuestFixture(); // the shuffle draws from the fixture's seeded runtime
        int firstPickedA = 0;
        const int Trials = 400;
        for (int i = 0; i < Trials; i++)
        {
            QuestOrder order = new GameObject("Order" + i).AddComponent<QuestOrder>();
            // Has to be set before the RegisterSelf calls below. The quests are not handed an
            // order, so this is how they end up with the one made for this round and not with that
            // of an earlier round.
            RM.questOrder = order;
            order.questList.Add(new QuestInfo(QuestType.MESS, advanceUponCompletion: true));
            order.questList.Add(new QuestInfo(QuestType.MESS));
            CountingQuest a = QuestFixture.AddQuest<CountingQuest>("A" + i, QuestType.MESS);
            CountingQuest b = QuestFixture.AddQuest<CountingQuest>("B" + i, QuestType.MESS);
            a.RegisterSelf();
            b.RegisterSelf();

            order.StartQuesting();
            QuestBase first = order.currentQuest!;
            if (first == a) firstPickedA++;
            ((CountingQuest)first).Finish();
            // No activation call is needed in between, as the first entry advances upon
            // completion. One start for both quests shows that the finished quest was not picked
            // again.
            Assert.NotSame(first, order.currentQuest);
            Assert.Equal(1, a.starts);
            Assert.Equal(1, b.starts);
        }
        // A fair pick has a mean of 200 out of 400 and a standard deviation of 10, so the window
        // of 150 to 250 is five deviations wide on either side. A pick that favours one quest
        // clearly falls outside it.
        Assert.InRange(firstPickedA, Trials / 2 - 50, Trials / 2 + 50);
    }

    /// <summary>
    /// With activateAllQuestsOfType the entry starts its three candidates together and whichever
    /// completes first settles it. The losers are hidden again but stay available for a later entry
    /// of the kind.
    /// </summary>
    [Fact]
    public void A_side_by_side_entry_runs_all_candidates_and_only_the_winner_leaves_the_available_quests()
    {
        QuestInteractable[] boxes = new QuestInteractable[3];
        CountingQuest next = null!;
        using var f = new QuestFixture(order =>
        {
            order.questList.Add(new QuestInfo(QuestType.MESS, advanceUponCompletion: true, activateAllQuestsOfType: true));
            order.questList.Add(new QuestInfo(QuestType.FEED_GIBBERKIN));
            for (int i = 0; i < 3; i++)
                boxes[i] = QuestFixture.AddUseQuest("Mess" + i, QuestType.MESS, new Vector3(i - 1f, 0.7f, 1.5f), "Tidy up", "Mess " + i);
            next = QuestFixture.AddQuest<CountingQuest>("Feed", QuestType.FEED_GIBBERKIN);
        });
        QuestOrder order = f.order;
        order.StartQuesting();
        Assert.Equal(3, order.possibleQuests.Count);
        Assert.All(boxes, b => Assert.Equal(Interactable.State.Enabled, b.GetComponent<Interactable>()!.currentState));
        // While several candidates run, currentQuest points at the first of them. Box 1 wins
        // below, so completion has to be accepted from a candidate that is not currentQuest.
        Assert.Same(boxes[0], order.currentQuest);

        // Completes the box directly, without moving the player or pressing a key. The entry
        // advances at once, so the checks that follow see both the clean-up of the losers and the
        // start of the next entry.
        boxes[1].GetComponent<Interactable>()!.OnInteractComplete(false);
        Assert.Equal(Interactable.State.Hidden, boxes[0].GetComponent<Interactable>()!.currentState);
        Assert.Equal(Interactable.State.Hidden, boxes[2].GetComponent<Interactable>()!.currentState);
        Assert.False(boxes[1].GetComponent<Interactable>()!.enabled);
        Assert.Equal([boxes[0], boxes[2]], order.availableQuests[QuestType.MESS]);
        Assert.Empty(order.possibleQuests);
        Assert.Same(next, order.currentQuest);

        // A loser reporting later does not complete the entry that now runs.
        order.CompleteCurrentQuest(boxes[2].gameObject);
        Assert.Same(next, order.currentQuest);
        Assert.Equal(1, order.currentQuestIndex);
        next.Finish();
        Assert.Equal(2, order.currentQuestIndex);
    }

    /// <summary>
    /// The delay is 2 s. In the normal case the quest has 0 starts at 1.9 s and 1 at 2.1 s. In a
    /// fast forward it starts within the call, and the count of 1 at the end shows that the elapsed
    /// delay does not start it a second time.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_activation_delay_holds_the_start_but_not_during_a_fast_forward(bool fastForward)
    {
        CountingQuest q = null!;
        using var f = new QuestFixture(order =>
        {
            order.questList.Add(new QuestInfo(QuestType.MESS, activationDelay: 2f));
            q = QuestFixture.AddQuest<CountingQuest>("Delayed", QuestType.MESS);
        });
        f.order.ActivateNextQuest(fastForward, false);
        Assert.True(f.order.IsQuestActive()); // current while it waits
        Assert.Equal(fastForward ? 1 : 0, q.starts);
        f.game.Seconds(1.9f);
        Assert.Equal(fastForward ? 1 : 0, q.starts);
        f.game.Seconds(0.2f);
        Assert.Equal(1, q.starts);
        Assert.False(q.lastStartFromCheckpoint);
    }

    /// <summary>
    /// The delayed start must be dropped with its entry. Otherwise the timer would fire after
    /// completion and start a quest that the list has already left behind.
    /// </summary>
    [Fact]
    public void Completing_an_entry_during_its_activation_delay_cancels_the_delayed_start()
    {
        CountingQuest q = null!;
        using var f = new QuestFixture(order =>
        {
            order.questList.Add(new QuestInfo(QuestType.MESS, activationDelay: 2f));
            order.questList.Add(new QuestInfo(QuestType.FEED_GIBBERKIN));
            q = QuestFixture.AddQuest<CountingQuest>("Delayed", QuestType.MESS);
            QuestFixture.AddQuest<CountingQuest>("Feed", QuestType.FEED_GIBBERKIN);
        });
        f.order.StartQuesting();
        f.game.Seconds(1f);
        q.Finish(); // a scripted event completes it early
        // The first entry does not advance by itself, so the next one is started by hand. The 2 s
        // after it bring the clock to 3 s, well past the moment when the cancelled start was due.
        f.order.ActivateNextQuest(false, false);
        f.game.Seconds(2f);
        Assert.Equal(0, q.starts);
        Assert.Equal("Feed", f.order.currentQuest!.name);
        Assert.Empty(f.game.Errors);
    }

    /// <summary>
    /// Neither failure may move the index. A kind with no registered quest is logged as an error,
    /// while running off the end of the list is just a warning.
    /// </summary>
    [Fact]
    public void Activating_past_the_end_or_for_a_kind_without_quests_logs_and_stays_put()
    {
        using var f = new QuestFixture(order =>
        {
            order.questList.Add(new QuestInfo(QuestType.SEEK_3));
        });
        QuestOrder order = f.order;
        order.CompleteCurrentQuest(null); // nothing running: nothing happens
        Assert.Equal(0, order.currentQuestIndex);

        order.ActivateNextQuest(false, false);
        Assert.Contains(f.game.Errors, e => e.Text.Contains("No quest of kind SEEK_3", StringComparison.Ordinal));
        Assert.Null(order.currentQuest);
        Assert.Equal(0, order.currentQuestIndex);

        // Equal to the list's length, so it points one past the sole entry.
        order.currentQuestIndex = 1;
        order.ActivateNextQuest(false, false);
        Assert.Contains(f.game.Warnings, w => w.Text.StartsWith("No quest left to start", StringComparison.Ordinal));
        Assert.Equal(1, order.currentQuestIndex);
    }

    /// <summary>
    /// Twelve entries of one kind need twelve quests, since each completion uses one up. Three done
    /// gives 3 / 12 = 0.25, which a float holds exactly. After eleven the index is 11, the last
    /// entry, and that one counts as final while it still runs.
    /// </summary>
    [Fact]
    public void Progress_counts_completed_entries_and_the_final_entry_is_known()
    {
        using var f = new QuestFixture(order =>
        {
            for (int i = 0; i < 12; i++)
            {
                order.questList.Add(new QuestInfo(QuestType.MESS, advanceUponCompletion: true));
                QuestFixture.AddQuest<CountingQuest>("Mess" + i, QuestType.MESS);
            }
        });
        Assert.Equal(0f, f.order.GetTotalCompletionPercentage());
        f.order.StartQuesting();
        // currentQuest is read afresh in each pass, because finishing it has already made the next
        // quest current.
        for (int i = 0; i < 3; i++) ((CountingQuest)f.order.currentQuest!).Finish();
        Assert.Equal(0.25f, f.order.GetTotalCompletionPercentage());
        Assert.False(f.order.IsFinalQuestActive());
        for (int i = 3; i < 11; i++) ((CountingQuest)f.order.currentQuest!).Finish();
        Assert.True(f.order.IsFinalQuestActive());
        ((CountingQuest)f.order.currentQuest!).Finish();
        Assert.Equal(1f, f.order.GetTotalCompletionPercentage());
    }
}
