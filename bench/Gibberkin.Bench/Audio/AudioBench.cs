/*
 * Measures sound in three stages: preloading the game's library in a harness of its own, mixing
 * and playing 32 looping voices in a second harness, and rendering single recipes. The mixer's
 * output is replaced by a sink before the voices start, so the mixing figures contain no device
 * work. The voice figures go through Measure, while preloading is timed once and synthesis as a
 * mean over a fixed time.
 */
using System.Diagnostics;
using System.Globalization;
using Gibberkin.TestKit;

namespace Gibberkin.Bench.Audio;

/// <summary>The audio mixer and synthesiser: CPU per second of mixed sound, allocation per frame, synthesis cost.</summary>
public sealed class AudioBench : IBenchSuite
{
    public string Name => "audio";

    /// <summary>Resolving every sound the game registers (synthesising the defaults), as the loading screen does once.</summary>
    private static void PreloadGameLibrary()
    {
        using GameHarness game = BenchGame.WithContent();
        AudioLibrary library = AudioLibrary.Current;
        var clock = Stopwatch.StartNew();
        // This counter covers the calling thread only, so the printed megabytes leave out anything
        // allocated on other threads.
        long before = GC.GetAllocatedBytesForCurrentThread();
        library.Preload();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"preloading the game's {library.Items.Count} sounds: {clock.Elapsed.TotalMilliseconds:F0} ms, {(GC.GetAllocatedBytesForCurrentThread() - before) / 1048576.0:F1} MB"));
    }

    private sealed class NullOutput : IAudioOutput
    {
        /// <summary>
        /// Takes in one sample of each block, so the mixed data is read but not kept. Indexing the
        /// first sample means a block must not be empty.
        /// </summary>
        public float sum;
        public void Write(ReadOnlySpan<float> interleavedStereo) => sum += interleavedStereo[0];
    }

    public void Run(string[] args)
    {
        PreloadGameLibrary();

        using var game = GameHarness.Start(_ => new GameObject("ears").AddComponent<AudioListener>());
        game.Frame();
        AudioMixer mixer = game.Runtime.GetSystem<AudioMixer>();
        mixer.output = new NullOutput();
        StartVoices(game, 32);
        game.Frames(10);

        Measure.Print("mix 1 s of 48 kHz stereo, 32 voices", Measure.Time(() => mixer.Render(AudioMixer.SampleRate), 5, rounds: 11));
        // 800 sample frames are 1/60 s at 48 kHz (48,000 / 60), so this figure is the mixer's
        // share of the engine frame timed next.
        Measure.Print("mix one 1/60 s frame, 32 voices", Measure.Time(() => mixer.Render(800), 200));
        Measure.Print("engine frame with 32 voices playing (headless)", Measure.Time(game.Frame, 200));

        // Steady gameplay: short attached sounds keep starting and ending among the 32 loops.
        AudioLibrary.Current.Add("bench_step", recipe: SoundPresets.Footstep(1));
        // Runs after the sound is added and before the timing, which keeps the footstep's
        // synthesis out of the measured frames.
        AudioLibrary.Current.Preload();
        var walker = new GameObject("walker");
        int frame = 0;
        Measure.Print("frame that plays a footstep every 20 frames", Measure.Time(() =>
        {
            // The count carries on through warm-up, but a round of 200 calls is a multiple of 20,
            // so each round holds exactly 10 plays. Their time and bytes are averaged over all 200
            // frames.
            if (++frame % 20 == 0) AudioController.Play("bench_step", walker.transform, 0.8f);
            game.Frame();
        }, 200));

        SynthesisCosts();
    }

    private static void StartVoices(GameHarness game, int count)
    {
        AudioClip[] clips =
        [
            Synthesiser.Render("drone", SoundPresets.Drone()),
            Synthesiser.Render("music", SoundPresets.MusicLoop(3)),
            Synthesiser.Render("hiss", SoundPresets.Hiss()),
            Synthesiser.Render("creak", SoundPresets.Creak(2)),
        ];
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("voice " + i);
            // The radii run from 2 to 8 on x and 2 to 6 on z, so no voice is more than 8 from the
            // origin, well inside the maxDistance of 40.
            go.transform.position = new Vector3(MathF.Cos(i) * (2 + i % 7), 0f, MathF.Sin(i) * (2 + i % 5));
            AudioSource s = go.AddComponent<AudioSource>();
            s.clip = clips[i % clips.Length];
            s.loop = true;
            s.volume = 0.1f;
            // With 32 voices the pitch runs from 0.8 to 1.42, and only voice 10 plays at about its
            // natural rate.
            s.pitch = 0.8f + 0.02f * i;
            // Gives 8 flat and 24 positioned voices out of 32. The clip index also repeats every
            // four, so the flat ones are exactly the drones.
            s.spatialBlend = i % 4 == 0 ? 0f : 1f;
            s.maxDistance = 40f;
            if (i % 2 == 0) go.AddComponent<AudioLowPassFilter>().cutoffFrequency = 1800f + 300f * i;
            s.Play();
        }
    }

    private static void SynthesisCosts()
    {
        (string what, SoundRecipe recipe)[] recipes =
        [
            ("footstep", SoundPresets.Footstep(1)),
            ("chatter line", SoundPresets.Chatter(1)),
            ("long chatter line", SoundPresets.Chatter(2, 560f, 8, 16)),
            ("4 s drone loop", SoundPresets.Drone()),
            ("4 s music loop", SoundPresets.MusicLoop(1)),
        ];
        foreach ((string what, SoundRecipe recipe) in recipes)
        {
            long t0 = Stopwatch.GetTimestamp();
            int n = 0;
            float seconds = 0f;
            // The deadline is checked only between renders, so the last one may overrun it; the
            // mean below reads the clock again and so counts that overrun.
            while (Stopwatch.GetElapsedTime(t0).TotalMilliseconds < 300)
            {
                float[] s = Synthesiser.RenderSamples(recipe);
                seconds = s.Length / (float)recipe.sampleRate;
                n++;
            }
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / n;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"synthesise {what,-20} ({seconds,5:F2} s of sound)      {ms,8:F3} ms"));
        }
    }
}
