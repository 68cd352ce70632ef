namespace Gibberkin.Game;

/// <summary>One line of the console's log, with its colour.</summary>
public readonly record struct ConsoleString(string text, Color color);
