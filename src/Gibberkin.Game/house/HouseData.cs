namespace Gibberkin.Game;

/// <summary>A level's starting state of the house lights and doors. Stand-in: no entries yet.</summary>
[Serializable]
public sealed class HouseData
{
}
