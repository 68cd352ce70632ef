/*
 * Builds a timing scene in code and hands the builder to the scene catalog under a fixed name.
 * Build writes the global render settings, makes the shared materials and meshes, then walks a 3
 * by 2 grid of rooms, laying floor, ceiling, walls, furniture and lights for each before adding
 * the turning toy, dust, camera and flashlight. Wall splits a wall around its doorway, and the
 * solid parts of the house go through Box. Sizes and places of furniture come from one seed passed
 * by reference through Next, so the order of those calls decides the layout.
 */
namespace Gibberkin.Desktop;

/// <summary>
/// A stand-in interior for looking at and timing the renderer while the house is not there: six rooms
/// of 8 x 8 m with doorways, about 300 boxes of furniture, 18 house lights (the nearest room dark) and
/// a flashlight held by the camera. Registered by the host as "render-test"; it is not game content.
/// </summary>
public static class LitTestScene
{
    public const string SceneName = "render-test";

    /// <summary>
    /// In metres. The walls, floors, ceiling lights and the range furniture is spread over follow
    /// these, but the camera, toy, dust and clear spot are plain world coordinates and stay put
    /// when a size changes.
    /// </summary>
    private const float RoomSize = 8f, WallHeight = 2.8f, WallThickness = 0.15f, DoorWidth = 1.2f, DoorHeight = 2.1f;

