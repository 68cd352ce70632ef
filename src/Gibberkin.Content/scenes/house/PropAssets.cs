/*
 * Creates the materials for the props once, in the constructor, and shares them through read-only
 * fields. The pictures come from PropTextures and pass through Picture, while the rest are plain
 * colours.
 */
using Gibberkin.Content.Textures;

namespace Gibberkin.Content.Scenes.House;

/// <summary>The pictures and materials of the house's props and deep changes, painted once per runtime.</summary>
public sealed class PropAssets : IRuntimeSystem
{
    /// <summary>
    /// The fields cannot be reassigned, but the materials can still be changed, and a change shows
    /// on everything that uses that material. To alter one prop alone, give it a material of its
    /// own.
    /// </summary>
    public readonly Material posterRocket, posterMama, photoFamily, photoSpoiled, cereal, cerealSpoiled, bookCovers, bookCoversBlack,
        mould, earth, tarp, sheet;

    public PropAssets()
    {
        posterRocket = Picture("PosterRocket", PropTextures.RocketPoster());
        posterMama = Picture("PosterMama", PropTextures.MamaPoster());
        photoFamily = Picture("PhotoFamily", PropTextures.FamilyPhoto());
        photoSpoiled = Picture("PhotoSpoiled", PropTextures.SpoiledPhoto());
        cereal = Picture("CerealBox", PropTextures.CerealBox());
        cerealSpoiled = Picture("CerealBoxSpoiled", PropTextures.SpoiledCerealBox());
        bookCovers = new Material("BookCovers") { color = Color.white };
        bookCoversBlack = new Material("BookCoversBlack") { color = new Color(0.09f, 0.07f, 0.07f) };
        mould = new Material("Mould") { color = new Color(0.22f, 0.3f, 0.16f) };
        earth = new Material("Earth") { color = new Color(0.28f, 0.2f, 0.13f) };
        tarp = new Material("Tarp") { color = new Color(0.2f, 0.32f, 0.45f) };
        sheet = new Material("DustSheet") { color = new Color(0.88f, 0.87f, 0.84f) };
    }

    /// <summary>
    /// White leaves the picture's own colours untinted.
    /// </summary>
    private static Material Picture(string name, Texture2D texture) => new(name) { color = Color.white, mainTexture = texture };
}
