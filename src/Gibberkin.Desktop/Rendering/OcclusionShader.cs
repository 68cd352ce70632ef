namespace Gibberkin.Desktop;

/// <summary>
/// The ambient-occlusion term, worked out into a <see cref="LowResTarget"/> from the view's depth: for the view's
/// pixel each texel stands for, eight taps on a ring that shrinks with distance, turned per pixel; nearer taps
/// occlude within a metre. The term goes in red, scaled by the strength; green and blue carry the distance it was
/// worked out at, to sixteen bits over <see cref="PackedDepthRange"/>, for the depth-aware upsample.
/// </summary>
internal static class OcclusionShader
{
    /// <summary>Metres the packed distance spans (a millimetre a step); anything farther reads as this far.</summary>
    public const string PackedDepthRange = "#define PACKED_DEPTH_RANGE 64.0\n";

    public const string Source = "#version 330\n#define depthMap texture0\nuniform sampler2D texture0;\n" + PackedDepthRange
        + PostPassShader.DepthHelpers + """
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform vec4 parts;           // unused, occlusion strength, unused, occlusion radius in pixels at 1 m

        out vec4 finalColor;

        void main()
        {
            vec2 uv = viewUvOfTexel(gl_FragCoord.xy);
            float z = linearDepth(uv);
            float r = clamp(parts.w / max(z, 0.3), 2.0, 40.0);
            // One turn per pixel, applied to a fixed ring: a rotation instead of a sine and cosine per tap.
            float turn = fract(sin(dot(floor(gl_FragCoord.xy), vec2(12.9898, 78.233))) * 43758.5453) * 6.2831853;
            vec2 cs = vec2(cos(turn), sin(turn));
            mat2 spin = mat2(cs.x, cs.y, -cs.y, cs.x);
            float sum = 0.0;
            for (int i = 0; i < 8; i++)
            {
                float a = float(i) * 0.7853982;
                float d = (0.45 + 0.55 * fract(float(i) * 0.618)) * r;
                vec2 tap = uv + spin * vec2(cos(a), sin(a)) * d / resolution;
                float gap = z - linearDepth(tap);
                sum += step(0.03, gap) * (1.0 - smoothstep(0.35, 1.0, gap));
            }
            float code = floor(clamp(z / PACKED_DEPTH_RANGE, 0.0, 1.0) * 65535.0 + 0.5);
            float high = floor(code / 256.0);
            finalColor = vec4(1.0 - parts.y * sum / 8.0, high / 255.0, (code - high * 256.0) / 255.0, 1.0);
        }
        """;
}
