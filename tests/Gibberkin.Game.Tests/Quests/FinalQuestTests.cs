/*
 * Plays the story's last quest, QuestFinalJumpscare, in a small built world and checks which of
 * its two endings runs and what it leaves saved. A Finale lays out a two-entry quest list, the
 * letter and then the gifts, and marks a chosen number of eggs as collected. A test calls
 * ReadLetter, which completes the letter and so starts the ending, then steps game time between
 * assertions. Eggs must be set before ReadLetter, because the ending is picked at that moment.
 * Progress is read back from the static GD and GS classes, from PlayerPrefs and from the
 * achievement store.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Quests;

/// <summary>The story's last quest: the egg count that picks the ending, both endings' sequences and what they save.</summary>
public class FinalQuestTests
{
    private const string CreditsScene = QuestFinalJumpscare.CreditsScene;

    private sealed class Finale : IDisposable
    {
        public readonly QuestFixture f;
        public QuestFinalJumpscare quest = null!;
        public GameObject gifts = null!, emptyBox = null!;
        public Light scary = null!, lamp = null!;
        public JumpscareManager? scare;

        /// <summary>
        /// Works in two stages: the callback fills the scene while the fixture builds its world,
        /// and the eggs are marked only afterwards. An ending chosen during level building would be
        /// chosen too early and fail the tests.
        /// </summary>
        public Finale(int eggsBefore, bool withJumpscare = true)
        {
            f = new QuestFixture(order =>
            {
                // The letter advances by itself when completed. ReadLetter depends on this: it
                // completes the letter and expects the finale to be current straight away.
                order.questList.Add(new QuestInfo(QuestType.READ_LETTER, advanceUponCompletion: true));
                order.questList.Add(new QuestInfo(QuestType.OPEN_PACKAGE_2));
                QuestFixture.AddUseQuest("Letter", QuestType.READ_LETTER, null, "Living room", "Read the letter");

                Interactable it = InteractionFixture_MakeGifts();
                quest = it.gameObject.AddComponent<QuestFinalJumpscare>();
                quest.questType = QuestType.OPEN_PACKAGE_2;
                gifts = Child(it.gameObject, "Gifts");
                emptyBox = Child(it.gameObject, "EmptyBox");
                quest.showDuringGoodEnding = gifts;
                quest.showDuringBadEnding = emptyBox;
                GameObject red = Child(it.gameObject, "ScaryLight");
                scary = red.AddComponent<Light>();
                // Starts switched off so that finding it on later proves the scare lit it.
                scary.enabled = false;
                quest.scaryLight = scary;
                // An ordinary light that is not assigned to the quest, so the scare has to find it
                // by itself to put it out.
                lamp = new GameObject("Lamp").AddComponent<Light>();
                if (withJumpscare) scare = new GameObject("Jumpscare").AddComponent<JumpscareManager>();
            });
            // A scene the credits stand in for, so the load can be seen to happen.
            f.game.Catalog.Register(CreditsScene, _ => new GameObject("CreditsStandIn"));
            // Eggs are numbered from 1 because slot 0 of the table is a placeholder. The flags are
            // written directly instead of through OnCollectEgg, so the count is refreshed once
            // after the loop.
            for (int i = 1; i <= eggsBefore; i++) GD.eggs[i].collected = true;
            GD.UpdateCurrentEggs();
        }

        private static Interactable InteractionFixture_MakeGifts()
        {
            var go = new GameObject("Finale");
            go.transform.position = new Vector3(0f, 0.7f, 1.5f);
            go.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
            Interactable it = go.AddComponent<Interactable>();
            it.quest = "Living room";
            it.task = "See what Gibberkin left under the tree";
            it.actionText = "Open the gifts";
            // Hidden at first: the gifts ending must enable it and the scare must leave it hidden,
            // which the ending test tells apart.
            it.currentState = Interactable.State.Hidden;
            return it;
        }

        private static GameObject Child(GameObject parent, string name)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent.transform, false);
            return go;
        }

        public GameHarness game => f.game;

        /// <summary>Reads the letter (completing the entry before the finale), which starts the finale at once.</summary>
        public void ReadLetter()
        {
            // Order matters: currentQuest is the letter only once questing has started, and the
            // completion is reported with that quest's own object. The assertion stops a test here
            // if the finale did not follow.
            f.order.StartQuesting();
            f.order.CompleteCurrentQuest(f.order.currentQuest!.gameObject);
            Assert.Same(quest, f.order.currentQuest);
        }

        public bool InCredits => SceneManager.GetActiveScene().name == CreditsScene;

        /// <summary>The credits come within the frames; the story is saved completed with the bonus unlocked, its screen due, the achievement granted.</summary>
        public void AssertStoryEnded(int frames)
        {
            // Steps up to the given number of frames until the credits scene is active. The flags
            // are then checked both in memory and in PlayerPrefs, so an ending that set them
            // without saving would fail. Input must be accepted again, since both endings turn it
            // off on the way.
            Assert.True(game.Until(() => InCredits, frames));
            Assert.True(GD.HasCompletedGame());
            Assert.True(GD.HollowfenContentUnlocked());
            Assert.True(GD.showBonusContentScreen);
            Assert.Equal(1, PlayerPrefs.GetInt(GD.COMPLETED_GAME_KEY, 0));
            Assert.Equal(1, PlayerPrefs.GetInt(GD.HOLLOWFEN_UNLOCKED_KEY, 0));
            Assert.True(AchievementStore.IsUnlocked(Achievements.levelEight));
            Assert.True(GS.acceptInput);
            Assert.Empty(game.Errors);
        }

        public void Dispose() => f.Dispose();
    }

    /// <summary>
    /// With 22 eggs in the set, the rows start from 21, 22 and 21. The third row collects egg 22
    /// once the level has already run two frames, so it passes only if the count is read when the
    /// finale starts.
    /// </summary>
    [Theory]
    [InlineData(GD.EggCount - 1, false, true)] // one missing: the scare
    [InlineData(GD.EggCount, false, false)]    // the full set: the gifts
    [InlineData(GD.EggCount - 1, true, false)] // the last egg found the same night, after the level was built: the gifts
    public void The_eggs_collected_when_the_finale_starts_choose_the_ending(int eggsBefore, bool lastEggTonight, bool scare)
    {
        using var s = new Finale(eggsBefore);
        s.game.Frames(2);
        if (lastEggTonight) GD.OnCollectEgg(GD.EggCount);
        s.ReadLetter();

        Assert.Equal(scare, s.quest.badEnding);
        Assert.Equal(scare, s.emptyBox.activeSelf);
        Assert.Equal(!scare, s.gifts.activeSelf);
        // The ending's own task stays on the HUD rather than the interactable's place and task.
        string task = scare ? "Living room\nSee what Gibberkin left under the tree" : QuestFinalJumpscare.GiftsText;
        // The scare expects the interactable's quest and task joined by a line break, the gifts
        // ending expects GiftsText alone, and the HUD puts its prefix before either.
        Assert.Equal(s.f.world.hud.questPrefix + task, s.f.world.hud.questLine);
        Assert.Equal(scare ? Interactable.State.Hidden : Interactable.State.Enabled, s.quest.GetComponent<Interactable>()!.currentState);
        // Eggs found after the ending began change nothing.
        if (scare) GD.OnCollectEgg(GD.EggCount);
        s.game.Frames(3);
        Assert.Equal(scare, s.quest.badEnding);
    }

    /// <summary>
    /// Brackets each step between two moments. The run sound is silent at 1.4 s and heard at 1.6 s;
    /// by 1.8 s the lamp is out, the scare light is on and the jumpscare plays. Completion is still
    /// unsaved then and must follow within the next 120 frames.
    /// </summary>
    [Fact]
    public void The_scare_runs_in_the_dark_under_one_light_then_saves_the_story_completed_and_plays_the_credits()
    {
        using var s = new Finale(GD.EggCount - 1);
        // Registered as looping so that IsPlaying stays true once the sound has started, whatever
        // the length of a clip.
        s.game.Runtime.GetSystem<AudioLibrary>().Add(QuestFinalJumpscare.RunAudio, loop: true);
        s.game.Frames(2);
        s.ReadLetter();
        Assert.False(GS.acceptInput);

        s.game.Seconds(1.4f);
        Assert.False(AudioController.IsPlaying(QuestFinalJumpscare.RunAudio));
        Assert.True(s.lamp.enabled);
        s.game.Seconds(0.2f);
        Assert.True(AudioController.IsPlaying(QuestFinalJumpscare.RunAudio));
        s.game.Seconds(0.2f);
        Assert.False(s.lamp.enabled);
        Assert.True(s.scary.enabled);
        Assert.True(s.scare!.IsPlaying());
        Assert.False(GD.HasCompletedGame()); // not before the scare has played

        s.AssertStoryEnded(120);
    }

    /// <summary>
    /// Input stays on while the gifts wait to be opened and goes off only with mom's door. From the
    /// door on, the yawn plays after one frame, the door sound by about 0.3 s and the thanks by
    /// about 2.3 s, with the save coming later still.
    /// </summary>
    [Fact]
    public void The_gifts_then_moms_door_end_in_white_with_the_toys_thanks_and_the_credits()
    {
        using var s = new Finale(GD.EggCount);
        AudioLibrary library = s.game.Runtime.GetSystem<AudioLibrary>();
        foreach (string a in new[] { QuestFinalJumpscare.YawnAudio, QuestFinalJumpscare.DoorAudio, QuestFinalJumpscare.ThankYouAudio, QuestFinalJumpscare.EndingStingAudio })
            library.Add(a, loop: true);
        s.game.Frames(2);
        s.ReadLetter();
        Assert.True(GS.acceptInput);
        s.quest.OnOpenedGifts();
        s.quest.OnOpenMomDoor();
        s.game.Frames(1);
        Assert.Equal(Color.white, s.f.world.hud.faderColor);
        Assert.False(GS.acceptInput);
        Assert.True(AudioController.IsPlaying(QuestFinalJumpscare.YawnAudio));
        s.game.Seconds(0.3f);
        Assert.True(AudioController.IsPlaying(QuestFinalJumpscare.DoorAudio));
        Assert.False(AudioController.IsPlaying(QuestFinalJumpscare.ThankYouAudio));
        s.game.Seconds(2f);
        Assert.True(AudioController.IsPlaying(QuestFinalJumpscare.ThankYouAudio));
        Assert.False(GD.HasCompletedGame());
        s.AssertStoryEnded(60 * 6);
    }

    [Fact]
    public void Opening_the_gifts_asks_to_wake_mom_and_a_second_completion_shows_no_bonus_screen_again()
    {
        using var s = new Finale(GD.EggCount);
        GD.SetAndSaveCompletedGame(true); // the story was finished once before
        GD.showBonusContentScreen = false; // and its bonus screen seen
        // Cleared after the earlier completion is set up, so that only saves made by the finale
        // count towards the single log entry expected below.
        s.game.ClearLogs();
        s.game.Frames(2);
        s.ReadLetter();
        s.quest.OnOpenedGifts();
        Assert.Equal(s.f.world.hud.questPrefix + QuestFinalJumpscare.WakeUpText, s.f.world.hud.questLine);
        Assert.Equal(QuestFinalJumpscare.WakeUpText, s.quest.GetDisplayString());
        // Called directly to reach the shared end of the story without playing a sequence. The
        // second call must do nothing, or the save would be logged twice; the bonus screen stays
        // off because the game already counted as completed.
        s.quest.OnJumpscareFinished();
        s.quest.OnJumpscareFinished(); // once only
        Assert.False(GD.showBonusContentScreen);
        Assert.Equal(1, s.game.Logs.Count(l => l.Text == "Saved game complete"));
    }

    /// <summary>
    /// No eggs forces the scare, and the scene holds no JumpscareManager. The quest must log that
    /// and carry on to the credits instead of waiting for a scare that cannot finish.
    /// </summary>
    [Fact]
    public void Without_a_jumpscare_in_the_scene_the_scare_still_ends_the_story()
    {
        using var s = new Finale(0, withJumpscare: false);
        s.game.Frames(2);
        s.ReadLetter();
        Assert.True(s.game.Until(() => s.InCredits, 240));
        Assert.True(GD.HasCompletedGame());
        Assert.True(s.game.Logged("No jumpscare in the scene"));
    }

    [Fact]
    public void The_egg_total_is_the_same_set_in_the_table_the_save_the_count_and_the_egg_screen()
    {
        using var s = new Finale(0);
        // One slot is taken off for the placeholder at index 0, so 22 eggs need a table of 23.
        Assert.Equal(GD.EggCount, GD.eggs.Length - 1);
        Assert.Equal(GD.EggCount, GD.GetEggString().Count(n => n.Length > 0));
        for (int i = 1; i <= GD.EggCount; i++) GD.OnCollectEgg(i);
        GD.OnCollectEgg(0); // the placeholder never counts
        Assert.Equal(GD.EggCount, GD.currentEggsCollected);
        Assert.True(GD.HasAllEggs());
        Assert.True(AchievementStore.IsUnlocked(Achievements.eggs));
        HUD hud = s.f.world.hud;
        hud.eggWorthText = "What they are for";
        // The first number is the egg's own and the total is the collected count, which is why egg
        // 3 below also reads 22/22.
        Assert.Equal("<size=20>Gift Egg Found 22</size>\n[Total Collected: 22/22]\nWhat they are for", hud.EggNumberLine(22));
        hud.eggWorthText = string.Empty;
        Assert.Equal("<size=20>Gift Egg Found 3</size>\n[Total Collected: 22/22]", hud.EggNumberLine(3));
    }
}
