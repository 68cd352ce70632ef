namespace Gibberkin.Desktop;

/// <summary>GLSL 330 sources of the renderer: the one surface shader (lit, cut-out and unlit variants) and the image-effect pass.</summary>
public static class ShaderSources
{
    public const int MaxFrameLights = 32;
    /// <summary>Most lights one draw is lit by (the nearest that reach it); a lit program is built for each count up to this.</summary>
    public const int MaxLightsPerDraw = 8;

    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec4 baseColor;

        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        invariant gl_Position;

        void main()
        {
            fragPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            // The material's colour is the same over the whole draw: multiplied in here, once a vertex, not once a pixel.
            fragColor = vertexColor * baseColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The surface shader. Each lit program is built for a fixed number of lights (LIGHT_COUNT), the last
    /// SPOT_COUNT of them spot lights, so the light loops unroll and every light is read straight from its own
    /// uniforms: on the software rasteriser an indexed or variable-length loop costs several times as much per
    /// pixel, and both sides of a branch are paid for, so the cone is worked out only for the lights that have
    /// one. Per light: position (or the direction towards a directional light) and 1 for a point/spot or 0 for
    /// a directional light; colour times intensity and the cosine of the inner cone; the direction it shines
    /// and the cosine of the outer cone; 1/range² (0 for a directional light). The lit colour is multiplied by
    /// the camera's exposure and put through a filmic tone curve; fog (compiled in only when the scene has fog,
    /// FOG) is mixed in after, as
    /// clamp(fogParams.x + fogParams.y·dist) · 2^(fogParams.z·dist + fogParams.w·dist²), which covers no fog,
    /// linear, exponential and squared exponential fog without a branch (see <see cref="SurfaceProgram.FogTerms"/>).
    /// Film grain (GRAIN) darkens the finished colour last, so a view drawn straight to the window needs no
    /// full-screen pass for it; a surface without a texture (UNTEXTURED) skips the texture read.
    /// </summary>
    public const string SurfaceFragment = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec3 emission;
        uniform float cutoff;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float exposure;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        #ifdef GRAIN
        uniform vec3 grain;
        #endif

        #if LIGHT_COUNT > 0
        uniform vec4 lightPos[LIGHT_COUNT];
        uniform vec4 lightColor[LIGHT_COUNT];
        uniform vec4 lightDir[LIGHT_COUNT];
        uniform float lightInvRange2[LIGHT_COUNT];
        #endif

        out vec4 finalColor;

        vec3 toneMap(vec3 x)
        {
            // One division for the three channels: 1/a = bc/(abc). Past 1000 the curve is flat at 1, and the
            // product of the three denominators stays well inside a float.
            x = min(x, vec3(1000.0));
            vec3 num = x * (2.51 * x + 0.03);
            vec3 den = x * (2.43 * x + 0.59) + 0.14;
            float xy = den.x * den.y;
            return clamp(num * vec3(den.y * den.z, den.x * den.z, xy) / (xy * den.z), 0.0, 1.0);
        }

        #if LIGHT_COUNT > 0
        // How much of light i falls on a surface facing n: the falloff to its range over the square of the
        // distance, times the cosine of the angle of incidence. d is the way to the light.
        float falloff(int i, vec3 n, out vec3 d, out float d2)
        {
            vec4 pr = lightPos[i];
            d = pr.xyz - fragPosition * pr.w;
            d2 = max(dot(d, d), 1e-4);
            float r2 = d2 * lightInvRange2[i];
            float edge = max(1.0 - r2 * r2, 0.0);
            // The cosine's 1/|d| and the falloff's denominator in one inverse square root: no square root and no
            // division, which cost the rasteriser more than the rest of the light together.
            float q = 1.0 + 8.0 * r2;
            return edge * edge * max(dot(n, d), 0.0) * inversesqrt(d2 * q * q);
        }
        #endif

        void main()
        {
        #ifdef UNTEXTURED
            vec4 albedo = fragColor;
        #else
            vec4 albedo = texture(texture0, fragTexCoord) * fragColor;
        #endif
        #ifdef CUTOUT
            if (albedo.a < cutoff) discard;
        #endif
        #ifdef UNLIT
            vec3 color = albedo.rgb + emission;
        #else
            vec3 light = ambient;
        #if LIGHT_COUNT > 0
            vec3 n = normalize(fragNormal);
            if (gl_FrontFacing) n = -n; // our front faces wind clockwise on screen, which GL calls back faces (see ViewMath)
            vec3 d;
            float d2;
            for (int i = 0; i < LIGHT_COUNT - SPOT_COUNT; i++)
                light += lightColor[i].rgb * falloff(i, n, d, d2);
        #if SPOT_COUNT > 0
            for (int i = LIGHT_COUNT - SPOT_COUNT; i < LIGHT_COUNT; i++)
            {
                float k = falloff(i, n, d, d2);
                vec4 dr = lightDir[i];
                k *= smoothstep(dr.w, lightColor[i].w, -dot(d, dr.xyz) * inversesqrt(d2));
                light += lightColor[i].rgb * k;
            }
        #endif
        #endif
            vec3 color = toneMap((albedo.rgb * light + emission) * exposure);
        #endif
        #ifdef FOG
            float dist = length(fragPosition - viewPos);
            float vis = clamp(fogParams.x + fogParams.y * dist, 0.0, 1.0) * exp2(dist * (fogParams.z + fogParams.w * dist));
            color = mix(fogColor, color, vis);
        #endif
        #ifdef GRAIN
            // Film grain: each cell of grain.y pixels darkened by up to grain.x, a new pattern every frame (grain.z).
            vec2 g = fract((floor(gl_FragCoord.xy * grain.y) + grain.z) * vec2(443.897, 441.423));
            g += dot(g, g.yx + 19.19);
            color *= 1.0 - grain.x * fract((g.x + g.y) * g.x);
        #endif
            finalColor = vec4(color, albedo.a);
        }
        """;

    /// <summary>
    /// Fragment shader of the overlay drawn straight over the finished frame when nothing needs to read
    /// it back: blended with (one, source alpha), so the fader and the wipe's outside cover the frame in one
    /// pass. (Grain is put on by the surfaces themselves on this path.)
    /// </summary>
    public const string OverlayFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform vec2 resolution;
        uniform vec4 fader;
        uniform vec4 wipeColor;
        uniform vec4 wipe;

        out vec4 finalColor;

        void main()
        {
            vec2 pix = gl_FragCoord.xy;
            float a = clamp(fader.a, 0.0, 1.0);
            vec3 add = fader.rgb * a;
            float keep = 1.0 - a;
            if (wipe.z < 1e6)
            {
                float d = length(pix - wipe.xy * resolution);
                float cover = smoothstep(wipe.z, wipe.z + wipe.w, d) * wipeColor.a;
                add = add * (1.0 - cover) + wipeColor.rgb * cover;
                keep *= 1.0 - cover;
            }
            finalColor = vec4(add, keep);
        }
        """;

    /// <summary>Fragment shader of the screen pass, drawn with raylib's default vertex shader.</summary>
    public const string EffectFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec2 resolution;
        uniform float time;
        uniform float gamma;       // 1 = untouched
        uniform vec4 vhs;          // twitch, scan noise, colour bleed, on (0/1)
        uniform vec2 grain;        // intensity, speck size in pixels
        uniform float smoothing;   // edge smoothing on (0/1)
        uniform vec4 fader;        // rgb, a = cover
        uniform vec4 wipeColor;
        uniform vec4 wipe;         // centre x, centre y (0..1 from the bottom-left), radius and soft rim in pixels

        out vec4 finalColor;

        float hash(vec2 p)
        {
            p = fract(p * vec2(443.897, 441.423));
            p += dot(p, p.yx + 19.19);
            return fract((p.x + p.y) * p.x);
        }

        vec3 fetch(vec2 uv) { return texture(texture0, uv).rgb; }

        vec3 smoothEdges(vec2 uv)
        {
            vec2 px = 1.0 / resolution;
            vec3 c = fetch(uv);
            vec3 n = fetch(uv + vec2(0.0, px.y));
            vec3 s = fetch(uv - vec2(0.0, px.y));
            vec3 e = fetch(uv + vec2(px.x, 0.0));
            vec3 w = fetch(uv - vec2(px.x, 0.0));
            vec3 lw = vec3(0.299, 0.587, 0.114);
            float lc = dot(c, lw), ln = dot(n, lw), ls = dot(s, lw), le = dot(e, lw), lwv = dot(w, lw);
            float lo = min(lc, min(min(ln, ls), min(le, lwv)));
            float hi = max(lc, max(max(ln, ls), max(le, lwv)));
            float contrast = hi - lo;
            if (contrast < max(0.05, hi * 0.125)) return c;
            float vert = abs(ln + ls - 2.0 * lc);
            float horz = abs(le + lwv - 2.0 * lc);
            vec3 across = vert >= horz ? (n + s) : (e + w);
            float k = clamp(contrast * 2.0, 0.0, 0.5);
            return mix(c, across * 0.5, k);
        }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec2 pix = gl_FragCoord.xy;
            float lineY = pix.y / resolution.y;

            if (vhs.w > 0.5)
            {
                // twitch: now and then a band of lines jerks sideways, and the whole picture hops a little
                float slot = floor(time * 9.0);
                float kick = step(1.0 - 0.35 * vhs.x, hash(vec2(slot, 3.7)));
                float band = step(abs(lineY - hash(vec2(slot, 8.1))), 0.06 + 0.1 * hash(vec2(slot, 1.3)));
                uv.x += kick * band * (hash(vec2(slot, 5.5)) - 0.5) * 0.06 * vhs.x;
                uv.y += kick * (hash(vec2(slot, 9.9)) - 0.5) * 0.006 * vhs.x;
                uv.x += sin(lineY * 320.0 + time * 40.0) * 0.0006 * vhs.x;
            }

            vec3 c = smoothing > 0.5 ? smoothEdges(uv) : fetch(uv);

            if (vhs.w > 0.5)
            {
                float bleed = vhs.z * 2.5 / resolution.x;
                c.r = mix(c.r, fetch(uv + vec2(bleed, 0.0)).r, 0.7);
                c.b = mix(c.b, fetch(uv - vec2(bleed, 0.0)).b, 0.7);
                float scan = 0.5 + 0.5 * sin(pix.y * 3.14159);
                c *= 1.0 - vhs.y * 0.25 * scan;
                float roll = fract(time * 0.12);
                float bandDist = abs(lineY - (1.0 - roll));
                float noise = hash(vec2(floor(pix.x / 2.0), floor(pix.y)) + time);
                c += vhs.y * smoothstep(0.04, 0.0, bandDist) * (noise - 0.3) * 0.35;
                c += vhs.y * 0.06 * (hash(pix + fract(time) * 91.0) - 0.5);
            }

            c = pow(max(c, vec3(0.0)), vec3(gamma));

            if (grain.x > 0.0)
            {
                vec2 cell = floor(pix / max(grain.y, 1.0));
                float g = hash(cell + fract(time * 13.0) * 57.0) - 0.5;
                float lum = dot(c, vec3(0.299, 0.587, 0.114));
                c += g * grain.x * 0.22 * (1.0 - lum * 0.6);
            }

            c = mix(c, fader.rgb, clamp(fader.a, 0.0, 1.0));

            if (wipe.z < 1e6)
            {
                vec2 centre = wipe.xy * resolution;
                float d = length(pix - centre);
                float cover = smoothstep(wipe.z, wipe.z + wipe.w, d);
                c = mix(c, wipeColor.rgb, cover * wipeColor.a);
            }

            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;
}
