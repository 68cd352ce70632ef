using Gibberkin.Content;
using Gibberkin.Game;

namespace Gibberkin.Tests.Nights;

/// <summary>Christmas Eve: the last chores, the package and the letter, the walk to the tree in the dark, and either ending.</summary>
public sealed partial class NightRoute
{
    private static readonly Vector3 AtPackage = NightEight.CheckpointAt, AtStocking = new(4.8f, 0f, 4.3f), AtGifts = new(5.3f, 0f, 2.5f);
    private static readonly Vector3 HallMomDoor = new(-0.1f, 0f, 6.25f);

    /// <summary>
    /// Writes a save holding every egg of the nights before Christmas Eve but <paramref name="missing"/> (0: none
    /// missing); the stocking's egg is left to be found on the night. Call before the game boots.
    /// </summary>
    public static void SaveEggsBeforeChristmas(int missing)
    {
        int stocking = Array.FindIndex(GD.eggs, e => e.debugName == NightEight.StockingEgg);
        for (int i = 1; i <= GD.EggCount; i++)
            if (i != stocking && i != missing) PlayerPrefs.SetInt(GD.eggs[i].eggName, 1);
    }

    /// <summary>The credits scene has been reached.</summary>
    public static bool ReachedCredits => SceneManager.GetActiveScene().name == QuestFinalJumpscare.CreditsScene;

    /// <summary>
    /// After the story's end: the credits, the bonus-content screen when the story was completed for the first time,
    /// then the menu, offering level select and the memories.
    /// </summary>
    public void ToCreditsAndMenu(bool firstCompletion)
    {
        Assert.True(_bot.Until(() => ReachedCredits, 120), "the credits never came");
        CreditsScript credits = EngineObject.FindObjectOfType<CreditsScript>()!;
        bool bonusShown = false;
        Assert.True(_bot.Until(() =>
        {
            bonusShown |= credits != null && credits.bonusText != null && credits.bonusText!.activeSelf;
            return SceneManager.GetActiveScene().name == CreditsScript.MenuScene;
        }, 60 * 40), "the credits never gave way to the menu");
        Assert.Equal(firstCompletion, bonusShown);
        Assert.False(GD.showBonusContentScreen);
        Assert.True(_bot.Until(() => EngineObject.FindObjectOfType<MainMenu>() is { buttonLevelSelect: not null } m
                                     && m.buttonLevelSelect.gameObject.activeInHierarchy
                                     && m.memoriesContent != null && m.memoriesContent.activeInHierarchy, 600),
            "the menu offers no level select or memories");
    }

    /// <summary>
    /// Night eight from the bedroom to the credits. <paramref name="stockingEgg"/> picks up the stocking's egg on the
    /// way to the package; the ending expected is the gifts when every egg is found by the time the toy is at the tree.
    /// </summary>
    public void PlayNightEight(bool stockingEgg, Action<string>? log = null)
    {
        NightEightToTheLetter(stockingEgg, log);
        NightEightToTheEnding();
    }

    /// <summary>Night eight from the bedroom to the letter read and the lights out.</summary>
    public void NightEightToTheLetter(bool stockingEgg, Action<string>? log = null)
    {
        Assert.Equal(string.Empty, RM.hud!.hintLine);
        _bot.Walk(AtBed);
        UseQuest(NightEight.ToyBoxName);
        Assert.True(RM.gibberkin!._isCarryingGibberkin);
        Assert.True(Needs.IsHungry());

        _bot.Walk(KidIn, HallKid, HallKitchen, KitchenIn, AtCounter);
        UseQuest(NightEight.CookiesName);
        Assert.Equal(Needs.maxHunger, Needs.currentHunger);

        _bot.Walk(KitchenIn, HallKitchen, HallBath, BathIn, AtRug);
        UseQuest(NightEight.BrushName);
        Assert.Equal(Needs.maxDirtiness, Needs.currentDirtiness);

        _bot.Walk(BathIn, HallBath, HallFoyer, FoyerMid);
        int stocking = Array.FindIndex(GD.eggs, e => e.debugName == NightEight.StockingEgg);
        if (stockingEgg)
        {
            _bot.Walk(LivingDoorOut, LivingIn, AtStocking);
            atTask?.Invoke("Stocking");
            _bot.Use(NightEight.StockingEggAt, () => GD.HasCollectedEgg(stocking));
            _bot.Walk(LivingIn, LivingDoorOut);
        }
        _bot.Walk(AtPackage);
        UseQuest(NightEight.PackageName);
        Assert.True(RM.flashlight!._isCarryingFlashlight);

        // The letter shows on the item screen; the use only ends once the screen has been read and closed.
        AwaitQuest(NightEight.LetterName);
        Interactable letter = Thing(NightEight.LetterName);
        _bot.LookAt(letter.transform.position);
        _bot.Frames(3);
        atTask?.Invoke(NightEight.LetterName);
        _bot.Use(letter.transform.position, () => RM.hud!.shownItem != null, 6f);
        Assert.Equal(NightEight.CheckpointId, RM.questOrder!.storedCheckpoint);
        Assert.True(_bot.Until(() => !RM.lightsController!.lightsOn, 600), "the letter puts the lights out");
        Assert.Equal(NightEight.DarkHint, RM.hud!.hintLine);
        log?.Invoke("the letter read after " + Seconds(Time.time - startedAt) + " s");

    }

