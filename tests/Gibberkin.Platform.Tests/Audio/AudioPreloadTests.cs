/*
 * Checks that AudioLibrary.PreloadSome builds recipe sounds bit by bit, returning false while some
 * remain and true once none do.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Audio;

public sealed class AudioPreloadTests
{
    [Fact]
    public void Preloading_a_slice_at_a_time_makes_each_sound_once_and_picks_up_items_added_later()
    {
        using GameHarness game = AudioFixture.WithListener(out _);
        AudioLibrary library = AudioLibrary.Current;
        AudioItem a = library.Add("gk_one", recipe: SoundPresets.Footstep(1));
        AudioItem b = library.Add("gk_two", recipe: SoundPresets.Footstep(2));

        // A budget of nothing still makes one sound per call.
        Assert.False(library.PreloadSome(0));
        // Items are made in the order they were added, and a call that makes the last one already
        // returns true.
        Assert.NotNull(a.resolvedClips);
        Assert.Null(b.resolvedClips);
        Assert.True(library.PreloadSome(0));
        AudioClip[] made = b.resolvedClips!;

        AudioItem c = library.Add("gk_three", recipe: SoundPresets.Footstep(3));
        Assert.True(library.PreloadSome(50));
        Assert.NotNull(c.resolvedClips);
        // Resolving hands back the same array, so later preloading rebuilt nothing.
        Assert.Same(made, library.Resolve(b));
    }
}
