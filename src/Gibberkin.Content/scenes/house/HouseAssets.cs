using Gibberkin.Content.Textures;

namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// The house's textures and materials, painted once per runtime and shared by every build of the
/// scene. Materials are few and shared so the renderer can batch by material; each carries the size
/// in metres that one repeat of its texture covers (see <see cref="TileMetres"/>).
/// </summary>
public sealed class HouseAssets : IRuntimeSystem
{
    private readonly Dictionary<Material, float> _tile = new();

    /// <summary>Where the horizon falls on the sky texture (its lower part wraps below the horizon).</summary>
    public const float SkyHorizonV = 12f / 102f;

    // Textures
    public readonly Texture2D stripesTex, damaskTex, planksTex, grainTex, carpetTex, tilesTex, checkerTex,
        concreteTex, grassTex, skyTex, sidingTex, shinglesTex, plasterTex;

    // Walls and floors
    public readonly Material paint, wallHall, wallLiving, wallDining, wallParents, wallKid, tiles, checker,
        woodFloor, carpetKid, carpetParents, concrete, concreteWall, siding, shingles, grass, sky, path;
    // Furniture and fittings
    public readonly Material woodDark, woodLight, trim, door, frontDoor, porcelain, metal, mirror, blackPlastic, counter,
        fabricRed, fabricBlue, fabricCream, needles, glass, tvScreen, carPaint, painted;
    // Emissive
    public readonly Material bulbWarm, fluorescent, lampShade, treeRed, treeGreen, treeBlue, treeGold, pentagram, flame;
    // Dirt laid over other surfaces
    public readonly Material grime, moonPool;
    public readonly Texture2D moonPoolTex;

