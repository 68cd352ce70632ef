/*
 * Compiles one post-pass fragment shader and looks up its uniform locations once, so that code
 * drawing with it need only set values; check valid before using it, and call Unload when it is no
 * longer needed.
 */
using Raylib_cs;

namespace Gibberkin.Desktop;

/// <summary>One compiled post-pass shader with the locations of every uniform the post passes set (-1 where it has none).</summary>
internal sealed class PostProgram
{
    public readonly Shader shader;
    public readonly bool valid;
    public readonly int resolution, lowResolution, clip, parts, toWorld, lastViewProj;
    public readonly int depthMap, occlusionMap, volumeMap;
    public readonly int eye, fog, air, time, lightCount, lightPos, lightColor, lightDir;

    public PostProgram(string fragment)
    {
        shader = Raylib.LoadShaderFromMemory((string?)null, fragment);
        // Raylib hands back its default shader when a build fails, so a non-zero id alone does not
        // prove success.
        valid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        // After a failed build the locations stay 0, which looks like a real location, unlike the
        // -1 of a missing uniform.
        if (!valid) return;
        resolution = Loc("resolution");
        lowResolution = Loc("lowResolution");
        clip = Loc("clip");
        parts = Loc("parts");
        toWorld = Loc("toWorld");
        lastViewProj = Loc("lastViewProj");
        depthMap = Loc("depthMap");
        occlusionMap = Loc("occlusionMap");
        volumeMap = Loc("volumeMap");
        eye = Loc("eye");
        fog = Loc("fog");
        air = Loc("air");
        time = Loc("time");
        lightCount = Loc("lightCount");
        lightPos = Loc("lightPos");
        lightColor = Loc("lightColor");
        lightDir = Loc("lightDir");
    }

    private int Loc(string name) => Raylib.GetShaderLocation(shader, name);

    public void Unload()
    {
        if (valid) Raylib.UnloadShader(shader);
    }
}
