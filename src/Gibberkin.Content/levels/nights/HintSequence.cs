using System.Collections;
using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// Shows its hints on the HUD one after another, each for its own time, from the moment its object is
/// switched on (typically by an interactable completing) and the level's title card has gone. Switching the
/// object off ends the run. A hint that names a control says it as the player holds the game (the HUD fills it in).
/// </summary>
public sealed class HintSequence : SceneBehaviour
{
    public List<string> hints = new();
    public List<float> seconds = new();

    protected override void OnEnable() => StartCoroutine(Show());

    private IEnumerator Show()
    {
        // Not under the level's title card: the first hint waits for the level to be built (the card starts then)
        // and for the eyelids to open.
        if (!GS.levelInitialized)
        {
            while (!GS.levelInitialized) yield return null;
            yield return null;
        }
        for (HUD? hud = RM.hud; hud != null && hud!.isTitleOnScreen; hud = RM.hud) yield return null;
        for (int i = 0; i < hints.Count; i++)
        {
            float t = i < seconds.Count ? seconds[i] : HUD.HINT_SCREENTIME;
            HUD? hud = RM.hud;
            if (hud != null) hud!.SetNewHint(hints[i], t);
            yield return new WaitForSeconds(t);
        }
    }
}
