namespace Gibberkin.Game;

/// <summary>A registered console command: the function (its parameters are read when it runs) and its help text.</summary>
public readonly record struct ConsoleCallback(Delegate callback, string description);
