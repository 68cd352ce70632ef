using Gibberkin.Content.Commercial;
using Gibberkin.Content.Scenes.House;
using Gibberkin.Game;

namespace Gibberkin.Tests.Nights;

/// <summary>
/// Sits at the living-room television in the scene "tvRoom": uses the set, then clicks in rhythm through every
/// cycle (each click a moment after the last flash has ended), and waits to be put back with the task done.
/// </summary>
public sealed class TelevisionRoute(Action frame)
{
    public readonly NightBot bot = new(frame);
    /// <summary>Called during the flash of <see cref="pictureCycle"/> ("tv-flash") and once the set is left on ("tv-after").</summary>
    public Action<string>? atMoment;
    public int pictureCycle = 11;
    public int flashes;
    /// <summary>Game seconds from sitting down to control coming back.</summary>
    public float watchedSeconds = -1f;

    public void Watch()
    {
        Assert.True(bot.Until(() => RM.questOrder != null && RM.questOrder!.currentQuest != null && HouseTelevision.Find() != null, 60 * 30),
            "the television room never started");
        bot.Frames(30);
        bot.Calibrate();
        TVMode tv = HouseTelevision.Find()!;
        Assert.Contains(TelevisionRoom.Task, RM.hud!.questLine, StringComparison.Ordinal);
        float start = Time.time;
        bot.Use(tv.transform.position + new Vector3(0f, 0.45f, 0f), () => tv.inTVMode);
        Assert.True(bot.Until(() => tv.canClick, 120), "the camera never reached the sofa");
        Assert.Contains("screen goes dark", RM.hud!.hintLine, StringComparison.Ordinal); // how to watch

        while (tv.inTVMode && flashes < tv.numCyclesRequired + 5)
        {
            float dark = Time.time;
            bot.Until(() => Time.time - dark >= 0.1f, 60); // a moment of dark screen, well inside the half second
            bot.Click();
            Assert.True(tv.stateOn, "the click did not flash the screen");
            flashes++;
            if (tv.currentCycle == pictureCycle) atMoment?.Invoke("tv-flash"); // the flash lasts a few frames: the next one is saved
            Assert.True(bot.Until(() => !tv.stateOn, 60), "the flash did not end");
            Assert.Equal(Math.Min(flashes, tv.numCyclesRequired), tv.currentCycle);
        }
        Assert.Equal(tv.numCyclesRequired, flashes);
        Assert.True(bot.Until(() => !tv.isBusy, 60 * 6), "the camera never glided back");
        watchedSeconds = Time.time - start;
        Assert.False(RM.fpsController!.controlsLocked);
        Assert.Equal(1, RM.questOrder!.currentQuestIndex);
        bot.Frames(30);
        atMoment?.Invoke("tv-after");
    }
}
