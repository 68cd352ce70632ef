using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>Opens every door of the house as the level starts, for a house no house manager runs (the kaleidoscope's).</summary>
public sealed class OpenEveryDoor : SceneBehaviour
{
    protected override void Start()
    {
        foreach (HouseDoor door in FindObjectsOfType<HouseDoor>(true)) door.SetDoor(true);
    }
}
