namespace Gibberkin.Platform;

/// <summary>
/// The runtime's audio items and categories. Content registers them in code; a sound file named after
/// an item (".wav" or ".ogg") in <see cref="folder"/> replaces the item's synthesised default.
/// </summary>
public sealed class AudioLibrary : IRuntimeSystem
{
    private readonly Dictionary<string, AudioItem> _items = new(StringComparer.Ordinal);
    private readonly List<AudioItem> _order = new();
    private readonly Dictionary<string, AudioCategory> _categories = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedUnknown = new(StringComparer.Ordinal);
    private string _folder = Path.Combine(AppContext.BaseDirectory, "audio");
    private SynthRandom _random = new(0x417D10);

    internal AudioController? controller;
    internal AudioObject? music;
    internal readonly AudioPlayPool pool = new();
    private long _plays;

    /// <summary>Number of the next play of this run (each play, pooled or not, has its own).</summary>
    internal long NextPlayNumber() => ++_plays;

    /// <summary>Spatial settings of attached and positioned plays of items that do not override them.</summary>
    public float defaultSpatialBlend = 1f;
    public float defaultMinDistance = 1f;
    public float defaultMaxDistance = 30f;

    /// <summary>The current runtime's library.</summary>
    public static AudioLibrary Current => Runtime.Current.GetSystem<AudioLibrary>();

    /// <summary>Raised for every play the library starts (captions listen to it).</summary>
    public event Action<AudioObject>? played;

    internal void NotePlayed(AudioObject obj) => played?.Invoke(obj);

    /// <summary>The content's audio folder of the current runtime (the host sets it; default "audio" beside the program).</summary>
    public static string audioFolder
    {
        get => Current.folder;
        set => Current.folder = value;
    }

    /// <summary>Folder searched for "&lt;item name&gt;.wav" and "&lt;item name&gt;.ogg". Changing it drops clips found before.</summary>
    public string folder
    {
        get => _folder;
        set
        {
            if (string.Equals(_folder, value, StringComparison.Ordinal)) return;
            _folder = value ?? string.Empty;
            foreach (AudioItem item in _order)
                if (item.resolvedFromDefault) item.resolvedClips = null;
        }
    }

    public IReadOnlyList<AudioItem> Items => _order;
    public IEnumerable<AudioCategory> Categories => _categories.Values;

    // ---- registry ---------------------------------------------------------------------------

    /// <summary>Adds or replaces an item (plays already running keep going).</summary>
    public AudioItem Add(AudioItem item)
    {
        if (_items.TryGetValue(item.name, out AudioItem? old))
        {
            _order[_order.IndexOf(old)] = item;
            item.instances.AddRange(old.instances);
            old.instances.Clear();
        }
        else _order.Add(item);
        _items[item.name] = item;
        GetOrCreateCategory(item.category);
        return item;
    }

    /// <summary>Adds an item with a recipe (null: a default made from its name).</summary>
    public AudioItem Add(string name, string category = "SFX", SoundRecipe? recipe = null, float volume = 1f, bool loop = false)
        => Add(new AudioItem(name) { category = category, recipe = recipe, volume = volume, loop = loop });

    public bool Remove(string name)
    {
        if (!_items.Remove(name, out AudioItem? item)) return false;
        _order.Remove(item);
        return true;
    }

    public AudioItem? GetItem(string? name)
        => name is not null && _items.TryGetValue(name, out AudioItem? item) ? item : null;

    /// <summary>Adds a category or updates the volume and parent of an existing one.</summary>
    public AudioCategory AddCategory(string name, float volume = 1f, string? parent = null)
    {
        AudioCategory c = GetOrCreateCategory(name);
        c.volume = volume;
        c.parent = parent is null ? null : GetOrCreateCategory(parent);
        return c;
    }

    public AudioCategory? GetCategory(string? name)
        => name is not null && _categories.TryGetValue(name, out AudioCategory? c) ? c : null;

    public AudioCategory GetOrCreateCategory(string name)
    {
        if (!_categories.TryGetValue(name, out AudioCategory? c))
        {
            c = new AudioCategory(name);
            _categories[name] = c;
        }
        return c;
    }

