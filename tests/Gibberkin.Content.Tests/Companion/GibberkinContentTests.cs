/*
 * Checks the toy's voice lines, captions, model and talking on a running harness. The two sound
 * tests register the companion module and then measure clips from the audio library; the model
 * test builds the toy alone and inspects its mesh and materials; the room test loads the
 * registered room and watches the toy speak frame by frame. Each test starts its own harness, and
 * registration has to come before any lookup of content.
 */
using Gibberkin.Content.Companion;
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Content.Tests.Companion;

public class GibberkinContentTests
{
    /// <summary>Every line the toy's parts and the quests say, by name.</summary>
    public static TheoryData<string> NamedLines => new()
    {
        "gk_pickup", "gk_laugh", "gk_eat", "gk_wantsBrushing", "gk_low_battery", "gk_scream", "gk_bark", "gk_tired", "gk_sing",
        "gk_OOB", "gk_warning", "gk_hide_chatter", "gk_no_peeking", "gk_mama_conversation", "gk_thank_you", "gk_letsJoke",
        "gk_knock_knock", "gk_joke_orange_setup", "gk_me", "gk_me_love_you",
        "edu_gk_laugh", "edu_gk_scream", "edu_gk_finishedEating", "edu_gk_finishedCharging", "edu_gk_letsJoke", "edu_gk_knock_knock",
        "edu_gk_joke_banana_setup", "edu_gk_joke_banana_punchline", "edu_gk_fact", "edu_gk_fact_tea",
    };

    [Theory]
    [MemberData(nameof(NamedLines))]
    public void Every_named_line_has_a_voice_of_plausible_length_and_a_caption(string line)
    {
        using var game = GameHarness.Start();
        new CompanionModule().Register(game.Runtime);
        // The same name is the key into both the audio library and the caption table, so a line
        // renamed in one must be renamed in the other.
        AudioItem? item = AudioLibrary.Current.GetItem(line);
        Assert.NotNull(item);
        float length = item!.GetClips()[0].length;
        // A single word is short, a fact takes a few seconds; none is a blip or a minute.
        float max = line.Contains("fact") ? 6f : 3.5f;
        Assert.InRange(length, 0.12f, max);
        Assert.False(string.IsNullOrWhiteSpace(Resources.Load<CaptionTable>(CaptionTable.ResourcePath)!.Get(line)));
    }

    [Fact]
    public void Facts_run_longer_than_single_words_and_the_face_sounds_exist()
    {
        using var game = GameHarness.Start();
        new CompanionModule().Register(game.Runtime);
        // Looks the library up at each call, so it measures what the registration above put there;
        // only an item's first clip counts.
        float Length(string name) => AudioLibrary.Current.GetItem(name)!.GetClips()[0].length;
        Assert.True(Length("edu_gk_fact") > 2f * Length("gk_me"));
        Assert.True(AudioLibrary.Current.GetItem(GibberkinController.ShakeSound)!.loop);
        Assert.InRange(Length(GibberkinAnimator.ServoSound), 0.05f, 0.4f);
    }

    [Fact]
    public void The_model_hands_its_face_to_the_animator_and_the_beak_opens_through_blend_shape_0()
    {
        // Filled in by the start callback, which has to have run by the time the animator is
        // fetched below.
        GameObject model = null!;
        using var game = GameHarness.Start(_ => model = GibberkinModel.Build());
        GibberkinAnimator anim = model.GetComponent<GibberkinAnimator>()!;
        Assert.True(anim.flesh && anim.earLeft && anim.earRight && anim.eyeLeft && anim.eyeRight && anim.eyelidLeft && anim.eyelidRight);
        Mesh beak = anim.flesh!.sharedMesh!;
        // The index is pinned as well as the name, because the mouth's weight is read by index 0
        // in the room test.
        Assert.Equal(0, beak.GetBlendShapeIndex(GibberkinModel.MouthShape));
        // Deltas are offsets from the resting vertices, so a negative y is a vertex moving down.
        Vector3[] open = beak.blendShapes[0].deltas;
        // The lower beak drops: some vertex moves down by more than a centimetre at full weight.
        Assert.Contains(open, d => d.y < -0.01f);
        // Every material of the toy carries a part key, so the recolour table finds it; furry parts wear the fur.
        foreach (Renderer r in model.GetComponentsInChildren<Renderer>(true))
        {
            string mat = r.sharedMaterial!.name;
            if (!mat.StartsWith("GK_", StringComparison.Ordinal)) Assert.Fail("material " + mat + " has no part key");
            // Same, not Equal: the fur parts must hold the one shared texture object, so a copy
            // with identical pixels would fail.
            if (mat.StartsWith("GK_Fur", StringComparison.Ordinal)) Assert.Same(FurTexture.Shared, r.sharedMaterial.mainTexture);
        }
    }

    [Fact]
    public void The_room_carries_a_toy_that_talks_with_its_mouth_and_shows_the_caption()
    {
        using var game = GameHarness.Start();
        ContentRegistry.Register(game.Runtime);
        SceneManager.LoadScene(GibberkinRoom.Name);
        game.Frames(3);
        GibberkinController toy = RM.gibberkin!;
        Assert.True(toy.GetIsCarrying());
        Captions captions = toy.GetComponent<Captions>()!;
        float widest = 0f;
        bool captioned = false;
        for (int i = 0; i < 240; i++)
        {
            game.Frame();
            // The beak opens and closes as she talks, so the peak over the whole stretch is kept;
            // a single frame could catch it shut.
            widest = MathF.Max(widest, toy.animator!.flesh!.GetBlendShapeWeight(0));
            // The layout check runs once, on the first frame with this caption, because the canvas
            // has to be examined while the caption is up.
            if (captions.currentCaption == "Hi friend! Up we go!" && !captioned)
            {
                captioned = true;
                Assert.True(captions.canvas!.isActiveAndEnabled);
                UISystem ui = game.Runtime.GetSystem<UISystem>();
                ui.Layout(1280, 720);
                bool drawn = false;
                // One batch belonging to the caption canvas is enough, whatever else the interface
                // draws.
                for (int b = 0; b < ui.batchCount; b++) drawn |= ui.GetBatch(b).canvas == captions.canvas;
                Assert.True(drawn, "the caption canvas is not laid out");
            }
        }
        Assert.True(captioned);
        Assert.True(widest > 50f, "the beak never opened wide: " + widest);
        Assert.Empty(game.Errors);
    }
}
