namespace Gibberkin.Game;

/// <summary>
/// Log line of a stand-in: a class that gives a call a home before the part behind it is written.
/// Every stand-in reports its calls through here, so they are easy to find and to remove.
/// </summary>
internal static class StandIn
{
    public const string Prefix = "[stand-in] ";

    public static void Called(string what) => Log.Info(Prefix + what);
}
