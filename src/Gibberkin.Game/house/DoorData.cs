namespace Gibberkin.Game;

/// <summary>One house door's state in a <see cref="HouseData"/>.</summary>
[Serializable]
public struct DoorData
{
    public HouseManager.DoorType doorType;
    public bool open;

    public DoorData(HouseManager.DoorType doorType, bool open)
    {
        this.doorType = doorType;
        this.open = open;
    }

    public override readonly string ToString() => doorType + (open ? " open" : " closed");
}
