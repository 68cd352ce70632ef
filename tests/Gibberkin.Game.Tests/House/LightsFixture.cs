/*
 * Builds the small lit scene that the lights controller tests share and owns the game harness
 * until it is disposed. The constructor creates the scene inside the harness's start callback,
 * then registers the sounds, publishes the controller through RM, charges the flashlight and seeds
 * the random numbers, before running one frame. Tests then make requests on the controller and
 * read the results through the helper methods, which take the index of a house light.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.House;

/// <summary>
/// Three house lights (each with a glowing bulb below it), one light that is not a house light, a player
/// and a charged flashlight, a lights controller, and the sequences' sounds as looping items so every play
/// stays countable.
/// </summary>
internal sealed class LightsFixture : IDisposable
{
    public readonly GameHarness game;
    public readonly List<HouseLight> houseLights = new();
    public Light other = null!;
    public LightsController controller = null!;
    public FlashlightController flashlight = null!;
    /// <summary>
    /// Three different full intensities, one for each light, so a light restored to another's value
    /// is noticed. The length also sets how many house lights are built.
    /// </summary>
    public static readonly float[] Full = [1f, 0.8f, 2f];
    public static readonly Color Glow = new(1f, 0.8f, 0.5f);

    public LightsFixture(int seed = 1)
    {
        game = GameHarness.Start(_ =>
        {
            for (int i = 0; i < Full.Length; i++)
            {
                var go = new GameObject("HouseLight" + i);
                go.AddComponent<Light>().intensity = Full[i];
                HouseLight hl = go.AddComponent<HouseLight>();
                hl.lightType = (HouseManager.LightType)i;
                houseLights.Add(hl);
                var bulb = new GameObject("Bulb");
                bulb.transform.SetParent(go.transform, false);
                bulb.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Sphere(6, 4);
                // A separate material for each bulb, so the glow of one light can be read without
                // the others affecting it.
                var mat = new Material("Bulb");
                mat.SetColor("_EmissionColor", Glow);
                bulb.AddComponent<MeshRenderer>().sharedMaterial = mat;
            }
            other = new GameObject("Lamp").AddComponent<Light>();
            other.intensity = 3f;
            new GameObject("Player").AddComponent<FirstPersonController>();
            flashlight = new GameObject("Flashlight").AddComponent<FlashlightController>();
            controller = new GameObject("LightsController").AddComponent<LightsController>();
        });
        AudioLibrary.Current.Add(LightsController.DangerSound, loop: true);
        AudioLibrary.Current.Add(LightsController.DieSound, loop: true);
        RM.lightsController = controller;
        flashlight.MaxLight();
        // Seeded after the scene is built and before the first frame, so the random draws from
        // here on repeat for a given seed.
        Random.InitState(seed);
        game.Frame();
    }

    public Light LightOf(int i) => houseLights[i].GetLight()!;

    /// <summary>
    /// Takes the first MeshRenderer at or below the light, which is its bulb since the light object
    /// has no renderer of its own, and reads the shared material so that looking does not create a
    /// copy.
    /// </summary>
    public Color GlowOf(int i) => houseLights[i].GetComponentInChildren<MeshRenderer>()!.sharedMaterials[0].GetColor("_EmissionColor");

    /// <summary>Plays of "flashlight_die" attached below a light.</summary>
    public int DiePlaysUnder(int i)
        => houseLights[i].GetComponentsInChildren<AudioObject>().Count(o => o.name == LightsController.DieSound);

    public void Dispose() => game.Dispose();
}
