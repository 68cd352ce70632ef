/*
 * Feeds AudioClip files with a false length or of the wrong kind and checks that loading gives up
 * quickly with no clip. Loading runs on a worker task with a limit of 30 s, so a hang becomes a
 * failed test instead of a stuck run. The harness is started and disposed inside that task, next
 * to the load it serves. Test files live in a folder made by the constructor and deleted by
 * Dispose.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Audio;

/// <summary>Sound files that claim more than they hold, or are not files at all, cost a warning and the synthesised sound.</summary>
public sealed class AudioBoundsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets its own folder under a unique
    /// name.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gibberkin-audio-" + Guid.NewGuid().ToString("N"));

    public AudioBoundsTests() => Directory.CreateDirectory(_dir);
    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData(1L << 44)]        // trillions of samples on the last page, checksum valid
    [InlineData(long.MaxValue)]
    public async Task An_ogg_whose_last_page_claims_trillions_of_samples_is_refused_at_once(long granule)
    {
        byte[] hostile = OggPages.WithLastGranule(OggFixture.Sine440(), granule);
        File.WriteAllBytes(Path.Combine(_dir, "gk_hello.ogg"), hostile);
        // Guard the test against the hang it checks for.
        (AudioClip? clip, string[] warnings) = await Task.Run(() =>
        {
            using GameHarness game = GameHarness.Start();
            AudioClip? c = AudioClip.LoadFile(Path.Combine(_dir, "gk_hello.ogg"));
            // The texts are copied into an array before the harness is disposed on leaving the
            // task.
            return (c, game.Warnings.Select(w => w.Text).ToArray());
        }).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Null(clip);
        // Looking for "claims" ties the refusal to the stated length, not to some other reading
        // error.
        Assert.Contains(warnings, w => w.Contains("couldn't be read", StringComparison.Ordinal) && w.Contains("claims", StringComparison.Ordinal));
    }

    [Fact]
    public void An_honest_length_on_the_last_page_still_decodes()
    {
        // 24000 samples at the tone's 48000 a second are 0.5 s. This also shows that rewriting the
        // last page leaves a readable file.
        byte[] ogg = OggPages.WithLastGranule(OggFixture.Sine440(), 24000);
        AudioClip clip = AudioClip.FromOgg("sine", new MemoryStream(ogg))!;
        Assert.Equal(0.5f, clip.length, 0.01f);
    }

    [Fact]
    public async Task A_pipe_in_the_audio_folder_is_refused_without_blocking()
    {
        string pipe = Path.Combine(_dir, "gk_hello.wav");
        // Nothing opens the pipe for writing, so an ordinary blocking open for reading would wait
        // for good. The test needs a system that has mkfifo.
        using (var mk = System.Diagnostics.Process.Start("mkfifo", pipe)!) mk.WaitForExit();
        AudioClip? clip = await Task.Run(() =>
        {
            using GameHarness game = GameHarness.Start();
            return AudioClip.LoadFile(pipe);
        }).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Null(clip);
    }
}
