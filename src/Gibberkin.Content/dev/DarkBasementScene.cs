using Gibberkin.Content.Scenes.House;
using Gibberkin.Content.Scenes.Player.Flashlight;
using Gibberkin.Game;

namespace Gibberkin.Content.Dev;

/// <summary>
/// Look-development scenes of the dark: the house with its lamps out (the night glows left on), a still viewer at
/// the foot of the basement stairs looking along the basement hallway. "dark_basement" gives the viewer the
/// player's flashlight at full charge (the beam's intensity, range and cone as the game sets them);
/// "dark_basement_unlit" has no light in hand; "dark_basement_air" is "dark_basement" with the light in the air on, as the
/// screenshot mode draws it. Start one with <c>--level</c> to judge the dark and the beam.
/// </summary>
public static class DarkBasementScene
{
    public const string Lit = "dark_basement";
    public const string Unlit = "dark_basement_unlit";
    public const string Air = "dark_basement_air";
    public const float FullIntensity = 0.3f, FullAngle = 75f;
    public static readonly float FullRange = FlashlightRig.RangeRange.y;

    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(Lit, scene => Build(scene, true));
        catalog.Register(Unlit, scene => Build(scene, false));
        catalog.Register(Air, scene => Build(scene, true, air: true));
    }

    private static void Build(Scene scene, bool flashlight, bool air = false)
    {
        HouseScene.Build(scene);
        const float f = HouseLayout.BasementFloor;
        var eye = new GameObject("Viewer") { tag = "MainCamera" };
        eye.transform.position = new Vector3(8.7f, f + 1.6f, 11.6f);
        eye.transform.LookAt(new Vector3(3.5f, f + 0.9f, 11.3f));
        Scenes.NightCamera.AddTo(eye, 65f);
        eye.AddComponent<LampsOut>();
        // The fog's top where the game keeps it: at the player's middle, 0.9 m above the floor.
        if (air) eye.AddComponent<VolumetricLightCamera>().fogHeight = f + 0.9f;
        if (!flashlight) return;

        // The player's beam at full charge: the controller's default top intensity, range and cone (the rig's curves are 1 there).
        var beam = new GameObject("FlashlightBeam");
        beam.transform.SetParent(eye.transform, false);
        beam.transform.localPosition = FlashlightRig.HandPosition;
        Light l = beam.AddComponent<Light>();
        l.type = LightType.Spot;
        l.color = FlashlightRig.BaseColor;
        l.intensity = FullIntensity;
        l.range = FullRange;
        l.spotAngle = FullAngle;
        l.innerSpotAngle = 12f;
        beam.AddComponent<BeamEdge>();
        beam.AddComponent<BeamDust>().beam = l;
    }

    /// <summary>Sends the dev walker away and keeps the house's lamps out, as an outage leaves them.</summary>
    private sealed class LampsOut : SceneBehaviour
    {
        protected override void Start()
        {
            FreeWalker? walker = FindObjectOfType<FreeWalker>();
            if (walker != null) walker!.gameObject.SetActive(false);
            foreach (HouseLight lamp in FindObjectsOfType<HouseLight>()) lamp.SetLight(false);
        }
    }
}
