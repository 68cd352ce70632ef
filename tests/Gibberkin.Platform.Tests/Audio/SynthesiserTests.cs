/*
 * Renders sound recipes to samples and checks what can be measured in them: peak, length,
 * repeatability, loop seams and pitch. The preset table feeds one theory that holds all its
 * recipes to the same limits, while the other tests build recipes for a single property such as
 * seed, contour or syllable count. The last two theories start from an item name instead and check
 * the recipe or clip chosen for it.
 */
namespace Gibberkin.Platform.Tests.Audio;

public sealed class SynthesiserTests
{
    /// <summary>
    /// The string labels a case and serves as the failure message when a sample is not finite.
    /// </summary>
    public static TheoryData<string, SoundRecipe> Presets => new()
    {
        { "footstep", SoundPresets.Footstep(1) }, { "thud", SoundPresets.Thud(1) }, { "click", SoundPresets.Click(1) },
        { "beep", SoundPresets.Beep() }, { "creak", SoundPresets.Creak(1) }, { "drone", SoundPresets.Drone() },
        { "music", SoundPresets.MusicLoop(1) }, { "chatter", SoundPresets.Chatter(1) }, { "laugh", SoundPresets.Laugh(1) },
        { "scream", SoundPresets.Scream(1) }, { "sting+", SoundPresets.Sting(true) }, { "sting-", SoundPresets.Sting(false) },
        { "rattle", SoundPresets.Rattle() }, { "servo", SoundPresets.Servo() }, { "buzz", SoundPresets.Buzz() },
        { "power down", SoundPresets.PowerDown() }, { "chime", SoundPresets.Chime() }, { "glitch", SoundPresets.Glitch() },
        { "hiss", SoundPresets.Hiss() }, { "whoosh", SoundPresets.Whoosh() }, { "crunch", SoundPresets.Crunch() },
        { "growl", SoundPresets.Growl() }, { "blip", SoundPresets.Blip(5) },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Every_preset_is_audible_bounded_and_the_same_every_time(string what, SoundRecipe recipe)
    {
        float[] a = Synthesiser.RenderSamples(recipe);
        // Rendering a clone also shows that Clone carries over whatever shapes the sound, and that
        // the first render left nothing behind in the recipe.
        float[] b = Synthesiser.RenderSamples(recipe.Clone());
        Assert.Equal(a, b);
        Assert.All(a, s => Assert.True(float.IsFinite(s), what));
        // The loudest sample must land on the recipe's gain within 0.001, so a preset that is
        // silent or clips past its gain fails here.
        Assert.Equal(recipe.gain, a.Max(MathF.Abs), 0.001f);
        Assert.InRange(a.Length / (float)recipe.sampleRate, 0.04f, 5f);
    }

    [Fact]
    public void Another_seed_gives_another_variant()
    {
        Func<int, SoundRecipe>[] seeded = [s => SoundPresets.Footstep(s), s => SoundPresets.Chatter(s), s => SoundPresets.Creak(s), s => SoundPresets.MusicLoop(s)];
        foreach (Func<int, SoundRecipe> preset in seeded)
            Assert.NotEqual(Synthesiser.RenderSamples(preset(1)), Synthesiser.RenderSamples(preset(2)));
        // The seed alone also varies the noise of a recipe.
        Assert.NotEqual(Synthesiser.RenderSamples(SoundPresets.Hiss(1)), Synthesiser.RenderSamples(SoundPresets.Hiss(1).WithSeed(2)));
    }

    [Fact]
    public void A_loopable_recipe_joins_its_end_to_its_start_without_a_jump()
    {
        foreach (SoundRecipe r in new[] { SoundPresets.Drone(), SoundPresets.Hiss(), SoundPresets.MusicLoop(2) })
        {
            float[] s = Synthesiser.RenderSamples(r);
            float typical = 0f;
            for (int i = 1; i < s.Length; i++) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
            // In a loop s[0] plays right after s[^1], so that step may be no larger than the
            // largest step between neighbours inside the clip.
            Assert.True(MathF.Abs(s[0] - s[^1]) <= typical, $"seam jump {MathF.Abs(s[0] - s[^1])}, largest step {typical}");
        }
    }

    [Fact]
    public void A_longer_syllable_chain_makes_a_longer_line()
    {
        float Length(int syllables) => Synthesiser.RenderSamples(SoundPresets.Chatter(9, 560f, syllables, syllables)).Length / 48000f;
        // Four times the syllables need only give 2.5 times the length, which leaves room for
        // parts that do not grow with the count.
        Assert.True(Length(12) > 2.5f * Length(3));
    }

    [Fact]
    public void A_rising_contour_raises_the_pitch()
    {
        // Twelve semitones double the frequency, so the tone climbs from 200 Hz towards 400 Hz
        // over the second.
        var recipe = new SoundRecipe { duration = 1f, gain = 0.5f }
            .Add(new SoundLayer { frequency = 200f, contour = [0f, 12f], envelope = Envelope.Flat() });
        float[] s = Synthesiser.RenderSamples(recipe);
        // A wave crosses zero twice per cycle, hence the division by two. On a linear glide the
        // first tenth averages about 207 Hz and the last about 386 Hz, inside the ranges below.
        float early = AudioFixture.CrossingRate(s[..4800]) / 2f;
        float late = AudioFixture.CrossingRate(s[^4800..]) / 2f;
        Assert.InRange(early, 190f, 230f);
        Assert.InRange(late, 370f, 410f);
    }

    [Theory]
    [InlineData("gk_pickup", true)]
    [InlineData("edu_gk_fact", true)]
    [InlineData("convo_3", true)]
    [InlineData("footstep_wood", false)]
    [InlineData("mama_music", false)]
    public void The_toys_lines_get_gibberish_by_default(string name, bool chatter)
        => Assert.Equal(chatter, Synthesiser.DefaultRecipe(name).syllables is not null);

    [Theory]
    [InlineData("gk_pickup")]
    [InlineData("flashlight_danger")]
    [InlineData("music_sting_positive")]
    [InlineData("hold_loop")]
    [InlineData("vhs_noise_loop")]
    [InlineData("beep")]
    [InlineData("x")]
    [InlineData("")]
    public void Any_item_name_gets_an_audible_default_and_a_looping_item_a_seamless_one(string name)
    {
        AudioClip once = Synthesiser.DefaultClip(name);
        Assert.True(once.GetChannelData(0).Max(MathF.Abs) > 0.1f);
        // Two separate calls with one name must give identical samples, so a default depends on
        // the name and not on chance.
        Assert.Equal(once.GetChannelData(0), Synthesiser.DefaultClip(name).GetChannelData(0));
        Assert.True(Synthesiser.DefaultRecipe(name, loop: true).loopable);
    }
}
