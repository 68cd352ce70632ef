using Gibberkin.Content;
using Gibberkin.Content.Antagonist;
using Gibberkin.Game;
using Gibberkin.TestKit;
using Xunit.Abstractions;

namespace Gibberkin.Content.Tests.Antagonist;

/// <summary>
/// The road of a noise to a death in the authored house, with the real player: the lights go out and Mama
/// arrives by the level's own spawner tuning, the player runs at her in the dark, the alert starts, a
/// further noise kills, the jumpscare plays and the level starts again.
/// </summary>
public class MamaScenarioTests(ITestOutputHelper output)
{
    private const LevelEnum Level = LevelEnum._4_FunnyGames;

    [Fact]
    public void A_run_at_mama_in_the_dark_ends_in_the_jumpscare_and_the_level_starting_again()
    {
        using GameHarness game = GameHarness.Empty();
        ContentRegistry.Register(game.Runtime);
        var log = new List<string>();
        void Note(string s) => log.Add(Time.time.ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + "  " + s);
        Log.messageReceived += (text, _, _) =>
        {
            if (text.StartsWith("Mama entering state", StringComparison.Ordinal) || text.StartsWith("Playing level", StringComparison.Ordinal)
                || text.StartsWith("Starting Level", StringComparison.Ordinal) || text.Contains("EnterCheckpointMode", StringComparison.Ordinal)
                || text.Contains("jumpscare", StringComparison.OrdinalIgnoreCase))
                Note("log: " + text);
        };

        game.Runtime.AddSystem(new LaunchOptions { level = LevelEnum._1_ANightToRemember.ToString() });
        game.Runtime.scenes.Load(ContentRegistry.BootScene, LoadSceneMode.Single);
        // The run starts on the first night, as --level does; then this test picks its own.
        Assert.True(game.Until(() => GS.levelInitialized && !RM.loader!.GetIsLoading(), 1200));
        GameManager.PlayLevel(Level);
        Assert.True(game.Until(() => GS.levelInitialized && !RM.loader!.GetIsLoading(), 1200));
        Assert.Equal(21, RM.patrolNodeSet!.transform.childCount);
        FirstPersonController player = RM.fpsController!;
        MamaManager director = RM.mamaManager!;
        Note("level built; player at " + player.transform.position);

        // As the level's first quest would: a spawner, left to its authored timers.
        director.CreateMamaSpawner();
        MamaSpawner spawner = director.spawnerRef!;
        Assert.True(spawner.spawnerInfo.spawnMama);
        Assert.True(game.Until(() => director.currentState == MamaState.PATROL, 60 * 120), "Mama never arrived");
        Assert.False(RM.lightsController!.lightsOn);
        Assert.False(player.GetComponentInChildren<Camera>()!.enabled == false);
        Note("lights out; Mama on " + director.mamaScript!.currentPatrolNode!.name + " at " + director.mamaScript.currentPatrolNode.transform.position);
        Assert.True(AudioController.IsPlaying(MamaManager.IdleSound));

        // Pick a node with a clear straight run of nine metres to it, and stand her there.
        Assert.True(FindRun(director, out int nodeNumber, out Vector3 start, out float yaw), "no clear run to any node");
        director.MoveToNode(nodeNumber);
        PatrolNode node = director.mamaScript.currentPatrolNode!;
        player.TeleportPlayer(start, new Vector3(0f, yaw, 0f));
        game.Frame();
        Note("Mama moved to " + node.name + "; player placed 9 m away at " + start + ", facing her, no flashlight");

        // She breathes from her face, where her model has it, not from her chest.
        AudioSource breath = EngineObject.FindObjectOfType<MamaSoundBed>()!.breath!;
        Vector3 face = director.mamaScript.headTransform!.TransformPoint(new Vector3(0f, Mama.FaceMiddle, 0f));
        Assert.True(breath.isPlaying);
        Assert.Equal(face.y, breath.transform.position.y, 0.05f);

        game.Press(Key.LeftShift);
        game.Press(Key.W);
        bool alerted = game.Until(() => director.IsOnAlert() || director.freezeStateSetting, 600);
        Assert.True(alerted);
        Assert.True(director.IsOnAlert());
        Assert.False(director.freezeStateSetting);
        Note("alert: a running footstep " + Vector3.Distance(director.lastNoisePosition, node.transform.position).ToString("F2", System.Globalization.CultureInfo.InvariantCulture)
             + " m from her node; alert started at " + director.startAlertDistance.ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + " m");

        // Stand still until the cool-down is over and the alert distance rule has passed, then run on.
        game.Release(Key.W);
        game.Release(Key.LeftShift);
        game.Seconds(1f);
        Assert.True(director.IsOnAlert());
        Assert.False(director.freezeStateSetting);
        Note("standing still 1 s: alive, alert on, " + node.PlayerDistance().ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + " m from her aim point");

        int noisesBefore = director.noisesHeard;
        int noisesAtDeath = -1;
        bool sightAtDeath = false;
        float distanceAtDeath = 0f;
        game.Press(Key.LeftShift);
        game.Press(Key.W);
        for (int i = 0; i < 600 && !director.freezeStateSetting; i++)
        {
            noisesBefore = director.noisesHeard;
            sightAtDeath = node.isPlayerVisible;
            distanceAtDeath = node.PlayerDistance();
            game.Frame();
            noisesAtDeath = director.noisesHeard;
        }
        game.Release(Key.W);
        game.Release(Key.LeftShift);
        Assert.True(director.freezeStateSetting, "the further noise did not kill");
        Assert.True(noisesAtDeath > noisesBefore, "the death came in a frame without a noise");
        Assert.True(sightAtDeath);
        Assert.InRange(distanceAtDeath, 2.2f, PatrolNode.maxStrikingMamaDist);
        Note("a further running footstep killed: player " + distanceAtDeath.ToString("F2", System.Globalization.CultureInfo.InvariantCulture)
             + " m from her aim point, in her sight");
        Assert.True(GS.wasKilledByMama);
        Assert.True(RM.jumpscare!.IsPlaying());
        Assert.False(GS.acceptInput);
        Assert.True(RM.jumpscare.holder!.activeSelf);
        Note("jumpscare playing for " + RM.jumpscare.scareClip!.length.ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + " s");

        Assert.True(game.Until(() => !GS.levelInitialized, 600));
        Assert.True(game.Until(() => GS.levelInitialized && !RM.loader!.GetIsLoading(), 1200), "the level did not come back");
        Note("level restarted");
        Assert.Equal(2, game.Logs.Count(l => l.Text == "Starting Level " + Level));
        // The HUD took the death and shows the first death hint.
        Assert.False(GS.wasKilledByMama);
        Assert.Contains("If Mama kills your flashlight, get away before you shake again", RM.hud!.hintLine);
        Assert.Equal(MamaState.INACTIVE, RM.mamaManager!.currentState);
        Assert.NotSame(director, RM.mamaManager);
        Assert.True(RM.lightsController!.lightsOn);
        foreach (string line in log) output.WriteLine(line);
        foreach (LogRecord e in game.Errors) output.WriteLine(e + "\n" + e.StackTrace);
        Assert.DoesNotContain(game.Errors, e => true);

        File.WriteAllLines(Path.Combine(AppContext.BaseDirectory, "mama-scenario.log"), log);
    }

