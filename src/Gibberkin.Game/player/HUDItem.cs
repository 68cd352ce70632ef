namespace Gibberkin.Game;

/// <summary>A collectable item (a note, a tag, the special flashlight) as the item screen shows it.</summary>
[Serializable]
public sealed class HUDItem
{
    public GD.Item itemType = GD.Item.Note;
    public string itemName = "Example Name";
    /// <summary>The item's picture; may be absent.</summary>
    public Sprite? itemImage;
    /// <summary>A long text, revealed letter by letter.</summary>
    public string itemText = string.Empty;
    public string itemDescription = string.Empty;
    /// <summary>Run once the item has been collected; may be absent.</summary>
    public Action? onCollect;
    /// <summary>Collecting it opens the bonus ending's gifts.</summary>
    public bool hollowfenEnding;

    public bool HasImage() => itemImage is not null;

    public void OnCollect() => onCollect?.Invoke();
}
