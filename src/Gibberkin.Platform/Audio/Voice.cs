namespace Gibberkin.Platform;

/// <summary>One clip being rendered by the mixer for a source (its main clip or a one-shot).</summary>
internal sealed class Voice
{
    public AudioSource? source;
    public AudioClip clip = null!;
    public bool loop;
    public bool oneShot;
    public float oneShotScale = 1f;

    /// <summary>Read position in clip frames.</summary>
    public double position;
    /// <summary>Clip frames advanced per output frame (pitch times the rate ratio).</summary>
    public double step = 1.0;
    public long delayFrames;
    public bool paused;

    /// <summary>Fade level 0..1 and where it is heading, in levels per second.</summary>
    public float fade = 1f;
    public float fadeTarget = 1f;
    public float fadeRate;
    public bool stopWhenFaded;

    /// <summary>Detached from its source: ramps to silence over one frame, then ends.</summary>
    public bool releasing;
    public bool finished;
    public bool fresh = true;

    public float gainL, gainR, stepL, stepR, targetL, targetR;

    public bool filterOn;
    public float filterCutoff, filterQ;
    public Biquad filterL, filterR;

    public void Reset()
    {
        source = null;
        clip = null!;
        loop = oneShot = paused = releasing = finished = stopWhenFaded = filterOn = false;
        fresh = true;
        oneShotScale = 1f;
        position = 0;
        step = 1;
        delayFrames = 0;
        fade = fadeTarget = 1f;
        fadeRate = 0f;
        gainL = gainR = stepL = stepR = targetL = targetR = 0f;
        filterCutoff = filterQ = 0f;
        filterL = default;
        filterR = default;
    }

    public bool Sounding => !finished && !paused && delayFrames == 0;
}
