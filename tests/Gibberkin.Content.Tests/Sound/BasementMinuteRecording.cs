/*
 * Runs night four headless for 3600 frames while a script moves the player, capturing the mixer's
 * output and noting each change beside it. Setup ends with the mixer's output set to the capture;
 * each pass of the loop then gives input, steps one frame and compares counters and states with
 * the last noted ones. Afterwards the listeners are detached, the sound and the timeline are
 * written, and the result is checked.
 */
using System.Globalization;
using System.Text;
using Gibberkin.Content.Scenes.House;
using Gibberkin.Game;
using Gibberkin.TestKit;
using Gibberkin.Tests.Sound;
using Xunit.Abstractions;

namespace Gibberkin.Content.Tests.Sound;

/// <summary>
/// A minute in the basement of night four with Mama patrolling, recorded from the mixer's output as a WAV file
/// with a timeline beside it (what played, where she stood, how hard the heart beat). It runs only on request:
/// GIBBERKIN_RECORD_BASEMENT=FILE.wav. The player stands in the main room and looks around, walks toward her
/// after half a minute and shakes the flashlight there, and turns to face her where she stands once 0:50 is past;
/// deaths are switched off so the minute runs to its end.
/// </summary>
public sealed class BasementMinuteRecording(ITestOutputHelper output)
{
    public const string Variable = "GIBBERKIN_RECORD_BASEMENT";
    /// <summary>
    /// Game seconds, at 60 frames each; the length check at the end allows one second either way.
    /// </summary>
    private const int Seconds = 60;

    [Fact]
    public void A_minute_in_the_basement_with_mama_patrolling_is_recorded()
    {
        string? path = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(path))
        {
            output.WriteLine($"Skipped: the recorded minute runs with {Variable}=FILE.wav");
            return;
        }

        using GameHarness game = GameHarness.Empty();
        ContentRegistry.Register(game.Runtime);
        game.Runtime.AddSystem(new LaunchOptions { level = LevelEnum._4_FunnyGames.ToString() });
        game.Runtime.scenes.Load(ContentRegistry.BootScene, LoadSceneMode.Single);
        Assert.True(game.Until(() => GS.levelInitialized && RM.loader != null && !RM.loader!.GetIsLoading(), 1800));
        LevelStart.DismissTitle(game);
        // Seeds the random numbers after loading, so the minute starts from the same seed however
        // many were drawn before.
        Random.InitState(4);

        FirstPersonController player = RM.fpsController!;
        MamaManager director = RM.mamaManager!;
        Assert.True(BasementMinute.Begin(game.Until), "Mama never arrived");
        game.Frames(30);

        var timeline = new StringBuilder();
        // No frame runs between here and the start of the capture, so a stamp of 0:34.5 is also
        // the place to listen in the WAV file.
        float t0 = Time.time;
        string Stamp() => TimeSpan.FromSeconds(Time.time - t0).ToString(@"m\:ss\.f", CultureInfo.InvariantCulture);
        void Note(string s) => timeline.Append(Stamp()).Append("  ").Append(s).Append('\n');
        string Where(Vector3 at)
        {
            // Distance and direction are taken from the camera as it stands when the note is
            // written. The invariant culture keeps the decimal point the same on every machine.
            Transform eye = Camera.main!.transform;
            Vector3 d = at - eye.position;
            return string.Create(CultureInfo.InvariantCulture,
                $"{d.magnitude:F1} m, {SoundDirection.Of(eye.position, eye.right, eye.forward, at)}");
        }
        void Played(AudioObject play) => Note($"plays {play.audioID} ({Where(play.transform.position)})");
        AudioLibrary.Current.played += Played;

        MamaSoundBed bed = EngineObject.FindObjectOfType<MamaSoundBed>()!;
        Heartbeat heart = EngineObject.FindObjectOfType<Heartbeat>()!;
        HouseCreaks creaks = EngineObject.FindObjectOfType<HouseCreaks>()!;
        var capture = new AudioCapture();
        AudioMixer mixer = game.Runtime.GetSystem<AudioMixer>();
        mixer.output = capture;

