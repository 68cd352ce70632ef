namespace Gibberkin.Desktop;

/// <summary>
/// The fragment shader that copies the 3-D view to the frame through its post passes: motion blur by reprojecting
/// each pixel with last frame's camera, edge smoothing, ambient occlusion and the light in the air, the last two
/// brought up from their half-resolution targets (<see cref="OcclusionShader"/>, <see cref="VolumeShader"/>) with
/// the view's depth, so a near edge takes nothing from the far side. Each part is compiled in only when its define
/// is set (<see cref="Source"/>): the software rasteriser runs both sides of a branch for every pixel, so a part
/// switched off by a uniform would still cost its full price.
/// </summary>
internal static class PostPassShader
{
    public const int Smooth = 1, Occlude = 2, Blur = 4, Volume = 8;
    public const int Combinations = 16;
    /// <summary>Taps along a pixel's motion, and the longest smear in pixels: enough to read as motion at 60 a second.</summary>
    public const int BlurTaps = 5, BlurReach = 48;

    /// <summary>The shader with the parts of <paramref name="parts"/> (a set of <see cref="Smooth"/>, <see cref="Occlude"/>, <see cref="Blur"/>, <see cref="Volume"/>).</summary>
    public static string Source(int parts) => "#version 330\n"
        + ((parts & Smooth) != 0 ? "#define SMOOTH\n" : "")
        + ((parts & Occlude) != 0 ? "#define OCCLUDE\n" : "")
        + ((parts & Blur) != 0 ? $"#define BLUR\n#define BLUR_TAPS {BlurTaps}\n#define BLUR_REACH {BlurReach}.0\n" : "")
        + ((parts & Volume) != 0 ? "#define VOLUME\n" : "")
        + OcclusionShader.PackedDepthRange
        + "uniform sampler2D depthMap;   // the view's depth, 0..1\n"
        + DepthHelpers + Fragment;

    /// <summary>
    /// The view's size and clip planes, the distance of a pixel from its depth, and the pixel a half-resolution
    /// texel stands for; the shader names its depth texture <c>depthMap</c> before these.
    /// </summary>
    public const string DepthHelpers = """
        uniform vec2 resolution;      // of the view, in pixels
        uniform vec2 clip;            // near, far

        float linearDepth(vec2 uv)
        {
            float z = texture(depthMap, uv).r * 2.0 - 1.0;
            return 2.0 * clip.x * clip.y / (clip.y + clip.x - z * (clip.y - clip.x));
        }

        // The view's uv of the pixel (2i, 2j) that half-resolution texel (i, j) stands for.
        vec2 viewUvOfTexel(vec2 fragCoord) { return (floor(fragCoord) * 2.0 + 0.5) / resolution; }

        """;

    private const string Fragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;   // the lit view
        uniform sampler2D occlusionMap;
        uniform sampler2D volumeMap;
        uniform vec2 lowResolution;   // of the half-resolution targets
        uniform vec4 parts;           // unused, occlusion strength, blur strength, occlusion radius in pixels at 1 m
        uniform mat4 toWorld;         // this frame's clip space back to the world
        uniform mat4 lastViewProj;    // last frame's world to clip space

        out vec4 finalColor;

        vec3 fetch(vec2 uv) { return texture(texture0, uv).rgb; }

        vec3 smoothEdges(vec2 uv, vec3 c)
        {
            vec2 px = 1.0 / resolution;
            vec3 n = fetch(uv + vec2(0.0, px.y));
            vec3 s = fetch(uv - vec2(0.0, px.y));
            vec3 e = fetch(uv + vec2(px.x, 0.0));
            vec3 w = fetch(uv - vec2(px.x, 0.0));
            vec3 lw = vec3(0.299, 0.587, 0.114);
            float lc = dot(c, lw), ln = dot(n, lw), ls = dot(s, lw), le = dot(e, lw), lwv = dot(w, lw);
            float lo = min(lc, min(min(ln, ls), min(le, lwv)));
            float hi = max(lc, max(max(ln, ls), max(le, lwv)));
            if (hi - lo < max(0.04, hi * 0.1)) return c;
            // Blend along the edge: across a horizontal edge take the row neighbours, across a vertical one the column.
            float horizontal = abs(ln + ls - 2.0 * lc);
            float vertical = abs(le + lwv - 2.0 * lc);
            vec3 along = horizontal >= vertical ? (e + w) : (n + s);
            return mix(c, along * 0.5, 0.5);
        }