    public static void Register(Runtime runtime) => runtime.scenes.catalog.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        // RenderSettings is static, so the scene sets ambient light and fog itself instead of
        // relying on what another scene, such as FeatureTestScene, left there.
        RenderSettings.ambientLight = new Color(0.004f, 0.0045f, 0.007f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        RenderSettings.fogDensity = 0.045f;
        RenderSettings.fogColor = new Color(0.012f, 0.014f, 0.022f);

        var wallpaper = new Material("Wallpaper") { mainTexture = Stripes(new Color32(150, 128, 110, 255), new Color32(128, 104, 92, 255)) };
        var floor = new Material("Floor") { mainTexture = Planks() };
        var ceiling = new Material("Ceiling") { color = new Color(0.75f, 0.74f, 0.72f) };
        var wood = new Material("Wood") { color = new Color(0.45f, 0.3f, 0.2f) };
        var fabric = new Material("Fabric") { color = new Color(0.35f, 0.42f, 0.55f) };
        var paint = new Material("Paint") { color = new Color(0.7f, 0.7f, 0.65f) };
        var toy = new Material("Toy") { color = new Color(0.9f, 0.35f, 0.3f) };
        Material[] furniture = [wood, fabric, paint, toy];
        var bulb = new Material("Bulb") { shader = "Unlit", color = new Color(1f, 0.9f, 0.7f) };
        bulb.SetColor("_EmissionColor", new Color(1f, 0.85f, 0.6f));

        Mesh cube = PrimitiveMeshes.Cube();
        Mesh sphere = PrimitiveMeshes.Sphere(12, 8);
        // One state runs through all six rooms: an extra or missing draw in one room moves all the
        // furniture that comes after it.
        uint seed = 12345;

        for (int rx = 0; rx < 3; rx++)
            for (int rz = 0; rz < 2; rz++)
            {
                // Rooms are counted from their low corner, so room 2,1 starts at (16, 0, 8) and
                // the house covers 24 by 16 m.
                var origin = new Vector3(rx * RoomSize, 0f, rz * RoomSize);
                // Half the slab's thickness goes below zero, so the floor's top lies at y = 0 and,
                // on the next line, the ceiling's underside at WallHeight.
                Box($"Floor {rx},{rz}", origin + new Vector3(RoomSize / 2, -0.05f, RoomSize / 2), new Vector3(RoomSize, 0.1f, RoomSize), floor, cube);
                Box($"Ceiling {rx},{rz}", origin + new Vector3(RoomSize / 2, WallHeight + 0.05f, RoomSize / 2), new Vector3(RoomSize, 0.1f, RoomSize), ceiling, cube);
                // Walls on the -x and -z sides of every room, each with a doorway; the outer walls close the house.
                Wall(origin, true, rx > 0, wallpaper, cube);
                // A wall between two rooms is built once, by the room on its higher side; index 0
                // means an outer wall, hence no door.
                Wall(origin, false, rz > 0, wallpaper, cube);
                // The last column and row have no neighbour to build their far side, so they close
                // it here. The 2 and the 1 must follow the loop bounds.
                if (rx == 2) Wall(origin + new Vector3(RoomSize, 0f, 0f), true, false, wallpaper, cube);
                if (rz == 1) Wall(origin + new Vector3(0f, 0f, RoomSize), false, false, wallpaper, cube);

                for (int i = 0; i < 45; i++)
                {
                    // Gives widths of 0.3 to 1.5, depths of 0.3 to 1.3 and heights of 0.2 to 1.6
                    // m.
                    float w = 0.3f + Next(ref seed) * 1.2f, d = 0.3f + Next(ref seed) * 1.0f, h = 0.2f + Next(ref seed) * 1.4f;
                    // The 0.8 m margin exceeds half the widest box (0.75 m), so no box crosses
                    // into the next room. A y of h / 2 stands the box on the floor.
                    var p = origin + new Vector3(0.8f + Next(ref seed) * (RoomSize - 1.6f), h / 2f, 0.8f + Next(ref seed) * (RoomSize - 1.6f));
                    // Measured to the box's centre, height included: a box 1.6 m tall has its
                    // centre at 0.8, so it is dropped within about 1.83 m on the plan. Only room
                    // 0,0 reaches this spot. A dropped box has used five draws, a kept one uses
                    // six.
                    if ((p - new Vector3(4f, 0f, 2f)).magnitude < 2f) continue; // keep the camera's spot clear
                    // Next stays below 1, so the cast gives 0 to 3, one for each furniture
                    // material.
                    Box($"Furniture {rx},{rz},{i}", p, new Vector3(w, h, d), furniture[(int)(Next(ref seed) * 4f) % 4], cube);
                }

                // The camera stands in this room, so the flashlight is what lights it; its three
                // house lights are still made, but switched off.
                bool dark = rx == 0 && rz == 0;
                AddLight(origin + new Vector3(RoomSize / 2, WallHeight - 0.25f, RoomSize / 2), new Color(1f, 0.82f, 0.6f), dark ? 0f : 0.14f, 9f, bulb, sphere, dark);
                AddLight(origin + new Vector3(1.2f, 1.3f, 1.2f), new Color(1f, 0.7f, 0.45f), dark ? 0f : 0.07f, 4.5f, bulb, sphere, dark);
                AddLight(origin + new Vector3(RoomSize - 1.2f, 1.1f, RoomSize - 1.2f), new Color(0.95f, 0.75f, 0.55f), dark ? 0f : 0.06f, 4f, bulb, sphere, dark);
            }

        // A toy that turns, so something in view is not static.
        GameObject spinner = Box("Spinning toy", new Vector3(5.2f, 0.9f, 4.6f), new Vector3(0.5f, 0.5f, 0.5f), toy, cube, isStatic: false);
        spinner.AddComponent<Spin>();

        // Dust drifting in the air the flashlight crosses.
        var dust = new GameObject("Dust");
        dust.transform.position = new Vector3(4.6f, 1.2f, 4.2f);
        ParticleSystem ps = dust.AddComponent<ParticleSystem>();
        // A fixed seed in place of an automatic one, so the dust repeats from run to run like the
        // furniture.
        ps.useAutoRandomSeed = false;
        ps.randomSeed = 7;
        ps.main.startLifetime = new MinMaxCurve(3f, 6f);
        ps.main.startSpeed = new MinMaxCurve(0.02f, 0.12f);
        ps.main.startSize = new MinMaxCurve(0.02f, 0.05f);
        ps.main.startColor = new Color(1f, 0.95f, 0.85f, 0.5f);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // With lives of 3 to 6 seconds this settles at between 120 and 240 particles alive.
        ps.emission.rateOverTime = 40f;
        ps.shape.shapeType = ParticleSystemShapeType.Box;
        ps.shape.scale = new Vector3(3f, 1.6f, 3f);
        var dustMaterial = new Material("Dust") { blend = MaterialBlend.Additive, color = new Color(0.6f, 0.55f, 0.5f, 1f) };
        ps.material = dustMaterial;

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(3.2f, 1.6f, 1.1f);
        // The yaw faces the spinning toy: it lies 2.0 m across and 3.5 m ahead, about 30 degrees
        // from +z.
        cam.transform.rotation = Quaternion.Euler(8f, 28f, 0f);
        Camera camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 65f;
        camera.backgroundColor = new Color(0.01f, 0.01f, 0.02f);
        var profile = new PostProcessProfile("Night");
        // 3.5 stops is a factor of about 11.3, which the small light intensities above are set
        // for; change one and the other has to follow.
        profile.colorGrading.postExposure = ColorGradingSettings.NeutralExposure + 3.5f; // dim lights, drawn 3.5 stops up
        profile.grain.intensity = 0.2f;
        cam.AddComponent<PostProcessing>().profile = profile;

        var flashlight = new GameObject("Flashlight");
        // Parented first, without keeping its world pose, so the position and rotation below are
        // relative to the camera and the beam follows it.
        flashlight.transform.SetParent(cam.transform, false);
        flashlight.transform.localPosition = new Vector3(0.25f, -0.25f, 0.3f);
        flashlight.transform.localRotation = Quaternion.Euler(4f, -6f, 0f);
        Light spot = flashlight.AddComponent<Light>();
        spot.type = LightType.Spot;
        spot.color = new Color(1f, 0.95f, 0.85f);
        spot.intensity = 0.3f;
        spot.range = 16f;
        spot.spotAngle = 45f;
        spot.innerSpotAngle = 20f;
    }

