using Gibberkin.Game;
using Gibberkin.Game.Tests.Interaction;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Quests;

/// <summary>
/// The interaction fixture's player, HUD and toy plus a quest list registered in the registry. Quests are
/// added under a group and registered as level building does.
/// </summary>
internal sealed class QuestFixture : IDisposable
{
    public readonly InteractionFixture world;
    public QuestOrder order = null!;

    public QuestFixture(Action<QuestOrder>? content = null)
    {
        world = new InteractionFixture(() =>
        {
            order = new GameObject("QuestOrder").AddComponent<QuestOrder>();
            content?.Invoke(order);
        });
        RM.questOrder = order;
        foreach (QuestBase q in EngineObject.FindObjectsOfType<QuestBase>(true)) q.RegisterSelf();
    }

    public GameHarness game => world.game;

    public int Logged(string text) => world.Logged(text);

    public static T AddQuest<T>(string name, QuestType type, Vector3? position = null) where T : QuestBase, new()
    {
        var go = new GameObject(name);
        if (position is { } p) go.transform.position = p;
        T quest = go.AddComponent<T>();
        quest.questType = type;
        return quest;
    }

    /// <summary>A walk-in quest: a 2 m box volume at <paramref name="position"/>.</summary>
    public static QuestTrigger AddVolumeQuest(string name, QuestType type, Vector3 position, string text)
    {
        QuestTrigger q = AddQuest<QuestTrigger>(name, type, position);
        q.gameObject.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        q.gameObject.GetComponent<BoxCollider>()!.isTrigger = true;
        q.gameObject.layer = GameLayers.Trigger; // the aim passes through volumes
        q.questName = text;
        return q;
    }

    /// <summary>A use-it quest: an interactable whose use completes the quest.</summary>
    public static QuestInteractable AddUseQuest(string name, QuestType type, Vector3? position = null, string quest = "", string task = "")
    {
        Interactable it = InteractionFixture.MakeInteractable(name, position);
        it.quest = quest;
        it.task = task;
        it.actions.interactActions.Add(InteractableActions.Actions.CompleteQuest);
        QuestInteractable q = it.gameObject.AddComponent<QuestInteractable>();
        q.questType = type;
        return q;
    }

    public void Dispose() => world.Dispose();
}

/// <summary>A quest that counts what the list does with it and completes when told to.</summary>
internal sealed class CountingQuest : QuestBase
{
    public int starts, alternatives, completions;
    public bool lastStartFromCheckpoint;
    public string text = string.Empty;

    public override void StartQuest(bool fromAutoComplete, bool fromCheckpoint)
    {
        base.StartQuest(fromAutoComplete, fromCheckpoint);
        starts++;
        lastStartFromCheckpoint = fromCheckpoint;
    }

    public override void OnAlternativeQuestComplete() => alternatives++;
    public override void CompleteQuest() => completions++;
    public override string GetDisplayString() => text;

    public void Finish() => RM.questOrder!.CompleteCurrentQuest(gameObject);
}