    /// <summary>True from an item's play call on, through its delay, pauses and fade-out, until the sound ends.</summary>
    public bool IsPlaying(string? name)
    {
        AudioItem? item = GetItem(name);
        if (item is null) return false;
        List<AudioObject> list = item.instances;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].Alive) return true;
            list.RemoveAt(i); // an object that never woke and was destroyed with its scene
        }
        return false;
    }

    // ---- clips ------------------------------------------------------------------------------

    /// <summary>Resolves every item's clips now (loads files, synthesises defaults), so first plays cost nothing.</summary>
    public void Preload()
    {
        foreach (AudioItem item in _order) Resolve(item);
    }

    private int _preloadCursor;
    private const int DeterministicItemsPerCall = 16;

    /// <summary>
    /// Resolves items in turn until about <paramref name="budgetMilliseconds"/> have been spent, so a
    /// loading screen can do it a little each frame without stalling; true once every item is resolved.
    /// Items added later are picked up by the next call.
    /// </summary>
    public bool PreloadSome(double budgetMilliseconds)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        // A run that must replay frame for frame resolves a fixed number of items instead of watching the clock.
        bool fixedAmount = Runtime.CurrentOrNull?.options.deterministic ?? false;
        int resolved = 0;
        while (_preloadCursor < _order.Count)
        {
            Resolve(_order[_preloadCursor++]);
            resolved++;
            if (fixedAmount ? resolved >= DeterministicItemsPerCall
                            : System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMilliseconds) break;
        }
        return _preloadCursor >= _order.Count;
    }

    internal AudioClip[] Resolve(AudioItem item)
    {
        if (item.resolvedClips is { } done && (item.resolvedFromDefault ? item.clips.Count == 0 : SameClips(done, item.clips))) return done;

        if (item.clips.Count > 0)
        {
            var list = new List<AudioClip>(item.clips.Count);
            foreach (AudioClip? c in item.clips)
                if (c is not null) list.Add(c);
            if (list.Count > 0)
            {
                item.resolvedFromDefault = false;
                return item.resolvedClips = list.ToArray();
            }
        }

        item.resolvedFromDefault = true;
        AudioClip? file = FindFile(item.name);
        if (file is not null) return item.resolvedClips = [file];

        if (item.recipe is { } recipe)
        {
            int variants = Math.Clamp(item.recipeVariants, 1, 16);
            var clips = new AudioClip[variants];
            for (int v = 0; v < variants; v++)
                clips[v] = Synthesiser.Render(item.name, v == 0 ? recipe : recipe.WithSeed(recipe.seed + v));
            return item.resolvedClips = clips;
        }
        return item.resolvedClips = [Synthesiser.DefaultClip(item.name, item.loop)];
    }

    private static bool SameClips(AudioClip[] resolved, List<AudioClip> given)
    {
        int n = 0;
        for (int i = 0; i < given.Count; i++)
        {
            if (given[i] is null) continue;
            if (n >= resolved.Length || !ReferenceEquals(resolved[n], given[i])) return false;
            n++;
        }
        return n == resolved.Length;
    }

    private AudioClip? FindFile(string itemName)
    {
        if (string.IsNullOrEmpty(_folder) || itemName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return null;
        foreach (string ext in AudioFileLoader.Extensions)
        {
            string path = Path.Combine(_folder, itemName + ext);
            if (!File.Exists(path)) continue;
            AudioClip? clip = AudioFileLoader.Load(path);
            if (clip is not null)
            {
                clip.name = itemName;
                return clip;
            }
        }
        return null;
    }

    internal AudioClip PickClip(AudioItem item)
    {
        AudioClip[] clips = Resolve(item);
        int n = clips.Length;
        int pick;
        switch (item.pickMode)
        {
            case AudioPickMode.Sequential:
                pick = (item.lastPick + 1) % n;
                break;
            case AudioPickMode.RandomNotSameTwice when n > 1:
                pick = _random.Range(0, n - 1);
                if (pick >= item.lastPick && item.lastPick >= 0) pick++;
                break;
            default:
                pick = _random.Range(0, n);
                break;
        }
        item.lastPick = pick;
        return clips[pick];
    }

    internal float RandomPitchFactor(float semitones)
        => semitones == 0f ? 1f : float.Exp2(_random.Range(-semitones, semitones) / 12f);

    /// <summary>Logs the unknown-item warning, once per name per run.</summary>
    internal void WarnUnknown(string name)
    {
        if (_warnedUnknown.Add(name)) Log.Warning($"Audio item '{name}' is not in the audio library");
    }

    void IRuntimeSystem.OnShutdown()
    {
        controller = null;
        music = null;
        pool.Clear();
    }
}
