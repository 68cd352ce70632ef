/*
 * Checks how sound data becomes an AudioClip and which source an item's sound comes from. The
 * decoding tests build WAV or Ogg data from known samples or a known tone and compare what comes
 * back. Bad input must give null and a warning without an error, so those tests start a
 * GameHarness to read its messages. The last two tests register items in AudioLibrary, play them
 * through AudioController and look at the clip chosen: a clip given by the content, a file named
 * after the item, or the synthesised recipe.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// Eight values with left and right taking turns, so four samples per channel; the right
    /// channel is 0.5, 1, -1, -0.6.
    /// </summary>
    private static readonly float[] Stereo = [0f, 0.5f, -0.25f, 1f, 0.75f, -1f, 0.1f, -0.6f];

    /// <summary>
    /// The tolerance follows the step size of the format: 16 bits have steps of 1/32768, 8 bits
    /// have steps of 1/128, and floats come back as they were.
    /// </summary>
    [Theory]
    [InlineData(16, false, false, 1f / 32768f)]
    [InlineData(32, true, false, 0f)]
    [InlineData(8, false, false, 1f / 100f)]
    [InlineData(24, false, false, 1e-6f)]
    [InlineData(16, false, true, 1f / 32768f)]
    [InlineData(32, true, true, 0f)]
    public void A_wav_file_decodes_to_its_samples(int bits, bool asFloat, bool extensible, float tolerance)
    {
        byte[] file = WavWriter.Build(Stereo, 2, 44100, bits, asFloat, extensible);
        AudioClip clip = AudioClip.FromWav("w", file)!;
        // samples counts per channel, so the eight values give 4.
        Assert.Equal((2, 44100, 4), (clip.channels, clip.frequency, clip.samples));
        var back = new float[Stereo.Length];
        clip.GetData(back, 0);
        // The extra 1e-7 covers float rounding in the bounds themselves, which matters where the
        // tolerance is 0.
        for (int i = 0; i < Stereo.Length; i++) Assert.InRange(back[i], Stereo[i] - tolerance - 1e-7f, Stereo[i] + tolerance + 1e-7f);
        // Index 2 of the right channel is the sixth interleaved value, -1; a mix-up of the
        // channels would give 0.75.
        Assert.Equal(-1f, clip.GetChannelData(1)[2], 0.01f);
    }

    [Fact]
    public void An_ogg_vorbis_file_decodes_to_its_tone()
    {
        AudioClip clip = AudioClip.FromOgg("sine", new MemoryStream(OggFixture.Sine440()))!;
        Assert.Equal((1, 48000), (clip.channels, clip.frequency));
        Assert.Equal(0.5f, clip.length, 0.01f);
        float[] s = clip.GetChannelData(0);
        // A sine crosses zero twice in each cycle, so half the crossing rate is its frequency.
        Assert.Equal(440f, AudioFixture.CrossingRate(s) / 2f, 5f);
        Assert.InRange(s.Max(), 0.45f, 0.56f);
    }

    /// <summary>
    /// The first text has no WAV header; the second has the right markers but ends where the format
    /// block should begin.
    /// </summary>
    [Theory]
    [InlineData("not a wav at all")]
    [InlineData("RIFF\0\0\0\0WAVEfmt ")]
    public void An_unreadable_file_is_a_warning_and_no_clip(string content)
    {
        using GameHarness game = GameHarness.Start();
        string path = Path.Combine(Path.GetTempPath(), $"gibberkin-bad-{Guid.NewGuid():N}.wav");
        File.WriteAllText(path, content);
        try
        {
            Assert.Null(AudioClip.LoadFile(path));
            Assert.Contains(game.Warnings, w => w.Text.StartsWith($"Sound file '{path}' couldn't be read", StringComparison.Ordinal));
            Assert.Empty(game.Errors);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Bad_sound_data_in_memory_is_a_warning_and_no_clip()
    {
        using GameHarness game = GameHarness.Start();
        Assert.Null(AudioClip.FromWav("broken", new byte[] { 1, 2, 3 }));
        byte[] ogg = OggFixture.Sine440();
        // Only the first 100 bytes are handed over, so the stream ends long before the sound does.
        Assert.Null(AudioClip.FromOgg("cut", new MemoryStream(ogg, 0, 100)));
        // Data in memory has no path, so its warning begins with "Sound data" where a file's
        // begins with "Sound file". One is expected for each broken input.
        Assert.Equal(2, game.Warnings.Count(w => w.Text.StartsWith("Sound data '", StringComparison.Ordinal)));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_sound_file_named_after_an_item_replaces_its_synthesised_default()
    {
        using GameHarness game = GameHarness.Start();
        string dir = Path.Combine(Path.GetTempPath(), $"gibberkin-audio-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            // The rate of 22050 serves as a marker: the checks below recognise the file's clip by
            // it.
            float[] samples = AudioFixture.Sine(330f, 0.321f, rate: 22050).GetChannelData(0);
            File.WriteAllBytes(Path.Combine(dir, "door_creak.wav"), WavWriter.Build(samples, 1, 22050, 16, false));
            File.WriteAllBytes(Path.Combine(dir, "gk_hello.ogg"), OggFixture.Sine440());
            AudioLibrary lib = AudioLibrary.Current;
            lib.Add("door_creak");
            lib.Add("gk_hello", recipe: SoundPresets.Chatter(3));
            lib.Add("floor_creak");
            // Played before the folder is set, so the item already has a synthesised clip that the
            // file must then replace.
            AudioClip synthesised = AudioController.Play("door_creak")!.clip!;
            Assert.NotEqual(22050, synthesised.frequency);

            // The folder is set after the items were added and one was played; the next Play looks
            // there all the same.
            AudioLibrary.audioFolder = dir;
            AudioClip fromWav = AudioController.Play("door_creak")!.clip!;
            Assert.Equal((22050, samples.Length, "door_creak"), (fromWav.frequency, fromWav.samples, fromWav.name));
            // The length of the Ogg tone, 0.5 s, shows that the file was used instead of the
            // recipe.
            Assert.Equal(0.5f, AudioController.Play("gk_hello")!.clipLength, 0.01f);
            Assert.NotEqual(22050, AudioController.Play("floor_creak")!.clip!.frequency); // no file: still synthesised
            Assert.Empty(game.Warnings);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Clips_given_by_the_content_win_over_files_and_recipes()
    {
        using GameHarness game = GameHarness.Start();
        AudioClip given = AudioFixture.Sine(100f, 0.2f);
        var item = new AudioItem("given") { recipe = SoundPresets.Beep() };
        // The item now has both a recipe and a clip. The check asks for the very same object, so a
        // synthesised sound would not pass.
        item.clips.Add(given);
        AudioLibrary.Current.Add(item);
        Assert.Same(given, AudioController.Play("given")!.clip);
    }
}
