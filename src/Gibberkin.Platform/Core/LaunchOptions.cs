namespace Gibberkin.Platform;

/// <summary>
/// What the player asked for on the command line, for the game to read once it is running
/// (<c>Runtime.Current.GetSystem&lt;LaunchOptions&gt;()</c> or <see cref="current"/>).
/// </summary>
public sealed class LaunchOptions : IRuntimeSystem
{
    /// <summary>The level named by <c>--level NAME</c>; null for a plain start.</summary>
    public string? level;
    /// <summary>A development run (<c>--dev</c>): console key, debug drawing.</summary>
    public bool development;
    /// <summary>No window (<c>--headless</c>).</summary>
    public bool headless;
    /// <summary>The arguments as given.</summary>
    public string[] arguments = [];

    public static LaunchOptions current => Runtime.Current.GetSystem<LaunchOptions>();
}
