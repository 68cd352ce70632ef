namespace Gibberkin.Platform;

/// <summary>
/// Which occlusion areas a camera can see into: from the area holding the camera, through each open
/// portal that shows on screen, into the areas beyond, each step narrowed to the part of the screen
/// the portal covers. A renderer is then skipped when it lies wholly inside an area that was not
/// reached. Everything is visible when the camera stands outside every area. The tables are rebuilt
/// when areas or portals come or go; a portal's <see cref="OcclusionPortal.open"/> is read every time.
/// </summary>
public sealed class OcclusionCulling
{
    /// <summary>How far a renderer may reach out of an area's box and still count as inside it (wall hangings, skirting).</summary>
    public const float ContainSlack = 0.3f;
    /// <summary>Most portals one line of sight passes through.</summary>
    public const int MaxDepth = 8;
    /// <summary>Bound on the work of one camera, whatever the layout.</summary>
    public const int MaxVisits = 512;

    private Bounds[] _areas = new Bounds[16];
    private bool[] _visible = new bool[16];
    private OcclusionPortal[] _portals = new OcclusionPortal[32];
    private Bounds[] _portalBounds = new Bounds[32];
    // Links: portal p leads from area a to area b (one entry for each direction).
    private int[] _linkPortal = new int[64], _linkFrom = new int[64], _linkTo = new int[64];
    private int _areaCount, _portalCount, _linkCount, _visits;
    private int _builtVersion = int.MinValue;
    private Matrix4x4 _viewProj;
    // Areas joined by an open portal, area count squared; refreshed every call of Refresh.
    private bool[] _adjacent = new bool[256];

    public int areaCount => _areaCount;
    /// <summary>The area the camera stands in after <see cref="Compute"/>; -1 when it is in none (nothing is culled).</summary>
    public int cameraArea { get; private set; } = -1;
    /// <summary>Bumped whenever the tables are rebuilt, so anything keyed by area index knows to redo it.</summary>
    public int layoutVersion { get; private set; }

    /// <summary>Rebuilds the tables when the world's areas or portals changed since the last call, and notes which portals are open.</summary>
    public void Refresh(RenderWorld world)
    {
        if (world.occlusionVersion != _builtVersion) Rebuild(world);
        int n = _areaCount * _areaCount;
        if (_adjacent.Length < n) _adjacent = new bool[n];
        Array.Clear(_adjacent, 0, n);
        for (int l = 0; l < _linkCount; l++)
            if (_portals[_linkPortal[l]].open) _adjacent[_linkFrom[l] * _areaCount + _linkTo[l]] = true;
    }

    private void Rebuild(RenderWorld world)
    {
        _builtVersion = world.occlusionVersion;
        layoutVersion++;
        List<OcclusionArea> areas = world.occlusionAreas;
        _areaCount = areas.Count;
        if (_areas.Length < _areaCount)
        {
            _areas = new Bounds[_areaCount * 2];
            _visible = new bool[_areaCount * 2];
        }
        for (int i = 0; i < _areaCount; i++) _areas[i] = areas[i].worldBounds;

        List<OcclusionPortal> portals = world.occlusionPortals;
        _portalCount = portals.Count;
        if (_portals.Length < _portalCount)
        {
            _portals = new OcclusionPortal[_portalCount * 2];
            _portalBounds = new Bounds[_portalCount * 2];
        }
        _linkCount = 0;
        for (int p = 0; p < _portalCount; p++)
        {
            _portals[p] = portals[p];
            Bounds pb = portals[p].worldBounds;
            _portalBounds[p] = pb;
            for (int a = 0; a < _areaCount; a++)
            {
                if (!_areas[a].Intersects(pb)) continue;
                for (int b = a + 1; b < _areaCount; b++)
                {
                    if (!_areas[b].Intersects(pb)) continue;
                    AddLink(p, a, b);
                    AddLink(p, b, a);
                }
            }
        }
    }

    private void AddLink(int portal, int from, int to)
    {
        if (_linkCount == _linkPortal.Length)
        {
            Array.Resize(ref _linkPortal, _linkCount * 2);
            Array.Resize(ref _linkFrom, _linkCount * 2);
            Array.Resize(ref _linkTo, _linkCount * 2);
        }
        _linkPortal[_linkCount] = portal;
        _linkFrom[_linkCount] = from;
        _linkTo[_linkCount] = to;
        _linkCount++;
    }

