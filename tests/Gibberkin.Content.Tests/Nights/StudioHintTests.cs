using Gibberkin.Game;
using Gibberkin.Tests.Nights;
using Gibberkin.TestKit;

namespace Gibberkin.Content.Tests.Nights;

/// <summary>Hints that teach a control say it the way the player holds the game, and change when the hands do.</summary>
public class StudioHintTests
{
    [Fact]
    public void The_studio_hint_clicks_taps_or_presses_the_pad_button_and_the_tape_hint_names_the_use_control()
    {
        using GameHarness game = NightPlayThroughTests.Boot(LevelEnum._5_VideoHorrorSystem);
        new CommercialRoute(game.Frame).Begin();
        var hint = (RichTextLabel)CommercialRoute.Director.hintText!;
        const string rest = " <c=interact>PLAY</c> to roll the tape, then cut between the <c=interact>CAM</c> buttons while the song plays.";
        Assert.Equal("Click" + rest, hint.text);
        Assert.Equal("Tap" + rest, ControlHints.Fill(Commercial.NightFive.HintText, ControlHints.Hands.Touch));

        // A real pad touched (not its submit button): the label follows at once.
        game.Tap(GamepadButton.North);
        game.Frame();
        Assert.Equal("Press the south button on" + rest, hint.text);

        string Tape(ControlHints.Hands hands) => ControlHints.Fill(NightSeven.TapeHint, hands);
        Assert.Equal("She's gone quiet. Watch the tape: keep pressing the left mouse button to rewind it", Tape(ControlHints.Hands.KeyboardMouse));
        Assert.Equal("She's gone quiet. Watch the tape: keep pressing the east button to rewind it", Tape(ControlHints.Hands.Gamepad));
        Assert.Equal("She's gone quiet. Watch the tape: keep pressing the USE button to rewind it", Tape(ControlHints.Hands.Touch));
        Assert.Empty(game.Errors);
    }
}
