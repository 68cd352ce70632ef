using Gibberkin.Content.Sound;
using Gibberkin.Game;
using static Gibberkin.Content.Scenes.House.HouseLayout;

namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// The sound bed of the house levels, beside the house's ambience: Mama's steps and breathing, the player's
/// heartbeat, the house creaking at spots on both floors, the hallway's clock and the bathroom's dripping tap.
/// </summary>
public static class HouseSoundBed
{
    public const string RootName = "SoundBed";

    public static readonly Vector3 ClockAt = new(4.6f, 1.9f, 6.95f);
    public static readonly Vector3 TapAt = new(2.4f, 0.9f, 12.2f);

    /// <summary>Floorboards and joists that give: in the hallway, on the landing, in the rooms, and the basement's ceiling.</summary>
    public static readonly Vector3[] CreakSpots =
    [
        new(-2f, Ground + 0.05f, 6.2f), new(3f, Ground + 0.05f, 6.3f), new(9f, Ground + 0.05f, 6.2f), new(12.5f, Ground + 0.05f, 6.4f),
        new(8.75f, Ground + 0.05f, 7.5f), new(6f, Ceiling - 0.1f, 10f), new(-1.5f, Ceiling - 0.1f, 10f), new(12f, Ground + 0.05f, 10f),
        new(6.5f, Ground + 0.05f, 3f), new(1.8f, Ceiling - 0.1f, 3f), new(12f, Ceiling - 0.1f, 2.5f),
        new(3f, BasementCeiling - 0.05f, 7f), new(7f, BasementCeiling - 0.05f, 11.7f), new(12f, BasementCeiling - 0.05f, 9.5f),
        new(8.75f, BasementFloor + 1.4f, 10.4f), new(11.5f, BasementFloor + 0.05f, 6f), new(1.5f, BasementFloor + 0.05f, 9f),
    ];

    public static void Build(Transform house)
    {
        Transform root = HouseKit.NewChild(RootName, house, Vector3.zero).transform;

        GameObject mama = HouseKit.NewChild("Mama", root, Vector3.zero);
        mama.SetActive(false);
        MamaSoundBed bed = mama.AddComponent<MamaSoundBed>();
        bed.stepClips = SoundBedModule.Load(SoundBedNames.Steps);
        bed.breathClip = Resources.Load<AudioClip>(SoundBedNames.BreathClip);
        mama.SetActive(true);

        GameObject heart = HouseKit.NewChild("Heart", root, Vector3.zero);
        heart.SetActive(false);
        heart.AddComponent<Heartbeat>().beatClip = Resources.Load<AudioClip>(SoundBedNames.HeartbeatClip);
        heart.SetActive(true);

        GameObject creaks = HouseKit.NewChild("Creaks", root, Vector3.zero);
        creaks.SetActive(false);
        HouseCreaks creaking = creaks.AddComponent<HouseCreaks>();
        creaking.clips = SoundBedModule.Load(SoundBedNames.Creaks);
        var spots = new Transform[CreakSpots.Length];
        for (int i = 0; i < spots.Length; i++) spots[i] = HouseKit.NewChild("Spot" + i, creaks.transform, CreakSpots[i]).transform;
        creaking.spots = spots;
        creaks.SetActive(true);

        RoomTone(root, "HallwayClock", ClockAt, SoundBedNames.ClockClip, 7f, 0.5f);
        RoomTone(root, "BathroomTap", TapAt, SoundBedNames.DripClip, 6f, 0.6f);
    }

    /// <summary>A room's quiet loop that follows the library's volume and is muffled from the other floor.</summary>
    private static void RoomTone(Transform root, string name, Vector3 at, string clip, float reach, float volume)
    {
        AudioSource s = HouseAmbience.Looping(root, name, at, clip, reach);
        s.volume = volume;
        s.gameObject.AddComponent<AudioSourceCompanion>();
        s.gameObject.AddComponent<LocationSoundFilter>();
    }
}
