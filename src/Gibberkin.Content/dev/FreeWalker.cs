namespace Gibberkin.Content.Dev;

/// <summary>
/// Development walker for looking round a scene before the real player exists: a capsule character
/// (radius 0.3, height 1.8, steps up to 0.3) with gravity; WASD to walk (Shift to hurry), the mouse to
/// look (yaw turns the body, pitch tilts the camera), Escape to free the cursor and a click to capture it again.
/// </summary>
public sealed class FreeWalker : SceneBehaviour
{
    public float walkSpeed = 2.2f;
    public float runSpeed = 4.5f;
    /// <summary>Degrees of turn per pixel of mouse movement.</summary>
    public float lookSensitivity = 0.12f;
    public float eyeHeight = 1.6f;
    public float gravity = 9.81f;
    public Camera? view;

    private float _pitch;
    private float _fallSpeed;
    private CharacterController? _controller;

    /// <summary>Makes a walker standing at <paramref name="feet"/> facing <paramref name="yaw"/>, with a main camera at eye height.</summary>
    public static FreeWalker Create(Vector3 feet, float yaw)
    {
        var body = new GameObject("FreeWalker");
        body.transform.position = feet;
        body.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        CharacterController controller = body.AddComponent<CharacterController>();
        controller.radius = 0.3f;
        controller.height = 1.8f;
        controller.center = new Vector3(0f, 0.9f, 0f);
        controller.stepOffset = 0.3f;
        FreeWalker walker = body.AddComponent<FreeWalker>();

        var eye = new GameObject("Camera") { tag = "MainCamera" };
        eye.transform.SetParent(body.transform, false);
        eye.transform.localPosition = new Vector3(0f, walker.eyeHeight, 0f);
        walker.view = Scenes.NightCamera.AddTo(eye, 65f);
        return walker;
    }

    protected override void Start() => Capture(true);

    protected override void Update()
    {
        InputSystem input = InputSystem.current;
        Keyboard? kb = input.keyboard;
        Mouse? mouse = input.mouse;
        if (kb is not null && kb[Key.Escape].wasPressedThisFrame) Capture(false);
        if (mouse is not null && mouse.leftButton.wasPressedThisFrame) Capture(true);

        if (mouse is not null && Cursor.lockState == CursorLockMode.Locked)
        {
            Vector2 d = mouse.delta.ReadValue();
            transform.Rotate(0f, d.x * lookSensitivity, 0f);
            _pitch = Mathf.Clamp(_pitch - d.y * lookSensitivity, -85f, 85f);
            if (view) view!.transform.localRotation = Quaternion.Euler(_pitch, 0f, 0f);
        }

        Vector3 wish = Vector3.zero;
        bool run = false;
        if (kb is not null)
        {
            if (kb[Key.W].isPressed) wish += Vector3.forward;
            if (kb[Key.S].isPressed) wish += Vector3.back;
            if (kb[Key.D].isPressed) wish += Vector3.right;
            if (kb[Key.A].isPressed) wish += Vector3.left;
            run = kb[Key.LeftShift].isPressed || kb[Key.RightShift].isPressed;
        }
        if (wish.sqrMagnitude > 1f) wish = wish.normalized;
        Vector3 move = transform.rotation * wish * ((run ? runSpeed : walkSpeed) * Time.deltaTime);
        Step(move);
    }

    private void Step(Vector3 move)
    {
        if (!_controller) _controller = GetComponent<CharacterController>();
        CharacterController? cc = _controller;
        if (!cc) return;
        // Keep pressing down a little while grounded so walking down the stairs stays on them.
        _fallSpeed = cc!.isGrounded ? 2f : MathF.Min(_fallSpeed + gravity * Time.deltaTime, 50f);
        cc.Move(move + Vector3.down * (_fallSpeed * Time.deltaTime));
    }

    private static void Capture(bool on)
    {
        Cursor.lockState = on ? CursorLockMode.Locked : CursorLockMode.None;
        Cursor.visible = !on;
    }
}
