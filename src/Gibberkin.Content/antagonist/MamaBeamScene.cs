using Gibberkin.Content.Scenes.House;

namespace Gibberkin.Content.Antagonist;

/// <summary>
/// A look-development scene, "mama_beam" (start it with <c>--level mama_beam</c>): the house at night with
/// its lamps out, a still viewer in the hallway with a flashlight beam, and Mama standing at the west end
/// of the hallway, caught in it.
/// </summary>
public static class MamaBeamScene
{
    public const string Name = "mama_beam";

    public static void Register(SceneCatalog catalog) => catalog.Register(Name, Build);

    private static void Build(Scene scene)
    {
        HouseScene.Build(scene);
        Marker node = Array.Find(HouseMarkers.Nodes, m => m.name == "Node_HallwayWest");
        GameObject mama = MamaModel.Build("MamaEvil", false);
        mama.transform.position = node.position;
        mama.transform.rotation = Quaternion.Euler(0f, 90f, 0f);

        // A still viewer in place of the dev walker: eye height 1.6 m, five metres east of her, looking at her face.
        var eye = new GameObject("Viewer") { tag = "MainCamera" };
        eye.transform.position = node.position + new Vector3(4.5f, 1.6f, 0.3f);
        eye.transform.LookAt(node.position + new Vector3(0f, 1.7f, 0f));
        Scenes.NightCamera.AddTo(eye, 65f);

        var beam = new GameObject("FlashlightBeam");
        beam.transform.SetParent(eye.transform, false);
        beam.transform.localPosition = new Vector3(0.2f, -0.3f, 0.1f);
        Light l = beam.AddComponent<Light>();
        l.type = LightType.Spot;
        l.spotAngle = 36f;
        l.range = 14f;
        l.intensity = 3f / Light.SpotGain; // as bright as it was tuned before spots had their gain
        l.color = new Color(1f, 0.95f, 0.85f);
        beam.AddComponent<LampsOut>();
    }

    /// <summary>Sends the dev walker away and keeps every lamp of the scene out but its own (found once, so the frames allocate nothing).</summary>
    internal sealed class LampsOut : SceneBehaviour
    {
        private Light[] _lamps = [];

        protected override void Start()
        {
            Dev.FreeWalker? walker = FindObjectOfType<Dev.FreeWalker>();
            if (walker != null) walker!.gameObject.SetActive(false);
            Light? own = GetComponent<Light>();
            _lamps = Array.FindAll(FindObjectsOfType<Light>(true), l => l != own && l.type != LightType.Directional
                && l.gameObject.name != MamaModel.FaceLightName);
        }

        protected override void LateUpdate()
        {
            foreach (Light l in _lamps)
                if (l != null) l.enabled = false;
            RenderSettings.ambientLight = new Color(0.02f, 0.02f, 0.03f);
        }
    }
}
