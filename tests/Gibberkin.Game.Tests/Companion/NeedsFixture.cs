using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Companion;

/// <summary>
/// A carried toy with its face and needs (created by the controller at start, unlocked by carrying it), the
/// audio library's manager, a lights controller, a quest list and the toy's lines as looping audio items, so
/// whether a line is playing can be read at any time.
/// </summary>
internal sealed class NeedsFixture : IDisposable
{
    public readonly GameHarness game;
    public GibberkinController toy = null!;
    public LightsController lights = null!;
    public QuestOrder quests = null!;
    public GibberkinNeeds needs = null!;

    public static readonly string[] Lines =
    [
        GibberkinNeeds.Laugh, GibberkinNeeds.EatComplaint, GibberkinNeeds.BrushComplaint, GibberkinNeeds.BatteryComplaint,
        GibberkinNeeds.EduFinishedEating, GibberkinNeeds.EduFinishedCharging,
    ];

    public NeedsFixture(bool lightsOn = false)
    {
        game = GameHarness.Start(_ =>
        {
            toy = new GameObject("Toy").AddComponent<GibberkinController>();
            var model = new GameObject("ToyModel");
            model.transform.SetParent(toy.transform, false);
            toy.gibberkin = model;
            new GameObject("Face").AddComponent<GibberkinAnimator>().transform.SetParent(model.transform, false);
            new GameObject("Audio").AddComponent<AudioController>();
            lights = new GameObject("Lights").AddComponent<LightsController>();
            quests = new GameObject("Quests").AddComponent<QuestOrder>();
        });
        // A list whose quests only count how often the list starts one.
        for (int i = 0; i < 3; i++)
        {
            quests.questList.Add(new QuestInfo(QuestType.MESS));
            quests.RegisterQuest(new GameObject("Quest" + i).AddComponent<CountingQuest>());
        }
        foreach (string line in Lines) AudioLibrary.Current.Add(line, loop: true);
        RM.lightsController = lights;
        RM.questOrder = quests;
        lights.lightsOn = lightsOn;
        game.Frame();
        needs = toy.needs!;
        Assert.NotNull(needs);
        Assert.True(needs.hungerLocked && needs.boredomLocked && needs.batteryLocked && needs.dirtinessLocked);
        toy.SetGibberkin(true, true);
        Assert.False(needs.hungerLocked || needs.boredomLocked || needs.batteryLocked || needs.dirtinessLocked);
    }

    /// <summary>Lines the toy took: the one it is saying and those waiting in its queue.</summary>
    public int TalkRequests(string line)
        => (toy.isTalking && toy.currentSound == line ? 1 : 0) + toy.talkRequestStack.Count(r => r.soundName == line);

    /// <summary>Quests the list started: each boredom request that found no quest running starts one.</summary>
    public int NextQuestRequests => EngineObject.FindObjectsOfType<CountingQuest>(true).Sum(q => q.starts);

    internal sealed class CountingQuest : QuestBase
    {
        public int starts;
        public override void StartQuest(bool fromAutoComplete, bool fromCheckpoint) => starts++;
        public override string GetDisplayString() => string.Empty;
    }

    public void Dispose() => game.Dispose();
}
