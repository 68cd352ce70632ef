using Gibberkin.Game;

namespace Gibberkin.Game.Tests.Flow;

/// <summary>A restart after a death resumes at the quest list's last checkpoint.</summary>
public class CheckpointTests
{
    private static readonly Vector3 CheckpointPosition = new(4f, 0f, -2f);

    /// <summary>A level whose scene has a checkpoint spawn "Cellar" with objects to switch off, and a flashlight pickup.</summary>
    private static FlowFixture LevelWithCheckpoint(out LevelData data)
    {
        var f = new FlowFixture();
        data = f.AddLevel(LevelEnum._3_MamasBoy);
        data.startQuestingOnInit = true;
        // Its list: grab the flashlight (the quest carrying the checkpoint), then clean up.
        f.game.Runtime.resources.RegisterTemplate("Quests/Cellar", () =>
        {
            var go = new GameObject("QuestOrder");
            QuestOrder order = go.AddComponent<QuestOrder>();
            order.questList.Add(new QuestInfo(QuestType.GRAB_FLASHLIGHT));
            order.questList.Add(new QuestInfo(QuestType.MESS));
            return go;
        });
        data.questOrder = Resources.Load<GameObject>("Quests/Cellar");
        f.AddLevel(LevelEnum._4_FunnyGames);
        f.levelContent[LevelEnum._3_MamasBoy] = () =>
        {
            var spawnObject = new GameObject("PlayerSpawn_Cellar");
            spawnObject.transform.position = CheckpointPosition;
            spawnObject.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
            spawnObject.AddComponent<PlayerSpawn>().spawnID = "Cellar";
            CheckpointObjectDeactivate deactivate = spawnObject.AddComponent<CheckpointObjectDeactivate>();
            deactivate.objs.Add(new GameObject("Barricade"));
            var door = new GameObject("CellarDoor");
            door.AddComponent<Interactable>();
            deactivate.interactableObjects.Add(door);
            var cellarLight = new GameObject("CellarLight");
            cellarLight.SetActive(false);
            var trigger = new GameObject("CellarTrigger");
            trigger.AddComponent<BoxCollider>();
            trigger.AddComponent<Trigger>().toggleActions.Add(new TriggerActionToggleObject { objectToToggle = cellarLight, enabled = true });
            deactivate.triggerObjects.Add(trigger);
            new GameObject("Lamp").AddComponent<Interactable>().setInactiveOnInteract = false;
            deactivate.runInteractableAndKeepActive.Add("Lamp");
            new GameObject(GameManager.FlashlightPickupName).AddComponent<Interactable>();

            var quests = new GameObject("Quests").AddComponent<LevelSpecific>();
            quests.activeLevels = [LevelEnum._3_MamasBoy];
            var grab = new GameObject("GrabFlashlight");
            grab.transform.SetParent(quests.transform, false);
            QuestTrigger grabQuest = grab.AddComponent<QuestTrigger>();
            grabQuest.questType = QuestType.GRAB_FLASHLIGHT;
            grabQuest.questName = "Grab the flashlight";
            grabQuest.checkpoint = spawnObject.GetComponent<PlayerSpawn>();
            var mess = new GameObject("CleanUp");
            mess.transform.SetParent(quests.transform, false);
            QuestTrigger messQuest = mess.AddComponent<QuestTrigger>();
            messQuest.questType = QuestType.MESS;
            messQuest.questName = "Clean up";
        };
        f.Boot();
        return f;
    }

