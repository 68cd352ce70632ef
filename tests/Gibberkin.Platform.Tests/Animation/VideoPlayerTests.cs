/*
 * Plays tiny generated clips and checks which clip frame is shown, when pixels are written and
 * when playback ends. A clip stores a known number in its red bytes, so the first byte of pixels
 * tells which frame was decoded. Make sets clip, looping and target on an inactive object and then
 * activates it, which starts playback without a call to Play. The frame shown follows from the
 * time played times the clip's rate; at 10 frames a second one clip frame spans about six game
 * frames.
 */
using Gibberkin.TestKit;

namespace Gibberkin.Platform.Tests.Animation;

public sealed class VideoPlayerTests
{
    /// <summary>A 4x2 clip at 10 frames a second whose every pixel's red byte is the frame number.</summary>
    private static VideoClip Counting(int frames = 5)
        => new("count", 4, 2, 10, frames, (frame, rgba, w, h) =>
        {
            // Steps through the buffer four bytes (red, green, blue, alpha) at a time. The number
            // is cast to a byte, so it identifies the frame only in clips of up to 256 frames.
            for (int i = 0; i < rgba.Length; i += 4)
            {
                rgba[i] = (byte)frame;
                rgba[i + 1] = 0;
                rgba[i + 2] = 0;
                rgba[i + 3] = 255;
            }
        });

    private static VideoPlayer Make(VideoClip clip, bool loop, RenderTexture? target = null)
    {
        var go = new GameObject("tv");
        go.SetActive(false);
        var v = go.AddComponent<VideoPlayer>();
        v.clip = clip;
        v.isLooping = loop;
        // A target is needed for frames to be shown; callers that do not look at it get one of
        // their own.
        v.targetTexture = target ?? new RenderTexture(16, 16);
        go.SetActive(true);
        return v;
    }

    [Fact]
    public void A_looping_player_writes_each_new_frame_once_and_raises_the_loop_point_every_pass()
    {
        using var game = GameHarness.Start();
        var target = new RenderTexture(16, 16);
        VideoPlayer v = Make(Counting(), loop: true, target);
        int loops = 0;
        v.loopPointReached += p => loops++;
        Assert.True(v.isPlaying);
        // Five frames at 10 a second last 0.5 s.
        Assert.Equal(0.5, v.length, 6);

        game.Frame();
        Assert.Equal(0, v.frame);
        Assert.Equal(4, target.width); // the target takes the clip's size
        Assert.Equal(4 * 2 * 4, v.pixels.Length);
        // The versions are kept to tell a real write from a repeated one: they must stay the same
        // while the same clip frame is showing.
        int version = target.version;
        int frameVersion = v.frameVersion;

        game.Frames(3); // 0.05 s: still frame 0, nothing written
        Assert.Equal(version, target.version);
        Assert.Equal(frameVersion, v.frameVersion);

        game.Seconds(0.2f);
        Assert.Equal(2, v.frame);
        Assert.Equal(2, v.pixels[0]);
        // Pixel 7 is the last of the 4 x 2, so its red byte at offset 28 shows that the whole
        // frame was copied.
        Assert.Equal(2, target.cpuPixels![4 * 7]);
        Assert.True(target.version > version);

        game.Seconds(1f); // 1.25 s in: two loops done, into the third
        Assert.Equal(2, loops);
        Assert.True(v.isPlaying);
        // 1.25 s less two passes of 0.5 s leaves 0.25 s, which is frame 2 again.
        Assert.InRange(v.time, 0.2, 0.3);
        Assert.Equal(2, v.frame);
    }

