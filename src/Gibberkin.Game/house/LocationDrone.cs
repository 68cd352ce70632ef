namespace Gibberkin.Game;

/// <summary>
/// A drone heard only on its own floor: its source fades linearly to silence at its maximum distance and
/// is silent whenever the player is more than <see cref="maxYDiff"/> above or below it.
/// </summary>
public class LocationDrone : SceneBehaviour
{
    public float maxYDiff = 5f;
    [NonSerializedField] public AudioSource? source;

    protected override void Awake()
    {
        AudioSource? s = GetComponent<AudioSource>();
        source = s != null ? s : null;
        if (source != null) source.volume = 0f;
        else Log.Warning("LocationDrone " + name + " has no audio source");
    }

    public void Play() { if (source != null) source.Play(); }
    public void Stop() { if (source != null) source.Stop(); }

    protected override void Update()
    {
        if (source == null) return;
        source.volume = VolumeFor(RM.fpsController);
    }

    private float VolumeFor(FirstPersonController? player)
    {
        if (!GS.levelInitialized || player == null) return 0f;
        Vector3 here = transform.position, there = player.transform.position;
        if (MathF.Abs(here.y - there.y) > maxYDiff) return 0f;
        float m = source!.maxDistance;
        if (m <= 0f) return 0f; // a drone that carries nowhere is silent, not a division by zero
        float d = Vector3.Distance(here, there);
        return (m - MathF.Min(d, m)) / m;
    }
}
