/*
 * Wraps one parsed input asset so that the rest of the game can reach its actions through typed
 * properties and one receiver interface. The constructor resolves the map and its actions once and
 * throws if one is absent, so the action fields are never null on a finished object. Callers go
 * through Player, a small struct that holds only a reference back to the controller, to switch the
 * map on or off and to attach receivers. The list of receivers and the cached scheme indices live
 * in the controller, so they are shared by all copies of that struct. The controller owns the
 * asset, and Dispose releases it.
 */
namespace Gibberkin.Game;

/// <summary>
/// The game's input actions: owns the parsed action asset "Input", its map "Player" and the eight
/// actions of that map, and hands their callbacks to a receiver. Construction fails (throws
/// <see cref="InvalidDataException"/>) when the text does not parse or the map or an action is missing.
/// </summary>
public sealed class InputController : IEnumerable<InputAction>, IDisposable
{
    public const string MapName = "Player";

    /// <summary>The handlers of the eight actions of the map "Player"; each gets every phase of its action.</summary>
    public interface IPlayerActions
    {
        void OnMove(InputAction.CallbackContext context);
        void OnLook(InputAction.CallbackContext context);
        void OnLookGamepad(InputAction.CallbackContext context);
        void OnRun(InputAction.CallbackContext context);
        void OnJump(InputAction.CallbackContext context);
        void OnInteract(InputAction.CallbackContext context);
        void OnFlashlightShake(InputAction.CallbackContext context);
        void OnExit(InputAction.CallbackContext context);
    }

    public InputActionAsset asset { get; }

    private readonly InputActionMap m_Player;
    /// <summary>
    /// Receivers recorded by AddCallbacks, each at most once. The list is what prevents double
    /// subscription and what tells SetCallbacks whom to detach.
    /// </summary>
    private readonly List<IPlayerActions> m_PlayerActionsCallbackInterfaces = new();
    private readonly InputAction m_Player_Move;
    private readonly InputAction m_Player_Look;
    private readonly InputAction m_Player_LookGamepad;
    private readonly InputAction m_Player_Run;
    private readonly InputAction m_Player_Jump;
    private readonly InputAction m_Player_Interact;
    private readonly InputAction m_Player_FlashlightShake;
    private readonly InputAction m_Player_Exit;
    /// <summary>
    /// In all five scheme indices -1 means not found yet; Scheme fills the field in through a ref
    /// parameter.
    /// </summary>
    private int m_KeyboardMouseSchemeIndex = -1;
    private int m_GamepadSchemeIndex = -1;
    private int m_TouchSchemeIndex = -1;
    private int m_JoystickSchemeIndex = -1;
    private int m_XRSchemeIndex = -1;

    public InputController(string json)
    {
        // The asset has to be assigned before any lookup, because Missing disposes it when a
        // lookup fails.
        asset = InputActionAsset.FromJson(json, "Input")
                ?? throw new InvalidDataException("The input asset could not be read");
        m_Player = asset.FindActionMap(MapName) ?? throw Missing("action map '" + MapName + "'");
        // Find searches m_Player, so these lines must stay below the map's assignment.
        m_Player_Move = Find("Move");
        m_Player_Look = Find("Look");
        m_Player_LookGamepad = Find("LookGamepad");
        m_Player_Run = Find("Run");
        m_Player_Jump = Find("Jump");
        m_Player_Interact = Find("Interact");
        m_Player_FlashlightShake = Find("FlashlightShake");
        m_Player_Exit = Find("Exit");
    }

    /// <summary>
    /// Turns a null lookup into an exception at construction. If "Jump" were absent, the message
    /// would end in "has no action 'Player/Jump'".
    /// </summary>
    private InputAction Find(string action) => m_Player.FindAction(action) ?? throw Missing("action '" + MapName + "/" + action + "'");

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write it after ?? in a
    /// throw expression. It disposes the asset because a constructor that throws leaves its caller
    /// no object on which to call Dispose.
    /// </summary>
    private InvalidDataException Missing(string what)
    {
        asset.Dispose();
        return new InvalidDataException("The input asset '" + asset.name + "' has no " + what);
    }

    public void Dispose() => asset.Dispose();

    // ---- the asset's action collection ---------------------------------------------------------

    public InputBinding? bindingMask
    {
        get => asset.bindingMask;
        set => asset.bindingMask = value;
    }

    public IReadOnlyList<InputDevice>? devices
    {
        get => asset.devices;
        set => asset.devices = value;
    }

    public IReadOnlyList<InputControlScheme> controlSchemes => asset.controlSchemes;

