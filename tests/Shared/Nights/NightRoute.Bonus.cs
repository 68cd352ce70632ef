/*
 * Drives the bonus nights with the shared bot, as scripted walks between fixed points of the house
 * broken by uses of quest objects. NightPlays calls Begin on a route and then one of the public
 * Play methods, which asserts hints, carried things and level changes as it goes. Walks list their
 * points doorway by doorway, because the bot steers straight at the next point and finds no way
 * round walls. Four of the nights end by seeing the next level in; the Christmas one ends at the
 * credits and stamps the leaving times.
 */
using Gibberkin.Content;
using Gibberkin.Game;

namespace Gibberkin.Tests.Nights;

/// <summary>The bonus nights that lead into the kaleidoscope and out again, played as a player would.</summary>
public sealed partial class NightRoute
{
    /// <summary>
    /// Heights stay 0 even for the cellar points, since Walk compares only x and z.
    /// </summary>
    private static readonly Vector3 AtKaleidoscope = new(5.4f, 0f, 2.6f);
    private static readonly Vector3 MainRoomMiddle = new(3.0f, 0f, 7.0f), MamaDoorOut = new(5.2f, 0f, 6.0f), InLockedRoom = new(7.2f, 0f, 6.0f);
    /// <summary>
    /// ExitIn and BeforeExit share x = 1.75, so the run at the front door is a straight 1.5 along
    /// z.
    /// </summary>
    private static readonly Vector3 ByLostToy = new(2.4f, 0f, 9.4f), ExitIn = new(1.75f, 0f, 0.7f), BeforeExit = new(1.75f, 0f, 2.2f);

    /// <summary>Where each piece of the kaleidoscope's eye is reached from the foyer, and the way back (built when asked, after every waypoint is set).</summary>
    private static Vector3[][] ToPiece =>
    [
        [LivingDoorOut, LivingIn, AtStocking],
        [HallFoyer, HallKitchen, KitchenIn, AtCounter],
        [HallFoyer, HallBath, BathIn, AtRug],
    ];
    /// <summary>
    /// Rows pair with ToPiece by index and end at FoyerMid, where the next ToPiece walk has to
    /// start; a row that ended elsewhere could send the bot into a wall.
    /// </summary>
    private static Vector3[][] FromPiece =>
    [
        [LivingIn, LivingDoorOut, FoyerMid],
        [KitchenIn, HallKitchen, HallFoyer, FoyerMid],
        [BathIn, HallBath, HallFoyer, FoyerMid],
    ];

    /// <summary>The first night again, wrong, to the kaleidoscope's story.</summary>
    public void PlayNightToForget()
    {
        Assert.True(_bot.Until(() => RM.hud!.hintLine == BonusNightToForget.OpeningHint, 300), "the opening hint said: " + RM.hud!.hintLine);
        _bot.Walk(FoyerMid, LivingDoorOut, LivingIn);
        UseQuest(BonusNightToForget.GiftName);
        Assert.True(RM.gibberkin!._isCarryingGibberkin);

        _bot.Walk(LivingDoorOut, FoyerMid, HallFoyer, HallKitchen, KitchenIn, AtCounter);
        UseQuest(BonusNightToForget.FoodName);
        // Checked without a wait, so the hint has to be up by the time UseQuest returns.
        Assert.Equal(BonusNightToForget.WrongHint, RM.hud!.hintLine);

        _bot.Walk(KitchenIn, HallKitchen, HallFoyer, FoyerMid, LivingDoorOut, LivingIn);
        UseQuest(BonusNightToForget.BoxName);
        Assert.False(RM.gibberkin!._isCarryingGibberkin);

        _bot.Walk(LivingDoorOut, FoyerMid, HallFoyer, HallKid, KidIn, AtBed);
        AwaitQuest(BonusNightToForget.BedName);
        // The search takes in inactive objects too, so the activeInHierarchy test is what proves
        // the toy is out.
        Assert.True(EngineObject.FindObjectsOfType<Transform>(true).Any(t => t.name == BonusNightToForget.RealToyName && t.gameObject.activeInHierarchy),
            "the real Gibberkin waits on the bed");
        GoToSleep(BonusNightToForget.BedName, NightOne.BedAt, LevelEnum._K_4_OpeningTheKaleidoscope);
    }

