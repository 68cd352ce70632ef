/*
 * Drives Mama between states and nodes and checks what the player would hear: steps, breath,
 * captions and heartbeat. Bed joins an AntagonistFixture with a MamaSoundBed and a Heartbeat on
 * one object, and disposing it disposes the fixture. A test places the player, calls ArriveOn or
 * sets the director's state, lets time run, and reads counters, filters or the current caption.
 */
using Gibberkin.Game.Tests.Antagonist;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.Sound;

/// <summary>
/// Mama heard through the sound bed in a house of boxes: her steps where she arrives and leaves, the caption
/// that says from where, the heart that answers her nearness and sight, and the muffling through floor and wall.
/// </summary>
public class MamaSoundBedTests
{
    /// <summary>
    /// Tests number the nodes from 1, so node 1 is Nodes[0]. Seen from the origin, node 1 is 6 m
    /// ahead, node 2 is 8 m to the right, node 3 lies a floor down at y -3, and node 4 is 30 m
    /// away.
    /// </summary>
    private static readonly Vector3[] Nodes = [new(0f, 0f, 6f), new(8f, 0f, 0f), new(0f, -3f, 6f), new(0f, 0f, 30f)];

    private sealed class Bed : IDisposable
    {
        public readonly AntagonistFixture f;
        public readonly MamaSoundBed sound;
        public readonly Heartbeat heart;

        public Bed(bool wall = false)
        {
            // The optional wall stands at z 3, between the origin and node 1 at z 6.
            f = new AntagonistFixture(Nodes, wall ? fx => fx.Box(new Vector3(0f, 1.5f, 3f), new Vector3(6f, 3f, 0.2f)) : null);
            AudioClip step = Synthesiser.Render("step", SoundPresets.Footstep(3));
            var go = new GameObject("SoundBed");
            // Both components share an object that stays inactive until their clips are assigned,
            // so neither starts without its sounds.
            go.SetActive(false);
            sound = go.AddComponent<MamaSoundBed>();
            sound.stepClips = [step, Synthesiser.Render("step2", SoundPresets.Footstep(4))];
            sound.breathClip = Synthesiser.Render("breath", SoundPresets.Hiss(2));
            heart = go.AddComponent<Heartbeat>();
            heart.beatClip = step;
            go.SetActive(true);
        }

        public void Dispose() => f.Dispose();
    }

    [Fact]
    public void She_arrives_with_three_slowing_steps_ending_on_her_node_and_runs_off_with_five_fading_ones()
    {
        using var b = new Bed();
        b.f.Place(Vector3.zero, Nodes[0] + Vector3.up);
        b.f.ArriveOn(1);
        b.f.game.Frames(2);
        Assert.Equal("[heavy steps ahead]", SoundCaptions.Current);
        b.f.game.Seconds(1.5f);
        Assert.Equal(3, b.sound.stepsPlayed);
        // The last step is compared with the node to two decimals, because the earlier steps
        // approach it from elsewhere.
        Assert.Equal(0f, Vector3.Distance(b.sound.steps!.transform.position, Nodes[0]), 2);
        Assert.True(b.sound.breath!.isPlaying);

        b.f.director.SetState(MamaState.TRAVEL);
        b.f.game.Seconds(0.3f);
        Assert.False(b.sound.breath.isPlaying); // she holds her breath as soon as she is off
        b.f.game.Seconds(0.6f);
        // Three arrival steps plus five departing ones make eight, 0.9 s after she sets off.
        Assert.Equal(8, b.sound.stepsPlayed);
    }

    [Theory]
    [InlineData(2, 0f, "[heavy steps to your right]")]
    [InlineData(2, 180f, "[heavy steps to your left]")]
    [InlineData(1, 180f, "[heavy steps behind you]")]
    [InlineData(3, 0f, "[heavy steps below you]")]
    public void The_caption_says_where_her_steps_come_from(int node, float yaw, string words)
    {
        using var b = new Bed();
        // The player stays put and only the camera turns: at yaw 180, node 2 on the +x side moves
        // from right to left, and node 1 falls behind. Node 3 is also 6 m ahead, yet its lower
        // height decides the words.
        b.f.fps.transform.position = new Vector3(0f, AntagonistFixture.BodyHeight, 0f);
        b.f.camera.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        b.f.ArriveOn(node);
        b.f.game.Frames(3);
        Assert.Equal(words, SoundCaptions.Current);
    }

