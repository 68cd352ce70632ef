using Gibberkin.Game;

namespace Gibberkin.Content.Antagonist;

/// <summary>
/// The spawner tuning of each level: on the house nights Mama first comes after about ten seconds of a
/// quest (twenty without one) and half a minute between later visits, comes sooner and stays longer as the
/// night's tasks get done; the presentation and kaleidoscope levels have no Mama of their own.
/// </summary>
public static class MamaTuning
{
    public static MamaSpawnerInfo For(LevelEnum level, bool houseLevel)
    {
        var info = new MamaSpawnerInfo
        {
            spawnMama = houseLevel,
            initialActivationMin = 20f,
            // Absence before a later visit: 45 s early in the night, 25 s near its end.
            secondaryActivationMin = AnimationCurve.Linear(0f, 45f, 1f, 25f),
            // Presence before she may leave: 40 s early, 60 s late.
            deactivationMin = AnimationCurve.Linear(0f, 40f, 1f, 60f),
            // Chance per second-long try that she comes: 0.15 rising to 0.35.
            activationChance = AnimationCurve.Linear(0f, 0.15f, 1f, 0.35f),
            // Chance per try that she leaves: 0.08 falling to 0.04.
            deactivationChance = AnimationCurve.Linear(0f, 0.08f, 1f, 0.04f),
            questActiveActivationMultiplier = 2f,
            questActivateDeactivationMultiplier = 0.5f,
        };
        // The first night is gentler: she comes later and leaves sooner.
        if (level == LevelEnum._1_ANightToRemember)
        {
            info.initialActivationMin = 40f;
            info.deactivationMin = AnimationCurve.Linear(0f, 25f, 1f, 35f);
        }
        // The bonus nights keep her for their own moments (the kaleidoscope's end of the hall, the punchline in the
        // dark room): she does not roam the house on them.
        if (level is LevelEnum._K_3_ANightToForget or LevelEnum._K_4_OpeningTheKaleidoscope or LevelEnum._K_6_ClosingTheKaleidoscope
            or LevelEnum._K_7_Christmas)
            info.spawnMama = false;
        // The memories are the family's past, from before she walked the house at night.
        if (level.ToString().StartsWith("_Memory_", StringComparison.Ordinal)) info.spawnMama = false;
        return info;
    }
}