        // The counters start from their present values, so what sounded before the minute is not
        // noted as new.
        int steps = bed.stepsPlayed, creaked = creaks.creaksPlayed, beats = heart.beats;
        string? node = null, caption = null;
        MamaState state = director.currentState;
        int look = 0;
        bool walked = false, shook = false, faced = false;
        int frames = Seconds * 60;
        for (int f = 0; f < frames; f++)
        {
            // The script's clock counts frames: frame 2040 is 34 s.
            float s = f / 60f;
            // By the time of the note, look has already moved past the heading just taken, hence
            // look - 1.
            if (BasementMinute.LookRound(s, ref look)) Note($"the player looks round to {BasementMinute.Looks[look - 1]:F0} degrees");
            if (!walked && s >= 34f)
            {
                walked = true;
                Vector3 to = director.mama!.transform.position - player.transform.position;
                // Atan2 with x first gives a yaw of 0 toward +z and 90 toward +x. It is worked out
                // once, so the player walks straight to where she stood and does not follow her.
                float yaw = MathF.Atan2(to.x, to.z) * 180f / MathF.PI;
                BasementMinute.Face(yaw);
                game.Press(Key.W);
                Note($"the player walks toward her ({Where(director.mama!.transform.position)})");
            }
            // The walk ends within 4.6 m of her or at 40 s, so it lasts six seconds at most and W
            // is never left pressed.
            if (walked && !shook && (s >= 40f || Vector3.Distance(player.transform.position, director.mama!.transform.position) < 4.6f))
            {
                shook = true;
                game.Release(Key.W);
                game.Click(MouseButton.Right);
                Note($"the player stops and shakes the flashlight ({Where(director.mama!.transform.position)})");
            }
            // If she is not patrolling at 50 s, the turn waits for the first later frame in which
            // she is.
            if (!faced && s >= 50f && director.currentState == MamaState.PATROL)
            {
                faced = true;
                Vector3 to = director.mama!.transform.position - player.transform.position;
                BasementMinute.Face(MathF.Atan2(to.x, to.z) * 180f / MathF.PI);
                Note($"the player turns to face her ({Where(director.mama!.transform.position)})");
            }

            // Input given above takes effect in this frame, and the comparisons below read its
            // outcome.
            game.Frame();

            if (director.currentState != state)
            {
                state = director.currentState;
                Note($"Mama {state}");
            }
            string? now = director.mamaScript == null || director.mamaScript!.currentPatrolNode == null ? null : director.mamaScript.currentPatrolNode.name;
            // A move made outside PATROL leaves node unchanged, so it is noted once she patrols
            // again, if she then stands somewhere new.
            if (now != node && state == MamaState.PATROL)
            {
                node = now;
                Note($"Mama stands on {node} ({Where(director.mama!.transform.position)}), seen {director.mamaScript!.CanPlayerSeeMama()}");
            }
            if (bed.stepsPlayed != steps)
            {
                steps = bed.stepsPlayed;
                Note($"her step #{steps} ({Where(bed.steps!.transform.position)}, cutoff {bed.stepsFilter!.cutoffFrequency:F0} Hz)");
            }
            if (creaks.creaksPlayed != creaked)
            {
                creaked = creaks.creaksPlayed;
                Note($"the house creaks ({Where(creaks.lastSpot)})");
            }
            // Only the very first beat and then every fifth are noted, to keep the timeline
            // readable: counting from 12, the next line comes at 17.
            if (heart.beats != beats && (heart.beats - beats >= 5 || heart.beats == 1))
            {
                beats = heart.beats;
                PatrolNode? at = director.mamaScript == null ? null : director.mamaScript!.currentPatrolNode;
                bool seen = at != null && at!.isVisible && director.currentState == MamaState.PATROL;
                Note($"heartbeat #{beats}, fear {heart.fear:F2}, Mama in view {seen}");
            }
            string? c = SoundCaptions.Current;
            if (c != caption)
            {
                // The end of a caption is stored too, though not noted, so the same caption shown
                // again later gets a new line.
                caption = c;
                if (c is not null) Note($"caption {c}");
            }
        }
        // Both hooks are removed before the files are written, so nothing more reaches the
        // timeline or the capture.
        AudioLibrary.Current.played -= Played;
        mixer.output = null;

        WavFile.WriteStereo16(path!, capture.Samples, AudioMixer.SampleRate);
        // The timeline takes the recording's name with .txt. Both files are written before the
        // checks, so a failing run still leaves them to examine.
        File.WriteAllText(Path.ChangeExtension(path!, ".txt"), timeline.ToString());
        output.WriteLine(timeline.ToString());
        output.WriteLine($"wrote {path} ({capture.Frames / (float)AudioMixer.SampleRate:F1} s), rms {capture.Rms():F4}, peak {capture.Peak():F3}");

        Assert.InRange(capture.Frames, (Seconds - 1) * AudioMixer.SampleRate, (Seconds + 1) * AudioMixer.SampleRate);
        Assert.True(bed.stepsPlayed > 0, "her steps were never heard");
        Assert.True(creaks.creaksPlayed > 0, "the house never creaked");
        Assert.True(capture.Peak() < 1f, "the mix clipped");
    }
}