    [Fact]
    public void Her_breath_is_clear_in_the_open_rounded_behind_a_wall_and_muffled_through_the_floor()
    {
        // Builds a fresh house for one case and disposes it on return, so the cases share no
        // fixture. The player looks towards node 1 in every case; only the wall and her node
        // differ.
        float Cutoff(bool wall, int node)
        {
            using var b = new Bed(wall);
            b.f.Place(Vector3.zero, Nodes[0] + Vector3.up);
            b.f.ArriveOn(node);
            b.f.game.Seconds(0.5f);
            Assert.True(b.sound.breath!.isPlaying);
            return b.sound.breathFilter!.cutoffFrequency;
        }
        Assert.Equal(LocationSoundFilter.filterMax, Cutoff(false, 1), 1);
        // A wall gives a value between the two filter limits: duller than open air, clearer than a
        // floor.
        Assert.Equal(3200f, Cutoff(true, 1), 1);
        Assert.Equal(LocationSoundFilter.filterMin, Cutoff(false, 3), 1);
    }

    [Fact]
    public void The_heart_answers_her_nearness_most_of_all_in_sight_and_not_at_all_far_away_or_on_the_other_floor()
    {
        // Returns the heart's target for one arrangement in its own house. Node 4 is tried from 25
        // m and the others from 4 m, to show that sight alone does not raise fear at a distance.
        float Fear(int node, bool looking, bool wall = false)
        {
            using var b = new Bed(wall);
            b.f.ArriveOn(node);
            b.f.PlaceNear(node, node == 4 ? 25f : 4f, looking);
            b.f.game.Frames(2);
            return b.heart.Target(MamaWhereabouts.Now(), b.f.fps.transform.position);
        }
        float seen = Fear(1, true), open = Fear(1, false), hidden = Fear(1, true, wall: true);
        Assert.True(seen > open && open > hidden && hidden > 0f, $"seen {seen}, open {open}, behind a wall {hidden}");
        Assert.Equal(0f, Fear(4, true));
        using var other = new Bed();
        other.f.ArriveOn(3);
        // The player faces node 3 from about 6.7 m, far nearer than the 25 m case, so the zero
        // comes from the floor between them.
        other.f.Place(Vector3.zero, Nodes[2]);
        Assert.Equal(0f, other.heart.Target(MamaWhereabouts.Now(), other.f.fps.transform.position));
    }

    [Fact]
    public void Seen_close_the_heart_quickens_beats_harder_and_is_captioned_then_calms_once_she_is_gone()
    {
        using var b = new Bed();
        b.f.ArriveOn(1);
        b.f.PlaceNear(1, 3f);
        b.f.game.Seconds(1.2f);
        Assert.Equal(Heartbeat.PoundCaption, SoundCaptions.Current);
        b.f.game.Seconds(1.8f);
        Assert.True(b.heart.fear > 0.6f, "fear " + b.heart.fear);
        int beats = b.heart.beats;
        b.f.game.Seconds(2f);
        // At 130 beats a minute two seconds hold about 4.3 beats, and the range leaves room for
        // where the count begins.
        Assert.InRange(b.heart.beats - beats, 4, 6); // about 130 a minute

        b.f.director.SetState(MamaState.INACTIVE);
        b.f.game.Seconds(10f);
        Assert.True(b.heart.fear < 0.05f, "fear " + b.heart.fear);
        // The count is taken again after ten seconds of calming, so the last check shows that the
        // beats have stopped and not merely slowed.
        beats = b.heart.beats;
        b.f.game.Seconds(2f);
        Assert.Equal(beats, b.heart.beats);
    }
}
