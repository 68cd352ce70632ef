/*
 * Checks the desktop layer without opening a window or a sound device: the key mapping, the limit
 * of the sound queue and the choice of render scale.
 */
using RlKey = Raylib_cs.KeyboardKey;

namespace Gibberkin.Desktop.Tests;

public sealed class DeviceTests
{
    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        var seen = new HashSet<RlKey>();
        foreach (Key k in Enum.GetValues<Key>())
        {
            if (k == Key.None) continue;
            RlKey rl = RaylibInput.RaylibKeyOf(k);
            Assert.True(rl != RlKey.Null, $"{k} has no raylib key");
            // Add returns false for a value already in the set, which catches two engine keys
            // sharing one raylib key.
            Assert.True(seen.Add(rl), $"{k} shares its raylib key {rl}");
        }
        // Uniqueness alone would accept swapped keys, so a few pairs are fixed by name.
        Assert.Equal(RlKey.W, RaylibInput.RaylibKeyOf(Key.W));
        Assert.Equal(RlKey.Zero, RaylibInput.RaylibKeyOf(Key.Digit0));
        Assert.Equal(RlKey.Grave, RaylibInput.RaylibKeyOf(Key.Backquote));
    }

    [Fact]
    public void The_sound_queue_keeps_at_most_a_quarter_second_dropping_the_oldest()
    {
        using var output = new RaylibAudioOutput(); // never opened: only the queue is exercised
        // Two floats per frame, for stereo. Ten blocks more than the limit holds are written, so
        // the queue must overflow.
        var block = new float[AudioMixer.BlockFrames * 2];
        int blocks = RaylibAudioOutput.MaxQueued / AudioMixer.BlockFrames + 10;
        for (int i = 0; i < blocks; i++) output.Write(block);
        Assert.Equal(RaylibAudioOutput.MaxQueued, output.queuedFrames);
        Assert.Equal(AudioMixer.SampleRate / 4, RaylibAudioOutput.MaxQueued);
    }

    /// <summary>
    /// The share is 1344 / 1920 = 0.7; 100 / 1920 = 0.052 is raised to 0.1, and 3840 / 1920 = 2 is
    /// lowered to 1.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920, 1080, 1f)]
    [InlineData(1344, 756, 1920, 1080, 0.7f)]
    [InlineData(192, 108, 1920, 1080, 0.1f)]
    [InlineData(100, 50, 1920, 1080, 0.1f)]     // never below a tenth
    [InlineData(3840, 2160, 1920, 1080, 1f)]    // never above the window
    [InlineData(1280, 720, 0, 0, 1f)]           // no display size known
    public void A_requested_resolution_becomes_a_share_of_the_current_one(int w, int h, int dw, int dh, float expected)
        => Assert.Equal(expected, DesktopHost.RenderScaleFor(w, h, dw, dh), 3);
}
