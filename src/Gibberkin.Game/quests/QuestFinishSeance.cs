using System.Collections;
using L = Gibberkin.Game.HouseManager.LightType;

namespace Gibberkin.Game;

/// <summary>
/// The seance ends: a shatter, darkness, the candles out; then the lights come back on a room of presents
/// and the basement door swings open. Completes itself at the end of the sequence.
/// </summary>
public class QuestFinishSeance : SeanceQuest
{
    public const string ShatterSound = "shatter";
    public const string EndingSting = "music_sting_ending";

    /// <summary>The lights the house gets back when the seance is over.</summary>
    public static readonly L[] ReturningLights =
        [L.BasementMainRoom, L.BasementHallwayToMainRoom, L.BasementSteps, L.KidBedroom, L.Foyer, L.ChristmasTree];

    public float lightsTimeOff = 3f;
    public float presentsTime = 2f;
    public float lightsTimeOn_2 = 3f;
    /// <summary>Light props hidden in the dark phase.</summary>
    public List<GameObject> lights = new();
    /// <summary>Shown when the lights return.</summary>
    public GameObject? presentsHolder;
    /// <summary>Hidden when the lights return.</summary>
    public List<GameObject> objectsToDeactivate = new();
    public ParticleSystem? particles;
    public ParticleSystem? particlesB;
    public Candle[] candles = [];
    public bool forceFlashlightOff;

    protected override bool KeepsFlashlightOff => forceFlashlightOff;

    public override void StartQuest(bool fromAutoComplete, bool fromCheckpoint)
    {
        base.StartQuest(fromAutoComplete, fromCheckpoint);
        if (fromAutoComplete) return; // a fast-forward completes it at once, in silence
        StartCoroutine(Sequence());
    }

    private IEnumerator Sequence()
    {
        Transform? player = PlayerTransform();
        if (player != null) AudioController.Play(ShatterSound, player);
        LightsOut();
        forceFlashlightOff = true;
        yield return new WaitForSeconds(lightsTimeOff);
        // The returning lights are recorded once the fade-out is over: recorded in its middle, the fade would
        // end by switching off only the recorded ones and leave the rest of the house glowing dimly.
        LightsController? controller = RM.lightsController;
        if (controller != null) yield return new WaitWhile(() => controller!.IsBusy());

        Darken();
        yield return new WaitForSeconds(presentsTime);

        forceFlashlightOff = false;
        ShowPresents();
        LightsOn();
        AudioController.StopMusic();
        player = PlayerTransform();
        if (player != null) AudioController.Play(EndingSting, player);
        yield return new WaitForSeconds(lightsTimeOn_2);

        OpenBasement();
        Complete();
    }

    /// <summary>
    /// The pentagram goes dark for good; the returning lights are recorded as the ones a lights-on brings back,
    /// then switched off again for the dark phase; the light props and candles go out.
    /// </summary>
    private void Darken()
    {
        Stop(particles);
        Stop(particlesB);
        HouseManager? house = House();
        if (house != null)
        {
            house!.SetLight(L.Pentagram, false);
            foreach (L light in ReturningLights) house.SetLight(light, true);
            LightsController? controller = RM.lightsController;
            if (controller == null) Warn("no lights controller, so the returning lights are not recorded");
            else controller!.UpdateMaxLightValues();
            foreach (L light in ReturningLights) house.SetLight(light, false);
        }
        SetAll(lights, false, "light");
        PutOutCandles();
    }

    private void PutOutCandles()
    {
        if (candles is null)
        {
            Warn("its candle list is missing");
            return;
        }
        for (int i = 0; i < candles.Length; i++)
        {
            if (candles[i] == null) Warn("candle " + i + " of its list is missing");
            else candles[i].SetCandle(false);
        }
    }

    private void ShowPresents()
    {
        SetAll(objectsToDeactivate, false, "object");
        if (presentsHolder == null) Warn("it has no presents to show");
        else presentsHolder!.SetActive(true);
    }

    private void OpenBasement()
    {
        HouseManager? house = House();
        if (house != null) house!.SetDoor(HouseManager.DoorType.BasementSteps, true);
    }

    private HouseManager? House()
    {
        HouseManager? house = FindObjectOfType<HouseManager>();
        if (house == null) Warn("no house manager, so the house's lights and doors stay as they are");
        return house;
    }

    /// <summary>
    /// Passed by a checkpoint: the house is left as the sequence leaves it (pentagram dark, presents out, the
    /// returning lights on and recorded, the basement door open), without the shatter, the sting or the waits.
    /// </summary>
    public override void AutoComplete()
    {
        StopAllCoroutines();
        forceFlashlightOff = false;
        Darken();
        ShowPresents();
        LightsOn();
        OpenBasement();
        Complete();
    }
}
