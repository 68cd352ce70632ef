namespace Gibberkin.Content;

/// <summary>
/// The piece every model and prop we build is made of: a child object that draws one mesh with one material,
/// placed and scaled in its parent's frame (or at a point of the world), with no collider.
/// </summary>
internal static class MeshPart
{
    /// <summary>A part at <paramref name="localPosition"/> in <paramref name="parent"/>'s frame (the scene's root when none).</summary>
    public static GameObject Make(string name, Transform? parent, Vector3 localPosition, Vector3 scale, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>A part under <paramref name="parent"/> standing at a point of the world.</summary>
    public static GameObject AtWorld(string name, Transform parent, Vector3 position, Vector3 scale, Mesh mesh, Material material)
    {
        GameObject go = Make(name, parent, Vector3.zero, scale, mesh, material);
        go.transform.position = position;
        return go;
    }
}
