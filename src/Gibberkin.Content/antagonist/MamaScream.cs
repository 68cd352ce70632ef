namespace Gibberkin.Content.Antagonist;

/// <summary>
/// The jumpscare's scream, in layers that each do one job: a blow to the chest on the first frame (a sub
/// thump and a crack of noise), the shriek (two detuned saws a little apart, climbing and wavering), a
/// throat under it (a low growling saw that sags), the air of it (a band of hiss), and a grinding ring of
/// porcelain (a pulse wave a tritone off the shriek). It stops dead at <see cref="JumpscareScene.CutTime"/>.
/// </summary>
public static class MamaScream
{
    public static SoundRecipe Recipe()
    {
        const float length = JumpscareScene.CutTime;
        return new SoundRecipe { seed = 31, duration = length, gain = 0.95f, highPass = 35f }
            // The blow.
            .Add(new SoundLayer { kind = LayerKind.Tone, frequency = 48f, contour = [0f, -12f], harmonics = 2, harmonicFalloff = 0.4f, gain = 1.1f, duration = 0.45f, envelope = new Envelope(0.002f, 0.35f, 0f, 0.05f) })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseColor = 0.1f, gain = 0.8f, duration = 0.12f, envelope = Envelope.Hit(0.09f) })
            // The shriek.
            .Add(new SoundLayer
            {
                kind = LayerKind.Oscillator, waveform = Waveform.Saw, frequency = 1050f, start = 0.02f, contour = [-5f, 3f, 2f, 5f, 4f, 7f, 1f],
                vibratoRate = 11f, vibratoDepth = 0.9f, jitter = 1.5f, gain = 0.55f, envelope = new Envelope(0.04f, 0.15f, 0.85f, 0.12f, false),
            })
            .Add(new SoundLayer
            {
                kind = LayerKind.Oscillator, waveform = Waveform.Saw, frequency = 1112f, start = 0.03f, contour = [-5f, 3f, 2f, 5f, 4f, 7f, 1f],
                vibratoRate = 9.3f, vibratoDepth = 1.1f, jitter = 2f, gain = 0.4f, envelope = new Envelope(0.05f, 0.15f, 0.85f, 0.12f, false),
            })
            // The throat.
            .Add(new SoundLayer
            {
                kind = LayerKind.Oscillator, waveform = Waveform.Saw, frequency = 138f, contour = [2f, 0f, -2f, -5f], jitter = 3f,
                vibratoRate = 23f, vibratoDepth = 0.6f, gain = 0.5f, envelope = new Envelope(0.01f, 0.2f, 0.7f, 0.1f, false),
            })
            // The air.
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseBand = true, frequency = 3200f, gain = 0.35f, start = 0.02f, envelope = new Envelope(0.03f, 0.2f, 0.7f, 0.1f, false) })
            // The ring of porcelain.
            .Add(new SoundLayer
            {
                kind = LayerKind.Oscillator, waveform = Waveform.Pulse, pulseWidth = 0.12f, frequency = 1485f, start = 0.15f, contour = [0f, 2f, -1f],
                jitter = 0.8f, gain = 0.16f, envelope = new Envelope(0.12f, 0.3f, 0.6f, 0.1f, false),
            });
    }
}