    /// <summary>The package, the letter and the kaleidoscope on the living room table, into the kaleidoscope.</summary>
    public void PlayOpeningTheKaleidoscope()
    {
        _bot.Walk(AtBed);
        UseQuest(BonusOpeningKaleidoscope.ToyBoxName);
        _bot.Walk(KidIn, HallKid, HallFoyer, FoyerMid, AtPackage);
        UseQuest(BonusOpeningKaleidoscope.PackageName);
        AwaitQuest(BonusOpeningKaleidoscope.LetterName);
        Interactable letter = Thing(BonusOpeningKaleidoscope.LetterName);
        atTask?.Invoke(BonusOpeningKaleidoscope.LetterName);
        // Use holds the button until the item screen shows or the letter is gone, then clicks any
        // such screen away, leaving the view free for the next walk.
        _bot.Use(letter.transform.position, () => RM.hud!.shownItem != null || !letter.gameObject.activeSelf, 6f);
        _bot.Walk(FoyerMid, LivingDoorOut, LivingIn, AtKaleidoscope);
        // Done is judged by the level changing, not by the object. currentLevel changes before the
        // new level is ready, hence the separate wait that follows.
        UseQuestAt(BonusOpeningKaleidoscope.KaleidoscopeName, null, () => GD.currentLevel == LevelEnum._K_5_Kaleidoscope);
        Assert.True(_bot.Until(() => NextLevelLoaded(LevelEnum._K_5_Kaleidoscope), 60 * 120), "the kaleidoscope never loaded");
    }

    /// <summary>Inside: the three pieces of the eye, in whatever order the list asks, then out by the front door.</summary>
    public void PlayKaleidoscope()
    {
        Assert.True(_bot.Until(() => RM.hud!.hintLine == BonusKaleidoscope.FirstHint, 300), "the first hint said: " + RM.hud!.hintLine);
        Assert.NotNull(GameObject.Find(BonusKaleidoscope.MamaName));
        _bot.Walk(FoyerMid);
        for (int n = 0; n < 3; n++)
        {
            // The prefix test keeps the loop from acting on another quest that happens to be
            // current between two pieces.
            Assert.True(_bot.Until(() => RM.questOrder!.currentQuest != null && RM.questOrder.currentQuest.gameObject.activeInHierarchy
                                         && RM.questOrder.currentQuest.name.StartsWith(BonusKaleidoscope.ShardPrefix, StringComparison.Ordinal), 600),
                "no piece of the eye was asked for");
            string name = RM.questOrder!.currentQuest!.name;
            // The last character of the name picks the row: a name ending in 2 gives '2' - '0' =
            // 2, the bathroom walk. Names must end in 0, 1 or 2, or the lookup throws.
            int i = name[^1] - '0';
            _bot.Walk(ToPiece[i]);
            UseQuest(name);
            _bot.Walk(FromPiece[i]);
        }
        AwaitQuest(BonusKaleidoscope.ExitName);
        atTask?.Invoke(BonusKaleidoscope.ExitName);
        _bot.Walk(BeforeExit);
        // RunAt is used because Walk throws once the player's controller is replaced, while here
        // leaving the level is the success; it is tested before each step.
        Assert.True(_bot.RunAt(() => ExitIn, () => GD.currentLevel != LevelEnum._K_5_Kaleidoscope, 6f), "the front door did not lead out");
        Assert.True(_bot.Until(() => NextLevelLoaded(LevelEnum._K_6_ClosingTheKaleidoscope), 60 * 120), "the way out did not lead home");
    }