    /// <summary>
    /// A death in the dark after the letter: the level comes back at the letter with the house dark, the flashlight and
    /// the toy in hand, the letter on screen again and no death hint, and the walk to the tree is the task.
    /// </summary>
    public void DieAfterTheLetterAndComeBack()
    {
        RM.mamaManager!.RequestJumpscareDeath(true);
        Assert.True(_bot.Until(() => !GS.levelInitialized, 600), "the death never restarted the level");
        Assert.True(_bot.Until(() => GS.levelInitialized && !RM.loader!.GetIsLoading() && RM.questOrder != null
                                     && RM.questOrder.currentQuest != null, 60 * 60), "the level did not come back");
        Assert.True(RM.hud!.shownItem is { itemName: NightEight.LetterTitle }, "the letter is read again");
        _bot.DismissScreens();
        Assert.True(_bot.Until(() => GS.acceptInput, 1200));
        Assert.Equal(NightEight.CheckpointId, RM.questOrder!.storedCheckpoint);
        AwaitQuest(NightEight.TreeName);
        Vector3 at = RM.fpsController!.transform.position;
        Assert.InRange(at.x, NightEight.CheckpointAt.x - 0.1f, NightEight.CheckpointAt.x + 0.1f);
        Assert.InRange(at.z, NightEight.CheckpointAt.z - 0.1f, NightEight.CheckpointAt.z + 0.1f);
        Assert.True(RM.gibberkin!._isCarryingGibberkin);
        Assert.True(RM.flashlight!._isCarryingFlashlight);
        Assert.Equal(0, LitHouseLights());
        Assert.Equal(string.Empty, RM.hud!.hintLine); // no death hint on the last night
        _bot.Calibrate();
    }

    /// <summary>Night eight from the lights out to the end of the story: the walk to the tree and the ending the eggs choose.</summary>
    public void NightEightToTheEnding()
    {
        bool good = GD.currentEggsCollected == GD.EggCount;
        AwaitQuest(NightEight.TreeName);
        // Just inside the living room's door the tree is in sight, and the ending begins.
        KeepTheToyInTheLight();
        _bot.Walk(LivingDoorOut, LivingIn);
        _bot.TryLookAt(NightEight.GiftsAt, () => GS.acceptInput); // a player turns to the tree, until the scare takes the view
        atTask?.Invoke(NightEight.TreeName);
        Assert.True(_bot.Until(() => RM.questOrder!.currentQuest is QuestFinalJumpscare { endingStarted: true }, 240), "the ending never began");
        var finale = (QuestFinalJumpscare)RM.questOrder!.currentQuest!;
        Assert.Equal(!good, finale.badEnding);
        if (!good)
        {
            Assert.Equal(NightEight.MissingHint, RM.hud!.hintLine);
            Assert.True(_bot.Until(() => RM.jumpscare!.IsPlaying(), 240), "Mama never came");
            atTask?.Invoke("Scare");
            Assert.True(_bot.Until(() => GD.HasCompletedGame(), 600), "the scare did not end the story");
        }
        else
        {
            Assert.Equal(RM.hud!.questPrefix + QuestFinalJumpscare.GiftsText, RM.hud.questLine);
            _bot.Walk(AtGifts); // past the open door's panel
            _bot.LookAt(NightEight.GiftsAt);
            _bot.Frames(3);
            atTask?.Invoke(NightEight.FinaleName);
            _bot.Use(NightEight.GiftsAt, () => RM.hud!.shownItem != null, 6f);
            Assert.Equal(RM.hud!.questPrefix + QuestFinalJumpscare.WakeUpText, RM.hud.questLine);
            KeepTheToyInTheLight();
            _bot.Walk(LivingIn, LivingDoorOut, FoyerMid, HallFoyer, HallMomDoor);
            Interactable door = Thing(NightEight.MomDoorName);
            _bot.LookAt(NightEight.MomDoorAt);
            _bot.Frames(3);
            atTask?.Invoke(NightEight.MomDoorName);
            _bot.Use(NightEight.MomDoorAt, () => RM.hud!.faderColor == Color.white, 6f);
            Assert.Equal(Interactable.State.Hidden, door.currentState);
            Assert.True(_bot.Until(() => GD.HasCompletedGame(), 60 * 10), "waking Mom did not end the story");
        }
        leftAt = Time.time;
        leftAtReal = Time.unscaledTime;
        Assert.True(GD.hollowfenUnlocked);
        Assert.True(AchievementStore.IsUnlocked(Achievements.levelEight));
    }
}
