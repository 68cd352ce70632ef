/*
 * Adds one-axis reads and writes of a Transform's world position, and a layer change that can run
 * down a GameObject's hierarchy. The position is read and written as a whole vector, so each
 * setter copies it, swaps one component and writes it back.
 */
namespace Gibberkin.Game;

/// <summary>Shortcuts on scene nodes.</summary>
public static class Extensions
{
    public static void SetPositionX(this Transform t, float value)
    {
        Vector3 p = t.position;
        t.position = new Vector3(value, p.y, p.z);
    }

    public static void SetPositionY(this Transform t, float value)
    {
        Vector3 p = t.position;
        t.position = new Vector3(p.x, value, p.z);
    }

    public static void SetPositionZ(this Transform t, float value)
    {
        Vector3 p = t.position;
        t.position = new Vector3(p.x, p.y, value);
    }

    public static float GetPositionX(this Transform t) => t.position.x;
    public static float GetPositionY(this Transform t) => t.position.y;
    public static float GetPositionZ(this Transform t) => t.position.z;

    /// <summary>Sets the physics layer of the object and, if asked, of every descendant, inactive ones included.</summary>
    public static void SetLayer(this GameObject parent, int layer, bool includeChildren = true)
    {
        parent.layer = layer;
        if (!includeChildren) return;
        Transform t = parent.transform;
        // Each child repeats the call for its own children, so the walk is depth-first; an object
        // without children ends it.
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetLayer(layer, true);
    }
}
