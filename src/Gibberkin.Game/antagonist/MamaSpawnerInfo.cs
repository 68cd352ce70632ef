namespace Gibberkin.Game;

/// <summary>Per-level tuning of the antagonist spawner. Stand-in: no tuning values yet.</summary>
[Serializable]
public sealed class MamaSpawnerInfo
{
}
