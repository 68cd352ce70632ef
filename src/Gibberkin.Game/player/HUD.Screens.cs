using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// The gift-egg and collected-item screens. Both pause the game (time scale 0), refuse player input and
/// run on real time; Interact dismisses them once everything is shown.
/// </summary>
public partial class HUD
{
    private const float PictureEaseTime = 0.5f;
    private const float BackgroundEaseTime = 0.25f;
    private const float ItemPictureDimTime = 0.4f;
    private const float ItemPictureDimAlpha = 0.065f;

    private static readonly Vector3 PictureFrom = new(0f, 2f, 1f);
    private static readonly Vector3 BackgroundFrom = new(0f, 2f, 0f);

    /// <summary>A line under the egg screen's count saying what the eggs are for; none when empty.</summary>
    public string eggWorthText = string.Empty;

    /// <summary>The item whose screen is showing; collected when the screen closes or is replaced.</summary>
    private HUDItem? _shownItem;
    private Coroutine? _eggPictureTween;
    private Coroutine? _eggBackgroundTween;
    private Coroutine? _itemPictureTween;
    private Coroutine? _itemDimTween;

    // Which modal screens are up; while any is, aimed objects cannot be used, so the press that
    // dismisses a screen never starts an interaction.
    private bool _eggShowing;
    private bool _itemShowing;
    private bool _titleShowing;
    private bool _interactLocked;
    private bool _canInteractBefore = true;

    /// <summary>An egg screen or an item screen is showing.</summary>
    public bool isShowingCollectScreen => _eggShowing || _itemShowing;
    /// <summary>The item screen is showing this item (null when it is not showing).</summary>
    public HUDItem? shownItem => _shownItem;

    // ---- gift egg ------------------------------------------------------------------------------

    /// <summary>Records the egg in the saved data and shows the egg screen (replacing one that is showing).</summary>
    public void OnCollectEgg(int eggIndex)
    {
        if (eggRoutine is not null) StopCoroutine(eggRoutine);
        eggRoutine = null;
        GD.OnCollectEgg(eggIndex);
        if (!gameObject.activeInHierarchy) return;
        _eggShowing = true;
        RefreshInteractLock();
        eggRoutine = StartCoroutine(EggScreen(eggIndex));
    }

    /// <summary>The egg or item screen fading in or out over <see cref="EGG_FADE_TIME"/> on real time.</summary>
    private static IEnumerator Fade(CanvasGroup? group, bool shown)
    {
        for (float left = EGG_FADE_TIME; left > 0f; left -= Time.unscaledDeltaTime)
        {
            SetAlpha(group, shown ? 1f - left / EGG_FADE_TIME : left / EGG_FADE_TIME);
            yield return null;
        }
        SetAlpha(group, shown ? 1f : 0f);
    }

    /// <summary>The continue line until a press made after it showed, never one of an earlier frame; then a frame more.</summary>
    private IEnumerator UntilDismissed()
    {
        ShowContinue(true);
        do yield return null;
        while (!InteractPressed());
        ShowContinue(false);
        yield return null;
    }

    /// <summary>The "press to close" line of the egg and item screens, naming the control as the player holds the game.</summary>
    private void ShowContinue(bool show)
    {
        if (show && continueText != null && continueLine.Length > 0) continueText!.text = ControlHints.Fill(continueLine);
        if (continueText != null && continueText!.enabled != show) continueText.enabled = show;
    }

    private IEnumerator EggScreen(int eggIndex)
    {
        if (eggCollectClip is not null) AudioSource.PlayClipAtPoint(eggCollectClip, PlayerPosition());
        TimeManager.Pause(TimeManager.EggScreen);
        GS.acceptInput = false;
        SetShown(eggGroup, true);
        StopTween(itemImage, ref _eggPictureTween);
        StopTween(eggBgs, ref _eggBackgroundTween);
        ResetHidden(itemImage);
        ResetHidden(eggBgs);
        Redraw(eggItemText, string.Empty);
        Redraw(eggNumberText, string.Empty);

        yield return Fade(eggGroup, shown: true);

        if (itemImage != null)
        {
            itemImage!.gameObject.SetActive(true);
            _eggPictureTween = QelEasing.EaseLocalScale(itemImage.transform, PictureFrom, Vector3.one, PictureEaseTime, EaseType.EaseOutElastic, null, true);
        }
        if (eggBgs != null)
        {
            eggBgs!.gameObject.SetActive(true);
            _eggBackgroundTween = QelEasing.EaseLocalScale(eggBgs, BackgroundFrom, Vector3.one, BackgroundEaseTime, EaseType.EaseOutElastic, null, true);
        }
        yield return new WaitForSecondsRealtime(EGG_BEFORE_TEXT_TIME);

        Redraw(eggItemText, eggContentPrefix + GD.GetEggName(eggIndex));
        yield return new WaitForSecondsRealtime(EGG_AFTER_TEXT_TIME);

        Redraw(eggNumberText, EggNumberLine(eggIndex));

        // Dismissed by a press made after the number is up, never by one of an earlier frame.
        yield return UntilDismissed();

        yield return Fade(eggGroup, shown: false);
        Redraw(eggItemText, string.Empty);
        Redraw(eggNumberText, string.Empty);
        SetShown(eggBgs, false);
        SetShown(eggGroup, false);
        TimeManager.Resume(TimeManager.EggScreen);
        GS.acceptInput = true;

        eggRoutine = null;
        _eggShowing = false;
        RefreshInteractLock();
    }

    /// <summary>The egg screen's number text: which egg, how many of the set are found, and what they are for.</summary>
    public string EggNumberLine(int eggIndex)
    {
        string line = "<size=20>" + eggNumberTextPrefix + Number(eggIndex) + "</size>\n[Total Collected: "
                      + Number(GD.currentEggsCollected) + "/" + Number(GD.EggCount) + "]";
        return eggWorthText.Length > 0 ? line + "\n" + eggWorthText : line;
    }

