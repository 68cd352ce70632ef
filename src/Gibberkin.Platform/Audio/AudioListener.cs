namespace Gibberkin.Platform;

/// <summary>The ears of the scene, usually on the camera. Of several enabled listeners the one enabled last hears.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Volume of all sound.</summary>
    public static float volume
    {
        get => Runtime.Current.GetSystem<AudioMixer>().masterVolume;
        set => Runtime.Current.GetSystem<AudioMixer>().masterVolume = value < 0f ? 0f : value;
    }

    protected override void OnEnable()
    {
        List<AudioListener> list = Runtime.Current.GetSystem<AudioMixer>().listeners;
        list.Remove(this);
        list.Add(this);
    }

    protected override void OnDisable() => Runtime.Current.GetSystem<AudioMixer>().listeners.Remove(this);
}
