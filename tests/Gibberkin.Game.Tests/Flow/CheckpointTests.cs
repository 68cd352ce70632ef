/*
 * Checks how a level restart treats the checkpoint name stored on the running quest list. Every
 * test builds a level from the same fixture, writes storedCheckpoint on RM.questOrder, then
 * restarts or plays another level. The outcome is read from static game state, from which scene
 * objects can still be found, and from log text. Tests that read the log clear it just before the
 * restart, so messages from the first build cannot satisfy a check.
 */
using Gibberkin.Game;

namespace Gibberkin.Game.Tests.Flow;

/// <summary>A restart after a death resumes at the quest list's last checkpoint.</summary>
public class CheckpointTests
{
    /// <summary>
    /// The fixture leaves the Start spawn at the origin, so a player found here was placed by the
    /// Cellar spawn.
    /// </summary>
    private static readonly Vector3 CheckpointPosition = new(4f, 0f, -2f);

    /// <summary>A level whose scene has a checkpoint spawn "Cellar" with objects to switch off, and a flashlight pickup.</summary>
    private static FlowFixture LevelWithCheckpoint(out LevelData data)
    {
        var f = new FlowFixture();
        data = f.AddLevel(LevelEnum._3_MamasBoy);
        data.startQuestingOnInit = true;
        f.AddLevel(LevelEnum._4_FunnyGames);
        // Runs each time the level scene loads, so a restart gets a new door, trigger and
        // barricade whatever the earlier build did to the old ones.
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
            var trigger = new GameObject("CellarTrigger");
            trigger.AddComponent<Trigger>();
            deactivate.triggerObjects.Add(trigger);
            new GameObject("Lamp").AddComponent<Interactable>();
            // Listed by name and not by object: the lamp is completed like the door, but must
            // still be findable afterwards.
            deactivate.runInteractableAndKeepActive.Add("Lamp");
            new GameObject(GameManager.FlashlightPickupName).AddComponent<Interactable>();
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

        // Read again after the restart, because the quest list written to above went with its
        // scene.
        QuestOrder quests = RM.questOrder!;
        Assert.True(quests.advanceToCheckpoint);
        Assert.Equal("Cellar", quests.neededCheckpoint);
        Assert.True(f.game.Logged("QuestOrder.StartQuesting advanceToCheckpoint=True"));
        Assert.Equal(CheckpointPosition, RM.fpsController!.transform.position);
        Assert.Equal(30f, RM.flashlight!._lightTimer, 1); // filled, then drained for the frame it was filled in
        Assert.True(f.game.Logged("Interactable.OnInteractComplete(True) flashlightPickup"));
        Assert.True(f.game.Logged("Interactable.OnInteractComplete(True) Lamp"));
        Assert.True(f.game.Logged("Interactable.OnInteractComplete(True) CellarDoor"));
        Assert.True(f.game.Logged("Trigger.ManualTrigger(True) CellarTrigger"));
        Assert.NotNull(GameObject.Find("Lamp"));
        Assert.Null(GameObject.Find("CellarDoor"));
        Assert.Null(GameObject.Find("CellarTrigger"));
        Assert.Null(GameObject.Find("Barricade"));
        Assert.False(f.game.Logged("Playing Title"));
        Assert.Equal(string.Empty, RM.hud!.questLine);
        // The static name must be empty once the level is built, or a later start could pick it
        // up.
        Assert.Equal(string.Empty, GameManager.storedCheckpoint);
        Assert.Empty(f.game.Errors);
    }

    /// <summary>
    /// Lengths 1 and 0 both give an ordinary start: the title plays and the barricade stands,
    /// although the scene does have a checkpoint spawn.
    /// </summary>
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
        Assert.True(f.game.Logged("QuestOrder.StartQuesting advanceToCheckpoint=False"));
        Assert.True(f.game.Logged("Playing Title"));
        Assert.NotNull(GameObject.Find("Barricade"));
    }

    [Fact]
    public void A_checkpoint_without_a_matching_spawn_starts_neither_quests_nor_title()
    {
        using FlowFixture f = LevelWithCheckpoint(out _);
        f.PlayAndBuild(LevelEnum._3_MamasBoy);
        // Long enough to count as a checkpoint, but the scene has only the spawns Start and
        // Cellar.
        RM.questOrder!.storedCheckpoint = "Attic";
        f.game.ClearLogs();

        GameManager.OnLevelRestart();
        Assert.True(f.game.Until(() => GS.levelInitialized));
        // With no value after the name, this rules out a start with advanceToCheckpoint True as
        // well as one with False.
        Assert.False(f.game.Logged("QuestOrder.StartQuesting"));
        Assert.False(f.game.Logged("Playing Title"));
        Assert.Equal(string.Empty, GameManager.storedCheckpoint);
    }

    [Fact]
    public void Starting_another_level_carries_no_checkpoint()
    {
        using FlowFixture f = LevelWithCheckpoint(out _);
        f.PlayAndBuild(LevelEnum._4_FunnyGames);
        // Level three has a Cellar spawn, so a name leaking from this quest list would show there
        // as a missing barricade.
        RM.questOrder!.storedCheckpoint = "Cellar";

        f.PlayAndBuild(LevelEnum._3_MamasBoy);
        Assert.False(RM.questOrder!.advanceToCheckpoint);
        Assert.NotNull(GameObject.Find("Barricade"));
    }
}
