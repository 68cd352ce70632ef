using Gibberkin.Content;
using Gibberkin.Content.Scenes.House;
using Gibberkin.Game;

namespace Gibberkin.Tests.Nights;

/// <summary>Night four's way: three rounds of hide-and-seek with Boo, a death in the first, the star and the old toy, bed.</summary>
public sealed partial class NightRoute
{
    private static readonly Vector3 AtBooOnTheRug = new(4.4f, 0f, 2.5f);
    private static readonly Vector3 HallParents = new(-0.1f, 0f, 6.25f), ParentsIn = new(-0.1f, 0f, 8.0f), AtWardrobe = new(-1.5f, 0f, 8.3f);
    private static readonly Vector3 LivingMiddle = new(7.6f, 0f, 2.45f), AtLoveseat = new(9.25f, 0f, 3.4f);
    private static readonly Vector3 PastThePost = new(3.6f, 0f, 9.6f), AtStar = new(3.6f, 0f, 8.6f), AtSofa = new(1.9f, 0f, 10.0f);

    private static Interactable Named(string name) => EngineObject.FindObjectsOfType<Interactable>(true).First(i => i.name == name);

    /// <summary>Waits for the friend to giggle from its hiding place, then finds it.</summary>
    private void FindBoo(string name, Vector3 at)
    {
        AwaitQuest(name);
        Assert.True(_bot.Until(() => AudioController.IsPlaying(QuestSeek.ChatterLine), 60 * 10), "Boo never giggled");
        UseQuestAt(name, at + new Vector3(0f, 0.3f, 0f), null);
    }

