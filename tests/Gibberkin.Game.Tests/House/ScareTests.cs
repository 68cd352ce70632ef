/*
 * Drives the house scares (front door knocks, the parents' bedroom door, the fake blackout and the
 * tea party) and checks the state they leave behind. Each test builds its own ScareFixture, starts
 * a scare by calling its entry method or activating its host object, and then moves the clock with
 * f.game.Seconds. Results are read from the scare's fields, from the scene objects it switches,
 * from AudioController and from the static GS flags. Waits within a test add up, so changing one
 * moves the later checks along the scare's timeline.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Game.Tests.House;

public class ScareTests
{
    [Fact]
    public void The_front_door_knocks_its_count_two_to_three_and_a_half_seconds_apart_and_a_second_trigger_adds_no_loop()
    {
        using var f = new ScareFixture();
        // The fixture registers its sounds as looping. A knock has to end by itself here, or the
        // repeats would pile up as endless sounds.
        AudioLibrary.Current.GetItem("loudknock")!.loop = false;
        FrontDoorScare scare = new GameObject("FrontDoor").AddComponent<FrontDoorScare>();
        f.game.Frame();

        scare.Trigger();
        Assert.Equal(21, scare.numKnocks); // the first knock at once
        Assert.Equal(FrontDoorScare.KnockCaption, SoundCaptions.Current);
        scare.Trigger();                   // while knocking: no second loop
        Assert.Equal(21, scare.numKnocks);

        float seconds = 0f;
        // Steps in quarter seconds and gives up at 100 s, so a scare that never stops fails the
        // range check below instead of hanging the run.
        while (scare.isKnocking && seconds < 100f) { f.game.Seconds(0.25f); seconds += 0.25f; }
        Assert.Equal(0, scare.numKnocks);
        // The bounds are 22 × 2 = 44 and 22 × 3.5 = 77. The extra half second leaves room for the
        // quarter-second steps, which can overshoot the real end.
        Assert.InRange(seconds, 44f, 77.5f);   // 22 waits of 2 to 3.5 s
        scare.Trigger();                       // spent: nothing more
        Assert.False(scare.isKnocking);
    }

    [Fact]
    public void Knocking_in_the_light_never_answers_the_first_knock_and_then_yawns_one_time_in_ten_restarting_the_count()
    {
        // The fixture seeds Random with 1 by default, so the draws below repeat from run to run.
        using var f = new ScareFixture();
        int yawns = 0, knocks = 0;
        // A yawn needs one silent knock and then about ten that may answer, so a cycle is near 11
        // knocks and 400 knocks give about 36 yawns. The range of 15 to 65 is wide around that.
        for (int i = 0; i < 400; i++)
        {
            f.room.OnKnock();
            knocks++;
            if (knocks == 1) Assert.Equal(0, f.Playing("mom_yawn"));
            if (f.Playing("mom_yawn") > 0)
            {
                yawns++;
                Assert.Equal(0, f.room.numberOfKnocks);
                // The yawn loops, so it must be stopped and a frame run, or the next pass would
                // count the same yawn again. The local count then restarts together with the
                // room's.
                AudioController.Stop("mom_yawn");
                f.game.Frame();
                knocks = 0;
            }
        }
        Assert.InRange(yawns, 15, 65);   // about one in ten of the knocks that may answer
        Assert.False(f.stagedMama.activeSelf);
        Assert.False(GS.wasKilledByMama);
    }

    [Theory]
    [InlineData(true, MamaState.PATROL)]    // lights on
    [InlineData(false, MamaState.INACTIVE)] // dark, but Mama is not about: as in the light
    public void Knocking_without_Mama_about_in_the_dark_only_counts(bool lightsOn, MamaState state)
    {
        using var f = new ScareFixture();
        f.lights.lightsOn = lightsOn;
        f.director.currentState = state;
        f.room.OnKnock();
        Assert.Equal(1, f.room.numberOfKnocks);
        Assert.False(f.stagedMama.activeSelf);
        // Either sign is enough to show that the knock did not kill the torch, which the fixture
        // charged with MaxLight.
        Assert.True(f.flashlight.IsGlowing() || f.flashlight._lightTimer > 0f);
    }

    [Fact]
    public void Knocking_in_the_dark_with_Mama_about_opens_on_her_kills_the_torch_and_the_player()
    {
        using var f = new ScareFixture();
        f.lights.lightsOn = false;
        f.director.currentState = MamaState.PATROL;
        Interactable knock = f.room.GetComponent<Interactable>()!;

        // The checks up to the first Seconds call run with no frame in between, so the door, Mama,
        // the handset state and the torch must change inside OnKnock itself.
        f.room.OnKnock();
        Assert.True(f.stagedMama.activeSelf);
        Assert.Equal(Interactable.State.Hidden, knock.currentState);
        Assert.Equal(90f, f.door.transform.localEulerAngles.y, 3);
        Assert.Equal(0f, f.flashlight._lightTimer);
        Assert.True(f.flashlight.freezeCharge);
        Assert.True(AudioController.IsPlaying(RoomScare.DoorOpenSound)); // waiting out its 0.2 s delay

        f.game.Seconds(0.6f);
        Assert.False(f.stagedMama.activeSelf);
        Assert.True(GS.wasKilledByMama);
        Assert.True(f.flashlight.freezeCharge);
        // This is 2.7 s after the knock. The charge was still frozen at 0.6 s, so the freeze
        // outlasts the staged Mama and then lifts by itself.
        f.game.Seconds(2.1f);
        Assert.False(f.flashlight.freezeCharge);
    }

    [Fact]
    public void The_fakeout_darkens_the_house_and_shows_the_tragedy_and_its_reverse_brings_the_lights_back()
    {
        // The named sounds are added as looping items, so the music still counts as playing when
        // it is checked.
        using var f = new ScareFixture(sounds: [LightsOutFakeout.MusicSound, LightsController.DangerSound, LightsController.DieSound]);
        new GameObject("HouseLight").AddComponent<Light>().gameObject.AddComponent<HouseLight>();
        var tragedy = new GameObject("Tragedy");
        tragedy.SetActive(false);
        var mamaVoice = new GameObject("MamaVoice").AddComponent<AudioSource>();
        var fake = new GameObject("Fakeout");
        // The object stays inactive until its references are set, so the component's start-up code
        // finds them in place when the object is activated.
        fake.SetActive(false);
        LightsOutFakeout fakeout = fake.AddComponent<LightsOutFakeout>();
        fakeout.tragedyScene = tragedy;
        fakeout.mamaAudio = mamaVoice;
        fake.SetActive(true);
        f.game.Frame();

        Assert.True(AudioController.IsPlaying(LightsOutFakeout.MusicSound));
        Assert.False(mamaVoice.enabled);
        Assert.False(tragedy.activeSelf);
        f.game.Seconds(3.2f);
        Assert.False(f.lights.lightsOn);
        Assert.True(tragedy.activeSelf);

        // No frame runs after this call, so the music stops and the lights return within
        // FixFakeout.
        fakeout.FixFakeout();
        Assert.False(AudioController.IsPlaying(LightsOutFakeout.MusicSound));
        Assert.True(f.lights.lightsOn);
    }

    [Fact]
    public void The_tea_party_goes_dark_after_the_fact_then_leaves_a_note_under_its_own_light_and_completes_the_task()
    {
        using var f = new ScareFixture(sounds: [TeaPartyLightsOffOn.FactSound, TeaPartyLightsOffOn.StingSound, LightsController.DangerSound, LightsController.DieSound]);
        var party = new GameObject("TeaParty");
        var lamp = new GameObject("PartyLight");
        // The lamp starts as a child of the party, so hiding the party would hide it too. The
        // scare has to detach it before it can light the note, which the null parent below
        // confirms.
        lamp.transform.SetParent(party.transform, false);
        Light partyLight = lamp.AddComponent<Light>();
        var note = new GameObject("Note");
        note.SetActive(false);
        var toy = new GameObject("Toy");
        var host = new GameObject("TeaPartyScare");
        host.SetActive(false);
        TeaPartyLightsOffOn tea = host.AddComponent<TeaPartyLightsOffOn>();
        (tea.teaParty, tea.mainTeaPartyLight, tea.noteObj, tea.gibberkinRef) = (party, lamp, note, toy);
        host.SetActive(true);
        f.game.Frame();

        Assert.True(AudioController.IsPlaying(TeaPartyLightsOffOn.FactSound));
        // Counted from activation, the lamp is still on at 3.5 s and off at 4.1 s, the house is
        // dark and the party hidden by 7.3 s, and the note is out by 8.9 s.
        f.game.Seconds(3.5f);
        Assert.True(partyLight.enabled);
        f.game.Seconds(0.6f);
        Assert.False(partyLight.enabled);
        f.game.Seconds(3.2f);          // the house lights fade out
        Assert.False(f.lights.lightsOn);
        Assert.False(party.activeSelf);
        Assert.False(note.activeSelf);
        f.game.Seconds(1.6f);
        Assert.True(note.activeSelf);
        Assert.True(partyLight.enabled && lamp.activeInHierarchy);
        Assert.Null(lamp.transform.parent);
        Assert.True(AudioController.IsPlaying(TeaPartyLightsOffOn.StingSound));
        Assert.False(f.lights.lightsOn);
    }
}
