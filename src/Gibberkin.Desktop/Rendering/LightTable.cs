namespace Gibberkin.Desktop;

/// <summary>
/// The lights of one camera pass, packed the way the surface shader reads them. Built once per camera
/// from the live lights that can reach the view (nearest first when there are more than the table
/// holds); each draw then picks the entries whose range touches its bounds, and those are copied into
/// the draw's own light uniforms.
/// </summary>
public sealed class LightTable
{
    public const int Capacity = ShaderSources.MaxFrameLights;
    public const int PerDraw = ShaderSources.MaxLightsPerDraw;

    /// <summary>Per light: position and 1, or for a directional light the direction towards it and 0.</summary>
    public readonly float[] positions = new float[Capacity * 4];
    /// <summary>Per light: 1/range² (0 for a directional light, which does not fade).</summary>
    public readonly float[] invRange2 = new float[Capacity];
    /// <summary>Per light: colour times intensity, and the cosine of the inner cone (-1 when not a spot).</summary>
    public readonly float[] colors = new float[Capacity * 4];
    /// <summary>Per light: the direction it shines, and the cosine of the outer cone (-2 when not a spot).</summary>
    public readonly float[] directions = new float[Capacity * 4];
    public int count { get; private set; }

    private readonly Vector3[] _centres = new Vector3[Capacity];
    private readonly float[] _ranges = new float[Capacity];
    private readonly bool[] _directional = new bool[Capacity];
    private readonly Vector3[] _spotDirections = new Vector3[Capacity];
    /// <summary>Half the cone angle in radians, or a negative value when the light is not a spot.</summary>
    private readonly float[] _spotHalfAngles = new float[Capacity];
    private readonly Light[] _chosen = new Light[Capacity];
    /// <summary>The occlusion area a point light stands in; -1 for other lights and lights in no area.</summary>
    private readonly int[] _areas = new int[Capacity];
    private OcclusionCulling? _occlusion;

    private Light[] _candidates = new Light[64];
    private float[] _scores = new float[64];

    public Light GetLight(int index) => _chosen[index];

