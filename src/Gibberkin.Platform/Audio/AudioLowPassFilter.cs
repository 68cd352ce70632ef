namespace Gibberkin.Platform;

/// <summary>Muffles the audio source on the same object: a resonant low-pass at <see cref="cutoffFrequency"/>.</summary>
public sealed class AudioLowPassFilter : Behaviour
{
    /// <summary>Cutoff in Hz (10 to 22000).</summary>
    public float cutoffFrequency = 5000f;
    /// <summary>Resonance (Q) at the cutoff; 1 is a gentle bump, 0.707 none.</summary>
    public float resonance = 1f;

    protected override void OnEnable()
    {
        AudioSource? s = gameObjectRef.GetComponent<AudioSource>();
        if (s is not null) s.lowPass = this;
    }

    protected override void OnDisable()
    {
        AudioSource? s = gameObjectRef.GetComponent<AudioSource>();
        if (s is not null && ReferenceEquals(s.lowPass, this)) s.lowPass = null;
    }
}
