using System.Globalization;

namespace Gibberkin.Game;

/// <summary>The level's patrol nodes: the nodes among the set's direct children, in child order.</summary>
public class PatrolNodeSet : SceneBehaviour
{
    /// <summary>Node number n (1-based) is entry n - 1.</summary>
    [NonSerializedField] public List<PatrolNode> patrolNodes = new();

    /// <summary>Rebuilds the list and hands it to the director (called when the director builds a new Mama).</summary>
    public void SetPatrolNodes(int startNode, bool forceStartNode)
    {
        RegisterNodes();
        RM.mamaManager?.SetPatrolNodes(this, startNode, forceStartNode);
        GameConsole.AddCallback("nodedebugvis", (Action<bool>)SetDebugVis, "Toggle node debug visibility.");
    }

    public void SetDebugVis(bool val)
    {
        foreach (PatrolNode node in patrolNodes) node.SetDebugVis(val);
    }

    /// <summary>Lists the nodes among the direct children and names each after its child position.</summary>
    public void RegisterNodes()
    {
        patrolNodes.Clear();
        int count = transform.childCount;
        for (int i = 1; i <= count; i++)
        {
            Transform child = transform.GetChild(i - 1);
            PatrolNode? node = child.GetComponent<PatrolNode>();
            if (node == null) continue;
            patrolNodes.Add(node!);
            child.gameObject.name = "PatrolNode_" + i.ToString(CultureInfo.InvariantCulture);
        }
    }
}
