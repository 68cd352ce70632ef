namespace Gibberkin.Platform;

/// <summary>
/// An opening through which two <see cref="OcclusionArea"/>s see each other (a doorway, a passage):
/// an axis-aligned box around the hole, reaching a little into both areas. It joins every area its box
/// touches. A closed portal (<see cref="open"/> false) blocks the view.
/// </summary>
public sealed class OcclusionPortal : Behaviour
{
    public Vector3 center;
    public Vector3 size = Vector3.one;
    public bool open = true;

    public Bounds worldBounds => new(transform.position + center, size);

    protected override void OnEnable() => RenderWorld.current.TrackOcclusion(RenderWorld.current.occlusionPortals, this, add: true);
    protected override void OnDisable() => RenderWorld.current.TrackOcclusion(RenderWorld.current.occlusionPortals, this, add: false);
}