    /// <summary>An upstairs node with a spot 9 m from it on the floor, from which a standing capsule sweeps clear to 3 m short of her and she is in sight.</summary>
    private static bool FindRun(MamaManager director, out int number, out Vector3 start, out float yaw)
    {
        List<PatrolNode> nodes = director.currentPatrolNodeSet!.patrolNodes;
        for (int i = 0; i < nodes.Count; i++)
        {
            Vector3 n = nodes[i].transform.position;
            if (n.y < -0.1f || n.y > 0.1f) continue;
            for (int k = 0; k < 16; k++)
            {
                float a = k * 22.5f;
                Vector3 dir = Quaternion.Euler(0f, a, 0f) * Vector3.forward;
                Vector3 feet = n + dir * 9f;
                Vector3 bottom = feet + Vector3.up * 0.4f, top = feet + Vector3.up * 1.5f;
                if (Physics.CheckCapsule(bottom, top, 0.3f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) continue;
                if (!Physics.Raycast(feet + Vector3.up * 0.5f, Vector3.down, 1f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) continue;
                if (Physics.CapsuleCast(bottom, top, 0.3f, -dir, out RaycastHit _, 6f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) continue;
                if (RaycastUtil.PlayerViewCast(feet + Vector3.up * 0.9f, n + Vector3.up * 0.5f, false)) continue;
                number = i + 1;
                start = feet;
                yaw = a + 180f;
                return true;
            }
        }
        number = 0;
        start = default;
        yaw = 0f;
        return false;
    }
}
