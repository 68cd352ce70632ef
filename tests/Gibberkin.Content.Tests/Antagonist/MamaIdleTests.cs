/*
 * Puts two copies of the figure's model in an otherwise empty scene and follows copy A through one
 * long scenario: dark eyes, twelve seconds of standing, a hide and show, then the afterglow that
 * outlives her. Copy B is there to compare eye materials with. The stages share one game and each
 * starts from the state the last one left, so their order matters.
 */
using Gibberkin.Content;
using Gibberkin.Content.Antagonist;
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Content.Tests.Antagonist;

/// <summary>Mama's figure standing: she breathes and twitches, her eyes come alight each time she is shown, and each copy lights its own eyes.</summary>
public class MamaIdleTests
{
    [Fact]
    public void She_breathes_twitches_and_her_eyes_come_alight_each_time_she_is_shown()
    {
        using GameHarness game = GameHarness.Empty();
        ContentRegistry.Register(game.Runtime);
        game.Catalog.Register("Stand", _ =>
        {
            EngineObject.Instantiate(Resources.Load<GameObject>(MamaModel.ModelPath)!).name = "A";
            EngineObject.Instantiate(Resources.Load<GameObject>(MamaModel.ModelPath)!).name = "B";
        });
        game.Runtime.scenes.Load("Stand", LoadSceneMode.Single);
        game.Frames(2);
        MamaIdle a = GameObject.Find("A")!.GetComponent<MamaIdle>()!;
        MamaIdle b = GameObject.Find("B")!.GetComponent<MamaIdle>()!;
        Material eyeA = a.eye1!.sharedMaterial!, eyeB = b.eye1!.sharedMaterial!;
        Assert.NotSame(eyeA, eyeB);
        Assert.True(a.presence < 0.1f, "her eyes start dark");
        // Read while the eyes are still dark, as the baseline that the reading after the loop must
        // exceed by 2.
        float dark = eyeA.GetColor(MamaIdle.EmissionColor).r;

        Vector3 rest = a.chest!.localScale;
        float widest = 0f;
        for (int i = 0; i < 60 * 12; i++)
        {
            game.Frame();
            // Keeps the peak, since the chest may be at any point of a breath when the loop ends;
            // 1.03 is 3% wider than at the start.
            widest = MathF.Max(widest, a.chest.localScale.x / rest.x);
        }
        Assert.Equal(1f, a.presence);
        Assert.True(eyeA.GetColor(MamaIdle.EmissionColor).r > dark + 2f, "her eyes are alight");
        // Two to four breaths in 12 s means one about every 3 to 6 s.
        Assert.InRange(a.breaths, 2, 4);
        Assert.True(widest > 1.03f, "the chest swells: " + widest);
        Assert.True(a.twitches >= 2, "she twitched " + a.twitches + " times in 12 s");

        // Hidden and shown again (a move between nodes): the eyes light up anew.
        a.gameObject.SetActive(false);
        a.gameObject.SetActive(true);
        game.Frame();
        Assert.True(a.presence < 0.1f);

        // Taken away: her eyes' glow hangs where her face was, fades, and is gone.
        GameObject glow = a.LeaveAfterglow()!;
        Assert.True((glow.transform.position - a.halo1!.transform.position).magnitude < 0.01f);
        a.gameObject.SetActive(false);
        game.Seconds(0.1f);
        Material left = glow.GetComponentInChildren<Renderer>()!.sharedMaterial!;
        Assert.True(left.color.r > 0.5f);
        // About 2.1 s after the call the glow has faded while particles remain; by about 5.6 s the
        // whole object must be gone.
        game.Seconds(2f);
        Assert.True(left.color.a < 0.01f, "the glow has faded");
        Assert.True(glow.GetComponentInChildren<ParticleSystem>()!.particleCount > 0, "a puff of her mist is left");
        game.Seconds(3.5f);
        // The local still holds its reference, so this relies on the engine object's own ==
        // reporting a destroyed object as null; Assert.Null would look at the reference itself.
        Assert.True(glow == null, "the afterglow removed itself");
        Assert.Null(a.LeaveAfterglow());
        Assert.Empty(game.Errors);
    }
}
