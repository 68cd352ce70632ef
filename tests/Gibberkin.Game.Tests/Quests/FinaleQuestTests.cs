/*
 * Runs the bonus storyline's two closing quests in a built scene, stepping game time and checking
 * sounds, HUD text and objects just before and just after a step is due. DarkRoom sets up
 * QuestTriggerHollowfenFinale around the player, and Ending sets up QuestHollowfenEnding with its
 * toy, gift, light and zoom target. Tests start the quest directly through StartQuest, without a
 * quest list, and then stand in for the player by calling its methods or playing the toy's
 * actions. Sounds are registered after the world exists and before the quest is started.
 */
using Gibberkin.Game;
using Gibberkin.Game.Tests.Interaction;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Quests;

/// <summary>
/// The bonus storyline's two last quests on the interaction fixture's player: the dark room's knock-knock joke
/// that ends in Mama's punchline and the escape memory, and the good ending's gift, joke, zoom and credits.
/// </summary>
public sealed class FinaleQuestTests
{
    /// <summary>
    /// Registered as looping, so once started a sound keeps counting as playing. A check that one
    /// is silent therefore means its step has not been reached yet.
    /// </summary>
    private static readonly string[] Sounds =
    [
        QuestTriggerHollowfenFinale.CheckpointSound, QuestTriggerHollowfenFinale.DarknessSound, QuestTriggerHollowfenFinale.PunchlineSound,
        "gk_sing", "gk_letsJoke", "gk_knock_knock", "gk_me", "gk_me_love_you", "gk_laugh", "music_box_scare", "wipe_enter", "wipe_closing",
    ];

    private static void AddSounds(GameHarness game)
    {
        AudioLibrary library = game.Runtime.GetSystem<AudioLibrary>();
        foreach (string s in Sounds) library.Add(s, loop: true);
    }

    /// <summary>
    /// Makes a reply prompt that is hidden, inactive and far from the player. The quest has to
    /// switch it on, enable it and bring it to the player, and the joke test checks all three.
    /// </summary>
    private static Interactable Answer(string name)
    {
        Interactable it = InteractionFixture.MakeInteractable(name, new Vector3(5f, 0f, 5f));
        it.currentState = Interactable.State.Hidden;
        it.gameObject.SetActive(false);
        return it;
    }

    private sealed class DarkRoom : IDisposable
    {
        public readonly InteractionFixture f;
        public QuestTriggerHollowfenFinale quest = null!;
        public GameObject figure = null!;

        public DarkRoom()
        {
            f = new InteractionFixture(() =>
            {
                var room = new GameObject("DarkRoom");
                var spawn = new GameObject("Spawn_DarkRoom");
                // Twenty metres from the volume, so arriving here cannot be mistaken for standing
                // in the trigger; the test recognises the move by x = 20.
                spawn.transform.position = new Vector3(20f, 0f, 0f);
                spawn.AddComponent<PlayerSpawn>().spawnID = "DarkRoom";
                var box = new GameObject(QuestTriggerHollowfenFinale.VolumeName);
                box.transform.SetParent(room.transform, false);
                BoxCollider volume = box.AddComponent<BoxCollider>();
                volume.isTrigger = true;
                // Centred on the origin, where the player stands, and reaching 1.5 m each way. The
                // player is inside without having to walk in.
                volume.size = new Vector3(3f, 3f, 3f);
                box.layer = GameLayers.Trigger;
                quest = box.AddComponent<QuestTriggerHollowfenFinale>();
                // Must equal the spawnID given above, as it is the only link between the quest and
                // that spawn point.
                quest.darkRoomSpawnpoint = "DarkRoom";
                quest.whosThereInteractable = Answer("WhosThere");
                quest.orangeWhoInteractable = Answer("OrangeWho");
                figure = new GameObject("Figure");
                quest.jumpscareHolder = figure;
            });
            AddSounds(f.game);
            f.game.Frames(2);
        }

        public void Dispose() => f.Dispose();
    }

