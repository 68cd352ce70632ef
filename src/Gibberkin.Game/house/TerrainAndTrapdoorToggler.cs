namespace Gibberkin.Game;

/// <summary>
/// Level fix-up: shows or hides the yard's ground ("Terrain"), the trapdoor's cover ("trapDoorCover") and
/// the pieces under "TrapdoorObjects", drawing and collision alike, then removes itself.
/// </summary>
public class TerrainAndTrapdoorToggler : SceneBehaviour
{
    public const string TerrainName = "Terrain";
    public const string CoverName = "trapDoorCover";
    public const string TrapdoorObjectsName = "TrapdoorObjects";

    public bool toggleVal;

    protected override void Start()
    {
        GameObject? terrain = Named(TerrainName);
        if (terrain != null)
        {
            foreach (Renderer r in terrain.GetComponents<Renderer>()) r.enabled = toggleVal;
            foreach (Collider c in terrain.GetComponents<Collider>()) c.enabled = toggleVal;
        }
        GameObject? cover = Named(CoverName);
        if (cover != null) Set(cover, toggleVal, lookBelow: false);
        GameObject? pieces = Named(TrapdoorObjectsName);
        if (pieces != null)
            for (int i = 0; i < pieces.transform.childCount; i++) Set(pieces.transform.GetChild(i).gameObject, toggleVal, lookBelow: true);
        Destroy(gameObject);
    }

    private static GameObject? Named(string objectName)
    {
        GameObject? go = GameObject.Find(objectName);
        if (go == null) Log.Warning("TerrainAndTrapdoorToggler: no object named " + objectName);
        return go == null ? null : go;
    }

    /// <summary>Its own renderer and collider, or failing that (with <paramref name="lookBelow"/>) the first ones below it.</summary>
    private static void Set(GameObject go, bool on, bool lookBelow)
    {
        Renderer? r = go.GetComponent<Renderer>();
        if (r == null && lookBelow) r = go.GetComponentInChildren<Renderer>(true);
        if (r != null) r.enabled = on;
        Collider? c = go.GetComponent<Collider>();
        if (c == null && lookBelow) c = go.GetComponentInChildren<Collider>(true);
        if (c != null) c.enabled = on;
    }
}
