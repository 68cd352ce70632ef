using Gibberkin.Content.Commercial;
using Gibberkin.Game;

namespace Gibberkin.Tests.Nights;

/// <summary>
/// Night 5 as a player directs it: waits for the studio, optionally enters the secret camera order, presses Play,
/// cuts between the cameras while the song plays and waits for night 6 to be built. Buttons are clicked with the
/// mouse (moved onto each one), or pressed directly where the host's own pointer would fight the bot (the window).
/// </summary>
public sealed class CommercialRoute(Action frame, bool clickWithMouse = true)
{
    public readonly NightBot bot = new(frame);
    /// <summary>Called at the moments worth a picture: "before-play", "shot-NAME", "hidden-shot", "lights-cut".</summary>
    public Action<string>? atMoment;
    /// <summary>Game seconds from Play to night 6's load request.</summary>
    public float playedSeconds = -1f;

    private static InputSystem Input => Runtime.Current.GetSystem<InputSystem>();
    private static Mouse Pointer => Input.mouse ?? Input.AddDevice<Mouse>();

    public static CommercialDirectorPlayable Director => EngineObject.FindObjectOfType<CommercialDirectorPlayable>()!;

    /// <summary>Waits until the studio is built, the loading screen has gone and the buttons are up.</summary>
    public void Begin()
    {
        Assert.True(bot.Until(() => GS.levelInitialized && RM.loader != null && !RM.loader!.GetIsLoading()
                                    && EngineObject.FindObjectOfType<CommercialDirectorPlayable>() != null && Director.isSetUp, 60 * 60),
            "the studio never loaded");
        Assert.Equal(LevelEnum._5_VideoHorrorSystem, GD.currentLevel);
        Assert.True(Cursor.visible);
        bot.Frames(30);
        atMoment?.Invoke("before-play");
    }

    /// <summary>Clicks a button as a player would: the pointer onto its middle, press, release.</summary>
    public void Press(Button button)
    {
        Assert.True(button.gameObject.activeInHierarchy && button.interactable, button.name + " cannot be pressed");
        if (!clickWithMouse)
        {
            button.Press();
            bot.Frame();
            return;
        }
        Rect r = button.rectTransform.screenRect;
        Pointer.SetPosition(r.center);
        bot.Frame();
        NightBot.Press(MouseButton.Left);
        bot.Frame();
        NightBot.Release(MouseButton.Left);
        bot.Frame();
    }

    public void PressCamera(int number) => Press(Director.shotButtons[number]!);

    /// <summary>The test card's secret order, before Play: the camera cuts behind the set.</summary>
    public void EnterTheSecret()
    {
        foreach (char digit in StudioPictures.SecretOrder) PressCamera(digit - '0');
        Assert.Equal(NightFive.HiddenShot, Director.currentShot);
        bot.Until(() => false, 90); // a moment for the camera to settle on her
        atMoment?.Invoke("hidden-shot");
    }

    /// <summary>Play, then a cut to each camera in turn every few seconds, to the end of the song and night 6.</summary>
    public void PlayToTheEnd()
    {
        CommercialDirectorPlayable d = Director;
        Press(d.playButton!);
        Assert.True(d.startedCommercial, "Play did not start the commercial");
        float start = Time.time;
        int cuts = 0;
        bool sawLightsCut = false;
        int buttons = d.shotButtons.Count(b => b != null);
        while (GD.currentLevel == LevelEnum._5_VideoHorrorSystem && Time.time - start < CommercialJingle.Seconds + 10f)
        {
            if (!sawLightsCut && d != null && d.lightsCut)
            {
                sawLightsCut = true;
                bot.Frames(20);
                atMoment?.Invoke("lights-cut");
                continue;
            }
            if (d != null && !d.lightsCut && Time.time - start > 2f + cuts * 2.5f)
            {
                int camera = (cuts + 1) % buttons;
                PressCamera(camera);
                Assert.Equal(d.shots[camera].shotName, d.currentShot);
                cuts++;
                if (cuts <= 3)
                {
                    bot.Frames(45);
                    atMoment?.Invoke("shot-" + d.shots[camera].shotName.ToLowerInvariant());
                }
                continue;
            }
            bot.Frame();
        }
        playedSeconds = Time.time - start;
        Assert.True(sawLightsCut, "the lights never cut out before the end");
        Assert.True(cuts >= 7, "only " + cuts + " cuts during the song of " + playedSeconds + " s");
        Assert.Equal(LevelEnum._6_TheParty, GD.currentLevel);
        Assert.True(bot.Until(() => GS.levelInitialized && !RM.loader!.GetIsLoading(), 60 * 120), "night 6 never loaded");
    }
}
