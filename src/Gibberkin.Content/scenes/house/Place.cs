namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// Where a piece of furniture stands: a floor point and a facing in quarter turns. Pieces are
/// modelled facing +z (their front towards +z) with x to their right; a quarter turn faces +x,
/// two face −z, three face −x. Boxes stay axis-aligned in the world.
/// </summary>
public readonly struct Place
{
    public readonly Vector3 origin;
    public readonly int turns;

    public Place(float x, float y, float z, int quarterTurns = 0)
    {
        origin = new Vector3(x, y, z);
        turns = ((quarterTurns % 4) + 4) % 4;
    }

    /// <summary>The world point of a local point.</summary>
    public Vector3 P(float x, float y, float z) => turns switch
    {
        0 => origin + new Vector3(x, y, z),
        1 => origin + new Vector3(z, y, -x),
        2 => origin + new Vector3(-x, y, -z),
        _ => origin + new Vector3(-z, y, x),
    };

    public Vector3 P(Vector3 local) => P(local.x, local.y, local.z);

    /// <summary>The facing as a yaw in degrees.</summary>
    public float yaw => turns * 90f;

    /// <summary>A point <paramref name="x"/>, <paramref name="z"/> away in the piece's own frame, same facing.</summary>
    public Place Offset(float x, float z, int extraTurns = 0)
    {
        Vector3 o = P(x, 0f, z);
        return new Place(o.x, o.y, o.z, turns + extraTurns);
    }
}