    // ---- collected item ------------------------------------------------------------------------

    /// <summary>Shows an item and collects it when its screen is dismissed. A screen this one replaces still collects its item.</summary>
    public void OnCollectItem(HUDItem item)
    {
        if (itemRoutine is not null)
        {
            StopCoroutine(itemRoutine);
            itemRoutine = null;
            HUDItem? replaced = _shownItem;
            _shownItem = null;
            if (replaced is not null) CollectItem(replaced);
        }
        if (!gameObject.activeInHierarchy)
        {
            CollectItem(item);
            return;
        }
        _shownItem = item;
        _itemShowing = true;
        RefreshInteractLock();
        itemRoutine = StartCoroutine(ItemScreen(item));
    }

    /// <summary>Bound to the item text label's reveal-finished event.</summary>
    public void OnItemTextComplete()
    {
        Log.Info("Item text complete");
        itemTextCompleted = true;
    }

    private IEnumerator ItemScreen(HUDItem item)
    {
        if (eggCollectClip is not null) AudioSource.PlayClipAtPoint(eggCollectClip, PlayerPosition());
        TimeManager.Pause(TimeManager.ItemScreen);
        GS.acceptInput = false;
        SetShown(itemGroup, true);
        StopTween(itemDisplayImage, ref _itemPictureTween);
        if (_itemDimTween is not null) StopCoroutine(_itemDimTween);
        _itemDimTween = null;
        if (itemDisplayImage != null) itemDisplayImage!.SetAlpha(1f);
        ResetHidden(itemDisplayImage);
        Redraw(itemNameText, string.Empty);
        Redraw(itemDescriptionText, string.Empty);
        Redraw(itemTextText, string.Empty);
        itemTextCompleted = false;

        yield return Fade(itemGroup, shown: true);

        bool picture = item.HasImage() && itemDisplayImage != null;
        if (item.HasImage())
        {
            if (picture)
            {
                itemDisplayImage!.sprite = item.itemImage;
                itemDisplayImage.gameObject.SetActive(true);
                _itemPictureTween = QelEasing.EaseLocalScale(itemDisplayImage.transform, PictureFrom, Vector3.one, PictureEaseTime, EaseType.EaseOutElastic, null, true);
            }
            yield return new WaitForSecondsRealtime(EGG_BEFORE_TEXT_TIME);
        }

        Redraw(itemNameText, eggContentPrefix + item.itemName);
        yield return new WaitForSecondsRealtime(EGG_AFTER_TEXT_TIME);

        if (item.itemDescription.Length > 0) Redraw(itemDescriptionText, item.itemDescription);
        if (item.itemText.Length > 0)
        {
            Redraw(itemTextText, item.itemText);
            if (itemTextText == null) itemTextCompleted = true;
            if (picture)
            {
                Image image = itemDisplayImage!;
                _itemDimTween = QelEasing.RunEase(this, 1f, ItemPictureDimAlpha, ItemPictureDimTime, EaseType.Linear, image.SetAlpha, null, true);
            }
            // A press while the text is still appearing shows the rest of it; that press does not also close the screen.
            while (!itemTextCompleted)
            {
                if (InteractPressed()) itemTextText!.SkipToEnd();
                yield return null;
            }
        }

        yield return UntilDismissed();
        AudioController.Play(EndingStingAudio, PlayerPosition());

        yield return Fade(itemGroup, shown: false);
        Redraw(itemNameText, string.Empty);
        Redraw(itemDescriptionText, string.Empty);
        Redraw(itemTextText, string.Empty);
        SetShown(itemGroup, false);
        TimeManager.Resume(TimeManager.ItemScreen);
        GS.acceptInput = true;

        itemRoutine = null;
        _shownItem = null;
        _itemShowing = false;
        CollectItem(item);
    }

    /// <summary>The item's own action, the saved data, interacting allowed again, and the bonus ending's gifts.</summary>
    private void CollectItem(HUDItem item)
    {
        item.OnCollect();
        GD.OnCollectItem(item.itemType);
        RefreshInteractLock();
        PlayerActionController? actions = RM.playerActionController;
        if (actions != null && !_interactLocked) actions!.canInteract = true;
        if (item.hollowfenEnding)
        {
            QuestHollowfenEnding? ending = FindObjectOfType<QuestHollowfenEnding>();
            if (ending != null) ending!.OnOpenedGifts();
        }
    }

    // ---- shared --------------------------------------------------------------------------------

    /// <summary>Keeps the player's action controller from using objects while any modal screen shows, and gives its old setting back after.</summary>
    private void RefreshInteractLock()
    {
        bool any = _eggShowing || _itemShowing || _titleShowing;
        if (any == _interactLocked) return;
        PlayerActionController? actions = RM.playerActionController;
        if (any)
        {
            _interactLocked = true;
            _canInteractBefore = actions == null || actions!.canInteract;
            if (actions != null) actions!.canInteract = false;
        }
        else
        {
            _interactLocked = false;
            if (actions != null) actions!.canInteract = _canInteractBefore;
        }
    }

    private static void ResetHidden(Component? c)
    {
        if (c == null) return;
        c!.transform.localScale = Vector3.one;
        c.gameObject.SetActive(false);
    }

    private static void SetAlpha(CanvasGroup? group, float a)
    {
        if (group != null) group!.alpha = a;
    }

    private static void StopTween(Component? target, ref Coroutine? tween)
    {
        if (tween is not null && target != null) QelEasing.StopEase(target!, tween);
        tween = null;
    }
}