    /// <summary>
    /// Follows the joke through its three player-driven parts: entering the volume, answering
    /// "who's there" and asking for the punchline. The prompts are used by calling the quest's
    /// methods, so timing is measured from those calls.
    /// </summary>
    [Fact]
    public void The_dark_room_joke_runs_its_steps_in_order_once_and_ends_in_the_escape_memory()
    {
        using var d = new DarkRoom();
        GS.Gibberkin(true, true);
        // The volume comes on around the player, who is standing in it.
        d.quest.StartQuest(false, false);
        d.f.game.Frames(3);
        Assert.True(d.quest.doingFinale);
        Assert.True(d.f.player.controlsLocked);
        Assert.False(d.quest.whosThereInteractable!.gameObject.activeSelf);

        // Walking out and in again does not start it twice.
        d.f.player.transform.position = new Vector3(10f, 0f, 0f);
        d.f.game.Frames(3);
        // The volume ends 1.5 m from the origin, so x = 10 was a real exit and this is a real
        // second entry.
        d.f.player.transform.position = Vector3.zero;
        d.f.game.Frames(3);

        d.f.game.Seconds(1.6f);
        Interactable who = d.quest.whosThereInteractable;
        Assert.True(who.gameObject.activeSelf);
        Assert.Equal(Interactable.State.Enabled, who.currentState);
        Vector3 eye = d.f.aim.transform.position;
        // The prompt was created at (5, 0, 5), so a distance of 0.5 from the eye shows that the
        // quest moved it.
        Assert.Equal(0.5f, (who.transform.position - eye).magnitude, 2);
        Assert.False(d.quest.orangeWhoInteractable!.gameObject.activeSelf);

        d.quest.WhosThere();
        // The second prompt must still be missing after 1.0 s and present after 1.4 s, which
        // places the pause between the two.
        d.f.game.Seconds(1.0f);
        Assert.False(d.quest.orangeWhoInteractable.gameObject.activeSelf);
        d.f.game.Seconds(0.4f);
        Assert.True(d.quest.orangeWhoInteractable.gameObject.activeSelf);

        // Called twice on purpose. The single "Playing level" entry expected at the end holds only
        // if the second call is ignored.
        d.quest.StartPunchline();
        d.quest.StartPunchline();
        // One frame is enough for the blackout: the figure, created active, is hidden, the toy is
        // no longer carried, and the player is at the dark room's spawn point.
        d.f.game.Frame();
        Assert.False(d.figure.activeSelf);
        Assert.False(d.f.toy.GetIsCarrying());
        Assert.Equal(20f, d.f.player.transform.position.x, 1);
        Assert.True(AudioController.IsPlaying(QuestTriggerHollowfenFinale.DarknessSound));
        Assert.Equal(d.f.hud.questPrefix + "???", d.f.hud.questLine);
        Assert.False(AudioController.IsPlaying(QuestTriggerHollowfenFinale.PunchlineSound));

        // Counted from the punchline call, the sound is heard by about 3.1 s, the figure shows by
        // 4.1 s and the memory level loads by 8.2 s. The zero count in between proves that the
        // level does not load before the figure has appeared.
        d.f.game.Seconds(3.1f);
        Assert.True(AudioController.IsPlaying(QuestTriggerHollowfenFinale.PunchlineSound));
        Assert.False(d.figure.activeSelf);
        d.f.game.Seconds(1.0f);
        Assert.True(d.figure.activeSelf);
        Assert.Equal(0, d.f.Logged("Playing level"));
        d.f.game.Seconds(4.1f);
        Assert.Equal(1, d.f.Logged("Playing level " + LevelNameHash.Describe(LevelEnum._Memory_10_EscapeTheKaleidoscope)));
    }

    [Fact]
    public void Back_from_a_death_at_the_finale_the_task_says_to_seal_it_and_walking_in_still_finishes()
    {
        using var d = new DarkRoom();
        // The second argument marks a start from a checkpoint. The task, the carried toy and the
        // sound are checked before any frame runs, so StartQuest itself must set them up. The joke
        // then starts as usual, because the player is already inside the volume.
        d.quest.StartQuest(false, true);
        Assert.Equal(d.f.hud.questPrefix + QuestTriggerHollowfenFinale.CheckpointTask, d.f.hud.questLine);
        Assert.True(d.f.toy.GetIsCarrying());
        Assert.True(AudioController.IsPlaying(QuestTriggerHollowfenFinale.CheckpointSound));
        d.f.game.Frames(3);
        Assert.True(d.quest.doingFinale);
        d.f.game.Seconds(1.6f);
        Assert.True(d.quest.whosThereInteractable!.gameObject.activeSelf);
    }

    private sealed class Ending : IDisposable
    {
        public readonly InteractionFixture f;
        public QuestHollowfenEnding quest = null!;
        public Interactable toy = null!;
        public GameObject gift = null!;
        public Light spot = null!;
        public Transform zoom = null!;

        /// <summary>
        /// A curve may be passed in to replace the quest's own zoom curve; with null the quest
        /// keeps the one it has.
        /// </summary>
        public Ending(AnimationCurve? curve = null)
        {
            f = new InteractionFixture(() =>
            {
                // The jumpscare scene has an object of the same name; the actions must find the quest.
                new GameObject(QuestHollowfenEnding.ObjectName);
                var go = new GameObject(QuestHollowfenEnding.ObjectName);
                quest = go.AddComponent<QuestHollowfenEnding>();
                toy = InteractionFixture.MakeInteractable("SceneToy");
                // Starts disabled so the test can see that the toy becomes usable only when the
                // joke waits for an answer.
                toy.currentState = Interactable.State.Disabled;
                quest.gibberkinRef = toy.gameObject.AddComponent<GibberkinAnimator>();
                gift = new GameObject("Gift");
                quest.objToShow = gift;
                spot = new GameObject("Spot").AddComponent<Light>();
                quest.finalSpotlight = spot;
                zoom = new GameObject("Zoom").transform;
                zoom.SetPositionAndRotation(new Vector3(0f, 0.7f, 1.1f), Quaternion.Euler(10f, 0f, 0f));
                quest.finalZoomTransform = zoom;
                Transform truck = new GameObject("Truck").transform;
                truck.position = new Vector3(0f, 0.7f, 0.6f);
                quest.truckOutTransform = truck;
                var wipe = new GameObject("Wipe");
                quest.wipeController = wipe.AddComponent<CircleWipeController>();
                quest.wipeController.circle = new GameObject("Circle");
                quest.wipeController.circle.transform.SetParent(wipe.transform, false);
                wipe.SetActive(false);
                if (curve is not null) quest.finalJokeZoomCurve = curve;
            });
            AddSounds(f.game);
            f.game.Catalog.Register(StoryEnding.CreditsScene, _ => new GameObject("CreditsRoot"));
            f.game.Frames(2);
        }

