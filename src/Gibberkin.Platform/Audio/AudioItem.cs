namespace Gibberkin.Platform;

/// <summary>How an item with several clips chooses the clip of each play.</summary>
public enum AudioPickMode
{
    Random,
    /// <summary>Random, but never the same clip twice in a row.</summary>
    RandomNotSameTwice,
    Sequential,
}

/// <summary>
/// A named sound of the game and how it plays: its clips, category, volume, pitch, loop, delay and,
/// when <see cref="overrideAudioSourceSettings"/> is set, its own positional settings. Items are shared
/// definitions: changing one affects every later play of it.
/// </summary>
public sealed class AudioItem
{
    public readonly string name;
    /// <summary>Name of the item's <see cref="AudioCategory"/>; created with volume 1 on first use.</summary>
    public string category = "SFX";
    /// <summary>Clips given by the content; when empty, a sound file of the item's name or the recipe is used.</summary>
    public List<AudioClip> clips = new();
    /// <summary>How to synthesise the item when it has no clips and no file; null derives a sound from the name.</summary>
    public SoundRecipe? recipe;
    /// <summary>How many clips to synthesise from the recipe (each with the next seed).</summary>
    public int recipeVariants = 1;
    public AudioPickMode pickMode = AudioPickMode.RandomNotSameTwice;
    public float volume = 1f;
    public float pitch = 1f;
    /// <summary>Each play's pitch varies by up to this many semitones up or down.</summary>
    public float pitchRandomSemitones;
    public bool loop;
    /// <summary>Seconds added to the delay of every play.</summary>
    public float delay;
    /// <summary>Use this item's spatial blend and distances instead of the library's defaults.</summary>
    public bool overrideAudioSourceSettings;
    public float spatialBlend = 1f;
    public float minDistance = 1f;
    /// <summary>Farthest distance at which the item is heard (the carry distance), metres.</summary>
    public float maxDistance = 30f;

    internal readonly List<AudioObject> instances = new(2);
    internal AudioClip[]? resolvedClips;
    internal bool resolvedFromDefault;
    internal int lastPick = -1;

    public AudioItem(string name) => this.name = name ?? throw new ArgumentNullException(nameof(name));

    /// <summary>The clips plays choose from (files and synthesised defaults resolved on first use).</summary>
    public IReadOnlyList<AudioClip> GetClips() => AudioLibrary.Current.Resolve(this);

    /// <summary>Forgets the resolved clips, so the next play reads the file or the recipe again.</summary>
    public void RefreshClips() => resolvedClips = null;

    public override string ToString() => name;
}
