namespace Gibberkin.Desktop;

/// <summary>
/// The fragment shader of the 3-D view's post passes: edge smoothing, ambient occlusion from the depth buffer and
/// motion blur by reprojecting each pixel with last frame's camera. Each part is compiled in only when its
/// define is set (<see cref="Source"/>): the software rasteriser runs both sides of a branch for every pixel,
/// so a part switched off by a uniform would still cost its full price.
/// </summary>
internal static class PostPassShader
{
    public const int Smooth = 1, Occlude = 2, Blur = 4;
    public const int Combinations = 8;

    /// <summary>The shader with the parts of <paramref name="parts"/> (a set of <see cref="Smooth"/>, <see cref="Occlude"/>, <see cref="Blur"/>).</summary>
    public static string Source(int parts) => "#version 330\n"
        + ((parts & Smooth) != 0 ? "#define SMOOTH\n" : "")
        + ((parts & Occlude) != 0 ? "#define OCCLUDE\n" : "")
        + ((parts & Blur) != 0 ? "#define BLUR\n" : "")
        + Fragment;

    private const string Fragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;   // the lit view
        uniform sampler2D depthMap;   // its depth, 0..1
        uniform vec2 resolution;      // of the view, in pixels
        uniform vec2 clip;            // near, far
        uniform vec4 parts;           // unused, occlusion strength, blur strength, occlusion radius in pixels at 1 m
        uniform mat4 toWorld;         // this frame's clip space back to the world
        uniform mat4 lastViewProj;    // last frame's world to clip space

        out vec4 finalColor;

        float linearDepth(vec2 uv)
        {
            float z = texture(depthMap, uv).r * 2.0 - 1.0;
            return 2.0 * clip.x * clip.y / (clip.y + clip.x - z * (clip.y - clip.x));
        }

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

        float occlusion(vec2 uv, float z)
        {
            // Eight taps on a ring that shrinks with distance, turned per pixel; nearer taps occlude within a metre.
            float r = parts.w / max(z, 0.3);
            r = clamp(r, 2.0, 40.0);
            float turn = fract(sin(dot(gl_FragCoord.xy, vec2(12.9898, 78.233))) * 43758.5453) * 6.2831853;
            float sum = 0.0;
            for (int i = 0; i < 8; i++)
            {
                float a = turn + float(i) * 0.7853982;
                float d = (0.45 + 0.55 * fract(float(i) * 0.618)) * r;
                vec2 tap = uv + vec2(cos(a), sin(a)) * d / resolution;
                float gap = z - linearDepth(tap);
                sum += step(0.03, gap) * (1.0 - smoothstep(0.35, 1.0, gap));
            }
            return 1.0 - parts.y * sum / 8.0;
        }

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
                    v *= min(1.0, 48.0 / len);
                    // Taps spread along the motion, shifted per pixel so a long smear shows no bands.
                    float j = fract(sin(dot(gl_FragCoord.xy, vec2(39.346, 11.135))) * 43758.5453) / 8.0;
                    vec3 acc = vec3(0.0);
                    for (int i = 0; i < 8; i++) acc += fetch(uv - v * ((float(i) / 8.0 + j) - 0.5));
                    c = acc / 8.0;
                }
            }
        #endif
        #ifdef SMOOTH
            c = smoothEdges(uv, c);
        #endif
        #ifdef OCCLUDE
            c *= occlusion(uv, linearDepth(uv));
        #endif
            finalColor = vec4(c, 1.0);
        }
        """;
}
