using Gibberkin.Game;
using Macro = Gibberkin.Game.GibberkinAnimator.Macro;

namespace Gibberkin.Game.Tests.Companion;

/// <summary>The caption line: the toy's words, a repeating line once per gap, and the sounds that warn.</summary>
public class CaptionTests
{
    private const string Grinding = "grinding";

    private static (ToyFixture f, Captions captions) Make()
    {
        var f = new ToyFixture();
        var table = new CaptionTable();
        table.Set(ToyFixture.Short, "Me hungry!");
        table.Set(Grinding, "[grinding]");
        f.game.Runtime.resources.Register(CaptionTable.ResourcePath, table);
        ToyFixture.Add(AudioLibrary.Current, Grinding, 1f);
        Captions captions = f.toy.gameObject.AddComponent<Captions>();
        f.game.Frame();
        return (f, captions);
    }

    [Fact]
    public void A_line_said_over_and_over_is_captioned_once_per_gap_not_for_good()
    {
        (ToyFixture f, Captions captions) = Make();
        using (f)
        {
            int shownFrames = 0, frames = 0;
            var starts = new List<float>();
            bool wasShown = false;
            // The complaint of an empty need: said again as soon as the last one ends, for twenty seconds.
            while (frames < 20 * 60)
            {
                if (!f.toy.IsTalking()) f.toy.RequestTalk(ToyFixture.Short, true, Macro.Blink, null, false, false);
                f.game.Frame();
                frames++;
                bool shown = captions.currentCaption == "Me hungry!";
                if (shown) shownFrames++;
                if (shown && !wasShown) starts.Add(Time.unscaledTime);
                wasShown = shown;
            }
            Assert.InRange(starts.Count, 2, 3); // at 0 s, after 8 s, after 16 s
            Assert.True(shownFrames < frames / 4, shownFrames + " of " + frames + " frames captioned");
            Assert.True(starts[1] - starts[0] >= Captions.RepeatGap);
        }
    }

    [Fact]
    public void A_warning_sound_is_captioned_for_a_few_seconds_when_heard_and_never_over_the_toys_words()
    {
        (ToyFixture f, Captions captions) = Make();
        using (f)
        {
            var eye = new GameObject("Eye") { tag = "MainCamera" };
            eye.AddComponent<Camera>();
            AudioController.Play(Grinding, new Vector3(0f, 0f, 5f));
            f.game.Frame();
            Assert.Equal("[grinding]", captions.currentCaption);
            f.game.Seconds(2f);
            Assert.Equal("[grinding]", captions.currentCaption); // a second of sound, read for longer
            f.game.Seconds(1f);
            Assert.Null(captions.currentCaption);

            // Out of earshot: nothing.
            AudioController.Play(Grinding, new Vector3(0f, 0f, 500f));
            f.game.Frame();
            Assert.Null(captions.currentCaption);

            // The toy's words come first; the sound's caption shows once it is quiet.
            AudioController.Play(Grinding, new Vector3(0f, 0f, 5f));
            f.toy.RequestTalk(ToyFixture.Short, true, Macro.Blink, null, false, false);
            f.game.Frame();
            Assert.Equal("Me hungry!", captions.currentCaption);
            Assert.True(f.game.Until(() => !f.toy.IsTalking(), 120));
            f.game.Frame();
            Assert.Equal("[grinding]", captions.currentCaption);

            GD.captions = false;
            f.game.Frame();
            Assert.Null(captions.currentCaption);
        }
    }
}
