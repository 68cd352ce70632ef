/*
 * Supplies the object's mesh and its world bounds, both read through a MeshFilter reference that
 * is looked up on first use and kept.
 */
namespace Gibberkin.Platform;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its materials.</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerializedField] private MeshFilter? _filter;

    public Mesh? mesh
    {
        get
        {
            // A destroyed filter is looked up again, so a replacement is picked up.
            if (_filter is null || _filter.isDestroyed) _filter = GetComponent<MeshFilter>();
            return _filter is null ? null : _filter.sharedMesh;
        }
    }

    public override Bounds bounds
    {
        get
        {
            Mesh? m = mesh;
            if (m is null) return new Bounds(transform.position, Vector3.zero);
            return RenderMath.TransformBounds(m.bounds, transform.localToWorldMatrix);
        }
    }
}
