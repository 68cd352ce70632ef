using Xunit.Abstractions;

namespace Gibberkin.Desktop.Tests;

/// <summary>The light in the air drawn in the real window: a hand light's beam down a dark room.</summary>
public sealed class VolumetricWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void The_beam_shows_in_the_air_only_with_the_component_on_and_stops_at_a_near_wall()
    {
        if (DisplayGate.Skip(output)) return;
        string dir = Path.Combine(Path.GetTempPath(), "gibberkin-volume-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var runtime = new Runtime(new RuntimeOptions());
        var host = new DesktopHost(runtime, new DesktopOptions { dataDir = dir, width = 640, height = 360 });
        var errors = new List<string>();
        runtime.log.Subscribe((text, _, severity) => { if (severity == LogSeverity.Error) errors.Add(text); });
        try
        {
            Assert.True(host.Open(), "The window did not open");
            VolumetricLightCamera? air = null;
            runtime.scenes.catalog.Register("Beam", _ => air = BuildRoom());
            runtime.scenes.Load("Beam", LoadSceneMode.Single);
            Luma Shot(string name)
            {
                for (int i = 0; i < 4; i++) Assert.True(host.Step());
                string path = Path.Combine(dir, name + ".png");
                host.SaveNextFrame(path);
                for (int i = 0; i < 5 && host.frameSavePending; i++) Assert.True(host.Step());
                output.WriteLine(path);
                return Luma.Load(path);
            }

            Luma before = Shot("off");
            air!.enabled = true;
            Luma on = Shot("on");
            air.enabled = false;
            Luma after = Shot("off-again");

            // Regions in fractions of the picture (y from the bottom), either side of the beam's axis: on the right the
            // view runs down the beam to the far wall, on the left it ends at the near wall; and a corner outside the cone.
            double Beam(Luma l) => l.Mean(0.56, 0.42, 0.64, 0.58);
            double NearWall(Luma l) => l.Mean(0.36, 0.42, 0.44, 0.58);
            double Outside(Luma l) => l.Mean(0.0, 0.9, 0.1, 1.0);
            output.WriteLine($"beam {Beam(before):F1} -> {Beam(on):F1}, near wall {NearWall(before):F1} -> {NearWall(on):F1}, outside {Outside(before):F1} -> {Outside(on):F1}");

            Assert.True(Beam(on) > Beam(before) + 6, "the beam lights the air in front of the far wall");
            Assert.True(Beam(on) - Beam(before) > NearWall(on) - NearWall(before) + 10, "a near wall stops the march, so less air glows in front of it");
            Assert.True(Math.Abs(Outside(on) - Outside(before)) < 3, "outside the cone the dark stays dark");
            Assert.True(Math.Abs(Beam(after) - Beam(before)) < 0.5 && Math.Abs(NearWall(after) - NearWall(before)) < 0.5, "switched off it leaves no trace");
            Assert.Empty(errors);
        }
        finally
        {
            runtime.Shutdown();
            host.Dispose();
            runtime.Dispose();
            Directory.Delete(dir, true);
        }
    }

    /// <summary>A dark, deep room: the camera at the origin looking down +z, a hand light just below it shining the same way, a far wall at 8 m and a near one covering the left half of the view at 1.5 m.</summary>
    private static VolumetricLightCamera BuildRoom()
    {
        RenderSettings.ambientLight = new Color(0f, 0f, 0f);
        var eye = new GameObject("eye");
        Camera cam = eye.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.backgroundColor = new Color(0f, 0f, 0f);
        VolumetricLightCamera air = eye.AddComponent<VolumetricLightCamera>();
        air.density = 0.5f;
        air.fogHeight = -5f; // no fog layer: only the beam in the haze
        air.enabled = false;

        var lamp = new GameObject("lamp");
        lamp.transform.position = new Vector3(0f, -0.2f, 0f);
        lamp.transform.rotation = Quaternion.LookRotation(new Vector3(0f, 0.025f, 1f));
        Light beam = lamp.AddComponent<Light>();
        beam.type = LightType.Spot;
        beam.intensity = 0.3f;
        beam.range = 15f;
        beam.spotAngle = 40f;

        Wall("far", new Vector3(0f, 0f, 8f), new Vector3(20f, 20f, 0.2f));
        Wall("near", new Vector3(-1.5f, 0f, 1.5f), new Vector3(3f, 4f, 0.1f));
        return air;
    }

    private static void Wall(string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Cube();
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(name) { color = new Color(0.5f, 0.5f, 0.5f) };
    }
}
