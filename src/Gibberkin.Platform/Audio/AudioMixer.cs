namespace Gibberkin.Platform;

/// <summary>
/// Renders every playing voice into interleaved stereo at 48 kHz: pitch by resampling, distance
/// attenuation and pan from the active listener, low-pass filters, fades, category, library and
/// master volume. It runs at the end of each frame for the frame's unscaled time (so sound goes on
/// while the game is paused) and hands the mix to <see cref="output"/>; headless there is none and
/// the levels can still be read.
/// </summary>
public sealed class AudioMixer : IRuntimeSystem
{
    public const int SampleRate = 48000;
    public const int BlockFrames = 256;
    /// <summary>Longest stretch rendered in one frame; a longer stall skips ahead.</summary>
    public const float MaxFrameSeconds = 0.5f;
    /// <summary>Share of the full pan that a source fully to one side gets (the far ear still hears a little).</summary>
    public const float PanDepth = 0.8f;
    /// <summary>The master limiter holds the mix's peaks under this level instead of clipping them.</summary>
    public const float LimitCeiling = 0.94f;
    /// <summary>Seconds the limiter takes to let the level back up after a peak (to about two thirds).</summary>
    public const float LimitReleaseSeconds = 0.15f;
    private static readonly float LimitRelease = 1f - MathF.Exp(-1f / (LimitReleaseSeconds * SampleRate));

    private readonly List<Voice> _voices = new(64);
    private readonly Stack<Voice> _pool = new(64);
    internal readonly List<AudioListener> listeners = new(2);
    private readonly float[] _mix = new float[BlockFrames * 2];
    private readonly float[] _scratchL = new float[BlockFrames];
    private readonly float[] _scratchR = new float[BlockFrames];
    private double _carry;
    private float _limitGain = 1f;

    /// <summary>Receives the mix; null renders without output (headless).</summary>
    public IAudioOutput? output;
    /// <summary>Volume of everything (the listener's volume).</summary>
    public float masterVolume = 1f;
    /// <summary>Silences everything; voices keep running.</summary>
    public bool muted;
    /// <summary>The audio library's global volume: scales items played through the library, not plain sources.</summary>
    public float libraryVolume = 1f;

    public int SystemOrder => 1000;

    /// <summary>Highest absolute sample of the last rendered frame, per side.</summary>
    public float PeakLeft { get; private set; }
    public float PeakRight { get; private set; }
    public float Peak => PeakLeft > PeakRight ? PeakLeft : PeakRight;
    /// <summary>Root mean square of both sides over the last rendered frame.</summary>
    public float Rms { get; private set; }
    public long FramesRendered { get; private set; }
    /// <summary>The master limiter's gain now: 1 while the mix stays under <see cref="LimitCeiling"/>.</summary>
    public float LimiterGain => _limitGain;

