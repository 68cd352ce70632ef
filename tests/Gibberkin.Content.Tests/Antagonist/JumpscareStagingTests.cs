using Gibberkin.Content;
using Gibberkin.Content.Antagonist;
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Content.Tests.Antagonist;

/// <summary>
/// The authored jumpscare at three frame rates: it lasts as long, cuts to black at the same moment, shows the
/// same picture at the same instant, and ends in the same state, ready to play again from its first frame.
/// </summary>
public class JumpscareStagingTests
{
    /// <summary>What the scare shows at one instant: where her face is, how wide the mouth, where the shake has the camera.</summary>
    private readonly record struct Pose(float faceZ, float faceRoll, float mawHeight, Vector3 rig, float fov);

    private sealed class Run
    {
        public float completedAt = -1f, cutAt = -1f;
        public readonly Dictionary<int, Pose> poses = new();
    }

    private static GameHarness Scene(int rate)
    {
        GameHarness game = GameHarness.Empty();
        ContentRegistry.Register(game.Runtime);
        game.Host.FrameSeconds = 1f / rate;
        game.Catalog.Register("Scare", JumpscareScene.Build);
        game.Runtime.scenes.Load("Scare", LoadSceneMode.Single);
        game.Frames(3);
        return game;
    }

    private static Run Play(GameHarness game, int rate)
    {
        JumpscareManager manager = RM.jumpscare!;
        JumpscareStage stage = manager.holder!.GetComponent<JumpscareStage>()!;
        Transform face = manager.animator!.transform;
        Transform maw = face.Find(JumpscareScene.FigureName + "/" + Mama.HeadName + "/" + MamaModel.TiltName + "/" + JumpscareScene.MawName)!;
        var run = new Run();
        float start = Time.time;
        manager.DoJumpscare(() => run.completedAt = Time.time - start);
        for (int frame = 1; frame <= rate * 2; frame++)
        {
            game.Frame();
            float t = Time.time - start;
            if (run.cutAt < 0f && stage.cut) run.cutAt = t;
            // The first frame shows the scare's instant 0, so frame n shows instant (n - 1) / rate. Instants every frame
            // rate lands on: each sixth of a second is a whole number of frames at 30, 60 and 144.
            int shown = frame - 1;
            if (shown * 6 % rate == 0 && manager.holder.activeSelf && !stage.cut)
                run.poses[shown * 6 / rate] = new Pose(face.localPosition.z, face.localEulerAngles.z, maw.localScale.y, stage.rig!.localPosition, stage.cam!.fieldOfView);
        }
        return run;
    }

    [Fact]
    public void The_scare_lasts_as_long_looks_the_same_and_ends_the_same_at_30_60_and_144_frames_a_second()
    {
        var runs = new Dictionary<int, Run>();
        foreach (int rate in new[] { 30, 60, 144 })
        {
            using GameHarness game = Scene(rate);
            float frame = 1f / rate;
            Run run = Play(game, rate);
            runs[rate] = run;

            Assert.InRange(run.completedAt, JumpscareScene.ScareLength - 1e-3f, JumpscareScene.ScareLength + frame + 1e-3f);
            Assert.InRange(run.cutAt, JumpscareScene.CutTime + frame - 1e-3f, JumpscareScene.CutTime + 2f * frame + 1e-3f);

            // The end: control back, the holder hidden, the camera at rest; and the next scare starts on her face again.
            JumpscareManager manager = RM.jumpscare!;
            JumpscareStage stage = manager.holder!.GetComponent<JumpscareStage>()!;
            Assert.False(manager.IsPlaying());
            Assert.False(manager.holder.activeSelf);
            Assert.True(GS.acceptInput);
            Assert.Equal(Vector3.zero, stage.rig!.localPosition);
            manager.DoJumpscare();
            game.Frame();
            Assert.True(stage.face!.activeSelf);
            Assert.False(stage.cut);
            Assert.Empty(game.Errors);
        }

        // Same instant, same picture (every sixth of a second up to the cut).
        Assert.True(runs[30].poses.Count >= 8, "too few shared instants: " + string.Join(",", runs[30].poses.Keys));
        foreach ((int sixths, Pose at30) in runs[30].poses)
            foreach (int rate in new[] { 60, 144 })
            {
                Assert.True(runs[rate].poses.TryGetValue(sixths, out Pose other), $"{rate} fps has no frame at {sixths}/6 s");
                Assert.True(MathF.Abs(at30.faceZ - other.faceZ) < 2e-3f, $"face distance at {sixths}/6 s: {at30.faceZ} at 30 fps, {other.faceZ} at {rate}");
                Assert.True(MathF.Abs(Mathf.DeltaAngle(at30.faceRoll, other.faceRoll)) < 0.2f, $"face roll at {sixths}/6 s: {at30.faceRoll} at 30 fps, {other.faceRoll} at {rate}; distance {at30.faceZ} / {other.faceZ}");
                Assert.True(MathF.Abs(at30.mawHeight - other.mawHeight) < 2e-3f, $"mouth at {sixths}/6 s");
                Assert.True((at30.rig - other.rig).magnitude < 2e-3f, $"shake at {sixths}/6 s: {at30.rig} at 30 fps, {other.rig} at {rate}");
                Assert.True(MathF.Abs(at30.fov - other.fov) < 0.05f, $"lens at {sixths}/6 s");
            }
        // And it does move: the shake and the mouth are not standing still.
        Assert.NotEqual(runs[30].poses[1].rig, runs[30].poses[2].rig);
        Assert.True(runs[30].poses[0].mawHeight < 0.02f, "the smile is closed on the first frame");
        Assert.True(runs[30].poses[3].mawHeight > runs[30].poses.Values.Min(p => p.mawHeight) * 4f);
    }
}
