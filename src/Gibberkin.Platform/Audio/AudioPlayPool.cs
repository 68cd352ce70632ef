namespace Gibberkin.Platform;

/// <summary>
/// Play objects of ended forgotten plays (<see cref="AudioController.PlayAndForget(string, Transform?, float, float)"/>),
/// kept inactive under the audio manager so the next such play reuses one instead of building an object, a source
/// and a play. A play whose handle was given out is never pooled: its handle reads as finished for good. A pooled
/// object that a scene load or a caller destroyed is dropped when it comes up.
/// </summary>
internal sealed class AudioPlayPool
{
    /// <summary>Most idle play objects kept; more ended plays are removed as usual.</summary>
    public const int Capacity = 48;

    private readonly Stack<AudioObject> _idle = new(Capacity);

    /// <summary>
    /// Idle play objects made when the audio manager starts (in the boot, before any play), so the first forgotten
    /// plays of a run take theirs from the pool rather than making them in frames of play.
    /// </summary>
    public const int MadeAtStart = 32;

    public int IdleCount => _idle.Count;

    /// <summary>Makes idle play objects under <paramref name="home"/> until <paramref name="count"/> are waiting.</summary>
    public void Fill(Transform home, int count)
    {
        while (_idle.Count < Math.Min(count, Capacity))
        {
            var go = new GameObject("idle play");
            go.transform.SetParent(home, false);
            AudioSource source = go.AddComponent<AudioSource>();
            AudioObject play = go.AddComponent<AudioObject>();
            play.Park(source);
            source.owner = play;
            go.SetActive(false);
            _idle.Push(play);
        }
    }

    /// <summary>An idle play object, active and ready to be set up, or null when there is none.</summary>
    public AudioObject? Take()
    {
        while (_idle.Count > 0)
        {
            AudioObject o = _idle.Pop();
            if (o.isDestroyed || o.gameObject.isDestroyed || o.audioSource.isDestroyed) continue;
            o.gameObject.SetActive(true);
            return o;
        }
        return null;
    }

    /// <summary>Takes back the object of an ended play; false when it cannot be kept (it is then removed as usual).</summary>
    public bool Return(AudioObject o, Transform? home)
    {
        if (_idle.Count >= Capacity) return false;
        GameObject go = o.gameObject;
        if (go.transform.childCount > 0) return false; // something was added to it
        // A low-pass put on the play (muffled by where it sounded) is switched off and kept with the object: the
        // next play starts unfiltered, and whoever muffles that one switches it on again.
        AudioLowPassFilter? filter = o.audioSource.lowPass;
        if (filter is not null)
        {
            if (!ReferenceEquals(filter.gameObject, go)) return false;
            filter.enabled = false;
        }
        go.SetActive(false);
        if (home is not null && !home.isDestroyed) go.transform.SetParent(home, false);
        else
        {
            go.transform.SetParent(null, false);
            EngineObject.DontDestroyOnLoad(go);
        }
        _idle.Push(o);
        return true;
    }

    public void Clear() => _idle.Clear();
}
