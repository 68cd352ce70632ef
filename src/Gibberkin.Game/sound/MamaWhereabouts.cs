namespace Gibberkin.Game;

/// <summary>
/// Where Mama is this frame as her sounds need it: her state, her feet (also while she is hidden on her way
/// between nodes, where she left from), the node she stands on and whether an alert runs.
/// </summary>
public readonly struct MamaWhereabouts
{
    public readonly MamaState state;
    public readonly Vector3 feet;
    public readonly PatrolNode? node;
    public readonly bool alert;

    private MamaWhereabouts(MamaState state, Vector3 feet, PatrolNode? node, bool alert)
    {
        this.state = state;
        this.feet = feet;
        this.node = node;
        this.alert = alert;
    }

    /// <summary>She stands on a node, seen or not.</summary>
    public bool standing => state == MamaState.PATROL && node != null;
    /// <summary>She is in the basement (below the house's ground line).</summary>
    public bool downstairs => !MamaManager.IsAboveGround(feet);

    public static MamaWhereabouts Now()
    {
        MamaManager? director = RM.mamaManager;
        if (director == null) return default;
        GameObject? body = director!.mama;
        if (body == null) return default;
        Mama? script = director.mamaScript;
        PatrolNode? node = script == null ? null : script!.currentPatrolNode;
        return new MamaWhereabouts(director.currentState, body!.transform.position, node, director.IsOnAlert());
    }
}
