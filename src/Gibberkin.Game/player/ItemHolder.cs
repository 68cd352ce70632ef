namespace Gibberkin.Game;

/// <summary>Holds a collectable item's description in the scene, for interactables and events to hand to the HUD.</summary>
public class ItemHolder : SceneBehaviour
{
    public HUDItem item = new();
}
