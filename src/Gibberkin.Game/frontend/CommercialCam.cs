namespace Gibberkin.Game;

/// <summary>
/// A studio camera the player can slide sideways with the move input; when the player has no control its own
/// camera move plays instead.
/// </summary>
public class CommercialCam : SceneBehaviour
{
    /// <summary>The camera's own move (a clip player on the camera).</summary>
    public Animation? anim;
    public bool userControl = true;
    public float moveSpeed = 1f;

    private InputLookup _input;

    protected override void LateUpdate()
    {
        if (!userControl)
        {
            if (anim != null && !anim!.enabled) anim!.enabled = true;
            return;
        }
        if (anim != null && anim!.enabled) anim!.enabled = false;
        InputManager? input = _input.Get();
        if (input == null) return;
        float x = input!.move.x;
        if (x == 0f) return;
        transform.position += transform.right * (x * moveSpeed * Time.deltaTime);
    }
}
