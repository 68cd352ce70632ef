using System.Globalization;

namespace Gibberkin.Game;

/// <summary>
/// A bench for the console: started beside a console panel, it initialises it, fills it with twenty numbered
/// lines, a warning and an error, and adds two arithmetic commands to try the parser with.
/// </summary>
public sealed class Test : SceneBehaviour
{
    public GameConsole? gameConsole;

    protected override void Start()
    {
        if (gameConsole == null)
        {
            Log.Warning("The console test has no console to fill");
            return;
        }
        gameConsole!.Initialize();
        for (int i = 0; i < 20; i++) Log.Info(i.ToString(CultureInfo.InvariantCulture));
        Log.Warning("Warning");
        Log.Error("Error");
        GameConsole.AddCallback("divide", (Action<float, float>)Divide, "Divide 2 floats, usage: divide 2 4");
        GameConsole.AddCallback("multiply", (Action<float, float>)Multiply, "Multiply 2 floats, usage: multiply 2 4");
    }

    private static void Divide(float x, float y) => Log.Info("Division result: " + Shortest(x / y));

    private static void Multiply(float x, float y) => Log.Info("Multiply result: " + Shortest(x * y));

    /// <summary>The shortest decimal that reads back as the same float, whatever the player's locale.</summary>
    public static string Shortest(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
