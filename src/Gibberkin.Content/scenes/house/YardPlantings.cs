/*
 * Plants a fixed list of bushes in one kit group, each made of four stacked balls and one box
 * collider. Size, offsets and tint come from hashes of fixed integers, not from a random source.
 */
using static Gibberkin.Content.Scenes.House.HouseLayout;

namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// Bushes along the back yard's fence and by the house, solid to walk around.
/// </summary>
public static class YardPlantings
{
    /// <summary>
    /// A bush's index feeds its size and shape, so inserting or reordering entries changes how the
    /// later ones look. Append new ones at the end.
    /// </summary>
    public static readonly Vector3[] Bushes =
    [
        new(-9.2f, Lawn, 8f), new(-9.2f, Lawn, 12.5f), new(-9.1f, Lawn, 24.9f), new(-5.5f, Lawn, 25.2f),
        new(3.5f, Lawn, 25.2f), new(7.0f, Lawn, 25.1f), new(12.5f, Lawn, 25.2f), new(17.2f, Lawn, 19f),
        new(17.2f, Lawn, 9f), new(-1.5f, Lawn, 13.3f), new(6.6f, Lawn, 13.2f),
    ];

    public static void Build(HouseKit k, Transform outside)
    {
        k.Begin("YardBushes", outside);
        for (int i = 0; i < Bushes.Length; i++) Bush(k, Bushes[i], 0.8f + 0.35f * Textures.TileNoise.Hash(i, 3, 17), i);
        k.End();
    }

    private static void Bush(HouseKit k, Vector3 foot, float size, int seed)
    {
        // At j = 0 to 3 the balls shrink to 1, 0.88, 0.76 and 0.64 of the size while rising from
        // 0.35 to 0.8 of it.
        for (int j = 0; j < 4; j++)
        {
            float h1 = Textures.TileNoise.Hash(seed, j, 5), h2 = Textures.TileNoise.Hash(seed, j, 6);
            var at = foot + new Vector3((h1 - 0.5f) * size * 0.7f, size * (0.35f + 0.15f * j), (h2 - 0.5f) * size * 0.7f);
            k.Sphere(at, new Vector3(size, size * 0.8f, size) * (1f - 0.12f * j), k.a.needles, 8, new Color(0.75f + 0.3f * h1, 1f, 0.7f + 0.3f * h2));
        }
        k.Collider(foot + new Vector3(-size * 0.45f, 0f, -size * 0.45f), foot + new Vector3(size * 0.45f, size * 1.1f, size * 0.45f));
    }
}
