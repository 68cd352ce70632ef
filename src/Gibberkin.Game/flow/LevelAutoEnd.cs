using System.Collections;

namespace Gibberkin.Game;

/// <summary>
/// Ends the level by itself once its object is active: after <see cref="completionTimer"/> the player's
/// controls lock, the next frame the screen whites out, and <see cref="whiteOutTimer"/> later the next level starts.
/// </summary>
public sealed class LevelAutoEnd : SceneBehaviour
{
    public LevelEnum nextLevel;
    public float completionTimer = 1f;
    public float whiteOutTimer = 4.75f;
    public bool startedRoutine;

    protected override void Update()
    {
        if (startedRoutine) return;
        if (completionTimer > 0f)
        {
            completionTimer -= Time.deltaTime;
            if (completionTimer <= 0f) RM.fpsController?.LockPlayerControls();
            return;
        }
        startedRoutine = true;
        StartCoroutine(WhiteOut());
    }

    private IEnumerator WhiteOut()
    {
        AudioController.Play("sting_curiosity");
        RM.hud?.SetFaderColor(Color.white);
        yield return new WaitForSeconds(whiteOutTimer);
        GameManager.PlayLevel(nextLevel);
    }
}