    /// <summary>
    /// The area that holds the box: the one its centre is in, if the box stays within that area widened
    /// by <see cref="ContainSlack"/>; -1 when there is none (the box is then always drawn).
    /// </summary>
    public int AreaContaining(in Bounds b)
    {
        Vector3 centre = b.center, min = b.min, max = b.max;
        for (int i = 0; i < _areaCount; i++)
        {
            if (!_areas[i].Contains(centre)) continue;
            Vector3 amin = _areas[i].min, amax = _areas[i].max;
            bool inside = min.x >= amin.x - ContainSlack && min.y >= amin.y - ContainSlack && min.z >= amin.z - ContainSlack
                          && max.x <= amax.x + ContainSlack && max.y <= amax.y + ContainSlack && max.z <= amax.z + ContainSlack;
            return inside ? i : -1;
        }
        return -1;
    }

    /// <summary>The area the point is in; -1 when it is in none.</summary>
    public int AreaAt(Vector3 p)
    {
        for (int i = 0; i < _areaCount; i++)
            if (_areas[i].Contains(p)) return i;
        return -1;
    }

    /// <summary>
    /// Whether a lamp in <paramref name="lightArea"/> lights what is in <paramref name="area"/>: in the same
    /// room or one seen through an open portal from it; anything outside every area is lit and lights everywhere.
    /// </summary>
    public bool LightReaches(int lightArea, int area)
        => lightArea < 0 || area < 0 || lightArea == area || lightArea >= _areaCount || area >= _areaCount
           || _adjacent[lightArea * _areaCount + area];

    /// <summary>Whether something in <paramref name="area"/> (-1: in none) may be seen by the camera of the last <see cref="Compute"/>.</summary>
    public bool IsVisible(int area) => area < 0 || cameraArea < 0 || area >= _areaCount || _visible[area];

    /// <summary>Works out the areas seen from <paramref name="eye"/> with the camera's view-projection (clip space with w > 0 in front).</summary>
    public void Compute(Vector3 eye, in Matrix4x4 viewProj)
    {
        Array.Clear(_visible, 0, _areaCount);
        cameraArea = -1;
        for (int i = 0; i < _areaCount; i++)
        {
            if (!_areas[i].Contains(eye)) continue;
            cameraArea = i;
            break;
        }
        if (cameraArea < 0) return;
        _viewProj = viewProj;
        _visits = 0;
        Visit(cameraArea, -1, -1f, -1f, 1f, 1f, 0);
    }

    private void Visit(int area, int throughPortal, float x0, float y0, float x1, float y1, int depth)
    {
        _visible[area] = true;
        if (depth >= MaxDepth) return;
        for (int l = 0; l < _linkCount; l++)
        {
            if (_linkFrom[l] != area) continue;
            int p = _linkPortal[l];
            if (p == throughPortal || !_portals[p].open) continue;
            if (++_visits > MaxVisits) return;
            if (!ScreenRect(_portalBounds[p], out float px0, out float py0, out float px1, out float py1)) continue;
            float nx0 = MathF.Max(x0, px0), ny0 = MathF.Max(y0, py0), nx1 = MathF.Min(x1, px1), ny1 = MathF.Min(y1, py1);
            if (nx0 >= nx1 || ny0 >= ny1) continue;
            Visit(_linkTo[l], p, nx0, ny0, nx1, ny1, depth + 1);
        }
    }

    /// <summary>
    /// The part of the screen (-1..1 both ways) a box covers; false when it is wholly behind the camera.
    /// A box that reaches behind the camera (the camera stands in the doorway) covers the whole screen.
    /// </summary>
    private bool ScreenRect(in Bounds b, out float x0, out float y0, out float x1, out float y1)
    {
        x0 = y0 = float.MaxValue;
        x1 = y1 = float.MinValue;
        Vector3 min = b.min, max = b.max;
        int behind = 0;
        ref readonly Matrix4x4 m = ref _viewProj;
        for (int c = 0; c < 8; c++)
        {
            float x = (c & 1) == 0 ? min.x : max.x, y = (c & 2) == 0 ? min.y : max.y, z = (c & 4) == 0 ? min.z : max.z;
            float w = m.m30 * x + m.m31 * y + m.m32 * z + m.m33;
            if (w <= 1e-4f)
            {
                behind++;
                continue;
            }
            float sx = (m.m00 * x + m.m01 * y + m.m02 * z + m.m03) / w;
            float sy = (m.m10 * x + m.m11 * y + m.m12 * z + m.m13) / w;
            x0 = MathF.Min(x0, sx); x1 = MathF.Max(x1, sx);
            y0 = MathF.Min(y0, sy); y1 = MathF.Max(y1, sy);
        }
        if (behind == 8) return false;
        if (behind > 0)
        {
            x0 = y0 = -1f;
            x1 = y1 = 1f;
        }
        return true;
    }
}