    /// <summary>Boo calls the next round where it stands; the hide starts and ends with Mama gone again.</summary>
    private void PlayRound(int round)
    {
        string n = (round + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Vector3 boo = NightFour.RoundStarts[round] + new Vector3(0f, 0.3f, 0f);
        UseQuestAt(NightFour.PlayName + n, boo, () => RM.questOrder!.currentQuest != null && RM.questOrder.currentQuest.name == NightFour.HideName + n);
        Interactable friend = Named(NightFour.PlayName + n);
        Assert.True(_bot.Until(() => !friend.gameObject.activeSelf, 60 * 10), "Boo never hid");
        atTask?.Invoke("Boo-hidden-" + n); // an egg where it stood
    }

    /// <summary>The fourth night, from the toy box to bed: three rounds (dying to Mama in the first), the star, the old toy.</summary>
    public void PlayNightFour(Action<string>? log = null)
    {
        Assert.True(RM.flashlight!._isCarryingFlashlight);
        _bot.Walk(AtBed);
        UseQuest(NightFour.ToyBoxName);

        _bot.Walk(KidIn, HallKid, HallFoyer, FoyerMid, LivingDoorOut, LivingIn, AtBooOnTheRug);
        PlayRound(0);
        Assert.True(_bot.Until(() => RM.questOrder!.storedCheckpoint == NightFour.HideCheckpoint + "1", 60), "the first hide stores no checkpoint");

        // Mama comes in by the television. Running at her is the death; the restart resumes at the seeking.
        DieToMamaAndResumeAt(NightFour.MamaStartNode, NightFour.HideSpawns[0], 30);
        AwaitQuest(NightFour.SeekName + "1");
        Assert.Equal(3, RM.questOrder!.currentQuestIndex);
        Assert.False(Named(NightFour.PlayName + "1").gameObject.activeSelf, "Boo is in hiding after the restart");
        Assert.True(RM.gibberkin!._isCarryingGibberkin);
        log?.Invoke("after the restart the view looks along " + Camera.main!.transform.forward);
        _bot.Calibrate();
        int egg = Array.FindIndex(GD.eggs, e => e.debugName == "4_hide_1");
        _bot.Use(NightFour.HideEggAt(0), () => GD.HasCollectedEgg(egg));

        // Round one's seeking: Boo giggles in the bathroom.
        _bot.Walk(LivingIn, LivingDoorOut, FoyerMid, HallFoyer, HallBath, BathIn, AtRug);
        FindBoo(NightFour.SeekName + "1", NightFour.HidingPlaces[0]);

        // Round two starts where Boo was found; the bot waits out Mama in the bathroom.
        PlayRound(1);
        WaitOutTheHide(NightFour.SeekName + "2");
        if (everyEgg) PickUpEgg("4_hide_2");
        _bot.Walk(BathIn, HallBath, HallParents, ParentsIn, AtWardrobe);
        FindBoo(NightFour.SeekName + "2", NightFour.HidingPlaces[1]);

        // Round three: dark first, a voice, then Mama.
        PlayRound(2);
        Assert.True(_bot.Until(() => !RM.lightsController!.lightsOn, 60 * 8), "the last round does not go dark");
        KeepTheToyInTheLight(1f); // charged full before she comes: the hide is long, and a toy in the dark screams
        WaitOutTheHide(NightFour.SeekName + "3");
        if (everyEgg)
        {
            PickUpEgg("4_hide_3");
            PickUpEgg("4_hide_4");
        }
        _bot.Walk(ParentsIn, HallParents, HallFoyer, FoyerMid, LivingDoorOut, LivingIn, LivingMiddle, AtLoveseat);
        FindBoo(NightFour.SeekName + "3", NightFour.HidingPlaces[2]);
        UseQuestAt(NightFour.GrabName, HouseSpots.BehindTheLoveseat + new Vector3(0f, 0.3f, 0f), null);

        // The star in the basement, and the old toy on the sofa.
        _bot.Walk(LivingMiddle, LivingIn, LivingDoorOut, FoyerMid, HallFoyer, HallStairs, StairTop, StairFoot, CellarHall, MainRoomIn, PastThePost, AtStar);
        UseQuestAt(NightFour.StarName, HouseSpots.OnTheStar, () => RM.questOrder!.currentQuestIndex > 11);
        _bot.Walk(PastThePost, MainRoomIn, AtSofa);
        AwaitQuest(NightFour.FactsName);
        QuestCycleFacts facts = EngineObject.FindObjectsOfType<QuestCycleFacts>(true).Single();
        Interactable toy = facts.GetComponent<Interactable>()!;
        for (int i = 0; i < 5; i++)
        {
            Assert.True(_bot.Until(() => toy.currentState == Interactable.State.Enabled, 60 * 20), "fact " + (i + 1) + " cannot be asked for");
            if (i == 0) atTask?.Invoke(NightFour.FactsName);
            _bot.Use(FactsToyAtEye(), () => facts.playingSound || facts.currentFacts > i);
        }
        Assert.True(_bot.Until(() => RM.questOrder!.currentQuest != null && RM.questOrder.currentQuest.name == NightFour.BedName, 60 * 30),
            "the old toy never went quiet");
        if (everyEgg) PickUpEgg("4_hide_5");

        _bot.Walk(MainRoomIn, CellarHall, StairFoot, StairTop, HallStairs, HallKid, KidIn, AtBed);
        GoToSleep(NightFour.BedName, NightOne.BedAt, LevelEnum._5_VideoHorrorSystem);
    }

    /// <summary>Stands still while Mama roams, until the seeking starts; a death on the way says where she was.</summary>
    private void WaitOutTheHide(string seek)
    {
        string where = "nowhere";
        bool Seeking()
        {
            MamaManager? director = RM.mamaManager;
            if (director != null && director!.mamaScript != null && director.mamaScript!.currentPatrolNode != null)
                where = director.mamaScript.currentPatrolNode!.name + " (" + director.currentState + ", alert " + director.IsOnAlert() + ")";
            Assert.False(GS.wasKilledByMama, "Mama took the player during the hide, from " + where + "; the player stood at "
                                             + (RM.fpsController != null ? RM.fpsController!.transform.position.ToString() : "?"));
            QuestOrder? order = RM.questOrder;
            return order != null && order!.currentQuest != null && order.currentQuest.name == seek;
        }
        Assert.True(_bot.Until(Seeking, 60 * 60), "the hide never ended");
    }

    private static Vector3 FactsToyAtEye() => NightFour.FactsToyAt + new Vector3(0f, 0.15f, 0f);
}
