using Gibberkin.Content.Scenes.House;
using Gibberkin.Game;

namespace Gibberkin.Content.Commercial;

/// <summary>
/// Development scene "tvRoom": the lit house with the player in the living room, carrying the toy and the
/// flashlight, and one task, "Watch the television". Using the set starts the TV mode; when the count is full the
/// task completes. Start it with <c>--level tvRoom</c>.
/// </summary>
public static class TelevisionRoom
{
    public const string Name = "tvRoom";
    public const string Task = "Watch the television";
    public static readonly Vector3 SpawnAt = new(5.6f, 0f, 4.1f);
    public const float SpawnYaw = 42f;

    public static void Register(SceneCatalog catalog) => catalog.Register(Name, Build);

    private static void Build(Scene scene)
    {
        _ = scene;
        if (AudioController.Instance is null) new GameObject("AudioController").AddComponent<AudioController>();
        var lights = new GameObject("LightsController").AddComponent<LightsController>();
        lights.lightsOn = true;
        RM.lightsController = lights;

        var spawn = new GameObject("PlayerSpawn_TV");
        spawn.transform.SetPositionAndRotation(SpawnAt, Quaternion.Euler(0f, SpawnYaw, 0f));
        PlayerSpawn ps = spawn.AddComponent<PlayerSpawn>();
        ps.spawnID = "TV";
        ps.spawnHereOnLevelStart = true;

        var order = new GameObject("QuestOrder_tvRoom").AddComponent<QuestOrder>();
        order.questList.Add(new QuestInfo(QuestType.REWIND_VHS));
        var quest = new GameObject("WatchTheTelevision");
        quest.transform.SetParent(order.transform, false);
        quest.AddComponent<TelevisionRoomQuest>().questType = QuestType.REWIND_VHS;
        order.gameObject.AddComponent<TelevisionRoomStart>();

        SceneManager.LoadScene(HouseScene.Name, LoadSceneMode.Additive);
        SceneManager.LoadScene(Setup.PlayerScene, LoadSceneMode.Additive);
    }
}

/// <summary>The development scene's one task: the television is offered while it runs.</summary>
public sealed class TelevisionRoomQuest : QuestBase
{
    public override void StartQuest(bool fromAutoComplete, bool fromCheckpoint)
    {
        base.StartQuest(fromAutoComplete, fromCheckpoint);
        HouseTelevision.Offer();
    }

    public override string GetDisplayString() => TelevisionRoom.Task;

    public override void AutoComplete() => RM.questOrder?.CompleteCurrentQuest(gameObject);
}

/// <summary>Once the house and the player are in: hands over the toy and the flashlight and starts the task.</summary>
public sealed class TelevisionRoomStart : SceneBehaviour
{
    private bool _started;

    protected override void Update()
    {
        if (_started || RM.fpsController == null || HouseTelevision.Find() == null) return;
        _started = true;
        QuestOrder order = GetComponent<QuestOrder>()!;
        RM.questOrder = order;
        foreach (QuestBase q in GetComponentsInChildren<QuestBase>(true)) q.RegisterSelf();
        RM.fpsController!.SetPlayerActive(true);
        GS.Flashlight(true);
        GS.Gibberkin(true, true);
        GS.levelInitialized = true;
        order.StartQuesting();
    }
}
