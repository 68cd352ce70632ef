/*
 * Checks the jumpscare manager on its own, in a fixture house with no patrol nodes, so that a
 * scare starts only when the test asks for one. A test requests a scare, steps game time a little
 * past the one-second clip and then compares control, hearing and the completion callback with
 * what was expected.
 */
namespace Gibberkin.Game.Tests.Antagonist;

/// <summary>The jumpscare: who has control and hearing when, the completion call, and refused requests.</summary>
public class JumpscareTests
{
    [Fact]
    public void The_completion_runs_after_the_scare_and_before_the_player_gets_control_back()
    {
        using var f = new AntagonistFixture([]);
        JumpscareManager js = f.jumpscare!;
        AudioListener playerEar = f.camera.GetComponent<AudioListener>()!;
        bool? activeAtCompletion = null;
        bool? holderAtCompletion = null;
        float? timeAtCompletion = null;
        float start = Time.time;
        int calls = 0;

        // The callback stores what it sees because by the time Seconds returns control is already
        // restored. The stored values prove the order: completion first, then the holder hidden
        // and the player released.
        js.DoJumpscare(() =>
        {
            calls++;
            activeAtCompletion = GS.activePlayer;
            holderAtCompletion = js.holder!.activeSelf;
            timeAtCompletion = Time.time - start;
        });
        js.DoJumpscare(() => calls += 100); // same frame: refused, never called
        Assert.True(f.game.Logged("Already playing jumpscare!"));
        Assert.True(js.holder!.activeSelf);
        Assert.False(GS.activePlayer);
        Assert.False(GS.acceptInput);
        Assert.False(playerEar.enabled);
        Assert.True(js._audioListener!.enabled);

        f.game.Seconds(AntagonistFixture.ScareSeconds + 0.1f);
        Assert.Equal(1, calls);
        Assert.False(activeAtCompletion);
        Assert.True(holderAtCompletion);
        // At 60 frames a second the upper slack of 0.05 s is three frames.
        Assert.InRange(timeAtCompletion!.Value, AntagonistFixture.ScareSeconds - 0.02f, AntagonistFixture.ScareSeconds + 0.05f);

        Assert.False(js.IsPlaying());
        Assert.False(js.holder.activeSelf);
        Assert.True(GS.acceptInput);
        Assert.True(GS.activePlayer);
        Assert.True(playerEar.enabled);
        Assert.False(js._audioListener.enabled);
    }

    [Fact]
    public void Without_a_player_the_scare_plays_and_completes_without_touching_one()
    {
        using var f = new AntagonistFixture([]);
        // The camera and its listener are children of the player object, so they go with it.
        EngineObject.DestroyImmediate(f.fps.gameObject);
        bool done = false;
        f.jumpscare!.DoJumpscare(() => done = true);
        f.game.Seconds(AntagonistFixture.ScareSeconds + 0.1f);
        Assert.True(done);
        Assert.True(GS.acceptInput);
        Assert.Empty(f.game.Errors);
    }
}
