/*
 * Registers a material factory for each egg colour, then a template factory that builds the egg
 * object itself. The template loads the first colour by path, so it depends on the materials
 * registered before it.
 */
using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>The gift egg template and its four colours.</summary>
internal static class EggProps
{
    /// <summary>
    /// The first entry is also the template's default colour, so reordering changes how a fresh egg
    /// looks.
    /// </summary>
    private static readonly (string path, Color color)[] Colors =
    [
        ("Props/gifteggPink", new Color(1f, 0.55f, 0.75f)),
        ("Props/gifteggYellow", new Color(1f, 0.9f, 0.35f)),
        ("Props/gifteggBlue", new Color(0.45f, 0.65f, 1f)),
        ("Props/gifteggGreen", new Color(0.5f, 0.9f, 0.5f)),
    ];

    public static void Register(ResourceRegistry r)
    {
        foreach ((string path, Color color) in Colors)
        {
            // Cuts the prefix by length without checking it: "Props/gifteggPink" becomes
            // "gifteggPink". Each path must start with "Props/".
            string name = path["Props/".Length..];
            r.Register(path, () => new Material(name) { color = color });
        }
        r.RegisterTemplate(PropSpawner.PATH_EGG, () =>
        {
            var egg = new GameObject("Egg");
            egg.transform.localScale = new Vector3(0.18f, 0.24f, 0.18f);
            egg.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Sphere();
            egg.AddComponent<MeshRenderer>().sharedMaterial = Resources.Load<Material>(Colors[0].path);
            egg.AddComponent<BoxCollider>();
            Interactable it = egg.AddComponent<Interactable>();
            it.actionText = Interactable.EggActionText;
            it.holdTime = 0.5f;
            return egg;
        });
    }
}
