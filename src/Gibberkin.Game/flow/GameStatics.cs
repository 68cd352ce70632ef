using System.Runtime.CompilerServices;

namespace Gibberkin.Game;

/// <summary>
/// The game's static state (registry, run flags, saved data, level manager) starts afresh with every
/// engine runtime, so a new run, or a new test, never sees what the last one left behind.
/// </summary>
internal static class GameStatics
{
    // Runs when the game assembly is first touched; from then on every new runtime resets the game's statics.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Hook() => Runtime.Starting += ResetAll;

    internal static void ResetAll()
    {
        RM.Reset();
        GS.Reset();
        TimeManager.Reset();
        GD.Reset();
        GameManager.Reset();
        GameConsole.ResetStatics();
        Achievements.Reset();
        Honker.ResetStatics();
        SoundCaptions.Reset();
    }
}
