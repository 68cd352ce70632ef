namespace Gibberkin.Desktop;

/// <summary>
/// The light in the air, worked out into a <see cref="LowResTarget"/>: each texel marches the view ray of its pixel
/// from the eye to the first surface (so walls stop it) or <see cref="VolumeLights.MaxDistance"/>, through a thin
/// haze that thickens into fog below the fog height, and gathers what the spot and point lights in view scatter
/// toward the eye on the way, with the cone of a spot and the falloff of every light. Out: the gathered light in
/// rgb and how much of the surface behind still shows through in alpha.
/// </summary>
internal static class VolumeShader
{
    public const int Steps = 12;
    /// <summary>How fast a light's glow in the air fades with the square of the distance from it.</summary>
    public const float AirFalloff = 0.15f;

    public static string Source => "#version 330\n#define depthMap texture0\nuniform sampler2D texture0;\n"
        + $"#define STEPS {Steps}\n#define MAX_LIGHTS {VolumeLights.Capacity}\n#define EXTINCTION 0.6\n#define AIR_FALLOFF {AirFalloff.ToString("0.0###", System.Globalization.CultureInfo.InvariantCulture)}\n"
        + PostPassShader.DepthHelpers + Body;

    private const string Body = """
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform mat4 toWorld;          // clip space back to the world
        uniform vec3 eye;              // the camera's position
        uniform vec4 fog;              // fog height, haze per metre, fog per metre at its thickest, metres to thicken
        uniform vec4 air;              // the haze's own colour (rgb), the farthest the march goes
        uniform vec4 time;             // seconds, for the drift of the dust
        uniform int lightCount;
        uniform vec4 lightPos[MAX_LIGHTS];    // position, 1/range²
        uniform vec4 lightColor[MAX_LIGHTS];  // colour × intensity × exposure, cosine of the inner cone (-1: no cone)
        uniform vec4 lightDir[MAX_LIGHTS];    // direction it shines, cosine of the outer cone (-2: no cone)

        out vec4 finalColor;

        // Slow lumps of dust in the air, 0.6 to 1.4 times the haze: cheap, smooth enough at half resolution.
        float dust(vec3 p)
        {
            vec3 q = p * 1.7 + vec3(0.0, time.x * 0.07, time.x * 0.05);
            return 1.0 + 0.4 * sin(q.x + sin(q.y * 1.3 + q.z)) * sin(q.z * 1.1 + sin(q.x * 0.7 - q.y));
        }

        void main()
        {
            vec2 uv = viewUvOfTexel(gl_FragCoord.xy);
            float d = texture(depthMap, uv).r;
            vec4 far = toWorld * vec4(uv * 2.0 - 1.0, d * 2.0 - 1.0, 1.0);
            vec3 ray = far.xyz / far.w - eye;
            float len = max(length(ray), 1e-4);
            vec3 dir = ray / len;
            float span = min(len, air.w);
            float dt = span / float(STEPS);
            // Each pixel starts its steps at its own offset, so the steps show as fine noise, never as bands.
            float jitter = fract(52.9829189 * fract(dot(floor(gl_FragCoord.xy), vec2(0.06711056, 0.00583715))));
            vec3 gathered = vec3(0.0);
            float depthOfAir = 0.0;
            for (int s = 0; s < STEPS; s++)
            {
                vec3 p = eye + dir * ((float(s) + jitter) * dt);
                float below = clamp((fog.x - p.y) / fog.w, 0.0, 1.0);
                float thick = (fog.y + fog.z * below * below) * dust(p);
                vec3 lit = air.rgb;
                for (int i = 0; i < lightCount; i++)
                {
                    vec3 l = lightPos[i].xyz - p;
                    float d2 = max(dot(l, l), 1e-4);
                    float r2 = d2 * lightPos[i].w;
                    float edge = max(1.0 - r2, 0.0);
                    float cone = smoothstep(lightDir[i].w, lightColor[i].w, -dot(l, lightDir[i].xyz) * inversesqrt(d2));
                    lit += lightColor[i].rgb * (edge * edge * cone / (1.0 + AIR_FALLOFF * d2));
                }
                float step = thick * dt;
                gathered += lit * step * exp(-depthOfAir);
                // Dust scatters more than it swallows: the haze dims what is behind it by less than it glows.
                depthOfAir += step * EXTINCTION;
            }
            finalColor = vec4(gathered, exp(-depthOfAir));
        }
        """;
}
