namespace Gibberkin.Platform;

/// <summary>
/// The audio-event library's manager: a scene component (one per run, kept across scene loads) and
/// the static operations the game plays sounds with. The operations work on the runtime's
/// <see cref="AudioLibrary"/> and <see cref="AudioMixer"/>, so they also work before a manager exists;
/// <see cref="DoesInstanceExist"/> tells whether one has been created.
/// </summary>
public sealed class AudioController : SceneBehaviour
{
    /// <summary>Moves the manager's object into the scene that survives scene loads.</summary>
    public bool persistent = true;

    private static AudioLibrary Library => Runtime.Current.GetSystem<AudioLibrary>();
    private static AudioMixer Mixer => Runtime.Current.GetSystem<AudioMixer>();

    /// <summary>The manager of the current runtime, or null.</summary>
    public static AudioController? Instance
    {
        get
        {
            AudioController? c = Library.controller;
            return c ? c : null;
        }
    }

    public static bool DoesInstanceExist() => Instance is not null;

    protected override void Awake()
    {
        AudioLibrary lib = Library;
        if (lib.controller && !ReferenceEquals(lib.controller, this))
        {
            Log.Warning($"A second AudioController on '{name}' was removed; the one on '{lib.controller!.name}' stays");
            Destroy(this);
            return;
        }
        lib.controller = this;
        if (persistent && transform.parent is null) DontDestroyOnLoad(gameObject);
        lib.pool.Fill(transform, AudioPlayPool.MadeAtStart);
    }

    protected override void OnDestroy()
    {
        AudioLibrary lib = Library;
        if (ReferenceEquals(lib.controller, this)) lib.controller = null;
    }

    // ---- playing ----------------------------------------------------------------------------

    private enum Placement { Flat, Attached, AtPosition, Music }

    /// <summary>Plays an item without position (heard the same everywhere).</summary>
    public static AudioObject? Play(string audioID, float volume = 1f, float delay = 0f, float startTime = 0f)
        => PlayInternal(audioID, Placement.Flat, null, default, volume, delay, startTime);

    /// <summary>Plays an item attached to <paramref name="parent"/>, following it; it stops if the parent goes away.</summary>
    public static AudioObject? Play(string audioID, Transform? parent, float volume = 1f, float delay = 0f, float startTime = 0f)
        => PlayInternal(audioID, Placement.Attached, parent, default, volume, delay, startTime);

    /// <summary>Plays an item at a fixed world position.</summary>
    public static AudioObject? Play(string audioID, Vector3 worldPosition, float volume = 1f, float delay = 0f, float startTime = 0f)
        => PlayInternal(audioID, Placement.AtPosition, null, worldPosition, volume, delay, startTime);

    /// <summary>
    /// Plays an item attached to <paramref name="parent"/> (or without position when there is none) and gives no
    /// handle: the play's object comes from a pool of ended plays and goes back to it, so frequent short sounds
    /// (the noise beep, the toy's lines) cost no new objects. It is heard, counted and stopped by name like any other.
    /// </summary>
    public static void PlayAndForget(string audioID, Transform? parent, float volume = 1f, float delay = 0f)
        => PlayInternal(audioID, parent ? Placement.Attached : Placement.Flat, parent, default, volume, delay, 0f, pooled: true);

    /// <summary>
    /// Plays an item at a fixed world position and gives no handle, from the pool of ended plays like
    /// <see cref="PlayAndForget(string, Transform?, float, float)"/>. The play belongs to the scene a new object
    /// would be made in, so a scene load ends it as it ends any play placed in that scene.
    /// </summary>
    public static void PlayAndForget(string audioID, Vector3 worldPosition, float volume = 1f, float delay = 0f)
        => PlayInternal(audioID, Placement.AtPosition, null, worldPosition, volume, delay, 0f, pooled: true);

    /// <summary>Plays an item as the music: non-positional, and it replaces the music playing before.</summary>
    public static AudioObject? PlayMusic(string audioID, float volume = 1f, float delay = 0f, float startTime = 0f)
        => PlayInternal(audioID, Placement.Music, null, default, volume, delay, startTime);

    /// <summary>Stops the music, fading it out over <paramref name="fadeOut"/> seconds. False if none was playing.</summary>
    public static bool StopMusic(float fadeOut = 0f)
    {
        AudioObject? m = Library.music;
        if (m is null || !m.Alive) return false;
        m.Stop(fadeOut);
        return true;
    }

    /// <summary>The music playing now, or null.</summary>
    public static AudioObject? GetCurrentMusic()
    {
        AudioObject? m = Library.music;
        return m is not null && m.Alive ? m : null;
    }

