namespace Gibberkin.Game;

/// <summary>
/// Per-level tuning of when Mama comes and goes. The curves map the share of the level's quest list that
/// is complete (0 to 1) to seconds or chances; the defaults here are a plain, moderate night.
/// </summary>
[Serializable]
public sealed class MamaSpawnerInfo
{
    public bool spawnMama = true;
    /// <summary>Seconds of absence before the first appearance may be tried.</summary>
    public float initialActivationMin = 10f;
    /// <summary>Seconds of absence before a later appearance may be tried.</summary>
    public AnimationCurve secondaryActivationMin = AnimationCurve.Constant(0f, 1f, 40f);
    /// <summary>Seconds of presence before a departure may be tried.</summary>
    public AnimationCurve deactivationMin = AnimationCurve.Constant(0f, 1f, 45f);
    /// <summary>Chance per try (one a second) that she comes in.</summary>
    public AnimationCurve activationChance = AnimationCurve.Constant(0f, 1f, 0.1f);
    /// <summary>Chance per try (one a second) that she leaves.</summary>
    public AnimationCurve deactivationChance = AnimationCurve.Constant(0f, 1f, 0.05f);
    /// <summary>While a quest is current: absences divided by it, the appearance chance multiplied by it.</summary>
    public float questActiveActivationMultiplier = 2f;
    /// <summary>While a quest is current: presences divided by it, the departure chance multiplied by it.</summary>
    public float questActivateDeactivationMultiplier = 0.5f;
}
