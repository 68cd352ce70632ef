using Gibberkin.Content.Companion;
using Gibberkin.Content.Scenes.House;
using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;

namespace Gibberkin.Content;

/// <summary>
/// "Funny Games": Boo, a plush bear, wants to play hide-and-seek. Three rounds: Boo calls "no peeking" and
/// vanishes, leaving an egg where it stood, while Mama roams the dark house; then it giggles from its hiding
/// place until it is found (the bathroom, the parents' bedroom, behind the loveseat). The third round goes
/// dark first and someone talks to Mama. Then Boo wants to see the basement star, where an old educational
/// toy tells its facts until its battery dies. Each hide is a checkpoint: a death resumes at the seeking.
/// </summary>
public static class NightFour
{
    public const string ToyBoxName = "N4_ToyBox";
    public const string PlayName = "N4_PlayWithBoo_";
    public const string HideName = "N4_BooHides_";
    public const string SeekName = "N4_FindBoo_";
    public const string GrabName = "N4_PickUpBoo";
    public const string StarName = "N4_TheStar";
    public const string FactsName = "N4_OldToy";
    public const string BedName = "N4_Bed";
    public const string HideCheckpoint = "HideRound";
    public const string HideTask = "Hide from Mama until she goes";
    public const string SeekTask = "Find Boo: follow its giggles";

    /// <summary>Mama comes in each round by the television, across the living room from where the first round starts.</summary>
    public static int MamaStartNode => Array.FindIndex(HouseMarkers.Nodes, n => n.name == "Node_LivingRoomTV") + 1;

    /// <summary>Where each round starts (Boo stands there) and where Boo hides in it; a round starts where the last one was found.</summary>
    public static readonly Vector3[] RoundStarts = [HouseSpots.LivingRoomRug, HouseSpots.BathMat, HouseSpots.ByTheParentsWardrobe];
    public static readonly Vector3[] HidingPlaces = [HouseSpots.BathMat, HouseSpots.ByTheParentsWardrobe, HouseSpots.BehindTheLoveseat];
    private static readonly string[] StartRooms = ["Living room", "Bathroom", "Parents' bedroom"];
    /// <summary>The first round is the long one; in the later two she stands her ground by the television and goes again.</summary>
    private static readonly int[] SecondsToWait = [20, 7, 8];
    /// <summary>Where a restart after a death in each round's hide puts the player.</summary>
    public static readonly Vector3[] HideSpawns = [new(4.4f, 0f, 2.5f), new(2.4f, 0f, 10.0f), new(-1.5f, 0f, 8.3f)];
    public static readonly Vector3 FactsToyAt = HouseSpots.BasementSofaSeat;

    /// <summary>The egg a round's hide leaves where Boo stood, a little toward where the player stands.</summary>
    public static Vector3 HideEggAt(int round)
    {
        Vector3 from = RoundStarts[round], to = HideSpawns[round];
        var d = new Vector3(to.x - from.x, 0f, to.z - from.z);
        return from + d.normalized * 0.4f + new Vector3(0f, 0.12f, 0f);
    }

    /// <summary>The conversation round's second egg, beside the first.</summary>
    public static Vector3 SecondEggAt => HideEggAt(2) + new Vector3(0.3f, 0f, 0.25f);

    public static IEnumerable<QuestInfo> List()
    {
        yield return new QuestInfo(QuestType.FIND_GIBBERKIN, advanceUponCompletion: true);
        QuestType[] play = [QuestType.HIDEANDSEEK_1, QuestType.HIDEANDSEEK_2, QuestType.HIDEANDSEEK_3];
        QuestType[] hide = [QuestType.HIDE_1, QuestType.HIDE_2, QuestType.HIDE_3];
        QuestType[] seek = [QuestType.SEEK_1, QuestType.SEEK_2, QuestType.SEEK_3];
        for (int round = 0; round < 3; round++)
        {
            yield return new QuestInfo(play[round], advanceUponCompletion: true, activationDelay: 1f);
            yield return new QuestInfo(hide[round], advanceUponCompletion: true);
            yield return new QuestInfo(seek[round], advanceUponCompletion: true);
        }
        yield return new QuestInfo(QuestType.GRAB_FRIEND, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.BRING_FRIEND_TO_BASEMENT, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.INVESTIGATE_CONVERSATION, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.GO_TO_BED, advanceUponCompletion: true, activationDelay: 1f);
    }