    [Fact]
    public void Restarting_after_a_death_resumes_at_the_stored_checkpoint()
    {
        using FlowFixture f = LevelWithCheckpoint(out _);
        f.PlayAndBuild(LevelEnum._3_MamasBoy);
        RM.questOrder!.storedCheckpoint = "Cellar";
        f.game.ClearLogs();

        GameManager.OnLevelRestart();
        Assert.True(f.game.Until(() => GS.levelInitialized));

        // The list was fast-forwarded through the quest that carried the checkpoint and resumes after it.
        QuestOrder quests = RM.questOrder!;
        Assert.False(quests.advanceToCheckpoint);
        Assert.Equal("Cellar", quests.storedCheckpoint);
        Assert.Equal(1, quests.currentQuestIndex);
        Assert.Equal("CleanUp", quests.currentQuest!.name);
        Assert.Equal(CheckpointPosition, RM.fpsController!.transform.position);
        Assert.Equal(30f, RM.flashlight!._lightTimer);
        // The pickup, the lamp and the door were completed as if used; the trigger ran its actions.
        Assert.False(EngineObject.FindObjectsOfType<Interactable>(true).First(i => i.name == GameManager.FlashlightPickupName).gameObject.activeSelf);
        Assert.Equal(Interactable.State.Hidden, GameObject.Find("Lamp")!.GetComponent<Interactable>()!.currentState);
        Assert.Equal(Interactable.State.Hidden, EngineObject.FindObjectsOfType<Interactable>(true).First(i => i.name == "CellarDoor").currentState);
        Assert.NotNull(GameObject.Find("CellarLight"));
        Assert.Null(GameObject.Find("CellarDoor"));
        Assert.Null(GameObject.Find("CellarTrigger"));
        Assert.Null(GameObject.Find("Barricade"));
        Assert.False(f.game.Logged("HUD.PlayTitle"));
        Assert.False(f.game.Logged("HUD.SetNewQuest(\"Grab the flashlight\")"));
        Assert.True(f.game.Logged("HUD.SetNewQuest(\"Clean up\")"));
        Assert.Equal(string.Empty, GameManager.storedCheckpoint);
        Assert.Empty(f.game.Errors);
    }

    [Theory]
    [InlineData("C")] // one character does not count as a checkpoint
    [InlineData("")]
    public void A_checkpoint_of_one_character_or_less_is_ignored(string checkpoint)
    {
        using FlowFixture f = LevelWithCheckpoint(out _);
        f.PlayAndBuild(LevelEnum._3_MamasBoy);
        RM.questOrder!.storedCheckpoint = checkpoint;
        f.game.ClearLogs();

        GameManager.OnLevelRestart();
        Assert.True(f.game.Until(() => GS.levelInitialized));
        Assert.False(RM.questOrder!.advanceToCheckpoint);
        Assert.Equal("GrabFlashlight", RM.questOrder.currentQuest!.name); // the list starts from its beginning
        Assert.True(f.game.Logged("HUD.PlayTitle"));
        Assert.NotNull(GameObject.Find("Barricade"));
    }

    [Fact]
    public void A_checkpoint_without_a_matching_spawn_starts_neither_quests_nor_title()
    {
        using FlowFixture f = LevelWithCheckpoint(out _);
        f.PlayAndBuild(LevelEnum._3_MamasBoy);
        RM.questOrder!.storedCheckpoint = "Attic";
        f.game.ClearLogs();

        GameManager.OnLevelRestart();
        Assert.True(f.game.Until(() => GS.levelInitialized));
        Assert.Null(RM.questOrder!.currentQuest);
        Assert.Equal(0, RM.questOrder.currentQuestIndex);
        Assert.False(f.game.Logged("HUD.PlayTitle"));
        Assert.Equal(string.Empty, GameManager.storedCheckpoint);
    }

    [Fact]
    public void Starting_another_level_carries_no_checkpoint()
    {
        using FlowFixture f = LevelWithCheckpoint(out _);
        f.PlayAndBuild(LevelEnum._4_FunnyGames);
        RM.questOrder!.storedCheckpoint = "Cellar";

        f.PlayAndBuild(LevelEnum._3_MamasBoy);
        Assert.False(RM.questOrder!.advanceToCheckpoint);
        Assert.NotNull(GameObject.Find("Barricade"));
    }
}
