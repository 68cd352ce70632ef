using Color = Gibberkin.Platform.Color;

namespace Gibberkin.Desktop;

/// <summary>
/// The renderers a highlighter lights this frame, with the colour to lay over them. Built once a frame from
/// the live highlighters; empty (and free) while none is lit.
/// </summary>
public sealed class HighlightTable
{
    public readonly struct Entry
    {
        public readonly Vector3 color;
        public readonly bool seeThrough;

        public Entry(Vector3 color, bool seeThrough)
        {
            this.color = color;
            this.seeThrough = seeThrough;
        }
    }

    /// <summary>How much of the highlight colour glows on the surface, and how far its base colour moves toward it.</summary>
    public const float Glow = 0.3f, Tint = 0.2f;
    /// <summary>Opacity of the part of a see-through highlight that shows through other geometry.</summary>
    public const float SeeThroughAlpha = 0.35f;

    private readonly Dictionary<Renderer, Entry> _lit = new(ReferenceEqualityComparer.Instance);
    private readonly List<Renderer> _scratch = new(8);

    public int count => _lit.Count;

    public void Build(Highlighters highlighters)
    {
        _lit.Clear();
        List<Highlighter> live = highlighters.live;
        for (int i = 0; i < live.Count; i++)
        {
            Highlighter h = live[i];
            if (!h.TryGetColor(out Color c)) continue;
            _scratch.Clear();
            h.GetComponentsInChildren(_scratch);
            var entry = new Entry(new Vector3(c.r, c.g, c.b), h.seeThrough);
            for (int r = 0; r < _scratch.Count; r++) _lit[_scratch[r]] = entry;
        }
        _scratch.Clear();
    }

    public bool TryGet(Renderer r, out Entry entry) => _lit.TryGetValue(r, out entry);

    /// <summary>A material's shader values with the highlight laid over them.</summary>
    public static MaterialUniforms Apply(in MaterialUniforms m, Vector3 color, float alpha = -1f)
    {
        MaterialUniforms u = m;
        u.emission = m.emission + color * Glow;
        u.color = new Vector4(
            m.color.x + (color.x - m.color.x) * Tint,
            m.color.y + (color.y - m.color.y) * Tint,
            m.color.z + (color.z - m.color.z) * Tint,
            alpha >= 0f ? alpha : m.color.w);
        return u;
    }
}