    internal static void Build(Transform levelRoot, Transform start)
    {
        start.SetPositionAndRotation(NightTwo.StartAt, Quaternion.Euler(0f, 0f, 0f));
        Transform g = QuestProps.Group(levelRoot, LevelQuests.GroupName, LevelEnum._4_FunnyGames);
        Transform later = QuestProps.Held(g, "N4_Later");

        // Tonight is for playing: fed, brushed and charged before bed last night, its needs hold.
        ToyBox.Place(g, ToyBoxName, "Boo the bear wants to play with Gibberkin. Boo is on the living room rug, past the front door",
            A.LockHunger, A.LockGrooming, A.LockBattery);

        QuestType[] play = [QuestType.HIDEANDSEEK_1, QuestType.HIDEANDSEEK_2, QuestType.HIDEANDSEEK_3];
        QuestType[] hide = [QuestType.HIDE_1, QuestType.HIDE_2, QuestType.HIDE_3];
        QuestType[] seek = [QuestType.SEEK_1, QuestType.SEEK_2, QuestType.SEEK_3];
        for (int round = 0; round < 3; round++)
        {
            string n = (round + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Boo waits where the round starts: on the rug for the first, then wherever it was found.
            Interactable boo = QuestProps.Friend(g, PlayName + n, play[round], StartRooms[round], round == 0 ? "Play hide-and-seek with Boo" : "Boo wants another round",
                "Play with Boo", RoundStarts[round], shownAllNight: round == 0);
            boo.hint = "Boo is counting... no, Boo is hiding! Mama comes out when the lights go";

            QuestHide hiding = QuestProps.Hiding(g, HideName + n, hide[round], "Hide and seek", HideTask, boo.gameObject,
                QuestProps.Egg(later, "4_hide_" + n, HideEggAt(round), hidden: true)!, SecondsToWait[round]);
            hiding.createSpawner = round == 0;
            hiding.checkpoint = QuestProps.Spawn(g, HideCheckpoint + n, HideSpawns[round], round == 2 ? 270f : 90f);
            if (round == 2)
            {
                // The last round: the lights go first, and someone talks to Mama in the dark.
                hiding.mamaConversation = true;
                hiding.secondaryEggToActivate = QuestProps.Egg(later, "4_hide_4", SecondEggAt, hidden: true);
            }

            QuestProps.Seeker(g, SeekName + n, seek[round], "Hide and seek", SeekTask, HidingPlaces[round])
                .hint = round < 2 ? "Found you! Boo wants to play again" : "Found you! Boo is tired of hiding";
        }

        Interactable grab = QuestProps.Friend(g, GrabName, QuestType.GRAB_FRIEND, "Living room", "Pick Boo up", "Pick Boo up",
            HouseSpots.BehindTheLoveseat, shownAllNight: false);
        grab.hint = "Boo wants to see the painted star in the basement. The stairs are off the hallway";

        // The star: Boo is set down in its middle, under the candles' red light.
        GameObject booOnStar = QuestProps.FriendFigure(later, "N4_BooOnTheStar", HouseSpots.OnTheStar, 180f);
        booOnStar.SetActive(false);
        Interactable star = QuestProps.Prop(g, StarName, QuestType.BRING_FRIEND_TO_BASEMENT, "Basement", "Bring Boo to the star in the big basement room",
            "Put Boo down", 1f, HouseSpots.OnTheStar + new Vector3(0f, 0.03f, 0f), new Vector3(0.6f, 0.04f, 0.6f), new Color(0.9f, 0.15f, 0.1f));
        star.GetComponent<MeshRenderer>()!.sharedMaterial!.SetColor("_EmissionColor", new Color(0.6f, 0.05f, 0.03f));
        star.setObjectActiveOnInteract = booOnStar;
        star.hint = "An old toy sits on the basement sofa. Ask it what it knows";

        // The old educational toy: a fact per use, slower each time, until its battery gives out.
        QuestCycleFacts facts = QuestProps.FactToy(g, FactsName, "Basement\nListen to the old toy on the sofa", FactsToyAt, 90f);
        GameObject lastEgg = QuestProps.Egg(later, "4_hide_5", HouseSpots.BeforeTheBasementSofa + new Vector3(0f, 0.12f, 0f), hidden: true)!;
        facts.endTrigger!.toggleActions.Add(new TriggerActionToggleObject { objectToToggle = lastEgg, enabled = true });
        facts.endTrigger.soundActions.Add(new TriggerActionPlaySound { soundName = Props.PropSoundNames.LoudKnock, locationBased = true, soundOrigin = HouseScares.FrontDoorKnockPoint });
        facts.endTrigger.hintAction.hintText = "It went quiet. And someone is knocking upstairs... Get back to bed";

        QuestProps.Prop(g, BedName, QuestType.GO_TO_BED, "Your bedroom", "Go to bed", "Sleep",
            1.5f, NightOne.BedAt, new Vector3(0.8f, 0.14f, 0.9f), new Color(0.35f, 0.45f, 0.85f), A.CompleteLevel);

        for (int i = 0; i < 3; i++)
        {
            QuestProps.Viewpoint(g, "View_N4_Start" + (i + 1), HideSpawns[i], RoundStarts[i]);
            QuestProps.Viewpoint(g, "View_N4_Hiding" + (i + 1), HideSpawns[(i + 1) % 3], HidingPlaces[i]);
        }
        QuestProps.Viewpoint(g, "View_N4_Star", new Vector3(3.6f, HouseLayout.BasementFloor, 8.6f), HouseSpots.OnTheStar);
        QuestProps.Viewpoint(g, "View_N4_OldToy", new Vector3(1.9f, HouseLayout.BasementFloor, 10.0f), FactsToyAt);
    }
}
