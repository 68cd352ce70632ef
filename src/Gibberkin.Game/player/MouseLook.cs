namespace Gibberkin.Game;

/// <summary>
/// Turns the player with the look vector of the input manager: yaw on the body, pitch on the camera, scaled
/// by the saved sensitivity and flipped by the saved inversion, the pitch held between
/// <see cref="MinimumX"/> and <see cref="MaximumX"/>. It also keeps the cursor locked while playing:
/// releasing Exit frees it, releasing Interact captures it again. The lock is updated every frame (a
/// release on a frame without a physics step is not lost), and a free cursor does not turn the view.
/// </summary>
[Serializable]
public sealed class MouseLook
{
    /// <summary>Yaw degrees per unit of look x.</summary>
    public float XSensitivity = 2f;
    /// <summary>Pitch degrees per unit of look y.</summary>
    public float YSensitivity = 2f;
    public bool clampVerticalRotation = true;
    public float MinimumX = -90f;
    public float MaximumX = 90f;
    public bool smooth;
    public float smoothTime = 5f;
    public bool lockCursor = true;

    private Quaternion m_CharacterTargetRot;
    private Quaternion m_CameraTargetRot;
    private bool m_cursorIsLocked = true;

    public Quaternion characterTargetRotation => m_CharacterTargetRot;
    public Quaternion cameraTargetRotation => m_CameraTargetRot;
    public bool cursorIsLocked => m_cursorIsLocked;

    /// <summary>Takes the cursor again (the game resumes from a screen that freed it).</summary>
    public void CaptureCursor() => m_cursorIsLocked = true;

    /// <summary>Takes the body's and the camera's current local rotations as the targets.</summary>
    public void Init(Transform character, Transform camera)
    {
        m_CharacterTargetRot = character.localRotation;
        m_CameraTargetRot = camera.localRotation;
    }

    /// <summary>Sets both targets from (pitch, yaw, roll) degrees and applies them at once.</summary>
    public void ForceRotation(Transform character, Transform? camera, Vector3 orientation)
    {
        m_CharacterTargetRot = Quaternion.Euler(0f, orientation.y, 0f);
        m_CameraTargetRot = Quaternion.Euler(-orientation.x, 0f, 0f);
        character.localRotation = m_CharacterTargetRot;
        if (camera != null) camera!.localRotation = m_CameraTargetRot;
    }

    /// <summary>
    /// How much the saved sensitivity step speeds the look up: 1 at the default step, a quarter more or
    /// less per step away from it.
    /// </summary>
    public static float SensitivityFactor() => 1f + GD.sensitivityMod * (GD.mouseSensitivity - GD.mouseSensitivityDefault);

    public void LookRotation(Transform character, Transform camera)
    {
        if (!GS.acceptInput) return;
        // With the cursor freed (Exit released) the mouse belongs to the desktop, not to the view;
        // in touch play the cursor is always free and the look pad turns the view.
        if (lockCursor && !m_cursorIsLocked && !OnScreenControlManager.touchInUse)
        {
            UpdateCursorLock();
            return;
        }
        InputManager? input = InputManager.instance;
        Vector2 look = input == null ? Vector2.zero : input!.look;

        float m = SensitivityFactor();
        float yRot = m * look.x * XSensitivity;
        float xRot = m * look.y * YSensitivity;
        if (GD.invert) xRot = -xRot;

        m_CharacterTargetRot *= Quaternion.Euler(0f, yRot, 0f);
        m_CameraTargetRot *= Quaternion.Euler(-xRot, 0f, 0f);
        if (clampVerticalRotation) m_CameraTargetRot = ClampRotationAroundXAxis(m_CameraTargetRot);

        if (smooth)
        {
            float t = smoothTime * Time.deltaTime;
            character.localRotation = Quaternion.Slerp(character.localRotation, m_CharacterTargetRot, t);
            camera.localRotation = Quaternion.Slerp(camera.localRotation, m_CameraTargetRot, t);
        }
        else
        {
            character.localRotation = m_CharacterTargetRot;
            camera.localRotation = m_CameraTargetRot;
        }

        UpdateCursorLock();
    }

    public void SetCursorLock(bool value)
    {
        lockCursor = value;
        if (!lockCursor)
        {
            Cursor.lockState = CursorLockMode.None;
            Cursor.visible = true;
        }
    }

    public void UpdateCursorLock()
    {
        if (lockCursor) InternalLockUpdate();
    }

    internal void InternalLockUpdate()
    {
        InputManager? input = InputManager.instance;
        if (input != null)
        {
            if (input!.exit.justReleased) m_cursorIsLocked = false;
            else if (input.interact.justReleased) m_cursorIsLocked = true;
        }
        // Playing with the touch controls: the game never grabs the cursor, or the controls would hide.
        if (OnScreenControlManager.touchInUse) m_cursorIsLocked = false;

        if (m_cursorIsLocked)
        {
            Cursor.lockState = CursorLockMode.Locked;
            Cursor.visible = false;
        }
        else
        {
            Cursor.lockState = CursorLockMode.None;
            Cursor.visible = true;
        }
    }

    /// <summary>Limits a pure pitch rotation to [<see cref="MinimumX"/>, <see cref="MaximumX"/>] degrees.</summary>
    internal Quaternion ClampRotationAroundXAxis(Quaternion q)
    {
        // An exact half turn has no finite tangent; it lies past either limit on the side of its axis.
        if (MathF.Abs(q.w) < 1e-7f) return Quaternion.Euler(q.x >= 0f ? MaximumX : MinimumX, 0f, 0f);
        q.x /= q.w;
        q.y /= q.w;
        q.z /= q.w;
        q.w = 1f;

        float angleX = 2f * Mathf.Rad2Deg * MathF.Atan(q.x);
        angleX = Mathf.Clamp(angleX, MinimumX, MaximumX);
        q.x = MathF.Tan(0.5f * Mathf.Deg2Rad * angleX);
        return q.normalized;
    }
}
