/*
 * Plays a LoopVHSSound against two short registered recipes, a 0.5 s song and a 0.4 s looping
 * sound, and steps the harness to see which of them is heard. The one test is a single timeline,
 * so each check depends on the time stepped before it.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Frontend;

public class LoopVHSSoundTests
{
    [Fact]
    public void The_song_is_followed_by_its_loop_once_disabling_silences_both_and_enabling_again_brings_the_loop_back()
    {
        LoopVHSSound tape = null!;
        using var game = GameHarness.Start(_ =>
        {
            AudioLibrary.Current.Add(LoopVHSSound.DefaultSong, "Music", new SoundRecipe { duration = 0.5f }.Add(new SoundLayer()));
            AudioLibrary.Current.Add(LoopVHSSound.DefaultLoop, "SFX", new SoundRecipe { duration = 0.4f }.Add(new SoundLayer()), loop: true);
            tape = new GameObject("Tape").AddComponent<LoopVHSSound>();
        });
        game.Frame();
        tape.StartLoop();
        game.Seconds(0.3f);
        Assert.True(AudioController.IsPlaying(LoopVHSSound.DefaultSong));
        Assert.False(AudioController.IsPlaying(LoopVHSSound.DefaultLoop));
        // 0.3 s and 0.5 s make 0.8 s, past the end of the 0.5 s song.
        game.Seconds(0.5f);
        Assert.True(AudioController.IsPlaying(LoopVHSSound.DefaultLoop));
        game.Seconds(1f);
        // The 0.4 s sound has wrapped by now; one audio object shows that it loops rather than
        // being started again.
        Assert.Single(AudioController.GetPlayingAudioObjects(LoopVHSSound.DefaultLoop));

        tape.enabled = false;
        game.Frame();
        Assert.False(AudioController.IsPlaying(LoopVHSSound.DefaultSong));
        Assert.False(AudioController.IsPlaying(LoopVHSSound.DefaultLoop));
        tape.enabled = true;
        game.Frames(2);
        Assert.Single(AudioController.GetPlayingAudioObjects(LoopVHSSound.DefaultLoop));
    }
}
