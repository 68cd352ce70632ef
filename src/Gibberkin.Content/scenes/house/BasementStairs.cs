using static Gibberkin.Content.Scenes.House.HouseLayout;

namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// The flight from the stairwell landing down to the basement: solid steps of <see cref="HouseLayout.StepRise"/>
/// rise running north between the stairwell walls, with a handrail on the east side.
/// </summary>
public static class BasementStairs
{
    public static void Build(HouseKit k, Transform parent)
    {
        HouseAssets a = k.a;
        k.Begin("BasementStairs", parent);
        float x0 = Stairwell.x0 + GroundFloorShell.T * 0.5f, x1 = Stairwell.x1 - GroundFloorShell.T * 0.5f;
        for (int i = 1; i <= StepCount; i++)
        {
            float top = Ground - StepRise * i;
            float z0 = LandingEnd + StepGoing * (i - 1), z1 = z0 + StepGoing;
            k.Solid(new Vector3(x0, BasementFloor, z0), new Vector3(x1, top - 0.03f, z1), a.woodDark);
            k.Solid(new Vector3(x0, top - 0.03f, z0), new Vector3(x1, top, z1 + 0.02f), a.woodLight);
        }
        // Nosing strip at the landing's edge.
        k.Deco(new Vector3(x0, Ground - 0.03f, LandingEnd - 0.04f), new Vector3(x1, Ground + 0.002f, LandingEnd + 0.02f), a.woodLight);
        // Handrail on brackets along the east wall, 0.9 m above the nosings.
        float railX = x1 - 0.07f;
        Vector3 top0 = new(railX, Ground + 0.9f, LandingEnd - 0.3f);
        Vector3 bottom0 = new(railX, BasementFloor + StepRise + 0.9f, LandingEnd + StepGoing * StepCount + 0.3f);
        k.Rod(top0, bottom0, 0.025f, a.woodDark, 10);
        for (int i = 0; i <= 3; i++)
        {
            Vector3 p = Vector3.Lerp(top0, bottom0, (i + 0.5f) / 4f);
            k.Rod(p, new Vector3(x1, p.y - 0.04f, p.z), 0.01f, a.metal, 6);
        }
        k.End();
    }
}