    private static void Wall(Vector3 corner, bool alongZ, bool door, Material mat, Mesh cube)
    {
        // A wall from corner along +z (alongZ) or +x, with an optional doorway in the middle.
        Vector3 along = alongZ ? Vector3.forward : Vector3.right;
        Vector3 thick = alongZ ? new Vector3(WallThickness, 0f, 0f) : new Vector3(0f, 0f, WallThickness);
        // Length of the wall on each side of the door: (8 - 1.2) / 2 = 3.4 m, with the two pieces
        // centred at 1.7 and 6.3 m.
        float half = (RoomSize - (door ? DoorWidth : 0f)) / 2f;
        if (!door)
        {
            // The three terms each fill a different axis, so their sum is the box's size. Nothing
            // is shifted along the thickness, so the wall stands astride the grid line, 0.075 m
            // into each side.
            WallPiece(corner + along * (RoomSize / 2) + Vector3.up * (WallHeight / 2), along * RoomSize + thick + Vector3.up * WallHeight, mat, cube);
            return;
        }
        WallPiece(corner + along * (half / 2) + Vector3.up * (WallHeight / 2), along * half + thick + Vector3.up * WallHeight, mat, cube);
        WallPiece(corner + along * (RoomSize - half / 2) + Vector3.up * (WallHeight / 2), along * half + thick + Vector3.up * WallHeight, mat, cube);
        // The wall above the door: 2.8 - 2.1 = 0.7 m high, centred at 2.45 m.
        float lintel = WallHeight - DoorHeight;
        WallPiece(corner + along * (RoomSize / 2) + Vector3.up * (DoorHeight + lintel / 2), along * DoorWidth + thick + Vector3.up * lintel, mat, cube);
    }

    private static void WallPiece(Vector3 centre, Vector3 size, Material mat, Mesh cube) => Box("Wall", centre, size, mat, cube);

