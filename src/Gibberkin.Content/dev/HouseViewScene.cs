using Gibberkin.Content.Scenes.House;
using Gibberkin.Game;

namespace Gibberkin.Content.Dev;

/// <summary>
/// Look-development views of the house from fixed eyes, to judge its light and surfaces and to compare pictures
/// of one view across changes: "view_foyer", "view_living", "view_kitchen", "view_laundry" and
/// "view_basement_main" with every lamp lit, "view_hallway_dark",
/// "view_kitchen_dark" and "view_kid_bedroom_dark" with the lamps out (what the night keeps: moonlight, the appliances' glows). The basement's
/// dark views are <see cref="DarkBasementScene"/>'s. Start one with <c>--level</c>.
/// </summary>
public static class HouseViewScene
{
    public const string Foyer = "view_foyer";
    public const string Kitchen = "view_kitchen";
    public const string HallwayDark = "view_hallway_dark";
    public const string KitchenDark = "view_kitchen_dark";
    public const string Living = "view_living";
    public const string KidBedroomDark = "view_kid_bedroom_dark";
    public const string Laundry = "view_laundry";
    public const string BasementMainRoom = "view_basement_main";

    /// <summary>Each view: its name, the eye, the point it looks at, and whether the lamps are out.</summary>
    private static readonly (string name, Vector3 eye, Vector3 look, bool dark)[] Views =
    [
        (Foyer, new(0.7f, 1.6f, 0.7f), new(3.2f, 1.0f, 5.2f), false),
        (Kitchen, new(9.9f, 1.6f, 7.3f), new(13.4f, 0.9f, 11.4f), false),
        (HallwayDark, new(-2.6f, 1.6f, 6.25f), new(14f, 1.0f, 6.25f), true),
        (KitchenDark, new(9.9f, 1.6f, 7.3f), new(13.4f, 0.9f, 11.4f), true),
        (Living, new(9.1f, 1.6f, 4.9f), new(5.0f, 0.8f, 1.0f), false),
        (KidBedroomDark, new(4.5f, 1.6f, 7.5f), new(7.2f, 0.4f, 11.6f), true),
        (Laundry, new(10.0f, HouseLayout.BasementFloor + 1.6f, 9.0f), new(13.8f, HouseLayout.BasementFloor + 0.9f, 12.3f), false),
        (BasementMainRoom, new(0.6f, HouseLayout.BasementFloor + 1.6f, 4.6f), new(5.5f, HouseLayout.BasementFloor + 0.8f, 9.5f), false),
    ];

    public static void Register(SceneCatalog catalog)
    {
        foreach ((string name, Vector3 eye, Vector3 look, bool dark) in Views)
            catalog.Register(name, scene => Build(scene, eye, look, dark));
    }

    private static void Build(Scene scene, Vector3 eyeAt, Vector3 look, bool dark)
    {
        HouseScene.Build(scene);
        var eye = new GameObject("Viewer") { tag = "MainCamera" };
        eye.transform.position = eyeAt;
        eye.transform.LookAt(look);
        Scenes.NightCamera.AddTo(eye, 65f);
        eye.AddComponent<Still>().lampsOut = dark;
    }

    /// <summary>Sends the dev walker away and, for the dark views, puts the house's lamps out as an outage leaves them.</summary>
    private sealed class Still : SceneBehaviour
    {
        public bool lampsOut;

        protected override void Start()
        {
            FreeWalker? walker = FindObjectOfType<FreeWalker>();
            if (walker != null) walker!.gameObject.SetActive(false);
            if (!lampsOut) return;
            foreach (HouseLight lamp in FindObjectsOfType<HouseLight>()) lamp.SetLight(false);
        }
    }
}
