/*
 * Places the house's sound sources and builds the furnace that one of them belongs to. Steady
 * sounds go through Looping, which returns the source so that the caller can add the component
 * governing where it is heard; wind goes through Wind, which repeats a named sound with pauses.
 * Everything hangs under one root in the house except the crickets, which belong to the outside.
 * Positions are set as local ones, so they match world coordinates only while those parents sit
 * unturned at the origin.
 */
using Gibberkin.Content.Props;
using Gibberkin.Game;
using static Gibberkin.Content.Scenes.House.HouseLayout;

namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// The house's own sounds: the furnace and something moving in the basement (muffled through the floor
/// while the player is upstairs), the fridge's hum (muffled from the basement), wind at two windows, and
/// crickets in the yard that fall silent indoors.
/// </summary>
public static class HouseAmbience
{
    public const string RootName = "Ambience";

    /// <summary>
    /// The furnace's boxes, flue and hum are all offset from this point, so moving it moves them
    /// together.
    /// </summary>
    public static readonly Vector3 FurnaceFoot = new(10.05f, BasementFloor, 9.6f);
    public static readonly Vector3 BasementThumpsAt = new(12.4f, BasementFloor + 1.2f, 5.6f);
    public static readonly Vector3 FridgeAt = new(13.52f, 1.0f, 7.56f);
    /// <summary>
    /// The middle of the living room's first window (x 4.9 to 6.1), on the wall's inner face.
    /// </summary>
    public static readonly Vector3 FrontWindowAt = new(5.5f, 1.5f, 0.1f);
    public static readonly Vector3 BackWindowAt = new(6.0f, 1.6f, 12.4f);
    public static readonly Vector3 YardMiddle = new(4f, Lawn + 0.5f, 19f);

    public static void Build(HouseKit k, Transform house, Transform outside)
    {
        Transform root = HouseKit.NewChild(RootName, house, Vector3.zero).transform;
        Furnace(k, root);
        Looping(root, "BasementThumps", BasementThumpsAt, PropSoundNames.BasementThumpsClip, 12f).gameObject.AddComponent<BasementSound>();

        AudioSource fridge = Looping(root, "FridgeHum", FridgeAt, PropSoundNames.FridgeClip, 5f);
        fridge.volume = 0.7f;
        fridge.gameObject.AddComponent<AudioSourceCompanion>();
        fridge.gameObject.AddComponent<LocationSoundFilter>();

        // The pauses differ because gusts of like length with one shared pause would blow in step
        // at both windows.
        Wind(root, "WindFront", FrontWindowAt, PropSoundNames.WindFront, 9f);
        Wind(root, "WindBack", BackWindowAt, PropSoundNames.WindBack, 13f);

        AudioSource crickets = Looping(outside, "YardNight", YardMiddle, PropSoundNames.YardNightClip, 16f);
        crickets.gameObject.AddComponent<LocationDrone>();
        HouseSoundBed.Build(house);
    }

    private static void Furnace(HouseKit k, Transform root)
    {
        HouseAssets a = k.a;
        Vector3 f = FurnaceFoot;
        // A squat steel furnace with a glowing burner window and a flue to the ceiling.
        k.Begin("Furnace", root);
        // The only part with a collider; the window, panel and flue are just drawn.
        k.Solid(f + new Vector3(-0.35f, 0f, -0.3f), f + new Vector3(0.35f, 1.3f, 0.3f), a.metal);
        k.Deco(f + new Vector3(0.35f, 0.2f, -0.12f), f + new Vector3(0.36f, 0.32f, 0.12f), a.flame);
        k.Deco(f + new Vector3(0.35f, 0.5f, -0.25f), f + new Vector3(0.37f, 1.1f, 0.25f), a.blackPlastic);
        // Shares the foot's x and z, so the flue rises straight from the cabinet's top.
        k.Rod(f + new Vector3(0f, 1.3f, 0f), new Vector3(f.x, BasementCeiling, f.z), 0.1f, a.metal, 10);
        k.End();
        AudioSource hum = Looping(root, "FurnaceHum", f + new Vector3(0f, 0.8f, 0f), PropSoundNames.FurnaceClip, 10f);
        hum.gameObject.AddComponent<BasementSound>();
    }

    /// <summary>A plain positional source looping its clip from the level's start.</summary>
    internal static AudioSource Looping(Transform parent, string name, Vector3 at, string clip, float reach)
    {
        AudioSource s = HouseKit.NewChild(name, parent, at).AddComponent<AudioSource>();
        s.clip = Resources.Load<AudioClip>(clip);
        s.loop = true;
        s.playOnAwake = true;
        s.spatialBlend = 1f;
        s.minDistance = 1f;
        // Falloff runs from 1 m out to this distance.
        s.maxDistance = reach;
        return s;
    }

    private static void Wind(Transform parent, string name, Vector3 at, string item, float pause)
    {
        GameObject go = HouseKit.NewChild(name, parent, at);
        // Kept inactive while components are added and filled in, so they first wake with their
        // settings in place.
        go.SetActive(false);
        StandaloneSound s = go.AddComponent<StandaloneSound>();
        s.soundName = item;
        s.infinite = true;
        s.loopDelay = pause;
        s.overrideSoundCarryDist = true;
        s.newSoundCarryDist = 9f;
        s.volume = 0.8f;
        go.AddComponent<FloorMuffledPlays>();
        go.SetActive(true);
    }
}