    /// <summary>
    /// Fills the table for a camera. With <paramref name="occlusion"/>, a point light only lights its own
    /// room and the rooms seen from it through an open portal (walls stop lamps); spot and directional
    /// lights (the torch, the moon) reach everything in range.
    /// </summary>
    public void Build(List<Light> lights, Vector3 viewPosition, in Frustum frustum, OcclusionCulling? occlusion = null)
    {
        _occlusion = occlusion;
        int n = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            Light l = lights[i];
            if (l.intensity <= 0f || l.color.maxColorComponent <= 0f) continue;
            float score;
            if (l.type == LightType.Directional) score = float.NegativeInfinity;
            else
            {
                Vector3 p = l.transform.position;
                float r = MathF.Max(l.range, 0.01f);
                if (!frustum.IntersectsSphere(p, r)) continue;
                score = (p - viewPosition).magnitude - r;
            }
            if (n == _candidates.Length)
            {
                Array.Resize(ref _candidates, n * 2);
                Array.Resize(ref _scores, n * 2);
            }
            _candidates[n] = l;
            _scores[n] = score;
            n++;
        }
        if (n > Capacity) Array.Sort(_scores, _candidates, 0, n);
        count = Math.Min(n, Capacity);
        for (int i = 0; i < count; i++)
        {
            Pack(i, _candidates[i]);
            _areas[i] = occlusion is not null && _candidates[i].type == LightType.Point ? occlusion.AreaAt(_centres[i]) : -1;
        }
        Array.Clear(_candidates, 0, n);
    }

    private void Pack(int i, Light l)
    {
        _chosen[i] = l;
        Vector3 p = l.transform.position;
        Vector3 f = l.transform.forward;
        float r = MathF.Max(l.range, 0.01f);
        bool directional = l.type == LightType.Directional;
        _centres[i] = p;
        _ranges[i] = r;
        _directional[i] = directional;
        _spotDirections[i] = f;
        _spotHalfAngles[i] = l.type == LightType.Spot ? Mathf.Clamp(l.spotAngle, 1f, 179f) * 0.5f * Mathf.Deg2Rad : -1f;
        int k = i * 4;
        if (directional)
        {
            positions[k] = -f.x; positions[k + 1] = -f.y; positions[k + 2] = -f.z;
            positions[k + 3] = 0f;
            invRange2[i] = 0f;
        }
        else
        {
            positions[k] = p.x; positions[k + 1] = p.y; positions[k + 2] = p.z;
            positions[k + 3] = 1f;
            invRange2[i] = 1f / (r * r);
        }
        Color c = l.color;
        float s = l.type == LightType.Spot ? l.intensity * Light.SpotGain : l.intensity;
        colors[k] = c.r * s; colors[k + 1] = c.g * s; colors[k + 2] = c.b * s;
        directions[k] = f.x; directions[k + 1] = f.y; directions[k + 2] = f.z;
        if (l.type == LightType.Spot)
        {
            SpotCosines(l.spotAngle, l.innerSpotAngle, out float cosOuter, out float cosInner);
            colors[k + 3] = cosInner;
            directions[k + 3] = cosOuter;
        }
        else
        {
            colors[k + 3] = -1f;
            directions[k + 3] = -2f;
        }
    }

    /// <summary>
    /// Cosines of the half-angles where a spot light's cone starts to fade and where it ends. The fade
    /// always spans at least a fifth of the cone, so the edge is soft even when the inner angle is
    /// set as wide as the cone.
    /// </summary>
    public static void SpotCosines(float spotAngle, float innerSpotAngle, out float cosOuter, out float cosInner)
    {
        float outer = Mathf.Clamp(spotAngle, 1f, 179f);
        float inner = Mathf.Clamp(innerSpotAngle, 0f, outer * 0.8f);
        cosOuter = MathF.Cos(outer * 0.5f * Mathf.Deg2Rad);
        cosInner = MathF.Cos(inner * 0.5f * Mathf.Deg2Rad);
    }

    /// <summary>Whether a spot light's cone can reach the box (tested against the box's bounding sphere).</summary>
    public static bool ConeTouches(Vector3 apex, Vector3 direction, float halfAngle, in Bounds box)
    {
        Vector3 toCentre = box.center - apex;
        float dist = toCentre.magnitude;
        float radius = box.extents.magnitude;
        if (dist <= radius) return true;
        float cosToCentre = Vector3.Dot(toCentre, direction) / dist;
        float angle = MathF.Acos(Mathf.Clamp(cosToCentre, -1f, 1f));
        float spread = MathF.Asin(Mathf.Clamp(radius / dist, 0f, 1f));
        return angle - spread <= halfAngle;
    }

    /// <summary>Whether entry <paramref name="index"/> is a spot light (its cone has to be worked out per pixel).</summary>
    public bool IsSpot(int index) => _spotHalfAngles[index] > 0f;

    /// <summary>
    /// Moves the spot lights of a draw's selection behind the others, keeping each group's order, as the lit
    /// programs expect them; returns how many spot lights there are.
    /// </summary>
    public int SpotsLast(Span<int> picked)
    {
        Span<int> spots = stackalloc int[Math.Min(picked.Length, PerDraw)];
        int kept = 0, spotCount = 0;
        for (int i = 0; i < picked.Length; i++)
        {
            if (spotCount < spots.Length && IsSpot(picked[i])) spots[spotCount++] = picked[i];
            else picked[kept++] = picked[i];
        }
        spots[..spotCount].CopyTo(picked[kept..]);
        return spotCount;
    }

    /// <summary>
    /// Fills <paramref name="result"/> with the entries that reach the box (in occlusion area
    /// <paramref name="area"/>, -1 for none), nearest first beyond the per-draw limit.
    /// </summary>
    public int SelectFor(in Bounds bounds, Span<int> result, int area = -1)
    {
        Span<float> keys = stackalloc float[PerDraw];
        int n = 0;
        int max = Math.Min(result.Length, PerDraw);
        Vector3 min = bounds.min, maxCorner = bounds.max;
        for (int i = 0; i < count; i++)
        {
            float key;
            if (_directional[i]) key = -1f;
            else
            {
                Vector3 c = _centres[i];
                float dx = MathF.Max(MathF.Max(min.x - c.x, 0f), c.x - maxCorner.x);
                float dy = MathF.Max(MathF.Max(min.y - c.y, 0f), c.y - maxCorner.y);
                float dz = MathF.Max(MathF.Max(min.z - c.z, 0f), c.z - maxCorner.z);
                float d2 = dx * dx + dy * dy + dz * dz;
                float r = _ranges[i];
                if (d2 > r * r) continue;
                if (_occlusion is not null && !_occlusion.LightReaches(_areas[i], area)) continue;
                if (_spotHalfAngles[i] > 0f && !ConeTouches(c, _spotDirections[i], _spotHalfAngles[i], bounds)) continue;
                key = d2 / (r * r);
            }
            n = NearestFirst.Insert(keys, result, n, max, key, i);
        }
        return n;
    }
}
