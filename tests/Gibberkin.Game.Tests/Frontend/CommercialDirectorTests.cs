/*
 * Runs CommercialDirector in a small scene built by Start: a console, a camera under a rig, clips
 * and a title label. Start returns once the director has set itself up, and the calling test has
 * to dispose the harness it gets. The tests send ComAction steps, which move through clips in
 * handheld mode and through titles otherwise, then read the camera position or the label. Titles
 * appear after a delay, so those tests run 1.1 seconds before reading. The index arithmetic of
 * Step is checked on its own, without a scene.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Frontend;

/// <summary>The commercial that plays itself: its clips, its title texts and the console's custom text.</summary>
public class CommercialDirectorTests
{
    private static (GameHarness game, CommercialDirector director, RichTextLabel text) Start(int clips, string[] lines, bool handheld)
    {
        CommercialDirector director = null!;
        RichTextLabel text = null!;
        GameHarness game = GameHarness.Start(_ =>
        {
            var console = new GameObject("Console").AddComponent<GameConsole>();
            console.Initialize();
            var rig = new GameObject("Rig");
            var cam = new GameObject("Cam");
            cam.transform.SetParent(rig.transform, false);
            director = rig.AddComponent<CommercialDirector>();
            director.handheldCamera = cam;
            director.textCamera = new GameObject("TextCam");
            director.handheldMode = handheld;
            director.clips = Enumerable.Range(0, clips).Select(i =>
            {
                var clip = new AnimationClip("Move" + i);
                // Clip i holds the camera at x = 10 + i, so the position tells which clip is
                // playing. The curve finds its target by the path "Cam" below the rig, so the
                // camera must keep that name and parent.
                clip.SetCurve("Cam", null, "localPosition.x", AnimationCurve.Constant(0f, 1f, 10f + i));
                return clip;
            }).ToArray();
            director.textLines = lines;
            text = UIBuilder.CreateRichText(UIBuilder.CreateCanvas().transform, "Title", string.Empty);
            director.textMesh = text;
        });
        game.Frames(4);
        Assert.True(director._isSetup);
        return (game, director, text);
    }

    [Fact]
    public void Set_up_plays_the_first_clip_and_the_clips_wrap_both_ways()
    {
        var (game, d, _) = Start(clips: 3, lines: [], handheld: true);
        using (game)
        {
            game.Frame();
            Assert.Equal(10f, d.handheldCamera!.transform.localPosition.x, 3);
            // Stepping back from clip 0 wraps to clip 2, where x is 12, and Next wraps round to
            // clip 0 and x = 10.
            d.OnCameraComAction(ComAction.Previous);
            game.Frames(2);
            Assert.Equal(12f, d.handheldCamera.transform.localPosition.x, 3);
            d.OnCameraComAction(ComAction.Next);
            game.Frames(2);
            Assert.Equal(10f, d.handheldCamera.transform.localPosition.x, 3);
        }
    }

    [Fact]
    public void Next_from_the_last_title_reaches_the_custom_text_from_the_console_then_the_first_title()
    {
        var (game, d, text) = Start(clips: 0, lines: ["ONE", "TWO"], handheld: false);
        using (game)
        {
            game.Seconds(1.1f);
            Assert.Equal("ONE", text.text); // the set-up shows the first line, after its delay
            // The custom text takes one more position after the listed lines, so this test cycles
            // over three: ONE, TWO and the custom text.
            EngineObject.FindObjectOfType<GameConsole>()!.Parse(CommercialDirector.TextCommand + " \"She is here\"");
            d.OnCameraComAction(ComAction.Next);
            // The old title is cleared at once, and the new one only comes after its delay.
            Assert.Equal(string.Empty, text.text);
            game.Seconds(1.1f);
            Assert.Equal("TWO", text.text);
            d.OnCameraComAction(ComAction.Next);
            game.Seconds(1.1f);
            Assert.Equal("She is here", text.text);
            d.OnCameraComAction(ComAction.Next);
            game.Seconds(1.1f);
            Assert.Equal("ONE", text.text);
            // From ONE, the first step back lands on the custom text and the second on TWO. Both
            // happen before any time passes, so only TWO may appear.
            d.OnCameraComAction(ComAction.Previous);
            d.OnCameraComAction(ComAction.Previous); // a sequence replaced before its delay shows nothing of the old one
            game.Seconds(1.1f);
            Assert.Equal("TWO", text.text);
        }
    }

    [Fact]
    public void Empty_clip_and_title_lists_step_without_failing_and_the_custom_text_is_all_there_is()
    {
        var (game, d, text) = Start(clips: 0, lines: [], handheld: true);
        using (game)
        {
            d.OnCameraComAction(ComAction.Next);
            d.OnCameraComAction(ComAction.Previous);
            // Leaving handheld mode swaps the active camera object and makes the next steps act on
            // titles.
            d.OnCameraComAction(ComAction.ToggleMode);
            Assert.False(d.handheldCamera!.activeSelf);
            Assert.True(d.textCamera!.activeSelf);
            // With no lines the custom text is the only position, so Next wraps on to it.
            d.OnCameraComAction(ComAction.Next);
            game.Seconds(1.1f);
            Assert.Equal(d.customCommercialText, text.text);
            Assert.Empty(game.Errors);
        }
    }

    /// <summary>
    /// Next from 2 of 3 gives 0, and Previous from 0 gives 2. Restart and ToggleMode leave the
    /// index alone. A count of 0 must give 0, where a plain remainder would divide by zero.
    /// </summary>
    [Theory]
    [InlineData(0, ComAction.Next, 3, 1)]
    [InlineData(2, ComAction.Next, 3, 0)]
    [InlineData(0, ComAction.Previous, 3, 2)]
    [InlineData(1, ComAction.Restart, 3, 1)]
    [InlineData(1, ComAction.ToggleMode, 3, 1)]
    [InlineData(0, ComAction.Next, 0, 0)]
    public void Stepping_wraps_over_the_positions(int index, ComAction action, int count, int expected)
        => Assert.Equal(expected, CommercialDirector.Step(index, action, count));
}
