using System.Collections;

namespace Gibberkin.Game;

/// <summary>Fades of interface graphics run as timed sequences by the front end's directors.</summary>
internal static class UiFade
{
    /// <summary>Moves the graphic's alpha from where it is to <paramref name="to"/> over <paramref name="seconds"/>, frame by frame.</summary>
    public static IEnumerator Alpha(Graphic graphic, float to, float seconds, bool unscaled = false)
    {
        float from = graphic.color.a;
        for (float t = 0f; t < seconds; t += unscaled ? Time.unscaledDeltaTime : Time.deltaTime)
        {
            if (graphic == null) yield break;
            graphic.SetAlpha(Mathf.Lerp(from, to, t / seconds));
            yield return null;
        }
        if (graphic != null) graphic.SetAlpha(to);
    }
}
