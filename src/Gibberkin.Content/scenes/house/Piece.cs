namespace Gibberkin.Content.Scenes.House;

/// <summary>Draws into the kit's open group in the local frame of a <see cref="Place"/>.</summary>
public readonly struct Piece(HouseKit kit, Place place)
{
    public HouseKit kit { get; } = kit;
    public Place place { get; } = place;
    public HouseAssets a => kit.a;

    /// <summary>A drawn box given by two local corners.</summary>
    public void Box(float x0, float y0, float z0, float x1, float y1, float z1, Material m, Color? color = null)
        => kit.Deco(place.P(x0, y0, z0), place.P(x1, y1, z1), m, color);

    /// <summary>A drawn box that is also solid.</summary>
    public void SolidBox(float x0, float y0, float z0, float x1, float y1, float z1, Material m, Color? color = null)
        => kit.Solid(place.P(x0, y0, z0), place.P(x1, y1, z1), m, color);

    /// <summary>An invisible solid block (the coarse collision shape of detailed furniture).</summary>
    public void Block(float x0, float y0, float z0, float x1, float y1, float z1)
        => kit.Collider(place.P(x0, y0, z0), place.P(x1, y1, z1));

    public void Cylinder(float x, float y, float z, float radius, float height, Material m, int segments = 12, Color? color = null)
        => kit.Cylinder(place.P(x, y, z), radius, height, m, segments, color);

    public void Sphere(float x, float y, float z, float radius, Material m, int detail = 8, Color? color = null)
        => kit.Sphere(place.P(x, y, z), radius, m, detail, color);

    public void Rod(Vector3 from, Vector3 to, float radius, Material m, int segments = 8)
        => kit.Rod(place.P(from), place.P(to), radius, m, segments);

    public Vector3 P(float x, float y, float z) => place.P(x, y, z);
}