    public HouseAssets()
    {
        // The papers and the floor boards are painted two repeats of their print to a side, so their wear repeats
        // only every couple of metres.
        stripesTex = ProceduralTextures.AgePaper(ProceduralTextures.WallpaperStripes(Color.white, new Color(0.86f, 0.86f, 0.86f), new Color(0.7f, 0.7f, 0.7f), 2), 4, 101);
        damaskTex = ProceduralTextures.AgePaper(ProceduralTextures.Damask(Color.white, new Color(0.78f, 0.78f, 0.78f), 2), 4, 111);
        planksTex = ProceduralTextures.WoodPlanks(new Color(0.8f, 0.6f, 0.42f), repeats: 2);
        grainTex = ProceduralTextures.WoodPlanks(new Color(0.8f, 0.6f, 0.42f), 4, gaps: false);
        carpetTex = ProceduralTextures.Carpet();
        tilesTex = ProceduralTextures.Tiles(new Color(0.93f, 0.94f, 0.93f), new Color(0.93f, 0.94f, 0.93f), new Color(0.6f, 0.6f, 0.58f));
        checkerTex = ProceduralTextures.Tiles(new Color(0.92f, 0.9f, 0.85f), new Color(0.12f, 0.12f, 0.13f), new Color(0.45f, 0.44f, 0.42f));
        concreteTex = ProceduralTextures.Concrete();
        grassTex = ProceduralTextures.Grass();
        skyTex = ProceduralTextures.NightSky(SkyHorizonV);
        sidingTex = ProceduralTextures.Siding();
        shinglesTex = ProceduralTextures.Shingles();
        plasterTex = ProceduralTextures.Plaster();

        paint = Lit("Paint", new Color(0.86f, 0.83f, 0.76f), plasterTex, 2.5f);
        wallHall = Lit("WallpaperHall", new Color(0.9f, 0.84f, 0.68f), stripesTex, 2.4f);
        wallLiving = Lit("WallpaperLiving", new Color(0.86f, 0.66f, 0.48f), damaskTex, 2.2f);
        wallDining = Lit("WallpaperDining", new Color(0.6f, 0.68f, 0.5f), damaskTex, 2.2f);
        wallParents = Lit("WallpaperParents", new Color(0.66f, 0.6f, 0.74f), damaskTex, 2.2f);
        wallKid = Lit("WallpaperKid", new Color(0.58f, 0.74f, 0.92f), stripesTex, 2.0f);
        tiles = Lit("Tiles", Color.white, tilesTex, 0.8f);
        checker = Lit("TilesChecker", Color.white, checkerTex, 1.2f);
        woodFloor = Lit("WoodFloor", new Color(0.92f, 0.86f, 0.8f), planksTex, 2.6f);
        carpetKid = Lit("CarpetKid", new Color(0.52f, 0.6f, 0.78f), carpetTex, 1f);
        carpetParents = Lit("CarpetParents", new Color(0.78f, 0.7f, 0.6f), carpetTex, 1f);
        concrete = Lit("Concrete", new Color(0.85f, 0.85f, 0.85f), concreteTex, 3f);
        concreteWall = Lit("ConcreteWall", new Color(0.95f, 0.94f, 0.9f), concreteTex, 2.5f);
        siding = Lit("Siding", new Color(0.7f, 0.76f, 0.8f), sidingTex, 1.6f);
        shingles = Lit("Shingles", new Color(0.38f, 0.32f, 0.32f), shinglesTex, 2f);
        grass = Lit("Grass", Color.white, grassTex, 3f);
        path = Lit("Path", new Color(0.6f, 0.58f, 0.55f), concreteTex, 2f);
        sky = new Material("NightSky") { shader = "Unlit", mainTexture = skyTex };
        _tile[sky] = 1f;

        woodDark = Lit("WoodDark", new Color(0.5f, 0.32f, 0.2f), grainTex, 1.2f);
        woodLight = Lit("WoodLight", new Color(0.95f, 0.78f, 0.56f), grainTex, 1.2f);
        trim = Lit("Trim", new Color(0.93f, 0.92f, 0.88f));
        door = Lit("Door", new Color(0.88f, 0.86f, 0.8f));
        frontDoor = Lit("FrontDoor", new Color(0.45f, 0.08f, 0.07f));
        porcelain = Lit("Porcelain", new Color(0.95f, 0.95f, 0.93f));
        metal = Lit("Metal", new Color(0.62f, 0.64f, 0.67f));
        mirror = Lit("Mirror", new Color(0.16f, 0.18f, 0.2f));
        blackPlastic = Lit("BlackPlastic", new Color(0.05f, 0.05f, 0.06f));
        counter = Lit("Counter", new Color(0.42f, 0.4f, 0.38f), concreteTex, 0.8f);
        fabricRed = Lit("FabricRed", new Color(0.62f, 0.16f, 0.14f), carpetTex, 0.5f);
        fabricBlue = Lit("FabricBlue", new Color(0.25f, 0.38f, 0.75f), carpetTex, 0.5f);
        fabricCream = Lit("FabricCream", new Color(0.9f, 0.86f, 0.76f), carpetTex, 0.5f);
        needles = Lit("TreeNeedles", new Color(0.16f, 0.42f, 0.2f), carpetTex, 0.3f);
        glass = new Material("Glass") { color = new Color(0.55f, 0.65f, 0.8f, 0.18f), blend = MaterialBlend.Transparent, renderQueue = 3000, doubleSided = true };
        _tile[glass] = 1f;
        tvScreen = Lit("TVScreen", new Color(0.02f, 0.02f, 0.03f));
        tvScreen.SetColor("_EmissionColor", new Color(0.015f, 0.02f, 0.035f));
        carPaint = Lit("CarPaint", new Color(0.16f, 0.26f, 0.46f));
        painted = Lit("Painted", Color.white);

        bulbWarm = Emissive("BulbWarm", new Color(1f, 0.88f, 0.65f), new Color(1f, 0.82f, 0.55f));
        fluorescent = Emissive("Fluorescent", new Color(0.95f, 0.97f, 1f), new Color(0.85f, 0.92f, 1f));
        lampShade = Emissive("LampShade", new Color(0.95f, 0.85f, 0.65f), new Color(0.6f, 0.45f, 0.25f));
        treeRed = Emissive("TreeBulbRed", new Color(1f, 0.2f, 0.15f), new Color(1f, 0.12f, 0.08f));
        treeGreen = Emissive("TreeBulbGreen", new Color(0.3f, 1f, 0.35f), new Color(0.15f, 0.9f, 0.25f));
        treeBlue = Emissive("TreeBulbBlue", new Color(0.35f, 0.5f, 1f), new Color(0.2f, 0.35f, 1f));
        treeGold = Emissive("TreeBulbGold", new Color(1f, 0.85f, 0.35f), new Color(1f, 0.75f, 0.2f));
        pentagram = Emissive("Pentagram", new Color(0.8f, 0.05f, 0.03f), new Color(1f, 0.06f, 0.02f));
        pentagram.shader = "Unlit";
        // Black with the darkness in the vertex colours' alpha; unlit, so it darkens whatever light falls below it.
        grime = new Material("Grime") { shader = "Unlit", blend = MaterialBlend.Transparent, renderQueue = 2500, doubleSided = true, color = Color.white };
        _tile[grime] = 1f;
        // The panes of a window as moonlight lays them on the floor: added light, the shape in the alpha.
        moonPoolTex = ProceduralTextures.WindowLight();
        moonPool = new Material("MoonPool") { shader = "Unlit", blend = MaterialBlend.Additive, renderQueue = 2600, doubleSided = true, mainTexture = moonPoolTex };
        _tile[moonPool] = 1f;
        flame = Emissive("CandleFlame", new Color(1f, 0.75f, 0.35f), new Color(1f, 0.6f, 0.2f));
    }

    /// <summary>Metres of surface that one repeat of the material's texture covers (1 for untextured ones).</summary>
    public float TileMetres(Material m) => _tile.TryGetValue(m, out float t) ? t : 1f;

    /// <summary>All materials of the house, for checks and for the renderer's warm-up.</summary>
    public IEnumerable<Material> AllMaterials => _tile.Keys;

    private Material Lit(string name, Color color, Texture2D? texture = null, float tileMetres = 1f)
    {
        var m = new Material(name) { color = color };
        if (texture is not null) m.mainTexture = texture;
        _tile[m] = tileMetres;
        return m;
    }

    private Material Emissive(string name, Color color, Color emission)
    {
        var m = new Material(name) { color = color };
        m.SetColor("_EmissionColor", emission);
        _tile[m] = 1f;
        return m;
    }
}
