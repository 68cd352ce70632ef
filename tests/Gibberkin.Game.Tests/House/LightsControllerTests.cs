/*
 * Drives LightsController through its three requests (out, on, flicker) on the scene built by
 * LightsFixture, stepping frames by hand at 60 a second. The tests pin down timing, with fades
 * lasting about three seconds and a flicker about four, and the light, glow, sound and flashlight
 * state at either end. The later tests cover overlap: a request with a callback queues behind the
 * running sequence, while one without is refused with an error. Callbacks run after lightsOn has
 * its new value, and may themselves make requests.
 */
using Gibberkin.Game;

namespace Gibberkin.Game.Tests.House;

public class LightsControllerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_fade_out_dims_every_house_light_then_switches_them_off_and_calls_back_once(int seed)
    {
        using var f = new LightsFixture(seed);
        LightsController c = f.controller;
        int calls = 0;
        c.RequestLightsOut(() =>
        {
            calls++;
            Assert.False(c.lightsOn);
        });

        // The first half stays anywhere up to full; the second falls ever lower. Lights out of the draw sit at 0.
        Assert.True(f.flashlight.freezeCharge);
        // Checked before a frame has run: the request itself empties the flashlight and freezes
        // its charge, without waiting for the fade to end.
        Assert.Equal(0f, f.flashlight._lightTimer);
        // 170 frames are about 2.83 s, just short of the three-second fade, so the lights must
        // still be enabled and the danger sound still playing throughout the loop.
        for (int frame = 0; frame < 170; frame++)
        {
            f.game.Frame();
            float elapsed = (frame + 1) / 60f;
            // The ceiling is twice the remaining fraction of the fade, held at 1, plus a small
            // tolerance. At 1.5 s it is still 1.02; at 2.5 s it is 0.5 / 3 * 2 + 0.02, about 0.35,
            // so the light with full intensity 0.8 may reach about 0.28.
            float cap = MathF.Min((3f - elapsed) / 3f * 2f, 1f) + 0.02f;
            for (int i = 0; i < 3; i++)
            {
                float value = f.LightOf(i).intensity;
                Assert.InRange(value, 0f, cap * LightsFixture.Full[i]);
                Assert.True(f.LightOf(i).enabled);
            }
            Assert.True(c.lightsOn);
            Assert.True(AudioController.IsPlaying(LightsController.DangerSound));
        }
        Assert.Equal(0, calls);
        Assert.True(f.game.Until(() => calls > 0, 20));

        for (int i = 0; i < 3; i++)
        {
            Assert.False(f.LightOf(i).enabled);
            Assert.Equal(1, f.DiePlaysUnder(i));
            // The glow goes to black but keeps its alpha, so the expected colour takes its alpha
            // from Glow instead of using zero.
            Assert.Equal(new Color(0f, 0f, 0f, LightsFixture.Glow.a), f.GlowOf(i));
        }
        // The plain lamp has no HouseLight component, so the fade must leave it alone.
        Assert.True(f.other.enabled);
        Assert.Equal(3f, f.other.intensity);
        Assert.False(AudioController.IsPlaying(LightsController.DangerSound));
        Assert.False(f.flashlight.freezeCharge);
        Assert.False(c.IsBusy());

        // Another second of frames would expose a callback that fires again after the sequence has
        // ended.
        f.game.Seconds(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_fade_in_turns_the_lights_on_at_once_and_ends_with_every_light_and_its_glow_at_full()
    {
        using var f = new LightsFixture();
        LightsController c = f.controller;
        c.RequestLightsOut(null);
        // Runs past the three-second fade-out so that the fade-in starts from lights that are
        // disabled and dark.
        f.game.Seconds(3.2f);
        Assert.False(c.lightsOn);

        int calls = 0;
        c.RequestLightsOn(() => calls++);
        Assert.True(c.lightsOn);
        for (int i = 0; i < 3; i++) Assert.True(f.LightOf(i).enabled);
        // 2.9 s and then 0.2 s more bracket the three-second end: no callback at 2.9 s, exactly
        // one by 3.1 s.
        f.game.Seconds(2.9f);
        Assert.Equal(0, calls);
        f.game.Seconds(0.2f);
        Assert.Equal(1, calls);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(LightsFixture.Full[i], f.LightOf(i).intensity);
            Assert.Equal(LightsFixture.Glow, f.GlowOf(i));
        }
        Assert.False(AudioController.IsPlaying(LightsController.DangerSound));
    }

    [Fact]
    public void Lights_out_when_already_out_calls_back_at_once_while_lights_on_when_on_runs_a_full_fade_in()
    {
        using var f = new LightsFixture();
        LightsController c = f.controller;
        // Setting the field directly puts the controller in the out state without running a
        // sequence, so no light intensities have been recorded.
        c.lightsOn = false;
        int outCalls = 0;
        c.RequestLightsOut(() => outCalls++);
        Assert.Equal(1, outCalls);
        Assert.False(c.IsBusy());
        Assert.False(AudioController.IsPlaying(LightsController.DangerSound));

        c.lightsOn = true;
        int onCalls = 0;
        c.RequestLightsOn(() => onCalls++);
        Assert.True(c.IsBusy());
        f.game.Seconds(2.9f);
        Assert.Equal(0, onCalls);
        f.game.Seconds(0.2f);
        Assert.Equal(1, onCalls);
        // Nothing was recorded before: the fade-in changed no light.
        Assert.False(c.lightValuesUpdated);
        for (int i = 0; i < 3; i++) Assert.Equal(LightsFixture.Full[i], f.LightOf(i).intensity);
    }

    [Fact]
    public void A_flicker_leaves_lightsOn_alone_ends_at_the_recorded_full_intensities_and_skips_lights_that_were_off()
    {
        using var f = new LightsFixture();
        LightsController c = f.controller;
        // Switched off before the request, because the lights to flicker are collected when the
        // request is made; hence two entries in the list below.
        f.houseLights[2].SetLight(false);
        int calls = 0;
        c.RequestLightsFlicker(() => calls++);
        Assert.Equal(2, c.lights.Count);

        f.houseLights[1].SetLight(5f); // changed after recording: the flicker still restores the recorded value
        bool dimmed = false;
        for (int frame = 0; frame < 120; frame++)
        {
            f.game.Frame();
            // Accumulated over the frames because the flicker varies: it is enough that the light
            // dips below half at some point in the first two seconds.
            dimmed |= f.LightOf(0).intensity < 0.5f;
        }
        Assert.True(dimmed);
        Assert.True(c.lightsOn);
        Assert.Equal(0, calls);
        Assert.True(f.game.Until(() => calls > 0, 140));
        // Four seconds at 60 frames a second make 240 frames; the range leaves room for the frame
        // run by the fixture and for rounding at the end.
        Assert.InRange(f.game.Runtime.time.frameCount, 240, 250);

        Assert.True(c.lightsOn);
        Assert.Equal(1f, f.LightOf(0).intensity);
        Assert.Equal(0.8f, f.LightOf(1).intensity);
        Assert.False(f.LightOf(2).enabled);
        Assert.Equal(2f, f.LightOf(2).intensity);
        Assert.Equal(0, f.DiePlaysUnder(0));
        Assert.InRange(f.flashlight._lightTimer, 25f, 27f); // not killed: only its own four seconds of light are gone
    }

    [Fact]
    public void A_request_made_while_a_sequence_runs_waits_its_turn_and_keeps_its_callback()
    {
        using var f = new LightsFixture();
        LightsController c = f.controller;
        var order = new List<string>();
        c.RequestLightsOut(() => order.Add("out:" + c.lightsOn));
        f.game.Seconds(1f);
        c.RequestLightsOn(() => order.Add("on:" + c.lightsOn));
        c.RequestLightsFlicker(() => order.Add("flicker"));
        Assert.DoesNotContain(f.game.Errors, e => e.Text.Contains("lights"));

        // With the first second this makes 3.3 s, past the end of the fade-out. The next steps
        // reach 6.4 s and 10.5 s, past the ends of the fade-in at about 6 s and the flicker at
        // about 10 s.
        f.game.Seconds(2.3f);
        Assert.Equal(["out:False"], order);
        Assert.True(c.lightsOn); // the waiting fade-in began as soon as the fade-out had called back
        f.game.Seconds(3.1f);
        Assert.Equal(["out:False", "on:True"], order);
        f.game.Seconds(4.1f);
        Assert.Equal(["out:False", "on:True", "flicker"], order);
        Assert.False(c.IsBusy());
    }

    [Fact]
    public void A_callback_may_request_the_next_sequence_which_runs_after_requests_already_waiting()
    {
        using var f = new LightsFixture();
        LightsController c = f.controller;
        var order = new List<string>();
        // The flicker is already queued when this callback runs, so the fade-in it requests goes
        // to the back of the queue.
        c.RequestLightsOut(() =>
        {
            order.Add("out");
            c.RequestLightsOn(() => order.Add("on from callback"));
        });
        c.RequestLightsFlicker(() => order.Add("flicker"));

        // The three sequences need about 3 + 4 + 3 = 10 s, or 600 frames, so a limit of 800 leaves
        // slack without hiding a stalled queue.
        Assert.True(f.game.Until(() => order.Count == 3, 800));
        Assert.Equal(["out", "flicker", "on from callback"], order);
        Assert.True(c.lightsOn);
    }

    [Fact]
    public void A_request_without_a_callback_while_a_sequence_runs_is_refused_and_the_lights_stay_out()
    {
        using var f = new LightsFixture();
        LightsController c = f.controller;
        c.RequestLightsOut(null);
        f.game.Seconds(1f);
        c.RequestLightsOn(null);
        Assert.Contains(f.game.Errors, e => e.Text == "Already messing with the lights.");
        // Long enough for the two seconds left of the fade-out and a whole fade-in, so a request
        // that was queued despite the error would show up as lights on.
        f.game.Seconds(6f);
        Assert.False(c.lightsOn);
        Assert.False(c.IsBusy());
    }

    [Fact]
    public void A_request_from_a_callback_that_fires_at_once_runs_and_later_requests_still_work()
    {
        using var f = new LightsFixture();
        LightsController c = f.controller;
        c.lightsOn = false;
        var order = new List<string>();
        // The lights are already out, so this callback runs inside RequestLightsOut itself and the
        // nested request arrives before the outer call has returned.
        c.RequestLightsOut(() =>
        {
            order.Add("already out");
            c.RequestLightsOn(() => order.Add("on"));
        });
        Assert.True(f.game.Until(() => order.Count == 2, 400));
        Assert.True(c.lightsOn);
        // Shows that the nested request left the controller idle: a busy flag left set would keep
        // this flicker waiting and the limit would run out.
        c.RequestLightsFlicker(() => order.Add("flicker"));
        Assert.True(f.game.Until(() => order.Count == 3, 400));
        Assert.False(c.IsBusy());
        Assert.DoesNotContain(f.game.Errors, e => true);
    }
}
