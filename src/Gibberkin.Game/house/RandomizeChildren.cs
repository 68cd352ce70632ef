namespace Gibberkin.Game;

/// <summary>
/// Shuffles where its children stand when it is created: each child in turn swaps its world position and
/// rotation with a child drawn at random. <see cref="cheatMode"/> keeps the authored places in development runs.
/// </summary>
public class RandomizeChildren : SceneBehaviour
{
    public bool cheatMode;

    protected override void Awake()
    {
        if (cheatMode && Application.isDevelopmentBuild) return;
        Swap();
    }

    public void Swap()
    {
        Transform t = transform;
        int count = t.childCount;
        for (int i = 0; i < count; i++)
        {
            int j = Random.Range(0, count);
            if (j == i) continue;
            Transform a = t.GetChild(i), b = t.GetChild(j);
            Vector3 pa = a.position;
            Quaternion ra = a.rotation;
            a.SetPositionAndRotation(b.position, b.rotation);
            b.SetPositionAndRotation(pa, ra);
        }
    }
}