        #if defined(OCCLUDE) || defined(VOLUME)
        // The four half-resolution texels around uv: t00 is the first, the others a texel right, up and both. Each
        // texel covers two by two pixels, so every pixel mixes four of them, which also smooths the occlusion's
        // per-texel noise.
        vec2 lowResCorner(vec2 uv, out vec2 f)
        {
            vec2 p = (uv * resolution - 1.0) * 0.5;
            vec2 base = floor(p);
            f = p - base;
            return base;
        }

        // Weights of the four texels: by nearness, and by how close the depth each was worked out at lies to this
        // pixel's, so across an edge the far side's texels drop out and nothing bleeds over the edge or rings it.
        vec4 lowResWeights(vec2 f, vec4 zs, float z)
        {
            vec4 near = vec4((1.0 - f.x) * (1.0 - f.y), f.x * (1.0 - f.y), (1.0 - f.x) * f.y, f.x * f.y);
            vec4 gap = (zs - z) / (z * 0.03);
            vec4 w = near / (1.0 + gap * gap) + 1e-4;
            return w / dot(w, vec4(1.0));
        }
        #endif

        #ifdef OCCLUDE
        float unpackDepth(vec4 t) { return (t.g * 65280.0 + t.b * 255.0) / 65535.0 * PACKED_DEPTH_RANGE; }
        #endif

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 c = fetch(uv);
        #ifdef BLUR
            {
                // Where this pixel's point of the world was on screen last frame.
                float d = texture(depthMap, uv).r;
                vec4 world = toWorld * vec4(uv * 2.0 - 1.0, d * 2.0 - 1.0, 1.0);
                world /= world.w;
                vec4 last = lastViewProj * world;
                vec2 lastUv = last.xy / max(last.w, 1e-4) * 0.5 + 0.5;
                vec2 v = (uv - lastUv) * parts.z;
                float len = length(v * resolution);
                if (len > 0.75)
                {
                    v *= min(1.0, BLUR_REACH / len);
                    // Taps spread along the motion, shifted per pixel so a long smear shows no bands.
                    float j = fract(sin(dot(gl_FragCoord.xy, vec2(39.346, 11.135))) * 43758.5453) / float(BLUR_TAPS);
                    vec3 acc = vec3(0.0);
                    for (int i = 0; i < BLUR_TAPS; i++) acc += fetch(uv - v * ((float(i) / float(BLUR_TAPS) + j) - 0.5));
                    c = acc / float(BLUR_TAPS);
                }
            }
        #endif
        #ifdef SMOOTH
            c = smoothEdges(uv, c);
        #endif
        #if defined(OCCLUDE) || defined(VOLUME)
            vec2 f;
            vec2 base = lowResCorner(uv, f);
            vec2 ts = 1.0 / lowResolution;
            vec2 t00 = (base + 0.5) * ts;
            vec2 t10 = t00 + vec2(ts.x, 0.0), t01 = t00 + vec2(0.0, ts.y), t11 = t00 + ts;
            float z = linearDepth(uv);
        #ifdef OCCLUDE
            // The occlusion target carries the depth each texel was worked out at.
            vec4 o00 = texture(occlusionMap, t00), o10 = texture(occlusionMap, t10), o01 = texture(occlusionMap, t01), o11 = texture(occlusionMap, t11);
            vec4 w = lowResWeights(f, vec4(unpackDepth(o00), unpackDepth(o10), unpackDepth(o01), unpackDepth(o11)), z);
            c *= dot(vec4(o00.r, o10.r, o01.r, o11.r), w);
        #else
            vec2 v00 = (base * 2.0 + 0.5) / resolution, vs = 2.0 / resolution;
            vec4 w = lowResWeights(f, vec4(linearDepth(v00), linearDepth(v00 + vec2(vs.x, 0.0)), linearDepth(v00 + vec2(0.0, vs.y)), linearDepth(v00 + vs)), z);
        #endif
        #ifdef VOLUME
            vec4 air = texture(volumeMap, t00) * w.x + texture(volumeMap, t10) * w.y + texture(volumeMap, t01) * w.z + texture(volumeMap, t11) * w.w;
            c = c * air.a + air.rgb;
        #endif
        #endif
            finalColor = vec4(c, 1.0);
        }
        """;
}
