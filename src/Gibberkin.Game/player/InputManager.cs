namespace Gibberkin.Game;

/// <summary>
/// The one input record of the game. It receives the callbacks of the eight actions of the map "Player"
/// and keeps them as plain state that the rest of the game reads every frame: the vectors
/// <see cref="move"/> and <see cref="look"/> and five button records. Just-pressed and just-released flags
/// are cleared at the very end of the frame, after every other end-of-frame step has read them.
/// </summary>
[UpdateOrder(int.MaxValue)]
public sealed class InputManager : MonoSingleton<InputManager>, InputController.IPlayerActions
{
    /// <summary>Resource path of the input asset's text (<see cref="TextAsset"/>).</summary>
    public const string InputAssetResource = "Input";

    /// <summary>Mouse movement (pixels) to look units: 16 pixels turn as far as a full stick deflection held for two units.</summary>
    public const float MouseLookScale = 0.125f;

    [NonSerializedField] public InputController? inpController;
    [NonSerializedField] public Vector2 move;
    [NonSerializedField] public Vector2 look;
    [NonSerializedField] public ControlButtonState run;
    [NonSerializedField] public ControlButtonState jump;
    [NonSerializedField] public ControlButtonState interact;
    [NonSerializedField] public ControlButtonState flashlightShake;
    [NonSerializedField] public ControlButtonState exit;

    /// <summary>The run's input manager, made quietly (on an object of its own that survives scene loads) if there is none yet.</summary>
    public static InputManager? Ensure()
    {
        if (FindObjectOfType<InputManager>(true) == null) new GameObject(nameof(InputManager)).AddComponent<InputManager>();
        return instance;
    }

    public override void Init()
    {
        TextAsset? text = Resources.Load<TextAsset>(InputAssetResource);
        if (text is null)
        {
            Log.Error("The input asset '" + InputAssetResource + "' is not among the resources; there is no player input");
            return;
        }
        try
        {
            inpController = new InputController(BindingOverrides.Apply(text.text, GD.bindings));
        }
        catch (InvalidDataException e)
        {
            Log.Error(e.Message);
            return;
        }
        inpController.Player.SetCallbacks(this);
        if (isActiveAndEnabled) inpController.Player.Enable();
    }

    /// <summary>Reads the input asset again with the player's saved controls (after a rebinding).</summary>
    public void ReloadBindings()
    {
        inpController?.Dispose();
        inpController = null;
        move = look = Vector2.zero;
        run = jump = interact = flashlightShake = exit = default;
        Init();
    }

    protected override void OnEnable() => inpController?.Player.Enable();

    protected override void OnDisable() => inpController?.Player.Disable();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        inpController?.Dispose();
        inpController = null;
    }

    // ---- vectors -------------------------------------------------------------------------------

    public void OnMove(InputAction.CallbackContext context) => move = Vector(context);

    public void OnLook(InputAction.CallbackContext context) => look = Vector(context) * MouseLookScale;

    public void OnLookGamepad(InputAction.CallbackContext context) => look = Vector(context);

    private static Vector2 Vector(in InputAction.CallbackContext context)
        => context.canceled ? Vector2.zero : context.ReadValue<Vector2>();

    // ---- buttons -------------------------------------------------------------------------------

    public void OnRun(InputAction.CallbackContext context) => Button(ref run, context);
    public void OnJump(InputAction.CallbackContext context) => Button(ref jump, context);
    public void OnInteract(InputAction.CallbackContext context) => Button(ref interact, context);
    public void OnFlashlightShake(InputAction.CallbackContext context) => Button(ref flashlightShake, context);
    public void OnExit(InputAction.CallbackContext context) => Button(ref exit, context);

    /// <summary>A performed phase presses a released button; a canceled phase releases it; anything else changes nothing.</summary>
    private static void Button(ref ControlButtonState state, in InputAction.CallbackContext context)
    {
        if (context.performed && !state.pressed)
        {
            state.justPressed = true;
            state.pressed = true;
        }
        else if (context.canceled)
        {
            state.pressed = false;
            state.justReleased = true;
        }
    }

    // ---- end of frame --------------------------------------------------------------------------

    protected override void LateUpdate()
    {
        EndFrame(ref run);
        EndFrame(ref jump);
        EndFrame(ref interact);
        EndFrame(ref flashlightShake);
        EndFrame(ref exit);
    }

    /// <summary>Clears one flag a frame: a press first, so a release that came in the same frame shows one frame more.</summary>
    private static void EndFrame(ref ControlButtonState state)
    {
        if (state.justPressed) state.justPressed = false;
        else if (state.justReleased) state.justReleased = false;
    }
}
