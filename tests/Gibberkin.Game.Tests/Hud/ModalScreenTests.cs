/*
 * Checks the screens that stop the game: the egg screen, the item screen and the title card.
 * Opening one sets the time scale to zero and blocks input and interaction, so the tests advance
 * with rig.Real, which steps frames regardless of the time scale. They press Interact at chosen
 * moments to see when it is ignored, when it completes text and when it closes the screen.
 * AssertPaused and AssertResumed compare the time scale, the input flag and the action controller
 * together, because a screen must change and restore the three as a set.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Hud;

/// <summary>The egg, item and title screens: paused game, real-time timing, the presses that skip and dismiss.</summary>
public class ModalScreenTests
{
    private static void AssertPaused(PlayerRig rig)
    {
        Assert.Equal(0f, Time.timeScale);
        Assert.False(GS.acceptInput);
        Assert.False(rig.actions.canInteract);
    }

    private static void AssertResumed(PlayerRig rig)
    {
        Assert.Equal(1f, Time.timeScale);
        Assert.True(GS.acceptInput);
        Assert.True(rig.actions.canInteract);
    }

    [Fact]
    public void The_egg_screen_shows_its_texts_on_real_time_and_takes_no_press_before_the_number()
    {
        using var rig = new PlayerRig();
        HUD hud = rig.hud;
        // The token stands in the line until the HUD replaces it with the key that is bound, so
        // the prompt follows the bindings.
        hud.continueLine = "press " + ControlHints.UseToken + " to continue";
        hud.OnCollectEgg(7);
        Assert.True(GD.HasCollectedEgg(7)); // recorded at once
        AssertPaused(rig);
        Assert.True(hud.eggGroup!.gameObject.activeSelf);

        rig.Real(0.15f + 0.8f);
        Assert.Equal(string.Empty, hud.eggItemText!.text);
        // The name appears between 0.95 and 1.1 s after opening.
        rig.Real(0.15f);
        Assert.Equal("Doll Hair", hud.eggItemText.text);
        rig.Interact(); // too early: the number is not up yet
        // The early press must be dropped and not remembered. Otherwise the screen would close as
        // soon as the number came up.
        rig.Real(1.2f);
        Assert.Equal(string.Empty, hud.eggNumberText!.text);
        Assert.True(hud.isShowingCollectScreen);
        Assert.False(hud.continueText!.enabled); // no "continue" while a press does nothing

        rig.Real(0.3f); // about 2.52 s after opening
        Assert.Equal("<size=20>Gift Egg Found 7</size>\n[Total Collected: 1/22]", hud.eggNumberText.text);
        Assert.True(hud.continueText.enabled);
        Assert.Equal("press E to continue", hud.continueText.text); // the rig binds Use to E
        AssertPaused(rig);

        rig.Interact();
        Assert.False(hud.continueText.enabled);
        AssertPaused(rig); // the press frame: interacting is still refused
        rig.game.Frame();
        Assert.Equal(1f, hud.eggGroup.alpha); // the fade-out starts the frame after the press
        AssertPaused(rig);
        // The game stays paused through the fade-out and resumes once the group is hidden.
        rig.Real(0.25f);
        AssertResumed(rig);
        Assert.False(hud.eggGroup.gameObject.activeSelf);
        Assert.Equal(string.Empty, hud.eggItemText.text);
        Assert.False(hud.isShowingCollectScreen);
    }

    [Fact]
    public void The_item_screen_takes_one_press_to_show_the_rest_of_its_text_and_another_to_close()
    {
        int collected = 0;
        using var rig = new PlayerRig();
        HUD hud = rig.hud;
        var item = new HUDItem
        {
            itemType = GD.Item.SpecialFlashlight,
            itemName = "Strange Torch",
            itemDescription = "It hums.",
            itemText = "A long note that takes a good while to appear letter by letter.",
            onCollect = () => collected++,
        };
        hud.OnCollectItem(item);
        AssertPaused(rig);

        // At 1.7 s the name and description are up while the long text is still revealing. A short
        // text could be finished by now, and the next press would then close the screen.
        rig.Real(0.15f + 1.55f);
        Assert.Equal("Strange Torch", hud.itemNameText!.text);
        Assert.Equal("It hums.", hud.itemDescriptionText!.text);
        Assert.True(hud.itemTextText!.isRevealing);
        Assert.False(hud.itemTextCompleted);

        rig.Interact(); // shows the rest of the text; the screen stays
        Assert.True(hud.itemTextText.isRevealed);
        // The flag is set through the label's reveal-finished handler, which the rig connects to
        // OnItemTextComplete, so skipping the text must raise that event too.
        Assert.True(hud.itemTextCompleted);
        Assert.True(rig.Logged("Item text complete"));
        rig.Real(0.5f);
        Assert.Same(item, hud.shownItem);
        // onCollect waits for the screen to close, so the press that completes the text must not
        // run it.
        Assert.Equal(0, collected);
        AssertPaused(rig);

        rig.Interact();
        rig.Real(0.3f);
        AssertResumed(rig);
        Assert.Null(hud.shownItem);
        Assert.False(hud.itemGroup!.gameObject.activeSelf);
        Assert.Equal(1, collected);
        Assert.True(GD.hasSpecialFlashlight);
        Assert.True(rig.flashlight.GetIsCarrying()); // collecting the special flashlight hands it over
    }

    [Fact]
    public void An_item_without_text_or_picture_shows_only_its_name_and_waits_for_interact()
    {
        using var rig = new PlayerRig();
        HUD hud = rig.hud;
        // The missing texts, picture and onCollect are left at their defaults, and the screen must
        // still open and close.
        hud.OnCollectItem(new HUDItem { itemName = "Button" });
        rig.Real(0.15f + 1.4f);
        Assert.Equal("Button", hud.itemNameText!.text);
        Assert.False(hud.itemDisplayImage!.gameObject.activeSelf);

        // Ten idle seconds show that this screen has no timeout, unlike the title card.
        rig.Real(10f);
        Assert.Equal(string.Empty, hud.itemDescriptionText!.text);
        Assert.Equal(string.Empty, hud.itemTextText!.text);
        AssertPaused(rig);
        Assert.True(hud.continueText!.enabled);

        rig.Interact();
        rig.Real(0.3f);
        Assert.False(hud.continueText.enabled);
        AssertResumed(rig);
        Assert.Contains(rig.game.Warnings, w => w.Text == "Couldn't find item type"); // a note has no saved state
    }

    [Fact]
    public void A_replaced_item_screen_still_collects_its_item()
    {
        var got = new List<string>();
        using var rig = new PlayerRig();
        rig.hud.OnCollectItem(new HUDItem { itemName = "First", onCollect = () => got.Add("First") });
        rig.Real(0.5f);
        // Opening the second screen over the first must run the first one's onCollect at once,
        // since nobody will close that screen any more.
        rig.hud.OnCollectItem(new HUDItem { itemName = "Second", onCollect = () => got.Add("Second") });
        Assert.Equal(["First"], got);
        AssertPaused(rig); // the new screen holds the game

        rig.Real(1.7f);
        Assert.Equal("Second", rig.hud.itemNameText!.text);
        rig.Interact();
        rig.Real(0.3f);
        // The list also shows that closing the second screen does not collect the first item
        // again.
        Assert.Equal(["First", "Second"], got);
        AssertResumed(rig);
    }

    [Fact]
    public void The_title_card_names_the_level_and_moves_on_by_itself_after_six_seconds()
    {
        // The level data is registered while the harness builds the scene, so it is there when the
        // title is played. The entry's name has to match the LevelEnum member set below.
        using var rig = new PlayerRig(more: () => Runtime.Current.resources.Register(Utils.LevelFlowPath, () => new LevelFlow
        {
            levels = [new LevelData { name = "_4_FunnyGames", introLineOne = "December 20th", introLineTwo = "5 days before Christmas" }],
        }));
        GD.currentLevel = LevelEnum._4_FunnyGames;
        HUD hud = rig.hud;
        hud.PlayTitle(false);
        Assert.True(rig.Logged("Playing Title"));
        AssertPaused(rig);
        Assert.True(hud.titleHolder!.activeSelf);
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);

        rig.Real(1.45f);
        Assert.Equal(string.Empty, hud.titleText!.text);
        rig.Real(0.1f);
        // The brackets are the line prefixes and postfixes set by the rig. The text appears
        // between 1.45 and 1.55 s.
        Assert.Equal("[December 20th]\n(5 days before Christmas)", hud.titleText.text);
        Assert.True(AudioController.IsPlaying(HUD.ThemeMusic));

        // Brings the total to about 8.0 s, still paused. The further 0.3 s crosses the point where
        // the card moves on by itself.
        rig.Real(0.666f + 5.8f);
        AssertPaused(rig);
        rig.Real(0.3f);
        AssertResumed(rig);
        Assert.True(hud.titleHolder.activeSelf); // the eyelids open over 1.2 s of game time
        Assert.True(AudioController.IsPlaying(HUD.EndingStingAudio));
        // The time scale is 1 again, so real and game time run alike and 1.3 s is enough for the
        // eyelids.
        rig.Real(1.3f);
        Assert.False(hud.titleHolder.activeSelf);
        Assert.Equal(0f, hud.eyeTop!.localScale.y, 3);
    }

    [Fact]
    public void Interact_ends_the_title_card_early_without_reaching_the_aimed_object()
    {
        using var rig = new PlayerRig();
        rig.hud.PlayTitle(true);
        rig.Real(1.5f + 0.1f);
        Assert.True(AudioController.IsPlaying(HUD.FlippedThemeMusic));
        rig.Interact(); // before the input delay is over: ignored
        // The same press that was ignored at 1.6 s is accepted after about 2.3 s.
        rig.Real(0.7f);
        AssertPaused(rig);

        rig.Interact();
        // The press frame is still paused, so the press cannot also trigger whatever the player is
        // aiming at. The game resumes one frame later.
        AssertPaused(rig);
        rig.game.Frame();
        AssertResumed(rig);
    }
}