        public void Dispose() => f.Dispose();
    }

    [Fact]
    public void The_bonus_ending_opens_the_gift_tells_the_two_step_joke_zooms_for_ten_seconds_and_rolls_the_credits()
    {
        // The curve ends short of 1: the lens still lands exactly on the zoomed field of view.
        using var e = new Ending(AnimationCurve.Linear(0f, 0f, 1f, 0.97f));
        // Both were created switched on, so these checks show that the quest puts them away before
        // it starts.
        Assert.False(e.gift.activeSelf);
        Assert.False(e.spot.enabled);

        e.quest.StartQuest(false, false);
        Assert.Equal(e.f.hud.questPrefix + "Open your gift", e.f.hud.questLine);
        Assert.True(e.gift.activeSelf);

        // Steps are timed from here: singing by 0.6 s, the joke announced by 4.1 s, the knock by
        // 6.4 s and the request to answer by 7.7 s. The toy stays disabled until that last step.
        e.quest.OnOpenedGifts();
        e.f.game.Seconds(0.6f);
        Assert.True(AudioController.IsPlaying("gk_sing"));
        Assert.False(AudioController.IsPlaying("gk_letsJoke"));
        e.f.game.Seconds(3.5f);
        Assert.True(AudioController.IsPlaying("gk_letsJoke"));
        e.f.game.Seconds(2.3f);
        Assert.True(AudioController.IsPlaying("gk_knock_knock"));
        Assert.Equal(Interactable.State.Disabled, e.toy.currentState);
        e.f.game.Seconds(1.3f);
        Assert.Equal(e.f.hud.questPrefix + QuestHollowfenEnding.RespondTask, e.f.hud.questLine);
        Assert.Equal(QuestHollowfenEnding.WhosThereText, e.toy.actionText);
        Assert.Equal(Interactable.State.Enabled, e.toy.currentState);

        // The answers arrive through the toy's interaction actions, which look the quest up by name and kind.
        new InteractableActions { interactActions = [InteractableActions.Actions.PreFinalJoke] }.PlayActions(e.toy, false);
        e.f.game.Seconds(2.1f);
        Assert.True(AudioController.IsPlaying("gk_me"));
        // The first answer must replace the toy's action list, since the next step is triggered by
        // playing whatever the toy now holds.
        Assert.Equal([InteractableActions.Actions.FinalJoke], e.toy.actions.interactActions);
        Assert.Equal(QuestHollowfenEnding.MeWhoText, e.toy.actionText);

        Camera cam = e.f.aim.GetComponent<Camera>()!;
        // Read before the final joke starts, as the zoom changes it and the halfway check needs
        // the starting value.
        float fovBefore = cam.fieldOfView;
        e.toy.actions.PlayActions(e.toy, false);
        e.f.game.Seconds(1.1f);
        Assert.True(e.f.player.controlsLocked);
        Assert.True(e.spot.enabled);
        Assert.True(AudioController.IsPlaying("music_box_scare"));
        e.f.game.Seconds(5f);
        // About 6.1 s into the final joke the lens must be partway: at least 5 degrees narrower
        // than before, but not past the target of 30.
        Assert.InRange(cam.fieldOfView, 30f, fovBefore - 5f);
        e.f.game.Seconds(5.05f);
        // Compared without tolerance. If the curve alone set the lens, its end value of 0.97 would
        // take a start of 60 only to 60 - 0.97 * 30 = 30.9, so the quest has to set the final
        // value itself.
        Assert.Equal(30f, cam.fieldOfView);
        Assert.Equal(e.zoom.position, cam.transform.position);
        // The zoom is over but nothing is completed yet; the wipe, the last line and the laugh
        // still come before the credits.
        Assert.False(GD.hasCompletedGame);

        e.f.game.Seconds(1.3f);
        Assert.True(e.quest.wipeController!.gameObject.activeSelf);
        Assert.True(AudioController.IsPlaying("gk_me_love_you"));
        e.f.game.Seconds(3f);
        Assert.True(AudioController.IsPlaying("gk_laugh"));
        Assert.True(e.f.game.Until(() => SceneManager.GetSceneByName(StoryEnding.CreditsScene) is not null, 300));
        Assert.True(GD.hasCompletedGame);
        Assert.True(GD.hollowfenUnlocked);
        Assert.True(AchievementStore.IsUnlocked(Achievements.levelEight));
    }
}
