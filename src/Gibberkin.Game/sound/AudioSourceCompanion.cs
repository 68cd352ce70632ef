namespace Gibberkin.Game;

/// <summary>A plain audio source that follows the sound library's global volume, silent while there is no library.</summary>
public class AudioSourceCompanion : SceneBehaviour
{
    [NonSerializedField] public AudioSource? _source;
    [NonSerializedField] public float startVolume;

    protected override void Start()
    {
        AudioSource? s = GetComponent<AudioSource>();
        _source = s != null ? s : null;
        if (_source == null) return;
        startVolume = _source.volume;
        _source.volume = 0f;
    }

    protected override void Update()
    {
        if (_source == null) return;
        _source.volume = AudioController.DoesInstanceExist() ? AudioController.GetGlobalVolume() * startVolume : 0f;
    }
}