    private static AudioObject? PlayInternal(string audioID, Placement placement, Transform? parent, Vector3 position,
                                             float volume, float delay, float startTime, bool pooled = false)
    {
        AudioLibrary lib = Library;
        AudioItem? item = lib.GetItem(audioID);
        if (item is null)
        {
            lib.WarnUnknown(audioID ?? "(null)");
            return null;
        }
        if (placement == Placement.Attached)
        {
            if (!parent) placement = Placement.Flat;
            else if (!WillBeActive(parent!.gameObject))
            {
                Log.Warning($"Audio item '{audioID}' wasn't played because '{parent.name}' is inactive");
                return null;
            }
        }

        AudioClip clip = lib.PickClip(item);
        // While a scene is being built a new object sleeps until the scene wakes; a reused one would not, so none is taken then.
        bool reuse = pooled && !(placement == Placement.AtPosition && Runtime.Current.scenes.isBuilding);
        AudioObject? reused = reuse ? lib.pool.Take() : null;
        GameObject go = reused is not null ? reused.gameObject : new GameObject(item.name);
        if (reused is not null) go.name = item.name;
        switch (placement)
        {
            case Placement.Attached:
                go.transform.SetParent(parent, false);
                break;
            case Placement.AtPosition:
                if (reused is not null)
                {
                    go.transform.SetParent(null, false);
                    Runtime.Current.scenes.AdoptRootAsNew(go);
                    go.transform.localRotation = Quaternion.identity;
                }
                go.transform.position = position;
                break;
            default:
                AudioController? host = Instance;
                if (host is not null) go.transform.SetParent(host.transform, false);
                else if (reused is null) DontDestroyOnLoad(go);
                break;
        }
        if (reused is not null && placement != Placement.AtPosition)
        {
            go.transform.localPosition = Vector3.zero;
            go.transform.localRotation = Quaternion.identity;
        }

        bool flat = placement is Placement.Flat or Placement.Music;
        AudioSource src = reused is not null ? reused.audioSource : go.AddComponent<AudioSource>();
        src.mute = false;
        src.clip = clip;
        src.loop = item.loop;
        src.volume = item.volume * volume;
        src.pitch = item.pitch * lib.RandomPitchFactor(item.pitchRandomSemitones);
        src.spatialBlend = flat ? 0f : item.overrideAudioSourceSettings ? item.spatialBlend : lib.defaultSpatialBlend;
        src.minDistance = item.overrideAudioSourceSettings ? item.minDistance : lib.defaultMinDistance;
        src.maxDistance = item.overrideAudioSourceSettings ? item.maxDistance : lib.defaultMaxDistance;
        src.category = lib.GetOrCreateCategory(item.category);

        AudioObject obj = reused ?? go.AddComponent<AudioObject>();
        obj.Init(item, src, volume, lib.NextPlayNumber());
        obj.pooled = pooled;
        obj.isMusic = placement == Placement.Music;
        src.owner = obj;
        item.instances.Add(obj);

        if (obj.isMusic)
        {
            AudioObject? previous = lib.music;
            lib.music = obj;
            if (previous is not null && previous.Alive) previous.Stop();
        }

        if (startTime > 0f) src.time = startTime;
        src.PlayDelayed(Math.Max(0f, item.delay + delay));
        if (!src.isPlaying && obj.Alive) obj.OnSourceEnded();
        if (!obj.Alive) return null;
        lib.NotePlayed(obj);
        return obj;
    }

    private static bool WillBeActive(GameObject go)
    {
        if (go.activeInHierarchy) return true;
        // Objects of a scene still being built wake with their scene.
        if (go.owningScene is not { isBuilding: true }) return false;
        for (Transform? t = go.transform; t is not null; t = t.parent)
            if (!t.gameObject.activeSelf) return false;
        return true;
    }

    // ---- stopping and queries ---------------------------------------------------------------

    /// <summary>Stops every play of an item, fading out over <paramref name="fadeOut"/> seconds. False if none was playing.</summary>
    public static bool Stop(string audioID, float fadeOut = 0f)
    {
        AudioItem? item = Library.GetItem(audioID);
        if (item is null) return false;
        List<AudioObject> list = item.instances;
        bool any = false;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            AudioObject o = list[i];
            if (!o.Alive) continue;
            any = true;
            o.Stop(fadeOut);
        }
        return any;
    }

    /// <summary>Stops everything the library plays.</summary>
    public static void StopAll(float fadeOut = 0f)
    {
        IReadOnlyList<AudioItem> items = Library.Items;
        for (int i = 0; i < items.Count; i++)
            if (items[i].instances.Count > 0) Stop(items[i].name, fadeOut);
    }

    /// <summary>True from the play call on, through its delay, pauses and fade-out, until the sound ends.</summary>
    public static bool IsPlaying(string audioID) => Library.IsPlaying(audioID);

    /// <summary>The plays of an item that are playing (or waiting for their delay); paused ones only if asked.</summary>
    public static List<AudioObject> GetPlayingAudioObjects(string audioID, bool includePaused = false)
    {
        var results = new List<AudioObject>();
        GetPlayingAudioObjects(audioID, results, includePaused);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the plays of an item.</summary>
    public static void GetPlayingAudioObjects(string audioID, List<AudioObject> results, bool includePaused = false)
    {
        results.Clear();
        AudioItem? item = Library.GetItem(audioID);
        if (item is null) return;
        foreach (AudioObject o in item.instances)
            if (o.IsPlaying() || (includePaused && o.IsPaused())) results.Add(o);
    }

    /// <summary>The item's shared definition, or null (no warning: asking is how content tests for variants).</summary>
    public static AudioItem? GetAudioItem(string audioID) => Library.GetItem(audioID);

    public static AudioCategory? GetCategory(string name) => Library.GetCategory(name);

    /// <summary>Sets a category's volume (a category that does not exist yet is created).</summary>
    public static void SetCategoryVolume(string name, float volume)
        => Library.GetOrCreateCategory(name).volume = volume < 0f ? 0f : volume;

    /// <summary>A category's own volume; 1 for a category that does not exist.</summary>
    public static float GetCategoryVolume(string name) => Library.GetCategory(name) is { } c ? c.volume : 1f;

    /// <summary>Volume of everything played through the library (not of plain audio sources).</summary>
    public static float GetGlobalVolume() => Mixer.libraryVolume;

    public static void SetGlobalVolume(float volume) => Mixer.libraryVolume = volume < 0f ? 0f : volume;

    /// <summary>Silences all sound (the library's and plain sources'); sounds keep running silently.</summary>
    public static void MuteSound(bool mute) => Mixer.muted = mute;

    public static bool IsSoundMuted() => Mixer.muted;
}