    /// <summary>
    /// The size goes straight into the scale, so the mesh must be one unit across and centred on
    /// its origin. Boxes count as static unless told otherwise; anything that moves must pass
    /// false, as the spinning toy does.
    /// </summary>
    private static GameObject Box(string name, Vector3 centre, Vector3 size, Material mat, Mesh cube, bool isStatic = true)
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = cube;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = mat;
        r.isStatic = isStatic;
        return go;
    }

    private static void AddLight(Vector3 p, Color color, float intensity, float range, Material bulb, Mesh sphere, bool off)
    {
        var go = new GameObject("House light");
        go.transform.position = p;
        Light l = go.AddComponent<Light>();
        l.color = color;
        l.intensity = intensity;
        l.range = range;
        l.enabled = !off;
        var fixture = new GameObject("Bulb");
        // Keeps the default local position, which puts the bulb at the light itself.
        fixture.transform.SetParent(go.transform, false);
        fixture.transform.localScale = new Vector3(0.18f, 0.18f, 0.18f);
        fixture.AddComponent<MeshFilter>().sharedMesh = sphere;
        MeshRenderer r = fixture.AddComponent<MeshRenderer>();
        r.isStatic = true;
        if (off)
        {
            var dead = new Material("Dead bulb") { color = new Color(0.3f, 0.3f, 0.28f) };
            r.sharedMaterial = dead;
        }
        else r.sharedMaterial = bulb;
    }

    private static Texture2D Stripes(Color32 a, Color32 b)
    {
        // Stripes 8 texels wide, in four pairs, so the pattern meets itself when the texture
        // repeats.
        var t = new Texture2D(64, 64, "Wallpaper");
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                t.SetPixel(x, y, (x / 8) % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }

    private static Texture2D Planks()
    {
        var t = new Texture2D(128, 128, "Planks");
        uint s = 99;
        for (int y = 0; y < 128; y++)
        {
            int plank = y / 16;
            for (int x = 0; x < 128; x++)
            {
                // The first row of each 16-row plank is a seam, and so is one column, moved by 37
                // texels per plank so the ends are staggered: x = 0 for plank 0, 91 for plank 1,
                // 54 for plank 2.
                bool seam = y % 16 == 0 || (x + plank * 37) % 128 == 0;
                float grain = 0.85f + 0.15f * MathF.Sin(x * 0.3f + plank * 1.7f + MathF.Sin(y * 0.8f));
                // Grain lies in 0.7 to 1 and the plank's own tint in 0.9 to just under 1, so shade
                // never passes 1 and the byte casts below cannot overflow.
                float shade = seam ? 0.45f : grain * (0.9f + 0.1f * (Hash((uint)plank) % 100) / 100f);
                _ = Next(ref s);
                t.SetPixel(x, y, new Color32((byte)(120 * shade), (byte)(80 * shade), (byte)(52 * shade), 255));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>
    /// Mixes the bits so neighbouring plank numbers get unrelated tints; 0 stays 0, which gives
    /// plank 0 the darkest tint, 0.9.
    /// </summary>
    private static uint Hash(uint x)
    {
        x ^= x >> 16; x *= 0x7feb352d; x ^= x >> 15; x *= 0x846ca68b; x ^= x >> 16;
        return x;
    }

    /// <summary>Deterministic 0..1 numbers, so every run builds the same rooms.</summary>
    private static float Next(ref uint state)
    {
        // Relies on uint arithmetic wrapping at 32 bits.
        state = state * 1664525u + 1013904223u;
        // Keeps the top 24 bits, which a float holds exactly, so the result can be 0 but never 1.
        return (state >> 8) / 16777216f;
    }

    private sealed class Spin : SceneBehaviour
    {
        /// <summary>
        /// Scaled by the frame time, so a full turn takes 8 seconds at any frame rate.
        /// </summary>
        protected override void Update() => transform.Rotate(0f, 45f * Time.deltaTime, 0f);
    }
}
