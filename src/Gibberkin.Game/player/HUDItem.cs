namespace Gibberkin.Game;

/// <summary>A collectable item (a note, a tag, the special flashlight) as the item screen shows it.</summary>
[Serializable]
public sealed class HUDItem
{
    public GD.Item itemType = GD.Item.Note;
    public string itemName = "Example Name";
    public Texture2D? itemImage;
    public string itemText = string.Empty;
    public string itemDescription = string.Empty;
    public Action? onCollect;
    public bool hollowfenEnding;

    public bool HasImage() => itemImage is not null;

    public void OnCollect() => onCollect?.Invoke();
}