    [Fact]
    public void A_player_that_does_not_loop_stops_on_its_last_frame_and_starts_over_when_played_again()
    {
        using var game = GameHarness.Start();
        VideoPlayer v = Make(Counting(), loop: false);
        int loops = 0;
        v.loopPointReached += p => loops++;
        game.Seconds(0.8f);
        // The loop point is also raised for a clip that does not loop, once, when it reaches its
        // end.
        Assert.Equal(1, loops);
        Assert.False(v.isPlaying);
        Assert.Equal(4, v.frame);
        Assert.Equal(4, v.pixels[0]);

        // After the end, Play starts from the first frame, unlike after a pause.
        v.Play();
        game.Frame();
        Assert.Equal(0, v.frame);
        Assert.True(v.isPlaying);
    }

    [Fact]
    public void Pause_holds_stop_rewinds_and_seeking_shows_the_frame_there()
    {
        using var game = GameHarness.Start();
        VideoPlayer v = Make(Counting(10), loop: true);
        game.Seconds(0.3f);
        v.Pause();
        long held = v.frame;
        game.Seconds(0.3f);
        Assert.Equal(held, v.frame);
        Assert.True(v.isPaused);

        // Seeking works while paused and Play goes on from there: 0.75 s x 10 = 7.5, so frame 7 is
        // showing, and one game frame more does not reach 8.
        v.time = 0.75;
        v.Play();
        game.Frame();
        Assert.Equal(7, v.frame);

        v.Stop();
        Assert.False(v.isPlaying);
        Assert.Equal(0, v.time);
        // Stop leaves no frame at all, shown as -1 with empty pixels, where Pause above kept the
        // frame.
        Assert.Equal(-1, v.frame);
        Assert.True(v.pixels.IsEmpty);
    }

    [Fact]
    public void Ready_made_frames_play_onto_a_renderers_material()
    {
        using var game = GameHarness.Start();
        // Builds one 2 x 2 frame: each fourth byte, starting at 0, is the red value and the rest
        // are 255.
        byte[] Solid(byte r) => Enumerable.Range(0, 2 * 2 * 4).Select(i => i % 4 == 0 ? r : (byte)255).ToArray();
        // Two frames at 5 a second last 0.2 s each, so one pass takes 0.4 s.
        var clip = new VideoClip("tape", 2, 2, 5, [Solid(10), Solid(20)]);
        var quad = new GameObject("quad");
        var renderer = quad.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material("screen");
        // The player is added while the object is off, so it starts only once clip and mode are
        // set.
        quad.SetActive(false);
        var v = quad.AddComponent<VideoPlayer>();
        v.clip = clip;
        v.isLooping = true;
        v.renderMode = VideoRenderMode.MaterialOverride;
        quad.SetActive(true);

        game.Frame();
        Texture? shown = renderer.material!.mainTexture;
        Assert.NotNull(shown);
        Assert.Same(v.texture, shown);
        Assert.Equal(10, v.pixels[0]);
        // About 0.25 s in, the second frame is showing; after 0.2 s more, 0.45 s is past the 0.4 s
        // end and the first is back.
        game.Seconds(0.25f);
        Assert.Equal(20, v.pixels[0]);
        game.Seconds(0.2f);
        Assert.Equal(10, v.pixels[0]); // looped
        // In this mode the frames go to the renderer's material, so a missing target texture gives
        // no warning.
        Assert.Empty(game.Warnings);
    }

    [Fact]
    public void Missing_clip_or_target_only_warns()
    {
        using var game = GameHarness.Start();
        var v = new GameObject("tv").AddComponent<VideoPlayer>();
        v.Play();
        Assert.False(v.isPlaying);
        v.clip = Counting();
        v.Play();
        game.Frames(3);
        Assert.True(v.isPlaying);
        Assert.Equal(-1, v.frame); // nothing shown without a target
        // Two warnings for the whole run: the frames played without a target do not add one each.
        Assert.Equal(2, game.Warnings.Count());
        // A target given during playback is picked up by the next frame. Less than 0.1 s has been
        // played, so the clip is still on frame 0.
        v.targetTexture = new RenderTexture(4, 2);
        game.Frame();
        Assert.Equal(0, v.frame);
        Assert.Empty(game.Errors);
    }
}
