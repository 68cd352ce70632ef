/*
 * Holds a component's on/off flag and asks the runtime's lifecycle to refresh the component when
 * the flag really changes.
 */
namespace Gibberkin.Platform;

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    [SerializeField] private bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // Without a game object, or once destroyed, only the flag changes.
            if (!isDestroyed && gameObjectRef is not null) Runtime.Current.lifecycle.RefreshComponent(this);
        }
    }

    internal override bool WantsLive => _enabled;

    public bool isActiveAndEnabled => _enabled && live && gameObjectRef.activeInHierarchy;
}
