using Gibberkin.Content.Dev;

namespace Gibberkin.Content.Scenes.Player;

/// <summary>
/// The house brings a development walker with its own main camera for looking round the house alone;
/// once the real player is in, the walkers step aside.
/// </summary>
public sealed class RetireFreeWalkers : SceneBehaviour
{
    private static readonly List<FreeWalker> s_walkers = new();

    protected override void Awake()
    {
        FindObjectsOfType(s_walkers, true);
        foreach (FreeWalker walker in s_walkers) Destroy(walker.gameObject);
        s_walkers.Clear();
    }
}