    /// <summary>Voices currently heard (started, not paused, not waiting for a delay).</summary>
    public int ActiveVoices
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _voices.Count; i++)
                if (_voices[i].Sounding) n++;
            return n;
        }
    }

    /// <summary>All voices, including delayed and paused ones.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>The listener that hears: the one enabled last.</summary>
    public AudioListener? ActiveListener
    {
        get
        {
            for (int i = listeners.Count - 1; i >= 0; i--)
                if (listeners[i]) return listeners[i];
            return null;
        }
    }

    void IRuntimeSystem.OnFrameEnd() => Advance(Runtime.Current.time.unscaledDeltaTime);

    void IRuntimeSystem.OnShutdown()
    {
        for (int i = 0; i < _voices.Count; i++) _voices[i].Reset();
        _voices.Clear();
    }

    /// <summary>Renders <paramref name="seconds"/> of sound (whole frames; the remainder carries over).</summary>
    public void Advance(float seconds)
    {
        if (seconds <= 0f) return;
        if (seconds > MaxFrameSeconds) seconds = MaxFrameSeconds;
        double want = _carry + seconds * (double)SampleRate;
        int frames = (int)want;
        _carry = want - frames;
        Render(frames);
    }

    // ---- voices -----------------------------------------------------------------------------

    internal Voice StartVoice(AudioSource source, AudioClip clip, bool loop, bool oneShot, float oneShotScale,
                              double startFrame, float delaySeconds)
    {
        Voice v = _pool.Count > 0 ? _pool.Pop() : new Voice();
        v.source = source;
        v.clip = clip;
        v.loop = loop;
        v.oneShot = oneShot;
        v.oneShotScale = oneShotScale;
        v.position = Math.Clamp(startFrame, 0, Math.Max(0, clip.samples - 1));
        v.delayFrames = delaySeconds > 0f ? (long)Math.Round(delaySeconds * (double)SampleRate) : 0;
        _voices.Add(v);
        return v;
    }

    /// <summary>Detaches a voice from its source; it fades out over the next frame so the cut does not click.</summary>
    internal static void Release(Voice v)
    {
        v.source = null;
        if (v.delayFrames > 0 || v.paused || v.fresh) v.finished = true;
        else v.releasing = true;
    }

    // ---- rendering --------------------------------------------------------------------------

    /// <summary>Renders <paramref name="frames"/> output frames and sends them to the output.</summary>
    public void Render(int frames)
    {
        if (frames <= 0) return;
        if (_voices.Count == 0)
        {
            RenderSilence(frames);
            return;
        }
        PrepareVoices(frames);

        float peakL = 0f, peakR = 0f;
        double sumSquares = 0;
        for (int done = 0; done < frames; done += BlockFrames)
        {
            int n = Math.Min(BlockFrames, frames - done);
            Span<float> mix = _mix.AsSpan(0, n * 2);
            mix.Clear();
            for (int i = 0; i < _voices.Count; i++) MixVoice(_voices[i], n);
            float limit = _limitGain;
            for (int i = 0; i < mix.Length; i += 2)
            {
                float l = mix[i], r = mix[i + 1];
                // Limiter: a peak over the ceiling pulls the gain down at once; it recovers smoothly after.
                float al0 = MathF.Abs(l), ar0 = MathF.Abs(r);
                float p = al0 > ar0 ? al0 : ar0;
                if (p * limit > LimitCeiling) limit = LimitCeiling / p;
                else limit += (1f - limit) * LimitRelease;
                l *= limit;
                r *= limit;
                l = l > 1f ? 1f : l < -1f ? -1f : l;
                r = r > 1f ? 1f : r < -1f ? -1f : r;
                mix[i] = l;
                mix[i + 1] = r;
                float al = MathF.Abs(l), ar = MathF.Abs(r);
                if (al > peakL) peakL = al;
                if (ar > peakR) peakR = ar;
                sumSquares += l * l + r * r;
            }
            _limitGain = limit;
            output?.Write(mix);
        }
        PeakLeft = peakL;
        PeakRight = peakR;
        Rms = (float)Math.Sqrt(sumSquares / (2.0 * frames));
        FramesRendered += frames;
        RetireFinished();
    }

    private void RenderSilence(int frames)
    {
        if (output is not null)
        {
            Array.Clear(_mix);
            for (int done = 0; done < frames; done += BlockFrames)
                output.Write(_mix.AsSpan(0, Math.Min(BlockFrames, frames - done) * 2));
        }
        PeakLeft = PeakRight = Rms = 0f;
        _limitGain = 1f;
        FramesRendered += frames;
    }

    private void PrepareVoices(int frames)
    {
        AudioListener? listener = ActiveListener;
        bool hasListener = listener is not null;
        Vector3 lisPos = default, lisRight = default;
        if (hasListener)
        {
            Transform lt = listener!.transform;
            lisPos = lt.position;
            lisRight = lt.right;
        }
        float master = muted ? 0f : Math.Max(0f, masterVolume);
        float library = Math.Max(0f, libraryVolume);
        float seconds = frames / (float)SampleRate;
        float invFrames = 1f / frames;

        for (int i = 0; i < _voices.Count; i++)
        {
            Voice v = _voices[i];
            if (v.finished) continue;
            AudioSource? src = v.source;
            if (src is not null && src.isDestroyed)
            {
                Release(v);
                src = null;
            }

            float targetL = 0f, targetR = 0f;
            if (src is not null)
            {
                float gain = Math.Max(0f, src.volume) * (v.oneShot ? v.oneShotScale : 1f);
                if (src.category is { } cat) gain *= cat.EffectiveVolume * library;
                if (src.mute) gain = 0f;
                gain *= master;

                if (v.fadeRate > 0f && !v.paused && v.delayFrames == 0)
                {
                    v.fade = Mathf.MoveTowards(v.fade, v.fadeTarget, v.fadeRate * seconds);
                    if (v.stopWhenFaded && v.fade <= 0f) v.releasing = true; // silent at the end of this frame, then ends
                }
                gain *= v.fade;

                float pan = 0f;
                float blend = Mathf.Clamp01(src.spatialBlend);
                if (blend > 0f && hasListener)
                {
                    Vector3 d = src.transform.position - lisPos;
                    float dist = d.magnitude;
                    float att = Attenuation(dist, src.minDistance, src.maxDistance);
                    gain *= 1f - blend + blend * att;
                    if (dist > 1e-4f) pan = Vector3.Dot(d, lisRight) / dist * blend * PanDepth;
                }
                PanGains(pan, out float pl, out float pr);
                targetL = gain * pl;
                targetR = gain * pr;

                float pitch = src.pitch;
                pitch = pitch < 0f ? 0f : pitch > 8f ? 8f : pitch;
                v.step = pitch * v.clip.frequency / (double)SampleRate;

                AudioLowPassFilter? lp = src.lowPass;
                if (lp is not null && lp.live && !lp.isDestroyed)
                {
                    float cutoff = lp.cutoffFrequency, q = lp.resonance;
                    if (!v.filterOn || cutoff != v.filterCutoff || q != v.filterQ)
                    {
                        if (!v.filterOn)
                        {
                            v.filterL.Reset();
                            v.filterR.Reset();
                        }
                        v.filterL.SetLowPass(SampleRate, cutoff, q);
                        v.filterR.b0 = v.filterL.b0;
                        v.filterR.b1 = v.filterL.b1;
                        v.filterR.b2 = v.filterL.b2;
                        v.filterR.a1 = v.filterL.a1;
                        v.filterR.a2 = v.filterL.a2;
                        v.filterCutoff = cutoff;
                        v.filterQ = q;
                        v.filterOn = true;
                    }
                }
                else v.filterOn = false;
            }
            if (src is null || v.releasing) targetL = targetR = 0f;
            v.targetL = targetL;
            v.targetR = targetR;

            if (v.fresh && !v.releasing)
            {
                v.gainL = targetL;
                v.gainR = targetR;
                v.stepL = v.stepR = 0f;
                v.fresh = false;
            }
            else
            {
                v.stepL = (targetL - v.gainL) * invFrames;
                v.stepR = (targetR - v.gainR) * invFrames;
            }
        }
    }

    /// <summary>Inverse-distance rolloff from <paramref name="min"/>, tapered to silence at <paramref name="max"/>.</summary>
    internal static float Attenuation(float dist, float min, float max)
    {
        if (min < 0.01f) min = 0.01f;
        if (max <= min) return dist <= min ? 1f : 0f;
        if (dist <= min) return 1f;
        if (dist >= max) return 0f;
        float x = (dist - min) / (max - min);
        return min / dist * (1f - x * x);
    }

    /// <summary>Constant-power pan, scaled so that the centre leaves both sides at full level.</summary>
    internal static void PanGains(float pan, out float left, out float right)
    {
        if (pan == 0f)
        {
            left = right = 1f;
            return;
        }
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * (MathF.PI * 0.25f);
        left = MathF.Cos(angle) * 1.41421356f;
        right = MathF.Sin(angle) * 1.41421356f;
    }

    private void MixVoice(Voice v, int n)
    {
        if (v.finished || v.paused) return;
        int offset = 0;
        if (v.delayFrames > 0)
        {
            if (v.delayFrames >= n)
            {
                v.delayFrames -= n;
                return;
            }
            offset = (int)v.delayFrames;
            v.delayFrames = 0;
        }
        int count = n - offset;
        bool stereo = v.clip.channels > 1;
        int produced = Resample(v, count, stereo);
        if (produced <= 0) return;

        Span<float> l = _scratchL.AsSpan(0, produced);
        Span<float> r = _scratchR.AsSpan(0, produced);
        if (v.filterOn)
        {
            v.filterL.Process(l);
            if (stereo) v.filterR.Process(r);
        }

        float gl = v.gainL, gr = v.gainR, sl = v.stepL, sr = v.stepR;
        float[] mix = _mix;
        int o = offset * 2;
        if (stereo)
        {
            for (int i = 0; i < produced; i++, o += 2)
            {
                gl += sl;
                gr += sr;
                mix[o] += l[i] * gl;
                mix[o + 1] += r[i] * gr;
            }
        }
        else
        {
            for (int i = 0; i < produced; i++, o += 2)
            {
                gl += sl;
                gr += sr;
                float s = l[i];
                mix[o] += s * gl;
                mix[o + 1] += s * gr;
            }
        }
        v.gainL = gl;
        v.gainR = gr;
    }

    /// <summary>Reads <paramref name="count"/> frames at the voice's pitch into the scratch buffers (linear interpolation).</summary>
    private int Resample(Voice v, int count, bool stereo)
    {
        AudioClip clip = v.clip;
        int len = clip.samples;
        if (len == 0)
        {
            v.finished = true;
            return 0;
        }
        float[] d0 = clip.data[0];
        float[] d1 = stereo ? clip.data[1] : d0;
        float[] outL = _scratchL, outR = _scratchR;
        double pos = v.position, step = v.step;
        bool loop = v.loop;
        int i = 0;
        while (i < count)
        {
            if (pos >= len)
            {
                if (!loop)
                {
                    v.finished = true;
                    break;
                }
                pos %= len;
            }
            // A run of frames whose both interpolation points lie inside the clip needs no end checks.
            // It is kept one frame short, so rounding in the stepping can never read past the end.
            double room = len - 1 - pos;
            int run = room <= 0 ? 0
                : step <= 0 ? count - i
                : (int)Math.Min(count - i, Math.Ceiling(room / step) - 1);
            if (run <= 0)
            {
                int i0 = (int)pos;
                float frac = (float)(pos - i0);
                int i1 = i0 + 1;
                if (i1 >= len) i1 = loop ? 0 : i0;
                float a = d0[i0];
                outL[i] = a + (d0[i1] - a) * frac;
                if (stereo)
                {
                    float b = d1[i0];
                    outR[i] = b + (d1[i1] - b) * frac;
                }
                pos += step;
                i++;
                continue;
            }
            int end = i + run;
            if (stereo)
            {
                for (; i < end; i++)
                {
                    int i0 = (int)pos;
                    float frac = (float)(pos - i0);
                    float a = d0[i0], b = d1[i0];
                    outL[i] = a + (d0[i0 + 1] - a) * frac;
                    outR[i] = b + (d1[i0 + 1] - b) * frac;
                    pos += step;
                }
            }
            else
            {
                for (; i < end; i++)
                {
                    int i0 = (int)pos;
                    float a = d0[i0];
                    outL[i] = a + (d0[i0 + 1] - a) * (float)(pos - i0);
                    pos += step;
                }
            }
        }
        if (!loop && pos >= len) v.finished = true;
        v.position = pos;
        return i;
    }

    private void RetireFinished()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            Voice v = _voices[i];
            if (v.releasing && !v.finished) v.finished = true; // its ramp to silence has just been rendered
            if (!v.finished)
            {
                // The ramp ends on its target exactly, whatever rounding did along the way.
                if (!v.paused && v.delayFrames == 0)
                {
                    v.gainL = v.targetL;
                    v.gainR = v.targetR;
                }
                continue;
            }
            int last = _voices.Count - 1;
            _voices[i] = _voices[last];
            _voices.RemoveAt(last);
            AudioSource? src = v.source;
            if (src is not null) src.OnVoiceEnded(v);
            v.Reset();
            _pool.Push(v);
        }
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        for (int i = 0; i < _voices.Count; i++)
            if (ReferenceEquals(_voices[i].source, source)) _voices[i].paused = paused;
    }

    internal void StopAllVoicesOf(AudioSource source)
    {
        for (int i = 0; i < _voices.Count; i++)
            if (ReferenceEquals(_voices[i].source, source)) Release(_voices[i]);
    }
}
