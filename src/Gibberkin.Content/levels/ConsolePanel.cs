using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>The developer console's object ("OmbrelConsole"): the console component and its panel's parts.</summary>
internal static class ConsolePanel
{
    public static GameObject Build()
    {
        var root = new GameObject(Setup.ConsoleResource);
        root.AddComponent<GameConsole>();
        var panel = new GameObject("Panel");
        panel.transform.SetParent(root.transform, false);
        return root;
    }
}
