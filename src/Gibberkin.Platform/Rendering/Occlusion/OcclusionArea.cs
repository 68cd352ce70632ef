namespace Gibberkin.Platform;

/// <summary>
/// A room of the world for visibility: an axis-aligned box (around the object's position). Renderers
/// wholly inside an area are drawn only while the camera can see into it, from the area it stands in,
/// through open <see cref="OcclusionPortal"/>s. A camera outside every area sees everything.
/// </summary>
public sealed class OcclusionArea : Behaviour
{
    public Vector3 center;
    public Vector3 size = Vector3.one;

    public Bounds worldBounds => new(transform.position + center, size);

    protected override void OnEnable() => RenderWorld.current.TrackOcclusion(RenderWorld.current.occlusionAreas, this, add: true);
    protected override void OnDisable() => RenderWorld.current.TrackOcclusion(RenderWorld.current.occlusionAreas, this, add: false);
}
