using Gibberkin.Game;
using Xunit.Abstractions;

namespace Gibberkin.Desktop.Tests;

/// <summary>
/// Film grain in the real window, on each way the frame can be drawn: straight to the window (the surfaces add it),
/// through the post passes, and through the frame copy of the VHS look. A grey wall fills the view; grain must
/// break it into specks on every path, and be put on once: the surfaces' and the overlay's grain darkens each
/// cell by up to 0.3 (0.85 of the light kept on average, 0.72 if it were put on twice), the frame copy's own grain
/// is as much lighter as darker (1 kept, 0.85 if the surfaces added theirs too).
/// </summary>
public sealed class GrainWindowTests(ITestOutputHelper output)
{
    private const string SceneName = "grain-test";

    private enum Path { Direct, PostPass, FrameCopy }

    private static void Build(Path path, bool grain)
    {
        RenderSettings.ambientLight = Color.black;
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0f, 0f, 3f);
        wall.transform.localScale = new Vector3(40f, 40f, 0.2f);
        wall.AddComponent<MeshFilter>().mesh = PrimitiveMeshes.Cube();
        wall.AddComponent<MeshRenderer>().sharedMaterial = new Material("Grey") { shader = "Unlit", color = new Color(0.5f, 0.5f, 0.5f) };

        var eye = new GameObject("Eye") { tag = "MainCamera" };
        eye.AddComponent<Camera>().backgroundColor = Color.black;
        var profile = new PostProcessProfile("Grain test");
        profile.grain.enabled = grain;
        profile.grain.intensity = 1f;
        profile.grain.size = 1f;
        profile.antiAliasing.enabled = path == Path.PostPass;
        profile.motionBlur.enabled = false;
        profile.ambientOcclusion.enabled = false;
        eye.AddComponent<PostProcessing>().profile = profile;
        if (path == Path.FrameCopy)
        {
            VhsEffect vhs = eye.AddComponent<VhsEffect>();
            vhs.gammaCorrection = 1f;
            vhs.twitch = vhs.scanNoise = vhs.colorBleed = 0f;
        }
    }

    private Luma Picture(DesktopHost host, Runtime runtime, Path path, bool grain, string dir)
    {
        runtime.scenes.catalog.Register(SceneName + path + grain, _ => Build(path, grain));
        runtime.scenes.Load(SceneName + path + grain, LoadSceneMode.Single);
        for (int i = 0; i < 10; i++) Assert.True(host.Step());
        string file = System.IO.Path.Combine(dir, $"{path}-{(grain ? "grain" : "clean")}.png");
        host.SaveNextFrame(file);
        for (int i = 0; i < 2; i++) Assert.True(host.Step());
        output.WriteLine("picture: " + file);
        return Luma.Load(file);
    }

    [Fact]
    public void Grain_darkens_the_view_once_and_breaks_it_into_specks_on_every_path()
    {
        if (DisplayGate.Skip(output)) return;
        string dir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gibberkin-grain-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var options = new DesktopOptions { dataDir = System.IO.Path.Combine(dir, "data") };
        using var runtime = new Runtime(GameBoot.RuntimeOptionsFor(options));
        var errors = new List<string>();
        runtime.log.Subscribe((text, _, severity) => { if (severity == LogSeverity.Error) errors.Add(text); });
        using var host = new DesktopHost(runtime, options);
        Assert.True(host.Open(), "The window did not open");
        foreach (Path path in Enum.GetValues<Path>())
        {
            Luma clean = Picture(host, runtime, path, false, dir), grainy = Picture(host, runtime, path, true, dir);
            double share = grainy.Mean(0.1, 0.1, 0.9, 0.9) / clean.Mean(0.1, 0.1, 0.9, 0.9);
            output.WriteLine($"{path}: grain keeps {share:F3} of the brightness; specks {clean.Sharpness():F2} -> {grainy.Sharpness():F2}");
            if (path == Path.FrameCopy) Assert.InRange(share, 0.97, 1.03);
            else Assert.InRange(share, 0.81, 0.89);
            Assert.True(grainy.Sharpness() > clean.Sharpness() + 5, $"{path}: the grain shows no specks");
        }
        runtime.Shutdown();
        Assert.Empty(errors);
    }
}
