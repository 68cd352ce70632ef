namespace Gibberkin.Desktop;

/// <summary>
/// Motion blur, worked out into a <see cref="LowResTarget"/>: each texel reprojects the middle of its two by two
/// pixels with last frame's camera and averages the view along the way it moved on screen. Out: the smeared colour,
/// and in alpha how much of it the pixel takes (none below a pixel of motion, all from two).
/// </summary>
internal static class BlurShader
{
    public static readonly string Source = "#version 330\nuniform sampler2D depthMap;\n"
        + $"#define BLUR_TAPS {PostPassShader.BlurTaps}\n#define BLUR_REACH {PostPassShader.BlurReach}.0\n"
        + PostPassShader.DepthHelpers + Body;

    private const string Body = """
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;   // the lit view
        uniform vec4 parts;           // unused, unused, blur strength, unused
        uniform mat4 toWorld;         // this frame's clip space back to the world
        uniform mat4 lastViewProj;    // last frame's world to clip space

        out vec4 finalColor;

        void main()
        {
            vec2 uv = (floor(gl_FragCoord.xy) * 2.0 + 1.0) / resolution;
            // Where this point of the world was on screen last frame.
            float d = texture(depthMap, uv).r;
            vec4 world = toWorld * vec4(uv * 2.0 - 1.0, d * 2.0 - 1.0, 1.0);
            world /= world.w;
            vec4 last = lastViewProj * world;
            vec2 lastUv = last.xy / max(last.w, 1e-4) * 0.5 + 0.5;
            vec2 v = (uv - lastUv) * parts.z;
            float len = length(v * resolution);
            v *= min(1.0, BLUR_REACH / max(len, 1e-4));
            // Taps spread along the motion, shifted per texel so a long smear shows no bands.
            float j = fract(sin(dot(floor(gl_FragCoord.xy), vec2(39.346, 11.135))) * 43758.5453) / float(BLUR_TAPS);
            vec3 acc = vec3(0.0);
            for (int i = 0; i < BLUR_TAPS; i++) acc += texture(texture0, uv - v * ((float(i) / float(BLUR_TAPS) + j) - 0.5)).rgb;
            finalColor = vec4(acc / float(BLUR_TAPS), clamp(len - 0.75, 0.0, 1.0));
        }
        """;
}
