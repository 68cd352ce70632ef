using System.Collections;
using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// Shows its hints on the HUD one after another, each for its own time, from the moment its object is
/// switched on (typically by an interactable completing). Switching the object off ends the run.
/// </summary>
public sealed class HintSequence : SceneBehaviour
{
    public List<string> hints = new();
    public List<float> seconds = new();

    protected override void OnEnable() => StartCoroutine(Show());

    private IEnumerator Show()
    {
        for (int i = 0; i < hints.Count; i++)
        {
            float t = i < seconds.Count ? seconds[i] : HUD.HINT_SCREENTIME;
            HUD? hud = RM.hud;
            if (hud != null) hud!.SetNewHint(hints[i], t);
            yield return new WaitForSeconds(t);
        }
    }
}
