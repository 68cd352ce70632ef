using Gibberkin.TestKit;
using Gibberkin.Game.Tests.Antagonist;

namespace Gibberkin.Game.Tests.Quests;

/// <summary>
/// The antagonist's box house (player, lit flashlight, toy, director, two nodes) with a quest list, the
/// scripted quests' lines as sounds of known lengths, and the level counted as built.
/// </summary>
internal sealed class ScriptedQuestFixture : IDisposable
{
    public const float LineSeconds = 1f;
    public const float FactSeconds = 2f;
    public const float ConversationSeconds = 2.5f;

    public readonly AntagonistFixture house;
    public readonly QuestOrder order;

    public ScriptedQuestFixture()
    {
        house = new AntagonistFixture([new Vector3(0f, 0f, 20f), new Vector3(20f, 0f, 20f)]);
        AudioLibrary sounds = AudioLibrary.Current;
        Line(sounds, QuestHide.NoPeekingLine, LineSeconds);
        Line(sounds, QuestSeek.ChatterLine, LineSeconds);
        Line(sounds, QuestHide.ConversationLine, ConversationSeconds);
        Line(sounds, "edu_gk_fact", FactSeconds);
        Line(sounds, QuestCycleFacts.GlitchSound, 0.3f);
        Line(sounds, FlashlightController.DieAudio, 0.3f);
        order = new GameObject("QuestOrder").AddComponent<QuestOrder>();
        RM.questOrder = order;
        GS.levelInitialized = true;
    }

    private static void Line(AudioLibrary sounds, string name, float seconds) =>
        sounds.Add(name, "SFX", new SoundRecipe { duration = seconds });

    public GameHarness game => house.game;

    /// <summary>Registers the quest as level building does and makes it the only entry of the list.</summary>
    public T Single<T>(T quest) where T : QuestBase
    {
        order.questList.Add(new QuestInfo(quest.questType));
        quest.RegisterSelf();
        return quest;
    }

    /// <summary>A spawn a restart can resume at.</summary>
    public static PlayerSpawn Checkpoint()
    {
        PlayerSpawn after = new GameObject("PlayerSpawn_After").AddComponent<PlayerSpawn>();
        after.spawnID = "After";
        return after;
    }

    /// <summary>Two more entries: a walk-in volume that stores <paramref name="checkpoint"/>, and the one a restart resumes with.</summary>
    public void Resume(PlayerSpawn checkpoint, QuestType type)
    {
        QuestTrigger at = QuestFixture.AddVolumeQuest("Checkpoint", type, new Vector3(0f, 0f, -30f), "Go on");
        at.checkpoint = checkpoint;
        Single(at);
        Single(Make<CountingQuest>("Resumed", QuestType.DESTROY_TAPE, Vector3.zero));
    }

    public static T Make<T>(string name, QuestType type, Vector3 at) where T : QuestBase, new()
    {
        var go = new GameObject(name);
        go.transform.position = at;
        T quest = go.AddComponent<T>();
        quest.questType = type;
        return quest;
    }

    /// <summary>A small talking figure: an object with a face animator.</summary>
    public static GameObject Toy(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<GibberkinAnimator>();
        return go;
    }

    public bool Done => order.currentQuest == null && order.currentQuestIndex == 1;

    /// <summary>Runs frames until the quest list has moved past its entry; the game time it took.</summary>
    public float SecondsUntilDone(float limit)
    {
        float start = Time.time;
        while (!Done && Time.time - start < limit) game.Frame();
        return Time.time - start;
    }

    public void Dispose() => house.Dispose();
}
