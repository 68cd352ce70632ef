namespace Gibberkin.Desktop;

/// <summary>
/// The lights whose light is seen in the air, packed for <see cref="VolumeShader"/>: the spot and point lights that
/// reach into the view, spot lights first (the hand light above all), then the nearest. A point light in a room the
/// viewer's room does not open onto is left out, as the surfaces leave it out: walls stop lamps.
/// </summary>
public sealed class VolumeLights
{
    public const int Capacity = 4;
    /// <summary>The farthest the march looks, in metres: past a room or two the light in the air is lost in the dark.</summary>
    public const float MaxDistance = 14f;
    /// <summary>
    /// Share of a lamp's light that shows in the air: a bare bulb glows in the haze around it, but only a spot's
    /// gathered beam reads as a shaft, and a lit room must not fog over.
    /// </summary>
    public const float LampShare = 0.3f;

    public readonly float[] positions = new float[Capacity * 4];
    public readonly float[] colors = new float[Capacity * 4];
    public readonly float[] directions = new float[Capacity * 4];
    public int count { get; private set; }

    private readonly Light[] _best = new Light[Capacity];
    private readonly float[] _scores = new float[Capacity];

    /// <summary>Chooses and packs the lights for a view from <paramref name="eye"/>; colours are scaled by <paramref name="exposure"/>.</summary>
    public void Build(List<Light> lights, Vector3 eye, in Frustum frustum, OcclusionCulling? occlusion, float exposure)
    {
        int n = 0;
        int eyeArea = occlusion?.AreaAt(eye) ?? -1;
        for (int i = 0; i < lights.Count; i++)
        {
            Light l = lights[i];
            if (l.type == LightType.Directional || l.intensity <= 0f || l.color.maxColorComponent <= 0f) continue;
            Vector3 p = l.transform.position;
            float r = MathF.Max(l.range, 0.01f);
            if (!frustum.IntersectsSphere(p, r)) continue;
            if (occlusion is not null && l.type == LightType.Point && !occlusion.LightReaches(occlusion.AreaAt(p), eyeArea)) continue;
            // Spots rank ahead of every lamp; among each kind the nearest reach first.
            float score = (p - eye).magnitude - r + (l.type == LightType.Spot ? -1e6f : 0f);
            n = NearestFirst.Insert<Light>(_scores, _best, n, Capacity, score, l);
        }
        count = n;
        for (int i = 0; i < n; i++) Pack(i, _best[i], exposure);
        Array.Clear(_best, 0, Capacity);
    }

    private void Pack(int i, Light l, float exposure)
    {
        int k = i * 4;
        Vector3 p = l.transform.position, f = l.transform.forward;
        float r = MathF.Max(l.range, 0.01f);
        positions[k] = p.x; positions[k + 1] = p.y; positions[k + 2] = p.z; positions[k + 3] = 1f / (r * r);
        float s = (l.type == LightType.Spot ? l.intensity * Light.SpotGain : l.intensity * LampShare) * exposure;
        colors[k] = l.color.r * s; colors[k + 1] = l.color.g * s; colors[k + 2] = l.color.b * s;
        directions[k] = f.x; directions[k + 1] = f.y; directions[k + 2] = f.z;
        if (l.type == LightType.Spot)
        {
            LightTable.SpotCosines(l.spotAngle, l.innerSpotAngle, out float cosOuter, out float cosInner);
            colors[k + 3] = cosInner;
            directions[k + 3] = cosOuter;
        }
        else
        {
            colors[k + 3] = -1f;
            directions[k + 3] = -2f;
        }
    }
}
