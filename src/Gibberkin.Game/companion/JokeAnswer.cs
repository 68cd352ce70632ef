namespace Gibberkin.Game;

/// <summary>
/// The player's side of a knock-knock joke ("Who's there?", "... who?"): an answer is an interactable that
/// appears just in front of the player's eyes, ready to use, when the toy waits for it.
/// </summary>
public static class JokeAnswer
{
    /// <summary>How far in front of the camera an answer appears.</summary>
    public const float Distance = 0.5f;

    /// <summary>Switches the answer on, enabled, and puts it before the player's eyes.</summary>
    public static void Show(Interactable? answer)
    {
        if (answer == null) return;
        Interactable it = answer!;
        it.gameObject.SetActive(true);
        it.SetStateEnabled();
        Camera? cam = PlayerView.Camera();
        if (cam != null) it.transform.position = cam!.transform.position + Distance * cam.transform.forward;
    }
}