    /// <summary>Down to the toy, into the locked room with it, the joke answered, and Mama's punchline into the escape.</summary>
    public void PlayClosingTheKaleidoscope()
    {
        _bot.Walk(KidIn, HallKid, HallStairs, StairTop, StairFoot, CellarHall, MainRoomIn, ByLostToy);
        UseQuest(BonusClosingKaleidoscope.ToyName);
        Assert.True(RM.gibberkin!._isCarryingGibberkin);
        HouseDoor door = EngineObject.FindObjectsOfType<HouseDoor>(true).First(d => d.doorType == HouseManager.DoorType.BasementMamaRoom);
        // Compares rotations instead of Euler numbers, because the same pose can read as -90 or
        // 270 degrees. Waiting until it is within 1 degree keeps the bot from walking into a door
        // still swinging.
        Assert.True(_bot.Until(() => Quaternion.Angle(door.transform.localRotation, Quaternion.Euler(door.openRotation)) < 1f, 120),
            "the locked room did not open: " + door.transform.localEulerAngles + " open is " + door.openRotation);
        // The finale has to be the current quest before the walk, as the cast below relies on it.
        AwaitQuest(BonusClosingKaleidoscope.FinaleName);
        _bot.Walk(MainRoomMiddle, MamaDoorOut);
        // Through the door with the toy: the box's volume reaches the doorway, and the joke takes the controls.
        var finale = (QuestTriggerHollowfenFinale)RM.questOrder!.currentQuest!;
        // Running stops, and both keys are released, as soon as the finale begins, so no movement
        // input is left held during the joke.
        Assert.True(_bot.RunAt(() => InLockedRoom, () => finale.doingFinale, 6f), "walking in with the toy did not start the joke");
        atTask?.Invoke(BonusClosingKaleidoscope.FinaleName);
        Answer(BonusClosingKaleidoscope.WhosThereName);
        Answer(BonusClosingKaleidoscope.OrangeWhoName);
        Assert.True(_bot.Until(() => GD.currentLevel == LevelEnum._Memory_10_EscapeTheKaleidoscope, 60 * 20), "Mama's punchline never led on");
        Assert.True(_bot.Until(() => NextLevelLoaded(LevelEnum._Memory_10_EscapeTheKaleidoscope), 60 * 120), "the escape never loaded");
    }

    /// <summary>Waits for a joke's answer to appear before the eyes, and uses it.</summary>
    private void Answer(string name)
    {
        Interactable answer = Thing(name);
        // Being visible is not enough: the answer must also be Enabled before it is used. The
        // limit is 360 frames, six seconds at 60 frames a second.
        Assert.True(_bot.Until(() => answer.gameObject.activeInHierarchy && answer.currentState == Interactable.State.Enabled, 60 * 6), name + " never appeared");
        _bot.Frames(2);
        _bot.Use(answer.transform.position, () => !answer.gameObject.activeSelf);
    }

    /// <summary>Christmas once more: the gift, the joke answered by using the toy twice, the zoom, and the credits.</summary>
    public void PlayBonusChristmas()
    {
        _bot.Walk(KidIn, HallKid, HallFoyer, FoyerMid, LivingDoorOut, LivingIn);
        Interactable gift = Thing(BonusChristmas.GiftName);
        Assert.True(_bot.Until(() => gift.gameObject.activeInHierarchy, 600), "the gift never showed");
        atTask?.Invoke(BonusChristmas.GiftName);
        _bot.Use(gift.transform.position, () => !gift.gameObject.activeSelf);
        Interactable toy = Thing(BonusChristmas.ToyName);
        Assert.True(_bot.Until(() => toy.currentState == Interactable.State.Enabled, 60 * 12), "the toy never asked for an answer");
        Assert.Equal(QuestHollowfenEnding.WhosThereText, toy.actionText);
        // The toy stays in place after use, so the sign of success is its state leaving Enabled.
        // Only after that does the next wait for Enabled mean the second question rather than the
        // first.
        _bot.Use(toy.transform.position, () => toy.currentState != Interactable.State.Enabled);
        Assert.True(_bot.Until(() => toy.currentState == Interactable.State.Enabled, 60 * 6), "the toy never asked for the last answer");
        // The prompt text tells the two questions apart, as the same toy serves for both.
        Assert.Equal(QuestHollowfenEnding.MeWhoText, toy.actionText);
        atTask?.Invoke(BonusChristmas.ToyName);
        _bot.Use(toy.transform.position, () => toy.currentState != Interactable.State.Enabled);
        Assert.True(_bot.Until(() => ReachedCredits, 60 * 40), "the bonus ending never reached the credits");
        // Game time and real time are both taken once the credits are reached, so the wait for
        // them counts as part of the night.
        leftAt = Time.time;
        leftAtReal = Time.unscaledTime;
        Assert.True(GD.hasCompletedGame);
    }
}