    public bool Contains(InputAction action) => asset.Contains(action);

    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Acts on the whole asset, whereas PlayerActions.Enable switches only the map "Player".
    /// </summary>
    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public IEnumerable<InputBinding> bindings => asset.bindings;

    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) => asset.FindAction(actionNameOrId, throwIfNotFound);

    public int FindBinding(InputBinding bindingMask, out InputAction? action) => asset.FindBinding(bindingMask, out action);

    // ---- the map "Player" ----------------------------------------------------------------------

    public PlayerActions Player => new(this);

    /// <summary>The eight actions of the map "Player", and its switch and receivers.</summary>
    public readonly struct PlayerActions
    {
        private readonly InputController m_Wrapper;

        /// <summary>
        /// The struct has no state of its own, so making a new one on each read of Player loses
        /// nothing. A default value has no wrapper, and its members would throw.
        /// </summary>
        public PlayerActions(InputController wrapper) => m_Wrapper = wrapper;

        public InputAction Move => m_Wrapper.m_Player_Move;
        public InputAction Look => m_Wrapper.m_Player_Look;
        public InputAction LookGamepad => m_Wrapper.m_Player_LookGamepad;
        public InputAction Run => m_Wrapper.m_Player_Run;
        public InputAction Jump => m_Wrapper.m_Player_Jump;
        public InputAction Interact => m_Wrapper.m_Player_Interact;
        public InputAction FlashlightShake => m_Wrapper.m_Player_FlashlightShake;
        public InputAction Exit => m_Wrapper.m_Player_Exit;

        public InputActionMap Get() => m_Wrapper.m_Player;
        public void Enable() => Get().Enable();
        public void Disable() => Get().Disable();
        public bool enabled => Get().enabled;

        /// <summary>Subscribes the receiver to the started, performed and canceled phases of all eight actions, once.</summary>
        public void AddCallbacks(IPlayerActions? instance)
        {
            // A null receiver is ignored, which lets SetCallbacks(null) mean no receiver at all.
            // The Contains check keeps a receiver from getting each phase twice.
            if (instance is null || m_Wrapper.m_PlayerActionsCallbackInterfaces.Contains(instance)) return;
            m_Wrapper.m_PlayerActionsCallbackInterfaces.Add(instance);
            Subscribe(Move, instance.OnMove);
            Subscribe(Look, instance.OnLook);
            Subscribe(LookGamepad, instance.OnLookGamepad);
            Subscribe(Run, instance.OnRun);
            Subscribe(Jump, instance.OnJump);
            Subscribe(Interact, instance.OnInteract);
            Subscribe(FlashlightShake, instance.OnFlashlightShake);
            Subscribe(Exit, instance.OnExit);
        }

        /// <summary>Removes the receiver's subscriptions; it stays in the list of receivers.</summary>
        public void UnregisterCallbacks(IPlayerActions instance)
        {
            Unsubscribe(Move, instance.OnMove);
            Unsubscribe(Look, instance.OnLook);
            Unsubscribe(LookGamepad, instance.OnLookGamepad);
            Unsubscribe(Run, instance.OnRun);
            Unsubscribe(Jump, instance.OnJump);
            Unsubscribe(Interact, instance.OnInteract);
            Unsubscribe(FlashlightShake, instance.OnFlashlightShake);
            Unsubscribe(Exit, instance.OnExit);
        }

        public void RemoveCallbacks(IPlayerActions instance)
        {
            // Only a receiver that was in the list is unsubscribed; for any other, Remove returns
            // false and nothing happens.
            if (m_Wrapper.m_PlayerActionsCallbackInterfaces.Remove(instance)) UnregisterCallbacks(instance);
        }

        /// <summary>Makes <paramref name="instance"/> the one receiver.</summary>
        public void SetCallbacks(IPlayerActions? instance)
        {
            // UnregisterCallbacks leaves the list alone, which is what makes it usable inside this
            // foreach. RemoveCallbacks would change the list during enumeration and make the loop
            // throw.
            foreach (IPlayerActions item in m_Wrapper.m_PlayerActionsCallbackInterfaces) UnregisterCallbacks(item);
            m_Wrapper.m_PlayerActionsCallbackInterfaces.Clear();
            AddCallbacks(instance);
        }

        /// <summary>
        /// One handler serves three phases, so the receiver must read the phase from the context.
        /// InputManager depends on canceled arriving: it zeroes the vectors and releases the
        /// buttons there.
        /// </summary>
        private static void Subscribe(InputAction action, Action<InputAction.CallbackContext> handler)
        {
            action.started += handler;
            action.performed += handler;
            action.canceled += handler;
        }

        private static void Unsubscribe(InputAction action, Action<InputAction.CallbackContext> handler)
        {
            // Each method group makes a new delegate, but removal compares target and method, so
            // the same receiver's handler is still found.
            action.started -= handler;
            action.performed -= handler;
            action.canceled -= handler;
        }

        public static implicit operator InputActionMap(PlayerActions set) => set.Get();
    }

    // ---- control schemes -----------------------------------------------------------------------

    // Each scheme is looked up by name on first use; a missing one is logged and reads as null.
    public InputControlScheme? KeyboardMouseScheme => Scheme(ref m_KeyboardMouseSchemeIndex, "Keyboard&Mouse");
    public InputControlScheme? GamepadScheme => Scheme(ref m_GamepadSchemeIndex, "Gamepad");
    public InputControlScheme? TouchScheme => Scheme(ref m_TouchSchemeIndex, "Touch");
    public InputControlScheme? JoystickScheme => Scheme(ref m_JoystickSchemeIndex, "Joystick");
    public InputControlScheme? XRScheme => Scheme(ref m_XRSchemeIndex, "XR");

    private InputControlScheme? Scheme(ref int index, string name)
    {
        // Once an index is found it is reused. While it stays -1, each read searches again and
        // logs the error again.
        if (index == -1) index = asset.FindControlSchemeIndex(name);
        if (index >= 0 && index < asset.controlSchemes.Count) return asset.controlSchemes[index];
        Log.Error("The input asset '" + asset.name + "' has no control scheme '" + name + "'");
        return null;
    }
}
