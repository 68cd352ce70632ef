namespace Gibberkin.Content.Scenes.Player;

/// <summary>
/// The player body's sounds: audio items of the library (synthesised until sound files of these names
/// are added), whose clips the controller plays on its own audio source.
/// </summary>
public static class PlayerSounds
{
    public static readonly string[] Footsteps = ["footstep_wood_1", "footstep_wood_2", "footstep_wood_3", "footstep_wood_4"];
    public static readonly string[] RunningFootsteps = ["footstep_wood_run_1", "footstep_wood_run_2", "footstep_wood_run_3", "footstep_wood_run_4"];
    public const string Jump = "jump_footstep_wood";
    public const string Land = "land_wood";
    public const string Category = "SFX";

    public static void Register(AudioLibrary library)
    {
        foreach (string name in Footsteps) Add(library, name);
        foreach (string name in RunningFootsteps) Add(library, name);
        Add(library, Jump);
        Add(library, Land);
    }

    private static void Add(AudioLibrary library, string name)
    {
        if (library.GetItem(name) is null) library.Add(name, Category);
    }

    /// <summary>The first clip of an item, or null (with the library's own warning) if it has none.</summary>
    public static AudioClip? Clip(string name)
    {
        AudioItem? item = AudioLibrary.Current.GetItem(name);
        if (item is null)
        {
            Log.Warning("Audio item '" + name + "' is not in the audio library");
            return null;
        }
        IReadOnlyList<AudioClip> clips = item.GetClips();
        return clips.Count > 0 ? clips[0] : null;
    }
}
