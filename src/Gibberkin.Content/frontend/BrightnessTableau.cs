using Gibberkin.Content.Scenes.House;

namespace Gibberkin.Content.FrontEnd;

/// <summary>
/// What the brightness screen shows: three shapes lit as the house lights them at night, so the player sets the
/// exposure against the game's own dark rather than against an arbitrary grey. The left one has nothing but the
/// night's cold ambient (a chair in a dark room); "barely visible" there means the dark house shows its shapes
/// and no more. The middle one stands in a window's moonlight, the right one under a lamp, as a lit room is.
/// </summary>
public static class BrightnessTableau
{
    /// <summary>Centres of the three shapes, left to right.</summary>
    public static readonly Vector3[] Shapes = [new(-1.55f, 0.05f, 0f), new(0f, 0.05f, 0f), new(1.55f, 0.05f, 0f)];
    public const float Radius = 0.52f;

    public static void Build()
    {
        RenderSettings.ambientLight = HouseScene.Ambient;
        RenderSettings.ambientIntensity = 1f;
        RenderSettings.fog = false;

        Mesh sphere = PrimitiveMeshes.Sphere(24, 16);
        // A painted wall's grey: what the house's walls and furniture are near enough.
        var paint = new Material("TableauPaint") { color = new Color(0.62f, 0.6f, 0.56f) };
        for (int i = 0; i < Shapes.Length; i++)
        {
            var go = new GameObject("Shape" + i);
            go.transform.position = Shapes[i];
            go.transform.localScale = Vector3.one * (Radius * 2f);
            go.AddComponent<MeshFilter>().sharedMesh = sphere;
            go.AddComponent<MeshRenderer>().sharedMaterial = paint;
        }
        Transform lamps = new GameObject("TableauLamps").transform;
        // Moonlight on the middle one, as strong as at a window; short enough not to reach its neighbours.
        NightGlow.Lamp(lamps, "Moonlight", Shapes[1] + new Vector3(0.25f, 0.45f, -0.7f), NightGlow.Moon, NightGlow.MoonIntensity * 2.5f, 1.0f);
        // A room lamp on the right one.
        NightGlow.Lamp(lamps, "RoomLamp", Shapes[2] + new Vector3(0.2f, 0.6f, -0.9f), new Color(1f, 0.8f, 0.56f), 1.3f, 1.5f);
    }
}
